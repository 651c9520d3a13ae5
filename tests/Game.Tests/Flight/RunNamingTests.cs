using System.Reflection;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

/// <summary>
/// The run launcher and the game overlay name every scene object their fields refer to after the
/// field, or by the name the game's design gives it, so tests and logs find them by the code's names.
/// </summary>
public class RunNamingTests
{
    private static readonly HashSet<string> DesignNames = new() { "planeBg", "Canvas", "UIGame", "UIRun" };

    private static List<string> Misnamed(GameLaunch game, string screen) => game.Do(() =>
    {
        var found = new List<string>();
        foreach (var component in game.Host.Find(screen)!.GetComponentsInChildren<Component>(includeInactive: true))
        {
            var type = component.GetType();
            if (type.Assembly != typeof(UIBase).Assembly) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // A list names its items by number after one stem ("yun0", "exit3"); the component's
                // own element (taken at start) is not a reference to another object.
                var obj = field.GetValue(component) switch { SceneObject o => o, Component c => c.Owner, _ => null };
                if (obj == null || obj == component.Owner) continue;
                if (obj.Name != field.Name && !DesignNames.Contains(obj.Name)) found.Add(type.Name + "." + field.Name + " -> " + obj.Name);
            }
        }
        return found.Distinct().ToList();
    });

    [Fact]
    public void Every_object_a_field_of_the_launcher_or_the_overlay_refers_to_is_named_after_it()
    {
        using var game = FlightLaunch.Demo();
        game.Host.Step();
        Assert.Empty(Misnamed(game, "UIGame"));
        Assert.Empty(Misnamed(game, "UIRun"));
    }
}
