using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Game.Garage;

/// <summary>
/// Keeps the projector of its object sized to a <see cref="length"/> × <see cref="width"/> rectangle at the
/// projector's far distance (the neon glow under a car).
/// </summary>
public sealed class ProjectorSetup : Component
{
    public const string MissingProjectorMessage = "Projector bileşeni bulunamadı!";

    public float length = 10f;
    public float width = 5f;

    // One line each time the projector goes missing, not one a frame: the on-screen error list holds only twenty.
    private bool reportedMissing;

    protected override void OnFrame()
    {
        Projector? projector = SceneObject.GetComponent<Projector>();
        if (projector is null)
        {
            if (!reportedMissing)
            {
                reportedMissing = true;
                Log.Error(MissingProjectorMessage);
            }
            return;
        }
        reportedMissing = false;
        float far = projector.FarClip;
        // A flat or inverted rectangle would give an infinite or NaN field of view.
        if (!(width > 0f) || !(far > 0f) || !(length > 0f))
        {
            return;
        }
        projector.AspectRatio = length / width;
        projector.FieldOfView = 2f * MathF.Atan(width * 0.5f / far) * MathX.Rad2Deg;
    }
}
