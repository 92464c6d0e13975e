using System.Numerics;
using Raylib_cs;
using Sideslip.Engine.Input;
using PadButton = Sideslip.Engine.Input.GamepadButton;

namespace Sideslip.Desktop.Devices;

/// <summary>
/// Reads the keyboard, the mouse and the first game-pad into the engine's input once per frame. Positions are
/// turned from the window's top-left origin into pixels from the bottom-left with y up. Losing the window's
/// focus lets go of everything held, so no key sticks down.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Raylib_cs.GamepadButton Pad, PadButton Engine)[] PadButtons =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, PadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, PadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, PadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, PadButton.North),
        (Raylib_cs.GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (Raylib_cs.GamepadButton.MiddleRight, PadButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, PadButton.Select),
        (Raylib_cs.GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // Keys the device queued as pressed since the last frame, by their index in the key map.
    private readonly bool[] queued = new bool[KeyMap.Keys.Length];

    private Vector2? heldAt;
    private bool hadFocus = true;
    private bool hadPad;

    /// <summary>While true the pointer is captured (hidden by the window): it is reported where it was taken.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Fills <paramref name="input"/> for this frame; <paramref name="windowHeight"/> flips the y axis.</summary>
    public void Read(InputState input, int windowHeight, bool focused)
    {
        if (!focused)
        {
            if (hadFocus)
            {
                input.ReleaseAll();
                hadFocus = false;
            }
            return;
        }
        hadFocus = true;

        ReadPressQueue();
        for (int i = 0; i < KeyMap.Keys.Length; i++)
        {
            (string name, KeyboardKey key) = KeyMap.Keys[i];
            bool down = Raylib.IsKeyDown(key);
            if ((queued[i] || Raylib.IsKeyPressed(key)) && !down)
            {
                // Pressed and let go between two frames: the held state missed it, the press queue did not.
                input.SetKey(name, true);
            }
            input.SetKey(name, down);
        }

        Vector2 mouse = Raylib.GetMousePosition();
        if (PointerHeld)
        {
            // A captured pointer stays where it was taken; only its movement counts, and not in the frame the
            // capture starts, when the device recentres it.
            Vector2 delta = Raylib.GetMouseDelta();
            if (heldAt is { } at)
            {
                input.SetMousePosition(at);
                input.AddMouseMotion(new Vector2(delta.X, -delta.Y));
            }
            else
            {
                heldAt = input.MousePosition;
            }
        }
        else
        {
            heldAt = null;
            input.SetMousePosition(new Vector2(mouse.X, windowHeight - mouse.Y));
        }
        for (int i = 0; i < MouseButtons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(MouseButtons[i]);
            if (Raylib.IsMouseButtonPressed(MouseButtons[i]) && !down)
            {
                input.SetMouseButton(i, true);
            }
            input.SetMouseButton(i, down);
        }
        input.AddScroll(Raylib.GetMouseWheelMove());

        ReadPad(input);
    }

    // The device keeps every key press of the frame in order, even one already released; the held state alone
    // loses quick taps at low frame rates.
    private void ReadPressQueue()
    {
        Array.Clear(queued);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            int index = KeyMap.IndexOf((KeyboardKey)key);
            if (index >= 0)
            {
                queued[index] = true;
            }
        }
    }

    private void ReadPad(InputState input)
    {
        bool pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        if (!pad)
        {
            if (hadPad)
            {
                input.GamepadLeftStick = Vector2.Zero;
                input.GamepadRightStick = Vector2.Zero;
                input.GamepadLeftTrigger = 0f;
                input.GamepadRightTrigger = 0f;
                foreach ((_, PadButton b) in PadButtons)
                {
                    input.SetGamepadButton(b, false);
                }
                input.Acceleration = new Vector3(0f, 0f, -1f);
            }
            hadPad = false;
            return;
        }
        hadPad = true;
        // The pad reports y down and triggers from −1 (released) to 1.
        input.GamepadLeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        input.GamepadRightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        input.GamepadLeftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        input.GamepadRightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
        foreach ((Raylib_cs.GamepadButton p, PadButton b) in PadButtons)
        {
            input.SetGamepadButton(b, Raylib.IsGamepadButtonDown(0, p));
        }
    }
}
