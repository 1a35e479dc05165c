using Varnok.Game.Scenes;
using Varnok.Platform.Core;

namespace Varnok.Game;

/// <summary>Registers the game's scenes and fonts with an engine and opens the title. Both hosts call it.</summary>
public static class GameSetup
{
    public const string FirstScene = TitleScene.SceneName;

    /// <summary>A scene to go to as soon as the title is ready ("--goto NAME"), for screenshots and development.</summary>
    public static string? GotoAfterTitle { get; set; }

    public static void ReadArguments(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count - 1; i++)
        {
            if (args[i] == "--goto")
            {
                GotoAfterTitle = args[i + 1];
            }
        }
    }

    public static void Configure(Engine engine)
    {
        GameFonts.Install(engine);
        engine.Scenes.Register(TitleScene.SceneName, TitleScene.Build);
        engine.Scenes.Register(SecondScene.SceneName, SecondScene.Build);
        engine.Scenes.Register(GameMainScene.SceneName, GameMainScene.Build);
        engine.Scenes.LoadNow(FirstScene);
    }
}
