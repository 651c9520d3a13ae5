using Quorvane.Game;

namespace Quorvane.Game.Tests.Menus;

/// <summary>What of the hub's task list a player sees: the rows wholly inside its viewport.</summary>
public static class TaskListView
{
    /// <summary>Bottom and top of a UI element on the canvas.</summary>
    private static (float Bottom, float Top) Span(GameLaunch game, SceneObject obj) => game.Do(() =>
    {
        var rt = obj.RectTransform!;
        var a = System.Numerics.Vector2.Transform(rt.Rect.Min, rt.WorldMatrix);
        var b = System.Numerics.Vector2.Transform(rt.Rect.Max, rt.WorldMatrix);
        return (MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    });

    /// <summary>Indexes (in table order) of the rows that show in the list, each wholly: a row cut by either edge fails.</summary>
    public static int[] WholeRowsInView(GameLaunch game)
    {
        var view = Span(game, game.Host.Find("taskScroll")!);
        var rows = game.Do(() => TaskUI.Instane!.objs.Select(r => r.Owner).ToArray());
        var inView = new List<int>();
        for (int i = 0; i < rows.Length; i++)
        {
            var row = Span(game, rows[i]);
            if (row.Top <= view.Bottom + 0.5f || row.Bottom >= view.Top - 0.5f) continue;
            Assert.True(row.Bottom >= view.Bottom - 0.5f && row.Top <= view.Top + 0.5f,
                "row " + i + " is cut: " + row + " in " + view);
            inView.Add(i);
        }
        return inView.ToArray();
    }

    /// <summary>The task ids of the rows wholly in view, from the top of the list down.</summary>
    public static int[] TasksInView(GameLaunch game)
    {
        var rows = game.Do(() => TaskUI.Instane!.objs.ToArray());
        return WholeRowsInView(game).OrderByDescending(i => Span(game, rows[i].Owner).Top).Select(i => rows[i].task!.id).ToArray();
    }
}
