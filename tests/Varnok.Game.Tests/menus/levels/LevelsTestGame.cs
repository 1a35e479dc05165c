using Microsoft.Xna.Framework.Input;
using Varnok.Game.Data;
using VarnokDataMetrics;
using Varnok.Game.Menus;
using Varnok.Game.Services;
using Varnok.Game.Tests.Scenes;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Tests.Menus.Levels;

/// <summary>
/// The whole game headless, with a stand-in battle scene so a launch can be seen to arrive, and
/// helpers that press buttons through the pointer or the keys as a player would.
/// </summary>
internal sealed class LevelsTestGame : IDisposable
{
    /// <param name="storeAnswersAfter">Real seconds before the sandbox store answers its start (0: the next frame).</param>
    public LevelsTestGame(DateTime? now = null, bool battle = true, float storeAnswersAfter = 0f)
    {
        Game = new GameHost(now, beforeStart: e => BuildSettings.Use(e, BuildSettings.For(e).With(
            (BuildSettings.SandboxInitSecondsKey, storeAnswersAfter.ToString(System.Globalization.CultureInfo.InvariantCulture)))));
        if (battle)
        {
            // Only the test knows a battle; it is an empty scene that lets the launch be checked.
            Game.Engine.Scenes.Register(GameLevelsSceneManager.BattleSceneName, static e => new SceneObject(e, "BattleStandIn"));
        }
    }

    public GameHost Game { get; }

    public GlobalManager Manager => Game.Manager;

    public PlayerMessage Profile => Manager.GetPlayerInfo();

    public Platform.Hosting.HeadlessHost Host => Game.Host;

    public string Scene => Game.Scene;

    public void Goto(string scene)
    {
        Manager.GotoScene(scene);
        Settle(scene);
    }

    /// <summary>Waits until the named scene is on screen and the overlay has gone.</summary>
    public void Settle(string scene)
    {
        Assert.True(Host.RunUntil(() => Game.Scene == scene && !Manager.IsLoading, 3f), "scene " + scene + " did not open, at " + Game.Scene);
        Host.Step(2);
    }

    public T Find<T>() where T : class
    {
        foreach (var o in Game.Engine.Scene.Objects)
        {
            if (!o.IsDestroyed && o.GetComponent<T>() is T c)
            {
                return c;
            }
        }
        throw new InvalidOperationException("No " + typeof(T).Name);
    }

    public Button ButtonNamed(string name)
    {
        foreach (var o in Game.Engine.Scene.Objects)
        {
            if (o.Name == name && !o.IsDestroyed && o.GetComponent<Button>() is { } b)
            {
                return b;
            }
        }
        throw new InvalidOperationException("No button " + name);
    }

    /// <summary>Presses a button through the pointer.</summary>
    public void Press(Button b) => Host.Click(Game.Engine.Ui.CanvasToPixel(b.Center));

    public void Press(string name) => Press(ButtonNamed(name));

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Key(Keys key)
    {
        Host.Input.Key(key, true);
        Host.Step();
        Host.Input.Key(key, false);
        Host.Step();
    }

    /// <summary>Presses and lets go one gamepad button, a frame each.</summary>
    public void Pad(Platform.Input.PadButtons button)
    {
        Host.PadButton(button, true);
        Host.Step();
        Host.PadButton(button, false);
        Host.Step();
    }

    public MenuFocus Focus => Find<MenuFocus>();

    /// <summary>Tabs until the focus is on the named element; fails after a whole round.</summary>
    public void TabTo(string name)
    {
        for (int i = 0; i < 64; i++)
        {
            if (Focus.Focused?.Owner.Name == name)
            {
                return;
            }
            Key(Keys.Tab);
        }
        Assert.Fail("Tab never reached " + name);
    }

    /// <summary>Sets the adventure experience to that of a level.</summary>
    public void SetAdventureLevel(int level)
    {
        Profile.AdventureExperience = level <= 0 ? 0 : Manager.DictionaryAdventureLevelExperience[level];
        Manager.CalculatePlayerAdventureLevel();
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
