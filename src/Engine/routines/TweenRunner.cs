using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

/// <summary>
/// The tweens of one launch, advanced once a frame; a component's tweens stop with it. Each
/// component keeps its own tweens in a chain through them, so stopping them costs what it has.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();

    internal void Add(Tween tween)
    {
        tweens.Add(tween);
        var owner = tween.Owner;
        tween.OwnerNext = owner.Tweens;
        if (owner.Tweens != null) owner.Tweens.OwnerPrevious = tween;
        owner.Tweens = tween;
    }

    public int Count => tweens.Count;

    /// <summary>Stops every tween of <paramref name="owner"/> (it was disabled or destroyed).</summary>
    internal void StopAll(Component owner)
    {
        for (var t = owner.Tweens; t != null; t = t.OwnerNext) t.Kill();
    }

    /// <summary>Advances each tween by this frame's game time, or by its real time for a tween that runs in real time.</summary>
    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
            if (!t.IsDone)
            {
                tweens[kept++] = t;
                continue;
            }
            var owner = t.Owner;
            if (t.OwnerPrevious != null) t.OwnerPrevious.OwnerNext = t.OwnerNext;
            else if (owner.Tweens == t) owner.Tweens = t.OwnerNext;
            if (t.OwnerNext != null) t.OwnerNext.OwnerPrevious = t.OwnerPrevious;
            t.OwnerPrevious = t.OwnerNext = null;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
