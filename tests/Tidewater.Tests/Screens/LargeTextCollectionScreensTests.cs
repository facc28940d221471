using System.Numerics;
using Tidewater;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Tests.Screens;

/// <summary>The bag, the fish log, the wardrobe and the dye screen of every level at the large text size (a
/// 320×180 interface): all of each in sight, and every control still within reach of the keys, the pad and the
/// pointer.</summary>
public class LargeTextCollectionScreensTests
{
    private static readonly string[] Levels = [GameInfo.BeachScene, GameInfo.RiverScene, GameInfo.PondScene];

    public static TheoryData<string, string> LevelScreens()
    {
        var rows = new TheoryData<string, string>();
        foreach (var level in Levels)
            foreach (var screen in new[] { "bag", "log", "wardrobe", "dye" }) rows.Add(level, screen);
        return rows;
    }

    public static TheoryData<string> LevelNames() => new(Levels);

    /// <summary>Opened as a new player opens them (the text size switched on in the running level): the bag holds
    /// only coins and bait, so it shows its empty line.</summary>
    [Theory]
    [MemberData(nameof(LevelScreens))]
    public void EachScreenFitsTheLargeTextSpace(string level, string screen)
    {
        var problems = InterfaceFitTests.Problems(level, 2, screen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A level started with the large text size stored, as a player who chose it starts one.</summary>
    private static Engine Large(string level) => TestEngine.Shipped(level, before: e => e.Settings.SetInt(TextSize.Key, TextSize.Large));

    private static void AssertFits(Engine engine, string what)
    {
        var problems = InterfaceFit.Problems(engine.Scene);
        Assert.True(problems.Count == 0, $"{what}:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// A bag of many entries walked with the pad, and the log with the arrow keys, down to the last row while the
    /// pointer rests over the grid: the window and its grid stay inside the space, the focused cell stays in the
    /// view, and a row holds as many cells as the window's width does (one more would not fit).
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void TheGridsTakeTheWidthAndWalkToTheirLastRowInSight(string level)
    {
        var engine = Large(level);
        Assert.Equal(2, engine.Scene.Ui.Scale);
        var hub = Globals.Instance!;
        var bag = hub.PlayerComponent!.Data.Bag!;
        for (var i = 0; i < 150; i++) bag.Add(new BagItem { ItemId = i < 90 ? i : 300 + i % 20, Quantity = 1000 + i });
        var entries = bag.Count;

        var bagUi = engine.Scene.FindComponents<Bag>(true).Single();
        engine.TapPad(PadButtons.Y);
        Assert.True(bagUi.BagWindow!.ActiveSelf);
        WalkToTheEnd(engine, bagUi.BagWindow, bagUi.bagContentView!, entries, () => engine.TapPad(PadButtons.DPadDown), "the full bag");
        engine.TapPad(PadButtons.Y);

        var log = engine.Scene.FindComponents<FishLog>(true).Single();
        engine.Tap(Key.L);
        Assert.True(log.LogWindow!.ActiveSelf);
        var fish = hub.GameMetadata.Fish.Count;
        WalkToTheEnd(engine, log.LogWindow, log.logContentView!, fish, () => engine.Tap(Key.Down), "the log");
        engine.Tap(Key.L);
    }

    private static void WalkToTheEnd(Engine engine, SceneObject window, SceneObject content, int count, Action down, string what)
    {
        var grid = content.GetComponent<GridLayout>()!;
        var viewRect = content.Parent!.GetComponent<UiRect>()!;
        AssertFits(engine, what + " as it opens");

        var columns = grid.Columns;
        var windowRect = window.GetComponent<UiRect>()!.Rect;
        Assert.True(viewRect.Rect.Width + grid.CellSize.X + grid.Spacing.X > windowRect.Width,
            $"{what}: {columns} columns in a view {viewRect.Rect.Width} wide leave room for another in the window {windowRect.Width} wide");

        // The pointer rests over the middle of the grid, where it is likely to be at this size: the cells that
        // scroll under it must not take the focus back from the keys.
        engine.Input.Raw.MousePosition = viewRect.Rect.Center * engine.Scene.Ui.Scale;
        engine.Run(1);

        int Focused() => grid.EntryOf(((Component)engine.Scene.Ui.Focused!).Object);
        // Each press goes one row down (the focus starts under the pointer, which moved there): as many presses
        // as rows below reach the last.
        var start = Focused();
        var lastRow = (count - 1) / columns;
        Assert.InRange(lastRow - start / columns, 5, count);
        for (var i = start / columns; i < lastRow; i++) down();
        Assert.Equal(Math.Min(count - 1, lastRow * columns + start % columns), Focused());

        var view = viewRect.Rect;
        var shown = engine.Scene.Ui.Focused!.SelectRect.Rect;
        Assert.True(shown.Y >= view.Y && shown.Bottom <= view.Bottom, $"{what}: focused cell {shown} outside the view {view}");
        AssertFits(engine, what + " at its last row");
    }

    /// <summary>
    /// The wardrobe and the dye screen re-arranged for 320×180 keep every control: from the control that has the
    /// focus when the screen opens, the d-pad reaches every button, and the pointer finds each one where it is
    /// drawn; a click there does what the button is for.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void EveryWardrobeAndDyeControlIsReachedByThePadAndThePointer(string level)
    {
        var engine = Large(level);
        var hub = Globals.Instance!;
        var data = hub.PlayerComponent!.Data;

        // Dressed in the longest names of each slot, so that every name the wardrobe can show is tried for room.
        var c = hub.GameMetadata;
        var font = PixelFont.Default;
        T Longest<T>(IEnumerable<T> items, Func<T, string> name) => items.MaxBy(i => font.Measure(name(i)))!;
        var e = data.Equipment!;
        e.Skin = Longest(c.SkinTones, t => t.Name).Id;
        e.Hair = Longest(c.Hairstyles, h => h.Name).Id;
        e.Top = Longest(c.Clothing.Where(a => a.ClothingType is ClothingType.Top or ClothingType.Overalls), a => a.Name).Id;
        e.Bottom = Longest(c.Clothing.Where(a => a.ClothingType == ClothingType.Bottom), a => a.Name).Id;
        e.Shoes = Longest(c.Clothing.Where(a => a.ClothingType == ClothingType.Shoes), a => a.Name).Id;
        var pole = Longest(c.ShopItems.Where(i => i.ItemType == ShopItemType.FishingPole), i => i.Name);
        e.FishingPole = pole.Level;
        e.Bobber = Longest(c.ShopItems.Where(i => i.ItemType == ShopItemType.Bobber), i => i.Name).Level;

        var wardrobe = engine.Scene.FindComponents<CharacterUI>(true).Single().CharacterUIScreen!;
        engine.TapPad(PadButtons.LeftShoulder);
        Assert.True(wardrobe.ActiveSelf);
        Assert.Equal(pole.Name, wardrobe.FindDescendant("PoleButtonArticle")!.GetComponent<UiText>()!.Text);
        AssertFits(engine, "the wardrobe");
        EveryButtonWithinReach(engine, wardrobe);
        var hair = e.Hair;
        engine.Click(wardrobe.FindDescendant("HairButton")!);
        Assert.NotEqual(hair, e.Hair);
        engine.TapPad(PadButtons.B);
        Assert.False(wardrobe.ActiveSelf);

        var dye = engine.Scene.FindComponents<DyeUI>(true).Single();
        engine.TapPad(PadButtons.RightShoulder);
        Assert.True(dye.Object.ActiveSelf);
        AssertFits(engine, "the dye screen");
        EveryButtonWithinReach(engine, dye.Object);
        engine.Click(dye.Object.FindDescendant("TabTop")!);
        engine.Click(dye.Object.FindDescendant("Swatch7")!);
        Assert.Equal(DyeUI.ColorToHex(ByteColor.From(AppearanceBuilder.Swatches[7])), data.TopColor);
        engine.TapPad(PadButtons.B);
        Assert.False(dye.Object.ActiveSelf);
    }

    private static void EveryButtonWithinReach(Engine engine, SceneObject screen)
    {
        var ui = engine.Scene.Ui;
        var buttons = screen.GetComponentsInChildren<UiButton>().Where(b => b.IsSelectable).ToList();
        Assert.NotEmpty(buttons);
        Assert.Contains(ui.Focused as UiButton, buttons);

        // Every way from every control reached so far, until no new one turns up.
        var reached = new HashSet<UiButton> { (UiButton)ui.Focused! };
        var next = new Queue<UiButton>(reached);
        PadButtons[] ways = [PadButtons.DPadUp, PadButtons.DPadDown, PadButtons.DPadLeft, PadButtons.DPadRight];
        while (next.Count > 0)
        {
            var from = next.Dequeue();
            foreach (var way in ways)
            {
                ui.Focus(from, show: true);
                engine.TapPad(way);
                if (ui.Focused is UiButton to && reached.Add(to)) next.Enqueue(to);
            }
        }
        var missed = buttons.Where(b => !reached.Contains(b)).Select(b => b.Object.Name).ToList();
        Assert.True(missed.Count == 0, $"{screen.Name}: the d-pad never reaches {string.Join(", ", missed)}");

        // The pointer, in canvas pixels as the window gives it, over the middle of each button.
        foreach (var b in buttons)
        {
            engine.Input.Raw.MousePosition = b.SelectRect.Rect.Center * ui.Scale;
            engine.Run(1);
            Assert.True(b.IsHovered, $"{screen.Name}: the pointer over {b.Object.Name} does not find it");
        }
    }
}
