namespace Quorvane.Game;

/// <summary>
/// The program screen's preview window: a caption bar (with the boss's health on its right) over
/// a clipped view of the whole flight field, drawn at the run's own sizes and scaled down to fit
/// (the boards with their clouds, the enemies, the boss, the plane, the shots, explosions, the
/// finger), with what is said over the field: a note at the top when a drawing is still missing,
/// the axes from the bottom-left corner, the energy at the bottom right, and a red frame for a
/// wrong pick.
/// </summary>
public static class PreviewTemplate
{
    /// <summary>The view's size in canvas units: the field (1080 × 1350) at 0.296.</summary>
    public static readonly Vector2 ViewSize = new(320, 400);
    public const float Border = 4;

    /// <summary>The caption bar's height, and the note's over the field.</summary>
    public const float CaptionHeight = 38, NoteHeight = 30;

    /// <summary>The whole window: the caption bar over the view, in a border.</summary>
    public static readonly Vector2 Size = new(ViewSize.X + 2 * Border, ViewSize.Y + CaptionHeight + 2 * Border);

    /// <summary>What shows where the sky has run out: plainly not sea.</summary>
    private static readonly Color EmptySky = Color.FromHex("#2B2F38");

    private const int Shots = ProgramPlay.MostShots, Enemies = ProgramPlay.MostEnemies, BossShots = ProgramPlay.MostBossShots, Blasts = ProgramPlay.MostBlasts;

    public static ProgramPreview Build(SceneObject parent, float x, float yDown)
    {
        var frame = Ui.Image(parent, "preview", Palette.Ink, raycast: false).FromTop(x, yDown, Size.X, Size.Y);
        var preview = frame.AddComponent<ProgramPreview>();
        BuildCaption(frame, preview);
        var view = Ui.Image(frame, "previewView", EmptySky, raycast: false).At(Border, Border, ViewSize.X, ViewSize.Y);
        view.AddComponent<RectMask>();
        // Under the field: seen only where no board covers the view.
        Ui.Label(view, "previewEmpty", "这里没有背景了", 24, Palette.Muted).At(0, ViewSize.Y - 50, ViewSize.X, 40);

        var field = Ui.Node(view, "previewField").At(0, 0, ProgramPlay.Width, ProgramPlay.Height);
        float scale = ViewSize.X / ProgramPlay.Width;
        field.Transform.LocalScale = new Vector3(scale, scale, 1);

        var seas = new Image[2];
        for (int i = 0; i < seas.Length; i++)
        {
            var sea = Ui.Image(field, "previewSea" + i, Color.White, raycast: false).At(0, i * ProgramPlay.BoardLength, ProgramPlay.Width, ProgramPlay.BoardLength);
            seas[i] = sea.GetComponent<Image>()!;
            seas[i].Sprite = FlightArt.Sea(2 - i);
        }
        preview.seas = seas;
        preview.clouds = BackdropTemplate.Clouds.Select((c, i) =>
        {
            var cloud = Ui.Image(seas[c.Panel].Owner, "previewCloud" + i, Color.White, raycast: false).At(c.X, c.Y, c.Width, c.Width * BackdropTemplate.CloudAspect);
            return cloud.GetComponent<Image>()!;
        }).ToArray();

        preview.enemies = Pool(field, "previewEnemy", Enemies, FlightLayout.EnemySize, FlightArt.Enemy);
        preview.previewBoss = Piece(field, "previewBoss", BossLayout.Size, FlightArt.Boss);
        preview.bossShots = Pool(field, "previewBossShot", BossShots, new Vector2(62, 62), FlightArt.BossShot);
        preview.previewPlane = Piece(field, "previewPlane", FlightLayout.PlaneSize, FlightArt.Exhaust);
        var icon = Ui.Image(preview.previewPlane.Owner, "previewPlaneIcon", Color.White, raycast: false);
        preview.previewPlaneIcon = icon.GetComponent<Image>();
        preview.shots = Pool(field, "previewShot", Shots, new Vector2(26, 66), FlightArt.Shot);
        preview.blasts = Enumerable.Range(0, Blasts).Select(i =>
        {
            var blast = Piece(field, "previewBlast" + i, new Vector2(BombTemplate.Size, BombTemplate.Size), null).Owner;
            blast.GetComponent<Image>()!.Enabled = false;
            Ui.Image(blast, "ring", Color.White, raycast: false).GetComponent<Image>()!.Sprite = FlightArt.Ring;
            Ui.Image(blast, "fire", Color.White, raycast: false).GetComponent<Image>()!.Sprite = FlightArt.Fire;
            return blast.Inactive();
        }).ToArray();
        preview.previewFinger = Piece(field, "previewFinger", new Vector2(110, 110), FlightArt.Ring);
        preview.previewFinger.Color = Color.White.WithAlpha(0.85f);

        BuildWords(view, preview);
        return preview;
    }

    /// <summary>The caption bar at the top of the window, the boss's health at its right end.</summary>
    private static void BuildCaption(SceneObject frame, ProgramPreview preview)
    {
        var bar = Ui.Image(frame, "captionBack", Palette.TipBack, raycast: false).At(Border, Size.Y - Border - CaptionHeight, ViewSize.X, CaptionHeight);
        preview.captionBack = bar.GetComponent<Image>();
        preview.captionText = Ui.Label(bar, "captionText", "预览", 24, Palette.TextLight, TextAlign.Left).Inset(10, 2, 8, 2).GetComponent<Text>();

        var health = Ui.Node(bar, "healthBar").At(ViewSize.X - 128, 0, 128, CaptionHeight);
        Ui.Label(health, "healthLabel", "血量", 20, Palette.TextLight, TextAlign.Right).At(0, 0, 46, CaptionHeight);
        var back = Ui.Image(health, "back", Palette.Ink, raycast: false).At(52, 12, 66, 14);
        preview.healthFill = Ui.Image(back, "healthFill", Palette.Danger, raycast: false).RectTransform;
        preview.healthBar = health.Inactive();
    }

    /// <summary>What is said over the field, in the view's own units.</summary>
    private static void BuildWords(SceneObject view, ProgramPreview preview)
    {
        float w = ViewSize.X, h = ViewSize.Y;
        preview.axes = Axes(view, w, h);

        var note = Ui.Image(view, "noteBack", Palette.TipBack, raycast: false).At(0, h - NoteHeight, w, NoteHeight);
        preview.noteText = Ui.Label(note, "noteText", "", 20, Palette.Accent, TextAlign.Left).Inset(10, 2, 8, 2).GetComponent<Text>();
        preview.noteBack = note.Inactive();

        var energy = Tag(view, "energyBack", "energyText", "", TextAlign.Center, w - 134, 6, 126);
        preview.energyText = energy.FindChild("energyText")!.GetComponent<Text>();
        preview.energyBack = energy.Inactive();

        var wrong = Ui.Node(view, "wrongFrame");
        foreach (var (name, x, y, fw, fh) in new[] { ("top", 0f, h - 5, w, 5f), ("bottom", 0f, 0f, w, 5f), ("left", 0f, 0f, 5f, h), ("right", w - 5, 0f, 5f, h) })
            Ui.Image(wrong, name, Palette.Danger, raycast: false).At(x, y, fw, fh);
        preview.wrongFrame = wrong.Inactive();
    }

    /// <summary>Arrows from the bottom-left corner: y grows upwards, x to the right.</summary>
    private static SceneObject Axes(SceneObject view, float w, float h)
    {
        var axes = Ui.Node(view, "axes");
        var ink = Color.White.WithAlpha(0.9f);
        float top = h - NoteHeight - 40;
        Ui.Image(axes, "yLine", ink, raycast: false).At(14, 14, 3, top - 14);
        Tag(axes, "yUpBack", "yUp", "↑ y 变大", TextAlign.Left, 6, top, 98);
        Ui.Image(axes, "xLine", ink, raycast: false).At(14, 14, 170, 3);
        Tag(axes, "xRightBack", "xRight", "x 变大 →", TextAlign.Left, 24, 20, 98);
        return axes.Inactive();
    }

    /// <summary>A word over the field on a dark backing of its own, so it reads over sea, clouds and pictures alike.</summary>
    private static SceneObject Tag(SceneObject parent, string name, string labelName, string text, TextAlign align, float x, float y, float width)
    {
        var back = Ui.Image(parent, name, Palette.TipBack, raycast: false).At(x, y, width, 28);
        Ui.Label(back, labelName, text, 22, Palette.TextLight, align).Inset(6, 0, 6, 0);
        return back;
    }

    private static Image[] Pool(SceneObject field, string name, int count, Vector2 size, Sprite sprite) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var image = Piece(field, name + i, size, sprite);
            image.Enabled = false;
            return image;
        }).ToArray();

    /// <summary>A picture placed by its centre in the field's units.</summary>
    private static Image Piece(SceneObject field, string name, Vector2 size, Sprite? sprite)
    {
        var obj = Ui.Image(field, name, Color.White, raycast: false);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        var image = obj.GetComponent<Image>()!;
        image.Sprite = sprite;
        return image;
    }
}
