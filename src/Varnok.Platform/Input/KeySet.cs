/*
 * Packs the held state of key codes 0 to 255 into four 64-bit words, so a whole set copies and
 * compares as plain integers. Contains and Set split a code alike: the upper two bits pick the
 * word, the lower six the bit within it. InputState keeps one set for this frame and one for the
 * last, and tells presses and releases by comparing them.
 */
using Microsoft.Xna.Framework.Input;

namespace Varnok.Platform.Input;

/// <summary>The keys held, one bit per key code (every code fits in a byte), copied by value without allocating.</summary>
public struct KeySet : IEquatable<KeySet>
{
    public ulong W0;
    public ulong W1;
    public ulong W2;
    public ulong W3;

    public readonly bool Contains(Keys key)
    {
        int k = (int)key;
        // The unsigned cast turns a negative code into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)k > 255)
        {
            return false;
        }
        // Code 65 (A) gives bit 65 & 63 = 1 in word 65 >> 6 = 1.
        ulong bit = 1UL << (k & 63);
        return (k >> 6) switch
        {
            0 => (W0 & bit) != 0,
            1 => (W1 & bit) != 0,
            2 => (W2 & bit) != 0,
            _ => (W3 & bit) != 0,
        };
    }

    public void Set(Keys key, bool down)
    {
        int k = (int)key;
        if ((uint)k > 255)
        {
            return;
        }
        // Rewrites one word with a single bit changed, so the other 63 keys in it keep their
        // state.
        ulong w = GetWord(k >> 6);
        ulong bit = 1UL << (k & 63);
        SetWord(k >> 6, down ? w | bit : w & ~bit);
    }

    public void Clear() => W0 = W1 = W2 = W3 = 0;

    public readonly bool IsEmpty => (W0 | W1 | W2 | W3) == 0;

    /// <summary>Keys held here and not in the other set.</summary>
    public readonly bool HasAnyNotIn(in KeySet other) =>
        ((W0 & ~other.W0) | (W1 & ~other.W1) | (W2 & ~other.W2) | (W3 & ~other.W3)) != 0;

    /// <summary>The 64 bits of key codes 64 x index to 64 x index + 63.</summary>
    public readonly ulong GetWord(int index) => index switch
    {
        0 => W0,
        1 => W1,
        2 => W2,
        _ => W3,
    };

    public void SetWord(int index, ulong bits)
    {
        switch (index)
        {
            case 0:
                W0 = bits;
                break;
            case 1:
                W1 = bits;
                break;
            case 2:
                W2 = bits;
                break;
            // Any index outside 0 to 2 lands here, as in GetWord; Set passes only 0 to 3.
            default:
                W3 = bits;
                break;
        }
    }

    public readonly bool Equals(KeySet other) => W0 == other.W0 && W1 == other.W1 && W2 == other.W2 && W3 == other.W3;

    public override readonly bool Equals(object? obj) => obj is KeySet k && Equals(k);

    public override readonly int GetHashCode() => HashCode.Combine(W0, W1, W2, W3);
}
