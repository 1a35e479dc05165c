using Varnok.Game.Art.Pipeline;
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

    private static readonly string[] TitleArt = { AtlasSets.Title };
    private static readonly string[] MenuArt = { AtlasSets.Menus };
    private static readonly string[] BattleArt = { AtlasSets.Battle };

    /// <summary>Every scene of the game by name, with its builder and the picture sets it draws from.</summary>
    private static readonly (string Name, Action<Engine> Build, string[] Art)[] Scenes =
    {
        (GameTitleSceneManager.SceneName, GameTitleScene.Build, TitleArt),
        (GameLevelsSceneManager.SceneName, GameLevelsScene.Build, MenuArt),
        (GameTalentSceneManager.SceneName, GameTalentScene.Build, MenuArt),
        (EquipmentScene.SceneName, EquipmentScene.Build, MenuArt),
        (ShopScene.SceneName, ShopScene.Build, MenuArt),
        (GameMainScene.SceneName, GameMainScene.Build, BattleArt),
        (GameEndLevelScene.SceneName, GameEndLevelScene.Build, MenuArt),
        (GamePracticeScene.SceneName, GamePracticeScene.Build, MenuArt),
    };

    /// <summary>The names of the game's scenes, for the command line's check of "--goto".</summary>
    public static IReadOnlyCollection<string> SceneNames { get; } = Array.ConvertAll(Scenes, s => s.Name);

    /// <summary>
    /// Starts uploading the pages the named scene will draw while the scene on screen fades out: its
    /// sets, and for the battle the ground and scenery of the player's level.
    /// </summary>
    public static void QueueArtAhead(Engine engine, string sceneName, int level)
    {
        foreach (var (name, _, art) in Scenes)
        {
            if (name != sceneName)
            {
                continue;
            }
            var sets = new List<string>(art);
            if (name == GameMainScene.SceneName)
            {
                int chapter = Battle.GameMainSceneManager.ChapterIndex(level, 10) + 1;
                sets.Add(AtlasSets.Ground(chapter));
                sets.Add(AtlasSets.Scenery(chapter));
                GameAssets.PrepareChapterMusic(chapter);
            }
            GameAssets.QueueArtAhead(engine, sets);
        }
    }

    public static void Configure(Engine engine)
    {
        GameFonts.Install(engine);
        foreach (var (name, build, art) in Scenes)
        {
            engine.Scenes.Register(name, e =>
            {
                GameAssets.Residency.BeginScene(e, art);
                build(e);
                GameAssets.Residency.EndScene(e, ArtLibrary.Current);
            });
        }
        // A recording waiting to be played is a battle: open it as soon as the title is ready.
        if (engine.Replay.PendingReplay != null)
        {
            GotoAfterTitle = GameMainScene.SceneName;
        }
        engine.Scenes.LoadNow(FirstScene);
    }
}
