/*
 * Advances every registered tween, then drops the finished ones.
 */
namespace Quorvane.Engine;

/// <summary>The tweens of one launch.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();

    internal void Add(Tween tween) => tweens.Add(tween);

    public int Count => tweens.Count;

    internal void Advance(float dt)
    {
        // Iterates a copy because callbacks may add tweens; those first advance on the next call.
        foreach (var t in tweens.ToArray())
        {
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                // Ends a throwing tween so the others continue.
                t.Kill();
                Debug.LogException(e, "tween callback");
            }
        }
        tweens.RemoveAll(t => t.IsDone);
    }
}
