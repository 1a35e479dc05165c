using Varnok.Game.Art.Characters;
using Varnok.Game.Art.Rigs;

namespace Varnok.Game.Art.Bosses;

/// <summary>A boss painted in parts on the shared skeleton: its figure, how long its idle breath is and how its bones move.</summary>
public sealed record BossFigure(int SpriteId, PartFigure Figure, float IdleLength, PartMotion[] Motions);

/// <summary>Every boss from the tiger kings on, by sprite id.</summary>
public static class BossFigures
{
    private static readonly BossFigure[] Table =
    {
        new(1026, TigerBossPainter.YellowFigure, BossMoves.BrawlerIdle, BossMoves.Brawler()),
        new(1029, TigerBossPainter.WhiteFigure, BossMoves.BrawlerIdle, BossMoves.Brawler()),
    };

    private static readonly Dictionary<int, BossFigure> ById = Index();

    public static IReadOnlyList<BossFigure> All => Table;

    public static BossFigure? Find(int spriteId) => ById.TryGetValue(spriteId, out var f) ? f : null;

    private static Dictionary<int, BossFigure> Index()
    {
        var map = new Dictionary<int, BossFigure>();
        foreach (var f in Table)
        {
            map.Add(f.SpriteId, f);
        }
        return map;
    }
}
