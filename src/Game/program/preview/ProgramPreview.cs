namespace Quorvane.Game;

/// <summary>
/// The program screen's preview: a small window onto the flight field of the current module,
/// playing its program as far as it is written (<see cref="ProgramPlay"/>) with the flight game's
/// own looks and the player's saved drawings. A wrong pick plays what it would do for
/// <see cref="WrongSeconds"/>, in a red frame, then the field starts over as written. While the
/// current step is about movement, arrows show which way x and y grow. Hidden, it does nothing.
/// </summary>
public sealed partial class ProgramPreview : Component
{
    public const float WrongSeconds = 2;

    /// <summary>The side of the small copy of a drawing the preview shows (a unit is at most a few dozen pixels tall here).</summary>
    public const int DrawingSide = 256;

    [TemplateField] public Image[] seas = Array.Empty<Image>();
    /// <summary>The clouds, as the run places them on the boards (<see cref="BackdropTemplate.Clouds"/>).</summary>
    [TemplateField] public Image[] clouds = Array.Empty<Image>();
    /// <summary>The plane: its shadow and flame, with the fighter picture as a child.</summary>
    [TemplateField] public Image? previewPlane;
    [TemplateField] public Image? previewPlaneIcon;
    [TemplateField] public Image? previewFinger;
    [TemplateField] public Image[] shots = Array.Empty<Image>();
    [TemplateField] public Image[] enemies = Array.Empty<Image>();
    [TemplateField] public Image? previewBoss;
    [TemplateField] public Image[] bossShots = Array.Empty<Image>();
    /// <summary>Explosions, each a fireball with a shock ring as children "fire" and "ring".</summary>
    [TemplateField] public SceneObject[] blasts = Array.Empty<SceneObject>();
    [TemplateField] public Text? captionText;
    [TemplateField] public Image? captionBack;
    [TemplateField] public Text? energyText;
    /// <summary>The energy's backing, shown with it.</summary>
    [TemplateField] public SceneObject? energyBack;
    [TemplateField] public Text? noteText;
    [TemplateField] public SceneObject? noteBack;
    [TemplateField] public SceneObject? axes;
    [TemplateField] public SceneObject? wrongFrame;
    [TemplateField] public SceneObject? healthBar;
    [TemplateField] public RectTransform? healthFill;

    public ProgramPlay? play;
    /// <summary>The program as written; what the field returns to after a wrong pick.</summary>
    public PreviewProgram written = PreviewProgram.Empty;
    /// <summary>The wrong pick's word being played, and for how much longer.</summary>
    public string wrongPlay = "";
    public float wrongLeft;

    private int stepsDone, steps;
    private bool energyShown;
    private int energyOnLabel = -1;

    /// <summary>
    /// Plays module <paramref name="module"/> with its first <paramref name="done"/> of
    /// <paramref name="count"/> steps written, <paramref name="current"/> being the step to write
    /// next (none when all are). A wrong pick still playing ends. The field starts over when
    /// <paramref name="fresh"/> (or after a wrong pick); otherwise the program changes under the
    /// field as it plays, so a step just written shows what it changes.
    /// </summary>
    public void Show(int module, int done, int count, SceneConfig? current, bool fresh = true)
    {
        var config = ConfigManager.Instance;
        // Past the last module the campaign is done: the last module's field, all written.
        int last = config._sceneConfig.Values.Select(s => s.type).DefaultIfEmpty(1).Max();
        if (module > last)
        {
            module = last;
            done = count = config._sceneConfig.Values.Count(s => s.type == last);
        }
        stepsDone = done;
        steps = count;
        written = PreviewProgram.Written(module, done, config);
        fresh |= wrongLeft > 0;
        wrongPlay = "";
        wrongLeft = 0;
        if (play == null || play.Module != module)
        {
            play = new ProgramPlay(module, PlayNumbers.FromPlan());
            fresh = true;
        }
        play.Play(written);
        if (fresh) play.Restart();

        string? currentPlay = current != null && config._realizeConfig.TryGetValue(current.realizeId, out var answer) ? answer.play : null;
        axes?.SetActive(currentPlay != null && PreviewPlays.IsAboutMovement(currentPlay));
        energyShown = play.HasPlane && (play.Module > 2 || done >= count - 1);
        LoadDrawings();
        ShowProgramState();
    }

    /// <summary>Plays the word of a wrong pick over the program as written, for <see cref="WrongSeconds"/>.</summary>
    public void PlayWrong(string wrong)
    {
        if (play == null) return;
        wrongPlay = wrong;
        wrongLeft = WrongSeconds;
        play.Play(written.With(wrong));
        ShowProgramState();
    }

    /// <summary>The preview is part of the screen, not of a run: it takes the time the UI takes, paused or not.</summary>
    protected override void Update()
    {
        if (play == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (wrongLeft > 0)
        {
            wrongLeft -= dt;
            if (wrongLeft <= 0) BackToWritten();
        }
        play.Step(dt);
        Mirror();
    }

    private void BackToWritten()
    {
        wrongPlay = "";
        wrongLeft = 0;
        play!.Play(written);
        play.Restart();
        ShowProgramState();
    }

    /// <summary>The caption, the red frame and the looks, for the program playing now.</summary>
    private void ShowProgramState()
    {
        bool wrong = wrongLeft > 0;
        wrongFrame?.SetActive(wrong);
        if (captionBack != null) captionBack.Color = wrong ? Palette.Danger : Palette.TipBack;
        if (captionText != null) captionText.Value = wrong ? "预览 · 刚才那样写会这样" : Caption();
        ApplyLooks();
        Mirror();
    }

    private string Caption()
    {
        string written = stepsDone <= 0 ? "还没写" : stepsDone >= steps ? "全写完了" : "写到第 " + stepsDone + " 步";
        return "预览 · " + written + (play!.Trying ? " · 试跑" : "");
    }
}
