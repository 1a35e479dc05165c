using SkiaSharp;
using Varnok.Game.Art.Ui;

namespace Varnok.Game.Art.Icons;

/// <summary>
/// Registers the icons: one per item type, the battle drops, the talents and the daily task pictures.
/// Icons are painted in a 128 box and scaled to their registered size.
/// </summary>
public static class IconPainters
{
    /// <summary>Bump when any picture of this set changes; the atlas cache is keyed by it.</summary>
    public const int Version = 2;

    public const int IconSize = 128;
    public const int DropSize = 64;
    public const int FirstItem = 2000;
    public const int LastItem = 2048;
    public const int FirstTalent = 100;
    public const int LastTalent = 110;
    public const int LockedTalent = 111;

    /// <summary>Drop keys by the item type they stand for, in the order the battle chooses them.</summary>
    public static readonly IReadOnlyList<(string Key, int ItemType)> Drops = new[]
    {
        ("drop/money", 2000),
        ("drop/bomb", 2001),
        ("drop/shield", 2014),
        ("drop/key_brown", 2026),
        ("drop/key_silver", 2027),
        ("drop/key_gold", 2028),
        ("drop/chest_brown", 2029),
        ("drop/chest_silver", 2030),
        ("drop/chest_gold", 2031),
    };

    public const string DefaultDropKey = "drop/default";

    public static void Register(PictureCatalog c)
    {
        for (var type = FirstItem; type <= LastItem; type++)
        {
            var t = type;
            c.Add($"item/{t}", IconSize, IconSize, (canvas, e) => In128(canvas, e, x => ItemIcons.Paint(x, t)), "items");
        }
        foreach (var (key, type) in Drops)
        {
            var t = type;
            c.Add(key, DropSize, DropSize, (canvas, e) => In128(canvas, e, x => DropPicture(x, t)), "drops");
        }
        c.Add(DefaultDropKey, DropSize, DropSize, (canvas, e) => In128(canvas, e, DefaultDrop), "drops");

        for (var id = FirstTalent; id <= LastTalent; id++)
        {
            var t = id;
            c.Add($"talent/{t}", IconSize, IconSize, (canvas, e) => In128(canvas, e, x => TalentIcons.Paint(x, t)), "talents");
        }
        c.Add($"talent/{LockedTalent}", IconSize, IconSize, (canvas, e) => In128(canvas, e, x => TalentIcons.Paint(x, LockedTalent)), "talents");
        c.Add("talent/locked", IconSize, IconSize, (canvas, e) => In128(canvas, e, x => TalentIcons.Paint(x, LockedTalent)), "talents");

        for (var n = 1; n <= 10; n++)
        {
            var level = n;
            c.Add($"task/level/{level}", IconSize, IconSize, (canvas, e) => In128(canvas, e, x => TaskIcons.Level(x, level)), "tasks");
        }
        for (var n = 1; n <= 5; n++)
        {
            var action = n;
            c.Add($"task/action/{action}", IconSize, IconSize, (canvas, e) => In128(canvas, e, x => TaskIcons.Action(x, action)), "tasks");
        }
    }

    /// <summary>Runs a painter written for a 128 box on a canvas of the entry's size.</summary>
    public static void In128(SKCanvas canvas, PictureEntry entry, Action<SKCanvas> paint)
    {
        canvas.Save();
        canvas.Scale(entry.Width / (float)IconSize, entry.Height / (float)IconSize);
        paint(canvas);
        canvas.Restore();
    }

    /// <summary>A drop: the item's picture on a soft glow, slightly inset, with sparkles so it reads as a pick-up.</summary>
    private static void DropPicture(SKCanvas c, int type)
    {
        UiDraw.Glow(c, 64, 64, 64, new SKColor(255, 246, 200, 150));
        c.Save();
        c.Scale(0.86f, 0.86f, 64, 64);
        ItemIcons.Paint(c, type);
        c.Restore();
        UiDraw.Sparkle(c, 22, 24, 12);
        UiDraw.Sparkle(c, 108, 100, 9);
    }

    /// <summary>The drop template's own picture: a gold-rimmed lucky orb.</summary>
    private static void DefaultDrop(SKCanvas c)
    {
        UiDraw.Glow(c, 64, 64, 64, new SKColor(255, 246, 200, 150));
        using var orb = UiDraw.Circle(64, 64, 40);
        UiDraw.Part(c, orb, new SKColor(0xFF, 0xB8, 0x4A));
        using var star = UiDraw.SoftStar(64, 66, 22, 10);
        using var fill = UiDraw.Fill(new SKColor(0xFF, 0xF6, 0xD0));
        c.DrawPath(star, fill);
        UiDraw.Sparkle(c, 24, 26, 12);
    }
}
