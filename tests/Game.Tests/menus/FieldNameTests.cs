/*
 * Checks that objects in the scene tree carry the names of the fields that refer to them, which
 * lets other tests find them by name. The theory runs FieldNames over the live scene and over
 * screen templates, and the fact ties the hub's task list to its field and its static instance.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Menus;

/// <summary>The start-up scene, the start screen, the hub and its panels name their objects after their fields.</summary>
public class FieldNameTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("UIPrefab/UIStart")]
    [InlineData("UIPrefab/UIMain")]
    [InlineData(WorksPanel.TemplatePath)]
    [InlineData(ModuleCertificate.TemplatePath)]
    [InlineData(MadeGameCard.TemplatePath)]
    public void The_start_up_scene_the_start_screen_the_hub_and_its_panels_name_their_objects_after_the_fields(string? template)
    {
        using var game = new GameLaunch();
        // Null stands for the scene the launch has built; a path loads the template itself,
        // without opening it as a screen.
        var root = template == null ? game.Host.World.SceneRoot : game.Do(() => Resources.Load(template)!);
        Assert.Empty(game.Do(() => FieldNames.Misnamed(root)));
        // Guards against an empty pass: a tree with none of the game's own components would have
        // no misnamed objects either.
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
