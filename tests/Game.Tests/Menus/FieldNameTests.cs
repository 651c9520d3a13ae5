using System.Reflection;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Menus;

/// <summary>
/// Tests, logs and a person reading the tree find things by the names the code uses: every object
/// a game component's field points to is named after that field.
/// </summary>
public class FieldNameTests
{
    /// <summary>"Component.field -> object" for each single reference whose object has another name.</summary>
    private static IEnumerable<string> Misnamed(SceneObject root)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component.GetType().Assembly != typeof(UIManager).Assembly) continue;
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                if (field.GetCustomAttribute<TemplateFieldAttribute>() == null) continue;
                var target = field.GetValue(component) switch
                {
                    SceneObject obj => obj,
                    Component other => other.Owner,
                    _ => null,
                };
                // A component that points to another component of its own object names no other object.
                if (target == null || target == component.Owner || target.Name == field.Name) continue;
                yield return component.GetType().Name + "." + field.Name + " -> " + target.Name;
            }
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("UIPrefab/UIStart")]
    [InlineData("UIPrefab/UIMain")]
    [InlineData(WorksPanel.TemplatePath)]
    [InlineData(ModuleCertificate.TemplatePath)]
    public void The_start_up_scene_the_start_screen_the_hub_and_its_panels_name_their_objects_after_the_fields(string? template)
    {
        using var game = new GameLaunch();
        var root = template == null ? game.Host.World.SceneRoot : game.Do(() => Resources.Load(template)!);
        Assert.Empty(Misnamed(root));
        Assert.Contains(root.GetComponentsInChildren<Component>(includeInactive: true), c => c.GetType().Assembly == typeof(UIManager).Assembly);
    }

    [Fact]
    public void The_hub_finds_its_task_list_by_its_field_name()
    {
        using var game = GameLaunch.InHub();
        var taskUI = game.Host.Find("taskUI");
        Assert.NotNull(taskUI);
        Assert.Same(game.Do(() => UIMain.Instance!.taskUI), taskUI!.GetComponent<TaskUI>());
        Assert.Same(taskUI.GetComponent<TaskUI>(), game.Do(() => TaskUI.Instane));
    }
}
