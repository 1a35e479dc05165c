using Varnok.Game.Scenes;
using Varnok.Platform.Core;

namespace Varnok.Game;

/// <summary>Registers the game's scenes and fonts with an engine and opens the title. Both hosts call it.</summary>
public static class GameSetup
{
    public const string FirstScene = TitleScene.SceneName;

    public static void Configure(Engine engine)
    {
        GameFonts.Install(engine);
        engine.Scenes.Register(TitleScene.SceneName, TitleScene.Build);
        engine.Scenes.Register(SecondScene.SceneName, SecondScene.Build);
        engine.Scenes.LoadNow(FirstScene);
    }
}
