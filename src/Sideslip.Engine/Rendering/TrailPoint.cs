using System.Numerics;

namespace Sideslip.Engine.Rendering;

/// <summary>One point along a trail: where, and the scaled game time it was laid.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
