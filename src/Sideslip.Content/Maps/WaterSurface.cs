using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Maps;

/// <summary>
/// A map's water: a flat surface of <paramref name="Size"/> (x, z) centred on <paramref name="Centre"/> and turned by <paramref name="Yaw"/> degrees, whose
/// texture the driving controller scrolls. It has no collider: a car that drives in sinks to the bed below it.
/// </summary>
public sealed record WaterSurface(Vector3 Centre, Vector2 Size, ColorF Color, float Yaw = 0f);
