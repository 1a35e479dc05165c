using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Tests.Scenes;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Menus;

/// <summary>
/// A whole game in the headless host opened on one menu screen, with helpers to press what a
/// player presses and to compare the profile with what the rules alone would have made of it.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    /// <param name="settings">build settings in place of the shipped ones, set before the title starts the store</param>
    public MenuGame(string? scene = null, DateTime? now = null, Action<PlayerMessage>? profile = null, string? dataFolder = null, params (string Key, string Value)[] settings)
    {
        Action<Platform.Core.Engine>? configure = null;
        if (settings.Length > 0)
        {
            configure = engine => Varnok.Game.Services.BuildSettings.Use(engine, Varnok.Game.Services.BuildSettings.For(engine).With(settings));
        }
        Game = new GameHost(now, dataFolder: dataFolder, beforeStart: configure);
        profile?.Invoke(Manager.GetPlayerInfo());
        if (scene != null)
        {
            Goto(scene);
        }
    }

    public GameHost Game { get; }

    public GlobalManager Manager => Game.Manager;

    public PlayerMessage Profile => Manager.GetPlayerInfo();

    public Platform.Hosting.HeadlessHost Host => Game.Host;

    public void Goto(string scene)
    {
        Manager.GotoScene(scene);
        Assert.True(Host.RunUntil(() => Game.Scene == scene && !Manager.IsLoading, 3f), "scene " + scene + " did not open");
        Host.Step();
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

    /// <summary>Presses a button through the pointer, as a player would.</summary>
    public void Press(Button button)
    {
        Assert.True(button.IsLive, "button " + button.Owner.Name + " is not on screen");
        Host.Click(Game.Engine.Ui.CanvasToPixel(button.Center));
    }

    public void Press(Component onButtonObject) => Press(onButtonObject.Owner.GetComponent<Button>()!);

    /// <summary>Presses the live button of that name whose object lies under the given parent.</summary>
    public void Press(string name, SceneObject? under = null)
    {
        foreach (var o in Game.Engine.Scene.Objects)
        {
            if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<Button>() is { IsLive: true } b
                && (under == null || IsUnder(o, under)))
            {
                Press(b);
                return;
            }
        }
        throw new InvalidOperationException("No live button " + name);
    }

    public void Key(Keys key)
    {
        Host.Input.Key(key, true);
        Host.Step();
        Host.Input.Key(key, false);
        Host.Step();
    }

    private static bool IsUnder(SceneObject o, SceneObject parent)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.Owner == parent)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>What the rule alone makes of a copy of the profile as it is now.</summary>
    public PlayerMessage RuleTwin(Action<GlobalManager> rule) => RuleOn(Profile, rule);

    /// <summary>What the rule alone makes of a copy of the given profile.</summary>
    public PlayerMessage RuleOn(PlayerMessage start, Action<GlobalManager> rule)
    {
        var real = Profile;
        var twin = start.Clone();
        Manager.SetPlayerInfo(twin);
        try
        {
            rule(Manager);
        }
        finally
        {
            Manager.SetPlayerInfo(real);
        }
        return twin;
    }

    /// <summary>The profile as saved on disk.</summary>
    public PlayerMessage Saved() => PlayerMessage.Parser.ParseFrom(File.ReadAllBytes(Game.Engine.Storage.PathOf("PlayerSaveInfo.dat")));

    /// <summary>Live buttons of the screen, for walking them by keys.</summary>
    public List<Button> LiveButtons()
    {
        var list = new List<Button>();
        foreach (var o in Game.Engine.Scene.Objects)
        {
            if (!o.IsDestroyed && o.GetComponent<Button>() is { IsLive: true } b)
            {
                list.Add(b);
            }
        }
        return list;
    }

    /// <summary>Runs the frames of a draw's reveal until its take buttons show.</summary>
    public void RevealDraw(GameDrawLogic draw)
    {
        Assert.True(Host.RunUntil(() => draw.bRevealed, 12f), "the draw never finished its reveal");
        Host.Step();
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
