using System.Reflection;
using Quorvane.Game;

namespace Quorvane.Game.Tests;

/// <summary>
/// Tests, logs and a person reading the tree find things by the names the code uses: every scene
/// object a game component's field refers to is named after that field, or carries the name the
/// game's design gives it ("planeBg", "Canvas", a screen's own name).
/// </summary>
public static class FieldNames
{
    private static readonly HashSet<string> DesignNames = new() { "planeBg", "Canvas", "UIGame", "UIRun" };

    /// <summary>Fields that always point at an object another field names first: the button Esc presses is the panel's own close button.</summary>
    private static readonly HashSet<string> AlwaysShared = new() { "EscapeButton.button" };

    /// <summary>
    /// "Component.field -> object" for each field (public, or set by the template) whose object has
    /// another name. <paramref name="shared"/> lists "Component.field" entries that point at an
    /// object another field names first.
    /// </summary>
    public static List<string> Misnamed(SceneObject root, params string[] shared)
    {
        var found = new List<string>();
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            var type = component.GetType();
            if (type.Assembly != typeof(UIBase).Assembly) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                if (!field.IsPublic && field.GetCustomAttribute<TemplateFieldAttribute>() == null) continue;
                var target = field.GetValue(component) switch { SceneObject o => o, Component c => c.Owner, _ => null };
                // A component's reference to its own object (or a component on it) names no other object.
                if (target == null || target == component.Owner || target.Name == field.Name || DesignNames.Contains(target.Name)) continue;
                if (shared.Contains(type.Name + "." + field.Name) || AlwaysShared.Contains(type.Name + "." + field.Name)) continue;
                found.Add(type.Name + "." + field.Name + " -> " + target.Name);
            }
        }
        return found.Distinct().ToList();
    }
}
