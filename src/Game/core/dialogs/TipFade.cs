namespace Quorvane.Game;

/// <summary>
/// What the tip line does when shown: it stays for a moment, fades out and hides itself. Each
/// showing starts over, because the screen manager hides and re-shows the line for every tip. It
/// keeps the real clock: a tip shown while a run is paused still goes.
/// </summary>
public sealed class TipFade : Component
{
    public const float ShowSeconds = 1.7f;
    public const float FadeSeconds = 0.3f;

    private List<Graphic>? graphics;

    protected override void OnEnable()
    {
        graphics ??= Owner.GetComponentsInChildren<Graphic>(includeInactive: true);
        SetAlpha(1);
        StartRoutine(ShowThenFade());
    }

    private System.Collections.IEnumerator ShowThenFade()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        float t = 0;
        while (t < FadeSeconds)
        {
            t += Time.UnscaledDeltaTime;
            SetAlpha(1 - Math.Clamp(t / FadeSeconds, 0, 1));
            yield return Wait.NextFrame;
        }
        Owner.SetActive(false);
    }

    private void SetAlpha(float a)
    {
        foreach (var g in graphics!)
            g.Tint = Color.White.WithAlpha(a);
    }
}
