using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Content.Sounds;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Input;

namespace Tidewater.Tests.Fishing;

/// <summary>The player's steps sound of the ground under the feet, wherever the walk goes on the shipped Beach.</summary>
public class FootstepGroundTests
{
    [Fact]
    public void DriftingOntoTheGrassBesideThePathAndBackSoundsThePathAgain()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var player = Globals.Instance!.PlayerComponent!;
        var steps = player.Object.GetComponent<AudioSource>()!;
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", BeachScene.MapFile));
        // The path of pavement that runs south through the grass from the sand to the shops, one tile wide.
        var (px, py) = (24, 23);
        Assert.Equal("pavement", map[px, py].Ground);
        Assert.Equal("grass", map[px - 1, py].Ground);
        player.Transform.Position = new Vector3(map.CellCentre(px, py), 0);
        engine.RunSeconds(0.2);
        Assert.Equal(SoundNames.WalkPavement, steps.Clip?.Name);

        void Walk(Key key, double seconds)
        {
            engine.Input.Raw.KeysDown.Add(key);
            engine.RunSeconds(seconds);
            engine.Input.Raw.KeysDown.Remove(key);
            engine.RunSeconds(0.1);
        }
        // Edging west until the feet touch the grass (the steps turn to grass), and straight back to the middle of
        // the path: the feet never left the path's stones.
        var middle = player.Transform.Position.X;
        while (steps.Clip?.Name != SoundNames.WalkGrass && player.Transform.Position.X > middle - 1f) Walk(Key.Left, 0.02);
        Assert.Equal(SoundNames.WalkGrass, steps.Clip?.Name);
        Assert.True(player.Transform.Position.X > middle - 0.5f, "the feet should still be partly on the path");
        while (player.Transform.Position.X < middle - 0.05f) Walk(Key.Right, 0.02);
        Assert.Equal(SoundNames.WalkPavement, steps.Clip?.Name);
    }
}
