namespace Sideslip.Game.Replay;

/// <summary>
/// The last <see cref="Capacity"/> fixed steps of the player's car in a ring allocated once. Steps are numbered
/// from the first one written; only the newest <see cref="Capacity"/> of them can be read.
/// </summary>
public sealed class ReplayBuffer(int capacity)
{
    private readonly ReplayFrame[] frames = new ReplayFrame[Math.Max(1, capacity)];

    /// <summary>Steps the ring holds: 30 s at the default fixed step of 0.02 s.</summary>
    public const int DefaultCapacity = 1500;

    public int Capacity => frames.Length;

    /// <summary>Number of the next step to be written; every step below it down to <see cref="Oldest"/> is kept.</summary>
    public long Next { get; private set; }

    /// <summary>The oldest step still held.</summary>
    public long Oldest => Math.Max(0, Next - frames.Length);

    /// <summary>Bytes the ring holds, fixed at creation.</summary>
    public long Bytes => (long)frames.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<ReplayFrame>();

    /// <summary>Writes the next step, overwriting the oldest when full.</summary>
    public void Add(in ReplayFrame frame)
    {
        frames[Next % frames.Length] = frame;
        Next++;
    }

    /// <summary>Whether <paramref name="step"/> is still held.</summary>
    public bool Holds(long step) => step >= Oldest && step < Next;

    /// <summary>The frame of a held step; steps outside are clamped to the nearest held one.</summary>
    public ref readonly ReplayFrame At(long step)
    {
        long clamped = Math.Clamp(step, Oldest, Math.Max(Oldest, Next - 1));
        return ref frames[clamped % frames.Length];
    }

    /// <summary>Forgets every step (a new car).</summary>
    public void Clear() => Next = 0;
}
