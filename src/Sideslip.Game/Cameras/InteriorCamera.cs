/*
 * Renews missing references and sets the field of view in the fixed step, then turns the view
 * after each frame. Once Mount has hung the camera on the interior point, looking aside and
 * leaning come from rotating that point and its parent, not the camera. The frame step does
 * nothing until the interior point, camera and target are alive and the point has a parent.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.State;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Cameras;

/// <summary>
/// The driver's-seat view: mounts the camera on the vehicle's interior point once, steadies it against the
/// body's motion, leans it with the sideways speed and lets a held finger look out of the side windows.
/// </summary>
public sealed class InteriorCamera : CameraRig
{
    public bool activeProximity = true;
    public bool activeTilt = true;

    public SceneObject? interior;
    public SceneObject? chassis;
    public float boostFov;
    /// <summary>
    /// Taken from the camera at the first frame, 60 if there is none, and used while
    /// activeProximity is off.
    /// </summary>
    public float startFieldOfView;
    public bool righttouched;
    public bool lefttouched;

    protected override void OnFirstFrame()
    {
        FindTransform();
        startFieldOfView = CameraComponent()?.FieldOfView ?? 60f;
    }

    /// <summary>Copies each missing reference, the interior point and chassis included, from the driving-scene controller.</summary>
    public override void FindTransform()
    {
        base.FindTransform();
        if (mainManager is null)
        {
            return;
        }
        if (!SceneObject.IsAlive(interior))
        {
            interior = mainManager.interior;
        }
        if (!SceneObject.IsAlive(chassis))
        {
            chassis = mainManager.chassis;
        }
    }

    protected override void OnFixedStep()
    {
        FindTransform();
        float dt = Time.FixedDeltaTime;
        boostFov = StepBoostFov(boostFov, vehicle is not null && vehicle.boostKey, dt);
        if (CameraComponent() is not { } camera)
        {
            return;
        }
        // Gives 65° at rest, 70° at top speed and 75° there with the full 5° boost; the clamp
        // keeps a ratio outside 0..1 from going past these ends.
        camera.FieldOfView = activeProximity ? 65f + MathX.Clamp01(SpeedRatio) * (boostFov + 5f) : startFieldOfView;
    }

    protected override void OnAfterFrame()
    {
        if (!SceneObject.IsAlive(interior) || !SceneObject.IsAlive(vehicleCamera) || !SceneObject.IsAlive(target))
        {
            return;
        }
        Transform point = interior!.Transform;
        Transform? mount = point.Parent;
        if (mount is null)
        {
            return;
        }
        // A childless first child means the camera is not mounted yet. Mounting gives the point a
        // child, which ends the repeat as long as the point is its parent's first child.
        if (mount.ChildCount > 0 && mount.GetChild(0).ChildCount == 0)
        {
            Mount(point);
        }

        float dt = Time.DeltaTime;
        // Turned into the vehicle's own frame, so X is the sideways part whatever the heading;
        // without a body the lean settles back to zero.
        Vector3 sidewaysVelocity = target!.GetComponent<Rigidbody>() is { } body
            ? target.Transform.InverseTransformDirection(body.Velocity)
            : Vector3.Zero;
        float s = sidewaysVelocity.X;

        float offset = 0f;
        if (Host.Input.TouchCount == 1 && mainManager is not null && mainManager.hundred)
        {
            float x = Host.Input.GetTouch(0).Position.X;
            float half = MathF.Floor(Host.Screen.Width / 2f);
            lefttouched = x >= half;
            righttouched = x < half;
            // As a heading 250° equals -110°, so the two screen halves look to opposite sides.
            offset = x < half ? 250f : -250f;
        }
        else
        {
            lefttouched = false;
            righttouched = false;
        }

        if (SceneObject.IsAlive(chassis))
        {
            Vector3 e = mount.EulerAngles;
            // Copies only the chassis roll, and does so before the point's rotation is read below,
            // because the point turns with its parent.
            mount.EulerAngles = new Vector3(e.X, e.Y, chassis!.Transform.EulerAngles.Z);
        }
        point.Rotation = Rotations.Lerp(point.Rotation, target.Transform.Rotation, MathX.Clamp01(5f * dt));
        // Sideways speed adds at most 5° of yaw and 15° of roll: 8 gives 5° and 8°.
        Quaternion wanted = Rotations.Euler(0f, MathX.Clamp(s, -5f, 5f) + offset, MathX.Clamp(s, -15f, 15f));
        point.LocalRotation = Rotations.Lerp(point.LocalRotation, wanted, MathX.Clamp01(3f * dt));
    }

    private void Mount(Transform point)
    {
        // The body tilt chosen in the garage for the selected vehicle sets the seat's pitch.
        int n = Host.Prefs.GetInt(StoredKeys.Vehicle);
        float pitch = Host.Prefs.GetFloat(StoredKeys.Selection(ModificationCategory.LeftRight, n));
        Transform cam = vehicleCamera!.Transform;
        // The world pose is dropped because the local pose is set outright below, placing the
        // camera exactly on the point.
        cam.SetParent(point, keepWorldPose: false);
        cam.LocalPosition = Vector3.Zero;
        cam.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
    }
}
