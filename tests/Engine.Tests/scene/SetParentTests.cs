/*
 * Checks what SetParent keeps when an object changes parent: its world placement by default, its
 * local placement when worldPositionStays is false. Scene objects are tried against several parent
 * placements, and UI elements are compared by their centre on the canvas. Results are floats built
 * from scales and rotations, so placements are compared within a tolerance.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public class SetParentTests
{
    /// <summary>The new parent's position, scale and rotation (degrees).</summary>
    public static TheoryData<Vector3, Vector3, float> Parents => new()
    {
        { Vector3.Zero, Vector3.One, 0 },
        { new Vector3(5, -3, 2), Vector3.One, 0 },
        { new Vector3(-1, 4, 0), new Vector3(2, 0.5f, 1), 0 },
        { new Vector3(2, 2, 1), new Vector3(1.5f, 1.5f, 1), 90 },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Moving_under_another_parent_keeps_the_world_position_and_scale_unless_told_otherwise(Vector3 at, Vector3 scale, float rotation)
    {
        using var t = new TestWorld();
        t.Do(() =>
        {
            var from = SceneObject.CreateInScene("from");
            from.Transform.LocalPosition = new Vector3(1, 2, 3);
            from.Transform.LocalScale = new Vector3(3, 3, 1);
            var to = SceneObject.CreateInScene("to");
            to.Transform.LocalPosition = at;
            to.Transform.LocalScale = scale;
            to.Transform.LocalRotation = rotation;
            var child = new SceneObject("child");
            child.SetParent(from);
            // Under "from" this gives the world position (1 + 3·2, 2 − 3·1, 3 + 1) = (7, −1, 4)
            // and the world scale (3, 3, 1).
            child.Transform.LocalPosition = new Vector3(2, -1, 1);
            var world = child.Transform.Position;
            var worldScale = child.Transform.LossyScale;

            // Local values must change to hold the world ones. Under the parent at (-1, 4, 0) with
            // scale (2, 0.5, 1), the local position becomes (4, −10, 4) and the local scale (1.5,
            // 6, 1).
            child.SetParent(to);
            Assert.Same(to, child.Parent);
            AssertClose(world, child.Transform.Position);
            AssertClose(worldScale, child.Transform.LossyScale);

            // Without keeping, the local placement is what stays.
            var local = child.Transform.LocalPosition;
            child.SetParent(from, worldPositionStays: false);
            AssertClose(local, child.Transform.LocalPosition);
        });
    }

    [Fact]
    public void A_UI_element_moved_between_panels_stays_where_it_was_on_the_canvas()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        t.Do(() =>
        {
            var left = Ui.Box("left", canvas, new Vector2(300, 900), new Vector2(400, 400));
            var right = Ui.Box("right", canvas, new Vector2(800, 1200), new Vector2(200, 600));
            // Half size on this panel forces a change of scale as well as position: the item was
            // at scale 1, so it must become 1 / 0.5 = 2 to look the same.
            right.RectTransform!.LocalScale = new Vector3(0.5f, 0.5f, 1);
            var item = Ui.Box("item", left, new Vector2(50, 80), new Vector2(60, 60));
            var before = Ui.CentreOf(item);

            item.SetParent(right);
            AssertClose(new Vector3(before, 0), new Vector3(Ui.CentreOf(item), 0));
            Assert.Equal(2, item.RectTransform!.LocalScale.X, 4);
        });
    }

    /// <summary>
    /// Compares by distance, so one small tolerance covers the three axes together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
