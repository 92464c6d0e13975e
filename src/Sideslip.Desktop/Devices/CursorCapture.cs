using Raylib_cs;

namespace Sideslip.Desktop.Devices;

/// <summary>
/// Hides and captures the pointer while the game locks the cursor and the window has the focus, and gives it
/// back otherwise. The device is told only when the wish changes.
/// </summary>
internal sealed class CursorCapture
{
    /// <summary>True while the pointer is captured.</summary>
    public bool Captured { get; private set; }

    public void Apply(bool locked, bool focused)
    {
        bool wanted = locked && focused;
        if (wanted == Captured)
        {
            return;
        }
        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
        Captured = wanted;
    }
}
