/*
 * Runs small scenes through LevelFixture and checks the state left after a set number of engine
 * steps. The warp tests share WarpLevel, which puts the pad at the origin, where the player
 * starts, and the target 20 units east, so position alone tells whether a warp happened. Input is
 * changed between runs and only takes effect as the engine steps, so each assertion depends on the
 * Run call before it. The fade test builds its own scene and moves the player directly instead of
 * using input.
 */
using System.Numerics;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Physics;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.Zones;

/// <summary>Warp pads move a player who winds up a cast on them; see-through props fade while the player is behind.</summary>
public class ZoneTests
{
    private static readonly Vector3 Target = new(20f, 0f, 0f);

    /// <summary>A level with a warp pad round the player's start and water just north of the target.</summary>
    private static (LevelFixture f, WarpZone zone) WarpLevel(Type kind, int bait = 10)
    {
        // Assigned inside the scene callback, which has to run before this method returns, since
        // callers read the zone straight away.
        WarpZone zone = null!;
        var f = new LevelFixture((scene, fx) =>
        {
            var target = new SceneObject("Target", scene);
            target.Transform.Position = Target;
            var pad = new SceneObject("Pad", scene);
            pad.AddComponent<BoxShape>(b => { b.Size = new Vector2(1f, 1f); b.IsTrigger = true; });
            zone = kind == typeof(WarpHome) ? pad.AddComponent<WarpHome>() : pad.AddComponent<WarpFishingPole>();
            zone.WarpTarget = target;
            var water = new SceneObject("Water", scene) { Layer = 6 };
            // Centred 1.5 above the target and 3 high, the water spans y 0 to 3 and x 18 to 22, so
            // its lower edge touches the target point.
            water.Transform.Position = Target + new Vector3(0f, 1.5f, 0f);
            water.AddComponent<BoxShape>(b => b.Size = new Vector2(4f, 3f)); // out past the rod's tip, over the head
        }, startingRecord: d => d.Bait = bait);
        // Lets the engine register the player's contact with the pad; the first test expects
        // IsOccupied to be true on return.
        f.Engine.Run(2);
        return (f, zone);
    }

    [Theory]
    [InlineData(typeof(WarpFishingPole))]
    [InlineData(typeof(WarpHome))]
    public void WindingUpACastOnThePadWarpsOnceAndTheCastIsThrownFromTheTarget(Type kind)
    {
        var (f, zone) = WarpLevel(kind);
        Assert.True(zone.IsOccupied);

        f.HoldFire();
        // Fire stays held for all six steps, so a zone that warped again on a later step would
        // fail the single-sound check below.
        f.Engine.Run(6);
        Assert.Equal(Target, f.Player.Transform.Position);
        Assert.True(f.Player.isCasting);
        Assert.Single(f.Playing("Warp"));
        Assert.False(zone.IsOccupied); // the jump itself ended the contact: no second warp

        f.ReleaseFire();
        f.Engine.Run(2);
        Assert.True(f.Player.isFishing, "the cast was not thrown at the water by the target");
        Assert.Equal(Target, f.Player.Transform.Position);
    }

    [Theory]
    [InlineData(typeof(WarpFishingPole))]
    [InlineData(typeof(WarpHome))]
    public void StandingOrWalkingOnThePadWithoutACastStaysPut(Type kind)
    {
        var (f, zone) = WarpLevel(kind);
        f.Engine.Input.Raw.KeysDown.Add(Platform.Input.Key.Right);
        f.Engine.RunSeconds(0.3);
        f.Engine.Input.Raw.KeysDown.Remove(Platform.Input.Key.Right);
        f.Engine.Run(2);
        // The pad's edge is at x = 0.5, so 1 is beyond it, while 5 is far short of the target at
        // 20.
        Assert.InRange(f.Player.Transform.Position.X, 1f, 5f); // walked off the pad to the east, not warped
        Assert.False(zone.IsOccupied);
        Assert.Empty(f.Playing("Warp"));
    }

    [Fact]
    public void WithoutBaitTheCastIsRefusedAndThereIsNoWarp()
    {
        var (f, _) = WarpLevel(typeof(WarpFishingPole), bait: 0);
        f.HoldFire();
        f.Engine.Run(6);
        Assert.False(f.Player.isCasting);
        Assert.Equal(Vector3.Zero, f.Player.Transform.Position);
        Assert.Empty(f.Playing("Warp"));
        // The refusal sound proves the press was handled, so the missing warp is not just missing
        // input.
        Assert.Single(f.Playing("Rejected"));
    }

    [Fact]
    public void AnXRaySpriteFadesToItsPowerWhileThePlayerIsInsideWhateverOpacityItWasGiven()
    {
        SpriteDrawer roof = null!, tree = null!;
        var f = new LevelFixture((scene, fx) =>
        {
            SpriteDrawer Prop(string name, Vector2 at, float? power)
            {
                var o = new SceneObject(name, scene);
                o.Transform.Position = new Vector3(at, 0f);
                var d = o.AddComponent<SpriteDrawer>(s => s.Color = new Color(0.2f, 0.4f, 0.6f, 0.3f));
                o.AddComponent<BoxShape>(b => { b.Size = new Vector2(2f, 2f); b.IsTrigger = true; });
                // A null power leaves the component's default, which the roof's expected alpha of
                // 0.8 pins down.
                o.AddComponent<XRayVision>(x => { if (power is { } p) x.power = p; });
                return d;
            }
            roof = Prop("Roof", new Vector2(5f, 0f), null);
            tree = Prop("Tree", new Vector2(-5f, 0f), 0.5f);
        });
        f.Engine.Run(2);
        // Both sprites were given alpha 0.3, yet outside the trigger they must be fully opaque.
        // The props cover x 4 to 6 and -6 to -4, so a player at the origin is in neither.
        Assert.Equal(1f, roof.Color.A);
        Assert.Equal(1f, tree.Color.A);

        f.Player.Transform.Position = new Vector3(5f, 0f, 0f);
        f.Engine.Run(2);
        // Comparing the whole colour also checks that fading changes alpha alone and keeps the
        // tint.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), roof.Color);
        Assert.Equal(1f, tree.Color.A);

        // Jumping straight from one prop to the other tests leaving the roof and entering the tree
        // in the same run.
        f.Player.Transform.Position = new Vector3(-5f, 0f, 0f);
        f.Engine.Run(2);
        Assert.Equal(1f, roof.Color.A);
        Assert.Equal(0.5f, tree.Color.A);
    }
}
