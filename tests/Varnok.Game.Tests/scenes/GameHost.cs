using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;

namespace Varnok.Game.Tests.Scenes;

/// <summary>The whole game in a headless host, with the shipped resources and a fresh data folder.</summary>
internal sealed class GameHost : IDisposable
{
    static GameHost() => TestArtCache.Use();

    /// <param name="firstStartQuestions">
    /// Whether the first-start questions (events, push) are still unanswered; by default the player
    /// answered them at an earlier start, so that they stay out of the tests of other screens.
    /// </param>
    public GameHost(DateTime? now = null, bool waitForAssets = true, string? dataFolder = null, string? resourceRoot = null, Action<Engine>? beforeStart = null, bool firstStartQuestions = false)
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
        if (!firstStartQuestions)
        {
            var answered = Host.Engine.Storage.PathOf(Game.Services.ServicePreferences.FileName);
            if (!File.Exists(answered))
            {
                File.WriteAllText(answered, $"{Game.Services.ServicePreferences.AnalyticsConsentKey} = no\n{Game.Services.ServicePreferences.PushPermissionKey} = no\n");
            }
        }
        beforeStart?.Invoke(Host.Engine);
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
