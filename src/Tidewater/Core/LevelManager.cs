using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Core;

/// <summary>Lays a square grid of randomly chosen tiles when it first runs, one world unit per tile.</summary>
public sealed class LevelManager : Component
{
    public Template[] Tiles = [];
    public int MapSize = 10;

    protected override void OnFirstRun()
    {
        if (Tiles.Length == 0) return;
        for (var x = 0; x < MapSize; x++)
            for (var y = 0; y < MapSize; y++)
                Tiles[Engine.Random.Range(0, Tiles.Length)].Clone(Scene, new Vector3(x, y, 0));
    }
}
