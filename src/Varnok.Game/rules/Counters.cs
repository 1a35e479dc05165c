namespace Varnok.Game.Data;

/// <summary>
/// Additions to the profile's 32-bit counters. A sum that would leave the range of an int stops at
/// its end instead of wrapping round, so a large reward can never turn a purse negative.
/// </summary>
internal static class Counters
{
    public static int Add(int value, int amount)
    {
        long sum = (long)value + amount;
        if (sum > int.MaxValue)
        {
            return int.MaxValue;
        }
        return sum < int.MinValue ? int.MinValue : (int)sum;
    }

    public static int Multiply(int value, int factor)
    {
        long product = (long)value * factor;
        if (product > int.MaxValue)
        {
            return int.MaxValue;
        }
        return product < int.MinValue ? int.MinValue : (int)product;
    }
}
