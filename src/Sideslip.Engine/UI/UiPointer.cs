using System.Numerics;

namespace Sideslip.Engine.UI;

/// <summary>One pointer (a touch, or the mouse as <see cref="UiSystem.MousePointerId"/>) in pixels from the bottom-left, y up.</summary>
public readonly record struct UiPointer(int Id, Vector2 Position, Vector2 PressPosition);
