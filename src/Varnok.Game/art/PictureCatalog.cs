using Microsoft.Xna.Framework;
using SkiaSharp;

namespace Varnok.Game.Art;

/// <summary>Draws one picture onto a canvas of the entry's size (already scaled for the supersampling factor).</summary>
public delegate void PaintPicture(SKCanvas canvas, PictureEntry entry);

/// <summary>One picture the game can ask for by key.</summary>
public sealed class PictureEntry
{
    public PictureEntry(string key, int width, int height, Vector2 pivot, PaintPicture paint, string group)
    {
        Key = key;
        Width = width;
        Height = height;
        Pivot = pivot;
        Paint = paint;
        Group = group;
    }

    /// <summary>Stable key: "enemy/1003", "item/2000", "talent/101", "ui/button_normal"...</summary>
    public string Key { get; }

    /// <summary>Final size in pixels (100 pixels per world unit).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Pivot as a fraction, (0,0) bottom left.</summary>
    public Vector2 Pivot { get; }

    public PaintPicture Paint { get; }

    /// <summary>Contact-sheet group: "enemies", "items", "ui"...</summary>
    public string Group { get; }

    /// <summary>True for a stand-in picture that a later art set replaces.</summary>
    public bool Provisional { get; init; }

    /// <summary>
    /// The sides of its box the picture is drawn up to on purpose. Nothing else may touch its edge (it
    /// would show cut off): only what is shown stretched or tiled edge to edge declares a side here,
    /// such as a full-screen background, a band across the screen, or a tab whose open foot joins its panel.
    /// </summary>
    public BoxEdges Reaches { get; init; }
}

/// <summary>
/// Every picture by key. Painters register themselves; the atlas builder renders and packs them.
/// Painting is done in a canvas already scaled so that painters draw in final pixel units.
/// </summary>
public sealed class PictureCatalog
{
    private readonly Dictionary<string, PictureEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<PictureEntry> _ordered = new();
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);

    public IReadOnlyList<PictureEntry> Entries => _ordered;

    public void Add(PictureEntry entry)
    {
        if (_aliases.ContainsKey(entry.Key) || !_entries.TryAdd(entry.Key, entry))
        {
            throw new InvalidOperationException($"Picture key registered twice: {entry.Key}");
        }
        _ordered.Add(entry);
    }

    public void Add(string key, int width, int height, PaintPicture paint, string group, float pivotX = 0.5f, float pivotY = 0.5f, bool provisional = false, BoxEdges reaches = BoxEdges.None)
        => Add(new PictureEntry(key, width, height, new Vector2(pivotX, pivotY), paint, group) { Provisional = provisional, Reaches = reaches });

    /// <summary>
    /// Declares which sides of its box an already registered picture reaches, for a painter set that
    /// registers it without saying so.
    /// </summary>
    public void DeclareReaches(string key, BoxEdges reaches)
    {
        if (!_entries.TryGetValue(key, out var e))
        {
            throw new InvalidOperationException($"No picture to declare: {key}");
        }
        var declared = new PictureEntry(e.Key, e.Width, e.Height, e.Pivot, e.Paint, e.Group) { Provisional = e.Provisional, Reaches = reaches };
        _entries[key] = declared;
        _ordered[_ordered.IndexOf(e)] = declared;
    }

    public bool Contains(string key) => _entries.ContainsKey(key) || _aliases.ContainsKey(key);

    /// <summary>Second names of pictures: "boss/101" shows the picture of "enemy/1008".</summary>
    public IReadOnlyDictionary<string, string> Aliases => _aliases;

    /// <summary>Lets a picture be asked for by a second key.</summary>
    public void AddAlias(string alias, string target)
    {
        if (_entries.ContainsKey(alias) || !_aliases.TryAdd(alias, target))
        {
            throw new InvalidOperationException($"Picture key registered twice: {alias}");
        }
    }

    /// <summary>The key a picture is stored under (follows an alias once).</summary>
    public string Resolve(string key) => _aliases.TryGetValue(key, out var target) ? target : key;

    public PictureEntry? Find(string key) => _entries.TryGetValue(Resolve(key), out var e) ? e : null;
}
