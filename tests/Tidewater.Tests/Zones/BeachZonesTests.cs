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
            engine.Input.Raw.KeysDown.Remove(Key.Space);
            engine.Run(2);
        }

        CastOn(toPier);
        Assert.Equal(toPier.WarpTarget!.Transform.Position, player.Transform.Position);
        CastOn(home);
        Assert.Equal(home.WarpTarget!.Transform.Position, player.Transform.Position);
        Assert.NotEqual(toPier.WarpTarget.Transform.Position, home.WarpTarget.Transform.Position);
    }
}
