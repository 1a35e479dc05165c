namespace Varnok.Game.Enemies;

/// <summary>How an enemy kind is shown: a skeletal rig, flat rolling frames, or a still picture.</summary>
public enum EnemyAnimationKind
{
    Rig,
    Frames,
    Still,
}

/// <summary>The trigger shape an enemy's sprite companion gets.</summary>
public enum EnemyHitShape
{
    /// <summary>A polygon fitted around the opaque pixels of the picture.</summary>
    Polygon,

    /// <summary>A circle (the big skeletal bosses).</summary>
    Circle,
}

/// <summary>
/// Everything that makes one enemy sprite identifier what it is: its picture, how it moves and in
/// which states, its size and hit shape, its health bar, its family colour, the template it is
/// cloned from and the shot controllers that template carries, and the few rules keyed on it
/// (big enemy, spin, death effect, attack animation, follow-up fire). The templates, the art, the
/// gallery and the tests all read this one entry.
/// </summary>
public sealed class EnemyKind
{
    /// <summary>The sprite identifier (1003 to 1142, never 1017).</summary>
    public required int SpriteId { get; init; }

    /// <summary>The identifier's name without the ENEMY_SPRITE_ID_ prefix.</summary>
    public required string Name { get; init; }

    /// <summary>Painter family ("PIG", "WOLF", "SNOW"...), shared by the sizes and variants.</summary>
    public required string Family { get; init; }

    /// <summary>Colour variant of the family ("BROWN", "BLACK", "GOLDEN"...), empty for the plain one.</summary>
    public required string Tint { get; init; }

    public required bool Special { get; init; }

    /// <summary>The picture of a boss.</summary>
    public required bool Boss { get; init; }

    /// <summary>Picture width and height in pixels (100 pixels per world unit).</summary>
    public required int Size { get; init; }

    /// <summary>Key of the picture in the art catalogue ("enemy/1005").</summary>
    public required string PictureKey { get; init; }

    /// <summary>Family base colour with its variant applied, 0xRRGGBB.</summary>
    public required uint Colour { get; init; }

    public required EnemyAnimationKind Animation { get; init; }

    /// <summary>A skeletal kind: it animates and fires through the states "idle", "attack"... (part-rigged bosses keep their frame states).</summary>
    public required bool Skeletal { get; init; }

    /// <summary>State the kind starts in: "idle" (rig), "EnemyRolling" or "EnemyNoAnimation" (frames).</summary>
    public required string StartState { get; init; }

    /// <summary>The global manager hands out a picture for it (the flat sprites of the sprite table).</summary>
    public required bool OwnSprite { get; init; }

    public required EnemyHitShape HitShape { get; init; }

    /// <summary>Width of the health bar's measure in world units (0: no bar).</summary>
    public required float BarWidth { get; init; }

    /// <summary>Height of the bar above the enemy, in bar units (100 a world unit).</summary>
    public required float BarHeight { get; init; }

    /// <summary>Name of the template it is cloned from ("EnemyTemplate" for the generic one).</summary>
    public required string TemplateName { get; init; }

    /// <summary>Gun indices whose shot controllers the template carries.</summary>
    public required int[] ShotControllers { get; init; }

    /// <summary>Scores 100 and shakes the camera when killed.</summary>
    public required bool Big { get; init; }

    /// <summary>Spin speed set at creation (degrees per second), 0 for none.</summary>
    public required float Spin { get; init; }

    /// <summary>Dies in a shower of fragments (rocks and blades) rather than a puff.</summary>
    public required bool DropDeathEffect { get; init; }

    /// <summary>Fires from the event of its "attack" animation rather than at once.</summary>
    public required bool AttackAnimated { get; init; }

    /// <summary>Attacks again 2 to 4 s after each finished pattern.</summary>
    public required bool FollowUpShooter { get; init; }

    /// <summary>Never fires on its own (the angry mahjong tile).</summary>
    public required bool Silent { get; init; }

    public override string ToString() => $"EnemyKind({SpriteId} {Name})";
}

/// <summary>What is particular to a boss type: its sprite, idle state, health bar and entry point.</summary>
public sealed class BossKind
{
    public required int BossType { get; init; }

    /// <summary>Enemy sprite identifier of the boss's template and look.</summary>
    public required int SpriteId { get; init; }

    /// <summary>Key of the boss's own picture ("boss/103" for the wolf, else its sprite's picture).</summary>
    public required string PictureKey { get; init; }

    /// <summary>A skeletal boss: it thinks in skeletal animations rather than frame states.</summary>
    public required bool Skeletal { get; init; }

    /// <summary>Frame state of its idle ("BossCommonIdle"...), "idle" for skeletal bosses.</summary>
    public required string IdleState { get; init; }

    /// <summary>Width of its health bar in bar units; 0 measures the sprite like a common enemy.</summary>
    public required float BarWidth { get; init; }

    /// <summary>Height of its health bar above it, in bar units.</summary>
    public required float BarHeight { get; init; }

    /// <summary>Where it stops on entry.</summary>
    public required float EntryX { get; init; }

    public required float EntryY { get; init; }

    /// <summary>Gun indices the boss's attacks use; its template carries these shot controllers.</summary>
    public required int[] ShotControllers { get; init; }
}
