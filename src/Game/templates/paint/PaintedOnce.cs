namespace Quorvane.Game;

/// <summary>
/// A picture of the game's own that is made once per process, on a worker thread: started by
/// <see cref="Start"/> as a launch begins, long before a screen shows it, and waited for only by a
/// screen that needs it before it is ready. It never changes once made, so launches share it.
/// </summary>
public sealed class PaintedOnce<T>(Func<T> make) where T : class
{
    private readonly Lazy<Task<T>> made = new(() => Task.Run(make));

    /// <summary>Starts making it on a worker, unless that has begun already.</summary>
    public void Start() => _ = made.Value;

    /// <summary>True once it is made.</summary>
    public bool IsReady => made.IsValueCreated && made.Value.IsCompleted;

    /// <summary>The picture, waiting for the worker when it is not ready yet.</summary>
    public T Value => made.Value.GetAwaiter().GetResult();
}
