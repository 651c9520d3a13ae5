/*
 * Checks what SceneObject.Clone copies, what it remaps and what it leaves behind. Template fields
 * that refer into the cloned tree must point at the matching copies, those that refer outside it
 * must keep their object, and other fields must start from their initial values. Most tests build
 * a prototype outside the scene, clone it inside the world's Do call, and find the copied children
 * by name, so the expected references do not depend on the fields under test. Template records and
 * a live UI tree get tests of their own.
 */
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public class CloneTests
{
    /// <summary>
    /// Has one template field for each shape of reference the clone must handle: object, component,
    /// transform, a link to itself, a list, an array that may hold null, and plain values.
    /// </summary>
    private sealed class Turret : Component
    {
        [TemplateField] public SceneObject? Barrel;
        [TemplateField] public Probe? BarrelProbe;
        [TemplateField] public Transform? Muzzle;
        [TemplateField] public SceneObject? Target;
        [TemplateField] public Turret? Self;
        [TemplateField] public List<SceneObject> Parts = new();
        [TemplateField] public Component?[] Slots = Array.Empty<Component?>();
        [TemplateField] public List<int> Pattern = new();
        [TemplateField] public string Title = "";

        // Runtime state: never copied.
        public int Hp = 3;
        public int ShotsFired;
        public SceneObject? LastHit;
    }

    /// <summary>
    /// Builds turret &gt; barrel &gt; muzzle with plain constructors, so the prototype is not in
    /// the scene, while "player" is and lies outside that tree. Hp, ShotsFired and LastHit get
    /// values unlike their initial ones, so a clone that carried them over would be noticed.
    /// </summary>
    private static (SceneObject Proto, Turret Turret, SceneObject Outside) Build(TestWorld t)
    {
        var outside = t.Do(() => SceneObject.CreateInScene("player"));
        var proto = new SceneObject("turret");
        var barrel = new SceneObject("barrel");
        barrel.SetParent(proto);
        // The probe's log is a plain object outside the tree, which lets a later assertion show
        // that such a reference is shared and not copied.
        var probe = Probe.On(barrel, new EventLog(), logUpdates: false);
        var muzzle = new SceneObject("muzzle");
        muzzle.SetParent(barrel);
        var turret = new Turret
        {
            Barrel = barrel,
            BarrelProbe = probe,
            Muzzle = muzzle.Transform,
            Target = outside,
            Parts = new List<SceneObject> { barrel, outside, muzzle },
            Slots = new Component?[] { probe, null },
            Pattern = new List<int> { 1, 2 },
            Title = "gun",
            Hp = 1,
            ShotsFired = 9,
            LastHit = outside,
        };
        // An object initializer cannot refer to the object it is building, so the link to itself
        // is set afterwards.
        turret.Self = turret;
        proto.AddComponent(turret);
        return (proto, turret, outside);
    }

    [Fact]
    public void References_into_the_copied_tree_point_at_the_copies_and_outside_ones_are_kept()
    {
        using var t = new TestWorld();
        var (proto, original, outside) = Build(t);
        var copy = t.Do(() => SceneObject.Clone(proto));
        var c = copy.GetComponent<Turret>()!;
        // Found through the copied tree and not through the turret's fields, so the assertions
        // below compare two independent routes to the same object.
        var barrelCopy = copy.FindChild("barrel")!;
        var muzzleCopy = barrelCopy.FindChild("muzzle")!;

        Assert.NotSame(original, c);
        Assert.Same(barrelCopy, c.Barrel);
        Assert.Same(barrelCopy.GetComponent<Probe>(), c.BarrelProbe);
        Assert.Same(muzzleCopy.Transform, c.Muzzle);
        // A reference back to the component being copied must lead to the new component, or the
        // copy would act on its prototype.
        Assert.Same(c, c.Self);
        Assert.Same(outside, c.Target);
        Assert.Equal("gun", c.Title);
        // The probe's own template fields came along too (its log is outside the tree: shared).
        Assert.Same(original.BarrelProbe!.Log, c.BarrelProbe!.Log);
    }

    [Fact]
    public void Lists_and_arrays_of_references_are_remapped_item_by_item_and_not_shared()
    {
        using var t = new TestWorld();
        var (proto, original, outside) = Build(t);
        var copy = t.Do(() => SceneObject.Clone(proto));
        var c = copy.GetComponent<Turret>()!;
        var barrelCopy = copy.FindChild("barrel")!;

        // The source list is barrel, player, muzzle. The copy keeps that order, with its own
        // barrel and muzzle and the same player.
        Assert.Equal(new[] { barrelCopy, outside, barrelCopy.FindChild("muzzle")! }, c.Parts);
        // An empty slot stays null and keeps its index, so the array's length and positions
        // survive.
        Assert.Equal(new Component?[] { barrelCopy.GetComponent<Probe>(), null }, c.Slots);
        Assert.NotSame(original.Parts, c.Parts);
        Assert.NotSame(original.Slots, c.Slots);
        Assert.NotSame(original.Pattern, c.Pattern);
        // Changes the copy and then reads the original: a shared list would now hold 1, 2, 3
        // there.
        c.Pattern.Add(3);
        Assert.Equal(new[] { 1, 2 }, original.Pattern);
    }

    [Fact]
    public void Fields_a_template_does_not_set_start_at_their_initial_values()
    {
        using var t = new TestWorld();
        var (proto, _, _) = Build(t);
        var c = t.Do(() => SceneObject.Clone(proto)).GetComponent<Turret>()!;

        // The prototype had 1, so 3 shows that the value comes from the field initializer.
        Assert.Equal(3, c.Hp);
        Assert.Equal(0, c.ShotsFired);
        Assert.Null(c.LastHit);
    }

    [Fact]
    public void Cloning_a_live_object_copies_its_tree_layout_and_activity_but_not_its_runtime_state()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        SceneObject row = null!;
        t.Do(() =>
        {
            row = SceneObject.CreateUI("row", canvas);
            row.RectTransform!.SizeDelta = new(400, 90);
            row.RectTransform.AnchoredPosition = new(10, 20);
            var label = SceneObject.CreateUI("label", row);
            label.AddComponent(new Text { Value = "hello", FontSize = 30 });
            // The inactive child checks two things at once: that the clone includes children that
            // are switched off, and that it does not switch them on.
            label.SetActive(false);
            row.AddComponent<Image>().Tint = Color.Red; // tint is runtime state (pressed look)
        });
        // Lets a frame pass first, so the source has already been running when it is cloned.
        t.Frame();
        var copy = t.Do(() => SceneObject.Clone(row, canvas));

        Assert.Same(canvas, copy.Parent);
        Assert.Equal(new System.Numerics.Vector2(400, 90), copy.RectTransform!.SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(10, 20), copy.RectTransform.AnchoredPosition);
        var label = copy.FindChild("label")!;
        Assert.False(label.ActiveSelf);
        Assert.Equal("hello", label.GetComponent<Text>()!.Value);
        Assert.Equal(30, label.GetComponent<Text>()!.FontSize);
        // The source's tint is red, so white can only be the copy's own starting value.
        Assert.Equal(Color.White, copy.GetComponent<Image>()!.Tint);
        // The copy went under a canvas that is in the scene, so it is live without a further call.
        Assert.True(copy.IsLive);
    }

    /// <summary>
    /// The fields of a record carry no attribute of their own, and the test below still expects
    /// them to be copied and remapped.
    /// </summary>
    [TemplateRecord]
    private sealed class Page
    {
        public List<SceneObject> Lines = new();
        public SceneObject? Outside;
    }

    private sealed class Book : Component
    {
        [TemplateField] public Page[] Pages = Array.Empty<Page>();
        [TemplateField] public Page? Cover;
    }

    [Fact]
    public void Template_records_are_copied_with_their_references_remapped_and_shared_ones_stay_shared()
    {
        using var t = new TestWorld();
        var outside = t.Do(() => SceneObject.CreateInScene("reader"));
        var proto = new SceneObject("book");
        var line = new SceneObject("line");
        line.SetParent(proto);
        var page = new Page { Lines = new() { line }, Outside = outside };
        // The same page is reachable by two fields, so the clone has to recognise it on the second
        // visit. Copying each reference separately would give Cover a page different from
        // Pages[0].
        proto.AddComponent(new Book { Pages = new[] { page }, Cover = page });

        var copy = t.Do(() => SceneObject.Clone(proto)).GetComponent<Book>()!;

        var copied = Assert.Single(copy.Pages);
        Assert.NotSame(page, copied);
        // Remapping reaches through component, array, record and list to the line in the new tree.
        Assert.Same(copy.Owner.FindChild("line"), Assert.Single(copied.Lines));
        Assert.Same(outside, copied.Outside);
        Assert.Same(copied, copy.Cover);
        // The source record must still hold its own line, which would fail if remapping wrote into
        // the original.
        Assert.Same(line, Assert.Single(page.Lines));
    }
}
