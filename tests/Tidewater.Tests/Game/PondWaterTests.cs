using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Input;
using Xunit;

namespace Tidewater.Tests.Game;

/// <summary>The Pond's water is solid like the other places': walking at it from the shore or off the jetty's end
/// leaves the player on land or on the planks.</summary>
public class PondWaterTests
{
    [Theory]
    [InlineData(Key.Right, Key.Right)]
    [InlineData(Key.Up, Key.Right)]
    [InlineData(Key.Down, Key.Left)]
    public void Walking_into_the_pond_stops_at_its_edge(Key first, Key then)
    {
        var engine = TestEngine.Shipped(GameInfo.PondScene);
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", PondScene.MapFile));
        var player = Globals.Instance!.PlayerComponent!;
        var start = player.Transform.Position;
        foreach (var key in new[] { first, then })
        {
            engine.Input.Raw.KeysDown.Add(key);
            engine.RunSeconds(4);
            engine.Input.Raw.KeysDown.Remove(key);
            engine.Run(2);
            var p = player.Transform.Position;
            var (x, y) = ((int)MathF.Floor(p.X), map.Height - 1 - (int)MathF.Floor(p.Y));
            Assert.False(map.IsOpenWater(x, y), $"after {key} the player stands in the water at ({x}, {y})");
        }
        Assert.True(System.Numerics.Vector3.Distance(start, player.Transform.Position) > 1f, "the player did not walk");
    }
}
