namespace Varnok.Game.Data;

/// <summary>
/// What the player character must show after a drop was credited in battle: a new bomb count in
/// the read-out, or a protection shield for the given number of seconds.
/// </summary>
public readonly record struct InGamePickup(bool bBombChanged, float fShieldDuration)
{
    public static readonly InGamePickup None = new(false, 0f);

    public bool bShield => fShieldDuration > 0f;
}
