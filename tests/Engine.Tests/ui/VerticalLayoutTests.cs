/*
 * Checks how a vertical layout sizes a list and stacks its children, and that repeated passes
 * allocate no memory. Row and List build small trees with known sizes, and UiLayout.Run then
 * performs the pass directly, so no frame is needed before the rectangles are read. Lists are
 * anchored at the canvas origin by their bottom-left corner, so a fitted list grows upwards and
 * the last row has the lowest y. The allocation test uses a large ScrollFixture instead, to cover
 * nested lists and a scroll bar together.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.UI;

public class VerticalLayoutTests
{
    private static SceneObject Row(SceneObject parent, string name, float height, Vector2 pivot, bool active = true)
    {
        var row = SceneObject.CreateUI(name, parent);
        // 123 matches no expected width, so a row that kept its own width would fail the checks.
        row.RectTransform!.SizeDelta = new Vector2(123, height); // the width is the list's to decide
        row.RectTransform.Pivot = pivot;
        row.SetActive(active);
        return row;
    }

    /// <summary>A list 600 wide whose bottom-left corner sits at the canvas origin.</summary>
    private static SceneObject List(SceneObject parent, VerticalLayout layout)
    {
        var list = SceneObject.CreateUI("list", parent);
        var rt = list.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        // The height of 10 is a placeholder that fitting replaces; a test that turns fitting off
        // sets its own height.
        rt.SizeDelta = new Vector2(600, 10);
        list.AddComponent(layout);
        return list;
    }

    [Fact]
    public void Active_children_stack_from_the_top_with_spacing_and_padding_whatever_their_pivot()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        var rects = t.Do(() =>
        {
            var list = List(canvas, new VerticalLayout
            {
                Spacing = 5,
                Padding = new UiPadding { Left = 20, Top = 10, Right = 30, Bottom = 40 },
            });
            Row(list, "a", 100, new Vector2(0.5f, 0.5f));
            Row(list, "b", 50, Vector2.Zero);
            // Were the hidden row counted, the list would be 70 + 5 taller and c would sit lower
            // than b by more than one spacing.
            Row(list, "hidden", 70, Vector2.Zero, active: false);
            Row(list, "c", 80, Vector2.One);
            UiLayout.Run(canvas);
            return (List: list.RectTransform!.WorldRect(),
                A: list.FindChild("a")!.RectTransform!.WorldRect(),
                B: list.FindChild("b")!.RectTransform!.WorldRect(),
                C: list.FindChild("c")!.RectTransform!.WorldRect());
        });

        // 10 + 100 + 5 + 50 + 5 + 80 + 40 = 290 tall; rows 550 wide from x 20.
        Assert.Equal(new RectF(0, 0, 600, 290), rects.List);
        // Positions are counted down from the top at 290: a starts at 290 - 10 - 100 = 180, b at
        // 180 - 5 - 50 = 125 and c at 125 - 5 - 80 = 40, which is exactly the bottom padding.
        AssertRect(new RectF(20, 180, 550, 100), rects.A);
        AssertRect(new RectF(20, 125, 550, 50), rects.B);
        AssertRect(new RectF(20, 40, 550, 80), rects.C);
    }

    [Fact]
    public void A_list_inside_a_list_is_fitted_before_the_outer_one_stacks_it_in_the_same_pass()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        var (outer, inner, after) = t.Do(() =>
        {
            var o = List(canvas, new VerticalLayout { Spacing = 20 });
            var i = SceneObject.CreateUI("inner", o);
            i.AddComponent(new VerticalLayout { Spacing = 10 });
            for (int k = 0; k < 3; k++) Row(i, "item" + k, 40, new Vector2(0.5f));
            var a = Row(o, "after", 60, new Vector2(0.5f));
            // One pass has to be enough. If the outer list were stacked first, it would use the
            // inner list's height from before fitting, and both the total and the inner list's
            // position would be wrong.
            UiLayout.Run(canvas);
            return (o.RectTransform!.WorldRect(), i.RectTransform!.WorldRect(), a.RectTransform!.WorldRect());
        });

        Assert.Equal(140, inner.Height, 3);                 // 3 × 40 + 2 × 10
        Assert.Equal(220, outer.Height, 3);                 // 140 + 20 + 60
        AssertRect(new RectF(0, 0, 600, 60), after);
        AssertRect(new RectF(0, 80, 600, 140), inner);
    }

    [Fact]
    public void Without_fitting_the_list_keeps_its_height_and_children_still_hang_from_its_top()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        var (list, row) = t.Do(() =>
        {
            var l = List(canvas, new VerticalLayout { FitContentHeight = false });
            l.RectTransform!.SizeDelta = new Vector2(600, 500);
            var r = Row(l, "r", 100, new Vector2(0.5f));
            UiLayout.Run(canvas);
            return (l.RectTransform.WorldRect(), r.RectTransform!.WorldRect());
        });

        Assert.Equal(500, list.Height);
        // The row hangs from the top of the fixed height: 500 - 100 = 400, with the spare space
        // left below it.
        AssertRect(new RectF(0, 400, 600, 100), row);
    }

    [Fact]
    public void The_layout_pass_over_thousands_of_objects_allocates_nothing()
    {
        using var t = new TestWorld();
        ScrollFixture f = null!;
        t.Do(() =>
        {
            f = ScrollFixture.Build(t.World, rows: 400);
            // Each row gets a nested list with four cells, which adds 400 × 5 = 2000 objects to
            // the tree.
            foreach (var row in f.Rows)
            {
                var list = SceneObject.CreateUI("cells", row);
                list.AddComponent(new VerticalLayout());
                for (int k = 0; k < 4; k++) SceneObject.CreateUI("cell", list).RectTransform!.SizeDelta = new Vector2(0, 30);
            }
            var barObj = SceneObject.CreateUI("bar", f.View);
            barObj.AddComponent(new ScrollBar { Handle = SceneObject.CreateUI("handle", barObj).RectTransform });
        });
        t.Frame();
        var root = t.World.SceneRoot;
        // An unmeasured pass first, so that one-time costs such as buffers growing to size do not
        // count against the passes below.
        t.Do(() => UiLayout.Run(root));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Run is called directly because the counter covers the current thread alone, and wrapping
        // the call in t.Do would allocate a delegate of its own.
        for (int i = 0; i < 10; i++) UiLayout.Run(root);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Compares to three decimals, since positions worked out from anchors and pivots can carry
    /// small float errors.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
