namespace Quorvane.Game;

/// <summary>
/// "我的作品" (my work), opened from the hub: the certificate of every finished module, the mark and
/// card of the made game once the campaign is over, and the made game exported to one file or imported from one. Both ask first (in the question box) when they would replace something: an import
/// replaces the whole game in this data folder, an export replaces an earlier export file. What
/// happened (or why nothing did) shows in the panel's status line, with the file's place.
/// </summary>
public sealed class WorksPanel : CardOverScreens<WorksPanel>
{
    public const string TemplatePath = "UIPrefab/UIWorks";
    public const string ImportQuestion = "导入会替换现在的游戏：\n画作、计划数值和进度。\n确定导入吗？";
    public const string ExportQuestion = "已经有一个导出的文件，\n要用现在的游戏覆盖它吗？";
    public const string Unchanged = "没有改动。";
    public const string ImportedText = "导入成功！游戏已换成文件里的那一个。";
    public const string ExportedText = "导出成功！文件在：";

    [TemplateField] public Button? exportBtn;
    [TemplateField] public Button? importBtn;
    [TemplateField] public Button? closeWorksBtn;
    [TemplateField] public Text? worksStatusText;
    /// <summary>Button i opens the certificate of module i + 1; it shows once that module is finished.</summary>
    [TemplateField] public Button[] certButtons = Array.Empty<Button>();
    /// <summary>Says where certificates will be while no module is finished.</summary>
    [TemplateField] public SceneObject? certHint;
    /// <summary>The mark of the made game, shown once the campaign is over, with the button of its card.</summary>
    [TemplateField] public SceneObject? madeMark;
    [TemplateField] public Button? madeGameBtn;
    /// <summary>Says what makes the game while it is not made yet.</summary>
    [TemplateField] public SceneObject? madeHint;

    /// <summary>Opens the panel above every open screen.</summary>
    public static WorksPanel? Open() => OpenOverScreens(TemplatePath);

    private static string ExportFile => GameTransfer.DefaultFile(DataFolder.Path);

    protected override void Start()
    {
        exportBtn?.OnClick.AddListener(OnClickExport);
        importBtn?.OnClick.AddListener(OnClickImport);
        closeWorksBtn?.OnClick.AddListener(Close);
        madeGameBtn?.OnClick.AddListener(() => MadeGameCard.Show());
        for (int i = 0; i < certButtons.Length; i++)
        {
            int module = i + 1;
            certButtons[i].OnClick.AddListener(() => ModuleCertificate.Show(module));
        }
        ShowCertificates();
        ShowStatus("导出的文件放在存档文件夹里：" + ExportFile + "\n换一台电脑时，把它放进那边的存档文件夹再导入。");
    }

    /// <summary>A button for each finished module (every module before the current one), and the made game's mark.</summary>
    private void ShowCertificates()
    {
        int finished = DataManager.Instance.GetModule() - 1;
        for (int i = 0; i < certButtons.Length; i++) certButtons[i].Owner.SetActive(i < finished);
        certHint?.SetActive(finished < 1);
        madeMark?.SetActive(MadeGame.IsMade);
        madeHint?.SetActive(!MadeGame.IsMade);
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
            // Drawings the import replaces go to the drawing history, as a save's do.
            GameTransfer.Import(ExportFile, DataFolder.Path, World.Current.Settings, Rules(), DrawHistory.Keep);
        }
        catch (GameArchiveException e)
        {
            Debug.LogError(e.Detail);
            ShowStatus(e.Message);
            return;
        }
        catch (Exception e)
        {
            // No refusal of the file and no failed swap (those say so above): the folder was not changed.
            Debug.LogException(e, "importing " + ExportFile);
            ShowStatus(ImportJournal.NotFinished);
            return;
        }
        Debug.Log("game imported from " + ExportFile);
        // Everything on screen was built from the game that is gone: show the imported one.
        UIMain.Instance?.ShowImportedGame();
        // The tab made afresh lies above this panel; the panel comes back on top with its answer.
        Owner.SetAsLastSibling();
        ShowCertificates();
        ShowStatus(ImportedText);
    }

    private static GameArchiveRules Rules() => GameArchiveRules.FromConfig(ConfigManager.Instance);

    private void Ask(string question, string yes, Action onYes) =>
        UIManager.Instance?.Ask(question, yes, onYes, PromptTexts.Cancel, () => ShowStatus(Unchanged), Palette.Danger);

    private void ShowStatus(string text)
    {
        if (worksStatusText != null) worksStatusText.Value = text;
    }
}
