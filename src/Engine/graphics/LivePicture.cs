namespace Quorvane.Engine;

/// <summary>
/// A camera's picture kept in a target of its own. Each time it is asked for, the camera's
/// commands are built and drawn into a target only when they would draw another picture than the
/// one it holds (<see cref="RenderListMemory"/>), so a still scene costs one build. When only the
/// last command changed or one was added (a stroke being drawn), and it is an opaque mesh (drawn
/// again over itself it changes nothing), only that mesh is drawn, over what the target holds;
/// once the picture stands still it is drawn whole again, so what the target holds is exactly what
/// a fresh render would. A new size makes new targets.
/// <para>
/// A backend that draws ahead of the frame (a GPU, <see cref="IRenderBackend.ShowsTargetsLater"/>)
/// gets two targets: the one drawn in the last frame is shown while the next picture goes into
/// the other, so showing it never waits for the drawing to finish (one frame later than the
/// scene). Others show the picture of the frame that asked for it.
/// </para>
/// </summary>
internal sealed class LivePicture
{
    private readonly RenderList list = new();
    private readonly RenderList last = new();
    private Buffer front = new(), back = new();
    /// <summary>Whether the back target holds a newer picture than the front one (to be shown next).</summary>
    private bool backIsNewer;
    private long askedIn = -1;
    private RenderTarget? answered;

    /// <summary>
    /// The picture, brought up to date unless it already was in build <paramref name="build"/> (0:
    /// always). With <paramref name="now"/> the picture shown is the scene as it is now, drawn at
    /// once if need be (whoever reads it back wants that), also on a backend that draws ahead.
    /// </summary>
    internal RenderTarget? Current(Camera camera, int width, int height, long build, bool now = false)
    {
        if (!now && build != 0 && build == askedIn && answered is { IsReleased: false } same && same.Width == width && same.Height == height) return same;
        askedIn = build;
        var backend = World.Current.Renderer;
        if (backend == null || width <= 0 || height <= 0) return answered = null;
        bool ahead = backend.ShowsTargetsLater && !now;
        // Drawn ahead: what went into the back last time is shown from now on.
        if (backIsNewer)
        {
            (front, back) = (back, front);
            backIsNewer = false;
        }
        var shown = front.Target(width, height);
        camera.BuildFor(shown, list);
        if (!ahead || !front.EverDrawn) Bring(front, backend);
        else if (front.Memory.Changed(list) || front.InParts)
        {
            // The shown picture is behind: the current one goes into the back, to be shown next frame.
            Bring(back, backend);
            backIsNewer = true;
        }
        return answered = front.Target(width, height);
    }

    /// <summary>Brings <paramref name="buffer"/> up to the list, unless it already held that picture.</summary>
    private void Bring(Buffer buffer, IRenderBackend backend)
    {
        var target = buffer.Target(list.Width, list.Height);
        bool changed = buffer.Memory.Changed(list);
        if (!changed && !buffer.InParts) return;
        if (changed && buffer.Memory.ChangedOnlyAtEnd(list) && IsOpaqueMesh(list.Commands[^1]))
        {
            last.Commands.Clear();
            last.Commands.Add(list.Commands[^1]);
            (last.Width, last.Height, last.Background) = (list.Width, list.Height, list.Background);
            backend.Draw(last, target, clear: false);
            buffer.InParts = true;
        }
        else
        {
            backend.Draw(list, target);
            buffer.InParts = false;
        }
        target.MarkDrawn();
        buffer.EverDrawn = true;
        buffer.Memory.Remember(list);
    }

    /// <summary>A mesh that covers what it covers wholly: its colour and every vertex opaque, drawn over or erasing.</summary>
    private static bool IsOpaqueMesh(DrawCommand command)
    {
        if (command is not { Kind: DrawKind.Mesh, Mesh: { } mesh } || command.Color.A < 1 || command.Blend == BlendMode.Replace) return false;
        var colors = mesh.Colors;
        for (int i = 0; i < colors.Count; i++)
            if (colors[i].A < 1) return false;
        return true;
    }

    internal void Release()
    {
        front.Release();
        back.Release();
        answered = null;
    }

    /// <summary>One target with what it holds.</summary>
    private sealed class Buffer
    {
        private RenderTarget? target;

        public readonly RenderListMemory Memory = new();
        /// <summary>Whether it was last drawn a mesh at a time rather than whole.</summary>
        public bool InParts;
        public bool EverDrawn;

        /// <summary>Its target, made anew (holding nothing yet) when it has none of this size.</summary>
        public RenderTarget Target(int width, int height)
        {
            if (target is { IsReleased: false } t && t.Width == width && t.Height == height) return t;
            target?.Release();
            Memory.Forget();
            (InParts, EverDrawn) = (false, false);
            return target = new RenderTarget(width, height, depthBits: 0);
        }

        public void Release()
        {
            target?.Release();
            target = null;
            Memory.Forget();
            (InParts, EverDrawn) = (false, false);
        }
    }
}
