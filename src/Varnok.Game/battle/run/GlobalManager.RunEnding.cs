namespace Varnok.Game.Data;

/// <summary>How a run came to the result screen.</summary>
public enum RunEnding
{
    /// <summary>The player left the battle (or the result screen opened without one).</summary>
    Left,

    /// <summary>The run's last level was won.</summary>
    Passed,

    /// <summary>The hero fell and no continue followed.</summary>
    Fallen,
}

// How the last run ended, for the result screen's headline.
public sealed partial class GlobalManager
{
    /// <summary>Set by the battle as it hands over to the result screen, which reads it once.</summary>
    public RunEnding LastRunEnding;
}
