/*
 * Checks the shipped catalogue data against the id ranges, type codes and price balance that these
 * tests expect. The tests read one shared parsed copy through Cat, except the lottery test, which
 * opens the JSON text again to see which keys are present. Some tests pin fixed tables, such as
 * shop article ids and clothing id bands. Others work out an average income per catch from rarity
 * and value, then hold it against prices. No test writes to the shared copy, so they can run in
 * any order.
 */
using System.Text.Json;
using Xunit;

namespace Tidewater.Tests.Content;

public class CatalogueContentTests
{
    private static CatalogueFile.Root Cat => CatalogueFile.Catalogue;

    /// <summary>
    /// These numbers repeat the integer codes stored in the JSON, so a renumbering there has to be
    /// matched here by hand.
    /// </summary>
    private const int OceanWater = 1, RiverWater = 2, PondWater = 3;
    private const int BaitType = 1, BobberType = 2, PoleType = 3;
    /// <summary>
    /// The starting purse is written out here, not read from the catalogue, and the affordability
    /// sums below depend on it.
    /// </summary>
    private const int StartingCoins = 20, StartingBait = 10;

    [Fact]
    public void Fish_are_the_hundred_ids_of_the_log_with_sane_records()
    {
        // Sorting first makes file order irrelevant, while a gap, a duplicate or an extra id still
        // breaks the match with 0 to 99.
        Assert.Equal(Enumerable.Range(0, 100), Cat.Fish.Select(f => f.Id).Order());
        foreach (var f in Cat.Fish)
        {
            Assert.False(string.IsNullOrWhiteSpace(f.Name), $"fish {f.Id} has no name");
            Assert.InRange(f.FishType, OceanWater, PondWater);
            Assert.InRange(f.Pole, 0, 3);
            Assert.True(f.Rarity >= 1, $"{f.Name} can never bite (rarity {f.Rarity})");
            Assert.True(f.Value >= 1, $"{f.Name} sells for nothing");
        }
        // Names must be unique as exact strings: one repeat makes the distinct count 99 against
        // 100 records.
        Assert.Equal(Cat.Fish.Count, Cat.Fish.Select(f => f.Name).Distinct().Count());
        // A few fish are left to speak for themselves; the rest carry a line for the toast.
        Assert.InRange(Cat.Fish.Count(f => string.IsNullOrWhiteSpace(f.Description)), 3, 5);
    }

    [Fact]
    public void Catalogue_leaves_the_lottery_bounds_to_the_game()
    {
        // The raw JSON is inspected because the test's own Fish type has no lottery properties,
        // and deserialising would silently drop such keys.
        using var doc = JsonDocument.Parse(File.ReadAllText(CatalogueFile.Path));
        foreach (var fish in doc.RootElement.GetProperty("Fish").EnumerateArray())
        {
            Assert.False(fish.TryGetProperty("MinLotto", out _));
            Assert.False(fish.TryGetProperty("MaxLotto", out _));
        }
    }

    [Theory]
    [InlineData(OceanWater)]
    [InlineData(RiverWater)]
    [InlineData(PondWater)]
    public void Every_water_has_fish_for_every_pole_and_better_poles_pay_better(int water)
    {
        var fish = Cat.Fish.Where(f => f.FishType == water).ToList();
        // This also protects the averages below, since a level with no fish to catch would leave
        // nothing to divide by.
        for (var pole = 0; pole <= 3; pole++)
            Assert.Contains(fish, f => f.Pole == pole && f.Rarity >= 1);

        // What one catch is worth on average with a pole of each level: the lottery weighs by rarity.
        var worth = new double[4];
        for (var pole = 0; pole <= 3; pole++)
        {
            var catchable = fish.Where(f => f.Pole <= pole).ToList();
            // This is a weighted mean over fish at or below the pole's level. Rarity 30 at value 2
            // with rarity 10 at value 10 gives (60 + 100) / 40 = 4.0 a catch. The cast keeps the
            // division from truncating.
            worth[pole] = catchable.Sum(f => (double)f.Rarity * f.Value) / catchable.Sum(f => f.Rarity);
        }
        for (var pole = 1; pole <= 3; pole++)
            Assert.True(worth[pole] > worth[pole - 1] * 1.3, $"pole {pole} pays {worth[pole]:0.0} a catch against {worth[pole - 1]:0.0}");

        // Legends are the rarest and the dearest of their water.
        var legends = fish.Where(f => f.Pole == 3).ToList();
        var others = fish.Where(f => f.Pole < 3).ToList();
        // The extra 1 is slack: if the rarest ordinary fish has rarity 3, a legend may have 4 but
        // not 5.
        Assert.True(legends.Max(f => f.Rarity) <= others.Min(f => f.Rarity) + 1);
        Assert.True(legends.Min(f => f.Value) > others.Max(f => f.Value));
    }

    [Theory]
    [InlineData(OceanWater)]
    [InlineData(RiverWater)]
    [InlineData(PondWater)]
    public void A_new_player_can_fish_their_way_to_the_first_bobber_and_the_first_rod(int water)
    {
        var starters = Cat.Fish.Where(f => f.FishType == water && f.Pole == 0).ToList();
        var perCatch = starters.Sum(f => (double)f.Rarity * f.Value) / starters.Sum(f => f.Rarity);
        var bait = Cat.ShopItems.Single(s => s.Id == 5);
        var firstBobber = Cat.ShopItems.Where(s => s.ItemType == BobberType).Min(s => s.Cost);
        var firstRod = Cat.ShopItems.Where(s => s.ItemType == PoleType).Min(s => s.Cost);

        // Besides stating the balance, this keeps the divisor for castsForRod above zero when bait
        // has a positive cost.
        Assert.True(perCatch > 2 * bait.Cost, $"a catch ({perCatch:0.0}) barely pays for its bait ({bait.Cost})");
        Assert.True(firstBobber > StartingCoins, "the first bobber should take some fishing");
        // With an average of 7 a catch, 20 coins and 10 baits reach 20 + 10 * 7 = 90, so a bobber
        // at 90 would just pass.
        Assert.True(StartingCoins + StartingBait * perCatch >= firstBobber, "the starting bait can't earn the first bobber");
        // Re-baiting from the takings, the first rod is within a few dozen casts.
        var castsForRod = (firstRod - StartingCoins) / (perCatch - bait.Cost);
        // Each cast nets the average catch less one bait. A rod at 120, with 7 a catch and bait at
        // 3, needs (120 - 20) / (7 - 3) = 25 casts, inside the range.
        Assert.InRange(castsForRod, StartingBait, 40);
    }

    [Fact]
    public void Forage_runs_from_coins_and_bait_through_the_gathered_items()
    {
        Assert.Equal(Enumerable.Range(300, 19), Cat.Forage.Select(f => f.Id).Order());
        Assert.Equal("Coins", Cat.Forage.Single(f => f.Id == 300).Name);
        Assert.Equal("Bait", Cat.Forage.Single(f => f.Id == 301).Name);
        Assert.All(Cat.Forage, f => Assert.True(f.Value >= 1 && f.Name.Length > 0, $"forage {f.Id}"));
    }

    [Fact]
    public void Shop_articles_follow_the_fixed_ids_and_rise_steeply_in_price()
    {
        // ToDictionary throws on a repeated id, so duplicates fail here before the key check.
        var items = Cat.ShopItems.ToDictionary(s => s.Id);
        Assert.Equal(Enumerable.Range(0, 8), items.Keys.Order());

        var bait = items[5];
        Assert.Equal((BaitType, 0), (bait.ItemType, bait.Level));
        Assert.InRange(bait.Cost, 1, 5);

        // (id, type, level): bobbers 0..3 are levels 1..4, rods 4, 6, 7 are levels 1..3.
        (int Id, int Type, int Level)[] equipment =
            [(0, BobberType, 1), (1, BobberType, 2), (2, BobberType, 3), (3, BobberType, 4), (4, PoleType, 1), (6, PoleType, 2), (7, PoleType, 3)];
        foreach (var (id, type, level) in equipment)
            Assert.Equal((type, level), (items[id].ItemType, items[id].Level));

        foreach (var type in new[] { BobberType, PoleType })
        {
            var byLevel = equipment.Where(e => e.Type == type).OrderBy(e => e.Level).Select(e => items[e.Id].Cost).ToList();
            // Each level must cost at least double the one before: 50 needs 100 or more next, then
            // 200 or more. The index starts at 0, hence i + 1 in the message.
            for (var i = 1; i < byLevel.Count; i++) Assert.True(byLevel[i] >= byLevel[i - 1] * 2, $"type {type} level {i + 1} costs {byLevel[i]}");
        }
    }

    [Fact]
    public void Wardrobe_hairstyles_and_skin_tones_match_the_appearance_tables()
    {
        Assert.Equal(Enumerable.Range(0, 20), Cat.Clothing.Select(c => c.Id).Order());
        foreach (var c in Cat.Clothing)
        {
            // Tops 0..5, bottoms 6..10, shoes 11..14, overalls 15..19.
            var expected = c.Id <= 5 ? 2 : c.Id <= 10 ? 1 : c.Id <= 14 ? 4 : 3;
            // The first matching band decides: id 12 fails the tests for 5 and 10, passes the one
            // for 14, and so must have type 4.
            Assert.Equal(expected, c.ClothingType);
            Assert.True(c.Value >= 1 && c.Name.Length > 0, $"clothing {c.Id}");
        }
        // There is no sorting here, unlike the clothing check, so these lists must also be stored
        // in id order.
        Assert.Equal(Enumerable.Range(0, 8), Cat.Hairstyles.Select(h => h.Id));
        Assert.Equal(Enumerable.Range(0, 6), Cat.SkinTones.Select(s => s.Id));
        Assert.All(Cat.Hairstyles.Concat(Cat.SkinTones), n => Assert.False(string.IsNullOrWhiteSpace(n.Name)));
    }
}
