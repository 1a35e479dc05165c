using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Varnok.Platform.Core;
using Varnok.Platform.Diagnostics;
using Varnok.Platform.Graphics;
using Varnok.Platform.Input;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Varnok.Platform.Hosting;

/// <summary>
/// The engine in a real window: a resizable portrait window whose picture keeps 9:16 with bars,
/// mouse, keyboard, gamepad and touch, sound when a device exists. Play advances in steps of exactly
/// 1/60 s whatever the display does (<see cref="FixedStepClock"/>): a fast screen draws between steps,
/// a slow machine catches up a few steps and then slows down. F11 toggles fullscreen, F12 saves a
/// screenshot to the data folder.
/// </summary>
public sealed class WindowHost : Microsoft.Xna.Framework.Game
{
    private const float PictureAspect = 9f / 16f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowHostOptions _options;
    private readonly Action<Engine> _setup;
    private readonly EngineOptions _engineOptions;
    private readonly Keys[] _keyBuffer = new Keys[32];
    private MonoGameDrawContext? _draw;
    private Rectangle _picture;
    private bool _screenshotRequested;
    private string? _screenshotPath;
    private bool _smokeShotTaken;
    private bool _f11WasDown;
    private bool _f12WasDown;
    private bool _f3WasDown;
    private readonly FrameMeter _meter;
    private readonly FrameOverlay _overlay = new();
    private double _real;
    private int _lastWheel;
    private readonly FixedStepClock _clock = new();

    public WindowHost(EngineOptions engineOptions, WindowHostOptions options, Action<Engine> setup)
    {
        _engineOptions = engineOptions;
        _options = options;
        _setup = setup;
        _meter = new FrameMeter(options.FrameLog);
        WindowSizeException.Check(options.Width, options.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        // The step is the engine's: MonoGame calls Update once per picture with the real time since the last.
        IsFixedTimeStep = false;
        if (options.Uncapped || options.StepEveryDraw)
        {
            _graphics.SynchronizeWithVerticalRetrace = false;
        }
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += OnResize;
        Activated += (_, _) => Engine?.NotifyFocus(true);
        Deactivated += (_, _) => Engine?.NotifyFocus(false);
    }

    public Engine? Engine { get; private set; }

    /// <summary>The figures of every frame: the F3 overlay, the frame log and benchmarks read them.</summary>
    public FrameMeter Meter => _meter;

    /// <summary>Whether the frame-time overlay shows (F3 toggles it).</summary>
    public bool ShowFrameOverlay
    {
        get => _overlay.Visible;
        set => _overlay.Visible = value;
    }

    /// <summary>
    /// Hands the UI's draws over grouped by texture where nothing in between overlaps (on by default);
    /// off draws them in order, for benchmarks.
    /// </summary>
    public bool GroupUiByTexture { get; set; } = true;

    /// <summary>Figures of the last frames for the frame-time overlay and benchmarks.</summary>
    public double LastUpdateMs { get; private set; }

    /// <summary>
    /// Covers the draw calls and a screenshot if one was taken, but not the swap, which EndDraw
    /// measures.
    /// </summary>
    public double LastDrawMs { get; private set; }

    /// <summary>Time spent handing the finished picture to the display (the swap), where a software renderer does most of its work.</summary>
    public double LastPresentMs { get; private set; }

    /// <summary>Draw calls the graphics device made for the last picture (every batch, every texture change).</summary>
    public long LastDrawCalls { get; private set; }

    /// <summary>Sprite batches begun and flushed for the last picture (a change of blend or clip ends one).</summary>
    public int LastBatches { get; private set; }

    /// <summary>Texture changes inside the last picture's batches (each one more draw call).</summary>
    public int LastTextureSwitches { get; private set; }

    /// <summary>
    /// When set, draws the picture instead of the engine (after the clear), given the device and the
    /// picture rectangle: a plain reference for benchmarks, in the same window and run.
    /// </summary>
    public Action<GraphicsDevice, Rectangle>? ReplaceDraw { get; set; }

    /// <summary>
    /// The order matters: ComputePicture writes to the engine's camera, and setup comes last so
    /// that it finds sound, picture size and texture host in place.
    /// </summary>
    protected override void Initialize()
    {
        base.Initialize();
        Engine = new Engine(_engineOptions);
        Engine.MakeCurrent();
        StartAudio(Engine);
        ParticleEmitter.DefaultDot = SoftDot.Create();
        ComputePicture();
        _draw = new MonoGameDrawContext(GraphicsDevice);
        Engine.TextureHost = _draw;
        _setup(Engine);
    }

    private static void StartAudio(Engine engine)
    {
        try
        {
            // Opens the device now, so a missing one or a missing library shows up here and not at
            // the first sound. The backend is set only when this succeeds; exceptions outside the
            // filter go on to the caller.
            SoundEffect.Initialize();
            engine.Audio.UseBackend(new MonoGameAudioBackend());
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException or TypeInitializationException or DllNotFoundException)
        {
            engine.Log.Write(LogLevel.Warning, "No sound device (" + ex.GetType().Name + "); the game runs silent.");
        }
    }

    private void OnResize(object? sender, EventArgs e)
    {
        var b = Window.ClientBounds;
        // A minimised window can report a size of zero, which is no usable back buffer. Sizes that
        // already match are skipped, so a resize event raised by ApplyChanges does not apply them
        // again.
        if (b.Width > 0 && b.Height > 0 && (b.Width != _graphics.PreferredBackBufferWidth || b.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        ComputePicture();
    }

    /// <summary>The 9:16 picture centred in the back buffer, bars around it.</summary>
    private void ComputePicture()
    {
        // Tries the full width first and falls back to the full height. At 1920 by 1080 the width
        // would need 3413 rows, so the picture becomes 608 by 1080 at x = 656; at 1080 by 2400 it
        // is 1080 by 1920 at y = 240.
        int bw = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int bh = GraphicsDevice.PresentationParameters.BackBufferHeight;
        int w = bw;
        int h = (int)MathF.Round(bw / PictureAspect);
        if (h > bh)
        {
            h = bh;
            w = (int)MathF.Round(bh * PictureAspect);
        }
        // At least one pixel each way, so later divisions and clips have a real rectangle.
        _picture = new Rectangle((bw - w) / 2, (bh - h) / 2, Math.Max(1, w), Math.Max(1, h));
        // During a replay the camera keeps its pixel size, so resizing the window only changes
        // where and how large the picture is shown.
        if (Engine != null && !Engine.Replay.IsPlaying)
        {
            Engine.Camera.PixelWidth = _picture.Width;
            Engine.Camera.PixelHeight = _picture.Height;
        }
    }

    /// <summary>Seconds of real time let go so far because the machine could not keep up with 60 steps a second.</summary>
    public double DroppedSeconds => _clock.DroppedSeconds;

    protected override void Update(GameTime gameTime)
    {
        var engine = Engine!;
        _meter.BeginUpdate();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        double elapsed = gameTime.ElapsedGameTime.TotalSeconds;
        _real += elapsed;
        int steps = _options.StepEveryDraw ? 1 : _clock.Advance(elapsed, engine.Log);
        SampleWindowKeys();
        if (steps > 0)
        {
            // Input is read before the step's behaviours run, so the ship follows the pointer in the
            // same step the pointer moved; the steps that catch up hold it. A replay writes the
            // recorded input over it at the top of each step.
            if (!engine.Replay.IsPlaying)
            {
                SampleInput(engine);
            }
            for (int i = 0; i < steps && !engine.QuitRequested; i++)
            {
                bool wasPlaying = engine.Replay.IsPlaying;
                engine.Step();
                if (wasPlaying && !engine.Replay.IsPlaying)
                {
                    // The replay set the picture size of the recording; the window's own comes back.
                    ComputePicture();
                }
            }
        }
        else if (!_options.Uncapped)
        {
            // Nothing to step yet: no new picture either, and the processor rests until the next step.
            SuppressDraw();
            Thread.Sleep(1);
        }
        if (engine.QuitRequested || (_options.QuitAfterSeconds > 0f && _real >= _options.QuitAfterSeconds))
        {
            Exit();
        }
        if (_options.ScreenshotPath != null && !_smokeShotTaken && _real >= _options.ScreenshotAfterSeconds)
        {
            _smokeShotTaken = true;
            _screenshotRequested = true;
            _screenshotPath = _options.ScreenshotPath;
        }
        LastUpdateMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _meter.EndUpdate();
        base.Update(gameTime);
    }

    /// <summary>Mouse, wheel, touches, keys and the first gamepad into the frame's input.</summary>
    private void SampleInput(Engine engine)
    {
        var input = engine.Input;
        if (IsActive)
        {
            var m = Mouse.GetState();
            // From window pixels, y down, to picture pixels, y up. With a picture 960 high that
            // starts at y = 60, the mouse at 60 gives 960 and at 1020 gives 0. Positions over the
            // bars fall outside the picture's range and are not clamped.
            var pixel = new Vector2(m.X - _picture.X, _picture.Height - (m.Y - _picture.Y));
            var buttons = PointerButtons.None;
            if (m.LeftButton == ButtonState.Pressed)
            {
                buttons |= PointerButtons.Left;
            }
            if (m.RightButton == ButtonState.Pressed)
            {
                buttons |= PointerButtons.Right;
            }
            if (m.MiddleButton == ButtonState.Pressed)
            {
                buttons |= PointerButtons.Middle;
            }
            input.SetMouse(pixel, buttons);
            // One wheel notch is 120.
            input.AddScroll((m.ScrollWheelValue - _lastWheel) / 120f);
            _lastWheel = m.ScrollWheelValue;
            var touches = TouchPanel.GetState();
            // The touch id links the begin, move and end of one finger; positions are converted
            // like the mouse's.
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                var tp = new Vector2(t.Position.X - _picture.X, _picture.Height - (t.Position.Y - _picture.Y));
                switch (t.State)
                {
                    case TouchLocationState.Pressed:
                        input.TouchBegin(t.Id, tp);
                        break;
                    case TouchLocationState.Moved:
                        input.TouchMove(t.Id, tp);
                        break;
                    case TouchLocationState.Released:
                        input.TouchEnd(t.Id);
                        break;
                }
            }
            SamplePad(input);
        }
        else
        {
            // A window without focus reports no pad, so a held stick or button does not go on
            // steering.
            input.SetPad(false, Vector2.Zero, PadButtons.None);
        }
        var k = Keyboard.GetState();
        int n = Math.Min(k.GetPressedKeyCount(), _keyBuffer.Length);
        k.GetPressedKeys(_keyBuffer);
        // Built anew from the keys down now, so a released key drops out by itself.
        var keys = default(KeySet);
        for (int i = 0; i < n; i++)
        {
            keys.Set(_keyBuffer[i], true);
        }
        input.SetKeys(keys);
    }

    /// <summary>
    /// Sends the pad's whole state each frame. Without a pad it sends the neutral state, so
    /// unplugging one releases whatever was held.
    /// </summary>
    private static void SamplePad(InputState input)
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        if (!pad.IsConnected)
        {
            input.SetPad(false, Vector2.Zero, PadButtons.None);
            return;
        }
        var b = PadButtons.None;
        if (pad.DPad.Up == ButtonState.Pressed)
        {
            b |= PadButtons.DPadUp;
        }
        if (pad.DPad.Down == ButtonState.Pressed)
        {
            b |= PadButtons.DPadDown;
        }
        if (pad.DPad.Left == ButtonState.Pressed)
        {
            b |= PadButtons.DPadLeft;
        }
        if (pad.DPad.Right == ButtonState.Pressed)
        {
            b |= PadButtons.DPadRight;
        }
        var bs = pad.Buttons;
        if (bs.A == ButtonState.Pressed)
        {
            b |= PadButtons.A;
        }
        if (bs.B == ButtonState.Pressed)
        {
            b |= PadButtons.B;
        }
        if (bs.X == ButtonState.Pressed)
        {
            b |= PadButtons.X;
        }
        if (bs.Y == ButtonState.Pressed)
        {
            b |= PadButtons.Y;
        }
        if (bs.Start == ButtonState.Pressed)
        {
            b |= PadButtons.Start;
        }
        if (bs.Back == ButtonState.Pressed)
        {
            b |= PadButtons.Back;
        }
        if (bs.LeftShoulder == ButtonState.Pressed)
        {
            b |= PadButtons.LeftShoulder;
        }
        if (bs.RightShoulder == ButtonState.Pressed)
        {
            b |= PadButtons.RightShoulder;
        }
        // The stick's y is up, as the world's.
        input.SetPad(true, pad.ThumbSticks.Left, b);
    }

    /// <summary>F11 and F12 belong to the window, whatever plays the game.</summary>
    private void SampleWindowKeys()
    {
        var k = Keyboard.GetState();
        bool f11 = k.IsKeyDown(Keys.F11);
        if (f11 && !_f11WasDown)
        {
            _graphics.ToggleFullScreen();
            ComputePicture();
        }
        _f11WasDown = f11;
        bool f12 = k.IsKeyDown(Keys.F12);
        if (f12 && !_f12WasDown)
        {
            _screenshotRequested = true;
            _screenshotPath = null;
        }
        _f12WasDown = f12;
        bool f3 = k.IsKeyDown(Keys.F3);
        if (f3 && !_f3WasDown)
        {
            _overlay.Visible = !_overlay.Visible;
        }
        _f3WasDown = f3;
    }

    protected override void Draw(GameTime gameTime)
    {
        var engine = Engine!;
        _meter.BeginDraw();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _draw ??= new MonoGameDrawContext(GraphicsDevice);
        _draw.GroupUiByTexture = _options.UiGrouping switch
        {
            UiGrouping.Off => false,
            UiGrouping.Alternate => _meter.Frames % 2 == 0,
            _ => GroupUiByTexture,
        };
        GraphicsDevice.Clear(new Color(8, 6, 14));
        long callsBefore = GraphicsDevice.Metrics.DrawCount;
        if (ReplaceDraw != null)
        {
            ReplaceDraw(GraphicsDevice, _picture);
        }
        else
        {
            var bg = engine.Camera.BackgroundColor;
            _draw.BeginWorld(_picture, engine.Camera, engine.Fonts);
            _draw.FillRectPixels(_picture, bg);
            engine.Renderers.DrawAll(_draw);
            _draw.BeginUi(_picture, engine.Ui.Width, engine.Ui.Height);
            engine.Ui.DrawAll(_draw);
            _draw.Finish();
            LastBatches = _draw.Batches;
        }
        LastDrawCalls = GraphicsDevice.Metrics.DrawCount - callsBefore;
        LastTextureSwitches = ReplaceDraw != null ? 0 : _draw.TextureSwitches;
        _meter.EndDraw(LastDrawCalls, LastBatches, LastTextureSwitches);
        if (_overlay.Visible)
        {
            FrameOverlayPainter.Draw(_draw, _picture, _meter, _overlay);
        }
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            SaveScreenshot(engine, _screenshotPath);
        }
        LastDrawMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        base.Draw(gameTime);
        if (engine.OnNextFrameDrawn is { } drawn)
        {
            engine.OnNextFrameDrawn = null;
            drawn();
        }
        _draw.ReturnReleasedMemory();
    }

    protected override void EndDraw()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        base.EndDraw();
        LastPresentMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _meter.SetPresent(LastPresentMs);
        if (Engine != null)
        {
            _meter.EndFrame(Engine);
        }
    }

    private void SaveScreenshot(Engine engine, string? path)
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var data = new Color[w * h];
        GraphicsDevice.GetBackBufferData(data);
        path ??= engine.Storage.PathOf($"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
        ScreenshotFile.Save(engine.Log, path, stream =>
        {
            using var tex = new XnaTexture(GraphicsDevice, w, h);
            tex.SetData(data);
            tex.SaveAsPng(stream, w, h);
        });
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Engine?.Shutdown();
        _draw?.Dispose();
        _meter.Dispose();
        base.OnExiting(sender, args);
    }
}
