/*
 * Converts one JSON value into a boxed object of the exact type a member declares, or throws a
 * FormatException whose message says what was expected and what was written. Convert picks a
 * branch by the target type first and only then checks the JSON kind, so a value is not coerced
 * across kinds: the text "5" does not fill an int. Numbers and enums go on to Number,
 * semicolon-separated texts to Vector, and a kind mismatch is worded by Problem. The class holds
 * no state, so calls are independent of each other.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Sideslip.Engine.Maths;

namespace Sideslip.Desktop.Automation;

/// <summary>
/// Turns a script's JSON value into a value of a member's declared type: numbers for number and enum members
/// (an enum by its number, integers only from whole numbers), booleans, texts, and "x;y;z" texts for vectors,
/// quaternions ("x;y;z;w") and colours ("r;g;b;a"). Problems come back as a message.
/// </summary>
internal static class ValueConverter
{
    public static object? Convert(JsonElement value, Type target)
    {
        if (target == typeof(string))
        {
            // A string member is the one target that accepts JSON null; in the other branches null
            // is a kind mismatch and throws.
            return value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Null => null,
                _ => throw Problem(value, target),
            };
        }
        if (target == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Problem(value, target),
            };
        }
        if (target.IsEnum || IsNumber(target))
        {
            if (value.ValueKind != JsonValueKind.Number)
            {
                throw Problem(value, target);
            }
            return Number(value.GetDouble(), target, value.GetRawText());
        }
        if (target == typeof(Vector2) || target == typeof(Vector3) || target == typeof(Vector4)
            || target == typeof(Quaternion) || target == typeof(ColorF))
        {
            if (value.ValueKind != JsonValueKind.String)
            {
                throw Problem(value, target);
            }
            return Vector(value.GetString()!, target);
        }
        throw new FormatException($"a member of type {target.Name} cannot be set from a script");
    }

    /// <summary>The number types a script number can fill.</summary>
    public static bool IsNumber(Type t) =>
        t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(long) || t == typeof(short)
        || t == typeof(sbyte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(byte);

    /// <summary>
    /// <paramref name="d"/> as a <paramref name="target"/>, checked after the conversion: a float must stay
    /// finite, an integer whole and in range, an enum one of its members. <paramref name="written"/> is the number
    /// as the script wrote it, for messages.
    /// </summary>
    public static object Number(double d, Type target, string written)
    {
        if (target == typeof(double) || target == typeof(float))
        {
            // The float check runs on the cast value, because 1e39 is finite as a double but
            // becomes infinity as a float.
            bool finite = target == typeof(double) ? double.IsFinite(d) : float.IsFinite((float)d);
            if (!finite)
            {
                throw new FormatException($"{written} is out of range for {target.Name} (it must stay a finite number)");
            }
            // The cast to object keeps the two results apart. Without it the conditional would
            // have type double, and a float member would receive a boxed double.
            return target == typeof(double) ? d : (object)(float)d;
        }
        Type integral = target.IsEnum ? Enum.GetUnderlyingType(target) : target;
        // Fractions must be refused before ChangeType, which rounds instead of failing: 2.5 would
        // quietly become 2. A value written as 3.0 passes.
        if (d != Math.Floor(d))
        {
            throw new FormatException($"{target.Name} needs a whole number, not {written}");
        }
        object n;
        try
        {
            // Range is enforced here by the conversion itself: 300 or -1 for a byte overflows and
            // is reported as out of range. For an enum, the range is that of its underlying type.
            n = System.Convert.ChangeType(d, integral, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new FormatException($"{written} is out of range for {target.Name}");
        }
        if (!target.IsEnum)
        {
            return n;
        }
        object member = Enum.ToObject(target, n);
        // A flags enum skips the membership test, since a combination such as 1 + 2 = 3 may have
        // no name of its own.
        if (!Enum.IsDefined(target, member) && !target.IsDefined(typeof(FlagsAttribute), inherit: false))
        {
            IEnumerable<string> names = Enum.GetValuesAsUnderlyingType(target).Cast<object>()
                .Select(v => $"{System.Convert.ToInt64(v, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)} {Enum.ToObject(target, v)}");
            throw new FormatException($"{written} names no {target.Name} (members: {string.Join(", ", names)})");
        }
        return member;
    }

    /// <summary>
    /// Parts are parsed before they are counted, so for a Vector3 "1;a" reports a bad number and
    /// "1;2" a wrong count. An empty text splits into one empty part and fails as a number.
    /// </summary>
    private static object Vector(string text, Type target)
    {
        int wanted = target == typeof(Vector2) ? 2 : target == typeof(Vector3) ? 3 : 4;
        string[] parts = text.Split(';');
        var c = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // The finite check is needed as well, because TryParse accepts "NaN".
            // NumberStyles.Float allows no thousands separator, so "1,5" is refused rather than
            // read as 15.
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out c[i]) || !float.IsFinite(c[i]))
            {
                throw new FormatException($"\"{text}\" is not {Shape(wanted)} of invariant numbers");
            }
        }
        if (c.Length != wanted)
        {
            throw new FormatException($"{target.Name} needs {Shape(wanted)}, not \"{text}\"");
        }
        // Three target types share the count 4, so the guarded arms must stand before the Vector4
        // fallback.
        return wanted switch
        {
            2 => new Vector2(c[0], c[1]),
            3 => new Vector3(c[0], c[1], c[2]),
            _ when target == typeof(Quaternion) => new Quaternion(c[0], c[1], c[2], c[3]),
            _ when target == typeof(ColorF) => new ColorF(c[0], c[1], c[2], c[3]),
            _ => new Vector4(c[0], c[1], c[2], c[3]),
        };
    }

    private static string Shape(int n) => n switch
    {
        2 => "\"x;y\"",
        3 => "\"x;y;z\"",
        _ => "\"x;y;z;w\"",
    };

    /// <summary>
    /// Returns the exception so that callers can throw it inside a switch arm. The last case
    /// assumes a vector-like target, which holds because Convert calls this only from branches for
    /// types it supports.
    /// </summary>
    private static FormatException Problem(JsonElement value, Type target)
    {
        string wanted = target == typeof(string) ? "a text"
            : target == typeof(bool) ? "true or false"
            : target.IsEnum ? "the enum's number"
            : IsNumber(target) ? "a number"
            : $"a text such as {Shape(target == typeof(Vector2) ? 2 : target == typeof(Vector3) ? 3 : 4)}";
        return new FormatException($"a {target.Name} member needs {wanted}, not {value.GetRawText()}");
    }
}
