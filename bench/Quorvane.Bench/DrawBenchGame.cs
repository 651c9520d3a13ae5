/*
 * Compares the cost of drawing identical moving sprites through the engine's renderer and through
 * a plain SpriteBatch. Initialize prepares both sets of resources, then Draw picks one path per
 * frame: a warm-up of each, then alternating blocks. Both paths read the same positions array,
 * which Move advances once a frame whichever path is drawn. A frame's full time is known only when
 * the next Draw starts, so its figures wait in a field until then and go to EngineTimes or
 * BareTimes.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvane.Desktop;
using EngineColor = Quorvane.Engine.Color;
using Vector2 = System.Numerics.Vector2;

namespace Quorvane.Bench;

/// <summary>The window of the drawing benchmark: the same moving sprites, drawn one way or the other in alternating blocks.</summary>
internal sealed class DrawBenchGame : BenchWindow
{
    public const int Sprites = 2000;
    public const int SpriteSize = 32;
    public const int Width = 540;
    public const int Height = 960;
    private const int WarmUpFrames = 60;
    private const int BlockFrames = 100;

    /// <summary>
    /// Measured frames for each path, not for both together.
    /// </summary>
    private readonly int measuredFramesEach;
    private readonly Vector2[] positions = new Vector2[Sprites];
    private readonly Vector2[] velocities = new Vector2[Sprites];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Engine.RenderList list = new();
    private Engine.RectTransform[] rects = Array.Empty<Engine.RectTransform>();
    private SpriteBatch? batch;
    private Texture2D? spriteTexture;
    private int frame;
    private double lastFrameStart = -1;
    /// <summary>
    /// The frame drawn last, waiting for its full duration; null before the first one.
    /// </summary>
    private (bool Engine, bool Measured, double SubmitMs)? previous;

    public DrawBenchGame(int measuredFramesEach) : base(Width, Height, purpose: "draw")
    {
        // Rounded down to whole blocks, with one block as the minimum, so both paths get equal
        // turns: 250 becomes 200, and 50 becomes 100.
        this.measuredFramesEach = Math.Max(BlockFrames, measuredFramesEach / BlockFrames * BlockFrames);
        var random = new Random(3);
        for (int i = 0; i < Sprites; i++)
        {
            positions[i] = new Vector2(random.NextSingle() * (Width - SpriteSize), random.NextSingle() * (Height - SpriteSize));
            var angle = random.NextSingle() * MathF.Tau;
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (40 + random.NextSingle() * 120);
        }
    }

    public PhaseTimes EngineTimes { get; } = new();
    public PhaseTimes BareTimes { get; } = new();

    protected override void Initialize()
    {
        base.Initialize();
        // One picture feeds both paths: the engine's sprite here and the SpriteBatch texture
        // below, so they draw the same pixels.
        var picture = new Engine.Texture(SpriteSize, SpriteSize);
        for (int y = 0; y < SpriteSize; y++)
            for (int x = 0; x < SpriteSize; x++)
                picture.SetPixel(x, y, new EngineColor(x / (float)SpriteSize, y / (float)SpriteSize, 0.6f, 1f));
        picture.Apply();

        var bare = OpenWorld();
        rects = new Engine.RectTransform[Sprites];
        bare.RunOnMainThread(() =>
        {
            var sprite = Engine.Sprite.Create(picture);
            var canvas = Engine.Canvas.CreateRoot("Canvas");
            // Sizes and positions are multiplied by this so that an engine sprite covers
            // SpriteSize window pixels, as the bare one does.
            float scale = Engine.Canvas.ReferenceWidth / Width; // canvas units per window pixel
            for (int i = 0; i < Sprites; i++)
            {
                var obj = Engine.SceneObject.CreateUI("sprite" + i, canvas);
                obj.AddComponent<Engine.Image>().Sprite = sprite;
                var rt = obj.RectTransform!;
                rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
                rt.Pivot = new Vector2(0, 1); // top-left, as SpriteBatch places pictures
                rt.SizeDelta = new Vector2(SpriteSize * scale, SpriteSize * scale);
                rects[i] = rt;
            }
            canvas.SetParent(bare.SceneRoot, false);
        });

        batch = new SpriteBatch(GraphicsDevice);
        spriteTexture = new Texture2D(GraphicsDevice, SpriteSize, SpriteSize);
        spriteTexture.SetData(picture.Pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        // The interval runs from one Draw start to the next, so it includes the present that
        // follows Draw. This stands before the exit check because the last measured frame is
        // recorded in the call that exits.
        if (previous is { Measured: true } p && lastFrameStart >= 0)
            (p.Engine ? EngineTimes : BareTimes).Add(now - lastFrameStart, p.SubmitMs);
        lastFrameStart = now;

        // Warm-up: both ways in turn; then alternating blocks of each.
        int total = 2 * WarmUpFrames + 2 * measuredFramesEach;
        if (frame >= total)
        {
            Exit();
            return;
        }
        bool warm = frame < 2 * WarmUpFrames;
        // Warm-up is frames 0 to 59 by the engine and 60 to 119 bare. Frames 120 to 219 are then
        // an engine block, 220 to 319 a bare one, and so on.
        bool engine = warm ? frame < WarmUpFrames : (frame - 2 * WarmUpFrames) / BlockFrames % 2 == 0;
        frame++;

        Move(1f / 60f);
        // Placed before the submit timer starts, so moving the UI elements counts in the whole
        // frame's time but not in the submit time.
        if (engine) PlaceEngineSprites();
        double submitStart = clock.Elapsed.TotalMilliseconds;
        if (engine) DrawThroughEngine();
        else DrawWithSpriteBatch();
        double submitMs = clock.Elapsed.TotalMilliseconds - submitStart;
        previous = (engine, !warm, submitMs);
        base.Draw(gameTime);
    }

    private void Move(float dt)
    {
        for (int i = 0; i < Sprites; i++)
        {
            var q = positions[i] + velocities[i] * dt;
            // Velocity flips at an edge and the position is then clamped inside it, so the next
            // step leads away from the edge.
            if (q.X < 0 || q.X > Width - SpriteSize) velocities[i].X = -velocities[i].X;
            if (q.Y < 0 || q.Y > Height - SpriteSize) velocities[i].Y = -velocities[i].Y;
            positions[i] = Vector2.Clamp(q, Vector2.Zero, new Vector2(Width - SpriteSize, Height - SpriteSize));
        }
    }

    /// <summary>What a game's update would do: move the UI elements (not counted as drawing).</summary>
    private void PlaceEngineSprites()
    {
        float scale = Engine.Canvas.ReferenceWidth / Width;
        // Window positions count down from the top and canvas positions up from the bottom, hence
        // the flip: a sprite at Y 0 lands at Height * scale, its top edge on the canvas top.
        for (int i = 0; i < Sprites; i++)
            rects[i].AnchoredPosition = new Vector2(positions[i].X * scale, (Height - positions[i].Y) * scale);
    }

    private void DrawThroughEngine()
    {
        var w = world!;
        w.RunOnMainThread(() =>
        {
            // List building is timed on its own, but it also lies within the submit time taken in
            // Draw.
            double buildStart = clock.Elapsed.TotalMilliseconds;
            Engine.RenderListBuilder.BuildWindow(w, list);
            EngineTimes.AddBuild(clock.Elapsed.TotalMilliseconds - buildStart);
            GraphicsDevice.SetRenderTarget(null);
            backend!.Drawer.Draw(list, MonoGameRenderBackend.CanvasArea(Width, Height));
        });
        // Overwritten on each engine frame, so the reported number is that of the last one, not a
        // mean.
        EngineTimes.DrawCalls = backend!.Drawer.Batcher.DrawCalls;
    }

    private void DrawWithSpriteBatch()
    {
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Color.Black);
        // Deferred sorting keeps the drawing order and, as the sprites share one texture, lets
        // SpriteBatch group them into large batches.
        batch!.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp);
        for (int i = 0; i < Sprites; i++)
            batch.Draw(spriteTexture!, new Rectangle((int)positions[i].X, (int)positions[i].Y, SpriteSize, SpriteSize), Color.White);
        batch.End();
    }

    protected override void Dispose(bool disposing)
    {
        // These two belong to this class and are released before the base class disposes the
        // world, the renderer and the window.
        if (disposing)
        {
            batch?.Dispose();
            spriteTexture?.Dispose();
        }
        base.Dispose(disposing);
    }
}
