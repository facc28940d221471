using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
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
