/*
 * Fills the catalogue with one square picture per enemy look, apart from those that BossFigures
 * already covers. Register asks IsPainted whether a look has a real painter, builds the matching
 * paint callback, and files it under the normal, boss or provisional group. The same callback then
 * serves the posed frames of enemies that move by frames. PaintFamily is the dispatch behind the
 * real pictures and must agree with IsPainted.
 */
using Varnok.Game.Art.Bosses;
using Varnok.Game.Art.Pipeline;
using Varnok.Game.Art.Rigs;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// Registers a picture for every enemy sprite id: painted families draw through their family painter,
/// the others get a provisional blob of the family's size and colour until their art set arrives.
/// </summary>
public static class EnemyPainters
{
    public const string Group = "enemies";
    public const string BossGroup = "bosses";
    public const string ProvisionalGroup = "enemies_provisional";

    /// <summary>The families painted for real so far.</summary>
    public static bool IsPainted(EnemyLook look) => look.Family switch
    {
        "PIG" or "DAOSHI" or "SHAN_TONG" or "WOLF" or "EAGLE" or "BEAR" or "ROCK" or "LAVA" or "HILL_ROCK" or "SIX_ROCK" or "TREASURE_CHEST_MONSTER" => true,
        _ => CommonFamilies.Paints(look),
    };

    public static void Register(PictureCatalog catalog)
    {
        var looks = new List<EnemyLook>(EnemyLooks.All);
        // Sorting a copy of the looks makes the order of registration depend on the ids, not on
        // the order of the dictionary behind them.
        looks.Sort((a, b) => a.Id.CompareTo(b.Id));
        foreach (var look in looks)
        {
            // The skip comes before both kinds of registration, so these ids get neither a whole
            // picture nor posed frames here.
            if (BossFigures.Find(look.Id) != null)
            {
                // Painted in parts with the bosses' own set.
                continue;
            }
            var key = ArtKeys.Enemy(look.Id);
            PaintPicture paint;
            bool provisional = !IsPainted(look);
            if (!provisional)
            {
                var l = look;
                paint = (c, e) => PaintFamily(c, e, l);
                catalog.Add(key, look.Size, look.Size, paint, look.Boss ? BossGroup : Group);
            }
            else
            {
                var color = FamilyColours.Of(look);
                var number = look.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                paint = (c, e) => ProvisionalPicture.Paint(c, e, color, number);
                // The provisional group wins over the boss flag: a boss without a painter lands
                // here, not in BossGroup.
                catalog.Add(key, look.Size, look.Size, paint, ProvisionalGroup, provisional: true);
            }
            if (EnemyMotion.HasFrames(look.Id))
            {
                // Frames reuse the still picture's callback and provisional flag, so both change
                // together once a family gets its painter.
                PosedFrames.Register(catalog, key, look.Size, look.Size, paint, provisional, EnemyMotionStyles.GaitOf(look.Family));
            }
        }
    }

    private static void PaintFamily(SkiaSharp.SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        // A family named in IsPainted but given no case here falls through to CommonFamilies, so a
        // new painter needs an entry in both places.
        switch (look.Family)
        {
            case "PIG":
                PigPainter.Paint(canvas, entry, look);
                break;
            case "DAOSHI":
                TaoistPainter.Paint(canvas, entry, look);
                break;
            case "WOLF":
                WolfPainter.Paint(canvas, entry, look);
                break;
            case "EAGLE":
                EaglePainter.Paint(canvas, entry, look);
                break;
            case "BEAR":
                BearPainter.Paint(canvas, entry, look);
                break;
            case "SHAN_TONG":
                ShanTongPainter.Paint(canvas, entry, look);
                break;
            case "TREASURE_CHEST_MONSTER":
                ChestMonsterPainter.Paint(canvas, entry, look);
                break;
            case "ROCK" or "LAVA" or "HILL_ROCK" or "SIX_ROCK":
                RockPainter.Paint(canvas, entry, look);
                break;
            default:
                CommonFamilies.Paint(canvas, entry, look);
                break;
        }
    }
}
