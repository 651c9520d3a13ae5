namespace Quorvane.Game;

/// <summary>
/// The "试一试" button "tryBtn" of the making tabs (plan, art, program): the same green button
/// on each, so the player knows it wherever it shows. Its screen attaches the handler, which asks
/// the hub for a run (<see cref="UIMain.TryRun"/>).
/// </summary>
public static class TryRunButton
{
    public const string Label = "试一试";

    public static Button Build(SceneObject parent, float x, float yDown, float width, float height, float fontSize) =>
        Ui.Button(parent, "tryBtn", Label, Palette.Good, fontSize).FromTop(x, yDown, width, height).GetComponent<Button>()!;
}
