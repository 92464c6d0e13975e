using System.Numerics;

namespace Sideslip.Engine.Input;

public sealed partial class InputState
{
    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Previous;
        public bool Down;
        public bool Began;
        public bool Live;
    }

    // Fingers kept across frames for SetTouch, so callers only report down, moves and up.
    private readonly List<Finger> fingers = [];
    private Vector2 mouseTouchPrevious;

    /// <summary>
    /// Reports finger <paramref name="id"/> at <paramref name="position"/>: down (first report: phase Began;
    /// later frames Moved or Stationary) or lifted (phase Ended this frame, gone the next). The finger stays
    /// down across frames until lifted.
    /// </summary>
    public void SetTouch(int id, Vector2 position, bool down)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            Finger f = fingers[i];
            if (f.Id == id && f.Live)
            {
                f.Position = position;
                f.Down = down;
                fingers[i] = f;
                return;
            }
        }
        if (down)
        {
            fingers.Add(new Finger { Id = id, Position = position, Previous = position, Down = true, Began = true, Live = true });
        }
    }

    private void BeginFrameTouches()
    {
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            Finger f = fingers[i];
            if (!f.Down)
            {
                fingers.RemoveAt(i);
                continue;
            }
            f.Previous = f.Position;
            f.Began = false;
            fingers[i] = f;
        }
    }

    private void ReleaseFingers()
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            Finger f = fingers[i];
            f.Down = false;
            fingers[i] = f;
        }
    }

    /// <summary>Turns the added touches, the kept fingers and, without any, the left mouse button into this frame's touches.</summary>
    private void PublishTouches()
    {
        // Rebuilt every frame, so a frame run without BeginFrame repeats touches instead of piling them up.
        touches.Clear();
        touches.AddRange(addedTouches);
        foreach (Finger f in fingers)
        {
            Vector2 delta = f.Position - f.Previous;
            TouchPhase phase = f.Began ? TouchPhase.Began
                : !f.Down ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touches.Add(new Touch(f.Id, f.Position, f.Began ? Vector2.Zero : delta, phase));
        }
        if (!MouseActsAsTouch || touches.Count > 0)
        {
            return;
        }
        if (mouseDown[0] || mouseHeld[0] || mouseUp[0])
        {
            TouchPhase phase = mouseDown[0] ? TouchPhase.Began
                : !mouseHeld[0] ? TouchPhase.Ended
                : MouseDelta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            Vector2 delta = mouseDown[0] ? Vector2.Zero : MousePosition - mouseTouchPrevious;
            touches.Add(new Touch(0, MousePosition, delta, phase));
        }
        mouseTouchPrevious = MousePosition;
    }
}
