using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Physics;

namespace Tidewater.Tests.Fishing;

/// <summary>A cast from the very edge of the water, in the shipped places: the float as drawn lies on the water
/// all over, none of it on the foam line or the sand beside it.</summary>
public class ShoreCastTests
{
    [Theory]
    [InlineData("Pond", Key.Right)]
    [InlineData("River", Key.Right)]
    [InlineData("Beach", Key.Up)]
    public void AFloatCastFromTheWatersEdgeIsDrawnOnTheWaterAllOver(string scene, Key walk)
    {
        var engine = TestEngine.Shipped(scene);
        var player = Globals.Instance!.PlayerComponent!;
        // Walk until the water stops the character, then cast that way.
        engine.Input.Raw.KeysDown.Add(walk);
        engine.RunSeconds(4);
        engine.Input.Raw.KeysDown.Remove(walk);
        engine.Run(2);
        engine.Input.Raw.KeysDown.Add(Key.Space);
        engine.RunSeconds(0.5);
        engine.Input.Raw.KeysDown.Remove(Key.Space);
        engine.Run(5);
        Assert.True(player.isFishing, $"the cast from {player.Transform.Position} found no water");

        var drawer = player.Bobble!.GetComponent<SpriteDrawer>()!;
        var sprite = drawer.Sprite!;
        var at = drawer.Transform.Position;
        var found = new List<Shape>();
        var dry = new List<string>();
        for (var y = 0; y < sprite.Height; y++)
            for (var x = 0; x < sprite.Width; x++)
            {
                if ((sprite.Image[x, y] >>> 24) == 0) continue;
                // Image rows run down from the top; the pivot is in the picture's fractions from its bottom left.
                var world = new Vector2(at.X + (x + 0.5f - sprite.Pivot.X * sprite.Width) / sprite.PixelsPerUnit,
                    at.Y + (sprite.Height - y - 0.5f - sprite.Pivot.Y * sprite.Height) / sprite.PixelsPerUnit);
                if (engine.Scene.Physics.OverlapPoint(world, 1 << 6, found) == 0) dry.Add($"({world.X:0.00}, {world.Y:0.00})");
            }
        Assert.True(dry.Count == 0, $"{dry.Count} of the float's pixels lie off the water, as {string.Join(" ", dry.Take(6))}");
    }
}
