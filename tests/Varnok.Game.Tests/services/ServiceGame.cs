/*
 * Starts a complete game for one test: the constructor clears the static state, creates the host,
 * waits for the assets, installs settings and fake HTTP, then configures the game and runs one
 * frame. The managers are reached through their static Instance, so only one ServiceGame should be
 * alive at a time.
 */
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;

namespace Varnok.Game.Tests.Services;

/// <summary>
/// The whole game in a headless host with its services pointed at a fake server and test settings,
/// set before the title starts so that even the first registration goes to the fake.
/// </summary>
internal sealed class ServiceGame : IDisposable
{
    public const string Secret = "TestSecret_012345678";
    public const string Gateway = "http://ranking.test/Gateway.php";
    public const string EventsUrl = "http://ranking.test/events";

    public ServiceGame(Func<BuildSettings, BuildSettings>? settings = null, string? dataFolder = null, Action<Engine>? beforeStart = null)
    {
        Date = new ManualDateSource(new DateTime(2026, 6, 1, 9, 30, 0));
        GeneralFunctions.ResetState();
        Host = new HeadlessHost(new EngineOptions { Seed = 4, DateSource = Date, DataFolder = dataFolder });
        GameAssets.WaitUntilLoaded(Host.Engine);
        var shipped = BuildSettings.For(Host.Engine).With(
            (BuildSettings.GatewayUrlKey, Gateway),
            (BuildSettings.EventsUrlKey, EventsUrl),
            (BuildSettings.RankingSecretKey, Secret));
        // The caller's function receives settings that already hold the test addresses and secret,
        // and what it returns is used as it is, so it can override them.
        BuildSettings.Use(Host.Engine, settings?.Invoke(shipped) ?? shipped);
        ServiceHttp.Use(Host.Engine, Http);
        beforeStart?.Invoke(Host.Engine);
        GameSetup.Configure(Host.Engine);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ManualDateSource Date { get; }

    public FakeHttp Http { get; } = new();

    public Engine Engine => Host.Engine;

    public GlobalManager Manager => GlobalManager.Instance;

    public GameNetworkManager Network => GameNetworkManager.Instance;

    public GameIAPManager Store => GameIAPManager.Instance;

    public MemoryLogSink Log => Host.Log;

    public bool Until(Func<bool> condition) => Pump.Until(Host, condition);

    public void Dispose()
    {
        Host.Dispose();
        // Static state outlives the host, so it is cleared again for the next test.
        GeneralFunctions.ResetState();
    }
}
