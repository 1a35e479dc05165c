using Google.Protobuf;
using Varnok.Game;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.DataTool;

/// <summary>
/// Feeds damaged copies of real inputs to every decoder and loader of the game, in this process, and
/// counts the inputs that escape as an exception (a crash of the game). What each loader may report
/// on purpose (a malformed table stops that table) does not count.
/// </summary>
public static class Fuzz
{
    /// <summary>What one decoder did with the damaged inputs; <c>SetAside</c> counts the files a loader refused and kept aside.</summary>
    public sealed record Result(string Target, int Inputs, int Crashes, int SetAside, string? FirstCrash, double Seconds);

    /// <summary>One thing to feed: the name, a good input, and what to do with one input.</summary>
    private sealed record Target(string Name, byte[] Seed, Func<byte[], bool> Feed);

    public static List<Result> Run(int inputsPerTarget, int seed, string resourceDir, Action<string, int>? progress = null)
    {
        var results = new List<Result>();
        var root = Path.Combine(Path.GetTempPath(), "varnok-fuzz-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(root, "Resources");
        var data = Path.Combine(root, "Data");
        Directory.CreateDirectory(resources);
        Directory.CreateDirectory(data);
        foreach (var f in Directory.EnumerateFiles(resourceDir))
        {
            File.Copy(f, Path.Combine(resources, Path.GetFileName(f)));
        }
        var previous = Engine.CurrentOrNull;
        var options = new EngineOptions { ResourceRoot = resources, DataFolder = data, Seed = 1, DateSource = new ManualDateSource(new DateTime(2026, 3, 15, 14, 5, 7)) };
        var engine = new Engine(options);
        engine.MakeCurrent();
        // Durability is another probe's matter; here saves need not wait for the disk.
        var gm = new GlobalManager { WriteRecordFile = File.WriteAllBytes };
        gm.BecomeInstance();
        try
        {
            foreach (var target in Targets(gm, resources, data))
            {
                var mutator = new Mutator(seed ^ StableHash(target.Name));
                int crashes = 0, aside = 0;
                string? first = null;
                var clock = System.Diagnostics.Stopwatch.StartNew();
                for (int i = 0; i < inputsPerTarget; i++)
                {
                    var input = mutator.Mutate(target.Seed);
                    try
                    {
                        if (target.Feed(input))
                        {
                            aside++;
                        }
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        crashes++;
                        first ??= $"{e.GetType().Name}: {e.Message} (input of {input.Length} bytes: {Convert.ToHexString(input.AsSpan(0, Math.Min(input.Length, 48)))})";
                    }
                    if ((i & 255) == 255)
                    {
                        progress?.Invoke(target.Name, i + 1);
                    }
                }
                progress?.Invoke(target.Name, inputsPerTarget);
                results.Add(new Result(target.Name, inputsPerTarget, crashes, aside, first, clock.Elapsed.TotalSeconds));
            }
        }
        finally
        {
            gm.ReleaseInstance();
            GeneralFunctions.ResetState();
            engine.Release();
            previous?.MakeCurrent();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // Scratch files in the temporary folder.
            }
        }
        return results;
    }

    private static IEnumerable<Target> Targets(GlobalManager gm, string resources, string data)
    {
        var profilePath = Path.Combine(data, gm.PlayerInfoSaveFileName);
        var calendarPath = Path.Combine(data, gm.DailyRewardSaveFileName);
        gm.LoadPlayerMessage();
        gm.GetPlayerInfo().Money = 123456;
        gm.SavePlayerMessage();
        var profile = File.ReadAllBytes(profilePath);
        gm.LoadDailyReward();
        var calendar = File.ReadAllBytes(calendarPath);

        yield return new Target("PlayerMessage decoding", profile, b => Decode(PlayerMessage.Parser, b));
        yield return new Target("DailyRewardListMessage decoding", calendar, b => Decode(DailyRewardListMessage.Parser, b));
        yield return new Target("profile file at start-up", profile, b =>
        {
            File.WriteAllBytes(profilePath, b);
            gm.LoadPlayerMessage();
            return ClearAside(data);
        });
        yield return new Target("calendar file at start-up", calendar, b =>
        {
            File.WriteAllBytes(calendarPath, b);
            gm.LoadDailyReward();
            return ClearAside(data);
        });

        var tables = new (string Name, Action Load)[]
        {
            (GlobalManager.ItemTypeResource, gm.GetResourceCSVItemMessage),
            (GlobalManager.GunTypeResource, gm.GetResourceCSVGunMessage),
            (GlobalManager.EnemyTypeResource, gm.GetResourceCSVEnemyTypeFile),
            (GlobalManager.DrawResource, gm.LoadResourceCSVDrawFile),
            (GlobalManager.AdventureLevelExperienceResource, gm.LoadAdventureExperience),
            (GlobalManager.DailyRewardListResource, gm.LoadDailyRewardListFromSettingFile),
            (GlobalManager.StatisticsResource, () => gm.ReadStatisticsTable()),
        };
        foreach (var (name, load) in tables)
        {
            var file = Path.Combine(resources, name + ".csv");
            var good = File.ReadAllBytes(file);
            yield return new Target(name + " table", good, b =>
            {
                File.WriteAllBytes(file, b);
                try
                {
                    load();
                }
                catch (TableFormatException)
                {
                    // A malformed table is reported and stops that table, as the game wants.
                }
                finally
                {
                    File.WriteAllBytes(file, good);
                }
                return false;
            });
        }

        var translations = File.ReadAllBytes(Path.Combine(resources, "Translations.xml"));
        yield return new Target("Translations document", translations, b =>
        {
            GeneralFunctions.TranslationList.Clear();
            GeneralFunctions.LoadTranslationXml(b, GeneralFunctions.TranslationsResource);
            return false;
        });

        var commandLine = System.Text.Encoding.UTF8.GetBytes("--data\0/tmp/x\0--size\0720x1280\0--goto\0GameLevelsScene\0--quit-after\03\0--screenshot-after\01.5");
        yield return new Target("game command line", commandLine, b =>
        {
            var args = System.Text.Encoding.UTF8.GetString(b).Split('\0');
            GameCommandLine.Parse(args, GameSetup.SceneNames, TextWriter.Null, TextWriter.Null, out _);
            return false;
        });
    }

    private static bool Decode<T>(MessageParser<T> parser, byte[] bytes) where T : IMessage<T>
    {
        try
        {
            parser.ParseFrom(bytes);
        }
        catch (InvalidProtocolBufferException)
        {
            // The decoder's own report of a bad input, which the loaders handle.
        }
        return false;
    }

    /// <summary>A hash of the name that is the same in every process, so a seed repeats a run exactly.</summary>
    private static int StableHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ c) * 16777619;
        }
        return (int)h;
    }

    /// <summary>Removes what the loader kept aside; true when it kept anything.</summary>
    private static bool ClearAside(string data)
    {
        bool any = false;
        foreach (var f in Directory.EnumerateFiles(data, "*.damaged-*"))
        {
            File.Delete(f);
            any = true;
        }
        return any;
    }
}
