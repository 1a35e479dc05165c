using Varnok.Game.Enemies;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The painters' view of the enemy catalogue: every enemy sprite id with its family, size and
/// variant, as <see cref="EnemyCatalog"/> describes it.
/// </summary>
public static class EnemyLooks
{
    private static readonly Dictionary<int, EnemyLook> ById = Build();

    public static IReadOnlyCollection<EnemyLook> All => ById.Values;

    public static EnemyLook? Find(int id) => ById.TryGetValue(id, out var look) ? look : null;

    private static Dictionary<int, EnemyLook> Build()
    {
        var map = new Dictionary<int, EnemyLook>();
        foreach (var k in EnemyCatalog.All)
        {
            map[k.SpriteId] = new EnemyLook(k.SpriteId, k.Name, k.Family, k.Size, k.Tint, k.Special, k.Boss);
        }
        return map;
    }
}
