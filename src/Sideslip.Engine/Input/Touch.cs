using System.Numerics;

namespace Sideslip.Engine.Input;

/// <summary>One finger (or the mouse acting as one) in pixels from the bottom-left corner, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
