using Quorvane.Game;

namespace Quorvane.Game.Tests.Menus;

/// <summary>The plan tab of a launched game and its rows, driven through clicks as a player would.</summary>
public sealed class PlanTab : PanelDriver
{
    private PlanTab(GameLaunch game) : base(game) { }

    /// <summary>Opens (or reopens) the plan tab through the hub's tab bar.</summary>
    public static PlanTab Open(GameLaunch game)
    {
        OpenBy(game, "planBtn", frames: 2);
        return new PlanTab(game);
    }

    public UIPlan Screen => ScreenOf<UIPlan>(UI.UI_PLAN);

    public ItemPlan Row(int id) => game.Do(() => Screen.planList.Single(r => r.plan!.id == id));

    public int? Stored(int id) =>
        game.Host.Settings.HasKey(DataManager.PLAN_NUM_KEY + id) ? game.Host.Settings.GetInt(DataManager.PLAN_NUM_KEY + id, 0) : null;

    public string? Shown(int id) => game.Host.TextOf(Row(id).numText!.Owner);

    public bool Editing(int id) => game.Host.IsShown(Row(id).mackRoot) && game.Host.IsShown(Row(id).sureText);

    /// <summary>Which step of the row looks greyed at its limit: "-", "+", both ("-+") or neither ("=").</summary>
    public string Greyed(int id)
    {
        var row = Row(id);
        var greyed = (AtLimit(row.downButton!) ? "-" : "") + (AtLimit(row.upButton!) ? "+" : "");
        return greyed.Length == 0 ? "=" : greyed;
    }

    private bool AtLimit(Button step) => game.Do(() => step.GetComponent<Image>()!.Color == PlanScreenTemplate.StepAtLimit);

    public bool Locked(int id) => game.Host.IsShown(Row(id).lockBtn!.Owner);

    /// <summary>Clicks one of the row's widgets.</summary>
    public void Press(int id, Func<ItemPlan, SceneObject> widget) => Press(widget(Row(id)));

    public void Change(int id) => Press(id, r => r.changeBtn!.Owner);

    public void Up(int id) => Press(id, r => r.upButton!.Owner);

    public void Down(int id) => Press(id, r => r.downButton!.Owner);

    public void Click(string button) => Press(button);
}
