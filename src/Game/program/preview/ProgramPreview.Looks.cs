namespace Quorvane.Game;

public sealed partial class ProgramPreview
{
    /// <summary>The player's drawings by name, once loaded (null: none saved, or it does not load).</summary>
    public readonly Dictionary<string, Sprite?> drawings = new();

    private readonly HashSet<string> asked = new();

    /// <summary>Asks the drawing store for the drawings this module's field shows, each once; the looks change as they arrive.</summary>
    private void LoadDrawings()
    {
        if (play == null) return;
        var names = new List<string> { DrawingNames.Clouds };
        if (play.HasPlane) names.Add(DrawingNames.Plane);
        if (play.HasEnemies) names.Add(DrawingNames.Enemy);
        if (play.HasBoss) names.Add(DrawingNames.Boss);
        foreach (var name in names)
        {
            if (!asked.Add(name)) continue;
            SaveManager.Instance.ShowImage(name, sprite =>
            {
                if (IsDestroyed) return;
                drawings[name] = sprite == null ? null : SmallCopy(sprite);
                ApplyLooks();
            });
        }
    }

    private static Sprite SmallCopy(Sprite drawing)
    {
        var small = Thumbnail.Of(drawing.Texture, DrawingSide);
        return new Sprite(small, new RectF(0, 0, small.Width, small.Height), new Vector2(0.5f, 0.5f));
    }

    private Sprite? Drawing(string name) => drawings.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>
    /// Each unit in the player's drawing once its picture is written and the drawing is saved,
    /// else in the flight game's own look; a note says when a written picture has no drawing yet.
    /// </summary>
    private void ApplyLooks()
    {
        if (play == null) return;
        var cloudDrawing = play.CloudsWearDrawing ? Drawing(DrawingNames.Clouds) : null;
        for (int i = 0; i < clouds.Length && i < BackdropTemplate.Clouds.Length; i++)
            Dress(clouds[i], cloudDrawing, FlightArt.Cloud(BackdropTemplate.Clouds[i].Variant));

        var planeDrawing = play.PlaneWearsDrawing ? Drawing(DrawingNames.Plane) : null;
        if (previewPlaneIcon != null) Dress(previewPlaneIcon, planeDrawing, FlightArt.Fighter);
        // As in the run: the template fighter's shadow and flame go when the player's plane flies.
        if (previewPlane != null) previewPlane.Enabled = planeDrawing == null;

        var enemyDrawing = play.EnemiesWearDrawing ? Drawing(DrawingNames.Enemy) : null;
        foreach (var enemy in enemies) Dress(enemy, enemyDrawing, FlightArt.Enemy);

        var bossDrawing = play.BossWearsDrawing ? Drawing(DrawingNames.Boss) : null;
        if (previewBoss != null) Dress(previewBoss, bossDrawing, FlightArt.Boss);

        var note = MissingDrawingNote();
        if (noteText != null) noteText.Value = note ?? "";
        noteBack?.SetActive(note != null);
    }

    private static void Dress(Image image, Sprite? drawing, Sprite template)
    {
        image.Sprite = drawing ?? template;
        image.PreserveAspect = drawing != null;
    }

    /// <summary>The module's own unit wears a drawing in the program but none is saved: the field shows the game's own look, and says so.</summary>
    private string? MissingDrawingNote()
    {
        var (wears, name, what) = play!.Module switch
        {
            1 => (play.CloudsWearDrawing, DrawingNames.Clouds, "云朵"),
            2 => (play.PlaneWearsDrawing, DrawingNames.Plane, "我的飞机"),
            3 => (play.EnemiesWearDrawing, DrawingNames.Enemy, "敌机"),
            _ => (play.BossWearsDrawing, DrawingNames.Boss, "大魔王"),
        };
        if (!wears || !asked.Contains(name) || !drawings.ContainsKey(name) || drawings[name] != null) return null;
        return "美术页还没画" + what + "，先用自带的样子";
    }

    /// <summary>Puts every shown thing where the field has it.</summary>
    private void Mirror()
    {
        if (play == null) return;
        for (int i = 0; i < seas.Length && i < play.BoardY.Length; i++)
        {
            seas[i].Enabled = !play.BoardGone[i];
            Place(seas[i], new Vector2(play.BoardX, play.BoardY[i]));
        }

        bool planeShown = play.HasPlane;
        if (previewPlane != null)
        {
            previewPlane.Owner.SetActive(planeShown);
            if (planeShown) Place(previewPlane, play.Plane);
        }
        if (previewFinger != null)
        {
            previewFinger.Owner.SetActive(planeShown);
            if (planeShown) Place(previewFinger, play.Finger);
        }
        Pieces(shots, play.Shots);
        Pieces(enemies, play.Enemies);
        Pieces(bossShots, play.BossShots);

        if (previewBoss != null)
        {
            previewBoss.Enabled = play.HasBoss && play.BossShown;
            Place(previewBoss, new Vector2(ProgramPlay.Width / 2, play.BossY));
        }
        if (healthBar != null)
        {
            bool shown = play.HasBoss && play.BossShown && play.BossY < ProgramPlay.Height;
            healthBar.SetActive(shown);
            if (shown && healthFill != null) healthFill.AnchorMax = new Vector2(Math.Clamp(play.BossHealth, 0, 1), 1);
        }

        for (int i = 0; i < blasts.Length; i++)
        {
            var blast = i < play.Blasts.Count ? play.Blasts[i] : null;
            blasts[i].SetActive(blast != null);
            if (blast != null) ShowBlast(blasts[i], blast);
        }

        if (energyText != null)
        {
            int energy = energyShown ? play.Energy : -1;
            if (energy != energyOnLabel) energyText.Value = energy < 0 ? "" : "能量 " + energy;
            energyBack?.SetActive(energy >= 0);
            energyOnLabel = energy;
        }
    }

    private static void Pieces(Image[] images, List<PlayPiece> pieces)
    {
        for (int i = 0; i < images.Length; i++)
        {
            bool shown = i < pieces.Count;
            images[i].Enabled = shown;
            if (shown) Place(images[i], pieces[i].Position);
        }
    }

    private static void Place(Image image, Vector2 at)
    {
        if (image.RectTransform is { } rt) rt.AnchoredPosition = at;
    }

    /// <summary>The run's explosion, at its own pace: a fireball that swells and fades, a shock ring that spreads and fades.</summary>
    private static void ShowBlast(SceneObject obj, PlayPiece blast)
    {
        if (obj.RectTransform is { } rt)
        {
            rt.AnchoredPosition = blast.Position;
            rt.LocalScale = new Vector3(blast.Scale, blast.Scale, 1);
        }
        float t = blast.Age;
        if (obj.FindChild("fire")?.GetComponent<Image>() is { } fire)
        {
            float grow = 0.35f + 0.7f * MathF.Min(1, t / 0.35f);
            fire.Owner.Transform.LocalScale = new Vector3(grow, grow, 1);
            fire.Color = Color.White.WithAlpha(MathF.Max(0, 1 - t / (ProgramPlay.BlastSeconds * 0.75f)));
        }
        if (obj.FindChild("ring")?.GetComponent<Image>() is { } ring)
        {
            float spread = 0.3f + 0.95f * MathF.Min(1, t / 0.35f);
            ring.Owner.Transform.LocalScale = new Vector3(spread, spread, 1);
            ring.Color = Color.White.WithAlpha(MathF.Max(0, 1 - t / 0.35f));
        }
    }
}
