using Microsoft.Xna.Framework;

namespace Varnok.Bot;

/// <summary>A thing on the screen a pilot can see: where it is, and which way it was going since the last frame.</summary>
public readonly record struct Seen(Vector2 At, Vector2 Velocity, bool Boss = false);

/// <summary>
/// One look at the screen: the hero, the enemy bullets that can be seen, the enemies, the drops, the
/// health bar and the bomb count. Nothing else reaches a pilot; everything here is drawn on screen.
/// </summary>
public sealed class ScreenView
{
    public Vector2 Hero;
    public bool HeroFlying;

    /// <summary>Where the hero may go: half the width and half the height of its field.</summary>
    public Vector2 Bord = new(2.5f, 4.7f);

    /// <summary>Health bar fill, 0 to 1.</summary>
    public float Health = 1f;

    /// <summary>The bomb count the read-out shows.</summary>
    public int BombsShown;

    /// <summary>Seconds on the battle clock, for spacing bombs.</summary>
    public float Clock;

    public readonly List<Seen> Bullets = new(512);
    public readonly List<Seen> Enemies = new(64);
    public readonly List<Vector2> Drops = new(32);

    public void Clear()
    {
        Bullets.Clear();
        Enemies.Clear();
        Drops.Clear();
        HeroFlying = false;
    }

    public void CopyFrom(ScreenView other)
    {
        Hero = other.Hero;
        HeroFlying = other.HeroFlying;
        Bord = other.Bord;
        Health = other.Health;
        BombsShown = other.BombsShown;
        Clock = other.Clock;
        Bullets.Clear();
        Bullets.AddRange(other.Bullets);
        Enemies.Clear();
        Enemies.AddRange(other.Enemies);
        Drops.Clear();
        Drops.AddRange(other.Drops);
    }
}
