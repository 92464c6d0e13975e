using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Game.Cameras;

// Keeping a camera out of walls and out of the vehicle's own bodywork.
public abstract partial class CameraRig
{
    /// <summary>Radius of the sphere swept from the aim point towards the camera.</summary>
    public const float ClearanceRadius = 0.3f;

    // Solid boxes of the filmed vehicle in its own frame, gathered when the vehicle changes.
    private readonly List<BoxCollider> bodyBoxes = [];
    private SceneObject? boxesOf;
    private Vector3 bodyMin;
    private Vector3 bodyMax;

    /// <summary>
    /// Where a wall (anything solid but the vehicle) stands between <paramref name="aim"/> and the camera, moves
    /// the camera along that line to the vehicle's side of it; in the open the camera stays where its rules put it.
    /// </summary>
    protected void KeepOnCarSideOfWalls(Transform cam, Vector3 aim)
    {
        Vector3 toCamera = cam.Position - aim;
        float length = toCamera.Length();
        if (length < 1e-4f)
        {
            return;
        }
        Rigidbody? body = SceneObject.IsAlive(target) ? target!.GetComponent<Rigidbody>() : null;
        if (Host.Physics.SphereCast(aim, ClearanceRadius, toCamera, length, out RaycastHit hit, body))
        {
            cam.Position = aim + (toCamera / length * hit.Distance);
        }
    }

    /// <summary>Whether <paramref name="point"/> lies within <paramref name="margin"/> of the vehicle's solid boxes; the top of those boxes in its frame.</summary>
    protected bool InsideVehicle(Vector3 point, float margin, out float top)
    {
        top = 0f;
        if (!SceneObject.IsAlive(target))
        {
            return false;
        }
        if (!ReferenceEquals(boxesOf, target))
        {
            MeasureBody(target!);
        }
        top = bodyMax.Y;
        if (bodyBoxes.Count == 0)
        {
            return false;
        }
        Vector3 local = target!.Transform.InverseTransformPoint(point);
        Vector3 m = new(margin);
        return Vector3.Clamp(local, bodyMin - m, bodyMax + m) == local;
    }

    private void MeasureBody(SceneObject vehicleRoot)
    {
        boxesOf = vehicleRoot;
        vehicleRoot.GetComponents(bodyBoxes);
        bodyBoxes.RemoveAll(b => b.IsTrigger);
        bodyMin = new Vector3(float.MaxValue);
        bodyMax = new Vector3(float.MinValue);
        foreach (BoxCollider box in bodyBoxes)
        {
            bodyMin = Vector3.Min(bodyMin, box.Center - (box.Size / 2f));
            bodyMax = Vector3.Max(bodyMax, box.Center + (box.Size / 2f));
        }
    }
}
