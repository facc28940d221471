using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Tidewater.Desktop.Devices;
using Tidewater.Desktop.Rendering;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tidewater.Desktop;

/// <summary>
/// The window: runs the engine's frame loop at the measured frame time (capped at 0.1 s), draws the 640×360 canvas
/// scaled by a whole factor and letterboxed, pauses when the window loses focus and quits through the quit path.
/// </summary>
public sealed class DesktopGame : Game
{
    private const double MaxFrame = 0.1;

    private readonly Engine engine;
    private readonly LaunchOptions options;
    private readonly string startScene;
    private readonly GraphicsDeviceManager graphics;
    private readonly DeviceInput input = new();
    private readonly QuadBuffer worldQuads = new();
    private readonly QuadBuffer uiQuads = new();
    private RenderTarget2D? canvas;
    private Texture2D? atlas;
    private SpriteAtlas? packed;
    private QuadRenderer? renderer;
    private AudioOutput? audio;
    // The sound device opens on another thread while the first frame is drawn (OpenAL's start, some 15 ms, needs
    // nothing of the window's), and is taken up once that frame is on the screen.
    private Task<Exception?>? audioOpening;
    private Letterbox box;
    private bool paused;
    private bool quitNotified;
    private bool quitAfterDraw;
    private string? pendingScreenshot;
    private readonly WindowKeys windowKeys = new();
    private readonly Key[] heldKeys = new Key[32];
    private readonly Keys[] xnaHeld = new Keys[32];
    private long updateStart;
    private long drawStart;
    private long lastPresent;
    private long lastAllocated;
    private long presentStart;
    private readonly FrameStatsFile? statsFile;
    private readonly FrameStatsOverlay overlay = new();
    private int boxForWidth = -1, boxForHeight = -1;

    /// <param name="engine">The engine, which may still be being made on another thread: the base constructor
    /// starts the window's video system meanwhile, and the engine is waited for only at the end.</param>
    public DesktopGame(Task<Engine> engine, LaunchOptions options, string startScene)
    {
        this.options = options;
        this.startScene = startScene;
        var scale = options.Scale ?? 2;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = CanvasSpace.Width * scale,
            PreferredBackBufferHeight = CanvasSpace.Height * scale,
            SynchronizeWithVerticalRetrace = options.VSync,
            HardwareModeSwitch = false,
            IsFullScreen = options.FullScreen == true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // MonoGame's fixed step would tie drawing to the physics tick; the engine keeps its own accumulator.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = GameInfo.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnResize();
        if (options.FrameStats is { } statsPath) statsFile = FrameStatsFile.Open(statsPath);
        Activated += (_, _) => SetFocus(true);
        Deactivated += (_, _) => SetFocus(false);
        this.engine = engine.GetAwaiter().GetResult();
    }

    /// <summary>The input script being played, if any.</summary>
    public ScriptPlayer? Script { get; set; }

    public int ExitCode => engine.ExitCode;

    /// <summary>The measurements of the last presented frame, refilled in place.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Raised after every present, with <see cref="Stats"/> filled in (for benchmarks and diagnostics).</summary>
    public event Action<FrameStats>? FramePresented;

    /// <summary>Raised in every draw once the frame's quads are built, before the canvas is bound and cleared.</summary>
    public event Action<CanvasPass>? BeforeCanvas;

    /// <summary>Raised in every draw right after the game's quads went to the canvas, before the present. A watcher
    /// that draws into the canvas must leave the game's picture on it.</summary>
    public event Action<CanvasPass>? AfterCanvas;

    private readonly CanvasPass pass = new();

    private CanvasPass FillPass()
    {
        pass.Frame = Stats.Frame + 1;
        pass.GameTime = engine.Time.Now;
        pass.UpdateStartedAt = updateStart;
        pass.DrawStartedAt = drawStart;
        pass.Device = GraphicsDevice;
        pass.Canvas = canvas!;
        pass.Atlas = atlas!;
        pass.WorldQuads = worldQuads;
        pass.UiQuads = uiQuads;
        return pass;
    }

    /// <summary>The first frame being readied on another thread while the window is made (see
    /// <see cref="PrepareFirstFrame"/>); when none is given, the first frame loads the scene.</summary>
    public Task? FirstSceneBuilt { get; set; }

    // Set once the engine's first step has been taken ahead; the window's first update then leaves it out.
    private bool firstStepTaken;
    private PixelImage? icon;

    /// <summary>
    /// Readies the first frame on the calling thread, which must not be the window's, while the window makes its
    /// device: builds the first scene (see <see cref="Engine.LoadAhead"/>), takes the engine's first step (the
    /// scene's first runs, most of a first frame's own work) and makes a first pass over the drawing code and the
    /// icon. MonoGame's first update comes before the window shows, at no elapsed time and with nothing to read from
    /// the devices, so the step taken here is that update's own. Nothing else may use the engine until it returns.
    /// </summary>
    public void PrepareFirstFrame()
    {
        // No device has been read yet: the first step sees no pointer (the snapshot's own default is a mouse over the
        // window at its corner, and the real one seen next seemed to have moved there, which hid the keys' focus
        // frame on the start screen).
        engine.Input.Raw.MouseInWindow = false;
        engine.LoadAhead(startScene);
        StartupTrace.Mark("first scene built");
        Script?.BeforeFrame();
        engine.Step(options.FixedFrameTime ? options.FrameTime : 0);
        firstStepTaken = true;
        StartupTrace.Mark("first step taken");
        if (AtlasPacked is { } packing)
        {
            // The pass only reads the scene; what it builds is dropped.
            SceneQuads.Build(engine, packing.GetAwaiter().GetResult(), worldQuads, uiQuads);
            worldQuads.Clear();
            uiQuads.Clear();
        }
        icon = WindowIcon.Make(engine);
        StartupTrace.Mark("first frame readied");
    }

    /// <summary>The atlas being packed on another thread while the window is made; when none is given, the window
    /// packs it when it loads its content.</summary>
    public Task<SpriteAtlas>? AtlasPacked { get; set; }

    protected override void Initialize()
    {
        StartupTrace.Mark("initialize");
        if (FirstSceneBuilt is { } built) built.GetAwaiter().GetResult();
        else engine.Scenes.Load(startScene);
        base.Initialize();
        OnResize();
    }

    protected override void LoadContent()
    {
        canvas = new RenderTarget2D(GraphicsDevice, CanvasSpace.Width, CanvasSpace.Height, false,
            SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        StartupTrace.Mark("canvas made");
        renderer = new QuadRenderer(GraphicsDevice);
        StartupTrace.Mark("renderer made");
        packed = AtlasPacked?.GetAwaiter().GetResult() ?? PackAtlas(engine);
        atlas = UploadAtlas(packed.Image);
        StartupTrace.Mark("atlas uploaded");
        if ((icon ?? WindowIcon.Make(engine)) is { } made) WindowIcon.Apply(Window.Handle, made, engine.Log);
        WindowLimits.Apply(Window.Handle, CanvasSpace.Width, CanvasSpace.Height, engine.Log);
        icon = null;
    }

    /// <summary>Every sprite of the game and of the user interface in one texture.</summary>
    public static SpriteAtlas PackAtlas(Engine engine)
    {
        var clock = Stopwatch.StartNew();
        var all = new List<Sprite>(engine.Sprites.Sprites);
        foreach (var s in Tidewater.Platform.Ui.UiSystem.RequiredSprites)
            if (!engine.Sprites.Contains(s.Name)) all.Add(s);
        var atlas = SpriteAtlas.Pack(all);
        StartupTrace.Mark("atlas packed");
        engine.Log.Info($"Atlas: {all.Count} sprites in {atlas.Width}x{atlas.Height}, packed in {clock.ElapsedMilliseconds} ms.");
        return atlas;
    }

    private Texture2D UploadAtlas(PixelImage image)
    {
        var tex = new Texture2D(GraphicsDevice, image.Width, image.Height, false, SurfaceFormat.Color);
        tex.SetData(image.Pixels);
        return tex;
    }

    private void OnResize()
    {
        var w = Math.Max(1, Window.ClientBounds.Width);
        var h = Math.Max(1, Window.ClientBounds.Height);
        if (!graphics.IsFullScreen && (graphics.PreferredBackBufferWidth != w || graphics.PreferredBackBufferHeight != h))
        {
            graphics.PreferredBackBufferWidth = w;
            graphics.PreferredBackBufferHeight = h;
            graphics.ApplyChanges();
        }
        RefreshLetterbox();
    }

    /// <summary>Works the letterbox out again whenever the back buffer is not the size it was worked out for: the
    /// back buffer can take its size after the window's resize event (or only at the first frame), and a letterbox
    /// kept from MonoGame's default 800×480 drew the whole game into a corner of a larger window.</summary>
    private void RefreshLetterbox()
    {
        var pp = GraphicsDevice?.PresentationParameters;
        var w = pp?.BackBufferWidth ?? Math.Max(1, Window.ClientBounds.Width);
        var h = pp?.BackBufferHeight ?? Math.Max(1, Window.ClientBounds.Height);
        if (w == boxForWidth && h == boxForHeight) return;
        boxForWidth = w;
        boxForHeight = h;
        box = Letterbox.For(w, h);
        engine.Log.Info($"Letterbox: canvas at {box.X},{box.Y} {box.Width}x{box.Height} in a {w}x{h} back buffer.");
    }

    private void SetFocus(bool focused)
    {
        if (options.KeepRunning || quitNotified) return;
        if (focused == !paused) return;
        paused = !focused;
        engine.Pause(paused);
        audio?.SetPaused(paused);
        engine.Log.Info(paused ? "Window lost focus: paused." : "Window has focus again: playing.");
    }

    protected override void Update(GameTime gameTime)
    {
        updateStart = Stopwatch.GetTimestamp();
        if (lastPresent == 0)
        {
            StartupTrace.Mark("first update");
            lastPresent = updateStart;
            lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (Stats.Frame == 0) StartupTrace.Mark("second update");
        try { UpdateFrame(gameTime); }
        finally { Stats.UpdateSeconds = Stopwatch.GetElapsedTime(updateStart).TotalSeconds; }
    }

    private void UpdateFrame(GameTime gameTime)
    {
        HandleWindowKeys();
        RefreshLetterbox();
        if (quitAfterDraw) return;
        var stepTaken = firstStepTaken;
        firstStepTaken = false;
        if (!paused)
        {
            if (!stepTaken)
            {
                input.Read(engine.Input.Raw, box, IsActive || options.KeepRunning);
                windowKeys.Filter(engine.Input.Raw.KeysDown);
                Script?.BeforeFrame();
                var dt = options.FixedFrameTime ? options.FrameTime : Math.Min(gameTime.ElapsedGameTime.TotalSeconds, MaxFrame);
                if (!engine.QuitRequested) engine.Step(dt); // a script's quit ends the run at its time
            }
            audio?.Update();
            // Read through the engine, so that an input script can show the overlay too.
            if (engine.Input.GetKeyDown(Key.F3)) overlay.Visible = !overlay.Visible;
        }
        if (engine.QuitRequested || (options.Seconds is { } s && engine.Time.Now >= s - 1e-9))
        {
            pendingScreenshot ??= options.Screenshot;
            quitAfterDraw = true;
        }
        base.Update(gameTime);
    }

    private void HandleWindowKeys()
    {
        var keys = Keyboard.GetState();
        var count = Math.Min(keys.GetPressedKeyCount(), heldKeys.Length);
        keys.GetPressedKeys(xnaHeld);
        for (var i = 0; i < count; i++) heldKeys[i] = (Key)(int)xnaHeld[i];
        if (windowKeys.Update(heldKeys.AsSpan(0, count)))
        {
            graphics.ToggleFullScreen();
            OnResize();
        }
    }

    /// <summary>Asks for a screenshot of the next drawn frame.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    protected override void Draw(GameTime gameTime)
    {
        drawStart = Stopwatch.GetTimestamp();
        if (Stats.Frame == 0)
        {
            StartupTrace.Mark("first draw");
            // After MonoGame's first updates, which look at its sound's types on this thread.
            if (!options.Mute) audioOpening = Task.Run(AudioOutput.OpenDevice);
        }
        var device = GraphicsDevice;
        if (Stats.Frame == 0)
        {
            // The window was made at MonoGame's 800×480 and sized since; the OpenGL driver gives the window's buffer
            // its new size only at the next swap, so a first frame drawn now came out in an 800×480 corner, the
            // heads-up outside it. One swap of a cleared buffer first, and the first real frame has the whole window.
            device.Clear(XnaColor.Black);
            device.Present();
            StartupTrace.Mark("first draw: window's buffer swapped to its size");
        }
        renderer!.BeginFrame();
        // The quads are built before the canvas is bound (building never touches the device), so that watchers
        // of the canvas pass see the whole of the game's drawing between their two calls.
        worldQuads.Clear();
        uiQuads.Clear();
        SceneQuads.Build(engine, packed!, worldQuads, uiQuads);
        if (worldQuads.Count == 0 && uiQuads.Count == 0) TestPattern.Build(worldQuads, packed!, engine.Time.Now);
        overlay.Build(uiQuads);
        if (Stats.Frame == 0) StartupTrace.Mark("first draw: quads built");
        RefreshLetterbox();
        if (BeforeCanvas is { } before) before(FillPass());
        device.SetRenderTarget(canvas);
        device.Clear(CanvasPass.ClearColor);
        renderer.Draw(atlas!, worldQuads);
        renderer.Draw(atlas!, uiQuads);
        if (Stats.Frame == 0) StartupTrace.Mark("first draw: canvas drawn");
        if (AfterCanvas is { } after) after(FillPass());
        device.SetRenderTarget(null);
        device.Clear(XnaColor.Black);
        renderer.Present(canvas!, new Rectangle(box.X, box.Y, box.Width, box.Height));
        if (Stats.Frame == 0) StartupTrace.Mark("first draw: canvas scaled");

        if (pendingScreenshot is { } path)
        {
            pendingScreenshot = null;
            Screenshots.Write(device, path, engine.Log);
        }
        base.Draw(gameTime);
        if (quitAfterDraw) Exit();
    }

    protected override void EndDraw()
    {
        // The device forgets its counts when it presents, so read them first.
        var drawCalls = (int)GraphicsDevice.Metrics.DrawCount;
        presentStart = Stopwatch.GetTimestamp();
        base.EndDraw();
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Stats.Frame++;
        Stats.FrameSeconds = Stopwatch.GetElapsedTime(lastPresent, now).TotalSeconds;
        Stats.DrawSeconds = Stopwatch.GetElapsedTime(drawStart, now).TotalSeconds;
        Stats.PresentSeconds = Stopwatch.GetElapsedTime(presentStart, now).TotalSeconds;
        Stats.DrawCalls = drawCalls;
        Stats.Sprites = renderer?.SpritesDrawn ?? 0;
        Stats.AllocatedBytes = allocated - lastAllocated;
        Stats.PresentedAt = now;
        if (Stats.Frame == 1)
        {
            if (StartupTrace.Enabled)
                StartupTrace.Mark("first frame presented; the JSON reader is " +
                    (AppDomain.CurrentDomain.GetAssemblies().Any(a => a.GetName().Name == "System.Text.Json") ? "loaded" : "not loaded"));
            LogStartUp(now);
            TakeUpAudio();
        }
        FramePresented?.Invoke(Stats);
        overlay.Record(Stats);
        statsFile?.Write(Stats, engine.Time.Now);
        // Start the next frame's count after the watchers, so their own work is not charged to the game.
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        lastPresent = Stopwatch.GetTimestamp();
    }

    /// <summary>Plays through the device opened meanwhile (or notes that there is none); the sources the scene began
    /// in its first frame start with the next one.</summary>
    private void TakeUpAudio()
    {
        if (audioOpening is not { } opening) return;
        audioOpening = null;
        audio = AudioOutput.TryOpen(engine, opening);
        if (paused) audio?.SetPaused(true);
        engine.Audio.ReleaseHold();
        StartupTrace.Mark("sound device taken up");
    }

    /// <summary>The wait a player has at the start: from the process's start to the first frame on the screen.</summary>
    private void LogStartUp(long presentedAt)
    {
        using var self = Process.GetCurrentProcess();
        var started = self.StartTime.ToUniversalTime();
        var presented = DateTime.UtcNow - Stopwatch.GetElapsedTime(presentedAt);
        engine.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"First frame presented {(presented - started).TotalMilliseconds:0} ms after the process started."));
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!quitNotified)
        {
            quitNotified = true;
            engine.NotifyQuit();
            engine.Settings.Save();
            engine.Log.Info($"Quit after {engine.Time.Now:0.###} s of game time, {engine.Time.Frame} frames.");
            // Closed by the player (the window's close button, Alt+F4, the window manager), not by a script, a
            // time limit or a signal, whose sender may not wait: a session that could not be kept is said plainly.
            if (!quitAfterDraw && Tidewater.Shell.QuitNotice.UnsavedProgress(engine) is { } unsaved)
                Devices.MessageBox.Show(Tidewater.GameInfo.Title, unsaved);
        }
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            // A device still opening is let finish before anything is closed.
            try { audioOpening?.Wait(); } catch (AggregateException) { }
            // Closing the sound device completes recorded output (OpenAL's wave writer finishes the file here).
            audio?.Dispose();
            canvas?.Dispose();
            atlas?.Dispose();
            statsFile?.Dispose();
        }
        base.Dispose(disposing);
    }
}
