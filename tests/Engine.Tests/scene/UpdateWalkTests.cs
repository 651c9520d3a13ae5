using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public class UpdateWalkTests : WorldTest
{
    /// <summary>
    /// The walks are kept as objects come and go, so their order is checked against the tree itself:
    /// a few hundred frames of random changes between frames (objects made, cloned, destroyed,
    /// switched off and on, moved under another parent or to the end of their siblings; components
    /// added, disabled and enabled) and of objects made during the updates. In every frame the
    /// fixed-step and update calls must come in the order a walk of the live tree from its root
    /// gives at the walk's start (started components only), each exactly once; and the layout pass
    /// must run the live layout components with each object's descendants before it.
    /// </summary>
    [Fact]
    public void The_walks_call_in_hierarchy_order_however_the_tree_changes()
    {
        var random = new Random(22);
        var objects = new List<SceneObject>();
        var fixedCalls = new List<Hook>();
        var updateCalls = new List<Hook>();
        List<Hook>? expectedFixed = null, expectedUpdate = null;
        int fixedSteps = 0;
        var laidOut = new List<LayoutProbe>();
        int layoutPass = 0;

        Hook Arm(Hook hook)
        {
            hook.OnFixedUpdate = h =>
            {
                if (h.Owner.Name == "first") fixedSteps++;
                fixedCalls.Add(h);
            };
            hook.OnUpdate = h =>
            {
                updateCalls.Add(h);
                // Made during the walk: never called by it.
                if (random.Next(40) == 0) Spawn(h.Owner);
            };
            return hook;
        }

        Hook NewHook(SceneObject on)
        {
            var hook = on.AddComponent(Arm(new Hook()));
            if (random.Next(4) == 0) on.AddComponent(ArmProbe(new LayoutProbe()));
            return hook;
        }

        LayoutProbe ArmProbe(LayoutProbe probe)
        {
            probe.Ran = p =>
            {
                if (layoutPass == 1) laidOut.Add(p);
            };
            return probe;
        }

        SceneObject Spawn(SceneObject parent)
        {
            var obj = new SceneObject("o" + objects.Count);
            NewHook(obj);
            if (random.Next(3) == 0) NewHook(obj);
            obj.SetParent(parent, worldPositionStays: false);
            objects.Add(obj);
            return obj;
        }

        t.Do(() =>
        {
            // The first root's hook comes first in both walks: it notes what the tree says the walk must call.
            var first = SceneObject.CreateInScene("first");
            first.AddComponent(new Hook
            {
                OnFixedUpdate = _ => expectedFixed = LiveStartedHooks(t.World.SceneRoot, skip: first),
                OnUpdate = _ => expectedUpdate = LiveStartedHooks(t.World.SceneRoot, skip: first),
            });
            // It also comes first in the layout pass (a root with nothing under it): it counts the passes.
            first.AddComponent(new LayoutProbe { Ran = _ => layoutPass++ });
            for (int i = 0; i < 4; i++) Spawn(t.World.SceneRoot);
        });

        for (int frame = 0; frame < 300; frame++)
        {
            t.Do(() =>
            {
                for (int change = random.Next(6); change > 0; change--) Change(random, objects, Spawn, NewHook, copy =>
                {
                    foreach (var hook in copy.GetComponentsInChildren<Hook>(includeInactive: true)) Arm(hook);
                    foreach (var probe in copy.GetComponentsInChildren<LayoutProbe>(includeInactive: true)) ArmProbe(probe);
                });
            });
            fixedCalls.Clear();
            updateCalls.Clear();
            fixedSteps = 0;
            laidOut.Clear();
            layoutPass = 0;
            var expectedLayout = t.Do(() => LiveProbesBelowFirst(t.World.SceneRoot));
            // One fixed step a frame (0.02 s), so the fixed calls are exactly one walk's.
            t.Frame(0.02f);

            Assert.Equal(expectedUpdate!, updateCalls);
            if (fixedSteps == 1) Assert.Equal(expectedFixed!, fixedCalls);
            Assert.Equal(expectedLayout, laidOut);
            objects.RemoveAll(o => o.IsDestroyed);
        }
    }

    private static void Change(Random random, List<SceneObject> objects, Func<SceneObject, SceneObject> spawn, Func<SceneObject, Hook> newHook,
        Action<SceneObject> arm)
    {
        var alive = objects.Where(o => !o.IsDestroyed && !o.IsDestroyPending).ToList();
        if (alive.Count == 0)
        {
            spawn(World.Current.SceneRoot);
            return;
        }
        var obj = alive[random.Next(alive.Count)];
        switch (random.Next(9))
        {
            case 0:
            case 1:
                spawn(obj);
                break;
            case 2:
                SceneObject.Destroy(obj);
                break;
            case 3:
                obj.SetActive(!obj.ActiveSelf);
                break;
            case 4:
                var to = alive[random.Next(alive.Count)];
                bool under = false;
                for (var p = to; p != null; p = p.Parent) under |= p == obj;
                obj.SetParent(under ? World.Current.SceneRoot : to, worldPositionStays: false);
                break;
            case 5:
                obj.SetAsLastSibling();
                break;
            case 6:
                newHook(obj);
                break;
            case 7:
                var hooks = obj.Components.OfType<Hook>().ToList();
                if (hooks.Count > 0) hooks[random.Next(hooks.Count)].Enabled ^= true;
                break;
            case 8:
                // A copy's components come without the test's code: it is given to them.
                var copy = SceneObject.Clone(obj, obj.Parent);
                arm(copy);
                void Note(SceneObject o)
                {
                    objects.Add(o);
                    foreach (var child in o.Children) Note(child);
                }
                Note(copy);
                break;
        }
    }

    /// <summary>The layout probes that are live, each object's descendants' before its own, except the first root's.</summary>
    private static List<LayoutProbe> LiveProbesBelowFirst(SceneObject root)
    {
        var found = new List<LayoutProbe>();
        void Visit(SceneObject obj)
        {
            if (!obj.IsLive) return;
            foreach (var child in obj.Children) Visit(child);
            if (obj.Name != "first")
                foreach (var c in obj.Components)
                    if (c is LayoutProbe { IsLive: true } probe) found.Add(probe);
        }
        Visit(root);
        return found;
    }

    /// <summary>A layout component that tells when the layout pass runs it.</summary>
    private sealed class LayoutProbe : Component, ILaidOut
    {
        public Action<LayoutProbe>? Ran;

        void ILaidOut.LayOut() => Ran?.Invoke(this);
    }

    /// <summary>The hooks a walk from <paramref name="root"/> meets that are live and started, in the order it meets them.</summary>
    private static List<Hook> LiveStartedHooks(SceneObject root, SceneObject skip)
    {
        var found = new List<Hook>();
        void Visit(SceneObject obj)
        {
            if (!obj.IsLive) return;
            if (obj != skip)
                foreach (var c in obj.Components)
                    if (c is Hook { IsLive: true, Started: true } hook) found.Add(hook);
            foreach (var child in obj.Children) Visit(child);
        }
        Visit(root);
        return found;
    }
}
