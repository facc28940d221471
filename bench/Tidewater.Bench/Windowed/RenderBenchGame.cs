using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewater.Desktop.Rendering;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using PlatformColor = Tidewater.Platform.Maths.Color;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// A 1280×720 window that draws the same moving crowd of sprites two ways, frame about frame: the game's path
/// (the draw list builds the quads, the renderer batches them into the 640×360 canvas, the canvas is presented)
/// and a bare SpriteBatch loop over the same quads prepared beforehand, into the same canvas, presented the same
/// way. Frames come in pairs showing the same pose; the pairs alternate which path goes first, so neither path
/// always inherits the other's leftovers.
/// </summary>
public sealed class RenderBenchGame : Game
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
    private const string SceneName = "RenderBench";
    private static readonly XnaColor CanvasClear = new(0x1a, 0x14, 0x23);

    private readonly int spriteCount;
    private readonly int distinct;
    private readonly int warmupFrames;
    private readonly int totalFrames;
    private readonly GraphicsDeviceManager graphics;
    private readonly Engine engine;
    private readonly QuadBuffer gameQuads = new();
    private readonly QuadBuffer prepared = new();
    private readonly List<Transform> crowd = new();
    private readonly List<Vector2> homes = new();
    private List<Sprite> sprites = null!;
    private SpriteAtlas packed = null!;
    private Texture2D atlas = null!;
    private RenderTarget2D canvas = null!;
    private QuadRenderer renderer = null!;
    private BareBatch bare = null!;
    private Rectangle presentRect;

    private int frame;
    private bool gameThisFrame;
    private long startTicks;
    private long submitTicks;
    private long buildTicks;
    private double startCpu;
    private long startAllocated;

    public RenderBenchGame(int spriteCount, int distinct, int measuredFramesPerPath, int warmupPairs)
    {
        this.spriteCount = spriteCount;
        this.distinct = distinct;
        warmupFrames = warmupPairs * 2;
        totalFrames = warmupFrames + measuredFramesPerPath * 2;
        GamePath = new PathMeasurements("(a) game path", measuredFramesPerPath);
        BarePath = new PathMeasurements("(b) bare batch", measuredFramesPerPath);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowWidth,
            PreferredBackBufferHeight = WindowHeight,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
            IsFullScreen = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Tidewater render benchmark";
        engine = new Engine(1, new Log { ToConsole = false });
    }

    public PathMeasurements GamePath { get; }
    public PathMeasurements BarePath { get; }
    public int AtlasWidth => packed.Width;
    public int AtlasHeight => packed.Height;
    public int BackBufferWidth { get; private set; }
    public int BackBufferHeight { get; private set; }
    public string Adapter { get; private set; } = "";
    public int GcCollections { get; private set; }

    /// <summary>The canvas of the first measured pair as each path left it, for the same-picture check (kept
    /// from the start: allocating such big arrays mid-run would bring on a collection while measuring).</summary>
    public uint[] GameCanvas { get; } = new uint[CanvasSpace.Width * CanvasSpace.Height];
    public uint[] BareCanvas { get; } = new uint[CanvasSpace.Width * CanvasSpace.Height];

    protected override void LoadContent()
    {
        var device = GraphicsDevice;
        BackBufferWidth = device.PresentationParameters.BackBufferWidth;
        BackBufferHeight = device.PresentationParameters.BackBufferHeight;
        Adapter = GraphicsAdapter.DefaultAdapter.Description;
        var box = Letterbox.For(BackBufferWidth, BackBufferHeight);
        presentRect = new Rectangle(box.X, box.Y, box.Width, box.Height);
        canvas = new RenderTarget2D(device, CanvasSpace.Width, CanvasSpace.Height, false,
            SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        renderer = new QuadRenderer(device);
        bare = new BareBatch(device);

        sprites = BenchSprites.Make(distinct, 7);
        packed = SpriteAtlas.Pack(sprites);
        atlas = new Texture2D(device, packed.Width, packed.Height, false, SurfaceFormat.Color);
        atlas.SetData(packed.Image.Pixels);
        engine.Scenes.Register(SceneName, BuildCrowd);
        engine.LoadNow(SceneName);
    }

    /// <summary>The crowd spread over the whole view, so nearly every sprite is on the canvas; a mix of sorting
    /// layers, y-sorted and ordered drawers, a few turned, mirrored or see-through.</summary>
    private void BuildCrowd(Scene scene)
    {
        var rng = new Random(3);
        new SceneObject("Camera", scene) { Position = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        var half = CanvasSpace.ViewSize / 2f - new Vector2(0.5f, 0.5f);
        for (var i = 0; i < spriteCount; i++)
        {
            var home = new Vector2((rng.NextSingle() * 2 - 1) * half.X, (rng.NextSingle() * 2 - 1) * half.Y);
            var o = new SceneObject($"s{i}", scene) { Position = new Vector3(home, 0) };
            if (i % 10 == 0) o.Transform.LocalRotation = rng.NextSingle() * 360;
            if (i % 7 == 0) o.Transform.LocalScale = new Vector3(-1, 1, 1);
            var d = o.AddComponent<SpriteDrawer>();
            d.Sprite = sprites[i % sprites.Count];
            d.SortingLayer = i % 5 == 0 ? 0 : 1;
            d.SortByY = i % 5 != 0;
            d.Order = i % 3;
            d.FlipX = i % 13 == 0;
            if (i % 11 == 0) d.Color = new PlatformColor(1f, 0.85f, 0.7f, 0.6f);
            crowd.Add(o.Transform);
            homes.Add(home);
        }
    }

    /// <summary>Where every sprite stands in a given pair of frames: a small wander about its home, different
    /// for each sprite, so the y order keeps changing.</summary>
    private void Pose(int pair)
    {
        var phase = pair * 0.05f;
        for (var i = 0; i < crowd.Count; i++)
        {
            var h = homes[i];
            crowd[i].LocalPosition = new Vector3(
                h.X + 0.3f * MathF.Sin(phase + i * 0.37f),
                h.Y + 0.3f * MathF.Cos(phase * 1.3f + i * 0.11f), 0);
        }
    }

    protected override void Update(GameTime gameTime) { }

    protected override void Draw(GameTime gameTime)
    {
        var pair = frame / 2;
        var firstOfPair = frame % 2 == 0;
        gameThisFrame = (pair % 2 == 0) == firstOfPair;
        Pose(pair);
        if (!gameThisFrame) PrepareBare();

        startAllocated = GC.GetAllocatedBytesForCurrentThread();
        startCpu = ThreadCpuClock.Seconds;
        startTicks = Stopwatch.GetTimestamp();
        if (gameThisFrame) DrawGamePath(); else DrawBarePath();
        submitTicks = Stopwatch.GetTimestamp();
    }

    private void DrawGamePath()
    {
        var device = GraphicsDevice;
        renderer.BeginFrame();
        device.SetRenderTarget(canvas);
        device.Clear(CanvasClear);
        var buildStart = Stopwatch.GetTimestamp();
        engine.Scene.Drawing.Build(gameQuads, packed);
        buildTicks = Stopwatch.GetTimestamp() - buildStart;
        renderer.Draw(atlas, gameQuads);
        device.SetRenderTarget(null);
        device.Clear(XnaColor.Black);
        renderer.Present(canvas, presentRect);
    }

    /// <summary>The same quads in SpriteBatch's own terms, worked out before the clock starts.</summary>
    private void PrepareBare()
    {
        engine.Scene.Drawing.Build(prepared, packed);
        bare.Clear();
        bare.Prepare(prepared);
    }

    private void DrawBarePath()
    {
        var device = GraphicsDevice;
        device.SetRenderTarget(canvas);
        device.Clear(CanvasClear);
        bare.Draw(atlas);
        device.SetRenderTarget(null);
        device.Clear(XnaColor.Black);
        bare.Present(canvas, presentRect);
    }

    protected override void EndDraw()
    {
        // The device forgets its counts when it presents.
        var metrics = GraphicsDevice.Metrics;
        base.EndDraw();
        var endTicks = Stopwatch.GetTimestamp();
        var endCpu = ThreadCpuClock.Seconds;
        var endAllocated = GC.GetAllocatedBytesForCurrentThread();

        if (frame == warmupFrames) GcCollections = -GC.CollectionCount(0);
        if (frame >= warmupFrames)
        {
            var m = gameThisFrame ? GamePath : BarePath;
            m.Frame.Add(Stopwatch.GetElapsedTime(startTicks, endTicks).TotalSeconds);
            m.Submit.Add(Stopwatch.GetElapsedTime(startTicks, submitTicks).TotalSeconds);
            if (gameThisFrame) m.Build.Add(Stopwatch.GetElapsedTime(0, buildTicks).TotalSeconds);
            m.Cpu.Add(endCpu - startCpu);
            m.AllocatedBytes.Add(endAllocated - startAllocated);
            m.DrawCalls.Add(metrics.DrawCount);
            m.DeviceSprites.Add(metrics.SpriteCount);
            m.Quads.Add(gameThisFrame ? gameQuads.Count : bare.Count);

            // Both frames of the first measured pair show the same pose: keep what each left on the canvas.
            if (frame / 2 == warmupFrames / 2)
                canvas.GetData(gameThisFrame ? GameCanvas : BareCanvas);
        }

        frame++;
        if (frame >= totalFrames)
        {
            GcCollections += GC.CollectionCount(0);
            Exit();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            bare?.Dispose();
            canvas?.Dispose();
            atlas?.Dispose();
            engine.Dispose();
        }
        base.Dispose(disposing);
    }
}
