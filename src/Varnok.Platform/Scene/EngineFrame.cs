using Varnok.Platform.Audio;
using Varnok.Platform.Graphics;
using Varnok.Platform.Input;
using Varnok.Platform.Physics;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Replay;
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

    /// <summary>Records runs' input to files and plays them back.</summary>
    public ReplaySystem Replay { get; private set; } = null!;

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
        Replay = new ReplaySystem(this);
    }

    /// <summary>Seconds of one step of the simulation: play always advances by exactly this much.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>
    /// One step of exactly <see cref="StepSeconds"/>, the same in every host: the frame, then the
    /// world-following UI, then the input settles (what was pressed now is held). The host writes the
    /// input before it.
    /// </summary>
    public void Step()
    {
        Tick(StepSeconds);
        Ui.UpdateFollowers();
        Input.EndFrame();
    }

    /// <summary>
    /// One frame of any length (tests of the clocks; play uses <see cref="Step"/>): input recorded or replayed, clocks, focus changes, bodies and triggers, projectiles,
    /// UI input, behaviours, routines, removals, scene change. The host samples input before and draws
    /// after, so every behaviour sees the input of the frame it runs in.
    /// </summary>
    public void Tick(float realDelta)
    {
        MakeCurrent();
        realDelta = Replay.BeginFrame(realDelta);
        Time.Advance(realDelta);
        DeliverFocusChanges();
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
        Replay.EndFrame();
        Audio.Update();
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// The window lost or regained focus. Like any input it is told to the behaviours at the start of
    /// the next frame, so that it is recorded and replayed with the rest.
    /// </summary>
    public void NotifyFocus(bool hasFocus) => Input.AddFocusChange(hasFocus);

    private void DeliverFocusChanges()
    {
        int n = Input.FocusChangeCount;
        for (int i = 0; i < n; i++)
        {
            Scene.Broadcast(Input.GetFocusChange(i) ? FocusGained : FocusLost);
        }
    }

    /// <summary>Tells every live behaviour that the application ends, then removes every object.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        Replay.Shutdown();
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
