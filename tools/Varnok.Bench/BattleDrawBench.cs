/*
 * Measures what the engine's drawing costs against a bare SpriteBatch by swapping the two inside
 * one running window. Run opens the window with the battle scene and a Probe component, blocks
 * until the Probe quits the engine, then asks it for the report. On each Update the Probe books
 * the time since the previous one to whichever picture was drawn in between, and changes turns by
 * the clock. For a plain turn it records the engine's sprites once and sets PlainDrawer.Draw as
 * the host's ReplaceDraw; clearing ReplaceDraw gives the picture back to the engine.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Varnok.Bench;

/// <summary>
/// The battle picture (2,000 enemy bullets from the projectile store, the enemies, drops, player
/// bullets and additive hit effects) drawn in a real 540 x 960 window with the frame cap off, in turns
/// with a plain MonoGame SpriteBatch that draws the very same sprites (recorded from the engine at the
/// start of its turn) in the same window. Frame times are taken draw to draw; the draw calls of each
/// picture come from the graphics device.
/// </summary>
public static class BattleDrawBench
{
    public const int Bullets = 2_000;
    public const int Turns = 8;

    public static List<FrameStats> Run(float warmupSeconds, float turnSeconds, string? screenshot = null, float screenshotAfter = 1.5f)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "varnok-bench-" + Guid.NewGuid().ToString("N"));
        var options = new EngineOptions { DataFolder = dataFolder, Seed = 1 };
        // The Probe times from Update to Update and reads the host's last draw counts, so it needs
        // one step for each drawn picture and no frame cap hiding the cost.
        var windowOptions = new WindowHostOptions { Title = "Varnok battle draw benchmark", Width = 540, Height = 960, Uncapped = true, StepEveryDraw = true, ScreenshotPath = screenshot, ScreenshotAfterSeconds = screenshotAfter };
        Probe? probe = null;
        // Declared apart from its creation because the setup callback captures it. The callback
        // reads the variable when it runs, so it has to run after the constructor has returned, or
        // the Probe would be given null.
        WindowHost? host = null;
        host = new WindowHost(options, windowOptions, engine =>
        {
            BattleScene.Build(engine, Bullets);
            probe = new SceneObject(engine, "Frame probe").AddComponent(new Probe(host!, warmupSeconds, turnSeconds));
        });
        try
        {
            host.Run();
        }
        finally
        {
            // The plain drawer's batch and textures live on the window's graphics device, so they
            // are released before the host.
            probe?.Dispose();
            host.Dispose();
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
        // FrameStats cannot sum up an empty array, so a window closed too early is reported here
        // in clear words instead of as an index error.
        if (probe == null || probe.EngineFrames == 0 || probe.PlainFrames == 0)
        {
            throw new InvalidOperationException("The window closed before both turns were measured.");
        }
        return probe.Report();
    }

    /// <summary>Draws recorded sprites with one plain SpriteBatch, a new Begin only where the blend changes.</summary>
    private sealed class PlainDrawer : IDisposable
    {
        private readonly PlainTextures _textures = new();
        /// <summary>
        /// The tint is premultiplied before it reaches the batch, so a source factor of One adds it
        /// as it is; a SourceAlpha factor would apply the alpha a second time.
        /// </summary>
        private readonly BlendState _additive = new()
        {
            ColorSourceBlend = Blend.One,
            ColorDestinationBlend = Blend.One,
            AlphaSourceBlend = Blend.One,
            AlphaDestinationBlend = Blend.One,
        };
        private SpriteBatch? _batch;
        private XnaTexture? _white;

        public RecordingDrawContext.Draw[] Sprites = Array.Empty<RecordingDrawContext.Draw>();
        public int Count;
        /// <summary>
        /// Null until the first plain turn; the Probe sets it together with Sprites and Count
        /// before Draw can be called.
        /// </summary>
        public Camera Camera = null!;

        public void Draw(GraphicsDevice device, Rectangle picture)
        {
            // Made on the first call, since the device is only known here; later frames reuse the
            // batch and the white pixel.
            _batch ??= new SpriteBatch(device);
            if (_white == null)
            {
                _white = new XnaTexture(device, 1, 1);
                _white.SetData(new[] { Color.White });
            }
            // Screen pixels per world unit. A half height of 4.8 in a picture 960 pixels high
            // would give 960 / 9.6 = 100.
            float k = picture.Height / (2f * Camera.HalfHeight);
            var cam = Camera.Position;
            float hw = Camera.HalfWidth, hh = Camera.HalfHeight;
            var blend = BlendKind.Alpha;
            // Deferred mode keeps the recorded order, which overlapping sprites depend on. The
            // state here must match the starting value of blend, or the first sprites would be
            // drawn with the wrong one.
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(_white, picture, PlainTextures.Premultiply(Camera.BackgroundColor));
            for (int i = 0; i < Count; i++)
            {
                ref var d = ref Sprites[i];
                if (d.Blend != blend)
                {
                    blend = d.Blend;
                    _batch.End();
                    _batch.Begin(SpriteSortMode.Deferred, blend == BlendKind.Additive ? _additive : BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                }
                var s = d.Sprite;
                var r = s.Region;
                // World y grows upwards and screen y downwards, so y is measured from the top
                // edge. With k = 100 and hh = 4.8, a sprite one unit above the camera lands (4.8 -
                // 1) * 100 = 380 pixels below the picture's top.
                var pos = new Vector2(picture.X + ((d.Position.X - cam.X + hw) * k), picture.Y + ((hh - (d.Position.Y - cam.Y)) * k));
                // Screen pixels per texture pixel: k = 100 with 50 pixels per unit draws each
                // texture pixel 2 wide.
                float px = k / s.PixelsPerUnit;
                // The flipped y axis also turns the rotation's sign around and makes the pivot
                // count from the region's top; the pivot is given in region pixels, before
                // scaling.
                _batch.Draw(_textures.Of(device, s.Texture), pos, r, PlainTextures.Premultiply(d.Color), -MathHelper.ToRadians(d.Rotation),
                    new Vector2(s.Pivot.X * r.Width, (1f - s.Pivot.Y) * r.Height), new Vector2(MathF.Abs(d.Scale.X) * px, MathF.Abs(d.Scale.Y) * px), SpriteEffects.None, 0f);
            }
            _batch.End();
        }

        public void Dispose()
        {
            _textures.Dispose();
            _batch?.Dispose();
            _white?.Dispose();
            _additive.Dispose();
        }
    }

    /// <summary>Switches between the engine's picture and the plain one, and times every frame into arrays made up front.</summary>
    private sealed class Probe : Behaviour, IDisposable
    {
        /// <summary>
        /// Intervals dropped after each switch, so the recording work and the first frames of the
        /// new picture stay out of the figures; the sixth interval is the first one kept.
        /// </summary>
        private const int SettleFrames = 5;
        private readonly WindowHost _host;
        private readonly double _warmup;
        private readonly double _turn;
        private readonly PlainDrawer _plain = new();
        private readonly RecordingDrawContext _recorder = new();
        /// <summary>
        /// Fixed size, so that storing a sample allocates nothing while frames are timed;
        /// EngineFrames and PlainFrames say how much of each pair is filled.
        /// </summary>
        private readonly double[] _engineMs = new double[20000];
        private readonly double[] _plainMs = new double[20000];
        private readonly double[] _engineCalls = new double[20000];
        private readonly double[] _plainCalls = new double[20000];
        private readonly double[] _engineTurnMean = new double[Turns];
        private readonly double[] _plainTurnMean = new double[Turns];
        private long _started;
        private long _last;
        /// <summary>
        /// Stays -1 through the warm-up, which keeps those frames out of the figures and makes
        /// EndTurn store nothing.
        /// </summary>
        private int _turnIndex = -1;
        private bool _plainTurn;
        /// <summary>
        /// Which picture was drawn after the previous Update. The interval now ending belongs to
        /// that one, even if this Update switches turns.
        /// </summary>
        private bool _lastDrawPlain;
        private int _sinceSwitch;
        private double _turnSum;
        private int _turnCount;
        private int _batches;

        public Probe(WindowHost host, float warmupSeconds, float turnSeconds)
        {
            _host = host;
            _warmup = warmupSeconds;
            _turn = turnSeconds;
        }

        public int EngineFrames { get; private set; }

        public int PlainFrames { get; private set; }

        public override void Start() => _started = Stopwatch.GetTimestamp();

        public override void Update()
        {
            long now = Stopwatch.GetTimestamp();
            double t = Stopwatch.GetElapsedTime(_started, now).TotalSeconds;
            if (_last != 0 && _turnIndex >= 0 && _sinceSwitch >= SettleFrames)
            {
                double ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
                if (_lastDrawPlain && PlainFrames < _plainMs.Length)
                {
                    // The host's count still belongs to the picture just drawn, so it goes under
                    // the same index as its time; the index moves on only in the next statement.
                    _plainCalls[PlainFrames] = _host.LastDrawCalls;
                    _plainMs[PlainFrames++] = ms;
                }
                else if (!_lastDrawPlain && EngineFrames < _engineMs.Length)
                {
                    _engineCalls[EngineFrames] = _host.LastDrawCalls;
                    _engineMs[EngineFrames++] = ms;
                    _batches = _host.LastBatches;
                }
                // Added even when the sample arrays are full, so the turn means go on covering the
                // whole turn.
                _turnSum += ms;
                _turnCount++;
            }
            _sinceSwitch++;
            // Turns: engine, plain, engine, plain, ... after the warm-up.
            int phase = t < _warmup ? -1 : (int)((t - _warmup) / _turn);
            // Each turn has two phases, even for the engine and odd for the plain picture. With a
            // 2 s warm-up and 3 s turns, t = 9.5 gives phase 2: turn index 1, engine.
            if (phase >= Turns * 2)
            {
                EndTurn();
                Owner.Engine.Quit();
            }
            else if (phase >= 0 && phase != (_turnIndex < 0 ? -1 : (_turnIndex * 2) + (_plainTurn ? 1 : 0)))
            {
                // Must come before the index and the kind change, because it files the mean under
                // the turn that is ending.
                EndTurn();
                _turnIndex = phase / 2;
                _plainTurn = phase % 2 == 1;
                _sinceSwitch = 0;
                if (_plainTurn)
                {
                    _recorder.Reset();
                    Owner.Engine.Renderers.DrawAll(_recorder);
                    // One snapshot serves the whole turn: the scene goes on updating, but the
                    // plain picture repeats these sprites.
                    _plain.Sprites = _recorder.Draws.ToArray();
                    _plain.Count = _plain.Sprites.Length;
                    _plain.Camera = Owner.Engine.Camera;
                    // Set last, when the drawer has its sprites and camera.
                    _host.ReplaceDraw = _plain.Draw;
                }
                else
                {
                    _host.ReplaceDraw = null;
                }
            }
            _lastDrawPlain = _host.ReplaceDraw != null;
            _last = now;
        }

        /// <summary>
        /// Stores the mean of the turn that is ending and clears the sums. A turn without samples
        /// keeps its 0, which Report takes as not measured.
        /// </summary>
        private void EndTurn()
        {
            if (_turnIndex >= 0 && _turnCount > 0)
            {
                (_plainTurn ? _plainTurnMean : _engineTurnMean)[_turnIndex] = _turnSum / _turnCount;
            }
            _turnSum = 0;
            _turnCount = 0;
        }

        public List<FrameStats> Report()
        {
            var inv = CultureInfo.InvariantCulture;
            // Cut to the filled part, since the unused zeros behind it would pull the mean down.
            var engine = new FrameStats("d3 battle picture, engine (frame to frame, uncapped)", _engineMs[..EngineFrames], null, null);
            var plain = new FrameStats("d3 battle picture, plain SpriteBatch, same sprites", _plainMs[..PlainFrames], null, null);
            // FrameStats serves here as a plain summary of numbers: MeanMs and MaxMs of these two
            // hold draw calls, not times.
            var engineCalls = new FrameStats("d3 draw calls per picture, engine", _engineCalls[..EngineFrames], null, null);
            var plainCalls = new FrameStats("d3 draw calls per picture, plain SpriteBatch", _plainCalls[..PlainFrames], null, null);
            var ratios = new double[Turns];
            for (int i = 0; i < Turns; i++)
            {
                // Each engine turn is set against the plain turn right after it, so slow drift of
                // the machine largely cancels out.
                ratios[i] = _plainTurnMean[i] > 0 ? _engineTurnMean[i] / _plainTurnMean[i] : double.NaN;
            }
            Console.WriteLine(string.Create(inv, $"   battle draw: {_recorder.Draws.Count} sprites a picture ({Bullets} store bullets), {_batches} batches in the engine's last picture, {_recorder.Unsupported} draws the plain path skips"));
            var sorted = (double[])ratios.Clone();
            Array.Sort(sorted);
            // The median averages the two middle values, indexes 3 and 4 for 8 turns; with an odd
            // count both indexes would be the same.
            Console.WriteLine(string.Create(inv, $"   battle draw: engine / plain frame time, {Turns} turns of {_turn:0.#} s each: min {sorted[0]:0.000}, median {(sorted[(Turns - 1) / 2] + sorted[Turns / 2]) / 2:0.000}, max {sorted[^1]:0.000}; all frames: {engine.MeanMs / plain.MeanMs:0.000} (target <= 1.05)"));
            Console.WriteLine(string.Create(inv, $"   battle draw: draw calls per picture, engine {engineCalls.MeanMs:0.0} (max {engineCalls.MaxMs:0}), plain {plainCalls.MeanMs:0.0} (target <= 8)"));
            return new List<FrameStats> { engine, plain };
        }

        public void Dispose() => _plain.Dispose();
    }
}
