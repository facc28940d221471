/*
 * Drives the bag window and the fish log through a small level and checks which cells their grids
 * hold, in what order and with which pictures, counts and hints. Level builds both windows from
 * templates and returns the fixture with the two screens; a test then opens a window, runs a frame
 * and reads the grid back through Cells and ItemOf. The record that a test passes in, or changes
 * later through the player's data, is the state both grids are built from. Cells are compared by
 * sprite name, so the pictures themselves can be blank.
 */
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.BagLog;

/// <summary>The bag and the fish log over the small test level: what the grids show and when they are built.</summary>
public class BagAndLogTests
{
    /// <summary>
    /// Filled in by the scene callback in Level, so the fields are null only until the level has
    /// been built.
    /// </summary>
    private sealed class Screens
    {
        public Bag Bag = null!;
        public FishLog Log = null!;
        public UiText Collected = null!;
    }

    /// <summary>
    /// Blank pixels are enough, since the assertions tell pictures apart by name alone.
    /// </summary>
    private static Sprite Picture(string name) => new(name, new PixelImage(2, 2));

    /// <summary>The test level with both windows. Fish 0 to 2 have silhouettes, fish 3 has none; the coins and the
    /// bait have forage pictures. The bag's item template has a count label only when asked.</summary>
    private static (LevelFixture, Screens) Level(Action<PlayerData>? record = null, bool countLabel = true)
    {
        // Made before the fixture because the scene callback captures it and fills in its fields.
        var s = new Screens();
        var f = new LevelFixture((scene, fx) =>
        {
            // 10,000 samples at 100 a second last 100 seconds, so a sound started early in a test
            // is still playing when it is counted. The spread keeps the fixture's own effects
            // beside the two new ones.
            fx.Audio.Effects = [.. fx.Audio.Effects, new AudioClip("Open Bag", new float[10_000], 100), new AudioClip("Open Log", new float[10_000], 100)];
            fx.Hub.FishShadowImages.RemoveAt(3);

            // Both windows share this cell template. It carries the button, while the item placed
            // inside it decides what a click does.
            var cell = new Template("GridItem", o => { o.AddComponent<UiRect>(); o.AddComponent<UiImage>(); o.AddComponent<UiButton>(); });
            Template Item(bool toast, bool label) => new("Item", o =>
            {
                o.AddComponent<UiRect>();
                o.AddComponent<UiImage>().Sprite = Picture("placeholder");
                var item = o.AddComponent<Item>();
                // The item hooks its parent's button, so it must be created with a cell already
                // above it; without a parent or a button there, this line throws. Log items raise
                // a toast on a click, bag items call OnClick.
                o.Parent!.GetComponent<UiButton>()!.OnClick.Add(toast ? item.ShowToast : item.OnClick);
                if (label) new SceneObject("txtItemCount", o).AddComponent<UiText>();
            });
            SceneObject Window(string name, out SceneObject grid)
            {
                var w = new SceneObject(name, scene);
                w.AddComponent<UiRect>();
                grid = new SceneObject("Content", w);
                grid.AddComponent<UiRect>();
                // Windows start closed, so the first OpenBag or OpenLog in a test opens and the
                // second closes.
                w.SetActive(false);
                return w;
            }

            var host = new SceneObject("Screens", scene);
            var bagWindow = Window("BagWindow", out var bagGrid);
            s.Bag = host.AddComponent<Bag>(b => { b.BagWindow = bagWindow; b.bagContentView = bagGrid; b.GridItem = cell; b.Item = Item(false, countLabel); });
            var logWindow = Window("LogWindow", out var logGrid);
            var collected = new SceneObject("txtCollected", logWindow);
            s.Collected = collected.AddComponent<UiText>();
            s.Log = host.AddComponent<FishLog>(l =>
            {
                l.LogWindow = logWindow; l.logContentView = logGrid; l.txtCollected = collected;
                l.GridItem = cell; l.Item = Item(true, false); l.GameData = LevelFixture.Catalogue;
            });
        }, startingRecord: record);
        f.Engine.Run(2);
        return (f, s);
    }

    /// <summary>
    /// Reads the grid in child order and leaves out destroyed cells, so what remains is what the
    /// player would see.
    /// </summary>
    private static List<SceneObject> Cells(SceneObject? grid) =>
        grid!.Transform.Children.Select(t => t.Object).Where(o => o.IsAlive).ToList();

    /// <summary>
    /// Finds the item by its template's name, "Item"; renaming that template breaks every test that
    /// reads a cell.
    /// </summary>
    private static Item ItemOf(SceneObject cell) => cell.FindChild("Item")!.GetComponent<Item>()!;

    [Fact]
    public void TheBagShowsEveryHeldEntryInBagOrderWithItsPictureAndCountAndDropsSpentOnes()
    {
        // The bag becomes 300, 2, 301, 0, 1, 3. Entry 0 has quantity 0 and entry 1 has -3, so both
        // must go, leaving 300, 2, 301, 3 in that order.
        var (f, s) = Level(d =>
        {
            // The fixture's bag starts with coins (300) and bait (301).
            d.Bag!.Insert(1, new BagItem { ItemId = 2, Quantity = 4 });
            d.Bag.Add(new BagItem { ItemId = 0, Quantity = 0 });
            d.Bag.Add(new BagItem { ItemId = 1, Quantity = -3 });
            d.Bag.Add(new BagItem { ItemId = 3, Quantity = 1 });
        });

        s.Bag.OpenBag();
        f.Engine.Run(1);

        var shown = Cells(s.Bag.bagContentView).Select(c =>
            (ItemOf(c).Shown?.Name, c.FindDescendant("txtItemCount")!.GetComponent<UiText>()!.Text)).ToList();
        Assert.Equal([("Forage_300", "20"), ("Fish_2", "4"), ("Forage_301", "10"), ("Fish_3", "1")], shown);
        // The spent entries must be gone from the player's record as well, not merely left out of
        // the grid.
        Assert.Equal([300, 2, 301, 3], f.Player.Data.Bag!.Select(b => b.ItemId));
        Assert.All(Cells(s.Bag.bagContentView), c => Assert.Equal((null, false), (ItemOf(c).Description, ItemOf(c).Collected)));

        // A bag cell has no description to tell.
        Cells(s.Bag.bagContentView)[0].GetComponent<UiButton>()!.Click();
        Assert.True(f.Engine.Log.Contains("Weird. No description."));
    }

    [Fact]
    public void ABigCountInTheBagIsShortenedAsTheCountersAre()
    {
        // Nine digits ran over the coin pouch's picture; five still fit.
        var (f, s) = Level(d => { d.Bag![0].Quantity = 123_456_789; d.Bag[1].Quantity = 99_999; });
        s.Bag.OpenBag();
        f.Engine.Run(1);
        Assert.Equal(["123M", "99999"], Cells(s.Bag.bagContentView).Select(c => c.FindDescendant("txtItemCount")!.GetComponent<UiText>()!.Text));
    }

    [Fact]
    public void ABagItemWithoutACountLabelStillGetsItsCell()
    {
        // The item template has no txtItemCount here, so building a cell must cope with the
        // label's absence and still reach the second entry.
        var (f, s) = Level(countLabel: false);
        s.Bag.OpenBag();
        f.Engine.Run(1);
        Assert.Equal(["Forage_300", "Forage_301"], Cells(s.Bag.bagContentView).Select(c => ItemOf(c).Shown?.Name));
    }

    [Fact]
    public void EachWindowTogglesWithItsSoundAndItsGridIsBuiltAtOpeningAndDestroyedAtClosing()
    {
        var (f, s) = Level();
        var window = s.Bag.BagWindow!;

        s.Bag.OpenBag();
        f.Engine.Run(1);
        Assert.True(window.ActiveSelf);
        var opened = Assert.Single(f.Playing("Open Bag"));
        Assert.Equal((0.5f, 0f), (opened.Volume, opened.SpatialBlend));

        // Caught while the bag is open: shown at once, beside what was there.
        f.Player.Data.Bag!.Add(new BagItem { ItemId = 0, Quantity = 1 });
        // The grid catches up during a frame, so one has to run between changing the bag and
        // reading its cells.
        f.Engine.Run(1);
        // Kept so that these same cells can be checked as destroyed once the window closes.
        var first = Cells(s.Bag.bagContentView);
        Assert.Equal(["Forage_300", "Forage_301", "Fish_0"], first.Select(c => ItemOf(c).Shown?.Name));

        s.Bag.OpenBag();
        f.Engine.Run(1);
        Assert.False(window.ActiveSelf);
        Assert.All(first, c => Assert.False(c.IsAlive));
        Assert.Empty(Cells(s.Bag.bagContentView));
        Assert.Equal(2, f.Playing("Open Bag").Count); // closing plays it too

        s.Bag.OpenBag();
        f.Engine.Run(1);
        Assert.Equal(["Forage_300", "Forage_301", "Fish_0"], Cells(s.Bag.bagContentView).Select(c => ItemOf(c).Shown?.Name));

        // Opened and closed with no frame in between: the window must end up hidden and its grid
        // empty, with both sounds started.
        s.Log.OpenLog();
        s.Log.OpenLog();
        Assert.False(s.Log.LogWindow!.ActiveSelf);
        Assert.Empty(Cells(s.Log.logContentView));
        Assert.All(f.Playing("Open Log"), p => Assert.Equal((0.7f, 0f), (p.Volume, p.SpatialBlend)));
        Assert.Equal(2, f.Playing("Open Log").Count);
    }

    [Fact]
    public void WhatIsCaughtWhileAWindowIsOpenShowsInItAtOnce()
    {
        // The line stays out while a window is open: the catch goes into the log, and lands at the player's feet
        // and into the bag, with the window still open. Before, both showed what they held at opening (the log
        // "Collected: 1 / 100" under a toast saying "New!", the bag its "Nothing caught yet" note).
        var (f, s) = Level(d => d.FishLog = [0]);
        var note = new SceneObject("note", s.Bag.BagWindow!).AddComponent<UiText>();
        s.Bag.EmptyNote = note.Object;

        s.Log.OpenLog();
        f.Engine.Run(1);
        // The total shown is 100 although the test catalogue has four fish, so it does not follow
        // the catalogue's size.
        Assert.Equal("Collected: 1 / 100", s.Collected.Text);
        f.Player.Data.FishLog!.Add(2);
        f.Engine.Run(1);
        Assert.Equal("Collected: 2 / 100", s.Collected.Text);
        // Log cells follow the catalogue, so position 2 is fish 2, whose cell turns from
        // silhouette and hint to colour picture and name.
        Assert.Equal(("Fish_2", true, "River Trout"), Cells(s.Log.logContentView).Select(ItemOf).Select(i => (i.Shown?.Name, i.Collected, i.Description)).ElementAt(2));
        s.Log.OpenLog();

        s.Bag.OpenBag();
        f.Engine.Run(1);
        // Coins and bait alone do not count as a catch, so the note is shown even though the bag
        // has two entries. It empties once a fish is in the bag.
        Assert.Equal(Bag.SoldText, note.Text);
        var bag = f.Player.Data.Bag!;
        bag.Add(new BagItem { ItemId = 2, Quantity = 1 });
        // Changes the quantity in place, from 20 to 25, in the same frame as the new entry; both
        // must show after a single frame.
        bag[0].Quantity += 5; // the coins' entry
        f.Engine.Run(1);
        var shown = Cells(s.Bag.bagContentView).Select(c => (ItemOf(c).Shown?.Name, c.FindDescendant("txtItemCount")!.GetComponent<UiText>()!.Text)).ToList();
        Assert.Equal([("Forage_300", "25"), ("Forage_301", "10"), ("Fish_2", "1")], shown);
        Assert.Equal("", note.Text);
    }

    [Fact]
    public void TheLogShowsCaughtFishInColourWithTheirNamesAndTheRestAsSilhouettesWithHints()
    {
        // Three of the four catalogue fish caught, the one without a silhouette (3) among them.
        var (f, s) = Level(d => d.FishLog = [3, 0, 2]);
        // The record lists the catches as 3, 0, 2, yet the cells come in catalogue order, 0 to 3.
        s.Log.OpenLog();
        f.Engine.Run(1);

        Assert.Equal("Collected: 3 / 100", s.Collected.Text);
        var cells = Cells(s.Log.logContentView).Select(ItemOf).Select(i => (i.Shown?.Name, i.Collected, i.Description)).ToList();
        Assert.Equal(
        [
            ("Fish_0", true, "Sardine"),
            ("FishShadow_1", false, "I heard anyone can catch this at the beach"),
            ("Fish_2", true, "River Trout"),
            ("Fish_3", true, "Kraken Pup"),
        ], cells);
    }

    [Fact]
    public void AnUncaughtFishWithNoSilhouetteShowsItsColourPicture()
    {
        // An empty log still gives one cell per catalogue fish. Fish 3 has no silhouette to show,
        // so it falls back to Fish_3.
        var (f, s) = Level(d => d.FishLog = []);
        s.Log.OpenLog();
        f.Engine.Run(1);
        Assert.Equal("Collected: 0 / 100", s.Collected.Text);
        Assert.Equal(["FishShadow_0", "FishShadow_1", "FishShadow_2", "Fish_3"], Cells(s.Log.logContentView).Select(c => ItemOf(c).Shown?.Name));
    }

    [Fact]
    public void ChoosingAnUncaughtFishAnnouncesItsHintWithItsSilhouetteForThreeAndAHalfSeconds()
    {
        var (f, s) = Level(d => d.FishLog = [0]);
        s.Log.OpenLog();
        f.Engine.Run(1);

        // Fish 3 is uncaught and has no silhouette, so its toast carries the colour picture, as
        // its cell does.
        Cells(s.Log.logContentView)[3].GetComponent<UiButton>()!.Click();
        var toast = Assert.Single(f.Toasts);
        Assert.Equal("Fish_3", toast.image!.GetComponent<UiImage>()!.Sprite!.Name);

        Cells(s.Log.logContentView)[1].GetComponent<UiButton>()!.Click();
        // No frame runs between the two clicks, so the first toast is still there and the second
        // is found at index 1.
        var hint = f.Toasts[1];
        Assert.Equal("FishShadow_1", hint.image!.GetComponent<UiImage>()!.Sprite!.Name);
        Assert.Equal("I heard anyone can catch this at the beach", hint.description!.GetComponent<UiText>()!.Text);

        // One second to fade in, then it holds at full strength for 3.5 seconds before fading.
        var group = hint.Object.GetComponent<OpacityGroup>()!;
        // Fade-in and hold end at 1 + 3.5 = 4.5 seconds. At 4.4 the toast is still at full
        // strength; 0.3 later, at 4.7, it is 0.2 seconds into its fade and must be partly
        // transparent.
        f.Engine.RunSeconds(4.4);
        Assert.Equal(1f, group.Alpha);
        f.Engine.RunSeconds(0.3);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
    }

    /// <summary>
    /// Poles 0 to 3 each have their own word; 4 and -1 lie outside that range and give "people".
    /// Types 0 and 9 match no known place and give "somewhere", and Ocean reads as "beach". Hint
    /// needs only the metadata, so no level is built.
    /// </summary>
    [Theory]
    [InlineData(0, FishType.Ocean, "I heard anyone can catch this at the beach")]
    [InlineData(1, FishType.River, "I heard amateurs can catch this at the river")]
    [InlineData(2, FishType.Pond, "I heard pros can catch this at the pond")]
    [InlineData(3, FishType.Ocean, "I heard legends can catch this at the beach")]
    [InlineData(4, (FishType)0, "I heard people can catch this at the somewhere")]
    [InlineData(-1, (FishType)9, "I heard people can catch this at the somewhere")]
    public void TheHintNamesWhoCanCatchAFishAndWhere(int pole, FishType type, string hint) =>
        Assert.Equal(hint, FishLog.Hint(new FishMetadata { Pole = pole, FishType = type }));
}
