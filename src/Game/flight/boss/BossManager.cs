using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// Thirty seconds after the run opens, live or not, the boss may come in: always in a
/// demonstration run, in a normal run once its task is done and its drawing loads. At most once a run.
/// </summary>
public sealed class BossManager : Component
{
    public const float WaitSeconds = 30;

    [TemplateField] public SceneObject? boss;

    public static bool isDemo;

    public static void ResetStatics() => isDemo = false;

    protected override void Start() => StartRoutine(PlayBoss());

    private IEnumerator PlayBoss()
    {
        yield return Wait.Seconds(WaitSeconds);
        InitMake();
    }

    private void InitMake()
    {
        if (boss == null) return;
        if (isDemo)
        {
            boss.SetActive(true);
            return;
        }
        if (!FlightTasks.Done(FlightTasks.Boss)) return;
        var store = SaveManager.Instance;
        store.StartRoutine(store.ShowTheDrawImage(DrawingNames.Boss, sprite =>
        {
            if (sprite == null || IsDestroyed || !SceneObject.IsAlive(boss)) return;
            var image = boss.GetComponent<Image>();
            if (image != null)
            {
                image.Sprite = sprite;
                image.PreserveAspect = true;
            }
            boss.SetActive(true);
        }));
    }
}
