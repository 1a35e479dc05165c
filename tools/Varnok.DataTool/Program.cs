/*
 * Turns a command line into one exit code: Main has BuildCommands make the command tree, parses
 * the arguments and invokes the chosen action, whose int becomes the result of the process. The
 * actions check their own input first and then hand over to Fuzz, SaveLoop or DataCheck, or decode
 * the file themselves in Show. Code 0 means success, 1 means that the work failed or found
 * problems, and 2 means that the request itself was unusable, such as a parse error, a missing
 * folder or a count below 1. Exceptions an action does not handle end in Main.
 */
using System.CommandLine;
using Google.Protobuf;
using Spectre.Console;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.DataTool;

/// <summary>
/// Looks into the game's data: prints a profile or calendar file as JSON, checks the shipped resources
/// with the game's own loaders, and probes the loaders with damaged inputs and interrupted saves.
/// Every failure is one line on standard error and a non-zero exit code.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = BuildCommands();
        var result = root.Parse(args);
        // Parse errors return before Invoke, so no action runs on half-read arguments. Only the
        // first error is shown, to keep the report short when one mistake causes several.
        if (result.Errors.Count > 0)
        {
            Console.Error.WriteLine("varnok-data: " + result.Errors[0].Message);
            Console.Error.WriteLine("run \"varnok-data --help\" for the commands");
            return 2;
        }
        try
        {
            // Failures come here, to be one line, instead of the parser's own handler and its stack trace.
            return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever an action let through ends here as code 1; an OutOfMemoryException is not
            // caught and ends the process.
            Console.Error.WriteLine($"varnok-data: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Each action looks its values up by the same Argument or Option object that was added to its
    /// command, so the declaration and the lambda must share that variable.
    /// </summary>
    private static RootCommand BuildCommands()
    {
        var root = new RootCommand("Looks into Cloud Pilgrim's data files and resources");

        var profileFile = new Argument<string>("FILE") { Description = "a PlayerSaveInfo.dat" };
        var showProfile = new Command("show-profile", "print a profile file as JSON") { profileFile };
        showProfile.SetAction(r => Show(r.GetValue(profileFile)!, PlayerMessage.Parser));
        root.Subcommands.Add(showProfile);

        var dailyFile = new Argument<string>("FILE") { Description = "a DailyRewardSave.dat" };
        var showDaily = new Command("show-daily", "print a daily-reward file as JSON") { dailyFile };
        showDaily.SetAction(r => Show(r.GetValue(dailyFile)!, DailyRewardListMessage.Parser));
        root.Subcommands.Add(showDaily);

        // At run time string? is the same type as string, so it is the arity that makes the folder
        // optional. A missing value comes back as null and selects the shipped folder; an empty
        // string is not null and goes on to Check, which refuses it.
        var checkDir = new Argument<string?>("RESOURCE_DIR") { Description = "the resource folder (default: the shipped one)", Arity = ArgumentArity.ZeroOrOne };
        var check = new Command("check", "load every shipped resource and list each problem with its line") { checkDir };
        check.SetAction(r => Check(r.GetValue(checkDir) ?? Resources.FindDefaultRoot()));
        root.Subcommands.Add(check);

        var inputs = new Option<int>("--inputs") { Description = "damaged inputs per decoder", DefaultValueFactory = _ => 20000 };
        var seed = new Option<int>("--seed") { Description = "seed of the damage", DefaultValueFactory = _ => 1 };
        var fuzz = new Command("fuzz", "feed damaged copies of real inputs to every decoder and loader and count crashes") { inputs, seed };
        fuzz.SetAction(r => RunFuzz(r.GetValue(inputs), r.GetValue(seed)));
        root.Subcommands.Add(fuzz);

        var loopDir = new Argument<string>("DATA_DIR");
        var saveLoop = new Command("save-loop", "save the profile and calendar in a loop until killed (crash-safety probe)") { loopDir };
        // SaveLoop.Run has no way out of its loop, so this command ends only by a kill or by an
        // exception, which Main turns into code 1. The resource folder is looked up only after the
        // data folder was found.
        saveLoop.SetAction(r => InDataFolder(r.GetValue(loopDir)!, dir => SaveLoop.Run(dir, Resources.FindDefaultRoot())));
        root.Subcommands.Add(saveLoop);

        var verifyDir = new Argument<string>("DATA_DIR");
        var verify = new Command("verify", "read the saves of a data folder without changing it and print one line") { verifyDir };
        // Verify takes no resource folder because it decodes the two save files directly, without
        // an engine or the game's loaders.
        verify.SetAction(r => InDataFolder(r.GetValue(verifyDir)!, dir => SaveLoop.Verify(dir, Console.Out)));
        root.Subcommands.Add(verify);

        var startDir = new Argument<string>("DATA_DIR");
        var start = new Command("start", "load a data folder as the game's start does (leftovers removed)") { startDir };
        start.SetAction(r => InDataFolder(r.GetValue(startDir)!, dir => SaveLoop.Start(dir, Resources.FindDefaultRoot(), Console.Out)));
        root.Subcommands.Add(start);
        return root;
    }

    /// <summary>Runs a command on a data folder that is there; anything else (a file, a pipe, nothing) is one line and exit code 2.</summary>
    private static int InDataFolder(string dir, Func<string, int> run)
    {
        // The first match decides: a blank name, then an existing folder (null, meaning go ahead),
        // then a file, then nothing there. A path to a plain file therefore reports "not a folder"
        // rather than "no such folder".
        string? why = string.IsNullOrWhiteSpace(dir) ? "no folder given"
            : Directory.Exists(dir) ? null
            : File.Exists(dir) ? dir + ": not a folder"
            : dir + ": no such folder";
        if (why != null)
        {
            Console.Error.WriteLine("varnok-data: " + why);
            return 2;
        }
        return run(dir);
    }

    private static int Show<T>(string file, MessageParser<T> parser) where T : IMessage<T>
    {
        try
        {
            var bytes = SafeFileReader.ReadAllBytes(file);
            // Zero bytes are a valid protobuf message, so the parser would accept an empty file;
            // it has to be refused before parsing.
            if (bytes.Length == 0)
            {
                // Every field would print as its default, which reads like a real record.
                Console.Error.WriteLine("varnok-data: " + file + ": the file is empty");
                return 1;
            }
            var record = parser.ParseFrom(bytes);
            // Protobuf's JSON normally leaves out fields that hold their default. Here they are
            // printed too, so a balance of 0 shows as 0 instead of vanishing.
            var formatter = new JsonFormatter(JsonFormatter.Settings.Default.WithFormatDefaultValues(true).WithIndentation());
            Console.WriteLine(formatter.Format(record));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidProtocolBufferException)
        {
            // An empty file name would leave the message without a subject, so it gets its own
            // text.
            Console.Error.WriteLine("varnok-data: " + (file.Length == 0 ? "no file given" : file + ": " + e.Message));
            return 1;
        }
    }

    private static int Check(string resourceDir)
    {
        if (!Directory.Exists(resourceDir))
        {
            Console.Error.WriteLine("varnok-data: " + resourceDir + ": no such folder");
            return 2;
        }
        // The problems found are this command's result and go to standard output; only an unusable
        // folder is reported on standard error.
        var problems = DataCheck.Run(resourceDir);
        foreach (var p in problems)
        {
            Console.WriteLine(p);
        }
        Console.WriteLine(problems.Count == 0 ? "check: no problems in " + resourceDir : $"check: {problems.Count} problem(s) in {resourceDir}");
        return problems.Count == 0 ? 0 : 1;
    }

    private static int RunFuzz(int inputs, int seed)
    {
        // With zero inputs nothing would be fed, no crash counted, and the run would end with code
        // 0 as if it had passed.
        if (inputs <= 0)
        {
            Console.Error.WriteLine("varnok-data: --inputs must be 1 or more");
            return 2;
        }
        // Starts as an empty list because the interactive branch assigns it inside a lambda, which
        // the compiler does not count as a definite assignment.
        List<Fuzz.Result> results = new();
        var started = System.Diagnostics.Stopwatch.StartNew();
        if (!AnsiConsole.Profile.Capabilities.Interactive)
        {
            results = Fuzz.Run(inputs, seed, Resources.FindDefaultRoot());
        }
        else
        {
            // Start runs the callback to its end before it returns, so results is filled when the
            // table is built. AutoClear removes the bars first, leaving only the table.
            AnsiConsole.Progress().AutoClear(true).Start(ctx =>
            {
                var tasks = new Dictionary<string, ProgressTask>();
                results = Fuzz.Run(inputs, seed, Resources.FindDefaultRoot(), (target, done) =>
                {
                    // Fuzz.Run reports after every 256 inputs and once more at the end of a
                    // target. The first report of a name creates its bar, so a target with fewer
                    // than 256 inputs gets a bar that is full at once.
                    if (!tasks.TryGetValue(target, out var task))
                    {
                        task = tasks[target] = ctx.AddTask(target, maxValue: inputs);
                    }
                    task.Value = done;
                });
            });
        }
        var table = new Table().AddColumns("decoder or loader", "inputs", "crashes", "set aside", "inputs/s", "first crash");
        int crashes = 0;
        foreach (var r in results)
        {
            crashes += r.Crashes;
            // Crash text can hold square brackets, which Spectre would read as markup, hence the
            // escaping. The floor of 1e-6 seconds avoids a division by zero; 20000 inputs in 2.5 s
            // show as 8,000 per second.
            table.AddRow(Markup.Escape(r.Target), r.Inputs.ToString("N0"), r.Crashes.ToString("N0"), r.SetAside.ToString("N0"), (r.Inputs / Math.Max(r.Seconds, 1e-6)).ToString("N0"), Markup.Escape(r.FirstCrash ?? "-"));
        }
        AnsiConsole.Write(table);
        // The seed is printed because the same seed and input count produce the same damage again.
        Console.WriteLine($"fuzz: {results.Count} decoders, {inputs:N0} inputs each, {crashes} crash(es), {started.Elapsed.TotalSeconds:F1} s, seed {seed}");
        return crashes == 0 ? 0 : 1;
    }
}
