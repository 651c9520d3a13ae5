using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>
/// What opaque pictures hide is not drawn: the window's list leaves out what they cover wholly and
/// draws what they cover partly only where it shows, without changing a pixel of the picture.
/// </summary>
public class OcclusionPassTests
{
    private static readonly Color Red = Color.Red, Green = Color.Green, Blue = Color.Blue;

    private static RenderList Build(GraphicsTestWorld w, bool leaveOutHidden = true)
    {
        var list = new RenderList();
        w.World.RunOnMainThread(() => RenderListBuilder.BuildWindow(w.World, list, leaveOutHidden));
        return list;
    }

    private static Texture Picture(int size, Color color, bool clearCorner)
    {
        var texture = new Texture(size, size);
        texture.Fill(color);
        if (clearCorner) texture.SetPixel(0, 0, Color.Clear);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Random screens of pictures (plain and textured, opaque and see-through, turned, clipped by
    /// masks, nested) and lines: drawn in software with and without leaving out what is hidden,
    /// every pixel is the same, and the list without the hidden parts fills fewer pixels.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Leaving_out_what_is_hidden_changes_no_pixel(int seed)
    {
        using var w = new GraphicsTestWorld(360, 640);
        w.AddCamera("Main Camera", main: true);
        var random = new Random(seed);
        var canvas = w.AddCanvas();
        var textures = new[] { Picture(16, Color.FromHex("#3366CC"), false), Picture(16, Color.FromHex("#CC6633"), true), Picture(32, Color.FromHex("#22AA44"), false) };
        var parents = new List<SceneObject> { canvas };
        for (int i = 0; i < 60; i++)
        {
            var parent = parents[random.Next(parents.Count)];
            var size = new Vector2(40 + random.Next(700), 40 + random.Next(900));
            var at = new Vector2(random.Next(-500, 500), random.Next(-900, 900));
            var color = random.Next(3) == 0 ? new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.6f)
                : new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1);
            var image = GraphicsTestWorld.AddImage(parent, "p" + i, size, color, at);
            if (random.Next(2) == 0) image.Sprite = Sprite.Create(textures[random.Next(textures.Length)]);
            if (random.Next(8) == 0) image.RectTransform!.LocalRotation = random.Next(1, 90);
            if (random.Next(6) == 0) image.Owner.AddComponent<RectMask>();
            if (random.Next(4) == 0) parents.Add(image.Owner);
            if (random.Next(10) == 0) w.AddLine(image.Owner, "line" + i, new Vector2(-2, 0), new Vector2(2, 1), 0.3f, Color.White);
        }

        var whole = Build(w, leaveOutHidden: false);
        var shown = Build(w);

        Assert.Equal(SoftwareRenderer.RasterizeWindow(whole).Pixels, SoftwareRenderer.RasterizeWindow(shown).Pixels);
        Assert.True(Filled(shown) < 0.8 * Filled(whole), $"pixels filled: {Filled(shown):F0} of {Filled(whole):F0}");
    }

    /// <summary>Pixels the list's quads fill: each quad's bounds inside its clip.</summary>
    private static double Filled(RenderList list) => list.Commands.Where(c => c.Kind == DrawKind.Quad).Sum(c =>
    {
        var b = RectF.FromMinMax(c.Corners.Aggregate(Vector2.Min), c.Corners.Aggregate(Vector2.Max)).Intersect(new RectF(0, 0, list.Width, list.Height));
        if (c.Clip is RectF clip) b = b.Intersect(clip);
        return (double)b.Width * b.Height;
    });

    public enum Cover { Plain, SeeThrough, Textured, TexturedWithAClearTexel, Turned, LivePicture }

    /// <summary>
    /// A picture and a label lying wholly under a cover drawn later, and a picture half under it.
    /// Only an opaque, upright cover (plain, or a picture whose every texel is opaque; never a camera's live picture) hides them; what it hides is left out, what it half hides is clipped to what shows.
    /// </summary>
    [Theory]
    [InlineData(Cover.Plain, true)]
    [InlineData(Cover.Textured, true)]
    [InlineData(Cover.SeeThrough, false)]
    [InlineData(Cover.TexturedWithAClearTexel, false)]
    [InlineData(Cover.Turned, false)]
    [InlineData(Cover.LivePicture, false)]
    public void Only_an_opaque_upright_picture_hides_what_lies_below_it(Cover kind, bool hides)
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        GraphicsTestWorld.AddImage(canvas, "under", new(200, 200), Red);
        var label = SceneObject.CreateUI("label", canvas);
        label.RectTransform!.SizeDelta = new(200, 60);
        var text = label.AddComponent<Text>();
        text.Value = "体力";
        text.FontSize = 30;
        // Half under: 300 canvas units wide, its left half under the cover's right edge at canvas x 840.
        GraphicsTestWorld.AddImage(canvas, "half", new(300, 400), Green, new Vector2(300, 0));
        var cover = GraphicsTestWorld.AddImage(canvas, "cover", new(600, 600), kind == Cover.SeeThrough ? Blue.WithAlpha(0.99f) : Blue);
        if (kind is Cover.Textured or Cover.TexturedWithAClearTexel) cover.Sprite = Sprite.Create(Picture(8, Color.White, kind == Cover.TexturedWithAClearTexel));
        if (kind == Cover.Turned) cover.RectTransform!.LocalRotation = 10;
        if (kind == Cover.LivePicture)
        {
            cover.Enabled = false;
            cover.Owner.AddComponent<LivePictureQuad>();
        }

        var commands = Build(w).Commands;

        var under = commands.Where(c => c.Color == Red).ToList();
        var half = commands.Where(c => c.Color == Green).ToList();
        if (!hides)
        {
            Assert.Single(under);
            Assert.Contains(commands, c => c.Kind == DrawKind.Text);
            Assert.Null(Assert.Single(half).Clip);
            return;
        }
        Assert.Empty(under);
        Assert.DoesNotContain(commands, c => c.Kind == DrawKind.Text);
        // The cover spans window x 120..420 (half a pixel a unit); the half-hidden picture x 345..495 shows right of it.
        var part = Assert.Single(half);
        Assert.Equal(new RectF(420, 380, 75, 200), part.Clip);
    }

    /// <summary>A camera's live picture over the drawable's rectangle, in full colour: what it holds decides what shows.</summary>
    private sealed class LivePictureQuad : Component, IDrawable
    {
        private readonly RenderTarget target = new(8, 8, depthBits: 0);

        void IDrawable.AddDrawCommands(DrawContext draw) => draw.AddQuad(draw.Rect, Color.White, target, new RectF(0, 0, 8, 8));
    }

    /// <summary>
    /// The parts of a half-hidden picture are kept from build to build and share its corners: a
    /// steady screen builds the same commands without allocating, a picture moved in place takes
    /// its parts along (each says it changed), and a label at a cover's edge stays for the glyphs
    /// that reach out of its box.
    /// </summary>
    [Fact]
    public void The_parts_of_a_half_hidden_picture_are_kept_and_move_with_it()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        var moving = GraphicsTestWorld.AddImage(canvas, "moving", new(400, 200), Green, new Vector2(-200, 0));
        var label = SceneObject.CreateUI("edgeLabel", canvas);
        label.RectTransform!.SizeDelta = new(100, 40);
        label.RectTransform.AnchoredPosition = new Vector2(240, 0); // its box ends 10 units inside the cover's right edge
        var text = label.AddComponent<Text>();
        text.Value = "边";
        text.FontSize = 30;
        GraphicsTestWorld.AddImage(canvas, "cover", new(600, 600), Blue);
        var list = new RenderList();
        void Rebuild() => w.World.RunOnMainThread(() => RenderListBuilder.BuildWindow(w.World, list));

        Rebuild();
        var first = list.Commands.ToArray();
        var part = Assert.Single(first, c => c.Color == Green);
        Assert.Contains(first, c => c.Kind == DrawKind.Text);
        Rebuild();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Rebuild();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(first, list.Commands);
        Assert.True(allocated < 256, $"a steady rebuild allocated {allocated} bytes");

        int revision = part.Revision;
        var corner = part.Corners[0];
        moving.RectTransform!.AnchoredPosition = new Vector2(-220, 0);
        Rebuild();
        var moved = Assert.Single(list.Commands, c => c.Color == Green);
        Assert.Same(part, moved);
        Assert.Equal(corner.X - 10, moved.Corners[0].X);
        Assert.NotEqual(revision, moved.Revision);
        Assert.Equal(new RectF(60, 430, 60, 100), moved.Clip);
    }
}
