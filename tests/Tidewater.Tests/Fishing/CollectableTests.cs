/*
 * Checks what happens when the player touches an item lying in the level: the bag, the coin and
 * bait counters, the change events and the sound. Bags are written as id:quantity text, parsed
 * into the starting record and printed back for comparison. Items are cloned from the fixture's
 * template and dropped on the player, who stands at the origin, or 6 units away when they must not
 * be touched.
 */
using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.Fishing;

public class CollectableTests
{
    /// <summary>
    /// Turns "300:20,2:1" into two entries in the order written. Duplicate ids stay separate, which
    /// the case with two entries of one id relies on.
    /// </summary>
    private static List<BagItem> ParseBag(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split(':'))
            .Select(p => new BagItem { ItemId = int.Parse(p[0]), Quantity = int.Parse(p[1]) })
            .ToList();

    private static string Bag(PlayerData d) => string.Join(",", d.Bag!.Select(b => $"{b.ItemId}:{b.Quantity}"));

    /// <summary>
    /// Sets id and quantity before the engine steps again, because contact with the player can
    /// already pick the item up on the next step.
    /// </summary>
    private static Collectable Drop(LevelFixture f, int id, int quantity, Vector2 at)
    {
        var o = f.CollectableTemplate.Clone(f.Engine.Scene);
        var c = o.GetComponent<Collectable>()!;
        c.ItemId = id;
        c.Quantity = quantity;
        o.Transform.Position = new Vector3(at, 0);
        return c;
    }

    // The fixture's hub keeps coins under 300 and bait under 301.
    [Theory]
    [InlineData("300:20,301:10", 2, 1, "300:20,301:10,2:1", 20, 10)] // a new id goes to the end
    [InlineData("300:20,0:2,301:10", 0, 1, "300:20,0:3,301:10", 20, 10)]
    [InlineData("300:20,301:10", 300, 12, "300:32,301:10", 32, 10)] // a coin pouch: entry and counter
    [InlineData("301:10", 300, 12, "301:10,300:32", 32, 10)] // no coin entry yet: made, holding every coin
    [InlineData("300:20,301:10", 301, 5, "300:20,301:15", 20, 15)]
    [InlineData("0:1,0:1", 0, 1, "0:2,0:1", 20, 10)] // two entries of one id: only the first grows
    [InlineData("300:20,0:2147483647,301:10", 0, 1, "300:20,0:2147483647,301:10", 20, 10)] // a full stack stays full, never wraps below 0
    public void APickUpAddsToTheFirstMatchingEntryOrAppendsAndRaisesCoinsAndBaitTwice(
        string bag, int id, int quantity, string expected, int coins, int bait)
    {
        var f = new LevelFixture(startingRecord: d => d.Bag = ParseBag(bag));
        var events = new List<string>();
        // The handlers are attached before the first frame, so a stray change event while the
        // level starts would also fail the comparison.
        f.Player.Data.CurrencyChanged += (_, e) => events.Add($"coins {e.Currency}");
        f.Player.Data.BaitChanged += (_, e) => events.Add($"bait {e.Bait}");
        f.Engine.Run(1);
        Drop(f, id, quantity, Vector2.Zero);
        f.Engine.Step(0.02);

        Assert.Equal(expected, Bag(f.Player.Data));
        // The counters start at 20 and 10 whatever the bag holds. That is why a bag without a coin
        // entry gains one of 32: 20 already counted plus the 12 picked up.
        Assert.Equal((coins, bait), (f.Player.Data.Currency, f.Player.Data.Bait));
        // An event carries the new total, not the amount added, and is raised once; other ids
        // raise none.
        Assert.Equal(id == 300 ? ["coins 32"] : id == 301 ? ["bait 15"] : [], events);
        var loot = Assert.Single(f.Playing("Loot Item"));
        Assert.Equal((0.3f, 0f), (loot.Volume, loot.SpatialBlend));
    }

    [Fact]
    public void APickedUpItemIsGoneAThirdOfASecondLaterAndASecondTouchMeanwhileAddsNothing()
    {
        var f = new LevelFixture();
        f.Engine.Run(1);
        var item = Drop(f, 2, 1, new Vector2(0, 0));
        f.Engine.Step(0.02);
        Assert.Equal("300:20,301:10,2:1", Bag(f.Player.Data));

        // Step off and back on while it hops away.
        f.Player.Transform.Position = new Vector3(5, 0, 0);
        f.Engine.Step(0.1);
        f.Player.Transform.Position = item.Transform.Position;
        f.Engine.Step(0.1);
        Assert.True(item.Object.IsAlive);
        Assert.Equal("300:20,301:10,2:1", Bag(f.Player.Data));
        // This brings the time since the pick-up to 0.35 seconds, just past a third; at 0.2 the
        // item was still there.
        f.Engine.Step(0.15);
        Assert.False(item.Object.IsAlive);
        Assert.Single(f.Playing("Loot Item"));
    }

    [Fact]
    public void AnUntouchedItemVanishesSilentlyAfterItsLifetime()
    {
        var f = new LevelFixture();
        f.Engine.Run(1, 0.1);
        var item = Drop(f, 302, 1, new Vector2(6, 0));
        // The two checks fall at about 199.8 and 200.2 seconds, bracketing a lifetime of 200.
        f.Engine.RunSeconds(199.8, 0.1);
        Assert.True(item.Object.IsAlive);
        f.Engine.RunSeconds(0.4, 0.1);
        Assert.False(item.Object.IsAlive);
        Assert.Empty(f.Playing("Loot Item"));
        Assert.Equal("300:20,301:10", Bag(f.Player.Data));
    }

    [Fact]
    public void OnlyThePlayerPicksUp()
    {
        var f = new LevelFixture();
        f.Engine.Run(1);
        var goat = new Tidewater.Platform.Core.SceneObject("Goat", f.Engine.Scene) { Tag = "Goat" };
        goat.Transform.Position = new Vector3(6, 0, 0);
        // A body and a shape let the goat really touch the item, so what keeps the item in place
        // is that the goat is not the player.
        goat.AddComponent<Tidewater.Platform.Physics.Body2D>();
        goat.AddComponent<Tidewater.Platform.Physics.BoxShape>();
        var item = Drop(f, 302, 1, new Vector2(6, 0));
        f.Engine.Run(5, 0.02);
        Assert.True(item.Object.IsAlive);
        Assert.Equal("300:20,301:10", Bag(f.Player.Data));
    }
}
