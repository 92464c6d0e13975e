namespace Sideslip.Game.Driving;

/// <summary>
/// Writes the drift panel's numbers without allocating: rounded half away from zero, padded with leading zeros
/// to a minimum digit count and grouped in threes with ",", whatever the device's number culture.
/// </summary>
public static class DriftFigures
{
    /// <summary>Writes <paramref name="value"/> into <paramref name="destination"/> and returns the characters written.</summary>
    public static int WriteGrouped(Span<char> destination, float value, int minDigits)
    {
        double rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        bool negative = rounded < 0;
        ulong magnitude = (ulong)Math.Min(Math.Abs(rounded), 1e18);
        Span<char> digits = stackalloc char[24];
        int count = 0;
        do
        {
            digits[count++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }
        while (magnitude > 0);
        while (count < minDigits)
        {
            digits[count++] = '0';
        }

        int written = 0;
        if (negative)
        {
            destination[written++] = '-';
        }
        for (int i = count - 1; i >= 0; i--)
        {
            destination[written++] = digits[i];
            if (i > 0 && i % 3 == 0)
            {
                destination[written++] = ',';
            }
        }
        return written;
    }

    /// <summary>Writes a non-negative or negative whole number in plain decimal.</summary>
    public static int WriteInteger(Span<char> destination, long value)
    {
        value.TryFormat(destination, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }
}
