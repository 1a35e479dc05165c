using SkiaSharp;
using Varnok.Game.Art.Icons;

namespace Varnok.Game.Art.Ui;

/// <summary>
/// Registers the interface pictures (reference canvas 720 x 1280) and the title screen. Stretchable pictures
/// list their nine-slice border in <see cref="SliceBorders"/>: corners of that many pixels stay unscaled.
/// </summary>
public static class UiPainters
{
    /// <summary>Bump when any picture of this set changes; the atlas cache is keyed by it.</summary>
    public const int Version = 3;

    public static readonly IReadOnlyList<string> ButtonColours = new[] { "red", "jade", "gold", "blue" };
    public static readonly IReadOnlyList<string> ButtonStates = new[] { "normal", "pressed", "disabled" };
    public static readonly IReadOnlyList<string> BarFills = new[] { "green", "gold", "red", "blue" };
    public static readonly IReadOnlyList<string> SlotPositions = new[] { "head", "back", "body", "feet", "ring", "weapon" };
    public static readonly IReadOnlyList<string> Currencies = new[] { "coin", "gem", "stamina", "key" };
    public static readonly IReadOnlyList<string> FrameIcons = new[] { "talent", "shop", "combat", "equipment" };

    // Filled while a catalogue is built, which tests and tools may do on several threads at once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> Borders = new(StringComparer.Ordinal);

    /// <summary>Nine-slice border in pixels of each stretchable picture, by key.</summary>
    public static IReadOnlyDictionary<string, int> SliceBorders => Borders;

    /// <summary>The language suffixes of the title frames and loading bars: cn, tn, en, jp, ru.</summary>
    public static IEnumerable<string> TitleLanguages
    {
        get
        {
            foreach (var l in TitleArt.Languages)
            {
                yield return l.Lang;
            }
        }
    }

    public static void Register(PictureCatalog c)
    {
        Sliced(c, "ui/panel_parchment", 192, 192, 48, (k, e) => UiWidgets.Panel(k, new SKRect(4, 4, 188, 186), ArtStyle.Parchment, 30, false));
        Sliced(c, "ui/panel_jade", 192, 192, 48, (k, e) => UiWidgets.Panel(k, new SKRect(4, 4, 188, 186), UiWidgets.JadeFace, 30, true));
        Sliced(c, "ui/panel_row", 160, 96, 30, (k, e) => UiWidgets.Panel(k, new SKRect(3, 3, 157, 91), new SKColor(0xFB, 0xF0, 0xD8), 20, false));
        foreach (var colour in ButtonColours)
        {
            foreach (var state in ButtonStates)
            {
                var col = colour;
                var st = state;
                Sliced(c, $"ui/button/{col}/{st}", 240, 96, 40, (k, e) => UiWidgets.Button(k, new SKRect(2, 2, 238, 94), UiWidgets.ButtonColour(col), st));
            }
        }
        // A tab's foot is open and sits on the top of its panel, so only the bottom runs to the edge.
        Sliced(c, "ui/tab/selected", 200, 80, 28, (k, e) => UiWidgets.Tab(k, new SKRect(3, 3, 197, 80), true), BoxEdges.Bottom);
        Sliced(c, "ui/tab/unselected", 200, 80, 28, (k, e) => UiWidgets.Tab(k, new SKRect(3, 12, 197, 80), false), BoxEdges.Bottom);
        Sliced(c, "ui/bar/track", 320, 40, 20, (k, e) => UiWidgets.BarTrack(k, new SKRect(3, 3, 317, 37)));
        foreach (var fill in BarFills)
        {
            var colour = fill switch
            {
                "green" => new SKColor(0x5C, 0xD0, 0x4A),
                "gold" => new SKColor(0xF6, 0xC0, 0x3A),
                "red" => new SKColor(0xE8, 0x3E, 0x3E),
                _ => new SKColor(0x4E, 0x9C, 0xF0),
            };
            Sliced(c, $"ui/bar/fill_{fill}", 316, 32, 16, (k, e) => UiWidgets.BarFill(k, new SKRect(2, 2, 314, 30), colour));
        }

        Add(c, "ui/badge", 36, 36, (k, e) => UiMarks.Badge(k, 36));
        Add(c, "ui/lock", 64, 64, (k, e) => Motifs.Padlock(k, 32, 34, 20, new SKColor(0xF2, 0xC1, 0x4E)));
        Add(c, "ui/tick", 64, 64, (k, e) => UiMarks.Tick(k, 64));
        Add(c, "ui/star_full", 64, 64, (k, e) => UiMarks.Star(k, 64, true));
        Add(c, "ui/star_empty", 64, 64, (k, e) => UiMarks.Star(k, 64, false));
        foreach (var currency in Currencies)
        {
            var cur = currency;
            Add(c, $"ui/currency/{cur}", 48, 48, (k, e) => IconPainters.In128(k, e, x => UiMarks.Currency(x, cur)));
        }

        Add(c, "ui/slot", 128, 128, (k, e) => UiWidgets.Slot(k, 128, UiWidgets.LevelFrames[0]));
        for (var level = 1; level <= UiWidgets.LevelFrames.Length; level++)
        {
            var frame = UiWidgets.LevelFrames[level - 1];
            Add(c, $"ui/slot/level_{level}", 128, 128, (k, e) => UiWidgets.Slot(k, 128, frame));
        }
        Add(c, "ui/slot/selected", 128, 128, (k, e) => UiWidgets.SlotSelected(k, 128));
        Add(c, "ui/slot/empty", 128, 128, (k, e) => EmptySlot(k, null));
        foreach (var position in SlotPositions)
        {
            var pos = position;
            Add(c, $"ui/slot/empty/{pos}", 128, 128, (k, e) => EmptySlot(k, pos));
        }

        Add(c, "ui/frame_button/selected", 180, 128, (k, e) => UiMarks.FrameButton(k, 180, 128, true));
        Add(c, "ui/frame_button/unselected", 180, 128, (k, e) => UiMarks.FrameButton(k, 180, 128, false));
        foreach (var icon in FrameIcons)
        {
            var name = icon;
            Add(c, $"ui/frame_icon/{name}", 96, 96, (k, e) => UiMarks.FrameIcon(k, name));
        }
        // Stretched across the foot of the screen: it runs off the left, right and bottom edges.
        Sliced(c, "ui/frame_bar", 720, 150, 40, (k, e) => UiMarks.FrameBar(k, 720, 150), BoxEdges.Left | BoxEdges.Right | BoxEdges.Bottom);

        Add(c, "ui/pause", 96, 96, (k, e) => BattleUi.Pause(k, 96));
        Add(c, "ui/bomb_button", 128, 128, (k, e) => BattleUi.BombButton(k, 128));
        Add(c, "ui/close", 80, 80, (k, e) => BattleUi.Close(k, 80));
        Add(c, "ui/arrow_left", 80, 80, (k, e) => BattleUi.Arrow(k, 80, false));
        Add(c, "ui/arrow_right", 80, 80, (k, e) => BattleUi.Arrow(k, 80, true));
        Add(c, "ui/slider_knob", 56, 56, (k, e) => BattleUi.SliderKnob(k, 56));
        Add(c, "ui/warning_sign", WarningSign.Width, WarningSign.Height, (k, e) => WarningSign.Paint(k, WarningSign.Width, WarningSign.Height));
        Add(c, "ui/level_sign", 480, 180, (k, e) => BattleUi.LevelSign(k, 480, 180));

        c.Add("title/logo", 640, 420, (k, e) => TitleArt.Logo(k, 640, 420), "title");
        foreach (var (lang, name, script) in TitleArt.Languages)
        {
            var n = name;
            var s = script;
            c.Add($"title/frame/{lang}", 680, 300, (k, e) => TitleArt.Frame(k, 680, 300, n, s), "title");
            c.Add($"title/loading_bar/{lang}", 400, 48, (k, e) => TitleArt.LoadingBar(k, 400, 48), "title", 0f, 0.5f);
        }
        c.Add("title/veil", 256, 256, (k, e) => TitleArt.Veil(k, 256, 256), "title");
        c.Add("title/loading_track", 420, 64, (k, e) => TitleArt.LoadingTrack(k, 420, 64), "title");
        for (var f = 0; f < Characters.HeroRunPainter.Frames; f++)
        {
            var frame = f;
            c.Add($"title/hero_run/{frame}", 128, 128, (k, e) => Characters.HeroRunPainter.Paint(k, e, frame), "title", 0.5f, 0.08f);
        }
    }

    private static void Add(PictureCatalog c, string key, int w, int h, PaintPicture paint) => c.Add(key, w, h, paint, "ui");

    /// <summary>Adds a stretchable interface picture from another painter set, with its nine-slice border.</summary>
    internal static void AddSliced(PictureCatalog c, string key, int w, int h, int border, PaintPicture paint, BoxEdges reaches = BoxEdges.None)
        => Sliced(c, key, w, h, border, paint, reaches);

    /// <summary>A stretchable picture; <paramref name="reaches"/> names the sides drawn up to the edge on purpose.</summary>
    private static void Sliced(PictureCatalog c, string key, int w, int h, int border, PaintPicture paint, BoxEdges reaches = BoxEdges.None)
    {
        Borders[key] = border;
        c.Add(key, w, h, paint, "ui", reaches: reaches);
    }

    /// <summary>An empty slot: the bare slot with a faint silhouette of what belongs there.</summary>
    private static void EmptySlot(SKCanvas c, string? position)
    {
        UiWidgets.Slot(c, 128, new SKColor(0xA8, 0x94, 0x78));
        var type = position switch
        {
            "head" => 2039,
            "back" => 2041,
            "body" => 2040,
            "feet" => 2042,
            "ring" => 2043,
            "weapon" => 2035,
            _ => 0,
        };
        if (type == 0)
        {
            using var cloud = UiDraw.CloudBody(new SKRect(30, 44, 98, 86));
            using var fill = UiDraw.Fill(new SKColor(0x8C, 0x70, 0x50, 60));
            c.DrawPath(cloud, fill);
            return;
        }
        // Paint the item into a layer and tint it to a single faded sepia so it reads as a hint.
        using var layerPaint = new SKPaint();
        layerPaint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x8C, 0x70, 0x50, 90), SKBlendMode.SrcIn);
        c.SaveLayer(layerPaint);
        c.Scale(0.7f, 0.7f, 64, 64);
        EquipmentIcons.Paint(c, type);
        c.Restore();
    }
}
