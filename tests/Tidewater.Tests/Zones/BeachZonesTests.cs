/*
 * Plays a round trip through the shipped beach scene with simulated key presses. CastOn puts the
 * player on a warp pad and taps Space, and the test then compares the player's position with the
 * pad's target. The effect and camera checks have to sit between the two casts, because the second
 * cast moves the player away again.
 */
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Storage;
using Tidewater.Shell;

namespace Tidewater.Tests.Zones;

/// <summary>The Beach's own pads: out to the pier's end and back, each with one cast.</summary>
public class BeachZonesTests
{
    [Fact]
    public void TheShorePadSendsACastToThePierAndThePierTipSendsItHome()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var player = Globals.Instance!.PlayerComponent!;
        var toPier = engine.Scene.FindComponent<WarpFishingPole>()!;
        var home = engine.Scene.FindComponent<WarpHome>()!;

        void CastOn(WarpZone pad)
        {
            player.Transform.Position = pad.Transform.Position;
            engine.Run(2);
            engine.Input.Raw.KeysDown.Add(Key.Space);
            engine.Run(4);
            // Releasing the key makes the next call's press a new one instead of a key still held.
            engine.Input.Raw.KeysDown.Remove(Key.Space);
            engine.Run(2);
        }

        var camera = engine.Scene.FindComponent<FollowPlayer>()!;
        var from = toPier.Transform.Position;
        CastOn(toPier);
        Assert.Equal(toPier.WarpTarget!.Transform.Position, player.Transform.Position);
        // Seen at both ends, and the camera is already over the pier rather than sliding across the beach.
        Assert.True(toPier.LeaveEffect!.IsPlaying && toPier.ArriveEffect!.IsPlaying);
        Assert.True(System.Numerics.Vector2.Distance(new(toPier.LeaveEffect.Transform.Position.X, toPier.LeaveEffect.Transform.Position.Y), new(from.X, from.Y)) < 0.5f);
        Assert.Equal(player.Transform.Position.X, toPier.ArriveEffect.Transform.Position.X, 3);
        var view = camera.Transform.Position;
        // Only a few frames have passed since the cast, so a camera easing across the beach would
        // still be well behind.
        Assert.True(System.Numerics.Vector2.Distance(new(view.X, view.Y), new(player.Transform.Position.X, player.Transform.Position.Y)) < 1f, $"the camera at {view} lags the player");
        CastOn(home);
        Assert.Equal(home.WarpTarget!.Transform.Position, player.Transform.Position);
        // If both targets were one spot, the check above would pass even for a player who never
        // left the pier.
        Assert.NotEqual(toPier.WarpTarget.Transform.Position, home.WarpTarget.Transform.Position);
    }
}
