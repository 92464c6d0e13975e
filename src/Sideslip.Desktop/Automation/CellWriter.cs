using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Desktop.Automation;

/// <summary>
/// Writes trace cells in their fixed text forms straight into the output: shortest round-trip invariant
/// numbers, booleans 0/1, vectors "x;y;z", quaternions "x;y;z;w", colours "r;g;b;a", quoted texts. Allocates
/// nothing for numbers and vectors.
/// </summary>
internal sealed class CellWriter(TextWriter output)
{
    private readonly char[] scratch = new char[64];

    /// <summary>The member types a trace cell can show.</summary>
    public static bool CanWrite(Type t) =>
        t.IsEnum || t == typeof(float) || t == typeof(double) || t == typeof(bool) || t == typeof(string)
        || t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(sbyte)
        || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(byte)
        || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(ColorF);

    public void Write(float v) => WriteNumber(v);

    public void Write(double v) => WriteNumber(v);

    public void Write(long v) => WriteNumber(v);

    public void Write(ulong v) => WriteNumber(v);

    public void Write(bool v) => output.Write(v ? '1' : '0');

    public void Write(Vector2 v)
    {
        Write(v.X);
        output.Write(';');
        Write(v.Y);
    }

    public void Write(Vector3 v)
    {
        Write(v.X);
        output.Write(';');
        Write(v.Y);
        output.Write(';');
        Write(v.Z);
    }

    public void Write(Vector4 v)
    {
        Write(new Vector3(v.X, v.Y, v.Z));
        output.Write(';');
        Write(v.W);
    }

    public void Write(Quaternion q) => Write(new Vector4(q.X, q.Y, q.Z, q.W));

    public void Write(ColorF c) => Write(new Vector4(c.R, c.G, c.B, c.A));

    /// <summary>A text cell, quoted when it holds a comma, a double quote or a line break.</summary>
    public void Write(string? text)
    {
        if (text is null)
        {
            return;
        }
        if (text.AsSpan().IndexOfAny(",\"\r\n") < 0)
        {
            output.Write(text);
            return;
        }
        output.Write('"');
        output.Write(text.Replace("\"", "\"\"", StringComparison.Ordinal));
        output.Write('"');
    }

    // Generic over the number type, so each number is formatted unboxed.
    private void WriteNumber<T>(T v) where T : ISpanFormattable
    {
        v.TryFormat(scratch, out int n, default, CultureInfo.InvariantCulture);
        output.Write(scratch.AsSpan(0, n));
    }
}
