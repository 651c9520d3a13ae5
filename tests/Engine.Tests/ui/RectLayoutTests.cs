using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.UI;

public class RectLayoutTests
{
    [Theory]
    [InlineData(1080, 1920, 0, 0)]
    [InlineData(1080, 1920, 0.5, 0.5)]
    [InlineData(300, 80, 1, 1)]
    [InlineData(300, 80, 0.25, 0.75)]
    public void Stretch_anchors_with_zero_size_delta_fill_the_parent_exactly(float w, float h, float px, float py)
    {
        var parentSize = new Vector2(w, h);
        var parentPivot = new Vector2(px, py);
        foreach (var childPivot in new[] { Vector2.Zero, new Vector2(0.5f), Vector2.One })
        {
            var r = RectLayout.ChildRect(parentSize, parentPivot, Vector2.Zero, Vector2.One, childPivot, Vector2.Zero, Vector2.Zero);
            Assert.Equal(new RectF(-px * w, -py * h, w, h), r);
        }
    }

    // Parent 1000 × 500 with its pivot at the centre, so its rectangle spans x -500..500, y -250..250.
    [Theory]
    // Centre anchors, centre pivot, moved by (10, 20): a 100 × 50 box around (10, 20).
    [InlineData(0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 100, 50, 10, 20, -40, -5, 100, 50)]
    // Bottom-left anchor, bottom-left pivot: the box's corner at the parent's corner plus the offset.
    [InlineData(0, 0, 0, 0, 0, 0, 100, 50, 10, 20, -490, -230, 100, 50)]
    // Top-right anchor, top-right pivot, offset inwards.
    [InlineData(1, 1, 1, 1, 1, 1, 100, 50, -10, -20, 390, 180, 100, 50)]
    // Top stretch (a list row): full width minus 40, height 80, hanging 30 below the top.
    [InlineData(0, 1, 1, 1, 0.5, 1, -40, 80, 0, -30, -480, 140, 960, 80)]
    // Stretch with a negative size delta: an inset of 25 on every side.
    [InlineData(0, 0, 1, 1, 0.5, 0.5, -50, -50, 0, 0, -475, -225, 950, 450)]
    public void Anchors_pivot_size_delta_and_anchored_position_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float sdX, float sdY, float apX, float apY,
        float x, float y, float width, float height)
    {
        var r = RectLayout.ChildRect(new Vector2(1000, 500), new Vector2(0.5f), new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY),
            new Vector2(pX, pY), new Vector2(sdX, sdY), new Vector2(apX, apY));
        Assert.Equal(new RectF(x, y, width, height), r);
    }

    [Fact]
    public void Local_position_and_anchored_position_round_trip_and_anchoring_survives_a_parent_resize()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        t.Do(() =>
        {
            var panel = SceneObject.CreateUI("panel", canvas);
            var p = panel.RectTransform!;
            p.SizeDelta = new Vector2(600, 400);
            p.Pivot = new Vector2(0.25f, 0.75f);
            var child = SceneObject.CreateUI("child", panel);
            var c = child.RectTransform!;
            c.AnchorMin = c.AnchorMax = new Vector2(1, 0); // bottom-right corner of the panel
            c.Pivot = new Vector2(0.5f, 0.5f);

            c.LocalPosition = new Vector3(123, -45, 2);
            var anchored = c.AnchoredPosition;
            // Bottom-right of the panel in its own space is (600 × 0.75, -400 × 0.75).
            Assert.Equal(new Vector2(123 - 450, -45 + 300), anchored);
            c.AnchoredPosition = anchored;
            Assert.Equal(new Vector3(123, -45, 2), c.LocalPosition);

            p.SizeDelta = new Vector2(800, 400);
            Assert.Equal(anchored, c.AnchoredPosition);
            Assert.Equal(new Vector3(123 + 150, -45, 2), c.LocalPosition);

            // World position through a scaled parent comes back to the same anchored position.
            panel.Transform.LocalScale = new Vector3(2, 2, 1);
            var world = c.Position;
            c.AnchoredPosition = Vector2.Zero;
            c.Position = world;
            Assert.Equal(anchored.X, c.AnchoredPosition.X, 3);
            Assert.Equal(anchored.Y, c.AnchoredPosition.Y, 3);
        });
    }

    [Fact]
    public void An_element_stretched_under_the_canvas_covers_the_whole_canvas()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        var rect = t.Do(() =>
        {
            var full = SceneObject.CreateUI("backdrop", canvas);
            full.RectTransform!.Stretch();
            return full.RectTransform.WorldRect();
        });
        Assert.Equal(new RectF(0, 0, 1080, 1920), rect);
    }
}
