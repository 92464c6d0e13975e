using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.Maps;

/// <summary>
/// Keeps a weather effect ahead of the point it hangs over: the effect's parent is moved onto that point every
/// frame, and this child leads it along the parent's ground speed, so a car driving fast meets falling snow
/// instead of leaving it all behind.
/// </summary>
public sealed class WeatherLead : Component
{
    /// <summary>Seconds of travel the effect is kept ahead.</summary>
    public float leadTime = 1f;

    /// <summary>Ground speed above which a move counts as a jump (a reset, a switch of followed point), m/s.</summary>
    public float maxSpeed = 90f;

    private Vector3 last;
    private bool seen;

    protected override void OnAfterFrame()
    {
        Transform? parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }
        Vector3 p = parent.Position;
        float dt = Time.DeltaTime;
        if (seen && dt > 0f)
        {
            Vector3 v = (p - last) / dt;
            v.Y = 0f;
            Vector3 lead = v.Length() <= maxSpeed ? v * leadTime : Transform.LocalPosition;
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, lead, MathX.Clamp01(3f * dt));
        }
        last = p;
        seen = true;
    }

    protected override void OnDisabled() => seen = false;
}
