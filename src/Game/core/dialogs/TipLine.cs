namespace Quorvane.Game;

/// <summary>The tip line "tipsObj": a bar near the top with one label, above every screen.</summary>
public static class TipLine
{
    public static SceneObject Build(SceneObject canvas)
    {
        var tips = Ui.Node(canvas, "tipsObj").FromTop(140, 260, 800, 120);
        var back = tips.AddComponent<Image>();
        back.Color = Palette.TipBack;
        back.RaycastTarget = false;
        Ui.Label(tips, "tipsText", "", 46, Palette.TextLight).Inset(20, 10, 20, 10);
        tips.AddComponent<TipFade>();
        tips.SetActive(false);
        return tips;
    }
}
