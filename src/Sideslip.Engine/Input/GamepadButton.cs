namespace Sideslip.Engine.Input;

/// <summary>Game-pad buttons by position; each one presses an engine key (see <see cref="InputState.SetGamepadButton"/>).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
