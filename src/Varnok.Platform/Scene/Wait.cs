using System.Collections.Concurrent;

namespace Varnok.Platform.Scene;

/// <summary>Something a routine can yield to pause itself. A yielded null waits one frame.</summary>
public abstract class WaitInstruction
{
    internal abstract WaitKind Kind { get; }
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
}

/// <summary>Waits for scaled game time: stands still while the time scale is 0.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    internal override WaitKind Kind => WaitKind.GameSeconds;
}

/// <summary>Waits for unscaled real time: goes on while the game is paused.</summary>
public sealed class WaitRealSeconds : WaitInstruction
{
    public WaitRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    internal override WaitKind Kind => WaitKind.RealSeconds;
}

/// <summary>Waits until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil : WaitInstruction
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }

    internal override WaitKind Kind => WaitKind.Until;
}

/// <summary>Waits while a condition holds, tested once per frame.</summary>
public sealed class WaitWhile : WaitInstruction
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }

    internal override WaitKind Kind => WaitKind.While;
}

/// <summary>
/// Factory of waits. Time waits are immutable and cached by duration, so a routine that waits the
/// same step over and over allocates nothing.
/// </summary>
public static class Wait
{
    private const int CacheLimit = 4096;
    private static readonly ConcurrentDictionary<float, WaitSeconds> GameCache = new();
    private static readonly ConcurrentDictionary<float, WaitRealSeconds> RealCache = new();

    /// <summary>Game-time seconds (scaled).</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (GameCache.TryGetValue(seconds, out var w))
        {
            return w;
        }
        w = new WaitSeconds(seconds);
        if (GameCache.Count < CacheLimit)
        {
            GameCache.TryAdd(seconds, w);
        }
        return w;
    }

    /// <summary>Real-time seconds (unscaled).</summary>
    public static WaitRealSeconds RealSeconds(float seconds)
    {
        if (RealCache.TryGetValue(seconds, out var w))
        {
            return w;
        }
        w = new WaitRealSeconds(seconds);
        if (RealCache.Count < CacheLimit)
        {
            RealCache.TryAdd(seconds, w);
        }
        return w;
    }

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);

    /// <summary>One frame; the same as yielding null.</summary>
    public static WaitInstruction? NextFrame => null;
}
