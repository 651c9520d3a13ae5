namespace Quorvane.Game;

/// <summary>
/// One picture in a target's history panel: its thumbnail on white paper (or a broken-picture
/// mark when it does not load), when it was made, and
/// the button that makes it the current picture again (the current picture carries a tag instead).
/// </summary>
public sealed class HistoryCell : Component
{
    [TemplateField] public Image? thumbImg;
    [TemplateField] public Text? timeText;
    [TemplateField] public Button? restoreBtn;
    [TemplateField] public SceneObject? currentTag;
    /// <summary>Shown in place of the thumbnail when the picture cannot be read or decoded.</summary>
    [TemplateField] public SceneObject? brokenMark;

    /// <summary>The kept picture this cell shows; none for the current picture.</summary>
    public DrawVersion? version;
}
