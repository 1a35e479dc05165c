using Varnok.Game.Menus;
using Varnok.Game.Scenes;
using Varnok.Platform.Core;

namespace Varnok.Game;

/// <summary>Registers the game's scenes and fonts with an engine and opens the title. Both hosts call it.</summary>
public static class GameSetup
{
    public const string FirstScene = GameTitleSceneManager.SceneName;

    /// <summary>A scene to go to as soon as the title is ready ("--goto NAME"), for screenshots and development.</summary>
    public static string? GotoAfterTitle { get; set; }

    /// <summary>Every scene of the game by name, with its builder.</summary>
    private static readonly (string Name, Action<Engine> Build)[] Scenes =
    {
        (GameTitleSceneManager.SceneName, GameTitleScene.Build),
        (GameLevelsSceneManager.SceneName, GameLevelsScene.Build),
        (GameTalentSceneManager.SceneName, GameTalentScene.Build),
        (EquipmentScene.SceneName, EquipmentScene.Build),
        (ShopScene.SceneName, ShopScene.Build),
        (GameMainScene.SceneName, GameMainScene.Build),
        (GameEndLevelScene.SceneName, GameEndLevelScene.Build),
    };

    /// <summary>The names of the game's scenes, for the command line's check of "--goto".</summary>
    public static IReadOnlyCollection<string> SceneNames { get; } = Array.ConvertAll(Scenes, s => s.Name);

    public static void Configure(Engine engine)
    {
        GameFonts.Install(engine);
        foreach (var (name, build) in Scenes)
        {
            engine.Scenes.Register(name, build);
        }
        // A recording waiting to be played is a battle: open it as soon as the title is ready.
        if (engine.Replay.PendingReplay != null)
        {
            GotoAfterTitle = GameMainScene.SceneName;
        }
        engine.Scenes.LoadNow(FirstScene);
    }
}
