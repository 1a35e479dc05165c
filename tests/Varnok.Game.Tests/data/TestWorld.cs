using Varnok.Game.Data;
using Varnok.Platform.Core;

namespace Varnok.Game.Tests.Data;

/// <summary>
/// One independent game world for a test: its own resource and data folders, a settable date,
/// an engine current on this thread and a live GlobalManager. Disposing tears it all down.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public static readonly DateTime DefaultNow = new(2024, 3, 15, 14, 5, 7);

    public TestWorld(DateTime? now = null, bool shippedResources = false)
    {
        Root = Path.Combine(Path.GetTempPath(), "varnok-data-" + Guid.NewGuid().ToString("N"));
        ResourceDir = Path.Combine(Root, "Resources");
        DataDir = Path.Combine(Root, "Data");
        Directory.CreateDirectory(ResourceDir);
        Directory.CreateDirectory(DataDir);
        if (shippedResources)
        {
            foreach (var f in Directory.EnumerateFiles(ShippedResourceDir))
            {
                File.Copy(f, Path.Combine(ResourceDir, Path.GetFileName(f)));
            }
        }
        Clock = new ManualDateSource(now ?? DefaultNow);
        var options = new EngineOptions { ResourceRoot = ResourceDir, DataFolder = DataDir, Seed = 1, DateSource = Clock };
        options.LogSinks.Add(LogSink);
        Engine = new Engine(options);
        Engine.MakeCurrent();
        GeneralFunctions.ResetState();
        GeneralFunctions.LanguageID = DeviceLanguage.English;
        Manager = new GlobalManager();
        Assert.True(Manager.BecomeInstance());
    }

    /// <summary>The resources shipped with the game, copied beside the test program.</summary>
    public static string ShippedResourceDir => Resources.FindDefaultRoot();

    public string Root { get; }

    public string ResourceDir { get; }

    public string DataDir { get; }

    public ManualDateSource Clock { get; }

    public MemoryLogSink LogSink { get; } = new();

    public Engine Engine { get; }

    public GlobalManager Manager { get; }

    public string ProfilePath => Path.Combine(DataDir, "PlayerSaveInfo.dat");

    public string DailyRewardPath => Path.Combine(DataDir, "DailyRewardSave.dat");

    /// <summary>Writes a text resource (exactly the given text) under the name with a ".csv" extension.</summary>
    public void WriteTable(string name, string text) => File.WriteAllText(Path.Combine(ResourceDir, name + ".csv"), text);

    public void WriteResource(string fileName, string text) => File.WriteAllText(Path.Combine(ResourceDir, fileName), text);

    /// <summary>The small tables that a profile needs: tasks, experience curve and calendar.</summary>
    public void WriteProfileTables()
    {
        WriteTable("Statistics", "MonsterType,TopAmount,RewardIndex,RewardAmount,RewardLevel\n10214,1,2000,200,1\n1005,30,2000,300,1");
        WriteTable("AdventureLevelExperience", "0\n100\n300\n600\n1000");
        WriteTable("DailyRewardList", "2000,500\n2022,20\n2048,30");
    }

    public void Dispose()
    {
        Manager.ReleaseInstance();
        GeneralFunctions.ResetState();
        Engine.Release();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
