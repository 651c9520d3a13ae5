/*
 * Builds the object tree that PlanPreview and PreviewStage work on, and fills their template
 * fields in code. Build makes the root with the range label, then calls Card twice; each card gets
 * its own PreviewStage with fixed sets of clear images. Those sets are the stage's whole supply:
 * at play time it only moves, tints and re-dresses them, so their sizes and anchors here decide
 * what a play can show. Captions and words start empty and are filled by PlanPreview.Show.
 */
namespace Quorvane.Game;

/// <summary>
/// The template "UIPrefab/planPreview", the band a plan row shows under itself in edit mode: the
/// range along its top, then (for a number the flight game reads) the title and two cards side
/// by side, "现在" and "改后", each a caption, a window onto the flight field and its words. The
/// windows hold every picture their plays may draw, all clear until drawn.
/// </summary>
public static class PlanPreviewTemplate
{
    public const float RangeHeight = 48;
    public const float CaptionHeight = 40, WordsHeight = 100, CardGap = 12, BottomMargin = 16;
    /// <summary>
    /// Worked out at run time because WindowSize is not a constant: 40 + 290 + 100 = 430, which
    /// makes the band 48 + 430 + 16 = 494 high with pictures.
    /// </summary>
    public static readonly float CardHeight = CaptionHeight + PreviewStage.WindowSize.Y + WordsHeight;

    /// <summary>The band's height: the range alone, or with the pictures.</summary>
    public static float Height(bool pictures) => RangeHeight + (pictures ? CardHeight + BottomMargin : 0);

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(PlanPreview.TemplatePath, Build);

    public static SceneObject Build()
    {
        float width = PlanScreenTemplate.RowWidth, cardWidth = PreviewStage.WindowSize.X;
        // Centres the pair of cards: they take 2 × 450 + 12 = 912 units, and half of what is left
        // over goes on each side.
        float left = (width - 2 * cardWidth - CardGap) / 2;
        var root = Ui.Node(null, "planPreview").FromTop(0, 0, width, Height(true));
        var preview = root.AddComponent<PlanPreview>();
        // Hangs on the root, not on "pictures", so the range stays visible when Show switches the
        // pictures off. Its right edge, at width - left, lines up with the second card's.
        preview.rangeText = Label(root, "rangeText", 28, Palette.InkSoft, TextAlign.Right, width - left - 560, 4, 560, RangeHeight - 8);

        var pictures = Ui.Node(root, "pictures");
        preview.pictures = pictures;
        Label(pictures, "previewTitle", 30, Palette.Ink, TextAlign.Left, left, 4, 340, RangeHeight - 8).Value = "改了会怎样";
        (preview.before, preview.beforeCaption, _, preview.beforeWords) = Card(pictures, "before", left, Palette.PanelLight);
        (preview.after, preview.afterCaption, preview.afterCaptionBack, preview.afterWords) = Card(pictures, "after", left + cardWidth + CardGap, Palette.AccentDark);
        return root;
    }

    /// <summary>
    /// Returns what PlanPreview must hold on to. Only the "after" card's caption back is kept by
    /// Build, since Show recolours that one alone.
    /// </summary>
    private static (PreviewStage Stage, Text Caption, Image CaptionBack, Text Words) Card(SceneObject parent, string name, float x, Color captionColor)
    {
        var size = PreviewStage.WindowSize;
        var card = Ui.Image(parent, name + "Card", Palette.Panel, raycast: false).FromTop(x, RangeHeight, size.X, CardHeight);
        var captionBack = Ui.Image(card, name + "CaptionBack", captionColor, raycast: false).FromTop(0, 0, size.X, CaptionHeight);
        var caption = Label(captionBack, name + "Caption", 28, Palette.TextLight, TextAlign.Left, 14, 0, size.X - 28, CaptionHeight);
        var window = Ui.Image(card, name + "Stage", Palette.Backdrop, raycast: false).FromTop(0, CaptionHeight, size.X, size.Y);
        // Clips pieces that reach past the window, such as sea panels and shots leaving the top.
        window.AddComponent<RectMask>();
        var stage = window.AddComponent<PreviewStage>();
        // Sky places two sea panels and two clouds a frame, hence two of each. The sets are made
        // from the back forward, sea first and gauge and corner labels last.
        stage.seas = new[] { Piece(window, "sea", FlightArt.Sea(2)), Piece(window, "sea", FlightArt.Sea(1)) };
        stage.clouds = Pieces(window, "cloud", FlightArt.Cloud(0), 2);
        stage.enemies = Pieces(window, "enemy", FlightArt.Enemy, 5);
        stage.bosses = Pieces(window, "boss", FlightArt.Boss, 1);
        stage.planeUnders = Pieces(window, "planeUnder", FlightArt.Exhaust, 1);
        stage.planes = Pieces(window, "plane", FlightArt.Fighter, 1);
        stage.shots = Pieces(window, "shot", FlightArt.Shot, 24);
        stage.bossShots = Pieces(window, "bossShot", FlightArt.BossShot, 10);
        // A blast takes at most one ring, one fire and one flash, and LifePlay draws up to three
        // blasts in a frame, so four of each suffice there. A pool that runs out silently skips
        // further pictures.
        stage.rings = Pieces(window, "ring", FlightArt.Ring, 4);
        stage.fires = Pieces(window, "fire", FlightArt.Fire, 4);
        stage.flashes = Pieces(window, "flash", FlightArt.Flash, 4);
        // Gauge takes these in order: shade, empty bar, fill. The twelve marks match
        // FirePlay.MostMarks, so raise both together.
        stage.gaugeParts = Pieces(window, "gauge", null, 3);
        stage.gaugeMarks = Pieces(window, "gaugeMark", null, 12);
        stage.gaugeText = Ui.Label(window, "gaugeText", "", 22, Palette.TextLight).GetComponent<Text>();
        Loose(stage.gaugeText!.RectTransform!);
        (stage.badgeBack, stage.badgeText) = Corner(window, name + "Badge", 8, 210, TextAlign.Left);
        (stage.noteBack, stage.noteText) = Corner(window, name + "Note", size.X - 8 - 150, 150, TextAlign.Center);
        var words = Label(card, name + "Words", 28, Palette.TextLight, TextAlign.TopLeft, 16, CaptionHeight + size.Y + 10, size.X - 32, WordsHeight - 14);
        return (stage, caption, captionBack.GetComponent<Image>()!, words);
    }

    /// <summary>A dark pill in the window's top strip with a line of words on it.</summary>
    private static (Image Back, Text Words) Corner(SceneObject window, string name, float x, float width, TextAlign align)
    {
        // Starts clear; the stage raises the alpha to 0.72 only in frames where the corner has
        // words.
        var back = Ui.Image(window, name + "Back", Palette.TipBack.WithAlpha(0), raycast: false).At(x, PreviewStage.TopStrip, width, 34);
        var words = Ui.Label(back, name + "Text", "", 24, Palette.TextLight, align).Inset(10, 0, 10, 0);
        return (back.GetComponent<Image>()!, words.GetComponent<Text>()!);
    }

    private static Image[] Pieces(SceneObject window, string name, Sprite? sprite, int count) =>
        Enumerable.Range(0, count).Select(i => Piece(window, name + i, sprite)).ToArray();

    /// <summary>A picture placed by its centre from the window's bottom-left corner, clear until the play draws it.</summary>
    private static Image Piece(SceneObject window, string name, Sprite? sprite)
    {
        // White matters, not just the zero alpha: Pool.Place changes only the alpha, so any other
        // tint would stay on the sprite.
        var image = Ui.Image(window, name, Color.White.WithAlpha(0), raycast: false).GetComponent<Image>()!;
        image.Sprite = sprite;
        Loose(image.RectTransform!);
        return image;
    }

    private static void Loose(RectTransform rt)
    {
        // The pool writes centre positions measured from the window's bottom-left corner and plain
        // sizes, which holds only with both anchors at zero and a central pivot. At scale 0.5 a
        // plane at field point (450, 96) lands at (225, 48).
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
    }

    private static Text Label(SceneObject parent, string name, float size, Color color, TextAlign align, float x, float y, float width, float height) =>
        Ui.Label(parent, name, "", size, color, align).FromTop(x, y, width, height).GetComponent<Text>()!;
}
