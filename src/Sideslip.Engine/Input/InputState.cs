using System.Numerics;

namespace Sideslip.Engine.Input;

/// <summary>
/// Input as the game reads it, filled by the backend (or a script) once per frame before the frame runs.
/// Keys use the engine's names: "A"–"Z", "0"–"9", "Space", "LeftShift", "LeftControl", "LeftAlt", "Escape",
/// "Return", "Up", "Down", "Left", "Right", "Keypad4", "Keypad5", "Keypad6", "F1"–"F12". Positions are pixels
/// from the bottom-left corner of the screen with y up.
/// <para>Backend order each frame: <see cref="BeginFrame"/>, then the set calls, then the host's frame (which
/// smooths the axes once and turns the mouse into touch 0 when no finger is down).</para>
/// </summary>
public sealed partial class InputState
{
    private const int KeyboardSource = 1;
    private const int GamepadSource = 2;

    // Bit mask of the sources holding each key, so a key held on the keyboard and the pad is released by both.
    private readonly Dictionary<string, int> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> wentDown = new(StringComparer.Ordinal);
    private readonly HashSet<string> wentUp = new(StringComparer.Ordinal);
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];
    private readonly List<Touch> touches = [];
    private readonly List<Touch> addedTouches = [];

    /// <summary>Held this frame.</summary>
    public bool GetKey(string key) => held.ContainsKey(key);

    /// <summary>Went down this frame.</summary>
    public bool GetKeyDown(string key) => wentDown.Contains(key);

    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(string key) => wentUp.Contains(key);

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle) held.</summary>
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseHeld[button];

    /// <summary>True in the frame mouse <paramref name="button"/> (0 left, 1 right, 2 middle) went down.</summary>
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseDown[button];

    /// <summary>True in the frame mouse <paramref name="button"/> went up.</summary>
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseUp[button];

    /// <summary>Pointer position in pixels from the bottom-left, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement this frame in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollNotches { get; private set; }

    /// <summary>The fingers down this frame (or lifted this frame, phase <see cref="TouchPhase.Ended"/>), as published at the start of the host's frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Number of fingers down this frame.</summary>
    public int TouchCount => touches.Count;

    /// <summary>The finger at <paramref name="index"/> (0 … <see cref="TouchCount"/> − 1).</summary>
    public Touch GetTouch(int index) => touches[index];

    /// <summary>When true (the default), the left mouse button acts as touch 0 in frames without a finger down.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    /// <summary>
    /// Acceleration in g, (0, 0, −1) lying flat. On the desktop the host fills x and y from the game-pad's right
    /// stick while a pad is connected; otherwise the backend may set it.
    /// </summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    // ---- backend side ----

    /// <summary>Clears the per-frame edges and movements; call once at the start of filling a new frame.</summary>
    public void BeginFrame()
    {
        wentDown.Clear();
        wentUp.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        MouseDelta = Vector2.Zero;
        ScrollNotches = 0f;
        addedTouches.Clear();
        BeginFrameTouches();
    }

    /// <summary>Records a keyboard key state; a press and release within one frame report both edges.</summary>
    public void SetKey(string key, bool down) => SetKeySource(key, down, KeyboardSource);

    private void SetKeySource(string key, bool down, int source)
    {
        held.TryGetValue(key, out int mask);
        int now = down ? mask | source : mask & ~source;
        if (now == mask)
        {
            return;
        }
        if (now == 0)
        {
            held.Remove(key);
            wentUp.Add(key);
        }
        else
        {
            held[key] = now;
            if (mask == 0)
            {
                wentDown.Add(key);
            }
        }
    }

    /// <summary>The backend: mouse <paramref name="button"/> is held or not from this frame.</summary>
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

    /// <summary>Adds movement of a pointer held in place (a locked cursor) to this frame's <see cref="MouseDelta"/>.</summary>
    public void AddMouseMotion(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y))
        {
            MouseDelta += delta;
        }
    }

    /// <summary>Moves the pointer; the movement adds to this frame's <see cref="MouseDelta"/>.</summary>
    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    /// <summary>The backend: adds wheel notches to this frame's scroll.</summary>
    public void AddScroll(float notches) => ScrollNotches += notches;

    /// <summary>Adds a finger for this frame only, as the backend measured it (phase and movement included).</summary>
    public void AddTouch(Touch touch) => addedTouches.Add(touch);

    /// <summary>Releases everything held (focus lost, scene reset).</summary>
    public void ReleaseAll()
    {
        foreach (string k in held.Keys)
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
        ReleaseGamepad();
        ReleaseFingers();
    }
}
