using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Physics;
using Xunit;

namespace Tidewater.Tests.Fishing;

/// <summary>
/// Casts from the banks of the inland places, as a player makes them: walk from a shore cell into the water until
/// the edge stops the feet, then throw. The banks there wind and step, so the water the rod points at (a little
/// below the feet when facing sideways) is often a thin waterline strip along the sand, or lies a cell further off
/// than the water straight in front.
/// </summary>
public class BankCastTests
{
    private static readonly Key[] Walk = [Key.Up, Key.Down, Key.Right, Key.Left];
    private static readonly int[] StepX = [0, 0, 1, -1], StepY = [-1, 1, 0, 0];

    /// <summary>How far from its middle the float's body reaches; its faint outer ripple may touch the waterline.</summary>
    private const float Body = 0.3f;

    [Theory]
    [InlineData("River")]
    [InlineData("Pond")]
    public void Every_cast_from_a_bank_puts_the_body_of_the_float_on_the_water(string scene)
    {
        var engine = TestEngine.Shipped(scene);
        var player = Globals.Instance!.PlayerComponent!;
        var map = Map(scene);
        var faults = new List<string>();
        var landed = 0;
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
                for (var facing = 0; facing < 4; facing++)
                {
                    if (map.IsOpenWater(x, y) || !map.Inside(x + StepX[facing], y + StepY[facing]) || !map.IsOpenWater(x + StepX[facing], y + StepY[facing])) continue;
                    for (var pole = 0; pole <= 3; pole++)
                    {
                        if (!CastFromTheEdge(engine, player, map, x, y, facing, pole)) continue;
                        landed++;
                        if (DryBody(engine, player) is { Count: > 0 } dry)
                            faults.Add($"({x}, {y}) facing {Walk[facing]} pole {pole}: {dry.Count} pixels off the water, as {dry[0]}");
                    }
                }
        Assert.True(landed > 200, $"{scene}: only {landed} casts came down");
        Assert.True(faults.Count == 0, $"{scene}: {faults.Count} of {landed} floats lie partly on land: {string.Join("; ", faults.Take(5))}");
    }

    /// <summary>Edges where the bank steps out in the row the rod points along: the water straight in front of the
    /// character is in reach of the starting pole, the water the rod points at is not.</summary>
    [Theory]
    [InlineData("Pond", 39, 17, 3)]
    [InlineData("Pond", 26, 24, 0)]
    [InlineData("River", 29, 18, 3)]
    [InlineData("River", 28, 22, 3)]
    public void A_cast_from_the_edge_of_a_stepped_bank_reaches_the_water_in_front(string scene, int x, int y, int facing)
    {
        var engine = TestEngine.Shipped(scene);
        var player = Globals.Instance!.PlayerComponent!;
        Assert.True(CastFromTheEdge(engine, player, Map(scene), x, y, facing, pole: 0), $"the cast from {player.Transform.Position} found no water");
        Assert.Empty(DryBody(engine, player));
    }

    private static TileMap Map(string scene) =>
        TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", scene.ToLowerInvariant() + ".txt"));

    private static bool CastFromTheEdge(Engine engine, Player player, TileMap map, int x, int y, int facing, int pole)
    {
        player.StopFishing();
        engine.Run(1);
        player.Data.Equipment!.FishingPole = pole;
        player.Transform.Position = new Vector3(map.CellCentre(x, y) - new Vector2(0, 0.3f), 0);
        engine.Input.Raw.KeysDown.Add(Walk[facing]);
        engine.Run(20);
        engine.Input.Raw.KeysDown.Remove(Walk[facing]);
        engine.Run(1);
        engine.Input.Raw.KeysDown.Add(Key.Space);
        engine.Run(2);
        engine.Input.Raw.KeysDown.Remove(Key.Space);
        engine.Run(2);
        return player.isFishing;
    }

    /// <summary>The float's drawn pixels within its body that lie off the fishable water.</summary>
    private static List<string> DryBody(Engine engine, Player player)
    {
        var drawer = player.Bobble!.GetComponent<SpriteDrawer>()!;
        var sprite = drawer.Sprite!;
        var at = drawer.Transform.Position;
        var found = new List<Shape>();
        var dry = new List<string>();
        for (var py = 0; py < sprite.Height; py++)
            for (var px = 0; px < sprite.Width; px++)
            {
                if ((sprite.Image[px, py] >>> 24) == 0) continue;
                // Image rows run down from the top; the pivot is in the picture's fractions from its bottom left.
                var offset = new Vector2((px + 0.5f - sprite.Pivot.X * sprite.Width) / sprite.PixelsPerUnit,
                    (sprite.Height - py - 0.5f - sprite.Pivot.Y * sprite.Height) / sprite.PixelsPerUnit);
                if (MathF.Abs(offset.X) > Body || MathF.Abs(offset.Y) > Body) continue;
                var world = new Vector2(at.X, at.Y) + offset;
                if (engine.Scene.Physics.OverlapPoint(world, 1 << LevelBuilder.WaterLayer, found) == 0)
                    dry.Add($"({world.X:0.00}, {world.Y:0.00})");
            }
        return dry;
    }
}
