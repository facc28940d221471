using System.Diagnostics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Storage;
using Tidewater.Screens;
using Tidewater.Content;
using Tidewater.Shell;

namespace Tidewater.Bench;

/// <summary>
/// The update cost of the frames that open and close the game's screens, on the shipped Beach with a bag of
/// <c>--entries</c> entries (default 1,000): the bag (B), the fish log (L), the wardrobe (C), the dye screen (Y)
/// and the three shops (each door's open button, standing in the door). Each is opened and closed <c>--repeat</c> times; for each transition it prints the median, minimum and
/// maximum update time of the one frame that does it, and the bytes that frame allocated; last, the shop's opening
/// after its list was scrolled to the end (once the case that left a row for every entry to take down). With
/// <c>--all</c> it lists every round's time too, and any round that ran a garbage collection. A plain program
/// rather than a BenchmarkDotNet run, because what is measured is single frames of a whole scene.
/// </summary>
public static class ScreenTimes
{
    private static bool all;

    public static int Run(string[] args)
    {
        var entries = IntArg(args, "--entries", 1000);
        var repeat = IntArg(args, "--repeat", 15);
        all = Array.IndexOf(args, "--all") >= 0;
        using var beach = new ShippedBeach("tidewater-screens-");
        var engine = beach.Engine;
        // Two seconds in, as a player arrives at a screen: what the level does ahead of the first openings is done.
        Frames(engine, 120);
        var hub = Globals.Instance ?? throw new InvalidOperationException("no hub on the Beach");
        var data = hub.PlayerComponent!.Data;
        data.Bag!.Clear();
        for (var i = 0; i < entries; i++) data.Bag.Add(new BagItem { ItemId = i < 100 ? i : 300 + i, Quantity = 1 + i % 7 });
        for (var i = 0; i < 100; i++) data.FishLog!.Add(i);
        var door = engine.Scene.FindComponents<Door>(true).First(d => d.ShopType == ShopType.Item);

        Console.WriteLine($"Beach, {entries} bag entries, {repeat} rounds: update ms of the frame (median [min..max]), bytes allocated (median)");
        Measure(engine, "bag open", "bag close", repeat, () => Press(engine, Key.B));
        Measure(engine, "log open", "log close", repeat, () => Press(engine, Key.L));
        Measure(engine, "wardrobe open", "wardrobe close", repeat, () => Press(engine, Key.C));
        Measure(engine, "dye open", "dye close", repeat, () => Press(engine, Key.Y));
        foreach (var (type, name) in new[] { (ShopType.Item, "item shop"), (ShopType.Fish, "fish shop"), (ShopType.Clothing, "clothes shop") })
        {
            var shop = engine.Scene.FindComponents<Door>(true).First(d => d.ShopType == type);
            // Standing in the door, as a player does to open it.
            hub.PlayerComponent!.Transform.Position = shop.Transform.Position;
            Frames(engine, 10);
            Measure(engine, name + " open", name + " close", repeat, () =>
            {
                if (shop.ShopPanel!.ActiveSelf) { shop.ShopPanel.SetActive(false); engine.Step(1 / 60.0); }
                else { shop.OpenDoor(); engine.Step(1 / 60.0); }
            });
        }
        hub.PlayerComponent!.Transform.Position = door.Transform.Position;
        Frames(engine, 10);
        // The worst a player could make of it: the list scrolled to its end before the shop is closed and opened
        // again (when rows were made as the list scrolled and never reused, that left a row for every entry).
        ScrolledReopen(engine, door, repeat);
        return 0;
    }

    private static void Press(Engine engine, Key key)
    {
        engine.Input.Raw.KeysDown.Add(key);
        engine.Step(1 / 60.0);
        engine.Input.Raw.KeysDown.Remove(key);
    }

    private static void Measure(Engine engine, string open, string close, int repeat, Action toggle)
    {
        var times = new[] { new List<double>(), new List<double>() };
        var bytes = new[] { new List<double>(), new List<double>() };
        for (var round = 0; round < repeat; round++)
        {
            for (var which = 0; which < 2; which++)
            {
                var a = GC.GetAllocatedBytesForCurrentThread();
                var collections = GC.CollectionCount(0);
                var t = Stopwatch.GetTimestamp();
                toggle();
                var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                if (all && GC.CollectionCount(0) != collections)
                    Console.WriteLine($"    ({(which == 0 ? open : close)}, round {round}: a garbage collection, {ms:0.00} ms)");
                bytes[which].Add(GC.GetAllocatedBytesForCurrentThread() - a);
                times[which].Add(ms);
                Frames(engine, 20);
            }
        }
        Report(open, times[0], bytes[0]);
        Report(close, times[1], bytes[1]);
    }

    private static void ScrolledReopen(Engine engine, Door door, int repeat)
    {
        var scroll = door.ShopPanel!.FindDescendant("scrollShop")?.GetComponent<Tidewater.Platform.Ui.UiScrollView>()
                     ?? throw new InvalidOperationException("the shop has no list to scroll");
        var ms = new List<double>();
        var bytes = new List<double>();
        if (door.ShopPanel.ActiveSelf) { door.ShopPanel.SetActive(false); engine.Step(1 / 60.0); }
        door.OpenDoor();
        for (var round = 0; round <= repeat; round++)
        {
            // Scrolled to the end, then closed.
            for (var i = 0; i < 200; i++)
            {
                scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 0f);
                engine.Step(1 / 60.0);
            }
            door.ShopPanel.SetActive(false);
            Frames(engine, 20);
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            door.OpenDoor();
            engine.Step(1 / 60.0);
            if (round == 0) continue; // a warm-up round
            ms.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - a);
        }
        Report("shop reopen after scrolling to the end", ms, bytes);
    }

    private static void Report(string what, List<double> ms, List<double> bytes)
    {
        if (all) Console.WriteLine($"    {what}, each round: {string.Join(" ", ms.Select(m => m.ToString("0.00")))}");
        var first = ms[0];
        var firstBytes = bytes[0];
        ms.Sort();
        bytes.Sort();
        Console.WriteLine($"  {what,-22} {ms[ms.Count / 2],8:0.00} ms [{ms[0]:0.00}..{ms[^1]:0.00}]  {bytes[bytes.Count / 2] / 1024,9:0.0} KB   first time {first:0.00} ms, {firstBytes / 1024:0.0} KB");
    }

    private static void Frames(Engine engine, int n)
    {
        for (var i = 0; i < n; i++) engine.Step(1 / 60.0);
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
