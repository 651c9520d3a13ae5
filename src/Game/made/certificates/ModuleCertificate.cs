namespace Quorvane.Game;

/// <summary>
/// The certificate card of a finished module, shown when the module advances and again from the
/// hub's 作品 panel: the module's name, its drawing, its plan values, the power earned and its
/// program, as they were when the module was finished (<see cref="KeptCertificate"/>). "保存证书" writes the certificate part of the card, as the window shows it, to
/// &lt;data&gt;/certificate-&lt;module&gt;.png (through a temp file, so a kill never leaves half a
/// picture) and tips where it went.
/// </summary>
public sealed class ModuleCertificate : CardOverScreens<ModuleCertificate>
{
    public const string TemplatePath = "UIPrefab/UICertificate";
    public const string SaveFailedTip = "证书保存失败";

    [TemplateField] public SceneObject? certificate;
    [TemplateField] public Text? certTitleText;
    [TemplateField] public Image? drawingImg;
    [TemplateField] public Text? drawingText;
    [TemplateField] public Text? certPlanText;
    [TemplateField] public Text? certPowerText;
    [TemplateField] public Text? certFileText;
    [TemplateField] public Text? codeLeft;
    [TemplateField] public Text? codeRight;
    [TemplateField] public Button? saveCertBtn;
    [TemplateField] public Button? closeCertBtn;

    public int module;

    /// <summary>Shows the card of <paramref name="finished"/> above every open screen.</summary>
    public static ModuleCertificate? Show(int finished)
    {
        var card = OpenOverScreens(TemplatePath);
        card?.Init(ModuleFacts.Of(finished));
        return card;
    }

    public static string FilePath(int module) => Path.Combine(DataFolder.Path, "certificate-" + module + ".png");

    protected override void Start()
    {
        saveCertBtn?.OnClick.AddListener(OnClickSave);
        closeCertBtn?.OnClick.AddListener(Close);
    }

    public void Init(ModuleFacts facts)
    {
        module = facts.Module;
        if (certTitleText != null) certTitleText.Value = facts.Title;
        if (certPlanText != null) certPlanText.Value = string.Join("\n", facts.PlanLines);
        if (certPowerText != null) certPowerText.Value = "获得体力 +" + facts.Power;
        if (certFileText != null) certFileText.Value = facts.ProgramFile;
        int split = RightColumnStart(facts.ProgramLines);
        ShowCode(codeLeft, facts.ProgramLines.Take(split));
        ShowCode(codeRight, facts.ProgramLines.Skip(split));

        var drawing = facts.Drawing;
        if (drawingText != null) drawingText.Value = drawing == null ? "这一关没有画作" : DrawnByYou(drawing.name);
        drawingImg?.Owner.SetActive(false);
        if (drawing == null) return;
        SaveManager.Instance.ShowImage(facts.DrawingFile ?? DrawingNames.Of(drawing), sprite =>
        {
            if (drawingImg == null || drawingImg.IsDestroyed) return;
            drawingImg.Sprite = sprite;
            drawingImg.Owner.SetActive(sprite != null);
            if (sprite == null && drawingText != null) drawingText.Value = "没有找到" + drawing.name + "的画作";
        });
    }

    /// <summary>"你画的云朵": the caption under the drawing. The plane is "我的飞机" already, so it reads "你画的飞机".</summary>
    private static string DrawnByYou(string drawingName) => "你画的" + (drawingName.StartsWith("我的", StringComparison.Ordinal) ? drawingName[2..] : drawingName);

    /// <summary>
    /// Where the program's right column begins: at the start of the step nearest the middle (a
    /// step starts after a blank line), so a step's comment and its code stay in one column; the
    /// middle line itself for a program without steps.
    /// </summary>
    private static int RightColumnStart(IReadOnlyList<string> lines)
    {
        int half = (lines.Count + 1) / 2;
        var stepStarts = Enumerable.Range(1, Math.Max(lines.Count - 1, 0)).Where(i => lines[i - 1].Length == 0 && lines[i].Length > 0);
        return stepStarts.DefaultIfEmpty(half).MinBy(i => Math.Abs(i - half));
    }

    /// <summary>Program lines in the code colours, one label for a column.</summary>
    private static void ShowCode(Text? label, IEnumerable<string> lines) =>
        ColouredLines.Show(label, lines.Select(line => (line, (IEnumerable<TextSpan>)CodeColoring.Spans(line))));

    /// <summary>
    /// Captures the window as drawn this frame and writes the certificate's part of it. A tip
    /// still showing (the module's "任务完成!") would lie over the sheet, so it goes first; the
    /// save's own tip follows.
    /// </summary>
    public void OnClickSave()
    {
        var path = FilePath(module);
        UIManager.Instance?.tipsObj?.SetActive(false);
        World.Current.CaptureWindow(picture => Save(picture, path));
    }

    private void Save(Texture? window, string path)
    {
        if (window == null || certificate?.RectTransform == null)
        {
            Debug.LogError("certificate " + path + " not saved: no picture of the window");
            UIManager.Instance?.ShowTips(SaveFailedTip);
            return;
        }
        try
        {
            DataFolder.WriteAllBytesAtomic(path, Crop(window, PixelRect(certificate.RectTransform, window)).EncodeToPng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("certificate " + path + " not saved: " + e.Message);
            UIManager.Instance?.ShowTips(SaveFailedTip);
            return;
        }
        Debug.Log("certificate saved to " + path);
        UIManager.Instance?.ShowTips("证书已保存到 " + path);
    }

    /// <summary>The element's rectangle in window pixels (y from the bottom), kept inside the window.</summary>
    private static RectInt PixelRect(RectTransform rt, Texture window)
    {
        var rect = rt.WorldRect();
        var low = Canvas.CanvasToScreen(new Vector2(rect.X, rect.Y), window.Width, window.Height);
        var high = Canvas.CanvasToScreen(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), window.Width, window.Height);
        int x0 = Math.Clamp((int)MathF.Round(low.X), 0, window.Width), y0 = Math.Clamp((int)MathF.Round(low.Y), 0, window.Height);
        int x1 = Math.Clamp((int)MathF.Round(high.X), x0, window.Width), y1 = Math.Clamp((int)MathF.Round(high.Y), y0, window.Height);
        return new RectInt(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    /// <summary>A part of a picture (rectangle y from the bottom; pixels are kept top row first).</summary>
    private static Texture Crop(Texture picture, RectInt rect)
    {
        var part = new Texture(rect.Width, rect.Height);
        int rowBytes = rect.Width * 4;
        int topRow = picture.Height - (rect.Y + rect.Height);
        for (int row = 0; row < rect.Height; row++)
            Buffer.BlockCopy(picture.Pixels, ((topRow + row) * picture.Width + rect.X) * 4, part.Pixels, row * rowBytes, rowBytes);
        part.Apply();
        return part;
    }
}
