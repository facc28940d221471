using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Input;
using Xunit;

namespace Tidewater.Tests.Game;

/// <summary>
/// The River's bridge and the Pond's jetty are one tile wide, with water on both sides. A player walking straight
/// at one a little off its middle meets the corner of the water beside it: the walk slips round that corner onto
/// the planks rather than stopping there, while water met squarely still stops it.
/// </summary>
public class NarrowCrossingTests
{
    [Theory]
    // The bridge from its west end, the feet high on the path and low on it; from its east end.
    [InlineData("River", 21.0f, 19.7f, Key.Right, 25.0f)]
    [InlineData("River", 21.0f, 19.1f, Key.Right, 25.0f)]
    [InlineData("River", 30.0f, 19.72f, Key.Left, 26.0f)]
    // The jetty from the path south of it, the feet off its middle either way.
    [InlineData("Pond", 27.86f, 8.6f, Key.Up, 11.5f)]
    [InlineData("Pond", 27.14f, 8.6f, Key.Up, 11.5f)]
    public void A_walk_at_a_narrow_crossing_a_little_off_its_middle_goes_onto_it(string scene, float x, float y, Key key, float reaches)
    {
        var engine = TestEngine.Shipped(scene);
        var player = Globals.Instance!.PlayerComponent!;
        player.Transform.Position = new Vector3(x, y, 0f);
        engine.Run(1);
        engine.Input.Raw.KeysDown.Add(key);
        engine.RunSeconds(1.5);
        engine.Input.Raw.KeysDown.Remove(key);
        var p = player.Transform.Position;
        var got = key is Key.Right or Key.Left ? p.X : p.Y;
        Assert.True(key == Key.Left ? got < reaches : got > reaches, $"walking {key} from ({x}, {y}) stopped at {p}");
    }

    [Fact]
    public void Water_met_squarely_still_stops_the_walk()
    {
        // From the middle of the bridge, north into the river: the corner slip must not carry the feet off it.
        var engine = TestEngine.Shipped("River");
        var player = Globals.Instance!.PlayerComponent!;
        player.Transform.Position = new Vector3(25.5f, 19.4f, 0f);
        engine.Run(1);
        foreach (var key in new[] { Key.Up, Key.Down })
        {
            engine.Input.Raw.KeysDown.Add(key);
            engine.RunSeconds(1);
            engine.Input.Raw.KeysDown.Remove(key);
            engine.Run(1);
            var p = player.Transform.Position;
            Assert.InRange(p.Y, 19f, 20f);
            Assert.Equal(25.5f, p.X, 3);
        }
    }
}
