using Varnok.Platform.Graphics;

namespace Varnok.Platform.Fonts;

/// <summary>
/// The font faces a host draws text with, per style, in lookup order: a character missing from the
/// first face is taken from the next. The game puts the face of the current language first, since
/// Chinese and Japanese share code points but not shapes.
/// </summary>
public sealed class FontLibrary
{
    private readonly Dictionary<FontStyleKey, List<byte[]>> _faces = new();

    /// <summary>Bumped on every change; hosts rebuild their glyph caches when it moves.</summary>
    public int Version { get; private set; }

    public void SetFaces(FontStyleKey style, IEnumerable<byte[]> faces)
    {
        _faces[style] = new List<byte[]>(faces);
        Version++;
    }

    public IReadOnlyList<byte[]> Faces(FontStyleKey style)
    {
        if (_faces.TryGetValue(style, out var list) && list.Count > 0)
        {
            return list;
        }
        return _faces.TryGetValue(FontStyleKey.Regular, out var regular) ? regular : Array.Empty<byte[]>();
    }

    public bool HasFaces => _faces.Count > 0;
}
