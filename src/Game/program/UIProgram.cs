using System.Globalization;

namespace Quorvane.Game;

/// <summary>
/// The program tab: a puzzle over the current module's steps. The hint states the current step's
/// goal; a procedure block reveals the realization blocks it offers; picking one pays its power,
/// and the right pair reveals the step's page in the module's code view. A wrong pick is
/// explained on the hint card (and from the second wrong pick of a step on, the answer is named)
/// and played in the preview, which otherwise plays the program as far as it is written. The last
/// step records the module's program as finished.
/// </summary>
public sealed class UIProgram : UIBase
{
    public const string TipsPrefix = "提示：";
    public const string CompleteTips = "提示：编写完成，可以运行看效果";

    [TemplateField] public SceneObject? selectContent;
    [TemplateField] public SceneObject? selectItem;
    [TemplateField] public SceneObject? editorContent;
    [TemplateField] public SceneObject? editorItem;
    [TemplateField] public Text? tipsText;
    /// <summary>The code views, entry m − 1 belonging to module m.</summary>
    [TemplateField] public List<CodeItem> codes = new();
    /// <summary>Colour of the procedure block whose realizations are shown, so the player sees whose they are.</summary>
    [TemplateField] public Color pickedColor = Palette.Accent;
    /// <summary>"试一试": a run with the program written so far, then back to this tab.</summary>
    [TemplateField] public Button? tryBtn;
    /// <summary>The hint card, as wide as the panel while the preview is off.</summary>
    [TemplateField] public RectTransform? tipsCard;
    /// <summary>What the last wrong pick of this step would have done, and why it is not the goal.</summary>
    [TemplateField] public Text? wrongText;
    /// <summary>The right procedure and realization, once the step has had two wrong picks.</summary>
    [TemplateField] public Text? answerText;
    [TemplateField] public ProgramPreview? preview;
    /// <summary>Switches the preview off and on.</summary>
    [TemplateField] public Button? previewBtn;

    public readonly Dictionary<int, SceneObject> realizeDic = new();
    public SceneConfig? curConfig;
    public int codeIndex;
    public readonly List<SceneConfig> sceneList = new();
    public int curProId;
    public int curRealizeId;
    /// <summary>Wrong picks in the current step (not kept when the screen closes).</summary>
    public int wrongPicks;
    public bool showPreview = true;
    /// <summary>The current module, as read at opening.</summary>
    public int module;

    private readonly Dictionary<int, Image> procedureFaces = new();
    private Color procedureColor = Palette.PanelLight;

    protected override void Start()
    {
        tryBtn?.OnClick.AddListener(() => UIMain.Instance?.TryRun(UI.UI_PROGRAM));
        previewBtn?.OnClick.AddListener(OnClickPreview);
        InitEditor();
        InitCode();
    }

    /// <summary>Every procedure as a block, every realization as a hidden block with its cost.</summary>
    public void InitEditor()
    {
        curProId = 0;
        curRealizeId = 0;
        var config = ConfigManager.Instance;
        if (editorItem != null && editorContent != null)
        {
            foreach (var pro in config._procedureConfig.Values)
            {
                var item = Place(editorItem, editorContent);
                SetLabel(item, "nameText", pro.name);
                item.SetActive(true);
                item.GetComponent<Button>()?.OnClick.AddListener(() => OnClickProcedure(pro));
                if (item.GetComponent<Image>() is { } face)
                {
                    procedureFaces[pro.id] = face;
                    procedureColor = face.Color;
                }
            }
        }
        if (selectItem != null && selectContent != null)
        {
            foreach (var realize in config._realizeConfig.Values)
            {
                var item = Place(selectItem, selectContent);
                SetLabel(item, "nameText", realize.name);
                SetLabel(item, "powerText", "-" + realize.power + "体力");
                item.SetActive(false);
                item.GetComponent<Button>()?.OnClick.AddListener(() => OnClickRealize(realize));
                realizeDic[realize.id] = item;
            }
        }
    }

    /// <summary>Restores the saved progress of the current module: its done pages, the hint, its code view alone.</summary>
    public void InitCode()
    {
        module = DataManager.Instance.GetModule();
        codeIndex = Math.Max(0, DataManager.Instance.GetCode());
        sceneList.Clear();
        foreach (var step in ConfigManager.Instance._sceneConfig.Values)
            if (step.type == module) sceneList.Add(step);

        var view = CodeView(module);
        for (int i = 0; i < codeIndex && i < sceneList.Count; i++) view?.ShowCode(i);

        if (codeIndex < sceneList.Count)
        {
            curConfig = sceneList[codeIndex];
            ShowTips(TipsPrefix + curConfig.tips);
        }
        else ShowTips(CompleteTips);
        ShowWrongPick("", "");

        for (int i = 0; i < codes.Count; i++) codes[i].Owner.SetActive(i == module - 1);
        ShowPreview();
    }

    /// <summary>Switches the preview off (the hint card takes its place) or on (it plays the program as written).</summary>
    public void OnClickPreview()
    {
        showPreview = !showPreview;
        ShowPreview();
    }

    private void ShowPreview(bool fresh = true)
    {
        if (previewBtn != null)
        {
            if (previewBtn.GetComponent<Image>() is { } face) face.Color = showPreview ? Palette.Accent : Palette.PanelLight;
            Ui.TextOf(previewBtn.Owner).Color = showPreview ? Palette.Ink : Palette.TextLight;
        }
        if (tipsCard != null)
        {
            var (x, width) = showPreview ? ProgramScreenTemplate.CardBesidePreview : ProgramScreenTemplate.CardAlone;
            tipsCard.AnchoredPosition = new Vector2(x, tipsCard.AnchoredPosition.Y);
            tipsCard.SizeDelta = new Vector2(width, tipsCard.SizeDelta.Y);
        }
        if (preview == null) return;
        preview.Owner.SetActive(showPreview);
        if (showPreview) preview.Show(module, codeIndex, sceneList.Count, codeIndex < sceneList.Count ? sceneList[codeIndex] : null, fresh);
    }

    /// <summary>Shows the realizations procedure <paramref name="pro"/> offers, and only those.</summary>
    public void OnClickProcedure(ProcedureConfig pro)
    {
        HideRealizations();
        foreach (var part in pro.content.Split('|'))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Debug.LogError("procedure " + pro.id + " (" + pro.name + ") lists \"" + part + "\", which is not a realization id; skipped");
                continue;
            }
            if (realizeDic.TryGetValue(id, out var item)) item.SetActive(true);
        }
        curProId = pro.id;
        Debug.LogError(pro.id + "===>" + pro.name);
        foreach (var (id, face) in procedureFaces) face.Color = id == curProId ? pickedColor : procedureColor;
    }

    /// <summary>Pays for realization <paramref name="realize"/> and judges it with the last procedure against the current step.</summary>
    public void OnClickRealize(RealizeConfig realize)
    {
        curRealizeId = realize.id;
        if (curConfig == null || codeIndex >= sceneList.Count)
        {
            // The module's program is already written: there is nothing to judge, so nothing is spent.
            HideRealizations();
            ShowTips(CompleteTips);
            return;
        }
        if (!DataManager.Instance.UseGamePower(realize.power)) return;
        HideRealizations();
        Debug.LogError(realize.id + "===>" + realize.name);
        if (curProId != curConfig.proId || curRealizeId != curConfig.realizeId)
        {
            UIManager.Instance?.ShowTips("定义错误!");
            OnWrongPick(realize);
            return;
        }
        wrongPicks = 0;
        ShowWrongPick("", "");

        codeIndex++;
        DataManager.Instance.SaveCode(codeIndex);
        CodeView(curConfig.type)?.ShowCode(codeIndex - 1);
        if (codeIndex < sceneList.Count)
        {
            UIManager.Instance?.ShowTips("定义成功!");
            curConfig = sceneList[codeIndex];
            ShowTips(TipsPrefix + curConfig.tips);
        }
        else
        {
            UIManager.Instance?.ShowTips("代码写完了!");
            Debug.LogError("代码写完了!!!");
            ShowTips(CompleteTips);
            DataManager.Instance.SaveFinish(3, curConfig.type);
        }
        ShowPreview(fresh: false);
    }

    /// <summary>The hint card says what the pick would have done (and the answer from the second wrong pick on); the preview plays it.</summary>
    private void OnWrongPick(RealizeConfig realize)
    {
        var config = ConfigManager.Instance;
        wrongPicks++;
        config._procedureConfig.TryGetValue(curProId, out var picked);
        ShowWrongPick(WrongPickHint.Sentence(curConfig!, picked, realize),
            wrongPicks >= WrongPickHint.PicksBeforeAnswer ? WrongPickHint.Answer(curConfig!, config) : "");
        if (showPreview) preview?.PlayWrong(realize.play);
    }

    private void ShowWrongPick(string sentence, string answer)
    {
        if (wrongText != null) wrongText.Value = sentence;
        if (answerText != null) answerText.Value = answer;
    }

    /// <summary>No realization shows, so no procedure is marked as the one whose realizations are shown.</summary>
    private void HideRealizations()
    {
        foreach (var item in realizeDic.Values) item.SetActive(false);
        foreach (var face in procedureFaces.Values) face.Color = procedureColor;
    }

    private void ShowTips(string text)
    {
        if (tipsText != null) tipsText.Value = text;
    }

    /// <summary>The code view of module <paramref name="module"/>, or null (logged) when the template has none.</summary>
    private CodeItem? CodeView(int module)
    {
        if (module >= 1 && module <= codes.Count) return codes[module - 1];
        Debug.Log("no code view for module " + module);
        return null;
    }

    private static SceneObject Place(SceneObject template, SceneObject parent)
    {
        var item = SceneObject.Clone(template, parent);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalRotation = 0;
        item.Transform.LocalScale = Vector3.One;
        return item;
    }

    private static void SetLabel(SceneObject item, string child, string text)
    {
        if (item.FindDescendant(child)?.GetComponent<Text>() is { } label) label.Value = text;
    }
}
