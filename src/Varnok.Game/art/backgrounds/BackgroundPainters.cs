/*
 * Hands the picture catalogue a key, a size and a paint delegate for each chapter's background and
 * decorations. Register walks the chapters twice, first for the backgrounds and then, through
 * RegisterDecorations, for the sets of trees, clouds, rocks and roofs. RegisterDecorations chooses
 * each chapter's colours and tree kinds and leaves the drawing to the Decorations helpers.
 * PaintChapter is what the background delegates call, and it picks the scene painter and style for
 * a chapter number. The palettes and the scenes are tied together only by that number, so a
 * chapter that moves must move in both.
 */
using SkiaSharp;
using static Varnok.Game.Art.Backgrounds.Decorations;

namespace Varnok.Game.Art.Backgrounds;

/// <summary>
/// Registers the scrolling backgrounds "bg/1" to "bg/10" (720 x 1280, repeating vertically) and the decoration
/// sets "deco/&lt;chapter&gt;/..." of every chapter, each set in its chapter's own trees, stones and roof tiles.
/// </summary>
public static class BackgroundPainters
{
    /// <summary>Bump when any picture of this set changes; the atlas cache is keyed by it.</summary>
    public const int Version = 6;

    /// <summary>
    /// Used both to register the backgrounds and to paint them, so the catalogue size and the
    /// painted area stay equal.
    /// </summary>
    public const int Width = 720;
    public const int Height = 1280;
    public const int Chapters = 10;
    /// <summary>
    /// Chapters above this count have their background marked provisional and get no decorations.
    /// It equals Chapters, so neither happens; at 8, bg/9 and bg/10 would be provisional.
    /// </summary>
    public const int FinishedChapters = Chapters;

    /// <summary>Decoration keys of each finished chapter, without the "deco/&lt;chapter&gt;/" prefix.</summary>
    public static readonly IReadOnlyList<string> DecorationNames = new[]
    {
        "tree_1", "tree_2", "tree_3", "cloud_1", "cloud_2", "cloud_3", "rock_1", "rock_2", "roof_1", "roof_2",
    };

    /// <summary>
    /// Keys are built from the chapter number at once, while the delegates keep the number for when
    /// they are called.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        for (var chapter = 1; chapter <= Chapters; chapter++)
        {
            // The delegate needs its own copy: a for loop has one variable for all its passes, so
            // every background would otherwise see 11 once the loop had ended.
            var ch = chapter;
            c.Add($"bg/{ch}", Width, Height, (k, e) => PaintChapter(k, ch), "backgrounds", 0.5f, 0f, provisional: ch > FinishedChapters);
        }
        for (var chapter = 1; chapter <= FinishedChapters; chapter++)
        {
            // Passing the number as a parameter gives each call its own variable, so the delegates
            // made inside can capture it without a copy.
            RegisterDecorations(c, chapter);
        }
    }

    private static void RegisterDecorations(PictureCatalog c, int chapter)
    {
        var group = $"deco/{chapter}";
        // Foliage colour for all tree kinds except Blossom and FrostTree. As in most switches
        // here, the last arm is the one for chapter 10.
        var leaf = chapter switch
        {
            1 => new SKColor(0x5E, 0x9A, 0x58),
            2 => new SKColor(0x3C, 0x6E, 0x78),
            3 => new SKColor(0x34, 0x64, 0x62),
            4 => new SKColor(0x7A, 0x8A, 0x4A),
            5 => new SKColor(0x2E, 0x6A, 0x7A),
            6 => new SKColor(0xB8, 0xA8, 0x6A),
            7 => new SKColor(0x4A, 0x3A, 0x3A),
            8 => new SKColor(0x3A, 0x7A, 0x4A),
            9 => new SKColor(0x4A, 0x5A, 0x4A),
            _ => new SKColor(0x5A, 0x8A, 0x6A),
        };
        // Position decides the key: the first kind becomes tree_1 and the third tree_3. Each row
        // needs three kinds to match the tree names in DecorationNames.
        var kinds = chapter switch
        {
            1 => new[] { TreeKind.Pine, TreeKind.Blossom, TreeKind.Round },
            2 => new[] { TreeKind.SnowPine, TreeKind.FrostTree, TreeKind.WindPine },
            3 => new[] { TreeKind.WindPine, TreeKind.SnowPine, TreeKind.FrostTree },
            4 => new[] { TreeKind.Blossom, TreeKind.Round, TreeKind.Blossom },
            5 => new[] { TreeKind.Round, TreeKind.WindPine, TreeKind.Round },
            6 => new[] { TreeKind.Round, TreeKind.Pine, TreeKind.Blossom },
            7 => new[] { TreeKind.WindPine, TreeKind.Pine, TreeKind.WindPine },
            8 => new[] { TreeKind.Pine, TreeKind.WindPine, TreeKind.Round },
            9 => new[] { TreeKind.Round, TreeKind.Blossom, TreeKind.Pine },
            _ => new[] { TreeKind.Blossom, TreeKind.Round, TreeKind.Pine },
        };
        // Snow lies on the pines of the snowy chapters, ash on those of the volcano; elsewhere the needles are bare.
        SKColor? lying = chapter switch
        {
            2 or 3 => SnowWhite,
            7 => new SKColor(0x7A, 0x72, 0x74),
            _ => null,
        };
        for (var i = 0; i < kinds.Length; i++)
        {
            // Declared inside the loop, kind and colour are new on each pass, so each delegate
            // keeps its own pair.
            var kind = kinds[i];
            // Blossom and frost trees ignore the leaf colour. Chapter 4 has blossoms of a more
            // orange tone, the other chapters pink ones.
            var colour = kind switch
            {
                TreeKind.Blossom => chapter == 4 ? new SKColor(0xE8, 0x9A, 0x7A) : new SKColor(0xD8, 0x8C, 0xA6),
                TreeKind.FrostTree => new SKColor(0xD4, 0xE2, 0xF0),
                _ => leaf,
            };
            // The size is given twice, to the catalogue and to the painter, and both must change
            // together. The same holds for the rocks and roofs below.
            c.Add($"deco/{chapter}/tree_{i + 1}", 220, 300, (k, e) => Tree(k, 220, 300, kind, colour, lying), group, 0.5f, 0f);
        }
        // One tint serves all three clouds of a chapter. Chapters 7 and 9 have the darkest ones,
        // in keeping with the volcano and the night city.
        var cloud = chapter switch
        {
            1 => new SKColor(0xF4, 0xF6, 0xFA),
            2 => new SKColor(0xE2, 0xEC, 0xF8),
            3 => new SKColor(0xD6, 0xE4, 0xE6),
            4 => new SKColor(0xF6, 0xE4, 0xE0),
            5 => new SKColor(0x9A, 0xB8, 0xD8),
            6 => new SKColor(0xFA, 0xF4, 0xE4),
            7 => new SKColor(0x6A, 0x5A, 0x5E),
            8 => new SKColor(0xD8, 0xE6, 0xD8),
            9 => new SKColor(0x8A, 0x80, 0xA8),
            _ => new SKColor(0xEE, 0xE4, 0xF4),
        };
        // Largest first, so cloud_1 is 340 x 140 and cloud_3 is 190 x 84. Adding a size here also
        // needs a name in DecorationNames.
        var sizes = new[] { (340, 140), (260, 110), (190, 84) };
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            // Here w and h come from the loop body, so the size registered and the size painted
            // cannot drift apart.
            c.Add($"deco/{chapter}/cloud_{i + 1}", w, h, (k, e) => Cloud(k, w, h, cloud), group);
        }
        // Body colour shared by both rocks of the chapter.
        var stone = chapter switch
        {
            1 => new SKColor(0x8A, 0x8E, 0x86),
            2 => new SKColor(0x7C, 0x90, 0xA8),
            3 => new SKColor(0x4E, 0x5A, 0x66),
            4 => new SKColor(0x9A, 0x7A, 0x6A),
            5 => new SKColor(0x3A, 0x5A, 0x7A),
            6 => new SKColor(0xB0, 0xA8, 0x98),
            7 => new SKColor(0x2E, 0x28, 0x2A),
            8 => new SKColor(0x6A, 0x72, 0x62),
            9 => new SKColor(0x4A, 0x44, 0x5A),
            _ => new SKColor(0x7A, 0x7A, 0x8A),
        };
        // Colour passed to the rocks beside the stone, or null for none. Chapter 10 has its own
        // arm here, so the last arm serves chapter 9.
        SKColor? cap = chapter switch
        {
            1 or 8 => new SKColor(0x6E, 0xA0, 0x5A),
            2 or 3 => new SKColor(0xEE, 0xF4, 0xFC),
            4 or 10 => new SKColor(0xE8, 0x9A, 0xB0),
            5 => new SKColor(0xC8, 0x6A, 0x62),
            6 => new SKColor(0xE8, 0xC8, 0x6A),
            7 => new SKColor(0xC8, 0x4A, 0x20),
            _ => null,
        };
        // The final argument varies with the chapter and differs between the two rocks: chapter 3
        // passes 33 here and 54 for rock_2.
        c.Add($"deco/{chapter}/rock_1", 180, 130, (k, e) => Rock(k, 180, 130, stone, cap, (uint)(chapter * 11)), group, 0.5f, 0f);
        c.Add($"deco/{chapter}/rock_2", 120, 96, (k, e) => Rock(k, 120, 96, stone, cap, (uint)(chapter * 17) + 3), group, 0.5f, 0f);
        // Both roofs start from this one colour; the smaller derives its own from it through
        // ArtStyle.Shade, so a change here reaches both.
        var tile = chapter switch
        {
            1 => new SKColor(0x3C, 0x7A, 0x66),
            2 => new SKColor(0x46, 0x5E, 0x8A),
            3 => new SKColor(0x5A, 0x4A, 0x44),
            4 => new SKColor(0xA8, 0x4A, 0x3A),
            5 => new SKColor(0x2A, 0x6A, 0x8A),
            6 => new SKColor(0xC8, 0x9A, 0x3A),
            7 => new SKColor(0x3A, 0x2A, 0x2A),
            8 => new SKColor(0x3A, 0x6A, 0x4A),
            9 => new SKColor(0x6A, 0x2E, 0x3A),
            _ => new SKColor(0x8A, 0x5A, 0x8A),
        };
        // The same two chapters get SnowWhite on their trees and a near-white rock cap above. A
        // change to which chapters are snowy has to be made in all three places.
        var snow = chapter is 2 or 3;
        c.Add($"deco/{chapter}/roof_1", 320, 170, (k, e) => Roof(k, 320, 170, tile, snow), group, 0.5f, 0f);
        c.Add($"deco/{chapter}/roof_2", 220, 124, (k, e) => Roof(k, 220, 124, ArtStyle.Shade(tile, -0.1f), snow), group, 0.5f, 0f);
    }

    /// <summary>Paints a chapter's background; one tile height is the picture height.</summary>
    public static void PaintChapter(SKCanvas c, int chapter)
    {
        // Chapters 1, 4, 7 and 10 have scene classes that need only the size. Chapters 2, 8 and 9
        // share LandScene, and 3, 5 and 6 share SeaScene, each told apart by the style passed in,
        // so an edit to a shared scene can affect three backgrounds.
        switch (chapter)
        {
            case 1:
                // Mountain temple in spring: green hillsides, a switchback stair, the hall, a pagoda and a gate.
                MountainScene.Paint(c, Width, Height);
                break;
            // The style's colours go by position and have the same type, so two swapped ones still
            // compile and show only in the picture. The initializer after them sets the options by
            // name.
            case 2:
                // Frozen mountain: snowfields in blue shade, an iced stream, dark pines.
                LandScene.Paint(c, Width, Height, new LandStyle(
                    202, new SKColor(0x7A, 0x8E, 0xA8), new SKColor(0x94, 0xA8, 0xC0), new SKColor(0x5E, 0x70, 0x8C),
                    new SKColor(0x7E, 0x9C, 0xB6), new SKColor(0xA8, 0xBC, 0xCC), new SKColor(0x58, 0x66, 0x80),
                    new SKColor(0x66, 0x74, 0x8A), new SKColor(0x2E, 0x52, 0x5E), new SKColor(0x46, 0x56, 0x7A),
                    new SKColor(0x8A, 0x96, 0xAA), new SKColor(0xE4, 0xEE, 0xFA), new SKColor(0x1A, 0x22, 0x38), 150)
                { Snow = true, Fields = 0, Trees = 44, RiverWidth = 60, RiverCentre = 0.72f, Courtyards = 1 });
                break;
            case 3:
                // Northern sea: teal water, a lead of grey-blue floes (kept well below the white snowflake bullets).
                SeaScene.Paint(c, Width, Height, new SeaStyle(
                    303, new SKColor(0x1F, 0x55, 0x5A), new SKColor(0x3A, 0x7A, 0x7A), new SKColor(0x9A, 0xC2, 0xC2),
                    new SKColor(0x5E, 0x86, 0x96), new SKColor(0xEE, 0xF4, 0xFA), SeaMotif.IceFloes, new SKColor(0x12, 0x1E, 0x2A), 95));
                break;
            case 4:
                // Flower-and-fruit mountain: terraced peach orchards, a waterfall over a cave mouth into a pool, a winding trail.
                OrchardScene.Paint(c, Width, Height);
                break;
            case 5:
                // Deep blue water with the coral motif, painted by the same scene as the ice floes
                // of chapter 3.
                SeaScene.Paint(c, Width, Height, new SeaStyle(
                    505, new SKColor(0x14, 0x2C, 0x5A), new SKColor(0x28, 0x4E, 0x84), new SKColor(0x8C, 0xB4, 0xE0),
                    new SKColor(0x7C, 0x4C, 0x4E), new SKColor(0xA8, 0x98, 0x7A), SeaMotif.Coral, new SKColor(0x0A, 0x12, 0x2A), 36));
                break;
            case 6:
                // SeaScene serves for the sky as well: the Clouds motif with pale lilac-grey
                // colours in place of those of water.
                SeaScene.Paint(c, Width, Height, new SeaStyle(
                    606, new SKColor(0x8C, 0x86, 0x9E), new SKColor(0xA8, 0xA2, 0xB4), new SKColor(0xE6, 0xE0, 0xEE),
                    new SKColor(0xC4, 0xC0, 0xD2), new SKColor(0xA8, 0x90, 0x5E), SeaMotif.Clouds, new SKColor(0x2A, 0x24, 0x3A), 100));
                break;
            case 7:
                // Volcanic lair: basalt columns, two dim lava rivers, smoke vents and the black hall.
                VolcanoScene.Paint(c, Width, Height);
                break;
            // The only land chapter that sets River to false. It also asks for 96 trees, against
            // 44 in chapter 2 and 14 in chapter 9.
            case 8:
                // Bamboo valley: deep greens under mist.
                LandScene.Paint(c, Width, Height, new LandStyle(
                    808, new SKColor(0x2E, 0x52, 0x46), new SKColor(0x44, 0x6A, 0x52), new SKColor(0x20, 0x3C, 0x36),
                    new SKColor(0x2E, 0x5A, 0x66), new SKColor(0x6E, 0x9A, 0x9A), new SKColor(0x3A, 0x44, 0x3A),
                    new SKColor(0x76, 0x7A, 0x68), new SKColor(0x3A, 0x6E, 0x4A), new SKColor(0x5A, 0x3E, 0x3A),
                    new SKColor(0x7A, 0x7E, 0x70), new SKColor(0xB8, 0xD8, 0xA8), new SKColor(0x10, 0x1E, 0x1A), 88)
                { Trees = 96, Fields = 0, Courtyards = 1, River = false });
                break;
            // The city comes from the options: four streets, four courtyards and thirty lanterns,
            // with few trees and no fields.
            case 9:
                // Lantern city at night: violet streets, amber lanterns along the road.
                LandScene.Paint(c, Width, Height, new LandStyle(
                    909, new SKColor(0x3A, 0x30, 0x52), new SKColor(0x4E, 0x40, 0x66), new SKColor(0x2A, 0x22, 0x3E),
                    new SKColor(0x2A, 0x3A, 0x62), new SKColor(0x5A, 0x6E, 0x9E), new SKColor(0x22, 0x1C, 0x30),
                    new SKColor(0x72, 0x62, 0x50), new SKColor(0x3E, 0x4A, 0x5A), new SKColor(0x62, 0x36, 0x44),
                    new SKColor(0x5A, 0x4E, 0x6A), new SKColor(0xE0, 0xB0, 0x70), new SKColor(0x10, 0x0C, 0x1C), 48)
                { Courtyards = 4, Trees = 14, Fields = 0, Lanterns = 30, Streets = 4, RiverCentre = 0.84f, RiverWidth = 44 });
                break;
            // Chapter 10 arrives here, and so does any number outside 1 to 9, so an unknown
            // chapter still gets a picture instead of an exception.
            default:
                // Lotus paradise: a still lilac pond between willow banks, a zigzag bridge, an island pavilion.
                LotusScene.Paint(c, Width, Height);
                break;
        }
    }
}
