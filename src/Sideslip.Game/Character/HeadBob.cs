using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Game.Character;

/// <summary>
/// Camera bob for walking: around the camera's rest place it sways sideways once and dips twice for every
/// base interval of travel, like the head over two steps. The returned local position has z = 0.
/// </summary>
public sealed class HeadBob
{
    /// <summary>Sideways sway either way, metres.</summary>
    public float horizontalRange = 0.04f;

    /// <summary>Up and down range either way, metres.</summary>
    public float verticalRange = 0.05f;

    private Vector3 rest;
    private float interval = 1f;
    private float phase;

    /// <summary>Takes the camera's rest local position and the travel per bob period.</summary>
    public void Setup(Transform camera, float baseInterval)
    {
        rest = camera.LocalPosition;
        interval = baseInterval > 0f ? baseInterval : 1f;
        phase = 0f;
    }

    /// <summary>Advances by <paramref name="speed"/> × <paramref name="dt"/> of travel and returns the camera's local position.</summary>
    public Vector3 DoHeadBob(float speed, float dt)
    {
        phase = (phase + (speed * dt / interval)) % 1f;
        float a = phase * MathF.Tau;
        return new Vector3(rest.X + (MathF.Sin(a) * horizontalRange), rest.Y - (MathF.Cos(2f * a) * verticalRange), 0f);
    }
}
