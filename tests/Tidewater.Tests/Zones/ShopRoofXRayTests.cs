using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Shell;

namespace Tidewater.Tests.Zones;

/// <summary>
/// A shop's roof turns see-through while it hides the character behind it, and only then: walking up behind a hut
/// from its back wall to clear above its ridge, the roof is faint exactly while some of the character's drawing lies
/// under the roof's.
/// </summary>
public class ShopRoofXRayTests
{
    [Fact]
    public void EachBeachShopRoofIsSeeThroughOnlyWhileItCoversTheCharacter()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var player = Globals.Instance!.PlayerComponent!;
        var shops = engine.Scene.FindComponents<XRayVision>()
            .Where(x => x.Object.Name is LevelBuilder.FishShopName or LevelBuilder.ItemShopName or LevelBuilder.ClothingShopName)
            .ToList();
        Assert.Equal(3, shops.Count);

        foreach (var shop in shops)
        {
            var foot = shop.Transform.Position;
            var roof = DrawnBoxes.OpaqueBounds(shop.Object.GetComponent<SpriteDrawer>()!, foot);
            // From just above the back wall's solid top (2.4 over the foot) to a tile clear of the ridge, in steps
            // that never land on a pixel's edge.
            for (var h = 2.55f; h < roof.Max.Y - foot.Y + 1f; h += 0.1f)
            {
                var at = new Vector3(foot.X, foot.Y + h, foot.Z);
                player.Transform.Position = at;
                engine.Run(3);
                var covered = PlayerDrawing(player).Any(b => DrawnBoxes.Overlaps(b, roof));
                Assert.True(covered == shop.IsSeeingBehind,
                    $"{shop.Object.Name}: standing {h:0.00} above its foot the character is {(covered ? "" : "not ")}under the roof, but the roof is {(shop.IsSeeingBehind ? "see-through" : "solid")}");
            }
        }
    }

    /// <summary>The world boxes of the opaque pixels of every picture the character is drawn with now.</summary>
    private static IEnumerable<(Vector2 Min, Vector2 Max)> PlayerDrawing(Player player)
    {
        foreach (var d in player.Object.GetComponentsInChildren<SpriteDrawer>())
            if (d.Enabled && d.Object.ActiveInHierarchy && d.Sprite is not null && d.SortingLayer == LevelBuilder.StandingLayer)
                yield return DrawnBoxes.OpaqueBounds(d, d.Transform.Position);
    }
}
