using Tidewater.Content;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Storage;
using Tidewater.Shell;

namespace Tidewater.Tests.Game;

/// <summary>Every fishing place loads from its map with its own water, enough spots, a storm zone and a hub.</summary>
public class LevelsTests
{
    [Theory]
    [InlineData("Beach", FishType.Ocean)]
    [InlineData("River", FishType.River)]
    [InlineData("Pond", FishType.Pond)]
    public void EachPlaceLoadsWithItsWaterSpotsAndZone(string name, FishType water)
    {
        var engine = TestEngine.Shipped(name);
        engine.Run(1);
        var hub = Globals.Instance!;
        Assert.Equal(100, hub.GameMetadata.Fish.Count);
        Assert.Equal(water, hub.PlayerComponent!.Bobble!.GetComponent<Bobble>()!.FishType);
        var spots = engine.Scene.FindComponents<FishSpot>(includeInactive: true);
        Assert.True(spots.Count >= 6, $"{name} has {spots.Count} fishing spots");
        Assert.NotNull(engine.Scene.Find("Vezor"));
        Assert.True(File.Exists(Path.Combine(engine.Files!.DataDir, "save.dat")), "a new game saves at once");
        Assert.DoesNotContain(engine.Log.Recent, l => l.StartsWith("[error]"));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1f, true)]
    public void TheLaunchCanBringTheFirstStormNearer(float? firstStorm, bool storming)
    {
        var engine = TestEngine.Shipped("Pond", launch: new Tidewater.Content.Levels.LevelLaunch(firstStorm));
        engine.RunSeconds(2);
        Assert.Equal(storming, engine.Scene.Find("StormUI")!.ActiveSelf);
        Assert.Equal(storming, engine.Scene.Find("Vezor")!.ActiveSelf);
        Assert.Equal(storming, engine.Scene.Find("Rain")!.ActiveSelf);
        Assert.All(engine.Scene.FindComponents<Tidewater.Platform.Drawing.Animator>(includeInactive: true).Where(a => a.Object.Name == "Torch"),
            torch => Assert.Equal(storming, torch.GetBool("Raining")));
    }
}
