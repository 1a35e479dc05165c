/*
 * Builds the bot's command line and turns the outcome of the chosen subcommand into the process
 * exit code. Main declares the options and registers an action per subcommand; an action checks
 * its values and then mostly hands them to a private method, which creates a BotWorld and lets
 * LevelRun, RunPlay, Campaign or Soak do the playing. The worlds are local to each command, so
 * nothing is carried from one command to another except through files: levels can append result
 * lines that report later reads. Exit code 2 means unusable arguments and 1 a level not won or a
 * soak that failed, while run, campaign, profile and replay end with 0 however the play went. The
 * plain levels --both command and report share WriteDocs, which replaces only the part of
 * docs/levels.md before PlayersMarker.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace Varnok.Bot;

/// <summary>
/// The autoplay bot: "levels" plays a range of levels and writes the report and its plot to docs/;
/// "soak" plays levels back to back (1 to 100, then again from 1) in one process and checks memory, errors and routines.
/// </summary>
public static class Program
{
    /// <summary>
    /// Nothing is played while the commands are being declared: the actions are only stored here
    /// and run from Invoke at the end, and the number an action returns becomes the exit code.
    /// </summary>
    public static int Main(string[] args)
    {
        if (Console.IsOutputRedirected)
        {
            // Tables piped to a file keep their columns whole.
            AnsiConsole.Profile.Width = Math.Max(AnsiConsole.Profile.Width, 180);
        }
        var root = new RootCommand("Plays Cloud Pilgrim's levels headless, many times faster than real time");

        var from = new Option<int>("--from") { Description = "first level", DefaultValueFactory = _ => 1 };
        var to = new Option<int>("--to") { Description = "last level", DefaultValueFactory = _ => 100 };
        var hard = new Option<bool>("--hard") { Description = "play the hard tables" };
        var both = new Option<bool>("--both") { Description = "play normal and hard, and write docs/levels.md with its plot" };
        var still = new Option<bool>("--still") { Description = "a baseline pilot that only holds fire and never dodges" };
        var results = new Option<string?>("--results") { Description = "also write the results as tab-separated lines to this file" };
        var persona = new Option<string>("--persona") { Description = "who plays: perfect, regular, newcomer or still", DefaultValueFactory = _ => "perfect" };
        var seeds = new Option<int>("--seeds") { Description = "plays of each level, each with its own seed", DefaultValueFactory = _ => 1 };
        var heroKind = new Option<HeroKind>("--hero") { Description = "the hero: plan (the chapter plan's, with its run strength), fresh (a new profile) or gear (the plan's equipment and talents, a fresh run)", DefaultValueFactory = _ => HeroKind.Plan };
        var markdown = new Option<string?>("--markdown") { Description = "also write the tables by chapter (and by level for one chapter) as markdown to this file, headed by the command" };
        var levels = new Command("levels", "play levels and report how each went") { from, to, hard, both, still, results, persona, seeds, heroKind, markdown };
        levels.SetAction(r =>
        {
            // The option is a plain string, so the parser accepts any name and the lookup has to
            // be checked here. This comes before --still is looked at, so an unknown name ends
            // with 2 even when --still would replace it.
            var who = Persona.Named(r.GetValue(persona)!);
            if (who == null)
            {
                Console.Error.WriteLine("varnok-bot: no persona named " + r.GetValue(persona));
                return 2;
            }
            // --still wins over whatever --persona names.
            if (r.GetValue(still))
            {
                who = Persona.StillHero;
            }
            // Zero or negative seeds count as one play. The plays come back through the out
            // parameter because the return value is already the exit code, and the markdown tables
            // below need them.
            int code = Levels(r.GetValue(from), r.GetValue(to), r.GetValue(hard), r.GetValue(both), who, Math.Max(1, r.GetValue(seeds)), r.GetValue(heroKind), r.GetValue(results), out var all);
            if (r.GetValue(markdown) is string md)
            {
                // The heading leaves out --markdown and its file name, so that it shows only what
                // shaped the plays: "levels --seeds 5 --markdown out.md" is headed by "levels
                // --seeds 5" after the dotnet part.
                string command = "dotnet run --project tools/Varnok.Bot -c Release -- " + string.Join(' ', args.Where(a => a != md).Select(a => a).Where(a => a != "--markdown"));
                // Integer division puts ten levels into each chapter: level 10 gives 9 / 10 + 1 =
                // 1 and level 11 gives 10 / 10 + 1 = 2.
                var text = "`" + command + "`\n\n" + Summary.Markdown("Chapter", Summary.Group(all, x => ((x.Level - 1) / 10) + 1, ""));
                // At most ten levels get a table by level as well: 11 to 20 differ by 9 and pass,
                // 1 to 11 differ by 10 and do not.
                if (r.GetValue(to) - r.GetValue(from) < 10)
                {
                    text += "\n" + Summary.Markdown("Level", Summary.Group(all, x => x.Level, ""));
                }
                File.WriteAllText(md, text);
            }
            return code;
        });
        root.Subcommands.Add(levels);

        var runPersona = new Option<string>("--persona") { Description = "who plays: perfect, regular, newcomer or still", DefaultValueFactory = _ => "regular" };
        var runChapter = new Option<int>("--chapter") { Description = "the chapter of the run", DefaultValueFactory = _ => 1 };
        // The default 0 stands for "not given"; the action below turns it into the chapter itself.
        var runTo = new Option<int>("--to") { Description = "also the chapters after it, up to this one", DefaultValueFactory = _ => 0 };
        var runHard = new Option<bool>("--hard") { Description = "hard mode" };
        var runs = new Option<int>("--runs") { Description = "runs of each chapter, each with its own seeds", DefaultValueFactory = _ => 1 };
        var runHero = new Option<HeroKind>("--hero") { Description = "fresh (a new profile) or gear (the chapter plan's equipment and talents)", DefaultValueFactory = _ => HeroKind.Gear };
        var run = new Command("run", "play runs: a chapter's ten levels with health carried, the continue dialog, the reward panels and the result") { runPersona, runChapter, runTo, runHard, runs, runHero };
        run.SetAction(r =>
        {
            var who = Persona.Named(r.GetValue(runPersona)!);
            if (who == null)
            {
                Console.Error.WriteLine("varnok-bot: no persona named " + r.GetValue(runPersona));
                return 2;
            }
            int c = r.GetValue(runChapter);
            // Max makes --to at least the starting chapter: chapter 3 without --to gives Max(3, 0)
            // = 3, a single chapter. Runs relies on this and does not check the order of the two
            // again.
            return Runs(who, c, Math.Max(c, r.GetValue(runTo)), r.GetValue(runHard), Math.Max(1, r.GetValue(runs)), r.GetValue(runHero));
        });
        root.Subcommands.Add(run);

        // OneOrMore makes the parser refuse an empty list, so WriteReport gets at least one file.
        var files = new Argument<string[]>("RESULTS") { Description = "result files of levels runs", Arity = ArgumentArity.OneOrMore };
        var report = new Command("report", "write docs/levels.md and its plot from the result files of several runs") { files };
        report.SetAction(r => WriteReport(r.GetValue(files)!));
        root.Subcommands.Add(report);

        var count = new Option<int>("--levels") { Description = "levels back to back", DefaultValueFactory = _ => 100 };
        var soak = new Command("soak", "levels back to back in one process: memory flat, no error, no routine left") { count };
        soak.SetAction(r => RunSoak(r.GetValue(count)));
        root.Subcommands.Add(soak);

        var level = new Argument<int>("LEVEL") { Description = "the level to open" };
        var data = new Argument<string>("DATA_DIR") { Description = "the data folder to write the profile into" };
        var hardProfile = new Option<bool>("--hard") { Description = "hard mode" };
        var profile = new Command("profile", "write a profile at a level with the plans' hero, to play it in the window with --data DATA_DIR") { level, data, hardProfile };
        profile.SetAction(r => WriteProfile(r.GetValue(level), r.GetValue(data)!, r.GetValue(hardProfile)));
        root.Subcommands.Add(profile);

        var recLevel = new Argument<int>("LEVEL") { Description = "the level to play" };
        var recFile = new Argument<string>("FILE") { Description = "the recording to write (play it in the window with --replay FILE)" };
        var recHard = new Option<bool>("--hard") { Description = "hard mode" };
        var record = new Command("record", "play a level with the bot and record its first attempt for the window's --replay") { recLevel, recFile, recHard };
        record.SetAction(r => Record(r.GetValue(recLevel), r.GetValue(recFile)!, r.GetValue(recHard)));
        root.Subcommands.Add(record);

        var campPersona = new Option<string>("--persona") { Description = "who plays: perfect, regular, newcomer or still", DefaultValueFactory = _ => "regular" };
        var campDays = new Option<int>("--days") { Description = "simulated days", DefaultValueFactory = _ => 14 };
        var campMarkdown = new Option<string?>("--markdown") { Description = "also write the tables as markdown to this file, headed by the command" };
        // The default path lies in the level tool's plans folder, so a campaign without --heroes
        // writes there even if only its tables are wanted.
        var campHeroes = new Option<string>("--heroes") { Description = "where to write the hero the profile had on opening each chapter (LevelTool verify checks the plans against it)", DefaultValueFactory = _ => Path.Combine(Varnok.LevelTool.Program.DefaultPlans(), Varnok.LevelTool.CampaignHeroes.FileName) };
        var campaign = new Command("campaign", "a new profile played over simulated days: runs while stamina lasts, and between runs talents, equipment, chests, draws, the calendar, timed rewards and tasks") { campPersona, campDays, campMarkdown, campHeroes };
        campaign.SetAction(r =>
        {
            var who = Persona.Named(r.GetValue(campPersona)!);
            if (who == null)
            {
                Console.Error.WriteLine("varnok-bot: no persona named " + r.GetValue(campPersona));
                return 2;
            }
            // The heading is the command line up to --markdown, so "campaign --days 7 --markdown
            // out.md" is headed by "campaign --days 7" after the dotnet part. Fewer than one day
            // is raised to one.
            return RunCampaign(who, Math.Max(1, r.GetValue(campDays)), r.GetValue(campMarkdown), r.GetValue(campHeroes)!, "dotnet run --project tools/Varnok.Bot -c Release -- " + string.Join(' ', args.TakeWhile(a => a != "--markdown")));
        });
        root.Subcommands.Add(campaign);

        var replayFiles = new Argument<string[]>("RECORDING") { Description = "battles recorded in the window with --record", Arity = ArgumentArity.OneOrMore };
        var replay = new Command("replay", "play recorded battles back headless and print their hits, first hit and end") { replayFiles };
        replay.SetAction(r =>
        {
            // Each file is played in a world of its own, made and disposed inside Play, so one
            // recording cannot influence the next. Play throws if a battle does not start, which
            // also ends the files after it.
            foreach (var f in r.GetValue(replayFiles)!)
            {
                var x = ReplayFigures.Play(f);
                // Won is tested before fell, and "left" covers a playback that ended with neither.
                // FirstHit stays at -1 when health never dropped and is then printed as "-". The
                // invariant culture keeps the decimal point the same on every machine.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{Path.GetFileName(f)}: level {x.Level}, {(x.Won ? "won" : x.Fell ? "fell" : "left")} at {x.End:0.0} s, {x.Hits} hit(s), first at {(x.FirstHit < 0 ? "-" : x.FirstHit.ToString("0.0", CultureInfo.InvariantCulture))} s, score {x.Score}{(x.Diverged ? ", DIVERGED" : "")}"));
            }
            return 0;
        });
        root.Subcommands.Add(replay);

        var result = root.Parse(args);
        // Parse errors are answered here, before Invoke, so that they get the bot's own prefix and
        // exit code 2 like the other argument errors; only the first one is printed.
        if (result.Errors.Count > 0)
        {
            Console.Error.WriteLine("varnok-bot: " + result.Errors[0].Message);
            return 2;
        }
        return result.Invoke();
    }

    /// <summary>
    /// Plays each level of the range seeds times per mode and prints the tables. Returns 0 if every
    /// play was won, 1 if one was lost and 2 for a bad range. The out list holds the normal plays
    /// first and the hard ones after them.
    /// </summary>
    private static int Levels(int from, int to, bool hard, bool both, Persona persona, int seeds, HeroKind hero, string? results, out List<LevelResult> played)
    {
        // Checked before a world is created. Refusing from > to also guarantees at least one play
        // below, and the out list must be assigned on this way out too.
        if (from < 1 || to > 100 || from > to)
        {
            Console.Error.WriteLine("varnok-bot: levels run from 1 to 100");
            played = new List<LevelResult>();
            return 2;
        }
        var watch = Stopwatch.StartNew();
        var world = new BotWorld();
        var normal = new List<LevelResult>();
        var hardRows = new List<LevelResult>();
        var modes = both ? new[] { false, true } : new[] { hard };
        // True as soon as anything differs from the plain play (one seed, perfect persona, plan
        // hero). It decides three things: whether each play gets a fresh world, which
        // LevelRun.Play call is used, and whether the docs may be written. "--persona regular"
        // with one seed is already seeded.
        bool seeded = seeds > 1 || persona != Persona.Perfect || hero != HeroKind.Plan;
        // Start returns only after the callback has finished, so the lists are complete and the
        // last world can be disposed right below it.
        AnsiConsole.Progress().Start(ctx =>
        {
            foreach (var mode in modes)
            {
                // One step per play: levels 1 to 100 with 3 seeds make 300 steps for each mode.
                var task = ctx.AddTask(mode ? "hard" : "normal", maxValue: (to - from + 1) * seeds);
                for (int level = from; level <= to; level++)
                {
                    for (int seed = 0; seed < seeds; seed++)
                    {
                        var style = new PlayStyle(persona, hero, seed);
                        // The first pass also replaces the world made before the loop. Disposing
                        // the old one before creating the new one keeps a single world alive at a
                        // time; the last is disposed after the loop.
                        if (seeded)
                        {
                            // Each seeded play in a game of its own, so that nothing of the plays before it counts.
                            world.Dispose();
                            world = new BotWorld();
                        }
                        // A seeded play passes its style and zero continues; the plain call leaves
                        // both to LevelRun.
                        var r = seeded ? LevelRun.Play(world, level, mode, style, continues: 0) : LevelRun.Play(world, level, mode);
                        (mode ? hardRows : normal).Add(r);
                        // Appended after each play rather than written at the end, so finished
                        // plays are kept if the command is stopped. An existing file grows, and
                        // its older lines then count in a later report command.
                        if (results != null)
                        {
                            File.AppendAllText(results, ResultFile.Line(r) + "\n");
                        }
                        task.Increment(1);
                    }
                }
            }
        });
        world.Dispose();
        var all = normal.Concat(hardRows).ToList();
        played = all;
        // With one seed a row is one play and can show its details; with more, the plays of a
        // level are summed up instead.
        if (seeds == 1)
        {
            var table = new Table().AddColumns("Level", "Mode", "Won", "Time (s)", "Hits", "First hit (s)", "Health lost", "Bombs", "Continues", "Coins", "Exp");
            foreach (var r in all)
            {
                // This cell is Spectre markup, so the square brackets are colour tags. A negative
                // FirstHit means that the hero was never hit.
                table.AddRow(r.Level.ToString(CultureInfo.InvariantCulture), r.Hard ? "hard" : "normal", r.Won ? "yes" : "[red]no[/]",
                    r.Seconds.ToString("0.0", CultureInfo.InvariantCulture), r.Hits.ToString(CultureInfo.InvariantCulture),
                    r.FirstHit < 0f ? "-" : r.FirstHit.ToString("0.0", CultureInfo.InvariantCulture), r.HealthLost.ToString(CultureInfo.InvariantCulture),
                    r.Bombs.ToString(CultureInfo.InvariantCulture), r.Continues.ToString(CultureInfo.InvariantCulture),
                    r.Coins.ToString(CultureInfo.InvariantCulture), r.Experience.ToString(CultureInfo.InvariantCulture));
            }
            AnsiConsole.Write(table);
        }
        else
        {
            AnsiConsole.Write(Summary.ByLevel(all));
        }
        // Needs at least eleven levels: 1 to 10 differ by 9 and print no chapter table, 1 to 11
        // differ by 10 and do.
        if (to - from >= 10)
        {
            AnsiConsole.Write(Summary.ByChapter(all));
        }
        double seconds = all.Sum(r => r.Seconds);
        // The divisor is at least one second, so a very short command cannot inflate the factor:
        // 40 s of play in 0.5 s of wall time shows as 40x.
        string note = $"Last run: {all.Count} levels in {watch.Elapsed.TotalSeconds:0} s of wall time ({seconds / Math.Max(1, watch.Elapsed.TotalSeconds):0}x real time for the winning attempts alone).";
        // Escaped because MarkupLine would read square brackets in the text as tags.
        AnsiConsole.MarkupLine(Markup.Escape(note));
        // The page's fixed text describes plain plays in both modes, so seeded plays and
        // single-mode commands must not replace it.
        if (both && !seeded)
        {
            WriteDocs(normal, hardRows, note);
        }
        int won = all.Count(r => r.Won);
        Console.WriteLine($"won {won} of {all.Count}");
        return all.All(r => r.Won) ? 0 : 1;
    }

    private static int Runs(Persona persona, int from, int to, bool hard, int runs, HeroKind hero)
    {
        // Only the outer bounds are tested, since the caller already makes to at least from.
        if (from < 1 || to > 10)
        {
            Console.Error.WriteLine("varnok-bot: chapters run from 1 to 10");
            return 2;
        }
        var all = new List<RunResult>();
        AnsiConsole.Progress().Start(ctx =>
        {
            var task = ctx.AddTask("runs", maxValue: (to - from + 1) * runs);
            for (int chapter = from; chapter <= to; chapter++)
            {
                for (int i = 0; i < runs; i++)
                {
                    // Each run gets a fresh world, disposed at the end of its pass. PrepareRun has
                    // to come before Play, as it sets up the chapter and the hero that the run
                    // starts with; the index i tells the repeats of a chapter apart.
                    using var world = new BotWorld();
                    world.PrepareRun(chapter, hero);
                    all.Add(RunPlay.Play(world, chapter, hard, persona, i));
                    task.Increment(1);
                }
            }
        });
        AnsiConsole.Write(RunTable.Render(all));
        int cleared = all.Count(r => r.Cleared);
        Console.WriteLine($"cleared {cleared} of {all.Count}");
        // Runs that were not cleared are a figure to read, not an error.
        return 0;
    }

    private static int RunCampaign(Persona persona, int days, string? markdown, string heroes, string command)
    {
        using var world = new BotWorld();
        var campaign = new Campaign(world, persona);
        // Runs parallel to campaign.Runs: entry k is the day on which run k was played.
        // CampaignReport.Chapters takes the two together, so their lengths must agree.
        var dayOfRun = new List<int>();
        int played = 0;
        AnsiConsole.Progress().Start(ctx =>
        {
            var task = ctx.AddTask("days", maxValue: days);
            for (int day = 1; day <= days && !campaign.Finished; day++)
            {
                campaign.PlayDay(day);
                // A day can add no run, one or several, so the list is filled up to the new count:
                // with 2 entries and 5 runs after day 3, three entries of 3 are added.
                while (dayOfRun.Count < campaign.Runs.Count)
                {
                    dayOfRun.Add(day);
                }
                // Stays at the last day really played, which is less than days when the campaign
                // finishes early; the closing line is built from it.
                played = day;
                task.Description = $"day {day}: chapter {campaign.OpenChapter}";
                task.Increment(1);
            }
            // Fills the bar when the campaign finished before its last day.
            task.Value = days;
        });
        var rows = CampaignReport.Chapters(campaign, dayOfRun);
        AnsiConsole.Write(CampaignReport.ChapterTable(rows));
        AnsiConsole.Write(CampaignReport.DayTable(campaign.Days));
        string closing = CampaignReport.Closing(campaign, played);
        if (markdown != null)
        {
            File.WriteAllText(markdown, CampaignReport.Markdown(command, rows, campaign.Days, closing));
        }
        Varnok.LevelTool.CampaignHeroes.Write(heroes, campaign.HeroAtChapter);
        Console.WriteLine(closing);
        return 0;
    }

    /// <summary>Where the perfect pilot's report ends in docs/levels.md and the players' part begins.</summary>
    public const string PlayersMarker = "<!-- players -->";

    private static void WriteDocs(List<LevelResult> normal, List<LevelResult> hardRows, string note)
    {
        // The folder is found from the repository root, not the working directory, and must
        // already exist, as nothing here creates it.
        string docs = Path.Combine(RepositoryRoot(), "docs");
        Report.Plot(Path.Combine(docs, "levels.png"), normal, hardRows, Path.Combine(RepositoryRoot(), "assets", "Fonts", "NotoSansCJKsc-Regular.otf"));
        string path = Path.Combine(docs, "levels.md");
        // The players' part after the marker is made by other commands and kept as it is.
        string kept = File.Exists(path) && File.ReadAllText(path) is var old && old.IndexOf(PlayersMarker, StringComparison.Ordinal) is int at and >= 0 ? "\n" + old[at..] : "";
        // The kept text was read before this call overwrites the file. It starts with the marker
        // itself, so the next write finds it again; without an old page or a marker it is empty.
        File.WriteAllText(path, Report.Markdown(normal, hardRows, "levels.png", note) + kept);
        AnsiConsole.MarkupLine("wrote docs/levels.md and docs/levels.png");
    }

    /// <summary>
    /// Merges the lines that levels --results wrote, possibly by several processes, into one page.
    /// A level that occurs twice stays as two rows.
    /// </summary>
    private static int WriteReport(string[] files)
    {
        var all = new List<LevelResult>();
        foreach (var f in files)
        {
            foreach (var line in File.ReadAllLines(f))
            {
                if (line.Length > 0)
                {
                    all.Add(ResultFile.Parse(line));
                }
            }
        }
        // The files may come in any order, so the rows are sorted by level here; Report prints
        // them in the order it gets them. OrderBy is stable, so plays of the same level stay in
        // file order.
        var normal = all.Where(r => !r.Hard).OrderBy(r => r.Level).ToList();
        var hardRows = all.Where(r => r.Hard).OrderBy(r => r.Level).ToList();
        WriteDocs(normal, hardRows, $"Results of {all.Count} levels played by {files.Length} bot processes side by side.");
        return all.All(r => r.Won) ? 0 : 1;
    }

    private static int RunSoak(int levels)
    {
        var watch = Stopwatch.StartNew();
        using var world = new BotWorld();
        // Soak calls this after a level with its running number and its result, whose Level is the
        // table played. GetTotalMemory(false) does not force a collection, so this heap figure can
        // include garbage and may go up and down.
        var result = Soak.Run(world, levels, (n, r) =>
            AnsiConsole.MarkupLine(Markup.Escape($"level {n} (table {r.Level}): {(r.Won ? "won" : "lost")} in {r.Seconds:0.0} s, {r.Continues} continue(s), heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, {world.Engine.Scene.ObjectCount} objects in the scene graph")));
        var heap = string.Join(", ", result.HeapAfterChapter.Select(b => (b / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture)));
        var ws = string.Join(", ", result.WorkingSetAfterChapter.Select(b => (b / 1048576.0).ToString("0", CultureInfo.InvariantCulture)));
        // Only the heap decides about flatness; the working set is printed for the reader and has
        // no part in the verdict.
        bool flat = Soak.Flat(result.HeapAfterChapter);
        Console.WriteLine($"soak: {result.Won} of {result.Levels} won in {watch.Elapsed.TotalSeconds:0} s");
        Console.WriteLine($"heap after each chapter (MB): {heap} -> {(flat ? "flat within 10 %" : "GROWS")}");
        Console.WriteLine($"working set after each chapter (MB): {ws}");
        Console.WriteLine($"errors logged: {result.Errors}; routines between levels: {result.RoutinesBefore} before, {result.RoutinesAfter} after");
        foreach (var line in result.FirstErrors)
        {
            Console.WriteLine($"  error: {line}");
        }
        // The names are listed only when routines were added, so that the two lists can be
        // compared to find the one left running.
        if (result.RoutinesAfter > result.RoutinesBefore)
        {
            Console.WriteLine("  routines after the first level: " + string.Join(", ", result.RoutinesAtMark));
            Console.WriteLine("  routines at the end: " + string.Join(", ", result.RoutinesAtEnd));
        }
        if (result.Exception != null)
        {
            Console.WriteLine("exception: " + result.Exception);
        }
        // Lost levels do not fail the soak: it asks for a flat heap, no logged error, no exception
        // and no more routines than before.
        bool ok = flat && result.Errors == 0 && result.Exception == null && result.RoutinesAfter <= result.RoutinesBefore;
        Console.WriteLine(ok ? "soak: passed" : "soak: FAILED");
        return ok ? 0 : 1;
    }

    private static int Record(int level, string file, bool hard)
    {
        using var world = new BotWorld();
        // The recorder must be armed before the level starts. GetFullPath ties a relative name to
        // the working directory at this moment.
        world.Engine.Replay.RecordTo(Path.GetFullPath(file));
        var r = LevelRun.Play(world, level, hard);
        // Ends the recording for a lost level as well, while the world still exists; the exit code
        // alone tells whether the level was won.
        world.Engine.Replay.EndRun();
        Console.WriteLine(ResultFile.Line(r));
        return r.Won ? 0 : 1;
    }

    private static int WriteProfile(int level, string dataDir, bool hard)
    {
        Directory.CreateDirectory(dataDir);
        // This world gets the caller's folder as its data folder, so that SavePlayerMessage below
        // writes the profile there.
        using var world = new BotWorld(dataDir: Path.GetFullPath(dataDir));
        world.DressHero(level, hard);
        var pm = world.Manager.GetPlayerInfo();
        // Never lowers the value: with MaxLevel at 40 and level 12 it stays 40. It has to be set
        // before the save below, or the profile on disk would miss it.
        pm.MaxLevel = Math.Max(pm.MaxLevel, level);
        world.Manager.SavePlayerMessage();
        Console.WriteLine($"profile at level {level}{(hard ? " (hard)" : "")} written to {dataDir}");
        return 0;
    }

    /// <summary>
    /// Climbs from the folder of the running program until a folder holds Varnok.sln, so the
    /// commands work from any working directory. Parent is null above the drive's root; the working
    /// directory is used then.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Varnok.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
