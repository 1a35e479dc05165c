namespace Varnok.Game.Art.Audio;

/// <summary>A two-bar line of the tune: onsets and lengths in beats, pitches as scale degrees.</summary>
internal sealed class Phrase
{
    public const int Capacity = 32;

    public readonly float[] Onset = new float[Capacity];
    public readonly float[] Length = new float[Capacity];
    public readonly int[] Degree = new int[Capacity];

    public int Count;

    public void CopyFrom(Phrase other)
    {
        Array.Copy(other.Onset, Onset, Capacity);
        Array.Copy(other.Length, Length, Capacity);
        Array.Copy(other.Degree, Degree, Capacity);
        Count = other.Count;
    }
}
