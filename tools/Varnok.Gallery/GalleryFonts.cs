/*
 * Finds the font folder, loads the regular and bold typefaces once and hands out sized fonts made
 * from them. The constructor throws when the regular file is missing or unreadable, so a
 * constructed object has both typefaces. They belong to this object and are released in Dispose,
 * so it must outlive the drawing that uses them.
 */
using SkiaSharp;
using Varnok.Platform.Graphics;

namespace Varnok.Gallery;

/// <summary>The game's shipped typefaces, found under assets/Fonts above the working or program folder.</summary>
public sealed class GalleryFonts : IDisposable
{
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;

    public GalleryFonts()
    {
        var folder = FindFontFolder();
        _regular = Load(Path.Combine(folder, "NotoSansCJKsc-Regular.otf"));
        var boldPath = Path.Combine(folder, "NotoSansCJKsc-Bold.otf");
        // Without a bold file both fields hold the same typeface, which is why Dispose compares
        // them before releasing.
        _bold = File.Exists(boldPath) ? Load(boldPath) : _regular;
    }

    public SKTypeface Regular => _regular;

    public SKTypeface Bold => _bold;

    /// <summary>
    /// Any style other than FontNames.Bold gives the regular face, and sizes below 1 px are raised
    /// to 1. Each call makes a new SKFont, which the caller disposes.
    /// </summary>
    public SKFont Font(string style, float pixels)
        => new(style == FontNames.Bold ? _bold : _regular, MathF.Max(1f, pixels)) { Subpixel = true, Edging = SKFontEdging.Antialias };

    public void Dispose()
    {
        if (!ReferenceEquals(_bold, _regular))
        {
            _bold.Dispose();
        }
        _regular.Dispose();
    }

    private static SKTypeface Load(string path)
        => SKTypeface.FromFile(path) ?? throw new InvalidOperationException("Could not read the font " + path);

    private static string FindFontFolder()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Climbs from the start folder to the root, where Parent is null. The working folder's
            // whole chain is tried before the program folder's, and only the regular file decides
            // a match.
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "Fonts");
                if (File.Exists(Path.Combine(candidate, "NotoSansCJKsc-Regular.otf")))
                {
                    return candidate;
                }
            }
        }
        throw new InvalidOperationException("assets/Fonts/NotoSansCJKsc-Regular.otf not found above the working folder.");
    }
}
