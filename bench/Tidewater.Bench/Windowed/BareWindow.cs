using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// "bare-window": the least a MonoGame program does before its first frame (a 1280×720 window, one clear, one
/// present); it prints how long after its process started that frame was presented, in the same words as the
/// game's log, and quits. The yardstick of the start-up comparison.
/// </summary>
public sealed class BareWindow : Game
{
    private readonly GraphicsDeviceManager graphics;
    private bool presented;

    public BareWindow()
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Bare window";
    }

    public static int RunOnce()
    {
        Tidewater.Platform.Core.StartupTrace.Mark("main");
        using var game = new BareWindow();
        Tidewater.Platform.Core.StartupTrace.Mark("window made");
        game.Run();
        return 0;
    }

    protected override void Initialize()
    {
        Tidewater.Platform.Core.StartupTrace.Mark("initialize");
        base.Initialize();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (!presented) Tidewater.Platform.Core.StartupTrace.Mark("first draw");
        GraphicsDevice.Clear(new Color(0x1a, 0x14, 0x23));
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (presented) return;
        presented = true;
        Tidewater.Platform.Core.StartupTrace.Mark("first frame presented");
        var now = DateTime.UtcNow;
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame presented {(now - self.StartTime.ToUniversalTime()).TotalMilliseconds:0} ms after the process started."));
        Exit();
    }
}
