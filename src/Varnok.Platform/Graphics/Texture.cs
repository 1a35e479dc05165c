namespace Varnok.Platform.Graphics;

/// <summary>
/// A picture held in memory as straight (not premultiplied) RGBA bytes, row 0 at the top.
/// The window host uploads it to the graphics card on first use; the headless host never does,
/// but shapes can still be fitted to its pixels.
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

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, rows from the top.</summary>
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

    public byte AlphaAt(int x, int y) => _alpha != null ? _alpha[(y * Width) + x] : Pixels[(((y * Width) + x) * 4) + 3];

    /// <summary>Keeps one alpha byte per pixel and drops the colour bytes (after they reached the graphics card).</summary>
    public void ReleasePixels()
    {
        if (_alpha != null)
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
