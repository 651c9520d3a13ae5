using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>
/// The window's list is built every frame over the whole scene, so it must stay cheap. Time is
/// measured by the render-list benchmark (bench/Quorvane.Bench renderlist); here only what does
/// not depend on the machine: what a build allocates.
/// </summary>
public class RenderListBuildCostTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_thousand_images_build_without_allocating_beyond_the_commands_that_changed(bool allMoving)
    {
        using var w = new GraphicsTestWorld(1080, 1920);
        var canvas = w.AddCanvas();
        var groups = ImageGroups.Build(canvas);
        var list = new RenderList();
        int frame = 0;
        void Build()
        {
            // Moving every group moves every image: every command must follow.
            if (allMoving) foreach (var g in groups) g.AnchoredPosition = new Vector2(0, ++frame % 100);
            RenderListBuilder.BuildWindow(w.World, list);
        }

        for (int i = 0; i < 5; i++) Build(); // the first builds fill the list's cache
        Assert.Equal(2000, list.Commands.Count);

        long allocated = 0;
        for (int i = 0; i < 5; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Build();
            allocated = Math.Max(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // A moved picture keeps its command, moved in place: neither a steady nor a moving scene makes garbage.
        Assert.True(allocated < 1024, $"a {(allMoving ? "moving" : "steady")} rebuild allocated {allocated} bytes");
    }
}
