using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Quad commands from pictures laid on the world (<see cref="DrawContext.AddWorldQuad"/>): the
/// world rectangle's corners through the camera's projection, the command kept while nothing
/// about it changed and moved in place when only the corners did.
/// </summary>
internal static class WorldQuads
{
    /// <summary>The command showing the pending picture placed by <paramref name="projection"/>; null when it lies off the target.</summary>
    internal static DrawCommand? Command(RenderListCache.Entry entry, in RenderListCache.PendingWorld p, Matrix3x2 projection, int width, int height)
    {
        var r = p.WorldRect;
        Span<Vector2> at = stackalloc Vector2[4];
        at[0] = Vector2.Transform(new Vector2(r.X, r.Y), projection);
        at[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), projection);
        at[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), projection);
        at[3] = Vector2.Transform(new Vector2(r.X, r.YMax), projection);
        float minX = MathF.Min(MathF.Min(at[0].X, at[1].X), MathF.Min(at[2].X, at[3].X));
        float maxX = MathF.Max(MathF.Max(at[0].X, at[1].X), MathF.Max(at[2].X, at[3].X));
        float minY = MathF.Min(MathF.Min(at[0].Y, at[1].Y), MathF.Min(at[2].Y, at[3].Y));
        float maxY = MathF.Max(MathF.Max(at[0].Y, at[1].Y), MathF.Max(at[2].Y, at[3].Y));
        var bounds = new RectF(minX, minY, maxX - minX, maxY - minY);
        if (!bounds.Overlaps(new RectF(0, 0, width, height)) || (p.Clip is RectF c && !bounds.Overlaps(c))) return null;

        if (entry.Command is { Kind: DrawKind.Quad, Corners.Length: 4 } kept && kept.Texture == p.Picture && kept.Target == null
            && kept.Color == p.Color && kept.Clip == p.Clip && kept.Blend == p.Blend)
        {
            if (!at.SequenceEqual(kept.Corners))
            {
                at.CopyTo(kept.Corners);
                kept.Revision++;
            }
            return kept;
        }
        entry.Command = new DrawCommand
        {
            Kind = DrawKind.Quad,
            Color = p.Color,
            Clip = p.Clip,
            Blend = p.Blend,
            Texture = p.Picture,
            Corners = at.ToArray(),
        };
        return entry.Command;
    }
}
