namespace Varnok.Game.Battle;

/// <summary>Whose bullet it is, which decides what a hit of it is worth.</summary>
public enum BulletShooter
{
    /// <summary>The hero's own volleys, side, rear and super shots: the hero's figures.</summary>
    Hero,

    /// <summary>A wingman's shot: the damage its own record carries.</summary>
    Wingman,
}
