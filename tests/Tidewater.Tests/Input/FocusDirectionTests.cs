using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Tests.Screens;

namespace Tidewater.Tests.Input;

/// <summary>Arrows and the d-pad move the focus to the neighbour a player expects: the nearest widget the pressed
/// way, one that lines up with the focused widget before one off to the side, never far off the axis while a
/// widget lies closer to it.</summary>
public class FocusDirectionTests
{
    private static readonly (Key Key, Vector2 Way)[] Ways =
        [(Key.Right, Vector2.UnitX), (Key.Left, -Vector2.UnitX), (Key.Down, Vector2.UnitY), (Key.Up, -Vector2.UnitY)];

    // A window's rows of two buttons, a key and a pad button, over a foot with two buttons; then a button alone at
    // the right, lower than the rows. Each case: the focused button, the key, the button it must reach.
    private static readonly (string Name, float X, float Y, float W, float H)[] Rows =
    [
        ("key1", 118, 10, 150, 16), ("pad1", 274, 10, 110, 16),
        ("key2", 118, 28, 150, 16), ("pad2", 274, 28, 110, 16),
        ("reset", 110, 60, 80, 22), ("close", 210, 60, 80, 22),
        ("aside", 420, 120, 60, 20),
    ];

    public static TheoryData<string, Key, string> Layouts => new()
    {
        { "key2", Key.Right, "pad2" },   // across the row, not down to the foot's nearer centre
        { "pad2", Key.Left, "key2" },
        { "key1", Key.Down, "key2" },    // down the column
        { "reset", Key.Right, "close" }, // along the foot, not up into the rows
        { "close", Key.Left, "reset" },
        { "pad2", Key.Right, "aside" },  // nothing in line: the nearest the pressed way
        { "aside", Key.Up, "pad2" },     // nothing in line above: the nearest, not the foot lying more to the side
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ArrowsGoToTheNaturalNeighbour(string from, Key key, string to)
    {
        var engine = RowsScreen(Rows.Length);
        engine.Scene.Ui.Focus(engine.Scene.Find(from)!.GetComponent<UiButton>(), show: true);
        engine.Tap(key);
        Assert.Equal(to, (engine.Scene.Ui.Focused as Component)?.Object.Name);
    }

    /// <summary>A screen holding the first <paramref name="count"/> buttons of <see cref="Rows"/>.</summary>
    private static Engine RowsScreen(int count) => TestEngine.Create(s =>
    {
        var screen = new SceneObject("screen", s);
        screen.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(500, 300), Vector2.Zero, Vector2.Zero);
        screen.AddComponent<UiScreen>();
        foreach (var (name, x, y, w, h) in Rows.Take(count))
        {
            var o = new SceneObject(name, s);
            o.Transform.SetParent(screen.Transform);
            o.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y), Vector2.Zero);
            o.AddComponent<UiImage>();
            o.AddComponent<UiButton>();
        }
    });

    [Fact]
    public void TabStepsOnAndShiftTabBack()
    {
        var engine = RowsScreen(3);
        var raw = engine.Input.Raw;
        engine.Tap(Key.Tab); // the first focus
        engine.Tap(Key.Tab);
        Assert.Equal("pad1", Focused(engine));
        raw.KeysDown.Add(Key.LeftShift);
        engine.Tap(Key.Tab);
        Assert.Equal("key1", Focused(engine));
        engine.Tap(Key.Tab); // round to the last
        Assert.Equal("key2", Focused(engine));
    }

    public static TheoryData<string, string, int> Screens()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var scene in InterfaceFitTests.ShippedScenes)
            foreach (var screen in InterfaceFitTests.ScreenNames(scene).Append("advert offer").Append("advert"))
            {
                if (scene != "Menu" && screen == "heads-up") continue; // no screen open: the keys walk
                if (scene != "Beach" && screen.StartsWith("advert", StringComparison.Ordinal)) continue; // the Beach's alone
                foreach (var scale in new[] { 1, 2 }) data.Add(scene, screen, scale);
            }
        return data;
    }

    /// <summary>Every arrow from every widget of every screen, at both text sizes: the focus moves only to a widget
    /// that way (within 45 degrees of it), one that lines up with the focused one wins over one that does not, the
    /// nearest of those in line wins, and with none in line none is passed over for one both further the pressed
    /// way and further off the axis. From the screen's first focus every widget can be reached.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void OnEveryScreenTheArrowsGoToTheNaturalNeighbourAndReachEveryWidget(string scene, string screen, int scale)
    {
        // The adverts as the desktop has them, so that one arrives and can be shown.
        var engine = TestEngine.Shipped(scene, before: e => e.Services.Adverts = new Tidewater.Content.OfflineAdverts(e));
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
        engine.RunSeconds(1); // an advert has arrived
        if (Globals.Instance?.PlayerComponent?.Data is { } data)
        {
            // A bag and a log long enough to scroll, and fish to sell.
            for (var i = 0; i < 40; i++) data.Bag!.Add(new BagItem { ItemId = i < 25 ? i : 300 + i - 25, Quantity = 2 });
            for (var i = 0; i < 40; i++) data.FishLog!.Add(i);
        }
        InterfaceFitTests.Open(engine.Scene, screen);
        engine.Run(30);
        var ui = engine.Scene.Ui;
        var all = Selectables(engine);
        Assert.NotEmpty(all);

        var faults = new List<string>();
        var edges = new Dictionary<ISelectable, List<ISelectable>>();
        foreach (var from in all)
        {
            edges[from] = new List<ISelectable>();
            foreach (var (key, way) in Ways)
            {
                ui.Focus(from, show: true);
                engine.Run(1); // a scrolling page brings the focused row into view
                var rects = all.ToDictionary(s => s, s => s.SelectRect.Rect);
                engine.Tap(key);
                var to = ui.Focused;
                if (to is null || !rects.ContainsKey(to)) continue;
                if (to != from) edges[from].Add(to);
                if (from is UiSlider && way.X != 0) continue; // left and right move the slider
                if (Fault(rects, from, to, way) is { } fault)
                    faults.Add($"{Name(from)} {key} -> {Name(to)}: {fault}");
            }
        }

        var reached = new HashSet<ISelectable>();
        var next = new Queue<ISelectable>();
        var first = all.OrderBy(s => s.SelectRect.Rect.Y).ThenBy(s => s.SelectRect.Rect.X).First();
        reached.Add(first);
        next.Enqueue(first);
        while (next.Count > 0)
            foreach (var to in edges[next.Dequeue()])
                if (reached.Add(to)) next.Enqueue(to);
        faults.AddRange(all.Where(s => !reached.Contains(s)).Select(s => $"{Name(s)} is never reached from {Name(first)}"));
        Assert.True(faults.Count == 0, $"[{scene} {scale}x {screen}]\n" + string.Join("\n", faults));
    }

    private static string? Focused(Engine e) => (e.Scene.Ui.Focused as Component)?.Object.Name;

    [Fact]
    public void ThePadsStickMovesTheFocusOnceAPushAsTheDPadDoes()
    {
        var e = TestEngine.Shipped(GameInfo.MenuScene);
        var raw = e.Input.Raw;
        Assert.Equal("btnBeach", Focused(e));
        foreach (var (stick, then) in new[] { (new Vector2(0.1f, -0.9f), "btnRiver"), (new Vector2(0, -1), "btnPond"), (new Vector2(0.2f, 0.8f), "btnRiver") })
        {
            raw.PadLeftStick = stick * 0.4f; // inside the dead zone: nothing yet
            e.Run(3);
            raw.PadLeftStick = stick;
            e.Run(10); // held: one step, not one a frame
            raw.PadLeftStick = Vector2.Zero;
            e.Run(1);
            Assert.Equal(then, Focused(e));
        }
        raw.PadLeftStick = new Vector2(0, -1);
        e.Run(1);
        Assert.Equal("btnPond", Focused(e));
        raw.PadLeftStick = new Vector2(-0.3f, 0.9f); // from down to up with no let-go in between
        e.Run(1);
        raw.PadLeftStick = Vector2.Zero;
        e.Run(1);
        Assert.Equal("btnRiver", Focused(e));
        Assert.True(e.Scene.Ui.ShowFocus);
    }

    [Fact]
    public void HoldingAnArrowTheDPadOrTheStickRepeatsTheStepWithinOneWindowOnly()
    {
        var e = TestEngine.Shipped(GameInfo.BeachScene);
        var bag = Globals.Instance!.PlayerComponent!.Data.Bag!;
        for (var i = 0; i < 100; i++) bag.Add(new BagItem { ItemId = i, Quantity = 1 });
        var raw = e.Input.Raw;

        // Walking down with the d-pad, the bag opened with its key: the d-pad still held does not run down its list.
        raw.PadButtons = PadButtons.DPadDown;
        e.RunSeconds(0.3);
        e.Tap(Key.B);
        var first = e.Scene.Ui.Focused;
        e.RunSeconds(1);
        raw.PadButtons = PadButtons.None;
        e.Run(1);
        Assert.Same(first, e.Scene.Ui.Focused);

        var grid = e.Scene.FindComponents<Tidewater.Screens.Bag>().Single().bagContentView!.GetComponent<GridLayout>()!;
        int Row() => grid.EntryOf(((Component)e.Scene.Ui.Focused!).Object);
        void Hold(Action press, Action release)
        {
            var y = Row();
            press();
            e.RunSeconds(0.2); // one step only, before the repeat starts
            var once = Row();
            e.RunSeconds(0.6);
            release();
            e.Run(1);
            Assert.True(once != y, "the press made no step");
            Assert.True(Math.Abs(Row() - once) >= 3 * Math.Abs(once - y), $"held, the focus went from entry {once} only to {Row()}");
        }
        Hold(() => raw.KeysDown.Add(Key.Down), () => raw.KeysDown.Remove(Key.Down));
        Hold(() => raw.PadButtons = PadButtons.DPadUp, () => raw.PadButtons = PadButtons.None);
        Hold(() => raw.PadLeftStick = new Vector2(0, -1), () => raw.PadLeftStick = Vector2.Zero);

        // Held on as the window closes, the direction does not run on through the start screen under it.
        var menu = TestEngine.Shipped(GameInfo.MenuScene);
        var start = menu.Scene.FindComponent<Shell.StartScreen>()!;
        menu.Scene.Ui.Focus(menu.Scene.FindComponents<UiButton>().Single(b => b.Object.Name == "btnSettings"), show: true);
        menu.Tap(Key.Enter);
        Assert.True(start.Settings!.ActiveSelf);
        menu.Input.Raw.KeysDown.Add(Key.Down);
        menu.RunSeconds(0.2);
        menu.Tap(Key.Escape);
        menu.RunSeconds(1);
        menu.Input.Raw.KeysDown.Remove(Key.Down);
        menu.Run(1);
        Assert.False(start.Settings.ActiveSelf);
        Assert.Equal("btnSettings", Focused(menu));
    }

    /// <summary>What is wrong with a move, judged from the rectangles as they were before the press.</summary>
    private static string? Fault(Dictionary<ISelectable, RectF> rects, ISelectable from, ISelectable to, Vector2 way)
    {
        var r = rects[from];
        // That way: a centre beyond this one's, in line or off the axis by no more than it lies along it.
        var ahead = rects.Where(p => p.Key != from && Vector2.Dot(p.Value.Center - r.Center, way) is var along && along > 0.5f
                                     && Side(r, p.Value, way) <= along).ToList();
        if (ahead.Count == 0) return to == from ? null : "moved where nothing lies that way";
        if (to == from) return "stayed although something lies that way";
        var t = rects[to];
        if (!ahead.Any(p => p.Key == to)) return "went the other way, or further off the axis than along it";
        var inLine = ahead.Where(p => InLine(r, p.Value, way)).ToList();
        if (inLine.Count > 0)
        {
            if (!InLine(r, t, way)) return $"left the line for one off it although {Name(inLine[0].Key)} lies in line";
            var nearest = inLine.Min(p => Gap(r, p.Value, way));
            if (Gap(r, t, way) > nearest + 1) return $"passed over a nearer one in line, {Name(inLine.First(p => Gap(r, p.Value, way) == nearest).Key)}";
            return null;
        }
        // None in line: no other is both nearer the pressed way and nearer the axis.
        var better = ahead.FirstOrDefault(p => Gap(r, p.Value, way) < Gap(r, t, way) - 1 && Side(r, p.Value, way) < Side(r, t, way) - 1);
        return better.Key is null ? null : $"passed over {Name(better.Key)}, nearer both the pressed way and the axis";
    }

    // Across the pressed way the two overlap.
    private static bool InLine(RectF a, RectF b, Vector2 way) => way.X != 0
        ? b.Y < a.Bottom - 0.5f && a.Y < b.Bottom - 0.5f
        : b.X < a.Right - 0.5f && a.X < b.Right - 0.5f;

    // The gap between the two along the pressed way, and across it (0 where they overlap).
    private static float Gap(RectF a, RectF b, Vector2 way) => way.X > 0 ? b.X - a.Right : way.X < 0 ? a.X - b.Right : way.Y > 0 ? b.Y - a.Bottom : a.Y - b.Bottom;

    private static float Side(RectF a, RectF b, Vector2 way) => way.X != 0
        ? Math.Max(0, Math.Max(b.Y - a.Bottom, a.Y - b.Bottom))
        : Math.Max(0, Math.Max(b.X - a.Right, a.X - b.Right));

    private static string Name(ISelectable s) =>
        s is Component c ? $"{c.Object.Parent?.Name}/{c.Object.Name} at ({s.SelectRect.Rect.X:0}, {s.SelectRect.Rect.Y:0})" : "?";

    /// <summary>The widgets the keys move between: those of the open screen (or of the whole interface where the
    /// scene navigates without one) that take the pointer.</summary>
    private static List<ISelectable> Selectables(Engine engine)
    {
        var ui = engine.Scene.Ui;
        var collector = new Collector(ui.OpenScreen()?.Object);
        ui.Walk(collector);
        return collector.Found;
    }

    private sealed class Collector(SceneObject? within) : IUiVisitor
    {
        public readonly List<ISelectable> Found = new();

        public bool Visit(SceneObject o, float alpha, RectF clip, bool blocks)
        {
            if (within is not null && !UiSystem.IsSelfOrAncestor(within, o)) return true;
            if (!blocks) return true;
            foreach (var c in o.Components)
                if (c is ISelectable s && c.IsActiveAndEnabled && s.IsSelectable) Found.Add(s);
            return true;
        }
    }
}
