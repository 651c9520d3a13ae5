namespace Quorvane.Game;

/// <summary>
/// Shakes the flight field (the sea and everything flying over it; the status line stays put) for
/// a moment: the element jitters around its place, less and less, and comes back to rest exactly
/// there. While it swings it is drawn a little larger about its centre, just enough that its
/// edges never come into view inside the field's clip. It runs in game time, so a pause holds it where it is. A player who switched the shake
/// off in the settings gets none.
/// </summary>
public sealed class ScreenShake : Component
{
    public const float Seconds = 0.6f;

    /// <summary>The largest swing, in canvas units.</summary>
    public const float Amplitude = 26f;

    /// <summary>How much larger the field is drawn at full swing: its half width grows by more than the swing.</summary>
    public const float Zoom = 0.055f;

    private float left;
    private float elapsed;

    public bool IsShaking => left > 0;

    /// <summary>Whether the player wants the field to shake (on unless switched off).</summary>
    public static bool Wanted => Settings.GetInt(SavedKeys.SCREEN_SHAKE_KEY, SavedKeys.On) != SavedKeys.Off;

    /// <summary>Starts a shake (again from full strength if one is under way), when the setting allows it.</summary>
    public void Shake()
    {
        if (!Wanted) return;
        left = Seconds;
        elapsed = 0;
    }

    protected override void Update()
    {
        if (left <= 0 || RectTransform is not { } rt) return;
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        left -= dt;
        elapsed += dt;
        if (left <= 0)
        {
            Rest(rt);
            return;
        }
        float strength = left / Seconds;
        rt.AnchoredPosition = OffsetAt(elapsed, strength);
        float grow = 1 + Zoom * strength * strength;
        rt.LocalScale = new Vector3(grow, grow, 1);
    }

    private static void Rest(RectTransform rt)
    {
        rt.AnchoredPosition = Vector2.Zero;
        rt.LocalScale = Vector3.One;
    }

    /// <summary>A swing that fades with <paramref name="strength"/> (1 at the start, 0 at rest); two unrelated frequencies, so it never looks like a circle.</summary>
    public static Vector2 OffsetAt(float seconds, float strength) =>
        new Vector2(MathF.Sin(seconds * 71f), MathF.Cos(seconds * 53f + 1.3f)) * Amplitude * strength * strength;

    protected override void OnDisable()
    {
        if (RectTransform is { } rt && left > 0) Rest(rt);
        left = 0;
    }
}
