/*
 * Builds small scenes in a GraphicsTestWorld, has RenderListBuilder turn them into a RenderList,
 * and checks the resulting commands: order, geometry, colour, clip and reuse between builds.
 * Window tests go through Walk, either by way of Build, which starts from an empty list, or
 * directly with a list kept across calls, since the list is what carries commands from one build
 * to the next. The last test calls BuildCamera instead, which draws into a camera's own target.
 * Expected positions are in pixels with y down, while canvas and world coordinates have y up, so
 * many numbers below are flipped.
 */
using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>
/// The window's draw list on a 540 × 960 screen: half a pixel per canvas unit, no letterbox. These
/// are about the walk, so its pictures (stacked in the middle) are built without the last step
/// that leaves out what opaque pictures hide (<see cref="OcclusionPassTests"/>).
/// </summary>
public class RenderListBuilderTests
{
    /// <summary>
    /// The colours double as names: the tests tell which picture a command came from by its colour,
    /// so pictures in one scene need different ones wherever order is checked.
    /// </summary>
    private static readonly Color Red = Color.Red, Green = Color.Green, Blue = Color.Blue;

    /// <summary>
    /// A fresh list has no commands to reuse, so the result depends on the scene alone.
    /// </summary>
    private static RenderList Build(GraphicsTestWorld w)
    {
        var list = new RenderList();
        Walk(w, list);
        return list;
    }

    /// <summary>
    /// Takes the list from the caller so that a test can build into it twice and see which commands
    /// survive. With leaveOutHidden on, a picture covered by an opaque one could be missing and the
    /// counts would no longer describe the walk.
    /// </summary>
    private static void Walk(GraphicsTestWorld w, RenderList list) => RenderListBuilder.BuildWindow(w.World, list, leaveOutHidden: false);

    /// <summary>
    /// Smallest upright box round the corners, found by taking the minimum and maximum per axis. It
    /// equals the quad only when that is not rotated, and it needs at least one corner, as
    /// Aggregate without a seed throws on an empty sequence.
    /// </summary>
    private static RectF Bounds(DrawCommand c)
    {
        var min = c.Corners.Aggregate(Vector2.Min);
        var max = c.Corners.Aggregate(Vector2.Max);
        return RectF.FromMinMax(min, max);
    }

    [Fact]
    public void Commands_follow_the_hierarchy_parent_first_later_siblings_above()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        var panel = GraphicsTestWorld.AddImage(canvas, "panel", new(400, 400), Red);
        // A child of panel, added before "later": depth-first order gives panel, icon, later. A
        // walk level by level would give Red, Blue, Green instead.
        GraphicsTestWorld.AddImage(panel.Owner, "icon", new(100, 100), Green);
        GraphicsTestWorld.AddImage(canvas, "later", new(300, 300), Blue);
        // Inactive from the start, so a White entry in the result would mean the walk ignores the
        // active state.
        GraphicsTestWorld.AddImage(canvas, "hidden", new(300, 300), Color.White).Owner.SetActive(false);

        var colors = Build(w).Commands.Select(c => c.Color).ToList();

        Assert.Equal(new[] { Red, Green, Blue }, colors);
    }

    [Fact]
    public void What_is_destroyed_during_a_frame_is_gone_from_that_frames_picture()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        var closing = GraphicsTestWorld.AddImage(canvas, "closing", new(400, 400), Red);
        // Never destroyed directly; it has to vanish because its parent was, which is why Green
        // must be missing from the result too.
        GraphicsTestWorld.AddImage(closing.Owner, "itsLabel", new(100, 100), Green);
        GraphicsTestWorld.AddImage(canvas, "opening", new(300, 300), Blue);

        var colors = new List<Color>();
        var list = new RenderList();
        // Queued rather than called here, so that the destruction happens inside RunFrame. It has
        // to run before the draw callback, or Red and Green would still be collected.
        w.World.RunOnMainThread(() => SceneObject.Destroy(closing.Owner));
        w.World.RunFrame(1f / 60f, new InputSnapshot(), () =>
        {
            // The list is built within the frame, at the moment the picture would be drawn.
            // Building it after RunFrame would only show the scene with the removals already done.
            Walk(w, list);
            colors.AddRange(list.Commands.Select(c => c.Color));
        });

        // Still in the scene when the frame is drawn (removals come at its end), but not drawn.
        Assert.Equal(new[] { Blue }, colors);
        // Checked after the frame has ended, so it says nothing about the moment of drawing; the
        // colours collected above cover that.
        Assert.True(closing.Owner.IsDestroyed);
    }

    [Fact]
    public void An_image_maps_to_window_pixels_with_a_top_left_origin()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        GraphicsTestWorld.AddImage(canvas, "box", new(200, 100), Red, position: new(0, 400));

        // The box of 200 × 100 units becomes 100 × 50 pixels round (270, 280), so x runs from 220
        // to 320 and y from 255 to 305. Corners go lower left, lower right, upper right, upper
        // left; with y down the lower edge has the larger y.
        var quad = Assert.Single(Build(w).Commands);

        Assert.Equal(DrawKind.Quad, quad.Kind);
        Assert.Null(quad.Texture);
        // Canvas centre (540, 960) + (0, 400) -> screen (270, 680) from the bottom -> 280 from the top.
        Assert.Equal(new[] { new Vector2(220, 305), new Vector2(320, 305), new Vector2(320, 255), new Vector2(220, 255) }, quad.Corners);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)] // letterboxed left and right
    [InlineData(1000, 2400)] // letterboxed above and below
    public void Nested_anchored_rotated_and_scaled_elements_land_where_their_layout_says(int width, int height)
    {
        // The window size varies so that scale and letterbox offset both take part: 1080 × 1080
        // fits a 1080 × 1920 canvas at 0.5625 pixels per unit and leaves bars at the sides.
        using var w = new GraphicsTestWorld(width, height);
        var canvas = w.AddCanvas();
        var bar = SceneObject.CreateUI("bar", canvas);
        var rt = bar.RectTransform!;
        // The anchors span the parent's full width at its top edge, so the bar's width depends on
        // its parent and the item below must be placed from a computed size, not a fixed one.
        rt.AnchorMin = new(0, 1);
        rt.AnchorMax = new(1, 1);
        rt.Pivot = new(0.5f, 1);
        rt.SizeDelta = new(-100, 300);
        rt.AnchoredPosition = new(20, -50);
        var item = GraphicsTestWorld.AddImage(bar, "item", new(80, 40), Red, position: new(30, -10));
        var itemRt = item.RectTransform!;
        itemRt.AnchorMin = itemRt.AnchorMax = new(0.25f, 0);
        itemRt.Pivot = new(0, 0);
        // Rotation with unequal scale, about a pivot in the corner, makes the order of the
        // transform steps visible: swapping them would move the corners.
        itemRt.LocalRotation = 30;
        itemRt.LocalScale = new Vector3(1.5f, 0.5f, 1);

        var quad = Assert.Single(Build(w).Commands);

        // The expected corners come from the layout's own WorldCorners, taken through
        // CanvasToScreen and flipped to y down. The test therefore checks that builder and layout
        // agree, not the layout's numbers themselves.
        var expected = itemRt.WorldCorners().Select(c =>
        {
            var s = Canvas.CanvasToScreen(c, width, height);
            return new Vector2(s.X, height - s.Y);
        }).ToArray();
        for (int i = 0; i < 4; i++)
        {
            // Compared to three decimals, because the two ways of computing a corner may round
            // differently.
            Assert.Equal(expected[i].X, quad.Corners[i].X, 3);
            Assert.Equal(expected[i].Y, quad.Corners[i].Y, 3);
        }
    }

    [Fact]
    public void Colour_is_the_graphic_colour_times_its_tint()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var image = GraphicsTestWorld.AddImage(w.AddCanvas(), "btn", new(100, 100), new Color(1, 0.5f, 1, 1));
        image.Tint = new Color(0.5f, 0.5f, 0.5f, 0.8f);

        // Multiplied channel by channel, alpha included: green is 0.5 × 0.5 = 0.25 and alpha 1 ×
        // 0.8 = 0.8.
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.8f), Assert.Single(Build(w).Commands).Color);
    }

    /// <summary>
    /// One factor is zero in each case, so the product is zero while the other alpha is still 1. A
    /// check of only the colour or only the tint would fail one of the two.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Fully_transparent_graphics_are_skipped(float colorAlpha, float tintAlpha)
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        var image = GraphicsTestWorld.AddImage(canvas, "ghost", new(100, 100), Red.WithAlpha(colorAlpha));
        image.Tint = Color.White.WithAlpha(tintAlpha);
        // Text is tested beside the image because both kinds must be skipped; a command from
        // either makes the list non-empty.
        var label = SceneObject.CreateUI("label", canvas).AddComponent<Text>();
        label.Value = "hidden";
        label.Color = Color.Black.WithAlpha(colorAlpha);
        label.Tint = Color.White.WithAlpha(tintAlpha);

        Assert.Empty(Build(w).Commands);
    }

    [Fact]
    public void A_sprite_gives_its_texture_and_region_and_keeps_its_aspect_when_asked()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var texture = new Texture(64, 32);
        texture.Fill(Color.White);
        texture.Apply();
        var image = GraphicsTestWorld.AddImage(w.AddCanvas(), "pic", new(200, 200), Color.White);
        image.Sprite = new Sprite(texture, new RectF(0, 0, 64, 32), new Vector2(0.5f, 0.5f));
        image.PreserveAspect = true;

        var quad = Assert.Single(Build(w).Commands);

        // The same texture object is expected, not a copy with equal pixels.
        Assert.Same(texture, quad.Texture);
        Assert.Equal(new RectF(0, 0, 64, 32), quad.Source);
        // 200 × 200 canvas units at the centre; the 2:1 picture gets 200 × 100 of it, centred.
        Assert.Equal(new RectF(220, 455, 100, 50), Bounds(quad));
    }

    /// <summary>
    /// The clear border round a picture is not drawn: its quad covers the part that is not clear
    /// (and a texel beyond it, where filtering still reaches), at its place in the whole; a
    /// picture with nothing in it draws nothing. The picture's pixels there stay the same.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 64, 64)]   // every texel shows: the whole picture
    [InlineData(true, 15, 23, 21, 11)]  // texels 16..34 across, 24..32 up, a texel more on each side
    public void A_picture_is_drawn_over_the_part_of_it_that_is_not_clear(bool bordered, float x, float y, float width, float height)
    {
        using var w = new GraphicsTestWorld(1080, 1920);
        var texture = new Texture(64, 64);
        // Left unfilled when bordered, so the texels outside the loop stay clear. Those inside get
        // alpha from 0.18 at column 16 to 0.36 at column 34: faint texels count as visible too.
        if (!bordered) texture.Fill(Color.Red);
        else
            for (int ty = 24; ty <= 32; ty++)
                for (int tx = 16; tx <= 34; tx++) texture.SetPixel(tx, ty, Color.Red.WithAlpha(0.02f + tx / 100f));
        texture.Apply();
        // 640 × 640 canvas units: ten a texel, the picture's lower left corner at canvas (220, 640).
        var image = GraphicsTestWorld.AddImage(w.AddCanvas(), "pic", new(640, 640), Color.White);
        image.Sprite = Sprite.Create(texture);

        var quad = Assert.Single(Build(w).Commands);

        // For the bordered case, columns 16 to 34 widened by one on each side give 15 to 35, which
        // is 21 texels, and rows 24 to 32 give 23 to 33, which is 11. The full picture has no room
        // to widen and stays 64 × 64.
        Assert.Equal(new RectF(x, y, width, height), quad.Source);
        // Window pixels, y down: canvas y 640 + 10 y is window y 1280 - 10 y.
        Assert.Equal(new RectF(220 + 10 * x, 1280 - 10 * (y + height), 10 * width, 10 * height), Bounds(quad));

        // Nothing is written to this texture, so there is no visible part to cover, and the
        // expected result is no command at all rather than an empty quad.
        image.Sprite = Sprite.Create(new Texture(8, 8));
        Assert.Empty(Build(w).Commands);
    }

    [Fact]
    public void A_text_label_gives_its_box_and_its_font_size_in_window_pixels()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var obj = SceneObject.CreateUI("powerText", w.AddCanvas());
        obj.RectTransform!.SizeDelta = new(400, 100);
        var text = obj.AddComponent<Text>();
        text.Value = "火力: 3";
        text.FontSize = 48;
        text.Alignment = TextAlign.Left;
        text.Wrap = false;
        text.ShrinkToFit = false;
        text.Color = Green;

        // Half a pixel per unit turns font size 48 into 24 and the 400 × 100 box into 200 × 50.
        // Centred on (270, 480), the box starts at (170, 455).
        var command = Assert.Single(Build(w).Commands);

        Assert.Equal(DrawKind.Text, command.Kind);
        Assert.Equal("火力: 3", command.Text);
        Assert.Equal(24f, command.FontPixels);
        Assert.Equal(new RectF(170, 455, 200, 50), command.Box);
        Assert.Equal((TextAlign.Left, false, false), (command.Alignment, command.Wrap, command.ShrinkToFit));
        Assert.Equal(Green, command.Color);
    }

    [Fact]
    public void A_rect_mask_clips_its_descendants_and_nested_masks_intersect()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        var viewport = GraphicsTestWorld.AddImage(canvas, "viewport", new(400, 400), Color.Gray);
        viewport.Owner.AddComponent<RectMask>();
        var row = GraphicsTestWorld.AddImage(viewport.Owner, "row", new(1000, 100), Red);
        // Shifted 200 units, so 100 pixels, to the right: it spans x 270 to 470, and only 270 to
        // 370 lies within the viewport's 170 to 370. That overlap is the clip expected for "deep".
        var inner = GraphicsTestWorld.AddImage(viewport.Owner, "inner", new(400, 400), Green, position: new(200, 0));
        inner.Owner.AddComponent<RectMask>();
        GraphicsTestWorld.AddImage(inner.Owner, "deep", new(1000, 1000), Blue);
        // 600 units down is 300 pixels, which puts it at y 755 to 805, below the mask's lower edge
        // at 580. Nothing of it could show, so no command is expected.
        GraphicsTestWorld.AddImage(viewport.Owner, "farBelow", new(100, 100), Red, position: new(0, -600));
        GraphicsTestWorld.AddImage(canvas, "after", new(100, 100), Color.White);

        var commands = Build(w).Commands;

        var viewportRect = new RectF(170, 380, 200, 200);
        Assert.Equal(5, commands.Count); // farBelow lies wholly outside the mask
        // A mask applies to what is below it in the tree, not to the picture on its own object.
        Assert.Null(commands[0].Clip);                                       // the mask's own picture
        Assert.Equal(viewportRect, commands[1].Clip);                        // row
        Assert.Equal(viewportRect, commands[2].Clip);                        // inner, clipped by the outer mask
        Assert.Equal(new RectF(270, 380, 100, 200), commands[3].Clip);       // deep: both masks
        Assert.Null(commands[4].Clip);                                       // after the mask's subtree
    }

    [Fact]
    public void Lines_go_through_the_main_camera_in_tree_order_and_inside_masks()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var camera = w.AddCamera("Main Camera", main: true);
        camera.BackgroundColor = Green;
        var canvas = w.AddCanvas();
        var area = GraphicsTestWorld.AddImage(canvas, "drawArea", new(800, 800), Color.White);
        area.Owner.AddComponent<RectMask>();
        // Hung under the masked area but given in world units, so it takes its place and clip from
        // the tree and its position from the main camera.
        var line = w.AddLine(area.Owner, "stroke", new Vector2(-1, 0), new Vector2(1, 0), 0.5f, Red);
        GraphicsTestWorld.AddImage(canvas, "panel", new(100, 100), Blue);

        var list = Build(w);

        Assert.Equal(Green, list.Background);
        // The mesh stands between the two quads: lines are not gathered into a pass before or
        // after the pictures.
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.Mesh, DrawKind.Quad }, list.Commands.Select(c => c.Kind));
        var stroke = list.Commands[1];
        Assert.Equal(Red, stroke.Color);
        Assert.Equal(new RectF(70, 280, 400, 400), stroke.Clip);
        // 10 world units over 960 pixels: 96 pixels per unit around the centre (270, 480).
        var positions = stroke.Mesh!.Positions;
        // One unit to either side of 270 is 96 pixels, giving 174 and 366. Half the width, 0.25
        // units, is 24 pixels round 480, giving 456 and 504.
        Assert.Equal(174f, positions.Min(p => p.X), 3);
        Assert.Equal(366f, positions.Max(p => p.X), 3);
        Assert.Equal(456f, positions.Min(p => p.Y), 3);
        Assert.Equal(504f, positions.Max(p => p.Y), 3);
        // Only the positions are projected; the vertex colours must arrive as the line made them.
        Assert.Equal(line.GetMesh().Colors, stroke.Mesh.Colors);
    }

    [Fact]
    public void Lines_side_by_side_and_after_the_last_picture_keep_their_place_in_the_tree()
    {
        using var w = new GraphicsTestWorld(540, 960);
        w.AddCamera("Main Camera", main: true);
        var canvas = w.AddCanvas();
        var area = GraphicsTestWorld.AddImage(canvas, "drawArea", new(800, 800), Color.White);
        // Two lines in a row, with no picture between them, and one more after the final picture:
        // these are the places where merging lines into the picture order could lose or swap an
        // entry.
        w.AddLine(area.Owner, "first", new Vector2(-1, 0), new Vector2(1, 0), 0.5f, Red);
        w.AddLine(area.Owner, "second", new Vector2(-1, 1), new Vector2(1, 1), 0.5f, Green);
        GraphicsTestWorld.AddImage(canvas, "panel", new(100, 100), Blue);
        w.AddLine(null, "last", new Vector2(-1, 2), new Vector2(1, 2), 0.5f, Blue);

        var list = Build(w);

        Assert.Equal(new[] { (DrawKind.Quad, Color.White), (DrawKind.Mesh, Red), (DrawKind.Mesh, Green), (DrawKind.Quad, Blue), (DrawKind.Mesh, Blue) },
            list.Commands.Select(c => (c.Kind, c.Color)));
        // Guards against a slot in the list that was counted but not filled.
        Assert.All(list.Commands, Assert.NotNull);
    }

    [Fact]
    public void Without_a_main_camera_the_background_is_black_and_lines_are_not_drawn()
    {
        using var w = new GraphicsTestWorld(540, 960);
        // Its green background must not be picked up: a camera that is not the main one has no say
        // in the window's list.
        w.AddCamera("drawCamera", main: false).BackgroundColor = Green;
        w.AddLine(null, "stroke", new Vector2(-1, 0), new Vector2(1, 0), 0.5f, Red);
        GraphicsTestWorld.AddImage(w.AddCanvas(), "panel", new(100, 100), Blue);

        var list = Build(w);

        Assert.Equal(Color.Black, list.Background);
        // The picture is still drawn, since the canvas does not need a camera.
        Assert.Equal(DrawKind.Quad, Assert.Single(list.Commands).Kind);
    }

    [Fact]
    public void A_rebuild_reuses_unchanged_commands_and_follows_every_change()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        var still = GraphicsTestWorld.AddImage(canvas, "still", new(100, 100), Red);
        var moving = GraphicsTestWorld.AddImage(canvas, "moving", new(100, 100), Green);
        var fading = GraphicsTestWorld.AddImage(canvas, "fading", new(100, 100), Blue);
        var list = new RenderList();
        Walk(w, list);
        // Copied to an array because the next Walk changes the list; the array still refers to the
        // same command objects.
        var first = list.Commands.ToArray();
        // The corner is saved by value before the move. Since the command is altered in place,
        // first[1] will show the new position afterwards.
        var movingCorner = first[1].Corners[0];

        moving.RectTransform!.AnchoredPosition = new Vector2(100, 0);
        fading.Color = Blue.WithAlpha(0.5f);
        Walk(w, list);

        Assert.Same(first[0], list.Commands[0]);
        // A moved picture keeps its command, moved in place: moving allocates nothing.
        Assert.Same(first[1], list.Commands[1]);
        // 100 canvas units are 50 pixels at this window size.
        Assert.Equal(movingCorner + new Vector2(50, 0), list.Commands[1].Corners[0]);
        Assert.Equal(first[0].Revision, list.Commands[0].Revision);
        Assert.NotEqual(0, list.Commands[1].Revision); // a moved command says so, for a window that skips unchanged frames
        Assert.Equal(Blue.WithAlpha(0.5f), list.Commands[2].Color);
        // Unlike a move, a colour change must not write into the old command; the rebuilt list has
        // another one.
        Assert.Equal(Blue, first[2].Color); // the earlier command is left as it was

        still.Owner.SetActive(false);
        Walk(w, list);
        Assert.Equal(new[] { "moving", "fading" }, list.Commands.Select(c => c.Color == Green ? "moving" : "fading"));
    }

    [Fact]
    public void Drawables_that_trade_places_or_come_and_go_keep_their_own_commands()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        var images = new[] { Red, Green, Blue }.Select((c, i) => GraphicsTestWorld.AddImage(canvas, "image" + i, new(100, 100), c)).ToArray();
        var list = new RenderList();
        Walk(w, list);
        // Pairs images with commands by position, which holds only because the first build puts
        // the three in the order they were added.
        var own = images.Zip(list.Commands).ToDictionary(p => p.First, p => p.Second);

        images[0].Owner.SetAsLastSibling();
        Walk(w, list);
        // Only the order changes. Matching commands by their index in the list would hand each
        // image another one's command here.
        Assert.Equal(new[] { own[images[1]], own[images[2]], own[images[0]] }, list.Commands);

        images[2].Enabled = false;
        // One image leaves and another arrives in the same rebuild, so the count stays at three; a
        // check on the count alone would miss the change.
        GraphicsTestWorld.AddImage(canvas, "added", new(100, 100), Color.White);
        Walk(w, list);
        Assert.Equal(new[] { Green, Red, Color.White }, list.Commands.Select(c => c.Color));
        Assert.Equal(new[] { own[images[1]], own[images[0]] }, list.Commands.Take(2));

        images[2].Enabled = true;
        Walk(w, list);
        // Blue returns to its place between Green and Red, because disabling it did not move it
        // among its siblings.
        Assert.Equal(new[] { Green, Blue, Red, Color.White }, list.Commands.Select(c => c.Color));
        Assert.NotSame(own[images[2]], list.Commands[1]); // dropped while hidden, made afresh
    }

    [Fact]
    public void A_camera_list_has_only_the_lines_on_its_layers_projected_into_its_target()
    {
        using var w = new GraphicsTestWorld(540, 960);
        w.AddCamera("Main Camera", main: true);
        var camera = w.AddCamera("drawCamera", main: false, halfHeight: 5);
        camera.TargetTexture = new RenderTarget(100, 200);
        camera.BackgroundColor = Color.Clear;
        // Bit 5 alone is set, so the line on layer 5 passes and the one on layer 0 does not.
        camera.CullingMask = 1 << 5;
        GraphicsTestWorld.AddImage(w.AddCanvas(), "panel", new(100, 100), Blue);
        w.AddLine(null, "ui stroke", new Vector2(-1, 0), new Vector2(1, 0), 0.5f, Red, layer: 0);
        w.AddLine(null, "drawn stroke", new Vector2(-1, 0), new Vector2(1, 0), 0.5f, Green, layer: 5);
        var list = new RenderList();

        RenderListBuilder.BuildCamera(w.World, camera, list);

        Assert.Equal((100, 200, Color.Clear), (list.Width, list.Height, list.Background));
        // The single command also shows that the canvas picture stays out of a camera's list.
        var stroke = Assert.Single(list.Commands);
        Assert.Equal(Green, stroke.Color);
        // 20 pixels per unit around the target's centre (50, 100).
        Assert.Equal(30f, stroke.Mesh!.Positions.Min(p => p.X), 3);
        // The lowest x is 50 - 20 = 30, and the largest y is 100 plus half the width, 0.25 × 20 =
        // 5.
        Assert.Equal(105f, stroke.Mesh.Positions.Max(p => p.Y), 3);
    }
}
