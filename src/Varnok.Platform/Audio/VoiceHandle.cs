namespace Varnok.Platform.Audio;

/// <summary>
/// A voice of a sound backend: its slot and the generation the slot was in when the voice started.
/// Once the slot plays another voice, the old handle reaches nothing (it reads as stopped).
/// </summary>
public readonly struct VoiceHandle : IEquatable<VoiceHandle>
{
    public VoiceHandle(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    public int Slot { get; }

    /// <summary>0 for no voice; a live voice's generation is 1 or more.</summary>
    public int Generation { get; }

    public bool IsNone => Generation == 0;

    public static VoiceHandle None => default;

    public bool Equals(VoiceHandle other) => Slot == other.Slot && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is VoiceHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(Slot, Generation);
}
