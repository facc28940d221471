using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Physics;

namespace Tidewater.Tests.Fishing;

/// <summary>Casts from every cell a player can stand on by the water of the shipped places, in every facing.</summary>
public class ShoreCastTests
{
    public static TheoryData<string, string> Places => new()
    {
        { GameInfo.BeachScene, BeachScene.MapFile },
        { GameInfo.RiverScene, RiverScene.MapFile },
        { GameInfo.PondScene, PondScene.MapFile },
    };

    private static readonly (int dx, int dy)[] Around = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    [Theory]
    [MemberData(nameof(Places))]
    public void EveryCastThatFindsWaterLeavesTheBobberOnThatWaterFromTheFirstStep(string scene, string mapFile)
    {
        var engine = TestEngine.Shipped(scene);
        var player = Globals.Instance!.PlayerComponent!;
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", mapFile));
        var physics = engine.Scene.Physics;
        var found = new List<Shape>();
        var bobber = player.Bobble!.Transform;
        var faults = new List<string>();
        var casts = 0;

        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
            {
                if (map.IsOpenWater(x, y) || !Around.Any(d => map.Inside(x + d.dx, y + d.dy) && map.IsOpenWater(x + d.dx, y + d.dy))) continue;
                var feet = map.CellCentre(x, y) - new Vector2(0, 0.3f);
                if (!Standable(physics, feet + new Vector2(0, 0.1f), found)) continue;
                for (var facing = 0; facing < 4; facing++)
                {
                    player.StopFishing();
                    engine.Run(1);
                    player.Transform.Position = new Vector3(feet, 0);
                    player.facedDirection = facing;
                    engine.Input.Raw.KeysDown.Add(Key.Space);
                    engine.Step(TestEngine.Frame);
                    engine.Input.Raw.KeysDown.Remove(Key.Space);
                    engine.Step(TestEngine.Frame);
                    if (!player.isFishing) continue;
                    casts++;
                    var tip = player.PoleEnd!.Transform.Position;
                    var landed = bobber.Position;
                    // The first physics step after the throw sees it where it will stay.
                    engine.Step(0.02);
                    var at = new Vector2(bobber.Position.X, bobber.Position.Y);
                    // Facing up the water is sought from the rod's tip as drawn, out over the head.
                    var from = facing == 0 ? feet + CharacterArt.PoleTipOffset(CharacterFacing.Up) : new Vector2(tip.X, tip.Y);
                    var reach = Vector2.Distance(from, at);
                    if (physics.OverlapPoint(at, 1 << LevelBuilder.WaterLayer, found) == 0 || reach > player.FishingLineLength + 0.2f || landed != bobber.Position)
                        faults.Add($"({x},{y}) facing {facing}: bobber at {at}, {reach:0.00} from the tip");
                    // The float is seen: it does not land on the character's own drawing (over the legs, or
                    // behind the head when facing up).
                    var rel = at - feet;
                    if (OnTheCharacter(CharacterArt.Facings[facing], rel))
                        faults.Add($"({x},{y}) facing {facing}: bobber at {rel} from the feet, on the character's drawing");
                    // The string is drawn from the rod tip as drawn for this facing down to the bobber.
                    engine.Step(TestEngine.Frame);
                    var line = player.FishingLine!;
                    var start = line.Transform.TransformPoint(line.GetPoint(0));
                    var end = line.Transform.TransformPoint(line.GetPoint(1));
                    var rod = feet + CharacterArt.PoleTipOffset(CharacterArt.Facings[facing]);
                    if (!line.Object.ActiveInHierarchy || Vector2.Distance(new Vector2(start.X, start.Y), rod) > 0.01f
                        || Vector2.Distance(new Vector2(end.X, end.Y), at) > 0.06f)
                        faults.Add($"({x},{y}) facing {facing}: line from {start} to {end}, rod tip at {rod}, bobber at {at}");
                }
            }

        Assert.True(casts > 20, $"only {casts} casts found water on {scene}");
        Assert.True(faults.Count == 0, $"{faults.Count} of {casts} casts on {scene} left the bobber off the water: {string.Join("; ", faults.Take(8))}");
    }

    /// <summary>Whether a point (relative to the feet, world units) is on a pixel the fishing character's body or
    /// any hairstyle covers.</summary>
    private static bool OnTheCharacter(CharacterFacing facing, Vector2 rel)
    {
        var size = CharacterArt.FrameSize;
        var px = (int)MathF.Floor(rel.X * Sprite.DefaultPixelsPerUnit + CharacterArt.Pivot.X * size);
        var py = (int)MathF.Floor(size * (1f - CharacterArt.Pivot.Y) - rel.Y * Sprite.DefaultPixelsPerUnit);
        for (var h = -1; h < 8; h++)
        {
            var img = h < 0
                ? CharacterArt.DrawFrame(CharacterLayer.Skin, 0, CharacterState.Fish, facing, 0)
                : CharacterArt.DrawFrame(CharacterLayer.Hair, h, CharacterState.Fish, facing, 0);
            if (img.Contains(px, py) && img.AlphaAt(px, py) > 0) return true;
        }
        return false;
    }

    /// <summary>The feet's circle fits there: no solid shape but the player's own overlaps it.</summary>
    private static bool Standable(Physics2D physics, Vector2 centre, List<Shape> found)
    {
        var r = CharacterBuilder.FootRadius;
        physics.OverlapBox(centre, new Vector2(r * 1.6f, r * 1.6f), Physics2D.AllLayers, found);
        return !found.Any(s => !s.IsTrigger && s.Object.Tag != "Player");
    }
}
