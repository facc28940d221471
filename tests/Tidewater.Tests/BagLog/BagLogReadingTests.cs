using Tidewater.Fishing;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Tests.BagLog;

/// <summary>What the two windows look like to a player: something kind in an empty bag, pictures that stand out.</summary>
public class BagLogReadingTests
{
    [Fact]
    public void ABagWithNothingButCoinsAndBaitSaysSoAndShowsNoScrollBarUntilItIsNeeded()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var ui = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "Canvas").Object;
        var bag = ui.FindChild("BagWindow")!;
        var note = bag.FindDescendant("txtCollected")!.GetComponent<UiText>()!;
        var bar = bag.FindDescendant("ScrollBar")!;

        engine.Tap(Key.B); // a new game: coins and bait only
        Assert.Equal(Bag.EmptyText, note.Text);
        Assert.False(bar.ActiveSelf);
        engine.Tap(Key.B);

        var data = Globals.Instance!.PlayerComponent!.Data;
        for (var id = 0; id < 30; id++) data.Bag!.Add(new BagItem { ItemId = id, Quantity = 1 });
        engine.Tap(Key.B);
        Assert.Equal("", note.Text);
        Assert.True(bar.ActiveSelf); // thirty fish do not fit the window
        engine.Tap(Key.B);

        // A fish caught and sold: the bag is as empty as a new game's, but "nothing caught yet" would be untrue.
        data.Bag!.RemoveAll(b => b.ItemId < 300);
        data.FishLog!.Add(8);
        engine.Tap(Key.B);
        Assert.Equal(Bag.SoldText, note.Text);
    }

    [Fact]
    public void EveryFishAndFindStandsOutOnItsCellAndTheCaughtOnesOutshineTheSilhouettes()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var hub = Globals.Instance!;
        var cell = engine.Sprites.Find(BagLogBuilder.CellSprite)!;
        var face = cell.Image.Get(cell.Width / 2, cell.Height / 2);

        var weakest = double.MaxValue;
        var weakestName = "";
        // What the bag shows: every fish and every find.
        foreach (var fish in hub.FishImages.Concat(hub.ForageImages))
        {
            if (fish is null) continue;
            var c = OutlineContrast(fish, face);
            if (c < weakest) (weakest, weakestName) = (c, fish.Name);
        }
        Assert.True(weakest >= 1.5, $"{weakestName} has an outline contrast of only {weakest:0.00} on its cell");

        // A silhouette, as the log draws it over the cell, must read fainter than the weakest caught fish.
        var shadow = hub.FishShadowImages.First(s => s is not null)!;
        var ink = OpaqueColour(shadow);
        var drawn = Color.Lerp(face, ink, Item.ShadowTint.A);
        Assert.True(Ratio(drawn, face) < weakest, $"silhouette contrast {Ratio(drawn, face):0.00}, weakest fish {weakest:0.00}");
    }

    /// <summary>The middle contrast of a picture's edge pixels with the face behind it: what makes its shape visible.</summary>
    private static double OutlineContrast(Sprite s, Color face)
    {
        var edge = new List<double>();
        bool Clear(int x, int y) => !s.Image.Contains(x, y) || s.Image.Get(x, y).A < 0.5f;
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < s.Width; x++)
                if (!Clear(x, y) && (Clear(x - 1, y) || Clear(x + 1, y) || Clear(x, y - 1) || Clear(x, y + 1)))
                    edge.Add(Ratio(s.Image.Get(x, y), face));
        edge.Sort();
        return edge[edge.Count / 2];
    }

    private static Color OpaqueColour(Sprite s)
    {
        foreach (var p in s.Image.Pixels)
            if ((p >> 24) >= 128) return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16));
        throw new InvalidOperationException("an empty silhouette");
    }

    private static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
