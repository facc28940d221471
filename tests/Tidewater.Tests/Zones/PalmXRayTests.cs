using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Shell;

namespace Tidewater.Tests.Zones;

/// <summary>
/// A palm turns see-through while it hides the character, and only then: walking past each palm of the beach in
/// front of it, behind it and at both sides, the palm is faint exactly while the character stands behind its foot
/// (so the palm is drawn over the character) and the character's body meets the palm's picture.
/// </summary>
public class PalmXRayTests
{
    [Fact]
    public void EachPalmIsSeeThroughOnlyWhileItCoversTheCharacter()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var player = Globals.Instance!.PlayerComponent!;
        var palms = engine.Scene.FindComponents<XRayVision>().Where(x => x.Object.Name == "Palm").ToList();
        Assert.NotEmpty(palms);
        // Both leans of the picture are on the beach.
        Assert.Equal(2, palms.Select(p => p.Object.GetComponent<SpriteDrawer>()!.Sprite!.Name).Distinct().Count());

        foreach (var palm in palms)
        {
            var foot = palm.Transform.Position;
            var (min, max) = DrawnBoxes.OpaqueBounds(palm.Object.GetComponent<SpriteDrawer>()!, foot);
            var walks = new List<Vector2>();
            // Up past either side of the trunk (clear of its solid foot), from in front to well above the crown;
            // steps never land on a pixel's edge.
            foreach (var dx in new[] { -0.6f, 0.6f })
                for (var h = -0.47f; h < max.Y - foot.Y + 0.6f; h += 0.05f)
                    walks.Add(new Vector2(foot.X + dx, foot.Y + h));
            // Across from beyond one side to beyond the other, low by the trunk and up under the crown, where the
            // widest of the body (the shirt, the hair) is level with the palm.
            foreach (var h in new[] { 0.53f, 1.43f })
                for (var x = min.X - 1.23f; x < max.X + 1.2f; x += 0.05f)
                    if (MathF.Abs(x - foot.X) > 0.45f)
                        walks.Add(new Vector2(x, foot.Y + h));

            foreach (var at in walks)
            {
                player.Transform.Position = new Vector3(at, foot.Z);
                engine.Run(3);
                var stood = player.Transform.Position;
                var covered = stood.Y > foot.Y && BodyDrawing(player).Any(b => DrawnBoxes.Overlaps(b, (min, max)));
                Assert.True(covered == palm.IsSeeingBehind,
                    $"palm at {foot.X},{foot.Y}: standing {stood.X - foot.X:0.00},{stood.Y - foot.Y:0.00} from its foot the character is {(covered ? "" : "not ")}under it, but the palm is {(palm.IsSeeingBehind ? "see-through" : "solid")} (palm {min}-{max}, body {string.Join(" ", BodyDrawing(player).Select(b => $"{b.Min}-{b.Max}"))})");
            }
        }
    }

    /// <summary>The world boxes of the opaque pixels of the character's body as drawn now (the rod left out: it
    /// reaches out thin, a different way for every facing).</summary>
    private static IEnumerable<(Vector2 Min, Vector2 Max)> BodyDrawing(Player player)
    {
        foreach (var d in player.Object.GetComponentsInChildren<SpriteDrawer>())
            if (d.Enabled && d.Object.ActiveInHierarchy && d.Sprite is not null && d.SortingLayer == LevelBuilder.StandingLayer
                && CharacterBuilder.Layers.Contains(d.Object.Name))
                yield return DrawnBoxes.OpaqueBounds(d, d.Transform.Position);
    }
}
