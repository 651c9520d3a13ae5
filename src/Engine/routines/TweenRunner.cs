namespace Quorvane.Engine;

/// <summary>The tweens of one launch, advanced once a frame; a component's tweens stop with it.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();

    internal void Add(Tween tween)
    {
        tweens.Add(tween);
        tween.Owner.RunningTweens++;
    }

    public int Count => tweens.Count;

    /// <summary>Stops every tween of <paramref name="owner"/> (it was disabled or destroyed).</summary>
    internal void StopAll(Component owner)
    {
        if (owner.RunningTweens == 0) return;
        foreach (var t in tweens)
            if (t.Owner == owner) t.Kill();
    }

    /// <summary>Advances each tween by this frame's game time, or by its real time for a tween that runs in real time.</summary>
    internal void Advance(float dt, float unscaledDt)
    {
        // Tweens started by a callback of this frame begin moving in the next one.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            try
            {
                t.Advance(t.InRealTime ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                t.Kill();
                Debug.LogException(e, "tween callback");
            }
        }
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsDone) t.Owner.RunningTweens--;
            else tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
