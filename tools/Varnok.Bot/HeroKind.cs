namespace Varnok.Bot;

/// <summary>Which hero the bot plays a level with.</summary>
public enum HeroKind
{
    /// <summary>The chapter plan's hero: equipment, talents and the run strength it assumes.</summary>
    Plan,

    /// <summary>A new profile's hero at the start of a run.</summary>
    Fresh,

    /// <summary>The plan's equipment and talents, at the start of a run.</summary>
    Gear,
}
