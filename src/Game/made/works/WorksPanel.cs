using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// "我的作品" (my work), opened from the hub: the certificate of every finished module, the mark and
/// card of the made game once the campaign is over, and the made game exported to one file or imported from one. Both ask first (in the question box) when they would replace something: an import
/// replaces the whole game in this data folder, an export replaces an earlier export file. What
/// happened (or why nothing did) shows in the panel's status line, with the file's place.
/// Reading, checking and encoding a game's pictures takes seconds for a large one, so the work runs
/// on worker threads (<see cref="TransferWork{T}"/>) while the window goes on drawing: the status
/// line says "正在导入…" or "正在导出…" and every button of the panel, its close button (and so
/// Esc) too, is held until the answer is back. Only what touches the settings store stays on the
/// main thread: the settings file an import brings is made from it before the swap, and it follows
/// the files after, its writes held in between. A panel that goes, or a launch that ends, while the
/// work runs stops it and takes back what it staged: the folder keeps the old game (or, once the
/// swap is decided, the whole new one).
/// </summary>
public sealed class WorksPanel : CardOverScreens<WorksPanel>
{
    public const string TemplatePath = "UIPrefab/UIWorks";
    public const string ImportQuestion = "导入会替换现在的游戏：\n画作、计划数值和进度。\n确定导入吗？";
    public const string ExportQuestion = "已经有一个导出的文件，\n要用现在的游戏覆盖它吗？";
    public const string Unchanged = "没有改动。";
    public const string ImportedText = "导入成功！游戏已换成文件里的那一个。";
    public const string ExportedText = "导出成功！文件在：";
    public const string ImportingText = "正在导入…";
    public const string ExportingText = "正在导出…";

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

    /// <summary>The export or import on its worker thread, while it runs; what to do when the panel or the launch goes meanwhile.</summary>
    private Action? abandon;

    /// <summary>"export" or "import": the work under way, or the last one, for the log.</summary>
    private string workName = "";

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
        var (file, dataDir, rules) = (ExportFile, DataFolder.Path, Rules());
        // The worker reads the values as they are now; the store itself stays with the main thread.
        var values = World.Current.Settings.Values.ToDictionary();
        var work = TransferWork<List<string>>.Start(cancel =>
        {
            var left = new List<string>();
            GameTransfer.Export(file, dataDir, values, rules, left.Add, cancel);
            return left;
        });
        Begin(ExportingText, "export", work.Abandon);
        StartRoutine(Exporting(work, file));
    }

    private IEnumerator Exporting(TransferWork<List<string>> work, string file)
    {
        yield return work.Work;
        End();
        try
        {
            foreach (var line in work.Result) Debug.LogError(line);
            Debug.Log("game exported to " + file);
            ShowStatus(ExportedText + file);
        }
        catch (GameArchiveException e)
        {
            Debug.LogError(e.Detail);
            ShowStatus(e.Message);
        }
        catch (Exception e)
        {
            // Not one of the refusals (those say so above): the earlier export file, if any, is as it was.
            Debug.LogException(e, "exporting to " + file);
            ShowStatus(GameTransfer.ExportFailed);
        }
    }

    private void Import()
    {
        var (file, dataDir, rules) = (ExportFile, DataFolder.Path, Rules());
        // Read, checked, decoded, encoded again and staged away from the frame loop; nothing in the folder changes yet.
        var reading = TransferWork<StagedImport>.Start(cancel => GameTransfer.Stage(GameTransfer.ReadFile(file, rules, cancel), dataDir, rules, cancel),
            staged => staged.Discard());
        Begin(ImportingText, "import", reading.Abandon);
        StartRoutine(Importing(reading, file, rules));
    }

    private IEnumerator Importing(TransferWork<StagedImport> reading, string file, GameArchiveRules rules)
    {
        yield return reading.Work;
        var store = World.Current.Settings;
        var swapping = Answer(() => StartSwap(reading.Result, store, rules), file);
        if (swapping == null)
        {
            End();
            yield break;
        }
        // A launch that ends in the swap waits for it, and the store follows whatever the files hold then.
        Switch(() =>
        {
            swapping.Abandon();
            store.WritesHeld = false;
        });
        yield return swapping.Work;
        End();
        var imported = Answer(() =>
        {
            GameTransfer.Follow(store, swapping.Result.Archive, rules);
            return swapping.Result;
        }, file);
        store.WritesHeld = false;
        if (imported == null) yield break;
        Debug.Log("game imported from " + file);
        // Everything on screen was built from the game that is gone: show the imported one.
        UIMain.Instance?.ShowImportedGame();
        // The tab made afresh lies above this panel; the panel comes back on top with its answer.
        Owner.SetAsLastSibling();
        ShowCertificates();
        ShowStatus(ImportedText);
    }

    /// <summary>
    /// The checked and staged game goes in on a worker thread too: the drawings it replaces kept in
    /// the history, then the swap through the journal. The settings file it brings is made here from
    /// the store, which writes nothing until it follows the files (else it could put the old game's
    /// values back over the new file).
    /// </summary>
    private static TransferWork<StagedImport> StartSwap(StagedImport staged, SettingsStore store, GameArchiveRules rules)
    {
        staged = GameTransfer.WithSettings(staged, store, rules);
        var logger = World.Current.Logger;
        var dataDir = staged.DataDir;
        store.WritesHeld = true;
        // Drawings the import replaces go to the drawing history, as a save's do.
        return TransferWork<StagedImport>.Start(cancel =>
        {
            GameTransfer.Swap(staged, rules, name => DrawHistory.Keep(dataDir, name, line => logger.Write(LogLevel.Error, line)), cancel);
            return staged;
        }, swapped => GameTransfer.Follow(store, swapped.Archive, rules));
    }

    /// <summary>
    /// The result of a step of the import, or null with its answer in the status line: a refusal
    /// or a failed swap says what it says; anything else changed nothing in the folder.
    /// </summary>
    private T? Answer<T>(Func<T> step, string file) where T : class
    {
        try
        {
            return step();
        }
        catch (GameArchiveException e)
        {
            Debug.LogError(e.Detail);
            ShowStatus(e.Message);
        }
        catch (Exception e)
        {
            Debug.LogException(e, "importing " + file);
            ShowStatus(ImportJournal.NotFinished);
        }
        return null;
    }

    /// <summary>The work is under way: its state in the status line, every button held, and the launch's end stops it.</summary>
    private void Begin(string state, string name, Action stop)
    {
        workName = name;
        Switch(stop);
        ShowStatus(state);
        Hold(true);
    }

    /// <summary>The next step of the work takes over: it is what the launch's end (or the panel's) now stops.</summary>
    private void Switch(Action stop)
    {
        if (abandon != null) World.Current.Closing -= abandon;
        abandon = () =>
        {
            Debug.Log("the " + workName + " under way stops: the panel or the game closes");
            stop();
        };
        World.Current.Closing += abandon;
    }

    /// <summary>The work is over (its answer follows): the buttons answer again.</summary>
    private void End()
    {
        if (abandon != null) World.Current.Closing -= abandon;
        abandon = null;
        Hold(false);
    }

    private void Hold(bool held)
    {
        foreach (var button in certButtons.Append(exportBtn).Append(importBtn).Append(closeWorksBtn).Append(madeGameBtn))
            if (button != null) button.Interactable = !held;
    }

    protected override void OnDestroy()
    {
        // Gone while the work runs (the hub closing under it): the work stops and leaves the folder as it was.
        var stop = abandon;
        End();
        stop?.Invoke();
    }

    private static GameArchiveRules Rules() => GameArchiveRules.FromConfig(ConfigManager.Instance);

    private void Ask(string question, string yes, Action onYes) =>
        UIManager.Instance?.Ask(question, yes, onYes, PromptTexts.Cancel, () => ShowStatus(Unchanged), Palette.Danger);

    private void ShowStatus(string text)
    {
        if (worksStatusText != null) worksStatusText.Value = text;
    }
}
