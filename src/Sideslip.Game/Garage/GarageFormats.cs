using System.Globalization;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Garage;

/// <summary>
/// The garage's number texts, written into a label without allocating. Always the invariant culture: on a
/// Turkish system the current culture would group thousands with a full stop ("$2.300").
/// </summary>
public static class GarageFormats
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The balance: at least three digits, no grouping, then a dollar sign (5 gives "005$").</summary>
    public static void Money(Text text, int balance)
    {
        Span<char> chars = stackalloc char[24];
        balance.TryFormat(chars, out int n, "000", Invariant);
        chars[n++] = '$';
        text.SetText(chars[..n]);
    }

    /// <summary>A price: a dollar sign, at least four digits, thousands grouped with commas (2300 gives "$2,300").</summary>
    public static void Price(Text text, int price)
    {
        Span<char> chars = stackalloc char[24];
        price.TryFormat(chars, out int n, "$0,000", Invariant);
        text.SetText(chars[..n]);
    }

    /// <summary>An item price: a dollar sign and plain decimal digits ("$105").</summary>
    public static void ItemPrice(Text text, int price)
    {
        Span<char> chars = stackalloc char[24];
        chars[0] = '$';
        price.TryFormat(chars[1..], out int n, default, Invariant);
        text.SetText(chars[..(n + 1)]);
    }

    /// <summary>The best drift score to the nearest whole number, at least eight digits grouped with commas (12345 gives "00,012,345").</summary>
    public static void BestDrift(Text text, float score)
    {
        Span<char> chars = stackalloc char[64];
        double rounded = Math.Round(double.IsFinite(score) ? score : 0d, MidpointRounding.AwayFromZero);
        rounded.TryFormat(chars, out int n, "00,000,000", Invariant);
        text.SetText(chars[..n]);
    }

    /// <summary>"- " + the figure in shortest decimal form + <paramref name="unit"/> (" Mph", " Torque").</summary>
    public static void Figure(Text text, float value, ReadOnlySpan<char> unit)
    {
        Span<char> chars = stackalloc char[48];
        chars[0] = '-';
        chars[1] = ' ';
        value.TryFormat(chars[2..], out int n, default, Invariant);
        n += 2;
        int length = Math.Min(unit.Length, chars.Length - n);
        unit[..length].CopyTo(chars[n..]);
        text.SetText(chars[..(n + length)]);
    }
}
