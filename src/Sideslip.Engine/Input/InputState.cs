using System.Numerics;

namespace Sideslip.Engine.Input;

/// <summary>
/// Input as the game reads it, filled by the backend (or a script) once per frame before the frame runs.
/// Keys use the engine's names: "A"–"Z", "0"–"9", "Space", "LeftShift", "LeftControl", "LeftAlt", "Escape",
/// "Return", "Up", "Down", "Left", "Right", "Keypad4", "Keypad5", "Keypad6", "F1"–"F12". Positions are pixels
/// from the bottom-left corner of the screen with y up.
/// </summary>
public sealed partial class InputState
{
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> wentDown = new(StringComparer.Ordinal);
    private readonly HashSet<string> wentUp = new(StringComparer.Ordinal);
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];
    private readonly List<Touch> touches = [];

    /// <summary>Held this frame.</summary>
    public bool GetKey(string key) => held.Contains(key);

    /// <summary>Went down this frame.</summary>
    public bool GetKeyDown(string key) => wentDown.Contains(key);

    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(string key) => wentUp.Contains(key);

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseHeld[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseDown[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseUp[button];

    /// <summary>Pointer position in pixels from the bottom-left, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement this frame in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollNotches { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Acceleration in g (on the desktop from a game-pad stick); (0, 0, −1) lying flat.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    // ---- backend side ----

    /// <summary>Clears the per-frame edges; call once at the start of filling a new frame.</summary>
    public void BeginFrame()
    {
        wentDown.Clear();
        wentUp.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        MouseDelta = Vector2.Zero;
        ScrollNotches = 0f;
        touches.Clear();
    }

    /// <summary>Records a key state; a press and release within one frame report both edges.</summary>
    public void SetKey(string key, bool down)
    {
        if (down)
        {
            if (held.Add(key))
            {
                wentDown.Add(key);
            }
        }
        else if (held.Remove(key))
        {
            wentUp.Add(key);
        }
    }

    public void SetMouseButton(int button, bool down)
    {
        if (button is < 0 or >= 3 || mouseHeld[button] == down)
        {
            return;
        }
        mouseHeld[button] = down;
        if (down)
        {
            mouseDown[button] = true;
        }
        else
        {
            mouseUp[button] = true;
        }
    }

    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    public void AddScroll(float notches) => ScrollNotches += notches;

    public void AddTouch(Touch touch) => touches.Add(touch);

    /// <summary>Releases everything held (focus lost, scene reset).</summary>
    public void ReleaseAll()
    {
        foreach (string k in held)
        {
            wentUp.Add(k);
        }
        held.Clear();
        for (int i = 0; i < 3; i++)
        {
            if (mouseHeld[i])
            {
                mouseHeld[i] = false;
                mouseUp[i] = true;
            }
        }
    }
}
