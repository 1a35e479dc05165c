using Varnok.Platform.Input;

namespace Varnok.Platform.Replay;

/// <summary>
/// How a run began: its random seed, the game's metadata and an opaque copy of whatever the game needs to
/// start the same run again (for example the profile's bytes). <see cref="ReplaySystem.BeginRun"/>
/// returns one; during a replay it is the recorded one, and the game starts from it.
/// </summary>
public sealed class RunStart
{
    internal RunStart(int seed, RunMetadata metadata, byte[] blob)
    {
        Seed = seed;
        Metadata = metadata;
        Blob = blob;
    }

    public int Seed { get; }

    public RunMetadata Metadata { get; }

    /// <summary>The game's bytes, as given when the run was recorded.</summary>
    public byte[] Blob { get; }

    /// <summary>True when this start came from a recording being replayed.</summary>
    public bool IsReplay { get; internal set; }

    // What the engine itself restores so that the replayed frames meet the same clocks, picture
    // size and input as the recorded ones.
    internal double RealTime;
    internal double GameTime;
    internal float TimeScale = 1f;
    internal float UnscaledDelta;
    internal float Delta;
    internal int ViewWidth;
    internal int ViewHeight;
    internal readonly InputFrame Input = new();
}
