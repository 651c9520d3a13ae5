/*
 * One test checks that a launch resets the game's static state. It takes start values from a fresh
 * load of the assembly, plays a launch, overwrites the settable statics with unlike values, and
 * launches again through a probe that records them right after the reset. Start and reset values
 * are compared as prints, because objects from two loads of one assembly have different types.
 */
using System.Reflection;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Statics;

public class StaticsResetTests
{
    private static readonly Assembly GameAssembly = typeof(QuorvaneGame).Assembly;

    [Fact]
    public void A_relaunch_puts_every_static_of_the_game_back_at_its_start_value()
    {
        var fields = StaticField.Of(GameAssembly);
        // Guards the field search itself: if it found nothing, the test would pass without
        // checking anything.
        Assert.Contains(fields, f => f.Name == typeof(SdkManager).FullName + ".userId");
        var start = FreshLoad.StartValues(GameAssembly, fields);

        // A launch played into the hub fills the statics the way a player does.
        using (var game = GameLaunch.InHub())
        {
            game.Do(() => AdManager.Instance.PlayRewardVideoAd(_ => { }));
            game.Host.Run(0.2);
        }

        // The values are saved for the finally block; read-only collections are left out because
        // they cannot be assigned.
        var kept = fields.Where(f => f.CanSet).ToDictionary(f => f, f => f.Value);
        var afterReset = new Dictionary<StaticField, object?>();
        try
        {
            // Whatever the play left or did not touch, each settable static now holds a value unlike its start.
            foreach (var f in kept.Keys)
                if (LeftoverValue.TryMake(f.Field.FieldType, start[f.Name], out var leftover)) f.Value = leftover;

            var dir = Path.Combine(Path.GetTempPath(), "quorvane-statics-" + Guid.NewGuid().ToString("N"));
            // The probe records inside ResetStatics, before Register and BuildMainScene can fill
            // the statics again.
            var probe = new ResetProbe(new QuorvaneGame(), () => { foreach (var f in fields) afterReset[f] = f.Value; });
            // The body is empty because starting the host already runs the reset.
            using (HeadlessHost.Start(new HostOptions { Game = probe, DataDir = dir, Account = "signed-in", AdSeconds = 0 }))
            {
            }
            Directory.Delete(dir, recursive: true);
        }
        finally
        {
            // A failing run must not spoil the tests after it.
            foreach (var (f, value) in kept) f.Value = value;
        }

        var wrong = fields
            .Where(f => ValuePrint.Of(afterReset[f]) != start[f.Name])
            .Select(f => f.Name + " is " + ValuePrint.Short(afterReset[f]) + " after a relaunch but starts as " + start[f.Name] + ". " + HowToFix(f))
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string HowToFix(StaticField f)
    {
        var type = f.Field.DeclaringType!;
        // A component class holding a non-public field of its own type is taken for a hand-made
        // singleton, so this advice comes before the general ResetStatics ones.
        if (typeof(Component).IsAssignableFrom(f.Field.FieldType) && f.Field.FieldType == type && !f.Field.IsPublic)
            return "Reach a self-creating singleton through SceneSingleton<" + type.Name + ">.Instance instead of a field of its own.";
        return type.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) != null
            ? "Put it back in " + type.Name + ".ResetStatics() (which GameStatics.ResetAll must call)."
            : "Give " + type.Name + " a static ResetStatics() that puts it back and call it from GameStatics.ResetAll.";
    }
}
