using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Input;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Character;

/// <summary>
/// The orbit camera behind the third-person walker: yaw and pitch from the mouse (or a drag on the right half
/// of a touch screen), zoom from the wheel, and while the walker moves the yaw swings behind its heading. V
/// switches free rotation off and on. It places itself after the frame's updates.
/// </summary>
public sealed class CharacterCamera : Component
{
    public SceneObject? target;
    public float targetHeight = 2f;
    public float targetRight;
    public float distance = 6f;
    public float maxDistance = 20f;
    public float minDistance = 5f;
    public float zoomRate = 1f;
    public float altitude;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -10f;
    public float yMaxLimit = 80f;
    public float XSensitivity = 4f;
    public float YSensitivity = 4f;
    public MainManager? mainManager;

    /// <summary>Yaw, degrees.</summary>
    public float x;

    /// <summary>Pitch, degrees.</summary>
    public float y;

    public bool rotationCamera = true;
    public float rotationDampening = 3f;

    /// <summary>Written every frame by the third-person walker.</summary>
    public bool isMoving;

    /// <summary>Each time it comes on (switching to third person) it starts behind the walker, not where it was left.</summary>
    protected override void OnEnabled()
    {
        if (SceneObject.IsAlive(target))
        {
            x = target!.Transform.EulerAngles.Y;
            Transform.Rotation = Rotations.Euler(y, x, 0f);
        }
    }

    protected override void OnFirstFrame()
    {
        x = Transform.EulerAngles.Y;
        rotationCamera = true;
        y = altitude;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeRotation = true;
        }
    }

    protected override void OnFrame()
    {
        if (Host.Input.GetKeyDown("V"))
        {
            rotationCamera = !rotationCamera;
        }
        if (!rotationCamera)
        {
            y = altitude;
        }
        rotationDampening = isMoving ? 1f : 0f;
    }

    protected override void OnAfterFrame()
    {
        if (!SceneObject.IsAlive(target))
        {
            return;
        }
        InputState input = Host.Input;
        bool touch = mainManager?.mobileController ?? false;
        if (!rotationCamera)
        {
            FollowYaw();
        }
        else if (!touch)
        {
            FollowYaw();
            x += input.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        else
        {
            // Each touch restarts the yaw from the follow, so only the last one's sideways drag counts.
            float f = Host.Screen.Dpi / 160f * Time.FixedDeltaTime;
            for (int i = 0; i < input.TouchCount; i++)
            {
                FollowYaw();
                Touch t = input.GetTouch(i);
                if (t.Phase == TouchPhase.Moved && t.Position.X >= Host.Screen.Width * 0.5f && mainManager is { hundred: true })
                {
                    x += t.DeltaPosition.X * f * XSensitivity;
                    y -= t.DeltaPosition.Y * f * YSensitivity;
                }
            }
        }

        if (y < -360f)
        {
            y += 360f;
        }
        if (y > 360f)
        {
            y -= 360f;
        }
        y = MathX.Clamp(y, yMinLimit, yMaxLimit);
        distance = MathX.Clamp(distance - (input.GetAxis("Mouse ScrollWheel") * zoomRate * MathF.Abs(distance)), minDistance, maxDistance);

        Quaternion r = Rotations.Euler(y, x, 0f);
        Vector3 look = target!.Transform.Position + new Vector3(0f, targetHeight, 0f);
        Vector3 position = look + (Vector3.Transform(Vector3.UnitX, r) * targetRight) - (Vector3.Transform(Vector3.UnitZ, r) * distance);
        Transform.SetPositionAndRotation(position, r);
    }

    // The yaw closes on the walker's heading at the dampening rate, the short way round.
    private void FollowYaw()
    {
        float current = Transform.EulerAngles.Y;
        float d = (target!.Transform.EulerAngles.Y - current) % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        if (d > 180f)
        {
            d -= 360f;
        }
        x = current + (d * MathX.Clamp01(rotationDampening * Time.DeltaTime));
    }
}
