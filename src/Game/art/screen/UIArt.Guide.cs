namespace Quorvane.Game;

/// <summary>
/// The tracing guide and the live preview. The guide shows the current target's template art
/// faintly under the strokes, where and as large as it is in the game; it is a picture on the
/// screen, not a stroke, so the drawing camera never sees it and no saved drawing holds it. The
/// preview shows the strokes in a small window onto the game; both follow the chosen target.
/// </summary>
public sealed partial class UIArt
{
    /// <summary>How strongly the guide shows through: faint enough to draw over.</summary>
    public const float GuideAlpha = 0.25f;

    [TemplateField] public Button? guideBtn;
    [TemplateField] public Image? guideImg;
    [TemplateField] public Button? previewBtn;
    [TemplateField] public ArtPreview? preview;

    public bool showGuide;
    public bool showPreview;

    private void StartGuide()
    {
        guideBtn?.OnClick.AddListener(OnClickGuide);
        previewBtn?.OnClick.AddListener(OnClickPreview);
        ShowToggle(guideBtn, showGuide);
        ShowToggle(previewBtn, showPreview);
        ShowTargetLook();
    }

    public void OnClickGuide()
    {
        showGuide = !showGuide;
        ShowToggle(guideBtn, showGuide);
        ShowTargetLook();
    }

    public void OnClickPreview()
    {
        showPreview = !showPreview;
        ShowToggle(previewBtn, showPreview);
        ShowTargetLook();
    }

    /// <summary>The guide, the preview and the size outline of the current target (each only while it is switched on).</summary>
    private void ShowTargetLook()
    {
        var look = curConfig != null ? FlightLooks.For(curConfig.id) : null;
        if (guideImg != null)
        {
            bool shown = showGuide && look?.Template != null;
            guideImg.Owner.SetActive(shown);
            guideImg.Sprite = look?.Template;
            guideImg.Color = (look?.GuideTint ?? Color.White).WithAlpha(GuideAlpha);
            var area = drawMgr?.RectTransform;
            if (shown && look != null && area != null && guideImg.RectTransform is { } rt)
            {
                var local = new RectF(0, 0, area.Size.X, area.Size.Y);
                var place = look.GuideRect(local);
                rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
                rt.Pivot = Vector2.Zero;
                rt.AnchoredPosition = new Vector2(place.X, place.Y);
                rt.SizeDelta = new Vector2(place.Width, place.Height);
            }
        }
        if (preview != null)
        {
            preview.Owner.SetActive(showPreview);
            if (showPreview) preview.Show(look);
        }
        ShowOutline();
    }
}
