/*
 * Offers two commands over one set of tables built in memory from the plans, and turns each
 * outcome into the exit code: 0 for success, 1 for a mismatch found by verify, 2 for a bad command
 * line or a PlanException. Both compare the built tables as text with the files in the resource
 * folder. Write then replaces the files that differ and records the digests of the new set in a
 * manifest, which the next write reads to tell a hand edit from a table that is merely out of
 * date. Verify writes nothing and goes on to compare the chapters' heroes.
 */
using System.CommandLine;
using System.Text;
using Spectre.Console;

namespace Varnok.LevelTool;

/// <summary>
/// Writes the gun table, the enemy type table and the 200 level timetables from the plans.
/// "write" replaces the tables (and says which of them were edited by hand since its last run);
/// "verify" only compares and exits 1 when a table differs from what the plans give, or a plan's hero
/// differs from the one the bot's last campaign had on opening that chapter (plans/campaign.txt).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var plans = new Option<string>("--plans") { Description = "the folder of the plans", DefaultValueFactory = _ => DefaultPlans() };
        var output = new Option<string>("--out") { Description = "the resource folder to write", DefaultValueFactory = _ => DefaultResources() };
        var root = new RootCommand("Makes Cloud Pilgrim's gun, enemy and level tables from the chapter plans");

        var write = new Command("write", "write every table from the plans") { plans, output };
        write.SetAction(r => Guard(() => Write(r.GetValue(plans)!, r.GetValue(output)!)));
        root.Subcommands.Add(write);

        var verify = new Command("verify", "compare the tables with the plans; exit 1 when one differs") { plans, output };
        verify.SetAction(r => Guard(() => Verify(r.GetValue(plans)!, r.GetValue(output)!)));
        root.Subcommands.Add(verify);

        var result = root.Parse(args);
        // Parse errors are handled before Invoke, so that a bad command line gives 2 and cannot be
        // taken for verify's 1. Only the first error is shown.
        if (result.Errors.Count > 0)
        {
            Console.Error.WriteLine("varnok-levels: " + result.Errors[0].Message);
            return 2;
        }
        return result.Invoke();
    }

    /// <summary>
    /// Turns a PlanException into one line on stderr and exit code 2; other exceptions pass
    /// through.
    /// </summary>
    private static int Guard(Func<int> action)
    {
        try
        {
            return action();
        }
        catch (PlanException e)
        {
            Console.Error.WriteLine("varnok-levels: " + e.Message);
            return 2;
        }
    }

    public static int Write(string plansDir, string outDir)
    {
        // The manifest is kept with the plans, not with the tables, so runs with different output
        // folders share it.
        var (count, changed, handEdited) = WriteTables(plansDir, outDir, Path.Combine(plansDir, Manifest.FileName));
        foreach (var name in handEdited)
        {
            AnsiConsole.MarkupLine($"[yellow]{Markup.Escape(name)} was edited by hand since the last run; the plan's version replaces it[/]");
        }
        AnsiConsole.MarkupLine($"{count} tables from the plans: {changed} written anew, {count - changed} unchanged, {handEdited.Count} hand-edited");
        return 0;
    }

    /// <summary>Writes the tables that differ; returns how many there are, how many were written and which were edited by hand.</summary>
    public static (int Count, int Changed, List<string> HandEdited) WriteTables(string plansDir, string outDir, string manifestPath)
    {
        var tables = TableSet.Build(plansDir);
        // Must be read before Manifest.Write below replaces it with the digests of this run.
        var last = Manifest.Read(manifestPath);
        int changed = 0;
        var handEdited = new List<string>();
        foreach (var (name, text) in tables)
        {
            var path = Path.Combine(outDir, name);
            string? old = File.Exists(path) ? File.ReadAllText(path) : null;
            // Compares the file with what the last run recorded, not with the new text. A missing
            // file or a name the manifest lacks is not reported. A file edited to exactly the new
            // text is listed here but not written below, so the two counts are independent.
            if (old != null && last.TryGetValue(name, out var digest) && Manifest.Digest(old) != digest)
            {
                handEdited.Add(name);
            }
            if (old != text)
            {
                changed++;
                // Written without a byte order mark; the comparison would not notice one, since
                // ReadAllText drops it.
                File.WriteAllText(path, text, new UTF8Encoding(false));
            }
        }
        // Comes after the loop, so an exception while writing a table leaves the old digests in
        // place. It runs even when no table changed.
        Manifest.Write(manifestPath, tables);
        return (tables.Count, changed, handEdited);
    }

    public static int Verify(string plansDir, string outDir)
    {
        var tables = TableSet.Build(plansDir);
        var differ = new List<string>();
        foreach (var (name, text) in tables)
        {
            var path = Path.Combine(outDir, name);
            // A missing table counts as one that differs. The loop goes on after a mismatch, so
            // one run reports them all.
            if (!File.Exists(path) || File.ReadAllText(path) != text)
            {
                differ.Add(name);
            }
        }
        foreach (var name in differ)
        {
            Console.WriteLine(name + " differs from its plan");
        }
        Console.WriteLine($"verify: {tables.Count - differ.Count} of {tables.Count} tables match the plans");
        var heroes = CampaignHeroes.Read(Path.Combine(plansDir, CampaignHeroes.FileName));
        var disagree = CampaignHeroes.Disagreements(TableSet.ReadChapters(plansDir), heroes);
        foreach (var line in disagree)
        {
            Console.WriteLine(line);
        }
        Console.WriteLine($"verify: {heroes.Count - disagree.Count} of {heroes.Count} chapters' heroes match the last campaign");
        return differ.Count == 0 && disagree.Count == 0 ? 0 : 1;
    }

    /// <summary>Folders of the repository this tool was built in.</summary>
    private static string RepositoryRoot()
    {
        // Climbs from the folder of the binary, not the current one, so the defaults hold wherever
        // the tool is started from. Parent is null at the top of the drive; then the current
        // folder is used.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Varnok.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }

    public static string DefaultPlans() => Path.Combine(RepositoryRoot(), "tools", "Varnok.LevelTool", "plans");

    public static string DefaultResources() => Path.Combine(RepositoryRoot(), "assets", "Resources");
}
