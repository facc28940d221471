using System.Numerics;
using Tidewater.Fishing;
using Tidewater.Platform.Drawing;
using Xunit;

namespace Tidewater.Tests.Game;

/// <summary>
/// What a player sees when a place opens: water and fishing spots in the view, clear of the heads-up row along
/// the top, and no torch standing under that row's buttons.
/// </summary>
public class SpawnViewTests
{
    // The heads-up row: counters and buttons 6 canvas pixels from the top, 32 high, at 32 pixels a unit.
    private const float HudRow = 40f / 32f;

    [Theory]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void The_spawn_shows_spots_and_water_clear_of_the_heads_up_row(string scene)
    {
        var engine = TestEngine.Shipped(scene);
        var camera = engine.Scene.FindComponents<Camera>()[0];
        var (min, max) = camera.ViewBounds;
        var clearTop = max.Y - HudRow;
        bool Clear(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= clearTop;

        var spots = engine.Scene.FindComponents<FishSpot>(includeInactive: true).Count(s => Clear(Flat(s.Transform.Position)));
        Assert.True(spots >= 2, $"{scene}: {spots} fishing spots in view below the heads-up row");

        var water = 0;
        for (var y = MathF.Floor(min.Y) + 0.5f; y < clearTop; y++)
            for (var x = MathF.Floor(min.X) + 0.5f; x < max.X; x++)
                if (engine.Scene.Physics.RayCast(new Vector2(x, y - 0.5f), Vector2.UnitY, 1f, 1 << Tidewater.Content.Levels.LevelBuilder.WaterLayer, out _))
                    water++;
        Assert.True(water >= 30, $"{scene}: {water} cells of water in view below the heads-up row");

        // A torch is two units tall from its foot; none may reach into the row.
        foreach (var torch in engine.Scene.FindComponents<Animator>().Where(a => a.Object.Name == "Torch"))
        {
            var foot = Flat(torch.Object.Transform.Position);
            var inView = foot.X >= min.X - 0.5f && foot.X <= max.X + 0.5f;
            Assert.False(inView && foot.Y + 2f > clearTop && foot.Y < max.Y, $"{scene}: a torch at {foot} stands under the heads-up row");
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
