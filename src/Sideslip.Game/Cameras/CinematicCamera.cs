using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Cameras;

/// <summary>
/// The showcase rigs. Action: the camera waits at a spot ahead of the vehicle and watches it pass, zooming in
/// as it gets farther, and jumps ahead again beyond <see cref="maxDistance"/>. Cinematic: the rig's
/// grand-parent is kept 10 m in front of the vehicle, facing it, so the camera films it from the front.
/// </summary>
public sealed class CinematicCamera : CameraRig
{
    public bool activeAction = true;
    public bool activeCinematic = true;
    public float distance = 10f;
    public float maxDistance = 50f;
    public float minimumFOV = 20f;
    public float maximumFOV = 60f;
    public float targetFOV = 60f;
    public bool starChanger = true;

    public Vector3 targetPosition;
    public Vector3 smoothedPosition;

    protected override void OnFirstFrame() => FindTransform();

    /// <summary>Wide when the vehicle is near, narrowing linearly to <see cref="minimumFOV"/> at 2/3 of the maximum distance.</summary>
    public float ActionFieldOfView(float d)
    {
        float m = d > maxDistance / 10f ? maximumFOV : 60f;
        return m + MathX.Clamp01(1.5f * d / maxDistance) * (minimumFOV - m);
    }

    protected override void OnFixedStep()
    {
        FindTransform();
        Camera? camera = CameraComponent();
        if (activeAction)
        {
            if (camera is not null)
            {
                camera.FieldOfView = ActionFieldOfView(distance);
            }
        }
        else if (activeCinematic && camera is not null)
        {
            float f = camera.FieldOfView;
            camera.FieldOfView = f + (targetFOV - f) * MathX.Clamp01(5f * Time.FixedDeltaTime);
        }
        if (starChanger && activeAction)
        {
            ChangePosition();
            starChanger = false;
        }
    }

    /// <summary>Puts the action camera at a new spot ahead of the vehicle, off any obstacle in the way.</summary>
    public void ChangePosition()
    {
        if (!SceneObject.IsAlive(target) || !SceneObject.IsAlive(vehicleCamera))
        {
            return;
        }
        Transform car = target!.Transform;
        Transform cam = vehicleCamera!.Transform;
        float a = Host.Random.Range(-15f, 15f);
        Vector3 dir = Vector3.Transform(car.Forward, Rotations.AngleAxis(a, car.Up));
        Rigidbody? body = target.GetComponent<Rigidbody>();
        if (Host.Physics.Raycast(car.Position, dir, maxDistance, out RaycastHit hit, body)
            && hit.SceneObject is { } hitObject && !hitObject.Transform.IsChildOf(car))
        {
            cam.Position = hit.Point;
            cam.LookAt(car.Position + new Vector3(0f, MathX.Clamp(a, 0.5f, 5f), 0f));
            cam.Position += cam.Forward * 5f;
        }
        else
        {
            cam.Position = car.Position + new Vector3(0f, MathX.Clamp(a, 0f, 5f), 0f) + dir * (0.9f * maxDistance);
        }
    }

    // A spot the vehicle drives through would put the lens inside the bodywork: the camera rises over the roof
    // instead, and stays there until its next jump.
    private void RiseOverVehicle(Transform cam)
    {
        if (InsideVehicle(cam.Position, ClearanceRadius, out float top))
        {
            Transform car = target!.Transform;
            Vector3 local = car.InverseTransformPoint(cam.Position);
            cam.Position = car.TransformPoint(local with { Y = top + 0.4f });
        }
    }

    protected override void OnAfterFrame()
    {
        if (!SceneObject.IsAlive(target) || !SceneObject.IsAlive(vehicleCamera))
        {
            return;
        }
        Transform car = target!.Transform;
        Transform cam = vehicleCamera!.Transform;
        float dt = Time.DeltaTime;
        if (activeAction)
        {
            float speed = vehicle?.speedMph ?? 0f;
            targetPosition = car.Position + car.Forward * (0.05f * speed);
            smoothedPosition += (targetPosition - smoothedPosition) * MathX.Clamp01(5f * dt);
            distance = Vector3.Distance(cam.Position, car.Position);
            if (CameraComponent() is { } camera)
            {
                camera.FieldOfView = ActionFieldOfView(distance);
            }
            RiseOverVehicle(cam);
            cam.LookAt(smoothedPosition);
            if (distance > maxDistance)
            {
                ChangePosition();
            }
            return;
        }
        if (!activeCinematic || cam.Parent?.Parent is not { } rig)
        {
            return;
        }
        Vector3 e = rig.EulerAngles;
        Quaternion wanted = Rotations.Euler(e.X, car.EulerAngles.Y + 180f, e.Z);
        float k = vehicle is not null && vehicle.spinNeutral ? 0f : 3f * dt;
        rig.Rotation = Rotations.Slerp(rig.Rotation, wanted, k);
        targetPosition = car.Position - rig.Forward * 10f;
        rig.Position = targetPosition;
        rig.LookAt(car.Position);
    }
}
