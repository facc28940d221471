using Tidewater.Desktop;
using Tidewater.Desktop.Rendering;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Storage;
using Tidewater.Content;
using Tidewater.Shell;

namespace Tidewater.Bench;

/// <summary>
/// Bytes allocated per frame on the shipped Beach from the first frame on, without a window: the engine's frame
/// (input, ticks, routines) and the quads of the world and of the interface, each apart, with a key held and the
/// mouse over the canvas so that the input paths run. Run it with <c>DOTNET_JitObjectStackAllocation=0</c> to see
/// what the code allocates when the JIT does not move small objects to the stack (it does not in the first
/// second, before methods are recompiled). Prints the total over each stretch of frames.
/// </summary>
public static class FrameAllocations
{
    public static int Run(string[] args)
    {
        using var beach = new ShippedBeach("tidewater-alloc-");
        var engine = beach.Engine;
        var atlas = DesktopGame.PackAtlas(engine);
        var world = new QuadBuffer();
        var ui = new QuadBuffer();
        engine.Input.Raw.MouseInWindow = true;
        engine.Input.Raw.MousePosition = new System.Numerics.Vector2(320, 180);
        Console.WriteLine("Beach, bytes allocated: frames | engine frame | world quads | interface quads");
        var from = 1;
        foreach (var to in new[] { 2, 10, 60, 120, 600 })
        {
            long step = 0, wq = 0, uq = 0;
            for (var f = from; f <= to; f++)
            {
                if (f % 40 == 0) engine.Input.Raw.KeysDown.Add(Key.D);
                if (f % 40 == 20) engine.Input.Raw.KeysDown.Remove(Key.D);
                var a = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(1 / 60.0);
                var b = GC.GetAllocatedBytesForCurrentThread();
                world.Clear();
                ui.Clear();
                engine.Scene.Drawing.Build(world, atlas);
                var c = GC.GetAllocatedBytesForCurrentThread();
                engine.Scene.Ui.Build(ui);
                var d = GC.GetAllocatedBytesForCurrentThread();
                if (f > 1) { step += b - a; wq += c - b; uq += d - c; }
            }
            Console.WriteLine($"  {from,4}..{to,-4} {step,12:N0} {wq,12:N0} {uq,12:N0}");
            from = to + 1;
        }
        return 0;
    }
}
