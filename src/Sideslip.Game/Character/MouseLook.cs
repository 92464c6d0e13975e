using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Input;
using Sideslip.Engine.Maths;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Character;

/// <summary>
/// The first-person look: yaw turns the character, pitch turns its camera, from a mouse drag on the right half
/// of the screen (keyboard scheme) or the last touch there (touch schemes), only while looking is allowed. The
/// pointer is captured only while such a drag goes on with the keyboard scheme, never for a press on another
/// widget, and it is freed by Escape, pause and the settings panel.
/// </summary>
public sealed class MouseLook
{
    public float XSensitivity = 2f;
    public float YSensitivity = 2f;
    public bool clampVerticalRotation = true;
    public float MinimumX = -90f;
    public float MaximumX = 90f;
    public bool smooth;
    public float smoothTime = 5f;
    public bool lockCursor = true;

    public Quaternion m_CharacterTargetRot = Quaternion.Identity;
    public Quaternion m_CameraTargetRot = Quaternion.Identity;

    /// <summary>True while the pointer is captured for looking.</summary>
    public bool m_cursorIsLocked;

    /// <summary>Yaw and pitch amounts of the last call, degrees.</summary>
    public float yRot;

    public float xRot;

    // Escape frees the pointer until the next press.
    private bool escaped;

    public void Init(Transform character, Transform camera)
    {
        m_CharacterTargetRot = character.LocalRotation;
        m_CameraTargetRot = camera.LocalRotation;
    }

    /// <summary>Every frame: turns the character and the camera by this frame's look input.</summary>
    public void LookRotation(Transform character, Transform camera, EngineHost host, MainManager? manager)
    {
        InputState input = host.Input;
        float half = host.Screen.Width * 0.5f;
        bool allowed = manager is not null && manager.hundred;
        if (manager is null || !manager.mobileController)
        {
            bool dragging = input.GetMouseButton(0) && allowed && input.MousePosition.X >= half;
            yRot = dragging ? input.GetAxis("Mouse X") * XSensitivity : 0f;
            xRot = dragging ? input.GetAxis("Mouse Y") * YSensitivity : 0f;
        }
        else
        {
            // The last touch decides; with no touch the amounts of the previous frame stay.
            float f = host.Screen.Dpi / 160f * host.Time.FixedDeltaTime;
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch t = input.GetTouch(i);
                bool turning = t.Phase == TouchPhase.Moved && allowed && t.Position.X >= half;
                yRot = turning ? t.DeltaPosition.X * f * XSensitivity : 0f;
                xRot = turning ? t.DeltaPosition.Y * f * YSensitivity : 0f;
            }
        }

        m_CharacterTargetRot *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, yRot * MathX.Deg2Rad);
        m_CameraTargetRot *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -xRot * MathX.Deg2Rad);
        if (clampVerticalRotation)
        {
            m_CameraTargetRot = ClampRotationAroundXAxis(m_CameraTargetRot);
        }

        if (smooth)
        {
            float t = host.Time.DeltaTime * smoothTime;
            character.LocalRotation = Rotations.Slerp(character.LocalRotation, m_CharacterTargetRot, t);
            camera.LocalRotation = Rotations.Slerp(camera.LocalRotation, m_CameraTargetRot, t);
        }
        else
        {
            character.LocalRotation = m_CharacterTargetRot;
            camera.LocalRotation = m_CameraTargetRot;
        }

        UpdateCursorLock(host, manager);
    }

    /// <summary>Captures the pointer while a look drag goes on with the keyboard scheme; frees it otherwise.</summary>
    public void UpdateCursorLock(EngineHost host, MainManager? manager)
    {
        InputState input = host.Input;
        if (input.GetKeyUp("Escape"))
        {
            escaped = true;
        }
        else if (input.GetMouseButtonDown(0))
        {
            escaped = false;
        }
        bool allowed = lockCursor && manager is { mobileController: false, hundred: true, pause: false }
            && !(manager.settings is { ActiveInHierarchy: true });
        m_cursorIsLocked = !escaped && allowed && input.GetMouseButton(0) && input.MousePosition.X >= host.Screen.Width * 0.5f;
        host.Screen.CursorLocked = m_cursorIsLocked;
    }

    /// <summary>Frees the pointer (the walker is put away).</summary>
    public void Release(EngineHost host)
    {
        m_cursorIsLocked = false;
        host.Screen.CursorLocked = false;
    }

    // Pitch kept within the limits by the half-angle of the rotation about x.
    private Quaternion ClampRotationAroundXAxis(Quaternion q)
    {
        if (MathF.Abs(q.W) < 1e-8f)
        {
            return q;
        }
        q = new Quaternion(q.X / q.W, q.Y / q.W, q.Z / q.W, 1f);
        float angleX = 2f * MathX.Rad2Deg * MathF.Atan(q.X);
        angleX = MathX.Clamp(angleX, MinimumX, MaximumX);
        q.X = MathF.Tan(0.5f * MathX.Deg2Rad * angleX);
        return Quaternion.Normalize(q);
    }
}
