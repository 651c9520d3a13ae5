namespace Quorvane.Game;

/// <summary>
/// The drawing as a picture the player keeps working on: "继续画" puts a target's saved drawing
/// on the canvas as the base picture (in the target list row and on the tool bar), a restore
/// from the history does the same with the restored picture, and whatever would throw away
/// unsaved work (another target, another tab, a run, a continue or a restore) asks first.
/// Saving an empty canvas asks too.
/// </summary>
public sealed partial class UIArt
{
    public const string ContinueText = "继续画";
    public const string UnsavedQuestion = "画了还没保存，要放弃吗？";
    public const string DiscardAnswer = "放弃";
    public const string EmptySaveQuestion = "画布上什么都没有，要保存一张空白的画吗？";
    public const string SaveAnswer = "保存";
    public const string CannotOpenTip = "这幅画打不开!";

    /// <summary>"继续画" on the tool bar: the current target's saved drawing, greyed while it has none.</summary>
    [TemplateField] public Button? continueBtn;

    private void StartPicture()
    {
        continueBtn?.OnClick.AddListener(OnClickContinue);
        ShowContinue();
    }

    /// <summary>The hub is about to close this screen (another tab, a run): it goes on at once, or once unsaved work is given up.</summary>
    public override void ConfirmLeave(Action leave) => AskIfUnsaved(leave);

    /// <summary>
    /// Runs <paramref name="then"/> at once when nothing on the canvas is unsaved; otherwise asks
    /// "画了还没保存，要放弃吗？": "放弃" gives the work up and runs it, "取消" (or Esc) leaves the
    /// screen and its strokes as they are.
    /// </summary>
    public void AskIfUnsaved(Action then)
    {
        if (drawMgr == null || !drawMgr.HasUnsavedChanges)
        {
            then();
            return;
        }
        var manager = UIManager.Instance;
        if (manager == null) return;
        manager.Ask(UnsavedQuestion, DiscardAnswer, () =>
        {
            // Given up: whatever follows may ask again (a run leaves through the hub) and must not.
            drawMgr.MarkSaved(drawMgr.SaveMark);
            then();
        }, PromptTexts.Cancel, null, Palette.Danger);
    }

    public void OnClickContinue()
    {
        if (curConfig == null) return;
        if (!HasSavedDrawing(curConfig)) UIManager.Instance?.ShowTips(NoPictureText);
        else ContinueWith(curConfig);
    }

    /// <summary>"继续画" of <paramref name="target"/>: after the unsaved question, its saved drawing becomes the canvas.</summary>
    public void ContinueWith(DrawConfig target) => AskIfUnsaved(() => PutOnCanvas(target));

    /// <summary>
    /// Makes <paramref name="target"/> the current one with its saved drawing as the base picture
    /// of a fresh canvas (laid over the capture square it was cut from), counting as saved. A
    /// drawing that cannot be read leaves everything as it was, with a tip.
    /// </summary>
    private bool PutOnCanvas(DrawConfig target)
    {
        var picture = LoadDrawing(DrawingNames.Of(target));
        if (picture == null)
        {
            UIManager.Instance?.ShowTips(CannotOpenTip);
            return false;
        }
        drawList?.SetActive(false);
        isSel = false;
        MakeCurrent(target);
        drawMgr?.StartFrom(picture);
        return true;
    }

    /// <summary>The target named in the title, its guide, preview, outline and continue button.</summary>
    private void MakeCurrent(DrawConfig target)
    {
        if (titleText != null) titleText.Value = target.name;
        curConfig = target;
        ShowTargetLook();
        ShowContinue();
    }

    /// <summary>Whether <paramref name="target"/> has a saved drawing to go on with.</summary>
    public static bool HasSavedDrawing(DrawConfig target)
    {
        var info = new FileInfo(SaveManager.DrawPath(DrawingNames.Of(target)));
        return info.Exists && info.Length > 0;
    }

    /// <summary>The saved drawing <paramref name="name"/> decoded, or none (with an error line) when it cannot be read.</summary>
    private static Texture? LoadDrawing(string name)
    {
        var path = SaveManager.DrawPath(name);
        try
        {
            var picture = Texture.FromPng(File.ReadAllBytes(path));
            if (picture == null) Debug.LogError("drawing " + path + " is not a picture that decodes");
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("drawing " + path + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>"继续画" greyed on the tool bar while the current target has no saved drawing, and shown on the rows of those that have one.</summary>
    private void ShowContinue()
    {
        ShowAvailable(continueBtn, curConfig != null && HasSavedDrawing(curConfig));
        foreach (var row in items)
            row.continueBtn?.Owner.SetActive(!row.isLock && row.config != null && HasSavedDrawing(row.config));
    }

    private void BindContinue(DrawIten row, DrawConfig target) => row.continueBtn?.OnClick.AddListener(() => ContinueWith(target));
}
