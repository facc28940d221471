using Tidewater.Platform.Core;

namespace Tidewater.Fishing;

/// <summary>One fish spot and the seconds until its next switch decision.</summary>
public class FishSpawnTimer
{
    public SceneObject? FishSpawn;
    public float NextSwitch = 10f;
}
