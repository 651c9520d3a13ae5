using System.Collections.Concurrent;

namespace Quorvane.Engine;

/// <summary>
/// The synchronization context of the frame loop: continuations posted from any thread run on
/// the main thread in step 6 of the next frame, so an <c>await</c> in game code resumes there.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    /// <summary>
    /// The thread that runs the frames: the one that made the world until a frame runs, then the
    /// one that runs them (a host may launch the world on a worker while its window opens).
    /// </summary>
    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            Post(s => { try { d(s); } finally { done.Set(); } }, state);
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work queued so far; work queued while running waits for the next frame.</summary>
    internal void RunQueued()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Debug.LogException(e, "main-thread work");
            }
        }
    }
}
