namespace Quorvane.Game;

/// <summary>
/// The status line of a run: the plane's life, the energy and the boss's hit points, and in a
/// normal run that still misses a piece, the task that brings it. The text is rebuilt only when
/// a number changes.
/// </summary>
public sealed class RunStatus : Component
{
    [TemplateField] public Text? statusText;
    [TemplateField] public Text? hintText;
    [TemplateField] public MyPlane? plane;
    [TemplateField] public BossManager? bossManager;

    private (int Life, int Energy, int BossHp, int BossState) shown = (int.MinValue, 0, 0, 0);
    private bool bossSeen;

    protected override void Start()
    {
        // The run's first drawn frame already has its numbers.
        ShowStatus();
        if (hintText == null) return;
        var missing = SceneManager.isDemo ? null : FlightTasks.MissingPiece();
        hintText.Value = missing ?? "";
        // The hint sits on its own strip (the label's parent): both go when nothing is missing.
        (hintText.Owner.Parent ?? hintText.Owner).SetActive(missing != null);
    }

    protected override void Update() => ShowStatus();

    private void ShowStatus()
    {
        if (statusText == null) return;
        int life = plane != null ? Math.Max(plane.life, 0) : 0;
        var boss = bossManager?.boss;
        bool bossIn = SceneObject.IsAlive(boss) && !boss!.IsDestroyPending && boss.ActiveSelf;
        bossSeen |= bossIn;
        int bossState = bossIn ? 1 : bossSeen ? 2 : 0;
        int bossHp = bossIn ? Math.Max(boss!.GetComponent<Boss>()?.hp ?? 0, 0) : 0;
        var now = (life, MyPlane.power, bossHp, bossState);
        if (now == shown) return;
        shown = now;
        string bossPart = bossState switch { 1 => bossHp.ToString(), 2 => "已击败", _ => "未登场" };
        statusText.Value = "生命 " + life + "   能量 " + MyPlane.power + "   大魔王 " + bossPart;
    }
}
