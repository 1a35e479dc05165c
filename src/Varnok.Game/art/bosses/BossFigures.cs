/*
 * Ties each boss's sprite id to its painted figure, the length of its idle and the motions of its
 * parts. BossArt.Register walks All to add the whole pictures to the catalogue, while Find answers
 * for a single id from an index built once out of the same table.
 */
using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Rigs;

namespace Varnok.Game.Art.Bosses;

/// <summary>A boss painted in parts on the shared skeleton: its figure, how long its idle breath is and how its bones move.</summary>
public sealed record BossFigure(int SpriteId, PartFigure Figure, float IdleLength, PartMotion[] Motions);

/// <summary>Every boss from the tiger kings on, by sprite id.</summary>
public static class BossFigures
{
    /// <summary>
    /// A new boss needs one row here. The idle length and the motions are chosen separately, so
    /// they need not share a family: the dragon takes FlyerIdle with Floater motions.
    /// </summary>
    private static readonly BossFigure[] Table =
    {
        new(1026, TigerBossPainter.YellowFigure, BossMoves.BrawlerIdle, BossMoves.Brawler()),
        new(1029, TigerBossPainter.WhiteFigure, BossMoves.BrawlerIdle, BossMoves.Brawler()),
        new(1044, BeastBossPainter.TianGou, BossMoves.BrawlerIdle, BossMoves.Brawler(1.1f)),
        new(1045, SpiritBossPainter.Fox, BossMoves.FloaterIdle, BossMoves.Floater()),
        new(1046, SpiritBossPainter.LotusChild, BossMoves.FloaterIdle, BossMoves.Floater(0.6f)),
        new(1049, BeastBossPainter.Yeti, BossMoves.BrawlerIdle, BossMoves.Brawler(0.9f)),
        new(1052, EarthBossPainter.RockMan, BossMoves.BrawlerIdle, BossMoves.Brawler(0.8f)),
        new(1057, WarriorBossPainter.FishDemon, BossMoves.WielderIdle, BossMoves.Wielder()),
        new(1062, WarriorBossPainter.Hannya, BossMoves.WielderIdle, BossMoves.Wielder(1.1f)),
        new(1081, WarriorBossPainter.TianJiang, BossMoves.WielderIdle, BossMoves.Wielder()),
        new(1087, SpiritBossPainter.Fire, BossMoves.FloaterIdle, BossMoves.Floater(1.2f)),
        new(1098, EarthBossPainter.RockLord, BossMoves.BrawlerIdle, BossMoves.Brawler(0.8f)),
        new(1099, SpiritBossPainter.SnowMaiden, BossMoves.FloaterIdle, BossMoves.Floater(0.8f)),
        new(1103, SpiritBossPainter.Dragon, BossMoves.FlyerIdle, BossMoves.Floater(0.7f)),
        new(1125, WarriorBossPainter.HeavenSoldier, BossMoves.WielderIdle, BossMoves.Wielder(0.9f)),
        new(1129, EarthBossPainter.Tree, BossMoves.BrawlerIdle, BossMoves.Brawler(0.6f)),
        new(1134, EarthBossPainter.Spider, BossMoves.BrawlerIdle, BossMoves.Brawler(0.7f)),
        new(1138, EarthBossPainter.ThunderDemon, BossMoves.WielderIdle, BossMoves.Wielder(1.1f)),
        new(1142, BeastBossPainter.Cat, BossMoves.BrawlerIdle, BossMoves.Brawler()),
    };

    /// <summary>
    /// Must stay below Table: static fields are initialised in the order they are written, and
    /// Index reads Table.
    /// </summary>
    private static readonly Dictionary<int, BossFigure> ById = Index();

    public static IReadOnlyList<BossFigure> All => Table;

    /// <summary>
    /// An id without a row gives null, so callers must be ready for that.
    /// </summary>
    public static BossFigure? Find(int spriteId) => ById.TryGetValue(spriteId, out var f) ? f : null;

    private static Dictionary<int, BossFigure> Index()
    {
        var map = new Dictionary<int, BossFigure>();
        foreach (var f in Table)
        {
            // Add throws on a repeated id, so two rows with the same sprite id make the class fail
            // to initialise instead of one silently replacing the other.
            map.Add(f.SpriteId, f);
        }
        return map;
    }
}
