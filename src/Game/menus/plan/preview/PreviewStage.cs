namespace Quorvane.Game;

/// <summary>
/// One picture of a plan preview: a small window onto the flight field, shown at its play's
/// scale. The play draws it afresh every frame, in field units (the flight game's canvas units)
/// from the window's bottom-left corner, out of fixed sets of the flight game's pictures: sea
/// panels and clouds, the plane, enemies, the boss, both sides' shots and explosions, and over
/// them a gauge and a badge in the window's own units. Whatever the play leaves out in a frame is
/// left clear. Nothing is made or removed while it plays; pictures only move.
/// </summary>
public sealed class PreviewStage : Component
{
    /// <summary>The window's size in canvas units.</summary>
    public static readonly Vector2 WindowSize = new(450, 290);

    /// <summary>The strip along the window's top where the badge and the note sit, in window units from its bottom.</summary>
    public const float TopStrip = 252;

    public static readonly Vector2 ShotSize = new(26, 66);
    public static readonly Vector2 BossShotSize = new(62, 62);
    public const float GaugeMarkWidth = 4, GaugeWordsHeight = 30;

    [TemplateField] public Image[] seas = Array.Empty<Image>();
    [TemplateField] public Image[] clouds = Array.Empty<Image>();
    [TemplateField] public Image[] enemies = Array.Empty<Image>();
    [TemplateField] public Image[] bosses = Array.Empty<Image>();
    [TemplateField] public Image[] planeUnders = Array.Empty<Image>();
    [TemplateField] public Image[] planes = Array.Empty<Image>();
    [TemplateField] public Image[] shots = Array.Empty<Image>();
    [TemplateField] public Image[] bossShots = Array.Empty<Image>();
    [TemplateField] public Image[] rings = Array.Empty<Image>();
    [TemplateField] public Image[] fires = Array.Empty<Image>();
    [TemplateField] public Image[] flashes = Array.Empty<Image>();
    [TemplateField] public Image[] gaugeParts = Array.Empty<Image>();
    [TemplateField] public Image[] gaugeMarks = Array.Empty<Image>();
    [TemplateField] public Text? gaugeText;
    [TemplateField] public Image? badgeBack;
    [TemplateField] public Text? badgeText;
    [TemplateField] public Image? noteBack;
    [TemplateField] public Text? noteText;

    public PreviewPlay? play;
    /// <summary>Seconds the play has run.</summary>
    public float time;

    private PreviewLooks? looks;
    private int dressedVersion = -1;
    private Pools? pools;
    private float scale = 1;

    /// <summary>Starts <paramref name="newPlay"/> from its beginning (none: an empty window), dressed in <paramref name="pictures"/>.</summary>
    public void Play(PreviewPlay? newPlay, PreviewLooks pictures)
    {
        play = newPlay;
        looks = pictures;
        time = 0;
        dressedVersion = -1;
        Draw();
    }

    protected override void Update()
    {
        // A screen of the hub, not the run: its pictures keep moving whatever the run's pause does.
        time += Time.UnscaledDeltaTime;
        Draw();
    }

    private void Draw()
    {
        var p = pools ??= new Pools(this);
        if (looks != null && dressedVersion != looks.Version) Dress(p, looks);
        scale = play?.Scale ?? 1;
        p.Begin();
        play?.DrawAt(this, time);
        p.End();
    }

    private void Dress(Pools p, PreviewLooks pictures)
    {
        dressedVersion = pictures.Version;
        p.Clouds.Dress(pictures.Cloud, pictures.IsDrawing(pictures.Cloud));
        p.Enemies.Dress(pictures.Enemy, pictures.IsDrawing(pictures.Enemy));
        p.Bosses.Dress(pictures.Boss, pictures.IsDrawing(pictures.Boss));
        p.Planes.Dress(pictures.Plane, pictures.IsDrawing(pictures.Plane));
    }

    /// <summary>The field's width and height in field units, as the play's scale shows it.</summary>
    public Vector2 Field => WindowSize / scale;

    /// <summary>
    /// The sky, scrolled down by <paramref name="scrolled"/> field units: the two sea panels
    /// leap-frogging as in the run, and clouds drifting with them (one passing at a time).
    /// </summary>
    public void Sky(float scrolled)
    {
        var p = pools!;
        float length = FlightLayout.PanelLength, round = 2 * length;
        float moved = Wrap(scrolled, round);
        for (int i = 0; i < 2; i++)
        {
            float bottom = Wrap(i * length - moved + length, round) - length;
            p.Seas.Place(new Vector2(Field.X / 2, bottom + length / 2), new Vector2(Canvas.ReferenceWidth, length), scale);
        }
        float loop = round / 3, margin = 300;
        foreach (var (x, y0, width) in new[] { (0.3f, 320f, 380f), (0.72f, 320 + loop / 2, 300f) })
        {
            float y = Wrap(y0 - moved + margin, loop) - margin;
            p.Clouds.Place(new Vector2(Field.X * x, y), new Vector2(width, width * 144 / 256), scale);
        }
    }

    /// <summary>The player's plane, centred at <paramref name="at"/>; the template art comes with its shadow and flame.</summary>
    public void Plane(Vector2 at)
    {
        var p = pools!;
        if (looks is not { PlaneDrawn: true }) p.PlaneUnders.Place(at, FlightLayout.PlaneSize, scale);
        p.Planes.Place(at, FlightLayout.PlaneSize, scale);
    }

    public void Enemy(Vector2 at, float alpha = 1) => pools!.Enemies.Place(at, FlightLayout.EnemySize, scale, alpha);

    public void Boss(Vector2 at) => pools!.Bosses.Place(at, BossLayout.Size, scale);

    public void Shot(Vector2 at) => pools!.Shots.Place(at, ShotSize, scale);

    public void BossShot(Vector2 at) => pools!.BossShots.Place(at, BossShotSize, scale);

    /// <summary>
    /// An explosion <paramref name="age"/> seconds old (it is over at 1), as the game's: a white
    /// flash, a fireball that pops out and fades, a shock ring that spreads and fades.
    /// </summary>
    public void Blast(Vector2 at, float age, float size = BombTemplate.Size)
    {
        if (age < 0 || age >= Game.Bomb.Lifetime) return;
        var p = pools!;
        if (age < 0.15f) p.Flashes.Place(at, new Vector2(size * (0.6f + 0.45f * age / 0.15f)), scale, 1 - Ease.InQuad(age / 0.15f));
        if (age < 0.75f) p.Fires.Place(at, new Vector2(size * (0.35f + 0.7f * Ease.OutBack(MathF.Min(age / 0.35f, 1)))), scale, 1 - Ease.InQuad(age / 0.75f));
        if (age < 0.35f) p.Rings.Place(at, new Vector2(size * (0.3f + 0.95f * Ease.OutCubic(age / 0.35f))), scale, 1 - age / 0.35f);
    }

    /// <summary>
    /// A gauge in window units: a bar filled to <paramref name="fraction"/>, marks at fractions of
    /// its length, and its words just above it.
    /// </summary>
    public void Gauge(RectF bar, float fraction, Color fill, string label, ReadOnlySpan<float> marks = default)
    {
        var p = pools!;
        // A shade behind the bar and its words keeps them readable over the sea and its islands.
        p.Gauge.PlaceWindow(new RectF(bar.X - 8, bar.Y - 8, bar.Width + 16, bar.Height + 8 + GaugeWordsHeight), Palette.TipBack.WithAlpha(0.55f));
        p.Gauge.PlaceWindow(bar, Palette.Ink.WithAlpha(0.8f));
        float width = bar.Width * Math.Clamp(fraction, 0, 1);
        if (width > 0) p.Gauge.PlaceWindow(new RectF(bar.X, bar.Y, width, bar.Height), fill);
        foreach (var mark in marks)
            if (mark >= 0 && mark <= 1)
                p.Marks.PlaceWindow(new RectF(bar.X + bar.Width * mark - GaugeMarkWidth / 2, bar.Y - 4, GaugeMarkWidth, bar.Height + 8), Palette.TextLight);
        p.GaugeWords = label;
        p.GaugeWordsAt = new RectF(bar.X, bar.YMax, bar.Width, GaugeWordsHeight);
    }

    /// <summary>A line in the window's top-left corner (what has happened so far).</summary>
    public void Badge(string words) => pools!.BadgeWords = words;

    /// <summary>A line in the window's top-right corner (how much faster than the game the picture runs).</summary>
    public void Note(string words) => pools!.NoteWords = words;

    /// <summary><paramref name="value"/> brought into 0 up to <paramref name="length"/>, also when negative.</summary>
    public static float Wrap(float value, float length) => (value % length + length) % length;

    /// <summary>The stage's sets of pictures, each filled from its first picture on every frame.</summary>
    private sealed class Pools
    {
        public readonly Pool Seas, Clouds, Enemies, Bosses, PlaneUnders, Planes, Shots, BossShots, Rings, Fires, Flashes, Gauge, Marks;
        private readonly Pool[] all;
        private readonly PreviewStage stage;
        public string GaugeWords = "", BadgeWords = "", NoteWords = "";
        public RectF GaugeWordsAt;

        public Pools(PreviewStage s)
        {
            stage = s;
            all = new[]
            {
                Seas = new Pool(s.seas), Clouds = new Pool(s.clouds), Enemies = new Pool(s.enemies), Bosses = new Pool(s.bosses),
                PlaneUnders = new Pool(s.planeUnders), Planes = new Pool(s.planes), Shots = new Pool(s.shots), BossShots = new Pool(s.bossShots),
                Rings = new Pool(s.rings), Fires = new Pool(s.fires), Flashes = new Pool(s.flashes), Gauge = new Pool(s.gaugeParts), Marks = new Pool(s.gaugeMarks),
            };
        }

        public void Begin()
        {
            foreach (var pool in all) pool.Begin();
            GaugeWords = BadgeWords = NoteWords = "";
        }

        public void End()
        {
            foreach (var pool in all) pool.End();
            if (stage.gaugeText != null)
            {
                SetWords(stage.gaugeText, GaugeWords);
                if (GaugeWords.Length > 0) Pool.Put(stage.gaugeText.RectTransform, GaugeWordsAt);
            }
            Corner(stage.badgeBack, stage.badgeText, BadgeWords);
            Corner(stage.noteBack, stage.noteText, NoteWords);
        }

        private static void Corner(Image? back, Text? words, string value)
        {
            if (words != null) SetWords(words, value);
            if (back != null) back.Color = back.Color.WithAlpha(value.Length > 0 ? 0.72f : 0);
        }

        // A label's words change only when they do, so a steady picture lays out no text.
        private static void SetWords(Text label, string value)
        {
            if (label.Value != value) label.Value = value;
        }
    }

    /// <summary>Pictures of one kind: each frame the first ones are placed and the rest left clear.</summary>
    private sealed class Pool(Image[] images)
    {
        private int used, shown = images.Length;

        public void Begin() => used = 0;

        public void Dress(Sprite sprite, bool keepShape)
        {
            foreach (var image in images)
            {
                image.Sprite = sprite;
                image.PreserveAspect = keepShape;
            }
        }

        /// <summary>The next picture, centred at a field point with a field size.</summary>
        public void Place(Vector2 centre, Vector2 size, float scale, float alpha = 1)
        {
            if (used >= images.Length) return;
            var image = images[used++];
            var rt = image.RectTransform!;
            var at = centre * scale;
            var sized = size * scale;
            if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
            if (rt.SizeDelta != sized) rt.SizeDelta = sized;
            var color = image.Color.WithAlpha(Math.Clamp(alpha, 0, 1));
            if (image.Color != color) image.Color = color;
        }

        /// <summary>The next picture, as a plain rectangle of <paramref name="color"/> at a place in window units.</summary>
        public void PlaceWindow(RectF rect, Color color)
        {
            if (used >= images.Length) return;
            var image = images[used++];
            Put(image.RectTransform, rect);
            if (image.Color != color) image.Color = color;
        }

        public static void Put(RectTransform? rt, RectF rect)
        {
            if (rt == null) return;
            var at = rect.Center;
            var size = new Vector2(rect.Width, rect.Height);
            if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
            if (rt.SizeDelta != size) rt.SizeDelta = size;
        }

        public void End()
        {
            for (int i = used; i < shown; i++) images[i].Color = images[i].Color.WithAlpha(0);
            shown = used;
        }
    }
}
