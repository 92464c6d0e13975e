namespace Sideslip.Engine.Input;

/// <summary>Game-pad buttons by position; each one presses an engine key (see <see cref="InputState.SetGamepadButton"/>).</summary>
public enum GamepadButton
{
    /// <summary>The lower face button.</summary>
    South,
    /// <summary>The right face button.</summary>
    East,
    /// <summary>The left face button.</summary>
    West,
    /// <summary>The upper face button.</summary>
    North,
    /// <summary>The left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button.</summary>
    RightShoulder,
    /// <summary>The start (menu) button.</summary>
    Start,
    /// <summary>The select (view) button.</summary>
    Select,
    /// <summary>The pad's up arrow.</summary>
    DpadUp,
    /// <summary>The pad's down arrow.</summary>
    DpadDown,
    /// <summary>The pad's left arrow.</summary>
    DpadLeft,
    /// <summary>The pad's right arrow.</summary>
    DpadRight,
}
