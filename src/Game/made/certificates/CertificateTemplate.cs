namespace Quorvane.Game;

/// <summary>
/// The certificate card "UICertificate" in its <see cref="CertificateFrame"/>: the certificate
/// itself (a band with the module's name, the drawing in a frame, the plan values and power beside
/// it, the program below) and, under it, the save and close buttons. The top bar, the task list and
/// the tab bar stay bright and usable around it, so claiming the finished module's tasks needs no
/// extra step.
/// </summary>
public static class CertificateTemplate
{
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(ModuleCertificate.TemplatePath, Build);

    public static SceneObject Build()
    {
        var cardFrame = CertificateFrame.Build("UICertificate", "certificate", Palette.Accent, 160, "完成证书", Palette.Ink, out ModuleCertificate card);
        var sheet = cardFrame.Sheet;
        var title = Ui.Label(cardFrame.Band, "certTitleText", "", 64, Palette.Ink).FromTop(0, 66, CertificateFrame.SheetWidth, 84);

        var frame = Ui.Image(sheet, "drawingFrame", Palette.Muted, raycast: false).FromTop(40, 190, 430, 430);
        var paper = Ui.Image(frame, "drawingPaper", Color.White, raycast: false).Inset(10, 10, 10, 10);
        var drawing = Ui.Image(paper, "drawingImg", Color.White, raycast: false);
        drawing.GetComponent<Image>()!.PreserveAspect = true;
        var drawingText = Ui.Label(sheet, "drawingText", "", 36, Palette.InkSoft).FromTop(40, 626, 430, 50);

        Ui.Label(sheet, "planTitle", "计划数值", 40, Palette.Ink, TextAlign.Left).FromTop(510, 190, 450, 56);
        var plan = Ui.Label(sheet, "certPlanText", "", 36, Palette.Ink, TextAlign.TopLeft).FromTop(510, 256, 450, 280);
        var power = Ui.Label(sheet, "certPowerText", "", 48, Palette.Good, TextAlign.Left).FromTop(510, 556, 450, 70);

        var program = Ui.Image(sheet, "programBox", CodeColoring.Background, raycast: false).FromTop(40, 696, 920, 444);
        var file = Ui.Label(program, "certFileText", "", 30, Palette.Muted, TextAlign.Left).FromTop(20, 8, 600, 44);
        var left = Ui.Label(program, "codeLeft", "", 26, CodeColoring.Plain, TextAlign.TopLeft).FromTop(20, 58, 440, 376);
        var right = Ui.Label(program, "codeRight", "", 26, CodeColoring.Plain, TextAlign.TopLeft).FromTop(470, 58, 440, 376);
        foreach (var code in new[] { left, right }) code.GetComponent<Text>()!.Wrap = false;

        (card.saveCertBtn, card.closeCertBtn) = cardFrame.Buttons("saveCertBtn", "保存证书", Palette.Good, null, "closeCertBtn");

        card.certificate = sheet;
        card.certTitleText = title.GetComponent<Text>();
        card.drawingImg = drawing.GetComponent<Image>();
        card.drawingText = drawingText.GetComponent<Text>();
        card.certPlanText = plan.GetComponent<Text>();
        card.certPowerText = power.GetComponent<Text>();
        card.certFileText = file.GetComponent<Text>();
        card.codeLeft = left.GetComponent<Text>();
        card.codeRight = right.GetComponent<Text>();
        return cardFrame.Root;
    }
}
