/*
 * Turns the engine's sprites, fills, fans and texts into SpriteBatch draws, and uploads textures
 * to the graphics card when they are first needed. A frame runs BeginWorld, then BeginUi, then
 * optionally BeginOverlay, and Finish; each pass sets the scale, origin and clip that ToPixels and
 * Begin rely on. Sprites, fills and glyphs meet in Put, which queues them in a grouped UI pass and
 * otherwise draws at once. A change of blend or clip, or a fan, closes the current batch and opens
 * another, so the order on screen is kept. Card copies hang on each texture's HostHandle.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Varnok.Platform.Core;
using Varnok.Platform.Fonts;
using Varnok.Platform.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Varnok.Platform.Hosting;

/// <summary>
/// Draws with a SpriteBatch into the picture rectangle of the back buffer. Pass coordinates (y up)
/// are turned into back-buffer pixels (y down) here. Textures are premultiplied when uploaded.
/// </summary>
internal sealed class MonoGameDrawContext : IDrawContext, ITextureHost, IDisposable
{
    /// <summary>
    /// The card's copy of one engine texture, stored in that texture's HostHandle so that later
    /// draws find it without a lookup table.
    /// </summary>
    private sealed class GpuTexture
    {
        public XnaTexture Texture = null!;
        /// <summary>
        /// The engine texture's Version when this copy was filled; a difference makes Gpu upload
        /// again.
        /// </summary>
        public int Version;

        /// <summary>Rows sent so far by <see cref="UploadStep"/>; the texture counts as uploaded once all are.</summary>
        public int RowsDone;
        /// <summary>
        /// True while UploadStep still has rows to send; Gpu does not draw from such a copy but
        /// uploads it in full first.
        /// </summary>
        public bool Partial;
    }

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly XnaTexture _white;
    private readonly BasicEffect _effect;
    /// <summary>
    /// Clipping works only through this state's scissor test. Culling is off so that fans show
    /// whichever way their points wind.
    /// </summary>
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    /// <summary>
    /// The source factor is One, not SourceAlpha, because colours arrive already multiplied by
    /// their alpha.
    /// </summary>
    private readonly BlendState _additive = new()
    {
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };
    /// <summary>
    /// The bottom entry is the picture itself and each entry above lies inside the one below, so
    /// the top is the effective clip.
    /// </summary>
    private readonly Stack<Rectangle> _clips = new();
    /// <summary>
    /// Room for 64 triangles, which is a fan of 66 points; DrawFan draws no more than that.
    /// </summary>
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[3 * 64];
    private readonly TextWrapper _wrapper = new();
    private FontLibrary? _fonts;
    private int _fontVersion = -1;
    private readonly Dictionary<string, FontSystem> _fontSystems = new();
    private byte[] _uploadBuffer = Array.Empty<byte>();
    private readonly SpriteQueue<XnaTexture> _queue = new();
    private readonly GlyphSink _glyphs;
    /// <summary>
    /// The texture last drawn directly in the current batch, kept only to count switches.
    /// </summary>
    private XnaTexture? _lastTexture;
    private int _directSwitches;

    /// <summary>Rows of a streamed texture sent per upload call: one small buffer, reused.</summary>
    private const int StripBytes = 1 << 20;
    private byte[]? _stripBuffer;

    private Rectangle _picture;
    /// <summary>
    /// Back-buffer pixels per pass unit: world units in the world pass, canvas units in the UI
    /// pass.
    /// </summary>
    private float _k;
    private bool _uiPass;
    private Vector2 _cameraPos;
    private float _halfWidthUnits;
    private float _halfHeightUnits;
    private float _canvasHeight;
    private BlendKind _blend;
    private bool _begun;

    public MonoGameDrawContext(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _white = new XnaTexture(device, 1, 1);
        _white.SetData(new[] { Color.White });
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = false, LightingEnabled = false };
        _glyphs = new GlyphSink(this, device);
    }

    /// <summary>
    /// When set (the default), the UI pass hands its draws over grouped by texture where nothing in
    /// between overlaps (<see cref="SpriteQueue"/>); off, every draw goes to the batch in order.
    /// </summary>
    public bool GroupUiByTexture { get; set; } = true;

    /// <summary>Texture changes inside the frame's batches so far (each costs a draw call).</summary>
    public int TextureSwitches => _directSwitches + _queue.TextureSwitches;

    /// <summary>Sprites, fills and texts drawn in the frame so far.</summary>
    public int Sprites { get; private set; }

    /// <summary>Batches of the frame so far that drew something (each ends in at least one draw call).</summary>
    public int Batches { get; private set; }

    /// <summary>
    /// The value of Sprites when the batch opened; End compares the two to leave empty batches out
    /// of the count.
    /// </summary>
    private int _spritesAtBegin;

    /// <summary>
    /// Starts a frame: it resets the counters and picks up font changes. It does not close an open
    /// batch, so Finish must have ended the frame before, or SpriteBatch.Begin throws.
    /// </summary>
    public void BeginWorld(Rectangle picture, Camera camera, FontLibrary fonts)
    {
        _picture = picture;
        _uiPass = false;
        // The camera's full height fills the picture: 960 pixels over a half height of 8 gives 60
        // pixels per unit.
        _k = camera.PixelHeight > 0 ? picture.Height / (2f * camera.HalfHeight) : 1f;
        _cameraPos = camera.Position;
        _halfWidthUnits = camera.HalfWidth;
        _halfHeightUnits = camera.HalfHeight;
        UseFonts(fonts);
        Sprites = 0;
        Batches = 0;
        _directSwitches = 0;
        _queue.TextureSwitches = 0;
        _clips.Clear();
        _clips.Push(picture);
        Begin(BlendKind.Alpha);
    }

    public void BeginUi(Rectangle picture, int canvasWidth, int canvasHeight)
    {
        // Sends the world's last batch before the scale and clip change; the counters run on, as
        // they cover the whole frame.
        End();
        _picture = picture;
        _uiPass = true;
        // Only the width sets the scale: a 540-pixel picture with a canvas 1080 wide gives 0.5.
        // The height serves to flip y.
        _k = picture.Width / (float)canvasWidth;
        _canvasHeight = canvasHeight;
        _clips.Clear();
        _clips.Push(picture);
        Begin(BlendKind.Alpha);
    }

    public void Finish() => End();

    /// <summary>Draws in back-buffer pixels over the finished picture (the frame-time overlay), in order.</summary>
    public void BeginOverlay(Rectangle picture)
    {
        // Flushes queued UI sprites so they land beneath the overlay. The scale stays as it was,
        // since overlay calls already give pixels.
        End();
        _picture = picture;
        _uiPass = false;
        _clips.Clear();
        _clips.Push(picture);
        Begin(BlendKind.Alpha);
    }

    /// <summary>A filled rectangle in back-buffer pixels, premultiplied colour.</summary>
    public void FillPixels(float x, float y, float width, float height, Color color)
    {
        Put(_white, new Vector2(x, y), WhitePixel, color, 0f, Vector2.Zero, new Vector2(width, height), SpriteEffects.None);
        Sprites++;
    }

    /// <summary>Text of a builder with its top-left corner at a back-buffer pixel; false without a font.</summary>
    public bool DrawTextPixels(System.Text.StringBuilder text, string font, int pixelSize, Vector2 topLeft, Color color)
    {
        var fs = FontFor(font);
        if (fs == null)
        {
            return false;
        }
        // The glyphs come back through GlyphSink into Put; the whole text counts as one sprite,
        // however many glyphs it has.
        fs.GetFont(pixelSize).DrawText(_glyphs, text, topLeft, color);
        Sprites++;
        return true;
    }

    private void UseFonts(FontLibrary fonts)
    {
        // Both the library and its version must match. Otherwise the font systems are disposed and
        // FontFor builds them afresh when they are next asked for.
        if (ReferenceEquals(fonts, _fonts) && fonts.Version == _fontVersion)
        {
            return;
        }
        _fonts = fonts;
        _fontVersion = fonts.Version;
        foreach (var fs in _fontSystems.Values)
        {
            fs.Dispose();
        }
        _fontSystems.Clear();
    }

    private FontSystem? FontFor(string style)
    {
        if (_fontSystems.TryGetValue(style, out var fs))
        {
            return fs;
        }
        var faces = _fonts?.Faces(style);
        if (faces == null || faces.Count == 0)
        {
            // A missing style is not remembered, so the next call asks the library again.
            return null;
        }
        // Glyph pages start small; the font system opens another page when one is full.
        fs = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        // Order matters: the font system takes a glyph from the first face that has it, so later
        // faces act as fallbacks.
        foreach (var face in faces)
        {
            fs.AddFont(face);
        }
        _fontSystems[style] = fs;
        return fs;
    }

    /// <summary>
    /// Opens a batch with the top clip, so the stack must not be empty. Deferred drawing reaches
    /// the device only at End, which means the scissor must stay unchanged until then; whoever
    /// changes clip or blend has to End first.
    /// </summary>
    private void Begin(BlendKind blend)
    {
        _blend = blend;
        var clip = _clips.Peek();
        _device.ScissorRectangle = clip;
        _batch.Begin(SpriteSortMode.Deferred, blend == BlendKind.Additive ? _additive : BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissor);
        _begun = true;
        _spritesAtBegin = Sprites;
        // Forgotten so that the first texture of a batch does not count as a switch.
        _lastTexture = null;
    }

    /// <summary>Every sprite, glyph and fill of the batches goes through here.</summary>
    internal void Put(XnaTexture texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        // Queued draws reach the batch only when End flushes them, possibly in another order where
        // nothing overlaps.
        if (_uiPass && GroupUiByTexture)
        {
            _queue.Add(texture, position, source, color, rotation, origin, scale, effects);
            return;
        }
        if (_lastTexture != null && !ReferenceEquals(_lastTexture, texture))
        {
            _directSwitches++;
        }
        _lastTexture = texture;
        _batch.Draw(texture, position, source, color, rotation, origin, scale, effects, 0f);
    }

    /// <summary>
    /// Does nothing when no batch is open, so passes and fans can call it freely. The queue must be
    /// flushed before the batch ends, because it draws into that batch.
    /// </summary>
    private void End()
    {
        if (_begun)
        {
            if (_queue.Count > 0)
            {
                _queue.Flush(new BatchSink(_batch));
            }
            _batch.End();
            _begun = false;
            if (Sprites != _spritesAtBegin)
            {
                Batches++;
            }
        }
    }

    /// <summary>Pass point (y up) to back-buffer pixel (y down).</summary>
    private Vector2 ToPixels(Vector2 p)
    {
        if (_uiPass)
        {
            // With a canvas height of 1920 and a scale of 0.5, the point (100, 1900) lands 50
            // pixels right of and 10 below the picture's top-left corner.
            return new Vector2(_picture.X + (p.X * _k), _picture.Y + ((_canvasHeight - p.Y) * _k));
        }
        // The camera's position maps to the picture's centre. At 60 pixels per unit and a half
        // height of 8, a point 8 units above the camera lands on the top edge.
        return new Vector2(
            _picture.X + ((p.X - _cameraPos.X + _halfWidthUnits) * _k),
            _picture.Y + ((_halfHeightUnits - (p.Y - _cameraPos.Y)) * _k));
    }

    /// <summary>Back-buffer pixels per sprite pixel at scale 1.</summary>
    private float SpritePixelScale(Sprite s) => _uiPass ? _k : _k / s.PixelsPerUnit;

    /// <summary>
    /// Scales the colour by its alpha, as AlphaBlend expects: (1, 0.5, 0, 0.5) becomes (0.5, 0.25,
    /// 0, 0.5). Channels are held to 0 to 1 first.
    /// </summary>
    private static Color Premultiply(ColorF c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new Color(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    private long _releasedBytes;

    /// <summary>
    /// After big pages let their bytes go, one compacting collection hands the memory back to the
    /// system instead of leaving it to a later, unplanned pause. Called by the host after a frame.
    /// </summary>
    public void ReturnReleasedMemory()
    {
        // Smaller amounts stay in the sum until later uploads lift it to 4 MiB; a single 1024 by
        // 1024 page of four-byte pixels is enough.
        if (_releasedBytes < 4 * 1024 * 1024)
        {
            return;
        }
        _releasedBytes = 0;
        MemoryRelease.ReturnToSystem();
    }

    /// <summary>
    /// Returns the card's copy of a texture, uploading first when there is none or when it is
    /// disposed, outdated or only partly sent. A streamed source goes strip by strip, other pixels
    /// in one call.
    /// </summary>
    private XnaTexture Gpu(Graphics.Texture t)
    {
        if (t.HostHandle is GpuTexture g && g.Version == t.Version && !g.Partial && !g.Texture.IsDisposed)
        {
            return g.Texture;
        }
        // A copy of the right size is refilled instead of replaced, so new pixels in a texture
        // cost only an upload.
        if (t.HostHandle is not GpuTexture gt || gt.Texture.IsDisposed || gt.Texture.Width != t.Width || gt.Texture.Height != t.Height)
        {
            gt = new GpuTexture { Texture = new XnaTexture(_device, t.Width, t.Height) };
            t.HostHandle = gt;
        }
        // A half-streamed copy is sent again from its first row below, so it is whole when this
        // returns.
        gt.Partial = false;
        if (t.Source != null)
        {
            UploadStreamed(t, gt);
            return gt.Texture;
        }
        var src = t.Pixels;
        if (t.ReleaseAfterUpload)
        {
            // Premultiply in place: these bytes are let go straight after the upload.
            for (int i = 0; i < src.Length; i += 4)
            {
                // Whole-number division rounds down: 200 at alpha 128 becomes 100. Alpha itself
                // stays as it is.
                int a = src[i + 3];
                src[i] = (byte)((src[i] * a) / 255);
                src[i + 1] = (byte)((src[i + 1] * a) / 255);
                src[i + 2] = (byte)((src[i + 2] * a) / 255);
            }
            gt.Texture.SetData(src, 0, src.Length);
            gt.Version = t.Version;
            t.ReleasePixels();
            // The local variable still refers to the array after the texture has let it go, so its
            // length can be counted.
            _releasedBytes += src.Length;
            return gt.Texture;
        }
        if (_uploadBuffer.Length < src.Length)
        {
            _uploadBuffer = new byte[src.Length];
        }
        // The texture keeps its pixels here, so the premultiplied values go to a separate buffer;
        // doing it in place would darken them again at each upload.
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            _uploadBuffer[i] = (byte)((src[i] * a) / 255);
            _uploadBuffer[i + 1] = (byte)((src[i + 1] * a) / 255);
            _uploadBuffer[i + 2] = (byte)((src[i + 2] * a) / 255);
            _uploadBuffer[i + 3] = (byte)a;
        }
        // The buffer only grows and may be longer than this texture, so the length sent is that of
        // the source.
        gt.Texture.SetData(_uploadBuffer, 0, src.Length);
        gt.Version = t.Version;
        return gt.Texture;
    }

    public void DrawSprite(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, bool flipX = false, bool flipY = false)
    {
        var tex = Gpu(sprite.Texture);
        var r = sprite.Region;
        var effects = SpriteEffects.None;
        // A negative scale is a flip, and two flips cancel: flipX with a scale of -2 draws
        // unflipped at twice the size.
        bool fx = flipX ^ (scale.X < 0f);
        bool fy = flipY ^ (scale.Y < 0f);
        // The pivot counts from the bottom and the origin from the top, hence 1 - Y.
        var origin = new Vector2(sprite.Pivot.X * r.Width, (1f - sprite.Pivot.Y) * r.Height);
        if (fx)
        {
            effects |= SpriteEffects.FlipHorizontally;
            // SpriteBatch mirrors the image inside its rectangle but not the origin. In a region
            // 100 wide, a pivot at 20 has to move to 80 to stay on the same spot of the picture.
            origin.X = r.Width - origin.X;
        }
        if (fy)
        {
            effects |= SpriteEffects.FlipVertically;
            origin.Y = r.Height - origin.Y;
        }
        float k = SpritePixelScale(sprite);
        var s = new Vector2(MathF.Abs(scale.X) * k, MathF.Abs(scale.Y) * k);
        // Positive angles turn counterclockwise with y up, but SpriteBatch turns clockwise on a
        // y-down screen, so the sign is reversed.
        Put(tex, ToPixels(position), r, Premultiply(color), -MathHelper.ToRadians(rotation), origin, s, effects);
        Sprites++;
    }

    public void DrawSpritePart(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, float u0, float v0, float u1, float v1)
    {
        var tex = Gpu(sprite.Texture);
        var r = sprite.Region;
        int x0 = r.X + (int)MathF.Round(u0 * r.Width);
        int x1 = r.X + (int)MathF.Round(u1 * r.Width);
        // The v values run upwards and texture rows downwards: in a region 100 high, v from 0 to
        // 0.25 takes rows 75 to 100, the bottom quarter.
        int yTop = r.Y + (int)MathF.Round((1f - v1) * r.Height);
        int yBottom = r.Y + (int)MathF.Round((1f - v0) * r.Height);
        // At least one texel each way, so a sliver that rounds to nothing still has a source to
        // draw from.
        var src = new Rectangle(x0, yTop, Math.Max(1, x1 - x0), Math.Max(1, yBottom - yTop));
        float k = SpritePixelScale(sprite);
        var s = new Vector2(scale.X * k, scale.Y * k);
        // The part's bottom-left corner sits at position: its top-left in pixels is one part-height up.
        var bottomLeft = ToPixels(position);
        var topLeft = new Vector2(bottomLeft.X, bottomLeft.Y - (src.Height * s.Y));
        Put(tex, topLeft, src, Premultiply(color), 0f, Vector2.Zero, s, SpriteEffects.None);
        Sprites++;
    }

    /// <summary>Fills a rectangle given in back-buffer pixels (the picture's backdrop).</summary>
    public void FillRectPixels(Rectangle rect, ColorF color)
    {
        Put(_white, new Vector2(rect.X, rect.Y), WhitePixel, Premultiply(color), 0f, Vector2.Zero, new Vector2(rect.Width, rect.Height), SpriteEffects.None);
        Sprites++;
    }

    private static readonly Rectangle WhitePixel = new(0, 0, 1, 1);

    public void FillRect(Vector2 min, Vector2 size, ColorF color)
    {
        // With y up the top edge is min.Y + size.Y; that corner becomes the top-left one on
        // screen.
        var topLeft = ToPixels(new Vector2(min.X, min.Y + size.Y));
        Put(_white, topLeft, WhitePixel, Premultiply(color), 0f, Vector2.Zero, new Vector2(size.X * _k, size.Y * _k), SpriteEffects.None);
        Sprites++;
    }

    public void DrawFan(ReadOnlySpan<Vector2> points, ColorF color, Sprite? sprite, Vector2 rectMin, Vector2 rectSize)
    {
        if (points.Length < 3)
        {
            return;
        }
        // The fan bypasses the batch and goes straight to the device, so everything drawn before
        // it must be sent first to stay beneath it.
        End();
        var c = Premultiply(color);
        // A fan of n points has n - 2 triangles, so five points make three.
        int tris = Math.Min(points.Length - 2, _fan.Length / 3);
        XnaTexture? tex = sprite != null ? Gpu(sprite.Texture) : null;
        for (int i = 0; i < tris; i++)
        {
            // Each triangle shares the first point and takes the next two neighbours, which fills
            // a convex outline.
            _fan[(i * 3) + 0] = Vertex(points[0], c, sprite, tex, rectMin, rectSize);
            _fan[(i * 3) + 1] = Vertex(points[i + 1], c, sprite, tex, rectMin, rectSize);
            _fan[(i * 3) + 2] = Vertex(points[i + 2], c, sprite, tex, rectMin, rectSize);
        }
        var vp = _device.Viewport;
        // Maps vertices given in pixels, y down from the viewport's top-left corner, to the
        // device's clip space.
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _effect.TextureEnabled = tex != null;
        _effect.Texture = tex;
        _device.BlendState = BlendState.AlphaBlend;
        _device.RasterizerState = _scissor;
        _device.ScissorRectangle = _clips.Peek();
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, tris);
        }
        Sprites++;
        // Reopens a batch with the same blend and clip, so that callers can go on drawing sprites.
        Begin(_blend);
    }

    /// <summary>Reads a streamed texture strip by strip into one reused buffer and sends each strip.</summary>
    private void UploadStreamed(Graphics.Texture t, GpuTexture gt)
    {
        _stripBuffer ??= new byte[StripBytes];
        // A row 1024 wide takes 4096 bytes, so a 1 MiB strip holds 256 rows. A row larger than the
        // strip goes alone, and the buffer grows to fit it.
        int rows = Math.Max(1, StripBytes / (t.Width * 4));
        for (int y = 0; y < t.Height; y += rows)
        {
            int n = Math.Min(rows, t.Height - y);
            int count = n * t.Width * 4;
            if (count > _stripBuffer.Length)
            {
                _stripBuffer = new byte[count];
            }
            t.Source!.Read(0, y, t.Width, n, _stripBuffer.AsSpan(0, count));
            // The bytes are sent as the source delivers them, without the premultiplying done for
            // plain pixels.
            gt.Texture.SetData(0, new Rectangle(0, y, t.Width, n), _stripBuffer, 0, count);
        }
        gt.Version = t.Version;
    }

    public void Upload(Graphics.Texture texture) => Gpu(texture);

    public bool UploadStep(Graphics.Texture t, double milliseconds)
    {
        // A texture without a source, or one uploaded before, is finished by Gpu in one call
        // whatever the time limit.
        if (IsUploaded(t) || t.Source == null)
        {
            Gpu(t);
            return true;
        }
        // Streaming resumes only while version and size still match; otherwise the old copy is
        // dropped and the rows start again from 0.
        if (t.HostHandle is not GpuTexture { Partial: true } gt || gt.Texture.IsDisposed || gt.Version != t.Version
            || gt.Texture.Width != t.Width || gt.Texture.Height != t.Height)
        {
            if (t.HostHandle is GpuTexture old && !old.Texture.IsDisposed)
            {
                old.Texture.Dispose();
            }
            gt = new GpuTexture { Texture = new XnaTexture(_device, t.Width, t.Height), Version = t.Version, Partial = true };
            t.HostHandle = gt;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _stripBuffer ??= new byte[StripBytes];
        int rows = Math.Max(1, StripBytes / (t.Width * 4));
        while (gt.RowsDone < t.Height)
        {
            int n = Math.Min(rows, t.Height - gt.RowsDone);
            int count = n * t.Width * 4;
            if (count > _stripBuffer.Length)
            {
                _stripBuffer = new byte[count];
            }
            t.Source.Read(0, gt.RowsDone, t.Width, n, _stripBuffer.AsSpan(0, count));
            gt.Texture.SetData(0, new Rectangle(0, gt.RowsDone, t.Width, n), _stripBuffer, 0, count);
            gt.RowsDone += n;
            // The clock is read after a strip is sent, so each call makes progress even with a
            // limit of 0 milliseconds.
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= milliseconds)
            {
                break;
            }
        }
        if (gt.RowsDone < t.Height)
        {
            // RowsDone stays on the copy, and the next call carries on from that row.
            return false;
        }
        gt.Partial = false;
        return true;
    }

    public void Unload(Graphics.Texture texture)
    {
        if (texture.Source == null && texture.PixelsReleased)
        {
            // Its colour bytes are gone: the card's copy is the only one left.
            return;
        }
        if (texture.HostHandle is GpuTexture gt)
        {
            gt.Texture.Dispose();
            // With the handle cleared, the next draw or upload builds a new copy from the pixels
            // or the source.
            texture.HostHandle = null;
        }
    }

    /// <summary>
    /// The version is not compared: a texture changed since its upload still counts as uploaded,
    /// and Gpu refreshes it when it is drawn.
    /// </summary>
    public bool IsUploaded(Graphics.Texture texture) => texture.HostHandle is GpuTexture { Texture.IsDisposed: false, Partial: false };

    private VertexPositionColorTexture Vertex(Vector2 p, Color c, Sprite? sprite, XnaTexture? tex, Vector2 rectMin, Vector2 rectSize)
    {
        var px = ToPixels(p);
        var uv = Vector2.Zero;
        // Without a texture or with an empty rectangle the coordinates stay zero, which also
        // avoids a division by zero.
        if (sprite != null && tex != null && rectSize.X > 0f && rectSize.Y > 0f)
        {
            float u = (p.X - rectMin.X) / rectSize.X;
            float v = (p.Y - rectMin.Y) / rectSize.Y;
            var r = sprite.Region;
            // Goes from a share of the rectangle to a texel of the region, then to a share of the
            // whole texture: halfway across a region at 100, 50 wide, in a 200-wide texture gives
            // 0.625.
            uv = new Vector2((r.X + (u * r.Width)) / tex.Width, (r.Y + ((1f - v) * r.Height)) / tex.Height);
        }
        return new VertexPositionColorTexture(new Vector3(px, 0f), c, uv);
    }

    public void DrawText(string text, string font, float size, Vector2 position, ColorF color, float alignX, float alignY, float maxWidth = 0f)
    {
        var fs = FontFor(font);
        if (fs == null || text.Length == 0)
        {
            return;
        }
        // The font is rasterised at its final pixel size instead of being scaled, and never below
        // 6 pixels.
        int px = Math.Max(6, (int)MathF.Round(size * _k));
        var f = fs.GetFont(px);
        var anchor = ToPixels(position);
        var c = Premultiply(color);
        if (maxWidth <= 0f)
        {
            var m = f.MeasureString(text);
            // An alignY of 1 hangs the text below the anchor and 0 sets it on top. With alignX at
            // 0.5, a text 100 wide anchored at 200 starts at 150. Rounding keeps it on whole
            // pixels.
            f.DrawText(_glyphs, text, new Vector2(MathF.Round(anchor.X - (m.X * alignX)), MathF.Round(anchor.Y - (m.Y * (1f - alignY)))), c);
            Sprites++;
            return;
        }
        var lines = _wrapper.Wrap(text, f, maxWidth * _k);
        float lineH = f.LineHeight;
        float total = lineH * lines.Count;
        float top = anchor.Y - (total * (1f - alignY));
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Each line is measured alone, so centred or right-aligned lines of different widths
            // line up on the anchor.
            var m = f.MeasureString(line);
            f.DrawText(_glyphs, line, new Vector2(MathF.Round(anchor.X - (m.X * alignX)), MathF.Round(top + (i * lineH))), c);
        }
        Sprites++;
    }

    /// <summary>
    /// Measures at the same pixel size and wrapping as DrawText and divides by the scale, which
    /// gives pass units. The scale must already be set by BeginWorld or BeginUi, and the result
    /// holds for that pass.
    /// </summary>
    public Vector2 MeasureText(string text, string font, float size, float maxWidth = 0f)
    {
        var fs = FontFor(font);
        if (fs == null || text.Length == 0)
        {
            return Vector2.Zero;
        }
        int px = Math.Max(6, (int)MathF.Round(size * _k));
        var f = fs.GetFont(px);
        if (maxWidth <= 0f)
        {
            return f.MeasureString(text) / _k;
        }
        var lines = _wrapper.Wrap(text, f, maxWidth * _k);
        float w = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            w = MathF.Max(w, f.MeasureString(lines[i]).X);
        }
        return new Vector2(w, f.LineHeight * lines.Count) / _k;
    }

    /// <summary>
    /// The blend state belongs to a whole batch, so a change costs a new one; asking for the
    /// current blend costs nothing.
    /// </summary>
    public void SetBlend(BlendKind blend)
    {
        if (blend == _blend)
        {
            return;
        }
        End();
        Begin(blend);
    }

    public void PushClip(Vector2 min, Vector2 size)
    {
        var a = ToPixels(new Vector2(min.X, min.Y + size.Y));
        var rect = new Rectangle((int)a.X, (int)a.Y, (int)MathF.Ceiling(size.X * _k), (int)MathF.Ceiling(size.Y * _k));
        // Intersecting with the clip below means that a nested clip can only narrow the area,
        // never reach outside its parent.
        rect = Rectangle.Intersect(rect, _clips.Peek());
        // What was drawn so far must go out under the old scissor before the new clip takes over.
        End();
        _clips.Push(rect);
        Begin(_blend);
    }

    public void PopClip()
    {
        // The picture's own clip is never popped, so Begin finds an entry even after one pop too
        // many.
        if (_clips.Count <= 1)
        {
            return;
        }
        End();
        _clips.Pop();
        Begin(_blend);
    }

    /// <summary>
    /// Releases what the context made for itself; the copies held in textures' handles are let go
    /// through Unload.
    /// </summary>
    public void Dispose()
    {
        foreach (var fs in _fontSystems.Values)
        {
            fs.Dispose();
        }
        _batch.Dispose();
        _white.Dispose();
        _effect.Dispose();
        _scissor.Dispose();
        _additive.Dispose();
    }
}
