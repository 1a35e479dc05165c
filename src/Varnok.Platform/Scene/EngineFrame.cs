using Varnok.Platform.Audio;
using Varnok.Platform.Graphics;
using Varnok.Platform.Input;
using Varnok.Platform.Physics;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;
using Varnok.Platform.Fonts;
using Varnok.Platform.UI;

namespace Varnok.Platform.Core;

/// <summary>The frame loop shared by both hosts.</summary>
public sealed partial class Engine
{
    public SceneGraph Scene { get; private set; } = null!;

    public RoutineScheduler Routines { get; private set; } = null!;

    public SceneManager Scenes { get; private set; } = null!;

    public PhysicsWorld Physics { get; private set; } = null!;

    /// <summary>Mass projectiles in stores of plain structs, and the targets they hit.</summary>
    public ProjectileSystem Projectiles { get; private set; } = null!;

    public InputState Input { get; private set; } = null!;

    public AudioSystem Audio { get; private set; } = null!;

    public RenderList Renderers { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public UiSystem Ui { get; private set; } = null!;

    public FontLibrary Fonts { get; private set; } = null!;

    /// <summary>Exceptions thrown by game code are rethrown (tests) instead of logged and skipped.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Set by a request to end the application.</summary>
    public bool QuitRequested { get; private set; }

    partial void InitScene()
    {
        Scene = new SceneGraph(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Projectiles = new ProjectileSystem(this);
        Input = new InputState();
        Audio = new AudioSystem(this);
        Renderers = new RenderList(this);
        Camera = new Camera();
        Ui = new UiSystem(this, Options.CanvasWidth, Options.CanvasHeight);
        Fonts = new FontLibrary();
    }

    /// <summary>
    /// One frame: clocks, bodies and triggers, projectiles, UI input, behaviours, routines, removals, scene change.
    /// The host samples input before and draws after.
    /// </summary>
    public void Tick(float realDelta)
    {
        MakeCurrent();
        Time.Advance(realDelta);
        Physics.Step(Time.DeltaTime);
        Projectiles.Step(Time.DeltaTime);
        Ui.ProcessPointer();
        Scene.RunStarts();
        Scene.RunUpdates();
        Renderers.Animate(Time.DeltaTime, Time.UnscaledDeltaTime);
        Routines.ResumeAll();
        Scene.RunStarts();
        Scene.ProcessDestroys();
        Scenes.ProcessPending();
        Audio.Update();
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Tells every live behaviour that the window lost or regained focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        MakeCurrent();
        Scene.Broadcast(hasFocus ? FocusGained : FocusLost);
    }

    /// <summary>Tells every live behaviour that the application ends, then removes every object.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        Scene.Broadcast(QuitCall);
        Scene.DestroyAll();
        Audio.Dispose();
    }

    private static readonly Action<Behaviour> FocusGained = b => b.OnApplicationFocus(true);
    private static readonly Action<Behaviour> FocusLost = b => b.OnApplicationFocus(false);
    private static readonly Action<Behaviour> QuitCall = b => b.OnApplicationQuit();

    internal void ReportException(Exception ex, string where)
    {
        Log.Write(LogLevel.Error, $"Exception in {where}: {ex}");
        if (RethrowExceptions)
        {
            throw new InvalidOperationException($"Exception in {where}: {ex.Message}", ex);
        }
    }
}
