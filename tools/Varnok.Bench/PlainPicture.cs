/*
 * Records the engine's draw calls as a flat list of ops and plays that list back through a
 * SpriteBatch. Record passes this object to the engine as its draw context, so the interface
 * methods only append ops: first the world, then a UiPass mark, then the UI. Draw walks the list
 * in order and turns y-up world or canvas coordinates into y-down pixels with _ui and _k, which
 * change at the mark. Record must come before the first Draw, which needs the camera and the
 * canvas size. Textures, fonts and the batch are made on first use and kept until Dispose.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Varnok.Platform.Core;
using Varnok.Platform.Fonts;
using Varnok.Platform.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Varnok.Bench;

/// <summary>
/// One whole picture of the engine (the world through the camera, then the UI canvases) written down
/// draw by draw, and drawn again the plain MonoGame way: one SpriteBatch in order, a new Begin only for
/// a blend or clip change, text through FontStashSharp's own SpriteBatch path. The same sprites and
/// texts in the same places, without the engine's grouping; fans (radial fills) are left out and counted.
/// </summary>
public sealed class PlainPicture : IDrawContext, IDisposable
{
    private enum Kind : byte
    {
        Sprite,
        Part,
        Fill,
        Text,
        Blend,
        Clip,
        Unclip,
        UiPass,
    }

    /// <summary>
    /// One struct serves all kinds, and each kind fills only the fields it needs. For Fill and
    /// Clip, Position is the lower left corner and Scale holds the size.
    /// </summary>
    private struct Op
    {
        public Kind Kind;
        public Sprite? Sprite;
        public Vector2 Position;
        public float Rotation;
        public Vector2 Scale;
        public ColorF Color;
        public bool FlipX, FlipY;
        public float U0, V0, U1, V1;
        public string? Text;
        public string? Font;
        public float Size;
        public float AlignX, AlignY;
        public BlendKind Blend;
    }

    private readonly List<Op> _ops = new(8192);
    private readonly PlainTextures _textures = new();
    private readonly Dictionary<string, FontSystem> _fonts = new();
    private readonly Stack<Rectangle> _clips = new();
    /// <summary>
    /// Without the scissor test the device would ignore the clip rectangle that Begin sets.
    /// </summary>
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    /// <summary>
    /// Colours and texels are already multiplied by alpha, so the source is added with factor One;
    /// a SourceAlpha factor would apply alpha twice.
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
    private FontLibrary? _library;
    private Camera _camera = null!;
    private int _canvasWidth, _canvasHeight;
    private ColorF _background;

    // Pass transform while drawing.
    private Rectangle _picture;
    private bool _ui;
    /// <summary>
    /// Pixels per world unit in the world pass, pixels per canvas unit in the UI pass.
    /// </summary>
    private float _k;
    private BlendKind _blend;

    public int Skipped { get; private set; }

    /// <summary>
    /// Counts every op, including blend and clip changes and the pass mark.
    /// </summary>
    public int Recorded => _ops.Count;

    /// <summary>Writes down the engine's picture as it stands.</summary>
    public void Record(Engine engine)
    {
        _ops.Clear();
        Skipped = 0;
        // The camera is held by reference and read again while drawing, so recorded world
        // positions follow its later moves.
        _camera = engine.Camera;
        _background = engine.Camera.BackgroundColor;
        _library = engine.Fonts;
        _canvasWidth = engine.Ui.Width;
        _canvasHeight = engine.Ui.Height;
        engine.Renderers.DrawAll(this);
        // Marks where coordinates change from world units to canvas units; it has to stand between
        // the two DrawAll calls.
        _ops.Add(new Op { Kind = Kind.UiPass });
        engine.Ui.DrawAll(this);
    }

    void IDrawContext.DrawSprite(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, bool flipX, bool flipY) =>
        _ops.Add(new Op { Kind = Kind.Sprite, Sprite = sprite, Position = position, Rotation = rotation, Scale = scale, Color = color, FlipX = flipX, FlipY = flipY });

    void IDrawContext.DrawSpritePart(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, float u0, float v0, float u1, float v1) =>
        _ops.Add(new Op { Kind = Kind.Part, Sprite = sprite, Position = position, Scale = scale, Color = color, U0 = u0, V0 = v0, U1 = u1, V1 = v1 });

    void IDrawContext.FillRect(Vector2 min, Vector2 size, ColorF color) =>
        _ops.Add(new Op { Kind = Kind.Fill, Position = min, Scale = size, Color = color });

    void IDrawContext.DrawFan(ReadOnlySpan<Vector2> points, ColorF color, Sprite? sprite, Vector2 rectMin, Vector2 rectSize) => Skipped++;

    void IDrawContext.DrawText(string text, string font, float size, Vector2 position, ColorF color, float alignX, float alignY, float maxWidth) =>
        _ops.Add(new Op { Kind = Kind.Text, Text = text, Font = font, Size = size, Position = position, Color = color, AlignX = alignX, AlignY = alignY });

    Vector2 IDrawContext.MeasureText(string text, string font, float size, float maxWidth) => Vector2.Zero;

    void IDrawContext.SetBlend(BlendKind blend) => _ops.Add(new Op { Kind = Kind.Blend, Blend = blend });

    void IDrawContext.PushClip(Vector2 min, Vector2 size) => _ops.Add(new Op { Kind = Kind.Clip, Position = min, Scale = size });

    void IDrawContext.PopClip() => _ops.Add(new Op { Kind = Kind.Unclip });

    /// <summary>Draws the written-down picture (the window's <c>ReplaceDraw</c>).</summary>
    public void Draw(GraphicsDevice device, Rectangle picture)
    {
        _batch ??= new SpriteBatch(device);
        if (_white == null)
        {
            _white = new XnaTexture(device, 1, 1);
            _white.SetData(new[] { Color.White });
        }
        _picture = picture;
        _ui = false;
        // The camera's full height fills the picture: 720 pixels with a half height of 5 gives 72
        // pixels per unit.
        _k = picture.Height / (2f * _camera.HalfHeight);
        _clips.Clear();
        // The whole picture stays at the bottom of the stack, so Begin always finds a rectangle to
        // peek at.
        _clips.Push(picture);
        Begin(device, BlendKind.Alpha);
        _batch.Draw(_white, picture, PlainTextures.Premultiply(_background));
        for (int i = 0; i < _ops.Count; i++)
        {
            var op = _ops[i];
            switch (op.Kind)
            {
                case Kind.UiPass:
                    // The UI starts with a fresh batch, alpha blending and no clips, whatever
                    // state the world pass left behind.
                    _batch.End();
                    _ui = true;
                    _k = picture.Width / (float)_canvasWidth;
                    _clips.Clear();
                    _clips.Push(picture);
                    Begin(device, BlendKind.Alpha);
                    break;
                case Kind.Blend:
                    // A repeated blend keeps the batch open, since each End costs at least one
                    // more draw call.
                    if (op.Blend != _blend)
                    {
                        _batch.End();
                        Begin(device, op.Blend);
                    }
                    break;
                case Kind.Clip:
                {
                    // The top edge is Position.Y plus the height, because y grows upwards here and
                    // downwards in pixels. On a canvas 1080 high at 0.5 pixels per unit, a clip
                    // from y 100 with height 200 starts at pixel (1080 - 300) * 0.5 = 390.
                    var a = ToPixels(new Vector2(op.Position.X, op.Position.Y + op.Scale.Y));
                    // Intersecting with the enclosing clip means a nested one can only shrink the
                    // visible area.
                    var rect = Rectangle.Intersect(new Rectangle((int)a.X, (int)a.Y, (int)MathF.Ceiling(op.Scale.X * _k), (int)MathF.Ceiling(op.Scale.Y * _k)), _clips.Peek());
                    // A deferred batch reaches the device only on End, so it must be flushed
                    // before the scissor changes, or earlier sprites would be cut by the new clip.
                    _batch.End();
                    _clips.Push(rect);
                    Begin(device, _blend);
                    break;
                }
                case Kind.Unclip:
                    // An unmatched pop is ignored, which protects the picture's own rectangle.
                    if (_clips.Count > 1)
                    {
                        _batch.End();
                        _clips.Pop();
                        Begin(device, _blend);
                    }
                    break;
                case Kind.Sprite:
                    DrawSprite(device, op);
                    break;
                case Kind.Part:
                    DrawPart(device, op);
                    break;
                case Kind.Fill:
                {
                    var topLeft = ToPixels(new Vector2(op.Position.X, op.Position.Y + op.Scale.Y));
                    _batch.Draw(_white, topLeft, null, PlainTextures.Premultiply(op.Color), 0f, Vector2.Zero, new Vector2(op.Scale.X * _k, op.Scale.Y * _k), SpriteEffects.None, 0f);
                    break;
                }
                case Kind.Text:
                    DrawText(op);
                    break;
            }
        }
        _batch.End();
    }

    /// <summary>
    /// Expects the previous batch to be ended and the wanted clip on top of the stack. Remembers
    /// the blend so that clip changes can reopen with the same one.
    /// </summary>
    private void Begin(GraphicsDevice device, BlendKind blend)
    {
        _blend = blend;
        device.ScissorRectangle = _clips.Peek();
        _batch!.Begin(SpriteSortMode.Deferred, blend == BlendKind.Additive ? _additive : BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissor);
    }

    private Vector2 ToPixels(Vector2 p)
    {
        if (_ui)
        {
            return new Vector2(_picture.X + (p.X * _k), _picture.Y + ((_canvasHeight - p.Y) * _k));
        }
        // A point at the camera's position lands HalfWidth * k from the left and HalfHeight * k
        // from the top.
        var cam = _camera.Position;
        return new Vector2(_picture.X + ((p.X - cam.X + _camera.HalfWidth) * _k), _picture.Y + ((_camera.HalfHeight - (p.Y - cam.Y)) * _k));
    }

    /// <summary>
    /// Pixels drawn per texel. In the world a sprite with 100 pixels per unit at 72 pixels per unit
    /// is drawn at 0.72; in the UI a texel counts as one canvas unit.
    /// </summary>
    private float PixelScale(Sprite s) => _ui ? _k : _k / s.PixelsPerUnit;

    private void DrawSprite(GraphicsDevice device, in Op op)
    {
        var s = op.Sprite!;
        var r = s.Region;
        var effects = SpriteEffects.None;
        // The pivot is measured from the bottom, SpriteBatch's origin from the top: pivot Y 0.25
        // on a 64-pixel region gives 48.
        var origin = new Vector2(s.Pivot.X * r.Width, (1f - s.Pivot.Y) * r.Height);
        // A flip and a negative scale cancel out. SpriteBatch mirrors the texels but not the
        // origin, so the origin is mirrored by hand: 16 of 64 becomes 48.
        if (op.FlipX ^ (op.Scale.X < 0f))
        {
            effects |= SpriteEffects.FlipHorizontally;
            origin.X = r.Width - origin.X;
        }
        if (op.FlipY ^ (op.Scale.Y < 0f))
        {
            effects |= SpriteEffects.FlipVertically;
            origin.Y = r.Height - origin.Y;
        }
        float k = PixelScale(s);
        // The angle changes sign because SpriteBatch turns clockwise for positive values with y
        // pointing down.
        _batch!.Draw(_textures.Of(device, s.Texture), ToPixels(op.Position), r, PlainTextures.Premultiply(op.Color), -MathHelper.ToRadians(op.Rotation), origin,
            new Vector2(MathF.Abs(op.Scale.X) * k, MathF.Abs(op.Scale.Y) * k), effects, 0f);
    }

    private void DrawPart(GraphicsDevice device, in Op op)
    {
        var s = op.Sprite!;
        var r = s.Region;
        int x0 = r.X + (int)MathF.Round(op.U0 * r.Width);
        int x1 = r.X + (int)MathF.Round(op.U1 * r.Width);
        // V runs upwards, so V1 gives the top row: V from 0 to 0.5 on a 64-pixel region selects
        // rows 32 to 64, the lower half.
        int yTop = r.Y + (int)MathF.Round((1f - op.V1) * r.Height);
        int yBottom = r.Y + (int)MathF.Round((1f - op.V0) * r.Height);
        // A part that rounds to nothing still takes one texel, so the source rectangle is never
        // empty.
        var src = new Rectangle(x0, yTop, Math.Max(1, x1 - x0), Math.Max(1, yBottom - yTop));
        float k = PixelScale(s);
        var scale = new Vector2(op.Scale.X * k, op.Scale.Y * k);
        var bottomLeft = ToPixels(op.Position);
        // Position is the part's lower left corner, so the draw starts one drawn height above it.
        _batch!.Draw(_textures.Of(device, s.Texture), new Vector2(bottomLeft.X, bottomLeft.Y - (src.Height * scale.Y)), src, PlainTextures.Premultiply(op.Color), 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
    }

    private void DrawText(in Op op)
    {
        // A font system is built once per font name and reused. Empty text also enters this branch
        // and always returns inside it, as does a font without faces.
        if (string.IsNullOrEmpty(op.Text) || !_fonts.TryGetValue(op.Font!, out var fs))
        {
            var faces = _library?.Faces(op.Font!);
            if (faces == null || faces.Count == 0 || string.IsNullOrEmpty(op.Text))
            {
                return;
            }
            fs = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
            foreach (var face in faces)
            {
                fs.AddFont(face);
            }
            _fonts[op.Font!] = fs;
        }
        // The size is rounded to whole pixels and never falls below 6: size 24 at 0.5 gives 12,
        // size 8 gives 6.
        var f = fs.GetFont(Math.Max(6, (int)MathF.Round(op.Size * _k)));
        var anchor = ToPixels(op.Position);
        var m = f.MeasureString(op.Text);
        // AlignX moves the text left by that share of its width; AlignY 1 hangs it below the
        // anchor and 0 stands it on top. Rounding keeps the glyphs on whole pixels.
        _batch!.DrawString(f, op.Text, new Vector2(MathF.Round(anchor.X - (m.X * op.AlignX)), MathF.Round(anchor.Y - (m.Y * (1f - op.AlignY)))), PlainTextures.Premultiply(op.Color));
    }

    public void Dispose()
    {
        _textures.Dispose();
        foreach (var f in _fonts.Values)
        {
            f.Dispose();
        }
        _batch?.Dispose();
        _white?.Dispose();
        _scissor.Dispose();
        _additive.Dispose();
    }
}
