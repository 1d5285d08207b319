namespace Vornquill.UI;

/// <summary>Decimal digits of the non-negative numbers the digit-image labels draw, units first.</summary>
internal static class NumberDigits
{
    /// <summary>The number of decimal digits (1 for 0).</summary>
    public static int Count(long value)
    {
        int count = 1;
        for (value = Math.Abs(value); value >= 10; value /= 10)
            count++;
        return count;
    }

    /// <summary>The digit of 10^<paramref name="power"/>; -1 when the value is below 10^power (0 for the units of 0).</summary>
    public static int At(long value, int power)
    {
        if (power == 0)
            return (int)(value % 10);
        for (int i = 0; i < power; i++)
        {
            value /= 10;
            if (value == 0)
                return -1;
        }
        return (int)(value % 10);
    }
}
