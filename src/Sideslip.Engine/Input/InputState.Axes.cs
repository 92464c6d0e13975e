using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Input;

public sealed partial class InputState
{
    /// <summary>Units per second a keyboard axis moves towards ±1, and back towards 0 when released.</summary>
    public const float AxisSpeed = 3f;

    /// <summary>Stick deflection below which a game-pad stick counts as centred.</summary>
    public const float StickDeadZone = 0.19f;

    /// <summary>"Mouse X" and "Mouse Y" per pixel of pointer movement.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>"Mouse ScrollWheel" per wheel notch.</summary>
    public const float ScrollAxisPerNotch = 0.1f;

    private readonly Dictionary<string, float> virtualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axisOverrides = new(StringComparer.Ordinal);
    private float horizontal;
    private float vertical;

    /// <summary>
    /// A named axis of the host's input: "Horizontal" (Left/A −1, Right/D +1) and "Vertical" (Down/S −1, Up/W +1),
    /// each moving towards its key target at <see cref="AxisSpeed"/> per second, back to 0 at the same rate and
    /// jumping to 0 first when reversed, or the game-pad's left stick (and triggers for "Vertical") when deflected
    /// further; "Mouse X"/"Mouse Y" (pointer movement this frame × 0.1, y up); "Mouse ScrollWheel" (0.1 per notch).
    /// A script's held axis (<see cref="SetAxisOverride"/>) wins. Unknown names read 0. The on-screen joystick is
    /// not part of this; read it with <see cref="GetVirtualAxis"/>.
    /// </summary>
    public float GetAxis(string name)
    {
        if (axisOverrides.TryGetValue(name, out float forced))
        {
            return forced;
        }
        return name switch
        {
            "Horizontal" => Strongest(horizontal, Stick(GamepadLeftStick.X)),
            "Vertical" => Strongest(vertical, Strongest(Stick(GamepadLeftStick.Y), GamepadRightTrigger - GamepadLeftTrigger)),
            "Mouse X" => MouseDelta.X * MouseAxisPerPixel,
            "Mouse Y" => MouseDelta.Y * MouseAxisPerPixel,
            "Mouse ScrollWheel" => ScrollNotches * ScrollAxisPerNotch,
            _ => 0f,
        };
    }

    /// <summary>"Horizontal" or "Vertical" without smoothing: −1, 0 or 1 from the keys, or the stick's value.</summary>
    public float GetAxisRaw(string name)
    {
        if (axisOverrides.TryGetValue(name, out float forced))
        {
            return forced;
        }
        return name switch
        {
            "Horizontal" => Strongest(KeyTarget("Right", "D", "Left", "A"), Stick(GamepadLeftStick.X)),
            "Vertical" => Strongest(KeyTarget("Up", "W", "Down", "S"), Stick(GamepadLeftStick.Y)),
            _ => GetAxis(name),
        };
    }

    /// <summary>
    /// An axis of the on-screen touch controls: a script's held axis if set, else the value the joystick widget
    /// set with <see cref="SetVirtualAxis"/>, else the host axis of the same name (so keys work on the desktop).
    /// </summary>
    public float GetVirtualAxis(string name)
    {
        if (axisOverrides.TryGetValue(name, out float forced))
        {
            return forced;
        }
        return virtualAxes.TryGetValue(name, out float v) ? v : GetAxis(name);
    }

    /// <summary>The on-screen joystick's value for a named axis (−1..1); null removes it.</summary>
    public void SetVirtualAxis(string name, float? value)
    {
        if (value is { } v)
        {
            virtualAxes[name] = Math.Clamp(float.IsFinite(v) ? v : 0f, -1f, 1f);
        }
        else
        {
            virtualAxes.Remove(name);
        }
    }

    /// <summary>Holds an axis at a value for every reader (a test script's held axis) until set to null.</summary>
    public void SetAxisOverride(string name, float? value)
    {
        if (value is { } v && float.IsFinite(v))
        {
            axisOverrides[name] = v;
        }
        else
        {
            axisOverrides.Remove(name);
        }
    }

    /// <summary>A named button: "Jump" is the space key, "LeftShift" the left shift key.</summary>
    public bool GetButton(string name) => ButtonKey(name) is { } key && GetKey(key);

    /// <summary>True in the frame the key bound to the named button went down.</summary>
    public bool GetButtonDown(string name) => ButtonKey(name) is { } key && GetKeyDown(key);

    /// <summary>True in the frame the key bound to the named button went up.</summary>
    public bool GetButtonUp(string name) => ButtonKey(name) is { } key && GetKeyUp(key);

    private static string? ButtonKey(string name) => name switch
    {
        "Jump" => "Space",
        "LeftShift" => "LeftShift",
        _ => null,
    };

    /// <summary>Moves the smoothed axes on by one frame and publishes this frame's touches; the host calls it first in every frame.</summary>
    internal void UpdateAxes(float unscaledDelta)
    {
        float step = AxisSpeed * unscaledDelta;
        horizontal = Smooth(horizontal, KeyTarget("Right", "D", "Left", "A"), step);
        vertical = Smooth(vertical, KeyTarget("Up", "W", "Down", "S"), step);
        if (GamepadConnected)
        {
            float x = Stick(GamepadRightStick.X);
            float y = Stick(GamepadRightStick.Y);
            // A tilt of the device: gravity keeps unit length, the stick leans it sideways and forwards.
            Acceleration = new Vector3(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));
        }
        PublishTouches();
    }

    private static float Smooth(float value, float target, float step)
    {
        if (target == 0f)
        {
            return MathX.MoveTowards(value, 0f, step);
        }
        if (value != 0f && MathF.Sign(value) != MathF.Sign(target))
        {
            value = 0f;
        }
        return MathX.MoveTowards(value, target, step);
    }

    private float KeyTarget(string positive, string positiveAlt, string negative, string negativeAlt)
    {
        float t = 0f;
        if (GetKey(positive) || GetKey(positiveAlt))
        {
            t += 1f;
        }
        if (GetKey(negative) || GetKey(negativeAlt))
        {
            t -= 1f;
        }
        return t;
    }

    private static float Stick(float v) => MathF.Abs(v) < StickDeadZone ? 0f : Math.Clamp(v, -1f, 1f);

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
