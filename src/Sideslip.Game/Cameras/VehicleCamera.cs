/*
 * Splits the camera's work between two callbacks. The fixed step derives field of view, distance,
 * turning rate and roll from the vehicle's motion; the after-frame step reads input, places the
 * camera by Orbit or Follow, and applies the roll last. Both modes ease from the camera's current
 * transform, so that transform is itself the smoothing state. A zoom change made after a frame
 * reaches the distance at the next fixed step.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Input;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Cameras;

/// <summary>
/// Moves one camera around the player's vehicle: trailing behind it (follow mode) or circling it at a dragged
/// angle (orbit mode, <see cref="activeAxis"/>). Field of view and distance grow with speed, the picture rolls
/// with the sideways speed, and a pinch or the mouse wheel zooms.
/// </summary>
public sealed class VehicleCamera : CameraRig
{
    private const float MinZoom = -5f;
    private const float MaxZoom = 10f;

    public bool activeAxis;
    public bool activeTilt = true;
    public bool activeProximity = true;
    public bool activeRotation = true;
    public float distance = 10f;
    /// <summary>
    /// Used in two units: degrees added to the pitch in Orbit, metres above the follow point for
    /// the aim in Follow.
    /// </summary>
    public float elevation = 1f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    public SceneObject? follow;
    public float tiltAngle;
    public float boostFov;
    public float xPosition;
    public float yPosition;
    public bool righttouched;
    public bool lefttouched;
    public bool downTouched;
    public float distanceZoom;

    /// <summary>Centre of the screen in pixels (x, y, width, height) that accepts pinch zoom; measured once.</summary>
    public Vector4 middleScreenArea;

    // The scene's distance, kept so that the zoom offset is added to it rather than accumulated every step.
    private float configuredDistance;

    /// <summary>
    /// Must run before the first fixed step, which overwrites distance with a value that already
    /// includes the zoom.
    /// </summary>
    protected override void OnCreate() => configuredDistance = distance;

    protected override void OnFirstFrame()
    {
        FindTransform();
        float w = Host.Screen.Width;
        float h = Host.Screen.Height;
        middleScreenArea = new Vector4(0.25f * w, 0.25f * h, 0.5f * w, 0.5f * h);
    }

    /// <summary>Copies each missing reference, the follow point included, from the driving-scene controller.</summary>
    public override void FindTransform()
    {
        base.FindTransform();
        if (mainManager is not null && !SceneObject.IsAlive(follow))
        {
            follow = mainManager.follow;
        }
    }

    protected override void OnFixedStep()
    {
        FindTransform();
        float dt = Time.FixedDeltaTime;
        float sideways = 0f;
        if (SceneObject.IsAlive(target) && target!.GetComponent<Rigidbody>() is { } body)
        {
            // Only the velocity across the vehicle's own frame counts; without a rigidbody it
            // stays 0 and the roll eases back to level.
            sideways = target.Transform.InverseTransformDirection(body.Velocity).X;
        }
        boostFov = StepBoostFov(boostFov, vehicle is not null && vehicle.boostKey, dt);
        float ratio = SpeedRatio;
        float t = MathX.Clamp01(ratio);
        if (activeProximity && CameraComponent() is { } camera)
        {
            // Runs from 50° at rest to 60° at top speed, or 65° with full boost; at rest boosting
            // changes nothing.
            camera.FieldOfView = 50f + t * (boostFov + 10f);
        }
        if (activeRotation)
        {
            rotationDamping = 4f + t;
        }
        // The zoom offset is always metres added to the configured or speed-based distance, never accumulated
        // step after step.
        distance = activeProximity
            ? 7f + 0.5f * MathX.Clamp(0.5f * ratio, 0f, 1f) + distanceZoom
            : configuredDistance + distanceZoom;

        // Eases towards twice the sideways speed: 4 m/s aims at 8°, and a 0.02 s step closes 4% of
        // the gap.
        tiltAngle = activeTilt
            ? tiltAngle + (MathX.Clamp(2f * sideways, -35f, 35f) - tiltAngle) * MathX.Clamp01(2f * dt)
            : 0f;
    }

    protected override void OnAfterFrame()
    {
        // The methods called below use these three references without checking them again.
        if (!SceneObject.IsAlive(follow) || !SceneObject.IsAlive(vehicleCamera) || mainManager is null)
        {
            return;
        }
        HandleTouchInput();
        if (activeAxis)
        {
            Orbit();
        }
        else
        {
            Follow();
        }
        Transform cam = vehicleCamera!.Transform;
        Vector3 e = cam.EulerAngles;
        // Orbit and Follow both rewrite the whole rotation, so the roll has to come after them.
        // The stored angle may reach 35°, but at most 10° is shown.
        cam.EulerAngles = new Vector3(e.X, e.Y, MathX.Clamp(tiltAngle, -10f, 10f));
    }

    /// <summary>Pinch zoom with two fingers on the touch schemes, the mouse wheel otherwise.</summary>
    public void HandleTouchInput()
    {
        InputState input = Host.Input;
        if (mainManager!.mobileController)
        {
            if (input.TouchCount != 2)
            {
                return;
            }
            Touch a = input.GetTouch(0);
            Touch b = input.GetTouch(1);
            if (InMiddle(a.Position) && InMiddle(b.Position) && mainManager.hundred)
            {
                float before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
                float now = Vector2.Distance(a.Position, b.Position);
                // Spreading the fingers brings the camera closer: a gap growing from 300 to 360
                // pixels takes 2 m off the offset.
                distanceZoom = MathX.Clamp(distanceZoom + (before - now) / 30f, MinZoom, MaxZoom);
            }
            return;
        }
        distanceZoom = MathX.Clamp(distanceZoom + 10f * input.GetAxis("Mouse ScrollWheel"), MinZoom, MaxZoom);
    }

    /// <summary>
    /// Tests against the rectangle measured on the first frame, whereas InCentreBox uses the
    /// current screen size.
    /// </summary>
    private bool InMiddle(Vector2 p) =>
        p.X >= middleScreenArea.X && p.X < middleScreenArea.X + middleScreenArea.Z &&
        p.Y >= middleScreenArea.Y && p.Y < middleScreenArea.Y + middleScreenArea.W;

    private void Orbit()
    {
        InputState input = Host.Input;
        Transform cam = vehicleCamera!.Transform;
        float w = Host.Screen.Width;
        float h = Host.Screen.Height;
        float f = Time.FixedDeltaTime;
        bool hundred = mainManager!.hundred;
        if (mainManager.mobileController)
        {
            float k = Host.Screen.Dpi / 160f * 15f;
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch touch = input.GetTouch(i);
                if (touch.Phase == TouchPhase.Moved && hundred && InCentreBox(touch.Position, w, h))
                {
                    yPosition += touch.DeltaPosition.X * k * f;
                    xPosition -= touch.DeltaPosition.Y * k * f;
                }
            }
        }
        else if (input.GetMouseButton(0) && hundred && InCentreBox(input.MousePosition, w, h))
        {
            xPosition -= input.GetAxis("Mouse Y") * 500f * f;
            yPosition += input.GetAxis("Mouse X") * 500f * f;
        }
        // With the default elevation of 1 the wanted pitch stays between -9° and 81°, short of
        // straight down. The heading offset has no limit.
        xPosition = MathX.Clamp(xPosition, -10f, 80f);

        float a = follow!.Transform.EulerAngles.Y;
        Vector3 current = cam.EulerAngles;
        float k3 = MathX.Clamp01(3f * Time.DeltaTime);
        // DeltaAngle makes the camera turn the short way when the Euler angles wrap at 360°.
        float pitch = current.X + MathX.DeltaAngle(0f, elevation + xPosition - current.X) * k3;
        float heading = current.Y + MathX.DeltaAngle(0f, a + yPosition - current.Y) * k3;
        Quaternion rotation = Rotations.Euler(pitch, heading, 0f);
        cam.Rotation = rotation;
        Vector3 pivot = follow.Transform.Position + new Vector3(0f, height, 0f);
        // Backing away from the pivot along the view direction keeps the pivot centred, and the
        // wall check moves the camera along that same line.
        cam.Position = pivot - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
        KeepOnCarSideOfWalls(cam, pivot);
    }

    private static bool InCentreBox(Vector2 p, float w, float h) =>
        p.X >= 0.25f * w && p.X <= 0.75f * w && p.Y >= 0.25f * h && p.Y <= 0.75f * h;

    private void Follow()
    {
        InputState input = Host.Input;
        Transform cam = vehicleCamera!.Transform;
        Transform followPoint = follow!.Transform;
        float a = followPoint.EulerAngles.Y;
        float cy = cam.EulerAngles.Y;
        float y0 = cam.Position.Y;
        float yf = followPoint.Position.Y;

        if (input.TouchCount == 1 && mainManager!.hundred)
        {
            Vector2 p = input.GetTouch(0).Position;
            float halfWidth = MathF.Floor(Host.Screen.Width / 2f);
            // The right half of the screen sets lefttouched, which acts like Q; the left half sets
            // righttouched, which acts like E.
            lefttouched = p.X >= halfWidth;
            righttouched = p.X < halfWidth;
            downTouched = p.Y < MathF.Floor(Host.Screen.Height / 4f);
            // The bottom quarter means looking back and overrides both sides.
            if (downTouched)
            {
                lefttouched = false;
                righttouched = false;
            }
        }
        else
        {
            lefttouched = false;
            righttouched = false;
            downTouched = false;
        }

        // Later cases replace earlier ones, so looking back wins over E, E over Q, and Q over
        // reversing. Offsets are not summed.
        float wanted = a;
        if (vehicle is not null && vehicle.lastVelocity < -1f && mainManager!.reversing)
        {
            wanted = a + 180f;
        }
        if (input.GetKey("Q") || lefttouched)
        {
            wanted = a + 90f;
        }
        if (input.GetKey("E") || righttouched)
        {
            wanted = a - 90f;
        }
        if (input.GetKey("B") || downTouched)
        {
            wanted = a + 180f;
        }

        // A neutral spin freezes the heading, so the vehicle turns in front of the camera;
        // position and height still follow.
        float g = vehicle is not null && vehicle.spinNeutral ? 0f : Time.DeltaTime;
        // From 350° towards 10° the gap is +20°; with a damping of 4 and a 0.02 s frame the
        // heading moves 1.6°.
        float heading = cy + MathX.DeltaAngle(0f, wanted - cy) * MathX.Clamp01(rotationDamping * g);

        Vector3 position = followPoint.Position - Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, heading, 0f)) * distance;
        // Height is eased separately from the camera's previous height, so bumps reach the picture
        // softened while the horizontal distance is kept exactly.
        position.Y = y0 + (yf + height - y0) * MathX.Clamp01(heightDamping * Time.DeltaTime);
        cam.Position = position;
        Vector3 aim = followPoint.Position + new Vector3(0f, elevation, 0f);
        cam.LookAt(aim);
        // Comes after LookAt because moving along the line to the aim point leaves the view
        // direction valid.
        KeepOnCarSideOfWalls(cam, aim);
    }
}
