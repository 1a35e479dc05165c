namespace Varnok.Platform.Replay;

/// <summary>A recording that cannot be played: not a recording, from a newer build, cut off or damaged. The message says which.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message)
        : base(message)
    {
    }
}
