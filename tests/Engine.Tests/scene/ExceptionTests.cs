/*
 * Checks that an exception thrown by game code is logged as an error with its stack while the
 * frames go on. One component throws at the place its Where field names: a lifecycle method, a
 * trigger contact, or a routine, click or tween callback that it sets up in Start. The first test
 * launches a whole game for each place and compares the number of log entries with the number of
 * throws expected. The second uses a bare world to show that a component beside the failing one
 * still updates.
 */
using System.Collections;
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public class ExceptionTests
{
    private sealed class Thrower : Component
    {
        [TemplateField] public string Where = "";
        public int Updates;
        public int FixedUpdates;

        protected internal override void Awake()
        {
            if (Where == "Awake") Fail();
        }

        /// <summary>
        /// Routine, click and tween are not overrides, so they are hooked up here. The click case
        /// needs the Button to be on the object before Start runs.
        /// </summary>
        protected internal override void Start()
        {
            if (Where == "routine") StartRoutine(Explode());
            if (Where == "click") GetComponent<Button>()!.OnClick.AddListener(Fail);
            if (Where == "tween") Tween.MoveLocalY(this, Owner, 700, 0.1f, Fail);
        }

        protected internal override void FixedUpdate()
        {
            // Counted before the throw, so the count includes the failing calls and can be
            // compared directly with the number of logged errors. Update does the same.
            FixedUpdates++;
            if (Where == "FixedUpdate") Fail();
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (Where == "trigger") Fail();
        }

        protected internal override void Update()
        {
            Updates++;
            if (Where == "Update") Fail();
        }

        private IEnumerator Explode()
        {
            // Waiting a frame moves the throw out of Start, so it happens while the routine is
            // being resumed.
            yield return Wait.NextFrame;
            Fail();
        }

        /// <summary>
        /// The place is part of the message, so a test can pick out its own errors in the log.
        /// </summary>
        private void Fail() => throw new InvalidOperationException("boom in " + Where);
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("Awake")]
    [InlineData("routine")]
    [InlineData("click")]
    [InlineData("FixedUpdate")]
    [InlineData("trigger")]
    [InlineData("tween")]
    public void An_exception_in_game_code_is_logged_with_its_stack_and_the_game_goes_on(string where)
    {
        Thrower thrower = null!;
        int ticks = 0;
        var partnerEntries = new List<string>();
        using var host = FixtureGame.Launch(w =>
        {
            var canvas = Canvas.CreateRoot("canvas");
            canvas.SetParent(w.SceneRoot);
            var obj = Ui.Box("thrower", canvas, new Vector2(540, 960), new Vector2(300, 300));
            obj.AddComponent<Button>();
            // Where is set before the component is added, because Awake reads it and may run as
            // part of being added.
            thrower = (Thrower)obj.AddComponent(new Thrower { Where = where });
            // The clock is on a separate object, so ticks counts frames independently of the
            // thrower.
            SceneObject.CreateInScene("clock").AddComponent(new Hook { OnUpdate = h => ticks++ });
            if (where == "trigger")
            {
                // Both boxes sit on the thrower; the partner still hears the contact it shares.
                obj.AddComponent<BoxCollider>();
                // Shares the thrower's centre, and its 100 by 100 box lies inside the 300 by 300
                // one, so the two overlap from the start.
                var partner = Ui.Box("partner", canvas, new Vector2(540, 960), new Vector2(100, 100), image: false);
                partner.AddComponent<BoxCollider>();
                partner.AddComponent(new Hook { OnTrigger = (h, other) => partnerEntries.Add(other.Name) });
            }
        });
        // These steps give Start the chance to add its listener before the click is made.
        host.Step();
        host.Step();
        if (where == "click") host.Click(host.Find("thrower")!);
        // Half a second holds 0.5 / 0.02 = 25 fixed steps, which is where the lower bound for
        // FixedUpdate comes from.
        host.Run(0.5);

        // Update throws in every frame, FixedUpdate in every fixed step; the others once.
        var errors = host.Log.Where(l => l.Text.Contains("boom in " + where)).ToList();
        Assert.Equal(where switch { "Update" => ticks, "FixedUpdate" => thrower.FixedUpdates, _ => 1 }, errors.Count);
        if (where == "FixedUpdate") Assert.True(thrower.FixedUpdates >= 25, "fixed steps kept running: " + thrower.FixedUpdates);
        if (where == "trigger") Assert.Equal(new[] { "thrower" }, partnerEntries);
        // The tween must have put its target at 700 even though its callback threw.
        if (where == "tween") Assert.Equal(700, thrower.Transform.LocalPosition.Y);
        var error = errors[0];
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("InvalidOperationException", error.Text);
        Assert.Contains(" at ", error.Text);
        // The message says only "boom in" and the place, so the type's name has to come from the
        // stack trace.
        Assert.Contains(nameof(Thrower), error.Text);
        Assert.True(ticks >= 30, "frames kept running: " + ticks);
        // The thrower itself keeps receiving its notifications (only Update throws each time).
        Assert.True(thrower.Updates >= 30);
    }

    [Fact]
    public void An_Update_that_throws_every_frame_is_logged_every_frame_and_its_neighbours_still_update()
    {
        using var t = new TestWorld();
        int neighbour = 0;
        t.Do(() =>
        {
            var obj = SceneObject.CreateInScene("bad");
            obj.AddComponent(new Thrower { Where = "Update" });
            // Added to the same object after the thrower, so its count reaches 3 only if one
            // component's failure does not cut short the updates of the others.
            obj.AddComponent(new Hook { OnUpdate = h => neighbour++ });
        });
        t.Frames(3);

        // Three frames give three entries, so repeated errors are not merged into one.
        Assert.Equal(3, t.Errors.Count(e => e.Contains("boom in Update")));
        Assert.Equal(3, neighbour);
    }
}
