/*
 * Chooses the painter for a common enemy by its family name. Paints is the test for whether a look
 * belongs here, and it turns bosses away; Paint does not repeat that test, so callers need to ask
 * first. Paint opens the kit, derives the family colour once and hands both to one helper, which
 * does the drawing before the kit is disposed.
 */
using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>The painters of the common families beyond the first chapters, by family name. Their boss members are painted with the bosses.</summary>
public static class CommonFamilies
{
    /// <summary>True when a common painter draws this look.</summary>
    public static bool Paints(EnemyLook look) => !look.Boss && look.Family is "TIGER" or "ZUO_FU_TONG_ZI" or "TORTOISE" or "HE_TONG" or "YETI"
        or "ROCK_MAN" or "BA_BO_BEN" or "BAN_RUO" or "CI_WEI" or "SHAN_ZEI" or "TIAN_BING" or "TIAN_JIANG" or "GHOST_HAT" or "FIRE"
        or "MAJIANG" or "DARUMA" or "RABBIT" or "XIAN_REN_ZHANG" or "SNOW" or "HEART" or "GHOST" or "FISH" or "DRAGON" or "ICE_BLADE"
        or "MU_MIAN" or "LITCHI" or "FALLING_STAR" or "MUSHROOM" or "SAKURA" or "WOOD_BLADE" or "RONG_YUAN" or "JING_JI";

    public static void Paint(SKCanvas canvas, PictureEntry entry, EnemyLook look)
    {
        using var k = new Kit(canvas, entry);
        var c = FamilyColours.Of(look);
        // The names are matched exactly, case included, and must stay in step with the list in
        // Paints. A family added only there is drawn as a bramble, and one added only here is
        // still refused by Paints.
        switch (look.Family)
        {
            case "TIGER": BeastPainters.Tiger(k, look, c); break;
            case "TORTOISE": BeastPainters.Tortoise(k, look, c); break;
            case "CI_WEI": BeastPainters.Hedgehog(k, look, c); break;
            case "YETI": BeastPainters.Yeti(k, look, c); break;
            case "RABBIT": BeastPainters.Rabbit(k, look, c); break;
            case "DRAGON": BeastPainters.Dragon(k, look, c); break;
            case "FISH": BeastPainters.Fish(k, look, c); break;
            case "ZUO_FU_TONG_ZI": FolkPainters.LuckyBoy(k, look, c); break;
            case "HE_TONG": FolkPainters.LotusChild(k, look, c); break;
            case "SHAN_ZEI": FolkPainters.Bandit(k, look, c); break;
            case "TIAN_BING": FolkPainters.HeavenlySoldier(k, look, c); break;
            case "TIAN_JIANG": FolkPainters.HeavenlyGeneral(k, look, c); break;
            case "BA_BO_BEN": FolkPainters.DrumOgre(k, look, c); break;
            case "BAN_RUO": FolkPainters.HornedMask(k, look, c); break;
            case "GHOST_HAT": FolkPainters.HattedGhost(k, look, c); break;
            case "ROCK_MAN": SpiritPainters.RockMan(k, look, c); break;
            case "FIRE": SpiritPainters.FireSprite(k, look, c); break;
            case "MAJIANG": SpiritPainters.MahjongTile(k, look, c); break;
            case "DARUMA": SpiritPainters.Daruma(k, look, c); break;
            case "SNOW": SpiritPainters.Snowball(k, look, c); break;
            // Helpers called without the look get only the kit and colour, so they cannot vary
            // with the member's size or name.
            case "HEART": SpiritPainters.WingedHeart(k, c); break;
            case "GHOST": SpiritPainters.LittleGhost(k, c); break;
            case "FALLING_STAR": SpiritPainters.FallingStar(k, c); break;
            // Both blade families share one painter, and the ice flag tells them apart.
            case "ICE_BLADE": SpiritPainters.Blade(k, c, ice: true); break;
            case "WOOD_BLADE": SpiritPainters.Blade(k, c, ice: false); break;
            case "XIAN_REN_ZHANG": PlantPainters.Cactus(k, look, c); break;
            case "MU_MIAN": PlantPainters.Kapok(k, c); break;
            case "LITCHI": PlantPainters.Litchi(k, look, c); break;
            case "MUSHROOM": PlantPainters.Mushroom(k, c); break;
            case "SAKURA": PlantPainters.Blossom(k, c); break;
            case "RONG_YUAN": PlantPainters.LonganBunch(k, c); break;
            // JING_JI is the one family in Paints without a case of its own, so it arrives here,
            // as would a name that was never checked.
            default: PlantPainters.Bramble(k, look, c); break;
        }
    }
}
