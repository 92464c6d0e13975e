using Sideslip.Engine.Core;

namespace Sideslip.Engine.Scheduling;

/// <summary>
/// Runs timed sequences (iterators) on the main thread, resuming each once per frame after the frame calls.
/// A sequence yields null for one frame, a <see cref="WaitInstruction"/>, or another iterator to run to its end
/// first. Waiting costs a comparison per frame and allocates nothing.
/// </summary>
public sealed class SequenceScheduler
{
    private struct Running
    {
        public long Id;
        public Component Owner;
        public IEnumerator<object?> Routine;
        public Stack<IEnumerator<object?>>? Nested;
        public double ResumeAt;
        public long MinFrame;
        public bool RealTime;
        public Func<bool>? Until;
        public bool Stopped;
    }

    /// <summary>
    /// Seconds a wait may fall short and still be over: frame times are floats, so 100 frames of 0.01 s sum to a
    /// hair under 1 s, and a 1 s wait would otherwise take a 101st frame.
    /// </summary>
    internal const double DueTolerance = 1e-5;

    private readonly EngineHost host;
    private readonly List<Running> running = [];
    private readonly List<Running> started = [];
    private long nextId = 1;
    private bool ticking;

    internal SequenceScheduler(EngineHost host) => this.host = host;

    /// <summary>Sequences not yet finished or stopped.</summary>
    public int Count
    {
        get
        {
            int n = started.Count;
            foreach (Running r in running)
            {
                if (!r.Stopped)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Starts <paramref name="routine"/> for <paramref name="owner"/>; it stops when the owner is disabled or destroyed.</summary>
    public SequenceHandle Start(Component owner, IEnumerator<object?> routine)
    {
        var entry = new Running { Id = nextId++, Owner = owner, Routine = routine };
        // A sequence runs to its first yield at once, like a call.
        if (!Advance(ref entry))
        {
            return new SequenceHandle(entry.Id);
        }
        if (ticking)
        {
            started.Add(entry);
        }
        else
        {
            running.Add(entry);
        }
        return new SequenceHandle(entry.Id);
    }

    /// <summary>Stops one sequence.</summary>
    public void Stop(SequenceHandle handle) => StopWhere(r => r.Id == handle.Id);

    /// <summary>Stops every sequence of <paramref name="owner"/>.</summary>
    public void StopAll(Component owner) => StopWhere(r => r.Owner == owner);

    /// <summary>True while the sequence runs.</summary>
    public bool IsRunning(SequenceHandle handle)
    {
        foreach (Running r in running)
        {
            if (r.Id == handle.Id && !r.Stopped)
            {
                return true;
            }
        }
        foreach (Running r in started)
        {
            if (r.Id == handle.Id && !r.Stopped)
            {
                return true;
            }
        }
        return false;
    }

    private void StopWhere(Func<Running, bool> match)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (match(running[i]))
            {
                Running r = running[i];
                r.Stopped = true;
                running[i] = r;
            }
        }
        for (int i = started.Count - 1; i >= 0; i--)
        {
            if (match(started[i]))
            {
                started.RemoveAt(i);
            }
        }
    }

    internal void Tick()
    {
        ticking = true;
        int write = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Running r = running[i];
            if (!r.Stopped && r.Owner.IsActiveAndEnabled && Ready(ref r))
            {
                if (!Advance(ref r))
                {
                    continue;
                }
                // The step may have stopped this very sequence (StopAllSequences, destroying its owner): the
                // stop marks the slot, not the copy being advanced.
                r.Stopped |= running[i].Stopped;
            }
            if (r.Stopped || r.Owner.IsDestroyed)
            {
                continue;
            }
            running[write++] = r;
        }
        running.RemoveRange(write, running.Count - write);
        ticking = false;
        running.AddRange(started);
        started.Clear();
    }

    private bool Ready(ref Running r)
    {
        if (host.Time.FrameCount < r.MinFrame)
        {
            return false;
        }
        if (r.Until is not null)
        {
            return r.Until();
        }
        double now = r.RealTime ? host.Time.UnscaledTime : host.Time.Time;
        return now >= r.ResumeAt - DueTolerance;
    }

    /// <summary>Moves the sequence to its next yield; false when it has finished.</summary>
    private bool Advance(ref Running r)
    {
        while (true)
        {
            IEnumerator<object?> current = r.Nested is { Count: > 0 } ? r.Nested.Peek() : r.Routine;
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception e)
            {
                host.Log.Exception(e);
                return false;
            }
            if (!more)
            {
                if (r.Nested is { Count: > 0 })
                {
                    r.Nested.Pop();
                    continue;
                }
                return false;
            }
            r.Until = null;
            r.RealTime = false;
            r.ResumeAt = 0;
            r.MinFrame = host.Time.FrameCount + 1;
            switch (current.Current)
            {
                case WaitSeconds s:
                    r.ResumeAt = host.Time.Time + s.Seconds;
                    break;
                case WaitRealSeconds s:
                    r.RealTime = true;
                    r.ResumeAt = host.Time.UnscaledTime + s.Seconds;
                    break;
                case WaitUntil u:
                    r.Until = u.Condition;
                    break;
                case IEnumerator<object?> nested:
                    r.Nested ??= new Stack<IEnumerator<object?>>();
                    r.Nested.Push(nested);
                    continue;
                default:
                    // null or anything else: the next frame.
                    r.ResumeAt = double.NegativeInfinity;
                    break;
            }
            return true;
        }
    }
}
