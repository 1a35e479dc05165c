namespace Varnok.Platform.Graphics;

/// <summary>
/// A picture held in memory as straight (not premultiplied) RGBA bytes, row 0 at the top, or one
/// whose premultiplied pixels stay in a <see cref="ITexturePixels"/> source (a file) and are read
/// only when needed. The window host uploads it to the graphics card on first use; the headless host
/// never does, but shapes can still be fitted to its pixels.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {name}: expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>A texture whose pixels are read from a source when uploaded; none are kept in memory.</summary>
    public Texture(string name, int width, int height, ITexturePixels source)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = Array.Empty<byte>();
        Source = source;
    }

    public string Name { get; }

    /// <summary>Where the pixels of a streamed texture come from; null when they are in <see cref="Pixels"/>.</summary>
    public ITexturePixels? Source { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, rows from the top; empty for a streamed texture or once released.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Bumped when the pixels change so the window host uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>What the drawing host keeps for this texture (a GPU texture); opaque to everyone else.</summary>
    public object? HostHandle { get; set; }

    /// <summary>
    /// When set, the window host premultiplies the pixels in place, uploads them and then lets the
    /// bytes go, keeping only an alpha byte per pixel for shape fitting (big atlas pages).
    /// </summary>
    public bool ReleaseAfterUpload { get; init; }

    /// <summary>True once the colour bytes were let go after upload.</summary>
    public bool PixelsReleased => _alpha != null;

    private byte[]? _alpha;

    /// <summary>The alpha of one pixel of a texture held in memory (see <see cref="ReadAlpha"/> for any texture).</summary>
    public byte AlphaAt(int x, int y)
    {
        if (Source != null)
        {
            throw new InvalidOperationException($"Texture {Name} streams its pixels: read them with ReadAlpha.");
        }
        return _alpha != null ? _alpha[(y * Width) + x] : Pixels[(((y * Width) + x) * 4) + 3];
    }

    /// <summary>The alpha bytes of a rectangle (top-left pixel x, y), row after row, whatever holds the pixels.</summary>
    public void ReadAlpha(int x, int y, int width, int height, Span<byte> alpha)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Rectangle {x},{y} {width}x{height} is outside texture {Name} ({Width}x{Height}).");
        }
        if (alpha.Length < width * height)
        {
            throw new ArgumentException("The alpha buffer is too small.", nameof(alpha));
        }
        if (Source != null)
        {
            var rgba = new byte[width * height * 4];
            Source.Read(x, y, width, height, rgba);
            for (int i = 0; i < width * height; i++)
            {
                alpha[i] = rgba[(i * 4) + 3];
            }
            return;
        }
        for (int row = 0; row < height; row++)
        {
            for (int i = 0; i < width; i++)
            {
                alpha[(row * width) + i] = AlphaAt(x + i, y + row);
            }
        }
    }

    /// <summary>
    /// Premultiplied RGBA of a rectangle, row after row, whatever holds the pixels (colours of a
    /// texture whose colour bytes were let go come back black).
    /// </summary>
    public void ReadPremultiplied(int x, int y, int width, int height, Span<byte> rgba)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Rectangle {x},{y} {width}x{height} is outside texture {Name} ({Width}x{Height}).");
        }
        if (Source != null)
        {
            Source.Read(x, y, width, height, rgba);
            return;
        }
        for (int row = 0; row < height; row++)
        {
            for (int i = 0; i < width; i++)
            {
                int d = ((row * width) + i) * 4;
                if (_alpha != null)
                {
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = 0;
                    rgba[d + 3] = _alpha[((y + row) * Width) + x + i];
                    continue;
                }
                int s = (((y + row) * Width) + x + i) * 4;
                int a = Pixels[s + 3];
                rgba[d] = Premultiply(Pixels[s], a);
                rgba[d + 1] = Premultiply(Pixels[s + 1], a);
                rgba[d + 2] = Premultiply(Pixels[s + 2], a);
                rgba[d + 3] = (byte)a;
            }
        }
    }

    /// <summary>One straight colour byte times alpha, rounded as the upload rounds it.</summary>
    public static byte Premultiply(byte colour, int alpha) => (byte)((colour * alpha) / 255);

    /// <summary>Keeps one alpha byte per pixel and drops the colour bytes (after they reached the graphics card).</summary>
    public void ReleasePixels()
    {
        if (_alpha != null || Source != null)
        {
            return;
        }
        var alpha = new byte[Width * Height];
        var src = Pixels;
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = src[(i * 4) + 3];
        }
        _alpha = alpha;
        Pixels = Array.Empty<byte>();
    }

    public void Replace(byte[] rgba)
    {
        if (Source != null)
        {
            throw new InvalidOperationException($"Texture {Name} streams its pixels from a source and cannot be replaced.");
        }
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException("Replacement pixels must keep the size.", nameof(rgba));
        }
        Pixels = rgba;
        _alpha = null;
        Version++;
    }

    /// <summary>A 1 x 1 white texture, the base of plain rectangles and fades.</summary>
    public static Texture White { get; } = new("white", 1, 1, new byte[] { 255, 255, 255, 255 });
}
