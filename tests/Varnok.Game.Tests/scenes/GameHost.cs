using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;

namespace Varnok.Game.Tests.Scenes;

/// <summary>The whole game in a headless host, with the shipped resources and a fresh data folder.</summary>
internal sealed class GameHost : IDisposable
{
    static GameHost()
    {
        // Pictures and sounds are made once per machine and shared by every test run.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-test-cache"));
        }
    }

    public GameHost(DateTime? now = null, bool waitForAssets = true, string? dataFolder = null, string? resourceRoot = null)
    {
        Date = new ManualDateSource(now ?? new DateTime(2026, 6, 1, 9, 30, 0));
        GeneralFunctions.ResetState();
        Host = new HeadlessHost(new EngineOptions { Seed = 4, DateSource = Date, DataFolder = dataFolder, ResourceRoot = resourceRoot });
        if (waitForAssets)
        {
            GameAssets.WaitUntilLoaded(Host.Engine);
        }
        // No test talks to a ranking server that may be running on this machine.
        Game.Services.ServiceHttp.Use(Host.Engine, new Tests.Services.FakeHttp());
        GameSetup.Configure(Host.Engine);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ManualDateSource Date { get; }

    public Engine Engine => Host.Engine;

    public GlobalManager Manager => GlobalManager.Instance;

    public string Scene => Engine.Scenes.ActiveSceneName;

    public void Dispose()
    {
        Host.Dispose();
        GeneralFunctions.ResetState();
    }
}
