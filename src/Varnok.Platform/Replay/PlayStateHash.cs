using Microsoft.Xna.Framework;

namespace Varnok.Platform.Replay;

/// <summary>
/// A 64-bit FNV-1a hash over the numbers that decide play, fed value by value (floats by their exact
/// bits). Two runs whose hashes agree at a frame agree in every value that went in. Allocates nothing.
/// </summary>
public struct PlayStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _h;
    private bool _started;

    public readonly ulong Value => _started ? _h : Offset;

    public void Add(ulong v)
    {
        if (!_started)
        {
            _h = Offset;
            _started = true;
        }
        for (int i = 0; i < 8; i++)
        {
            _h ^= v & 0xff;
            _h *= Prime;
            v >>= 8;
        }
    }

    public void Add(long v) => Add(unchecked((ulong)v));

    public void Add(int v) => Add(unchecked((ulong)(uint)v));

    public void Add(bool v) => Add(v ? 1UL : 0UL);

    public void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));

    public void Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }
}

/// <summary>What the game adds to the engine's play state (score, health, a boss's health ...) and to a run's summary.</summary>
public interface IPlayStateSource
{
    void AddPlayState(ref PlayStateHash hash);

    /// <summary>Writes how the run stands (score, health, bombs, won or fallen) into its summary.</summary>
    void Summarize(RunMetadata summary);
}
