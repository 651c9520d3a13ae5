namespace Quorvane.Game;

/// <summary>
/// "我的作品" (my work), opened from the hub: the made game exported to one file or imported from
/// one. Both ask first when they would replace something: an import replaces the whole game in
/// this data folder, an export replaces an earlier export file. What happened (or why nothing
/// did) shows in the panel's status line, with the file's place.
/// </summary>
public sealed class WorksPanel : Component
{
    public const string TemplatePath = "UIPrefab/UIWorks";
    public const string ImportQuestion = "导入会用文件里的游戏换掉现在的游戏：画作、计划数值和进度都会被替换。确定导入吗？";
    public const string ExportQuestion = "已经有一个导出的文件，要用现在的游戏覆盖它吗？";
    public const string ImportedText = "导入成功！游戏已换成文件里的那一个。";
    public const string ExportedText = "导出成功！文件在：";

    [TemplateField] public Button? exportBtn;
    [TemplateField] public Button? importBtn;
    [TemplateField] public Button? closeBtn;
    [TemplateField] public Button? yesBtn;
    [TemplateField] public Button? noBtn;
    [TemplateField] public Text? statusText;
    [TemplateField] public SceneObject? actionRoot;
    [TemplateField] public SceneObject? confirmRoot;

    private Action? confirmed;

    /// <summary>Opens the panel above every open screen.</summary>
    public static WorksPanel? Open()
    {
        var root = UIManager.Instance?.uiRoot;
        var proto = Resources.Load(TemplatePath);
        if (root == null || proto == null) return null;
        return SceneObject.Clone(proto, root).GetComponent<WorksPanel>();
    }

    private static string ExportFile => GameTransfer.DefaultFile(DataFolder.Path);

    protected override void Start()
    {
        exportBtn?.OnClick.AddListener(OnClickExport);
        importBtn?.OnClick.AddListener(OnClickImport);
        closeBtn?.OnClick.AddListener(Close);
        yesBtn?.OnClick.AddListener(OnClickYes);
        noBtn?.OnClick.AddListener(OnClickNo);
        ShowStatus("导出的文件放在存档文件夹里：" + ExportFile + "\n换一台电脑时，把它放进那边的存档文件夹再导入。");
    }

    public void OnClickExport()
    {
        if (File.Exists(ExportFile)) Ask(ExportQuestion, "覆盖", Export);
        else Export();
    }

    public void OnClickImport()
    {
        if (!File.Exists(ExportFile))
        {
            ShowStatus(GameTransfer.NoFile + "\n请把导出的文件放到：" + ExportFile);
            return;
        }
        Ask(ImportQuestion, "导入", Import);
    }

    public void Close() => Destroy(Owner);

    private void Export()
    {
        try
        {
            GameTransfer.Export(ExportFile, DataFolder.Path, World.Current.Settings, Rules(), Debug.LogError);
            Debug.Log("game exported to " + ExportFile);
            ShowStatus(ExportedText + ExportFile);
        }
        catch (GameArchiveException e)
        {
            Debug.LogError(e.Detail);
            ShowStatus(e.Message);
        }
    }

    private void Import()
    {
        try
        {
            GameTransfer.Import(ExportFile, DataFolder.Path, World.Current.Settings, Rules());
        }
        catch (GameArchiveException e)
        {
            Debug.LogError(e.Detail);
            ShowStatus(e.Message);
            return;
        }
        Debug.Log("game imported from " + ExportFile);
        // Everything on screen was built from the game that is gone: show the imported one.
        UIMain.Instance?.ShowImportedGame();
        ShowStatus(ImportedText);
    }

    private static GameArchiveRules Rules() => GameArchiveRules.FromConfig(ConfigManager.Instance);

    private void Ask(string question, string yes, Action onYes)
    {
        confirmed = onYes;
        if (yesBtn != null) Ui.TextOf(yesBtn.Owner).Value = yes;
        ShowStatus(question);
        actionRoot?.SetActive(false);
        confirmRoot?.SetActive(true);
    }

    private void OnClickYes()
    {
        var action = confirmed;
        EndQuestion();
        action?.Invoke();
    }

    private void OnClickNo()
    {
        EndQuestion();
        ShowStatus("没有改动。");
    }

    private void EndQuestion()
    {
        confirmed = null;
        confirmRoot?.SetActive(false);
        actionRoot?.SetActive(true);
    }

    private void ShowStatus(string text)
    {
        if (statusText != null) statusText.Value = text;
    }
}
