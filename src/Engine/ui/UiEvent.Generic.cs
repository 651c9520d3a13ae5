/*
 * Calls its handlers in the order they were added, logging one that throws so the rest still run.
 */
namespace Quorvane.Engine;

/// <summary>A list of handlers taking one value (bar value changes).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>
    /// Drops one entry only, so a handler added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // Looping over a copy lets handlers add or remove listeners; changes apply from the next
        // Invoke.
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e, "UI handler");
            }
        }
    }
}
