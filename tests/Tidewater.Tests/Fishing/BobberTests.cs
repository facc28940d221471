using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Ui;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.Fishing;

public class BobberTests
{
    // Where an upward cast from the fixture's origin lands over water 0.3 units off the pole tip, measured once
    // (the line hangs from the tip of the pole as drawn).
    private static readonly Lazy<Vector2> UpwardLanding = new(() =>
    {
        var f = new LevelFixture();
        f.AddWater(new Vector2(0, 0.2011f + 0.3f + 1f), new Vector2(8, 2));
        f.Engine.Run(1);
        f.Cast();
        Assert.True(f.Player.isFishing);
        return new Vector2(f.Bobber.Transform.Position.X, f.Bobber.Transform.Position.Y);
    });

    private static Vector2 Landing => UpwardLanding.Value;

    /// <summary>A level with water above the player and a zone of the given tag where the cast lands.</summary>
    private static LevelFixture Pond(string zone = "FishingSpot", Action<PlayerData>? record = null, string? catalogue = null,
        FishType water = FishType.Ocean, bool vibrate = false)
    {
        var landing = Landing;
        var f = new LevelFixture(startingRecord: record, catalogue: catalogue,
            settings: s => { if (vibrate) s.SetInt("Vibration", 1); });
        f.Bobber.FishType = water;
        f.AddWater(new Vector2(0, 0.2011f + 0.3f + 1f), new Vector2(8, 2));
        f.AddZone(zone, landing, new Vector2(1, 1));
        f.Engine.Run(1);
        return f;
    }

    private static string Bag(PlayerData d) => string.Join(",", d.Bag!.Select(b => $"{b.ItemId}:{b.Quantity}"));

    private static string Text(Tidewater.Shell.ToastMessage m) => m.description!.GetComponent<UiText>()!.Text;

    [Fact]
    public void AWholeCastFromWindUpToBiteAndPickUp()
    {
        var f = Pond(vibrate: true, record: d =>
        {
            d.Equipment!.Bobber = 10; // bites on the first tick in the water
            d.Bait = 1;
            d.Bag![1].Quantity = 1;
        });
        f.Cast();
        Assert.True(f.Player.isFishing);
        Assert.Single(f.Playing("Wind Up"));
        Assert.Single(f.Playing("Cast Whoosh"));
        var look = f.Bobber.Object.GetComponent<Tidewater.Platform.Drawing.Animator>()!;
        Assert.Equal(10, look.GetInteger("Level"));
        Assert.False(look.GetBool("Bite"));
        Assert.Equal(1, f.Player.Data.Bait); // not in the water yet: the contact begins with the next step

        for (var i = 0; i < 5 && f.Player.Data.Bait > 0; i++) f.Engine.Step(1 / 60.0);
        var d = f.Player.Data;

        // The last bait is spent (the bag's bait entry stays at 0) and fishing stops, but the bite still yields.
        Assert.Equal(0, d.Bait);
        Assert.False(f.Player.isFishing);
        var fish = Assert.Single(d.FishLog!);
        Assert.Contains(fish, new[] { 0, 1 }); // the two ocean fish the first pole can catch
        Assert.Equal($"300:20,301:0,{fish}:1", Bag(d)); // dropped at the player's feet and picked up at once
        Assert.Single(f.Playing("Loot Item"));
        Assert.Single(f.Playing("Fishing Reel")); // the line comes in once, not again when it is hidden
        Assert.Single(f.Playing("Fish Bite"));
        Assert.True(look.GetBool("Bite")); // the float is yanked under
        Assert.Equal(1, f.Vibration.Pulses);
        // The line came in by itself: a note says the bait is gone and where more is sold (20 coins are left).
        Assert.Equal(Tidewater.Fishing.Player.NoBaitBuyText, Text(Assert.Single(f.Notes)));
        var toast = Assert.Single(f.Toasts);
        // Named, and new to the log; a fish without a description is announced by its name alone.
        Assert.Equal(fish == 0 ? "Sardine  New!\nSilver and plenty." : "Moon Jelly  New!", Text(toast));
        Assert.Same(f.Hub.FishImages[fish], toast.image!.GetComponent<UiImage>()!.Sprite);

        // The picked-up fish hops up while it vanishes, then it is gone.
        var drop = Assert.Single(f.Collectables);
        Assert.Same(f.Hub.FishImages[fish], drop.Object.GetComponent<Tidewater.Platform.Drawing.SpriteDrawer>()!.Sprite);
        Assert.Equal((fish, 1), (drop.ItemId, drop.Quantity));
        Assert.True(drop.Earned); // the player's even if the level ends before it is picked up
        var start = drop.Transform.Position.Y;
        f.Engine.RunSeconds(0.15);
        Assert.True(drop.Transform.Position.Y > start + 0.02f);
        f.Engine.RunSeconds(0.25);
        Assert.Empty(f.Collectables);
    }

    [Fact]
    public void TheLotteryGivesEachCandidateRarityTimesTenThousandTicketsInCatalogueOrder()
    {
        var f = Pond();
        var bobber = f.Bobber;
        var caught = new Dictionary<int, int>();
        for (var i = 0; i < 4000; i++)
        {
            var w = bobber.DrawCatch(inVezor: false)!;
            caught[w.Id] = caught.GetValueOrDefault(w.Id) + 1;
        }
        var fish = f.Hub.GameMetadata.Fish;
        Assert.Equal((1, 30001), (fish[0].MinLotto, fish[0].MaxLotto)); // Sardine, rarity 3
        Assert.Equal((30001, 40001), (fish[1].MinLotto, fish[1].MaxLotto)); // Moon Jelly, rarity 1
        Assert.Equal((0, 0), (fish[2].MinLotto, fish[2].MaxLotto)); // a river fish is no candidate here
        Assert.Equal((0, 0), (fish[3].MinLotto, fish[3].MaxLotto)); // nor one that needs a better pole
        Assert.Equal([0, 1], caught.Keys.Order());
        Assert.InRange(caught[0] / 4000.0, 0.72, 0.78); // three bites in four
    }

    [Theory]
    [InlineData(FishType.Ocean, false, 0, new[] { 0, 1 })]
    [InlineData(FishType.Ocean, false, 3, new[] { 0, 1, 3 })]
    [InlineData(FishType.River, false, 0, new[] { 2 })]
    [InlineData(FishType.River, true, 0, new[] { 0, 1, 2 })]
    [InlineData(FishType.River, true, 3, new[] { 0, 1, 2, 3 })]
    [InlineData(FishType.Pond, false, 3, new int[0])]
    public void CandidatesAreTheLevelsWaterAtOrBelowThePoleOrAnyWaterInTheStormsZone(FishType water, bool vezor, int pole, int[] expected)
    {
        var f = Pond(water: water, record: d => d.Equipment!.FishingPole = pole);
        var drawn = new HashSet<int>();
        for (var i = 0; i < 300; i++)
            if (f.Bobber.DrawCatch(vezor) is { } w) drawn.Add(w.Id);
        Assert.Equal(expected, drawn.Order());
        var ranged = f.Hub.GameMetadata.Fish.Where(x => x.MaxLotto > 0).Select(x => x.Id);
        Assert.Equal(expected, ranged);
    }

    [Fact]
    public void AFishOfRarityZeroHasAnEmptyRangeAndALotteryWithoutTicketsFindsNobody()
    {
        const string catalogue = """
            { "Fish": [
              { "Id": 0, "Name": "Ghost", "FishType": 1, "Rarity": 0 },
              { "Id": 1, "Name": "Carp", "FishType": 1, "Rarity": 2 },
              { "Id": 2, "Name": "Shade", "FishType": 2, "Rarity": 0 } ] }
            """;
        var f = Pond(catalogue: catalogue);
        for (var i = 0; i < 200; i++) Assert.Equal(1, f.Bobber.DrawCatch(false)!.Id);
        var fish = f.Hub.GameMetadata.Fish;
        Assert.Equal((1, 1), (fish[0].MinLotto, fish[0].MaxLotto));
        Assert.Equal((1, 20001), (fish[1].MinLotto, fish[1].MaxLotto));

        f.Bobber.FishType = FishType.River;
        Assert.Null(f.Bobber.DrawCatch(false));
    }

    [Theory]
    [InlineData(9, "FishingSpot", 10000, 60, 140)] // 10 in 1000 a tick
    [InlineData(9, "Vezor", 10000, 145, 255)] // twice that in the storm's zone
    [InlineData(10, "FishingSpot", 20, 20, 20)] // from level 10 on, every tick bites
    [InlineData(12, "Vezor", 20, 20, 20)]
    public void TheBiteChanceIsTenInTheBobbersRangeAndDoublesInTheStormsZone(int bobber, string zone, int ticks, int least, int most)
    {
        var f = Pond(zone, d => { d.Equipment!.Bobber = bobber; d.Bait = 100000; });
        Assert.Equal(10000 - 1000 * bobber, f.Bobber.MaxRandomness);
        f.Cast();
        f.Engine.Step(0.02); // the bobber enters the zone
        var before = f.Player.Data.Bait;
        f.Engine.Run(ticks, 0.02);
        var bites = before - f.Player.Data.Bait;
        Assert.InRange(bites, least, most);
        Assert.True(f.Player.isFishing); // the line stays in the water after a catch
        Assert.Equal(f.Player.Data.Bait, f.Player.Data.Bag![1].Quantity); // the bag's bait entry follows the counter
    }

    [Fact]
    public void InTheStormsZoneOnARiverLevelOceanFishBite()
    {
        var f = Pond("Vezor", d => { d.Equipment!.Bobber = 10; d.Bait = 20; }, water: FishType.River);
        f.Cast();
        f.Engine.Run(30, 0.02);
        Assert.Equal(0, f.Player.Data.Bait);
        Assert.Contains(f.Player.Data.FishLog!, id => id is 0 or 1);
    }

    [Fact]
    public void ABobberThatLandsWithNoBaitLeftDoesNotFish()
    {
        var f = Pond(record: d => { d.Equipment!.Bobber = 10; d.Bait = 1; });
        f.Cast();
        f.Player.Data.Bait = 0; // spent elsewhere before the bobber touched the water
        f.Engine.Run(10, 0.02);
        Assert.Equal(0, f.Player.Data.Bait);
        Assert.Empty(f.Player.Data.FishLog!);
        Assert.True(f.Player.isFishing);
    }

    [Fact]
    public void ABagWithAnEmptySlotStillLetsAFishBiteAndBePickedUp()
    {
        var f = Pond(record: d => { d.Equipment!.Bobber = 10; d.Bait = 1; d.Bag![1].Quantity = 1; d.Bag.Insert(0, null!); });
        f.Cast();
        for (var i = 0; i < 5 && f.Player.Data.Bait > 0; i++) f.Engine.Step(1 / 60.0);
        f.Engine.Run(3);

        var fish = Assert.Single(f.Player.Data.FishLog!);
        Assert.Equal(0, f.Player.Data.Bait);
        Assert.Contains(f.Player.Data.Bag!, b => b?.ItemId == fish && b.Quantity == 1);
        Assert.DoesNotContain(f.Engine.Log.Recent, l => l.StartsWith("[error]"));
    }

    [Fact]
    public void ABiteWithNoCandidateKeepsTheSpentBaitDropsNothingAndLogsOneLine()
    {
        var f = Pond(water: FishType.Pond, record: d => { d.Equipment!.Bobber = 10; d.Bait = 3; });
        f.Cast();
        f.Engine.Step(0.02); // the contact begins
        f.Engine.Step(0.02); // the first bite
        var d = f.Player.Data;
        Assert.Equal(2, d.Bait);
        Assert.Equal(2, d.Bag![1].Quantity);
        Assert.Empty(d.FishLog!);
        Assert.Empty(f.Collectables);
        Assert.Empty(f.Toasts);
        Assert.Single(f.Engine.Log.Recent, l => l.Contains("none could be drawn"));
        Assert.DoesNotContain(f.Engine.Log.Recent, l => l.StartsWith("[error]"));
    }

    [Fact]
    public void ASpeciesAlreadyLoggedIsNotLoggedTwiceButStillDrops()
    {
        var f = Pond(water: FishType.River, record: d => { d.Equipment!.Bobber = 10; d.Bait = 2; d.FishLog!.Add(2); });
        f.Cast();
        f.Engine.Run(5, 0.02);
        Assert.Equal([2], f.Player.Data.FishLog!);
        Assert.Equal("300:20,301:0,2:2", Bag(f.Player.Data));
        Assert.Equal(0, f.Vibration.Pulses); // vibration is off in the settings
        Assert.All(f.Toasts, t => Assert.Equal("River Trout\nSpeckled.", Text(t))); // named, but not new
    }

    [Fact]
    public void WithoutACollectableTheCatchIsStillLoggedAndAnnounced()
    {
        var f = Pond(water: FishType.River, record: d => { d.Equipment!.Bobber = 10; d.Bait = 1; });
        f.Bobber.Collectable = null;
        f.Cast();
        f.Engine.Run(3, 0.02);
        Assert.Equal([2], f.Player.Data.FishLog!);
        Assert.Equal("River Trout  New!\nSpeckled.", Text(Assert.Single(f.Toasts)));
        Assert.Empty(f.Collectables);
    }

    [Theory]
    [InlineData("Long snout.", null, "Gar  New!\nLong snout.")]
    [InlineData(" \t", null, "Gar  New!")]
    [InlineData("Long snout.", "", "Gar II  New!")] // the last record with the id speaks, by name alone when blank
    public void TheCatchIsAnnouncedByNameAboveItsDescriptionOrByNameAloneWhenBlank(string description, string? twin, string expected)
    {
        var twinRecord = twin is null ? "" : $$""", { "Id": 2, "Name": "Gar II", "Description": "{{twin}}", "FishType": 3, "Rarity": 0 }""";
        var catalogue = $$"""{ "Fish": [ { "Id": 2, "Name": "Gar", "Description": "{{description.Replace("\t", "\\t")}}", "FishType": 1, "Rarity": 1 }{{twinRecord}} ] }""";
        var f = Pond(catalogue: catalogue, record: d => d.Equipment!.Bobber = 10);
        f.Cast();
        f.Engine.Run(2, 0.02);
        Assert.Equal(expected, Text(f.Toasts[0]));
    }

    [Fact]
    public void SwitchingTheSpotOffReelsTheLineIn()
    {
        var landing = Landing;
        var f = new LevelFixture(startingRecord: d => { d.Equipment!.Bobber = 10; d.Bait = 50; });
        f.AddWater(new Vector2(0, 0.2011f + 0.3f + 1f), new Vector2(8, 2));
        var spot = f.AddZone("FishingSpot", landing, new Vector2(1, 1));
        f.Engine.Run(1);
        f.Cast();
        f.Engine.Run(3, 0.02);
        Assert.True(f.Player.Data.Bait < 50);

        spot.SetActive(false);
        f.Engine.Step(0.02);
        Assert.False(f.Player.isFishing);
        Assert.True(f.FishingHolder.ActiveSelf);
        Assert.Single(f.Playing("Fishing Reel"));
        Assert.Contains(f.Toasts, t => Text(t) == "The fish swam off and the line came in.");
        var bait = f.Player.Data.Bait;
        f.Engine.Run(5, 0.02);
        Assert.Equal(bait, f.Player.Data.Bait);
    }

    [Theory]
    [InlineData("FishingSpot", "Vezor", "The storm's zone closed and the line came in.")]
    [InlineData("Vezor", "FishingSpot", "The fish swam off and the line came in.")]
    public void AFloatInASpotInsideTheStormsZoneFishesOnWhenOneOfThemGoesAndComesInWhenBothHaveGone(string first, string second, string note)
    {
        var landing = Landing;
        var f = new LevelFixture(startingRecord: d => { d.Equipment!.Bobber = 10; d.Bait = 200; });
        f.AddWater(new Vector2(0, 0.2011f + 0.3f + 1f), new Vector2(8, 2));
        var zones = new Dictionary<string, Platform.Core.SceneObject>
        {
            ["FishingSpot"] = f.AddZone("FishingSpot", landing, new Vector2(1, 1)),
            ["Vezor"] = f.AddZone("Vezor", landing, new Vector2(4, 3)),
        };
        f.Engine.Run(1);
        f.Cast();
        f.Engine.Run(3, 0.02);

        zones[first].SetActive(false);
        f.Engine.Step(0.02);
        Assert.True(f.Player.isFishing, $"the line came in when the {first} went, the float still in the {second}");
        Assert.Empty(f.Playing("Fishing Reel"));
        var bait = f.Player.Data.Bait;
        f.Engine.Run(5, 0.02);
        Assert.True(f.Player.Data.Bait < bait, "the float no longer fishes");

        zones[second].SetActive(false);
        f.Engine.Step(0.02);
        Assert.False(f.Player.isFishing);
        Assert.Single(f.Playing("Fishing Reel"));
        Assert.Contains(f.Toasts, t => Text(t) == note);
    }

    [Theory]
    [InlineData("FishingSpot")]
    [InlineData("Vezor")]
    public void ReelingInEndsTheBobbersFishingSoTheNextCastOutsideAnyZoneCatchesNothing(string zone)
    {
        var f = Pond(zone, d => { d.Equipment!.Bobber = 10; d.Bait = 50; });
        f.Cast();
        f.Engine.Run(3, 0.02);
        Assert.True(f.Player.Data.Bait < 50);

        f.Player.StopFishing(); // as the on-screen reel button does; the line is hidden at the frame tick
        f.Engine.Run(3, 0.02);
        Assert.Single(f.Playing("Fishing Reel"));
        Assert.DoesNotContain(f.Toasts, t => Text(t).Contains("line came in")); // the player reeled in: nothing to explain
        var bait = f.Player.Data.Bait;
        f.Player.Transform.Position = new Vector3(10, 0, 0);
        f.AddWater(new Vector2(10, 0.2011f + 0.3f + 1f), new Vector2(8, 2)); // open water, no zone there
        f.Cast();
        Assert.True(f.Player.isFishing);
        f.Engine.Run(10, 0.02);
        Assert.Equal(bait, f.Player.Data.Bait);
    }
}
