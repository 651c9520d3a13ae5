namespace Quorvane.Game;

/// <summary>
/// The art screen's live preview: a small window onto the flight game at its own scale, showing
/// the drawing as the game will show the saved picture. Clouds drift down the scrolling sky; the
/// plane sits low and the enemy higher over the backdrop; the boss waits at the top. The
/// drawing is shown through live views of the drawing camera, so the preview
/// follows every stroke as it is drawn, and costs nothing while the panel is hidden.
/// The frames show the drawing as the drawing camera sees it (<see cref="CameraView"/>): base
/// picture, strokes and erasures, as a save would hold it.
/// </summary>
public sealed class ArtPreview : Component
{
    /// <summary>The preview window's size in canvas units (the game's own scale).</summary>
    public static readonly Vector2 ViewSize = new(400, 360);

    [TemplateField] public RectTransform? view;
    /// <summary>Two backdrop panels that leap-frog as the sky scrolls.</summary>
    [TemplateField] public Image[]? seas;
    /// <summary>The frame of the plane, the enemy or the boss.</summary>
    [TemplateField] public CameraView? unit;
    /// <summary>What the game shows under the unit (the plane's shadow and flame).</summary>
    [TemplateField] public Image? under;
    /// <summary>Cloud frames drifting with the sky.</summary>
    [TemplateField] public CameraView[]? clouds;

    public TargetLook? look;
    /// <summary>How far the sky has scrolled, in canvas units.</summary>
    public float scrolled;
    public float speed;

    /// <summary>
    /// Where each cloud starts (centre, in the window's units from its bottom-left) and its width.
    /// They are spaced so that one drifts through the window at a time: a cloud shows the whole
    /// drawing again, and one is enough to see it on the sky.
    /// </summary>
    private static readonly (float X, float Y, float Width)[] CloudStarts = { (170, 250, 420), (240, 250 + CloudLoop / 2, 300) };

    /// <summary>How far the sky scrolls before the clouds come round again (a third of the panels' round, so both stay in step).</summary>
    private const float CloudLoop = 2 * FlightLooks.PanelLength / 3;

    /// <summary>A cloud comes round once it is this far below the window's bottom (more than half the tallest cloud).</summary>
    private const float CloudMargin = 300;

    /// <summary>The frames show what <paramref name="camera"/> (the drawing camera) sees over the drawing area.</summary>
    public void Watch(Camera? camera)
    {
        if (unit != null) unit.Camera = camera;
        if (clouds != null)
            foreach (var cloud in clouds) cloud.Camera = camera;
    }

    /// <summary>Shows the target's look: the sky's speed and the frames its part needs.</summary>
    public void Show(TargetLook? targetLook)
    {
        look = targetLook;
        speed = FlightLooks.BackdropSpeed();
        if (seas != null)
            for (int i = 0; i < seas.Length; i++)
            {
                var sprite = FlightLooks.Backdrop(2 - i % 2);
                seas[i].Sprite = sprite;
                seas[i].Color = sprite != null ? Color.White : Palette.Backdrop;
            }
        var role = look?.Role;
        if (unit != null)
        {
            unit.Owner.SetActive(role is TargetRole.Plane or TargetRole.Enemy or TargetRole.Boss);
            if (look != null) Place(unit.RectTransform, UnitCentre(look.Role), look.Size);
        }
        if (under != null)
        {
            under.Owner.SetActive(look?.Under != null);
            under.Sprite = look?.Under;
            if (look != null) Place(under.RectTransform, UnitCentre(look.Role), look.Size);
        }
        if (clouds != null)
            foreach (var cloud in clouds) cloud.Owner.SetActive(role == TargetRole.Cloud);
        Scroll(0);
    }

    /// <summary>The plane low in the field, the enemy above it, the boss at the top of the view.</summary>
    private static Vector2 UnitCentre(TargetRole role) => role switch
    {
        TargetRole.Plane => new Vector2(ViewSize.X / 2, 110),
        TargetRole.Enemy => new Vector2(ViewSize.X / 2, 230),
        _ => new Vector2(ViewSize.X / 2, ViewSize.Y - 150),
    };

    private static void Place(RectTransform? rt, Vector2 centre, Vector2 size)
    {
        if (rt == null) return;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
    }

    protected override void Update() => Scroll(speed * Time.DeltaTime);

    /// <summary>Moves the sky down: the panels leap-frog, and a cloud gone below the window comes back above it.</summary>
    private void Scroll(float by)
    {
        float round = 2 * FlightLooks.PanelLength;
        scrolled = Wrap(scrolled + by, round);
        if (seas != null)
            for (int i = 0; i < seas.Length; i++)
            {
                // From one panel length below the window's bottom to one above it: one panel always covers the window.
                float y = Wrap(i * FlightLooks.PanelLength - scrolled + FlightLooks.PanelLength, round) - FlightLooks.PanelLength;
                if (seas[i].RectTransform is { } rt) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
            }
        if (clouds == null || look == null) return;
        float height = look.Size.Y / look.Size.X;
        for (int i = 0; i < clouds.Length && i < CloudStarts.Length; i++)
        {
            var (x, y0, width) = CloudStarts[i];
            float y = Wrap(y0 - scrolled + CloudMargin, CloudLoop) - CloudMargin;
            Place(clouds[i].RectTransform, new Vector2(x, y), new Vector2(width, width * height));
        }
    }

    /// <summary><paramref name="value"/> brought into 0 up to <paramref name="length"/>, also when negative (a sky scrolling up).</summary>
    private static float Wrap(float value, float length) => (value % length + length) % length;
}
