namespace Quorvane.Game;

/// <summary>
/// The backdrop root of the run: it owns the run-mode flags, decides at start whether the run
/// goes live, and scrolls two panels that leap-frog over each other (the lower one jumps two
/// panel lengths up each time the root has scrolled one more length). In a normal run the clouds
/// wear the player's cloud drawing once that task is done, and are hidden until then.
/// </summary>
public sealed class SceneManager : Component
{
    /// <summary>The run is live: things scroll, move, spawn, fire and can be dragged.</summary>
    public static bool isRun;

    /// <summary>A demonstration run.</summary>
    public static bool isDemo;

    public static void ResetStatics()
    {
        isRun = false;
        isDemo = false;
    }

    [TemplateField] public RectTransform? scene1;
    [TemplateField] public RectTransform? scene2;
    [TemplateField] public List<SceneObject> yuns = new();

    public float speed = 5;
    public readonly float itemLength = 2200;
    public int indexItem = 1;
    public RectTransform? rootRect;

    protected override void Start()
    {
        rootRect = RectTransform;
        InitScene();
    }

    public void InitScene()
    {
        if (isDemo)
        {
            isRun = true;
            return;
        }
        if (FlightTasks.Done(FlightTasks.Clouds))
        {
            InitMakeRun();
            return;
        }
        foreach (var cloud in yuns) cloud?.SetActive(false);
    }

    private void InitMakeRun()
    {
        var images = new List<Image>();
        foreach (var cloud in yuns)
            if (cloud != null) images.AddRange(cloud.GetComponentsInChildren<Image>());
        var store = SaveManager.Instance;
        store.StartRoutine(store.ShowTheDrawImage(DrawingNames.Clouds, sprite =>
        {
            foreach (var image in images)
            {
                if (image.IsDestroyed) continue;
                image.Sprite = sprite;
                image.PreserveAspect = true;
                // Without a drawing a cloud shows nothing (a picture with no sprite would be a white box).
                image.Enabled = sprite != null;
            }
        }));
        speed = PlanValues.Get(1);
        isRun = true;
    }

    protected override void FixedUpdate()
    {
        if (!isRun || rootRect == null) return;
        FlightSpace.MoveDown(Transform, speed * Time.DeltaTime);
        if (rootRect.AnchoredPosition.Y > -(itemLength * indexItem)) return;
        indexItem++;
        var panel = indexItem % 2 == 1 ? scene1 : scene2;
        if (panel != null) panel.AnchoredPosition = new Vector2(0, panel.AnchoredPosition.Y + 2 * itemLength);
    }
}
