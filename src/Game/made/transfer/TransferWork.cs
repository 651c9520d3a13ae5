namespace Quorvane.Game;

/// <summary>
/// An export or an import of the hub under way on a worker thread, so that the window goes on
/// drawing and answering while a large game is read, checked and encoded (seconds, for the largest
/// one the limits allow). The work touches no world and no settings store; a routine of the panel
/// waits on <see cref="Work"/> and takes its <see cref="Result"/> on the main thread.
/// <see cref="Abandon"/>, for a panel that goes or a launch that ends while the work runs, stops
/// it, waits until it has let go of the data folder, and takes back what it left there (an
/// import's staged files), so nothing of it stays behind.
/// </summary>
public sealed class TransferWork<T>
{
    /// <summary>How long an abandoned work is waited for; it stops at its next picture row or file, well within this.</summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(10);

    private readonly CancellationTokenSource cancel = new();
    private readonly Action<T>? takeBack;

    private TransferWork(Func<CancellationToken, T> work, Action<T>? takeBack)
    {
        this.takeBack = takeBack;
        var token = cancel.Token;
        Work = Task.Run(() => work(token), token);
    }

    /// <summary>
    /// Starts <paramref name="work"/> on a worker thread; it should stop at the token soon after it
    /// is cancelled. <paramref name="takeBack"/> undoes a result that came too late to be used.
    /// </summary>
    public static TransferWork<T> Start(Func<CancellationToken, T> work, Action<T>? takeBack = null) => new(work, takeBack);

    /// <summary>Done when the work has ended: with its result, its exception, or cancelled.</summary>
    public Task<T> Work { get; }

    /// <summary>The result once <see cref="Work"/> is done, or the exception it ended with, thrown as it was thrown.</summary>
    public T Result => Work.GetAwaiter().GetResult();

    /// <summary>
    /// Stops the work and waits for it to end (at most <see cref="StopWait"/>); a result it still
    /// gave is taken back. On the main thread, before the folder is let go.
    /// </summary>
    public void Abandon()
    {
        cancel.Cancel();
        try
        {
            if (!Work.Wait(StopWait))
            {
                Debug.LogError("the game's transfer did not stop within " + StopWait.TotalSeconds + " s; the next start tidies what it leaves");
                return;
            }
        }
        catch (AggregateException)
        {
            // Stopped, or failed on its own: either way it left nothing (each step takes back its own files).
        }
        if (Work.IsCompletedSuccessfully) takeBack?.Invoke(Work.Result);
    }
}
