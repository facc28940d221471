using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>
/// Switches the fish spots below it on and off at random, so the fishable places come and go. A spot shown stays
/// at least a minute; a hidden one may come back within a second. Every spot's first decision falls ten seconds in.
/// </summary>
public sealed class FishSpawners : Component
{
    /// <summary>Out of ten, draws below this leave a spot as it is.</summary>
    private const int KeepBelow = 3;

    public List<FishSpawnTimer> FishSpawns = new();

    // One fading copy of each spot's ripples, made at the start, shown as the spot goes.
    private readonly List<Fade?> fades = new();

    protected override void OnFirstRun()
    {
        // Direct children only: a spot's own decorations are not spots.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.IsAlive && child.Tag == "FishingSpot") FishSpawns.Add(new FishSpawnTimer { FishSpawn = child, NextSwitch = 10f });
        }
        for (var i = 0; i < FishSpawns.Count; i++)
        {
            if (FishSpawns[i].FishSpawn?.GetComponent<SpriteDrawer>() is null) { fades.Add(null); continue; }
            var ghost = new SceneObject("Ripples fading", Object);
            ghost.AddComponent<SpriteDrawer>();
            fades.Add(ghost.AddComponent<Fade>());
        }
    }

    protected override void OnFrameTick()
    {
        var random = Engine.Random;
        var dt = Engine.Time.FrameDelta;
        for (var i = 0; i < FishSpawns.Count; i++)
        {
            var timer = FishSpawns[i];
            if (timer.NextSwitch < 0f && timer.FishSpawn is { IsAlive: true } spot)
            {
                if (random.Range(0, 10) >= KeepBelow)
                {
                    spot.GetComponent<FishSpot>()?.Animate(true);
                    spot.SetActive(!spot.ActiveSelf);
                    if (!spot.ActiveSelf && i < fades.Count && fades[i] is { } fade && spot.GetComponent<SpriteDrawer>() is { } ripples)
                        fade.Play(ripples, spot.Transform.Position);
                }
                timer.NextSwitch = spot.ActiveSelf ? random.Range(60f, 65f) : random.Range(1f, 65f);
            }
            timer.NextSwitch -= dt;
        }
    }
}
