using Tidewater.Content;
using Tidewater.Platform.Core;
using Tidewater.Platform.Storage;
using Tidewater.Shell;

namespace Tidewater.Desktop;

/// <summary>Sets up the engine the same way for the window and for headless runs, then runs one of them.</summary>
public static class Launcher
{
    /// <summary>Exit code for bad input (options, scripts, content).</summary>
    public const int BadInput = 2;

    /// <summary>Exit code for a copy started while another runs on the same data folder.</summary>
    public const int AlreadyRunning = 3;

    /// <param name="windowCreated">Called with the window before it starts running (the frame harness watches it).</param>
    public static int Run(LaunchOptions options, Action<DesktopGame>? windowCreated = null)
    {
        var files = options.DataDir is { } dir ? GameFiles.InOneFolder(dir) : GameFiles.FromEnvironment();
        try { files.EnsureFolders(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tidewater: cannot create the data folders ({e.Message}).");
            return BadInput;
        }

        // Before anything of the folder is touched (the log, the stale temporary saves), and held to the end.
        using var folderLock = DataFolderLock.TryTake(files.DataDir);
        if (folderLock is null)
        {
            var message = $"Tidewater is already running with its data in {files.DataDir}. This copy closes, so that neither overwrites the other's progress.";
            Console.Error.WriteLine($"tidewater: {message}");
            if (!options.Headless) Devices.MessageBox.Show(GameInfo.Title, message);
            return AlreadyRunning;
        }
        StartupTrace.Mark("folders made");
        var log = new Log();
        log.OpenFile(files.LogPath);
        StartupTrace.Mark("log opened");
        var contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        // The content is the longest part of a start: begin it before anything else (registering the scenes below
        // waits for this same build; a content error is reported there).
        var building = Task.Run(() => { try { Tidewater.Content.GameContent.Load(contentDir, log, files.CacheDir); } catch (Tidewater.Content.ContentException) { } });
        var start = options.Scene ?? GameSetup.StartScene;
        // The engine is made on another thread while this one starts the window's video system (the window stays
        // hidden until it runs). The content (most of a start's own work) is then registered on that thread while
        // the window is made, which is most of what any program's start costs; bad content or a bad scene name
        // still stops the program before anything shows.
        var making = Task.Run(() =>
        {
            var made = CreateEngine(options, files, log);
            StartupTrace.Mark("engine made");
            return made;
        });
        var registering = making.ContinueWith(t => GameSetup.Register(t.Result, contentDir,
                new Tidewater.Content.Levels.LevelLaunch(FirstStorm: (float?)options.FirstStorm), files.CacheDir),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        DesktopGame? window = null;
        StartupException? windowProblem = null;   // reported below, where the engine's log is
        if (!options.Headless)
        {
            try { window = new DesktopGame(making, options, start); }
            catch (StartupException e) { windowProblem = e; }
        }
        Devices.DriverPreload.WindowCreated();
        StartupTrace.Mark("window made");
        using var engine = making.GetAwaiter().GetResult();
        using var signals = QuitSignals.Watch(engine);
        Task? saveReaderWarmed = null;
        try
        {
            if (windowProblem is not null) throw windowProblem;
            var script = ScriptHost.Load(engine, options, options.Headless ? null : path => window?.RequestScreenshot(path));
            if (window is not null) window.Script = script;
            try { registering.GetAwaiter().GetResult(); }
            catch (Tidewater.Content.ContentException e)
            {
                // Broken shipped content is not the player's data: say where, and stop before the window shows.
                engine.Log.Error(e.Message);
                return BadInput;
            }
            if (!engine.Scenes.Has(start))
            {
                Console.Error.WriteLine($"tidewater: --scene: there is no scene named '{start}' (try one of: {string.Join(", ", engine.Scenes.Names)}). Try 'tidewater --help' for the options.");
                return BadInput;
            }
            engine.Log.Info($"Tidewater starting: scene {start}, seed {engine.Random.CurrentSeed}, data in {files.DataDir}");

            using var recorder = ScriptHost.Record(engine, options, start);
            try
            {
                if (window is null) return new HeadlessRunner(engine, options, script).Run(start);
                windowCreated?.Invoke(window);
                // The atlas is packed, and the first scene built and stepped once, while the window makes its
                // device (packing only reads the pictures, which the scenes never change).
                window.AtlasPacked = Task.Run(() => DesktopGame.PackAtlas(engine));
                // Clips the first scene says it will play are rendered from its first step on (the device is
                // opened only once the window has one; a missing device turns this off again).
                engine.Audio.PreparesAhead = !options.Mute;
                // ...but not beside the window's start: the window lets them go once its first frame is presented.
                if (!options.Mute) engine.Audio.HoldRenders();
                window.FirstSceneBuilt = Task.Run(window.PrepareFirstFrame);
                // A level's first frame reads the save; its reader is readied meanwhile too.
                saveReaderWarmed = Task.Run(Tidewater.Core.SaveFile.WarmUp);
                StartupTrace.Mark("run");
                window.Run();
                return window.ExitCode;
            }
            finally { recorder?.Finish(engine.Time.NowMicros); }
        }
        catch (StartupException e)
        {
            engine.Log.Error(e.Message);
            if (!engine.Log.ToConsole) Console.Error.WriteLine($"tidewater: {e.Message}");
            return BadInput;
        }
        finally
        {
            // Never leave the engine to a builder still at work on it.
            try { registering.Wait(); } catch (AggregateException) { }
            building.Wait();
            try { window?.FirstSceneBuilt?.Wait(); } catch (AggregateException) { }
            try { window?.AtlasPacked?.Wait(); } catch (AggregateException) { }
            try { saveReaderWarmed?.Wait(); } catch (AggregateException) { }
            window?.Dispose();
        }
    }

    private static Engine CreateEngine(LaunchOptions options, GameFiles files, Log log)
    {
        var seed = options.Seed ?? Environment.TickCount;
        var engine = new Engine(seed, log) { Files = files };
        engine.Settings = new StoredSettings(files.SettingsPath, log);
        engine.Services.Platform = options.Platform;
        engine.Services.Web = new Devices.BrowserOpener(log, launch: !options.Headless);
        engine.Services.Adverts = new OfflineAdverts(engine);
        engine.Input.Bindings.Load(engine.Settings, log);
        return engine;
    }
}

/// <summary>Something the program was given (a script, the content) is unusable: a message and exit code 2.</summary>
public sealed class StartupException(string message) : Exception(message);
