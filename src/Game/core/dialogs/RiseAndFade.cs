namespace Quorvane.Game;

/// <summary>
/// What a "+N" does when shown: it rises a little, fades out in the second half of its time and
/// hides itself. Each showing starts over from where the template put it. Like all the UI around
/// a run, it keeps the real clock.
/// </summary>
public sealed class RiseAndFade : Component
{
    public const float Seconds = 1.0f;

    /// <summary>How far it rises, in canvas units.</summary>
    [TemplateField] public float rise = 44;

    private Vector2? start;
    private List<Graphic>? graphics;

    protected override void OnEnable()
    {
        var rt = RectTransform;
        if (rt == null) return;
        start ??= rt.AnchoredPosition;
        graphics ??= Owner.GetComponentsInChildren<Graphic>(includeInactive: true);
        Place(0);
        StartRoutine(Rise());
    }

    private System.Collections.IEnumerator Rise()
    {
        float t = 0;
        while (t < Seconds)
        {
            yield return Wait.NextFrame;
            t += Time.UnscaledDeltaTime;
            Place(Math.Clamp(t / Seconds, 0, 1));
        }
        Owner.SetActive(false);
    }

    private void Place(float progress)
    {
        float eased = 1 - (1 - progress) * (1 - progress);
        RectTransform!.AnchoredPosition = start!.Value + new Vector2(0, rise * eased);
        float alpha = progress < 0.5f ? 1 : 1 - (progress - 0.5f) * 2;
        foreach (var g in graphics!) g.Tint = Color.White.WithAlpha(alpha);
    }
}
