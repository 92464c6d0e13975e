using System.Numerics;

namespace Sideslip.Engine.Input;

public sealed partial class InputState
{
    /// <summary>True while the backend sees a game-pad; the right stick then tilts <see cref="Acceleration"/>.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, −1..1 each way, y up: feeds "Horizontal" and "Vertical".</summary>
    public Vector2 GamepadLeftStick { get; set; }

    /// <summary>Right stick, −1..1 each way, y up: the desktop's accelerometer.</summary>
    public Vector2 GamepadRightStick { get; set; }

    /// <summary>Left trigger 0..1: brakes through "Vertical".</summary>
    public float GamepadLeftTrigger { get; set; }

    /// <summary>Right trigger 0..1: throttle through "Vertical".</summary>
    public float GamepadRightTrigger { get; set; }

    /// <summary>
    /// A game-pad button pressed or released; it holds the engine key it maps to: South "Space", East "LeftShift",
    /// West "LeftControl", North "R", shoulders "Q" and "E", Start "Escape", Select "Return", the pad's arrows
    /// "Up", "Down", "Left", "Right". Held together with the keyboard, a key stays down until both let go.
    /// </summary>
    public void SetGamepadButton(GamepadButton button, bool down) => SetKeySource(GamepadKey(button), down, GamepadSource);

    private static string GamepadKey(GamepadButton button) => button switch
    {
        GamepadButton.South => "Space",
        GamepadButton.East => "LeftShift",
        GamepadButton.West => "LeftControl",
        GamepadButton.North => "R",
        GamepadButton.LeftShoulder => "Q",
        GamepadButton.RightShoulder => "E",
        GamepadButton.Start => "Escape",
        GamepadButton.Select => "Return",
        GamepadButton.DpadUp => "Up",
        GamepadButton.DpadDown => "Down",
        GamepadButton.DpadLeft => "Left",
        _ => "Right",
    };

    private void ReleaseGamepad()
    {
        GamepadLeftStick = Vector2.Zero;
        GamepadRightStick = Vector2.Zero;
        GamepadLeftTrigger = 0f;
        GamepadRightTrigger = 0f;
    }
}
