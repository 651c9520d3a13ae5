namespace Quorvane.Game;

/// <summary>
/// The process-wide event bus: handlers subscribe under a key on behalf of an owner (one
/// subscription per owner and key), dispatch calls them in subscription order. Removal by key
/// drops every subscription of a key; removal by owner drops only what that owner added, so a
/// subscriber that goes away late (an overlay destroyed at the end of the frame in which its
/// successor subscribed) leaves the others subscribed.
/// </summary>
public static class EventManager
{
    /// <summary>One subscription: the key, the handler and the owner that made it.</summary>
    public sealed class g_Event
    {
        public EVENT_KEY key;
        public Action<object?>? act;
        public object? obj;
    }

    private static Dictionary<EVENT_KEY, List<g_Event>> _evnets = new();

    public static void ResetStatics() => _evnets = new Dictionary<EVENT_KEY, List<g_Event>>();

    /// <summary>Subscribes <paramref name="act"/> under <paramref name="key"/> for <paramref name="obj"/>; a second subscription by the same owner is refused.</summary>
    public static void AddEvent(EVENT_KEY key, Action<object?>? act, object? obj)
    {
        var e = new g_Event { key = key, act = act, obj = obj };
        if (!_evnets.TryGetValue(key, out var list))
        {
            _evnets[key] = new List<g_Event> { e };
            return;
        }
        foreach (var existing in list)
        {
            if (ReferenceEquals(existing.obj, obj))
            {
                Debug.LogError("不能重复添加事件，请先移除" + key + "==>" + obj);
                return;
            }
        }
        list.Add(e);
    }

    /// <summary>
    /// Calls every handler of <paramref name="key"/>. The list length is read again before each
    /// step, so a handler that subscribes is called in this dispatch and one that removes the
    /// key ends it.
    /// </summary>
    public static void DispathEvent(EVENT_KEY key, object? data)
    {
        if (!_evnets.TryGetValue(key, out var list)) return;
        for (int i = 0; i < list.Count; i++)
            list[i].act?.Invoke(data);
    }

    /// <summary>Drops every subscription of <paramref name="key"/>, whoever made it.</summary>
    public static void RemoveEvent(EVENT_KEY key)
    {
        if (_evnets.Remove(key, out var list)) list.Clear();
    }

    /// <summary>
    /// Drops the subscription <paramref name="obj"/> made under <paramref name="key"/>, leaving every
    /// other owner's; the key goes from the map with its last subscription.
    /// </summary>
    public static void RemoveEvent(EVENT_KEY key, object obj)
    {
        if (!_evnets.TryGetValue(key, out var list)) return;
        list.RemoveAll(e => ReferenceEquals(e.obj, obj));
        if (list.Count == 0) _evnets.Remove(key);
    }
}
