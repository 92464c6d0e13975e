using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// The drawing of every visible widget in draw order, rebuilt by <see cref="UiSystem.BuildDrawList"/> each drawn
/// frame. The storage grows to the largest frame seen and is then reused, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);
    private UiDrawCommand[] commands = new UiDrawCommand[256];

    /// <summary>Number of commands this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The command at <paramref name="index"/>.</summary>
    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return ref commands[index];
        }
    }

    /// <summary>This frame's commands in drawing order.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear()
    {
        // Drop borrowed text so a destroyed widget's buffer is not kept alive by the list.
        Array.Clear(commands, 0, Count);
        Count = 0;
    }

    internal ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }
        ref UiDrawCommand c = ref commands[Count++];
        c = default;
        c.Kind = kind;
        c.Uv = FullUv;
        c.Fill = 1f;
        return ref c;
    }

    internal void AddQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, ColorF color)
    {
        ref UiDrawCommand c = ref Add(UiDrawKind.Quad);
        c.BottomLeft = bl;
        c.BottomRight = br;
        c.TopRight = tr;
        c.TopLeft = tl;
        c.Color = color;
    }

    internal void PushClip(UiRect rect)
    {
        ref UiDrawCommand c = ref Add(UiDrawKind.PushClip);
        c.ClipRect = rect;
    }

    internal void PopClip() => Add(UiDrawKind.PopClip);
}
