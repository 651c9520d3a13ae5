using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// The moment the boss falls: a large explosion where it was (a big blast, then smaller ones
/// bursting over its hull), a short shake of the field when the player allows it, and the banner
/// "胜利!" for three seconds. It lives on the game overlay; the run itself goes on as before.
/// Everything runs in game time, so a pause holds the moment where it is.
/// </summary>
public sealed class Victory : Component
{
    public const string BannerText = "胜利!";
    public const float BannerSeconds = 3f;
    public const float BlastScale = 3.2f;

    [TemplateField] public SceneObject? victoryBanner;
    [TemplateField] public ScreenShake? shakeRoot;

    /// <summary>Where the smaller blasts burst over the hull (canvas units from its centre) and when (seconds after the fall).</summary>
    private static readonly (float X, float Y, float After)[] Bursts =
    {
        (-120, 30, 0.12f), (130, -20, 0.22f), (-40, -70, 0.34f), (80, 60, 0.46f), (-150, -40, 0.58f), (20, 10, 0.7f),
    };

    private RoutineHandle? bannerRoutine;

    /// <summary>The victory of the overlay that holds <paramref name="obj"/>, or null outside a run.</summary>
    public static Victory? Of(SceneObject? obj) => obj?.GetComponentInParent<Victory>();

    /// <summary>The boss has fallen: explosions where it was, the shake and the banner.</summary>
    public void Play(SceneObject boss)
    {
        var parent = boss.Parent;
        var centre = boss.Transform.Position;
        Bomb.PlaceAt(parent, centre, BlastScale);
        StartRoutine(Bursting(parent, centre));
        shakeRoot?.Shake();
        ShowBanner();
    }

    private IEnumerator Bursting(SceneObject? parent, Vector3 centre)
    {
        float at = 0;
        foreach (var (x, y, after) in Bursts)
        {
            yield return Wait.Seconds(after - at);
            at = after;
            if (parent == null || parent.IsDestroyed) yield break;
            Bomb.PlaceAt(parent, centre + new Vector3(x, y, 0), 1.6f);
        }
    }

    private void ShowBanner()
    {
        if (victoryBanner == null) return;
        StopRoutine(bannerRoutine);
        victoryBanner.SetActive(true);
        victoryBanner.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        Tween.ScaleTo(this, victoryBanner, Vector3.One, 0.45f, ease: Ease.OutBack);
        bannerRoutine = StartRoutine(HideBannerLater());
    }

    private IEnumerator HideBannerLater()
    {
        yield return Wait.Seconds(BannerSeconds);
        victoryBanner?.SetActive(false);
    }
}
