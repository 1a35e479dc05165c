using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Platform.Core;
using Varnok.Platform.Input;
using Varnok.Platform.Replay;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Platform.Hosting;

/// <summary>
/// The engine without a window or a sound device, on a virtual clock: every step is exactly one
/// sixtieth of a second. Input is scripted: what a script sets holds, as a real device's would, until it
/// is changed, and is read by the next <see cref="Step"/>. Many can live in one process, one per thread at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const int FramesPerSecond = 60;
    public const float FrameTime = Engine.StepSeconds;

    private readonly string? _ownedDataFolder;
    private bool _disposed;

    public HeadlessHost(EngineOptions? options = null, Action<Engine>? setup = null, int pixelWidth = 540, int pixelHeight = 960)
    {
        options ??= new EngineOptions();
        options.Seed ??= 12345;
        if (options.DataFolder == null)
        {
            _ownedDataFolder = Path.Combine(Path.GetTempPath(), "varnok-headless-" + Guid.NewGuid().ToString("N"));
            options.DataFolder = _ownedDataFolder;
        }
        options.DateSource ??= new ManualDateSource(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Log = new MemoryLogSink();
        options.LogSinks.Add(Log);
        Engine = new Engine(options) { RethrowExceptions = true };
        Engine.Camera.PixelWidth = pixelWidth;
        Engine.Camera.PixelHeight = pixelHeight;
        Engine.MakeCurrent();
        setup?.Invoke(Engine);
    }

    public Engine Engine { get; }

    /// <summary>When set, times every step and writes it to its frame log (no draw figures without a window).</summary>
    public Diagnostics.FrameMeter? Meter { get; set; }

    /// <summary>Every log line of this engine.</summary>
    public MemoryLogSink Log { get; }

    public InputStateScript Input => new(Engine);

    /// <summary>The date source when it is the default manual one.</summary>
    public ManualDateSource? Date => Engine.Time.Date as ManualDateSource;

    /// <summary>Runs frames of exactly 1/60 s each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Meter?.BeginUpdate();
            Engine.Step();
            Meter?.EndUpdate();
            Meter?.EndFrame(Engine);
        }
    }

    /// <summary>Runs as many frames as the seconds hold at 60 frames per second (rounded).</summary>
    public void Advance(float seconds) => Step((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>Steps until the condition holds; false if it still does not after the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds * FramesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Presses and releases the mouse at a pixel (two frames).</summary>
    public void Click(Vector2 pixel)
    {
        Engine.Input.SetMouse(pixel, true);
        Step();
        Engine.Input.SetMouse(pixel, false);
        Step();
    }

    /// <summary>Clicks the centre of the live button on the object of that name, through the pointer.</summary>
    public void ClickButton(string objectName)
    {
        var obj = FindButton(objectName) ?? throw new InvalidOperationException($"No live button named \"{objectName}\".");
        var button = obj.GetComponent<Button>()!;
        Click(Engine.Ui.CanvasToPixel(button.Center));
    }

    public SceneObject? FindButton(string objectName)
    {
        var objects = Engine.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name == objectName && !o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<Button>() is { IsLive: true })
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Drags the mouse from one pixel to another over some frames, button held.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Engine.Input.SetMouse(from, true);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Engine.Input.SetMouse(Vector2.Lerp(from, to, i / (float)frames), true);
            Step();
        }
        Engine.Input.SetMouse(to, false);
        Step();
    }

    /// <summary>Moves the mouse, button held or not, for the next frame.</summary>
    public void Pointer(Vector2 pixel, bool held = false) => Engine.Input.SetMouse(pixel, held);

    public void KeyDown(Keys key) => Engine.Input.SetKey(key, true);

    public void KeyUp(Keys key) => Engine.Input.SetKey(key, false);

    /// <summary>Holds a key for some frames, then lets it go and runs one more frame.</summary>
    public void PressKey(Keys key, int frames = 1)
    {
        KeyDown(key);
        Step(Math.Max(1, frames));
        KeyUp(key);
        Step();
    }

    /// <summary>A finger touches the screen at a pixel.</summary>
    public void TouchDown(int finger, Vector2 pixel) => Engine.Input.TouchBegin(finger, pixel);

    public void TouchMove(int finger, Vector2 pixel) => Engine.Input.TouchMove(finger, pixel);

    public void TouchUp(int finger) => Engine.Input.TouchEnd(finger);

    /// <summary>Touches a pixel for some frames and lifts the finger (one more frame).</summary>
    public void Tap(Vector2 pixel, int holdFrames = 1, int finger = 0)
    {
        TouchDown(finger, pixel);
        Step(Math.Max(1, holdFrames));
        TouchUp(finger);
        Step();
    }

    /// <summary>Plugs in the first gamepad, or pulls it out.</summary>
    public void PadConnect(bool connected) =>
        Engine.Input.SetPad(connected, Engine.Input.PadStick, Engine.Input.PadButtons);

    /// <summary>Sets the left stick (each axis in [-1, 1], y up); plugs the pad in.</summary>
    public void PadStick(Vector2 stick) => Engine.Input.SetPad(true, stick, Engine.Input.PadButtons);

    /// <summary>Holds or lets go a pad button; plugs the pad in.</summary>
    public void PadButton(PadButtons button, bool down)
    {
        var b = Engine.Input.PadButtons;
        Engine.Input.SetPad(true, Engine.Input.PadStick, down ? b | button : b & ~button);
    }

    /// <summary>The window gains or loses focus; behaviours hear it at the start of the next frame.</summary>
    public void Focus(bool gained) => Engine.NotifyFocus(gained);

    /// <summary>Records the next run that the game begins to a file.</summary>
    public void RecordTo(string path) => Engine.Replay.RecordTo(path);

    /// <summary>Plays a recording at the game's next run start. Throws <see cref="ReplayFormatException"/> for a file that cannot be played.</summary>
    public void PlayReplay(string path) => Engine.Replay.Play(ReplayFile.Load(path));

    public void PlayReplay(ReplayFile file) => Engine.Replay.Play(file);

    /// <summary>Steps until the replay has played every frame (and one more, in which it hands back); false if the limit came first.</summary>
    public bool StepUntilReplayEnds(int maxFrames = 60 * 60 * 30)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Engine.Replay.ReplayFinished)
            {
                return true;
            }
            Step();
        }
        return Engine.Replay.ReplayFinished;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Meter?.Dispose();
        Engine.Shutdown();
        Engine.Release();
        if (_ownedDataFolder != null)
        {
            try
            {
                Directory.Delete(_ownedDataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}

/// <summary>Shortcuts to script the input of the next frame.</summary>
public readonly struct InputStateScript
{
    private readonly Engine _engine;

    internal InputStateScript(Engine engine)
    {
        _engine = engine;
    }

    public void Mouse(Vector2 pixel, bool held) => _engine.Input.SetMouse(pixel, held);

    public void Key(Keys key, bool down) => _engine.Input.SetKey(key, down);

    public void Pad(bool connected, Vector2 stick, PadButtons buttons) => _engine.Input.SetPad(connected, stick, buttons);

    public void Focus(bool gained) => _engine.Input.AddFocusChange(gained);

    public void TouchBegin(int finger, Vector2 pixel) => _engine.Input.TouchBegin(finger, pixel);

    public void TouchMove(int finger, Vector2 pixel) => _engine.Input.TouchMove(finger, pixel);

    public void TouchEnd(int finger) => _engine.Input.TouchEnd(finger);
}
