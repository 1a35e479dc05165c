using Varnok.Platform.Graphics;

namespace Varnok.Platform.Fonts;

/// <summary>
/// The font faces a host draws text with, per name, in lookup order: a character missing from the
/// first face is taken from the next. The game puts the face of the current language first, since
/// Chinese and Japanese share code points but not shapes.
/// </summary>
public sealed class FontLibrary
{
    private readonly Dictionary<string, List<byte[]>> _faces = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change; hosts rebuild their glyph caches when it moves.</summary>
    public int Version { get; private set; }

    public void SetFaces(string name, IEnumerable<byte[]> faces)
    {
        _faces[name] = new List<byte[]>(faces);
        Version++;
    }

    /// <summary>
    /// The faces of a name; "Bold.ja" falls back to "Bold", then to "Regular".
    /// </summary>
    public IReadOnlyList<byte[]> Faces(string name)
    {
        if (_faces.TryGetValue(name, out var list) && list.Count > 0)
        {
            return list;
        }
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        if (dot > 0 && _faces.TryGetValue(name[..dot], out var family) && family.Count > 0)
        {
            return family;
        }
        return _faces.TryGetValue(FontNames.Regular, out var regular) ? regular : Array.Empty<byte[]>();
    }

    public bool HasFaces => _faces.Count > 0;
}
