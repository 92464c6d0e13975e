using System.Numerics;
using System.Reflection;

namespace Sideslip.Desktop.Automation;

/// <summary>One checked line of an input script: <see cref="At"/> unscaled seconds on the frame clock.</summary>
internal abstract record ScriptEvent(int Line, double At);

internal sealed record KeyEvent(int Line, double At, string Key, bool Down) : ScriptEvent(Line, At);

/// <summary>Calls <see cref="Method"/> on the first active component of <see cref="Type"/>, with <see cref="Argument"/> when it takes one.</summary>
internal sealed record CallEvent(int Line, double At, Type Type, MethodInfo Method, object? Argument) : ScriptEvent(Line, At);

internal enum WidgetAction
{
    Press,
    Release,
    Click,
}

internal sealed record WidgetEvent(int Line, double At, WidgetAction Action, string ObjectName) : ScriptEvent(Line, At);

internal enum PointerAction
{
    Move,
    Down,
    Up,
}

/// <summary>Pointer position in pixels from the bottom-left, y up.</summary>
internal sealed record PointerEvent(int Line, double At, Vector2 Position, int Button, PointerAction Action) : ScriptEvent(Line, At);

internal sealed record WheelEvent(int Line, double At, float Notches) : ScriptEvent(Line, At);

/// <summary>A finger going down, moving or lifting; <see cref="Position"/> is null for a lift that stays in place.</summary>
internal sealed record TouchEvent(int Line, double At, int FingerId, PointerAction Action, Vector2? Position) : ScriptEvent(Line, At);

/// <summary>Holds a named axis at <see cref="Value"/>; null lets it go back to the devices.</summary>
internal sealed record AxisEvent(int Line, double At, string Axis, float? Value) : ScriptEvent(Line, At);

/// <summary>Writes <see cref="Value"/> (already converted to the member's type) along <see cref="Path"/>.</summary>
internal sealed record SetEvent(int Line, double At, MemberPath Path, object? Value) : ScriptEvent(Line, At);

internal sealed record QuitEvent(int Line, double At) : ScriptEvent(Line, At);
