using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;
using Tidewater.Platform.Input;
using Tidewater.Platform.Storage;
using Tidewater.Shell;

namespace Tidewater.Tests.Game;

/// <summary>The shipped Beach, headless: casts from the shore in every facing, and repeatable runs.</summary>
public class BeachSceneTests
{
    private static (Engine engine, Player player) Beach(int seed = 1)
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene, seed);
        return (engine, Globals.Instance!.PlayerComponent!);
    }

    private static void Hold(Engine engine, Key key, double seconds)
    {
        engine.Input.Raw.KeysDown.Add(key);
        engine.RunSeconds(seconds);
        engine.Input.Raw.KeysDown.Remove(key);
        engine.Run(2);
    }

    // Cells next to water (x from the west, y from the north of the map), and the way to face.
    [Theory]
    [InlineData(16, 10, Key.Up, 0)]     // the north shore, under a spot
    [InlineData(21, 13, Key.Down, 1)]   // the tidal pool, from its north side
    [InlineData(18, 14, Key.Right, 2)]  // the pool from the west
    [InlineData(23, 14, Key.Left, 3)]   // the pool from the east
    public void TheStartingPoleReachesTheWaterFromTheShoreInEveryFacing(int x, int y, Key toward, int facing)
    {
        var (engine, player) = Beach();
        Assert.Equal(0, player.Data.Equipment!.FishingPole);
        player.Transform.Position = new Vector3(x + 0.5f, 34 - 1 - y + 0.5f - 0.3f, 0);
        engine.Run(2);
        Hold(engine, toward, 0.4); // walk up to the water's edge, which stops the body
        Assert.Equal(facing, player.facedDirection);
        Hold(engine, Key.Space, 0.3);
        Assert.True(player.isFishing, $"the cast facing {toward} found no water");
        Assert.True(player.FishingLine!.Object.ActiveSelf);
    }

    [Fact]
    public void ACastTowardAVisibleSpotPutsTheBobberInItAndFishBite()
    {
        var (engine, player) = Beach();
        player.Transform.Position = new Vector3(21.5f, 34 - 1 - 13 + 0.5f - 0.3f, 0);
        engine.Run(2);
        Hold(engine, Key.Down, 0.4);
        // A bobber of level 10 bites on every tick once it lies in a spot.
        player.Data.Equipment!.Bobber = 10;
        Hold(engine, Key.Space, 0.3);
        engine.Run(3);
        Assert.True(player.Data.Bait < 10, "no bite: the bobber is not in the spot");
        Assert.NotEmpty(player.Data.FishLog!);
    }

    /// <summary>Sources of the sound manager now playing a clip.</summary>
    private static int Playing(string clip) =>
        AudioManager.Instance!.EffectsPool.Count(s => s.IsPlaying && s.Clip?.Name == clip);

    /// <summary>Stands on the tidal pool's north shore, above its spot, facing down at the water.</summary>
    private static void AtThePool(Engine engine, Player player)
    {
        player.Transform.Position = new Vector3(21.5f, 34 - 1 - 13 + 0.5f - 0.3f, 0);
        engine.Run(2);
        Hold(engine, Key.Down, 0.4);
    }

    [Fact]
    public void PressingTheFireButtonWhileFishingReelsInOnceAndLettingGoThrowsAgainTwiceInARow()
    {
        var (engine, player) = Beach();
        AtThePool(engine, player);
        Hold(engine, Key.Space, 0.3);
        Assert.True(player.isFishing);
        engine.RunSeconds(1.2);

        for (var round = 0; round < 2; round++)
        {
            engine.Input.Raw.KeysDown.Add(Key.Space);
            engine.RunSeconds(0.4); // held: reeled in and winding up, for many physics steps
            Assert.True(player.isCasting, $"round {round}: the wind-up was cancelled");
            Assert.Equal(1, Playing("Fishing Reel"));
            engine.Input.Raw.KeysDown.Remove(Key.Space);
            engine.Run(2);
            Assert.True(player.isFishing, $"round {round}: letting go threw nothing");
            engine.RunSeconds(1.2);
            Assert.True(player.isFishing, $"round {round}: the new cast was reeled in by itself");
            Assert.Equal(0, Playing("Fishing Reel"));
        }
    }

    [Fact]
    public void ABiteIsSeenAndHeardAndTheCatchLeapsToTheFeet()
    {
        var (engine, player) = Beach();
        AtThePool(engine, player);
        player.Data.Equipment!.Bobber = 10; // a bite on the first tick in the spot
        player.Data.Bait = 1;
        var splash = engine.Scene.FindComponents<OneShotEffect>(includeInactive: true).Single(e => e.Object.Name == "BiteSplash");
        var leap = engine.Scene.FindComponents<Flight>(includeInactive: true).Single(e => e.Object.Name == "CatchLeap");
        Hold(engine, Key.Space, 0.3);
        engine.Run(3);

        Assert.True(player.Data.Bait == 0, $"no bite: fishing {player.isFishing}, bobber at {player.Bobble!.Transform.Position}, player at {player.Transform.Position}");
        Assert.False(player.isFishing); // the last bait was spent
        Assert.Equal(1, Playing("Fish Bite"));
        Assert.Equal(1, Playing("Fishing Reel"));
        Assert.True(splash.IsPlaying);
        Assert.NotNull(splash.Object.GetComponent<SpriteDrawer>()!.Sprite);
        Assert.True(leap.IsFlying);
        var bobber = player.Bobble!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(splash.Transform.Position.X, splash.Transform.Position.Y), new Vector2(bobber.X, bobber.Y)) < 0.01f);
        engine.RunSeconds(0.6);
        Assert.False(leap.IsFlying);
        Assert.Equal(player.Transform.Position.X, leap.Transform.Position.X, 1); // it came down at the feet
        var toast = Assert.Single(Globals.Instance!.toastHolder!.Transform.Children.Select(c => c.Object.GetComponent<ToastMessage>()!));
        var fish = Globals.Instance.GameMetadata.Fish.First(f => f.Id == player.Data.FishLog!.Single());
        Assert.StartsWith(fish.Name + "  New!", toast.description!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void ALevelStartedWithNoBaitAndNoCoinsShowsDashes()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene, before: e =>
        {
            var d = new PlayerData();
            d.Bag!.Add(new BagItem { ItemId = 300, Quantity = 0 });
            d.Bag.Add(new BagItem { ItemId = 301, Quantity = 0 });
            d.Equipment = new PlayerEquipmentData { Skin = 2, Top = 0, Bottom = 6, Shoes = 11 };
            d.HairColor = d.TopColor = d.BottomColor = d.ShoeColor = "808080";
            SaveFile.Write(d, SaveFile.PathIn(e.Files!.DataDir));
        });
        Assert.Equal(0, Globals.Instance!.PlayerComponent!.Data.Bait);
        Assert.Equal("-", engine.Scene.FindComponents<TrackBait>().Single().Object.GetComponent<UiText>()!.Text);
        Assert.Equal("-", engine.Scene.FindComponents<TrackCurrency>().Single().Object.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheSameSeedAndInputGiveTheSameRun()
    {
        static byte[] Play()
        {
            var (engine, player) = Beach(seed: 3);
            player.Transform.Position = new Vector3(21.5f, 34 - 1 - 13 + 0.5f - 0.3f, 0);
            Hold(engine, Key.Down, 0.4);
            Hold(engine, Key.Space, 0.3);
            engine.RunSeconds(60);
            return SaveFile.ToBytes(player.Data);
        }
        var first = Play();
        Assert.Equal(first, Play());
    }
}
