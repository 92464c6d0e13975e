using Sideslip.Engine.Core;

namespace Sideslip.Game.Adverts.Simulated;

/// <summary>
/// Work a simulated service hands back later, on the main thread: each item runs in the first frame after the
/// one that queued it whose unscaled time has reached its due time, so callbacks never run inside the call.
/// </summary>
internal sealed class DeliveryQueue
{
    private readonly List<(double Due, long Frame, Action Work)> items = [];
    private readonly List<Action> due = [];

    public int Count => items.Count;

    public void Add(GameTime time, double delaySeconds, Action work) =>
        items.Add((time.UnscaledTime + Math.Max(0.0, delaySeconds), time.FrameCount, work));

    /// <summary>Runs what is due; work queued while running waits for a later frame.</summary>
    public void Run(GameTime time)
    {
        if (items.Count == 0)
        {
            return;
        }
        for (int i = 0; i < items.Count;)
        {
            (double when, long frame, Action work) = items[i];
            if (frame < time.FrameCount && when <= time.UnscaledTime + 1e-6)
            {
                due.Add(work);
                items.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
        for (int i = 0; i < due.Count; i++)
        {
            due[i]();
        }
        due.Clear();
    }

    public void Clear() => items.Clear();
}
