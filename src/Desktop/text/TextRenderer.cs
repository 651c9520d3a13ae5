using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;

namespace Quorvane.Desktop;

/// <summary>
/// Draws text commands with the font chain: one font system holding every font of the chain
/// in order, so each character comes from the first font that has it. Layouts are kept per
/// text, size and box, because most labels stay the same from frame to frame.
/// </summary>
internal sealed class TextRenderer : ITextMeasurer, IDisposable
{
    private const int MaxCachedLayouts = 4096;

    private readonly FontSystem fonts;
    private readonly Dictionary<LayoutKey, TextLayoutResult> layouts = new();
    private GlyphPrimer? primer;

    /// <summary>
    /// What <see cref="WarmUp"/> lays out: Chinese with its punctuation, Latin words, digits, a
    /// code name and a path, wrapped and shrunk, so every branch of the layout has run once.
    /// </summary>
    private const string WarmUpText = "体力（Quorvane）：50，保存成功！plane.fire() 1080 × 1920 ~/.local/share/quorvane/";

    public TextRenderer(FontChain chain)
    {
        Chain = chain;
        // Glyphs stay straight alpha, like every other picture the batcher draws.
        fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        int loaded = 0;
        foreach (var file in chain.Files)
        {
            var bytes = FontFile.Load(file);
            if (bytes == null) continue;
            fonts.AddFont(bytes);
            loaded++;
        }
        if (loaded == 0) throw new InvalidOperationException("none of the fonts " + string.Join(", ", chain.Files) + " could be read");
    }

    /// <summary>The fonts this renderer draws with.</summary>
    public FontChain Chain { get; }

    /// <summary>
    /// Does once, ahead, what the first label would otherwise pay for on the first frame: reading
    /// the font tables, the glyph metrics of a few sizes, and a first run of the layout code. Needs
    /// no graphics device, so it runs on a worker while the window opens; the renderer is then
    /// handed to the main thread and used only there.
    /// </summary>
    public void WarmUp()
    {
        foreach (int size in new[] { 32, 40, 48 })
            TextLayout.Layout(WarmUpText, size * 6, size * 3, size, Engine.TextAlign.Center, wrap: true, shrinkToFit: true, this);
    }

    public float Width(string text, int size) => text.Length == 0 ? 0 : fonts.GetFont(size).MeasureString(text).X;

    public float LineHeight(int size) => fonts.GetFont(size).LineHeight;

    /// <summary>
    /// Puts the glyphs of the list's labels that were never drawn before into the font atlas, so
    /// the frame finds them there. Each new glyph is an upload into the atlas texture, and MonoGame
    /// waits for the GPU after every upload: amid a frame each wait has the GPU draw everything
    /// so far (label by label, a frame of new text is drawn piecemeal), before the frame it waits for nothing.
    /// </summary>
    public void PrepareNew(Engine.RenderList list, Microsoft.Xna.Framework.Graphics.GraphicsDevice device)
    {
        foreach (var cmd in list.Commands)
            if (cmd.Kind == Engine.DrawKind.Text && cmd.Color.A > 0f && !layouts.ContainsKey(KeyOf(cmd))) Prepare(cmd, device);
    }

    /// <summary>Lays the label out and makes its glyphs on <paramref name="device"/>, as drawing it would, drawing nothing.</summary>
    public void Prepare(Engine.DrawCommand cmd, Microsoft.Xna.Framework.Graphics.GraphicsDevice device)
    {
        if (primer?.GraphicsDevice != device) primer = new GlyphPrimer(device);
        Draw(cmd, primer);
    }

    public TextLayoutResult Layout(Engine.DrawCommand cmd)
    {
        var key = KeyOf(cmd);
        if (layouts.TryGetValue(key, out var layout)) return layout;
        if (layouts.Count >= MaxCachedLayouts) layouts.Clear();
        layout = TextLayout.Layout(cmd.Text, cmd.Box.Width, cmd.Box.Height, cmd.FontPixels, cmd.Alignment, cmd.Wrap, cmd.ShrinkToFit, this);
        layouts[key] = layout;
        return layout;
    }

    public void Draw(Engine.DrawCommand cmd, IFontStashRenderer2 batcher)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontPixels <= 0) return;
        var layout = Layout(cmd);
        var font = fonts.GetFont(layout.Size);
        var origin = new Vector2(MathF.Round(cmd.Box.X), MathF.Round(cmd.Box.Y));
        if (cmd.Spans is { Length: > 0 } spans)
        {
            foreach (var run in TextRuns.Split(cmd.Text, layout, spans, cmd.Color, this))
                font.DrawText(batcher, run.Text, origin + new Vector2(MathF.Round(run.X), run.Y), ColorConvert.ToXna(run.Color));
            return;
        }
        var color = ColorConvert.ToXna(cmd.Color);
        foreach (var line in layout.Lines)
        {
            if (line.Text.Length == 0) continue;
            font.DrawText(batcher, line.Text, new Vector2(MathF.Round(cmd.Box.X) + line.X, MathF.Round(cmd.Box.Y) + line.Y), color);
        }
    }

    public void Dispose() => fonts.Dispose();

    private static LayoutKey KeyOf(Engine.DrawCommand cmd) =>
        new(cmd.Text, cmd.FontPixels, cmd.Box.Width, cmd.Box.Height, cmd.Alignment, cmd.Wrap, cmd.ShrinkToFit);

    private readonly record struct LayoutKey(string Text, float Size, float Width, float Height, Engine.TextAlign Align, bool Wrap, bool Shrink);
}
