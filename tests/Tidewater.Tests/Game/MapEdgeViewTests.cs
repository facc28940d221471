using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Xunit;

namespace Tidewater.Tests.Game;

/// <summary>
/// Walking to the edges of an inland place, whose meadows run to the map's edge: wherever the character stops, it
/// is drawn inside the view, below the heads-up row along the top (the camera stops at the map's edges).
/// </summary>
public class MapEdgeViewTests
{
    // The heads-up row: counters and buttons 6 canvas pixels from the top, 32 high, at 32 pixels a unit.
    private const float HudRow = 40f / 32f;

    // The character's body as drawn: from the feet up 1.75 units (the tallest hair), 0.44 either side.
    private const float Height = 1.75f;
    private const float HalfWidth = 0.44f;

    [Theory]
    [InlineData("River", "Up 14", "north")]
    [InlineData("River", "Up 14, Left 14", "north-west")]
    [InlineData("River", "Left 14", "west")]
    [InlineData("River", "Up 0.9, Right 14", "east, along the road over the bridge")]
    [InlineData("River", "Up 0.9, Right 14, Up 14", "north-east")]
    [InlineData("Pond", "Up 14, Left 14", "north-west")]
    [InlineData("Pond", "Down 14, Right 14", "south-east")]
    public void The_character_at_the_edge_of_the_map_is_drawn_in_the_view_below_the_heads_up_row(string scene, string walk, string edge)
    {
        var engine = TestEngine.Shipped(scene);
        var player = Globals.Instance!.PlayerComponent!;
        var camera = engine.Scene.FindComponents<Camera>()[0];

        // One way at a time, each key held for its seconds.
        foreach (var leg in walk.Split(", "))
        {
            var key = Enum.Parse<Key>(leg.Split(' ')[0]);
            engine.Input.Raw.KeysDown.Add(key);
            engine.RunSeconds(double.Parse(leg.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
            engine.Input.Raw.KeysDown.Remove(key);
        }
        engine.RunSeconds(2); // the camera catches up

        var feet = player.Transform.Position;
        var (min, max) = camera.ViewBounds;
        var top = max.Y - HudRow;
        Assert.True(feet.X - HalfWidth >= min.X - 0.01f && feet.X + HalfWidth <= max.X + 0.01f && feet.Y >= min.Y && feet.Y + Height <= top + 0.01f,
            $"{scene}, {edge}: the character at {feet} is drawn from ({feet.X - HalfWidth}, {feet.Y}) to ({feet.X + HalfWidth}, {feet.Y + Height}); the view is {min} to {max}, below the heads-up row from {top}");
    }
}
