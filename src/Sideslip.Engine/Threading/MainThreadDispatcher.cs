using System.Collections.Concurrent;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Threading;

/// <summary>
/// Hands work from background threads (downloads, SDK callbacks) to the main thread. <see cref="Post"/> is safe
/// from any thread; the host runs what was posted once per frame, at the start of <c>RunFrame</c>. Work posted
/// while that runs waits for the next frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues <paramref name="work"/> to run on the main thread at the start of the next frame.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        queue.Enqueue(work);
    }

    /// <summary>Work waiting to run.</summary>
    public int PendingCount => queue.Count;

    internal void RunPending(Log log)
    {
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out Action? work); n--)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }
    }
}
