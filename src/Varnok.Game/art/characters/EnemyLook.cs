namespace Varnok.Game.Art.Characters;

/// <summary>How an enemy sprite id looks: its family painter and the painter's parameters.</summary>
public sealed record EnemyLook(int Id, string Name, string Family, int Size, string Tint, bool Special, bool Boss);
