using System.Numerics;
using Tidewater.Easing;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.World;

namespace Tidewater.Content.Levels;

/// <summary>
/// Puts the seagulls on a level: the environment object (shared with any other environment components of the
/// place) with spawn points just beyond the edges of the map, a perch on every open patch of sand, and the
/// seagull and dropped-item templates.
/// </summary>
public static class SeagullsBuilder
{
    /// <summary>Seconds each flight lasts, in or out, whatever the distance.</summary>
    public const float FlightSeconds = 6f;

    /// <summary>How far beyond the map's edge the birds appear and vanish, in world units (tiles).</summary>
    public const float SpawnMargin = 3f;

    /// <summary>A bird drops its item up to this far from the perch on each axis; perches keep that much land around.</summary>
    public const int DropReach = 2;

    public static void Build(LevelContext context)
    {
        var content = context.Content;
        var map = context.Map;
        var environmentObject = context.Hub.Environment ?? new SceneObject("Environment", context.Level.Root);
        context.Hub.Environment = environmentObject;

        var spawns = new List<SceneObject>();
        foreach (var p in SpawnPoints(map.Width, map.Height))
        {
            var o = new SceneObject("BirdSpawn", environmentObject);
            o.Transform.Position = new Vector3(p, 0f);
            spawns.Add(o);
        }
        var targets = new List<SceneObject>();
        foreach (var (x, y) in Perches(map))
        {
            var o = new SceneObject("BirdTarget", environmentObject);
            o.Transform.Position = context.Level.FootOf(x, y);
            targets.Add(o);
        }

        var drop = new Template("Collectable", o =>
        {
            var d = o.AddComponent<SpriteDrawer>();
            d.SortingLayer = LevelBuilder.StandingLayer;
            d.SortByY = true;
            o.AddComponent<BoxShape>(b => { b.Size = new Vector2(0.8f, 0.6f); b.IsTrigger = true; });
            o.AddComponent<Collectable>();
        });

        var controller = Controller(content);
        var bird = new Template("Seagull", o =>
        {
            var d = o.AddComponent<SpriteDrawer>();
            d.Sprite = content.Sprite("Seagull/stand/0");
            d.SortByY = true;
            d.SortingLayer = LevelBuilder.WeatherLayer;
            o.AddComponent<Animator>().Controller = controller;
            o.AddComponent<Seagull>(s =>
            {
                // Gliding in and slowing to land; taking off slowly and speeding away.
                s.easeStyleIn = EaseStyle.SineEaseOut;
                s.easeStyleOut = EaseStyle.QuadEaseIn;
                s.easeSpeed = FlightSeconds;
                s.Drop = drop;
                s.AirSortingLayer = LevelBuilder.WeatherLayer;
                s.GroundSortingLayer = LevelBuilder.StandingLayer;
            });
        });

        environmentObject.AddComponent<World.Environment>(e =>
        {
            e.BirdSpawns = spawns;
            e.BirdTargets = targets;
            e.Bird = bird;
        });
    }

    /// <summary>Points off the west, north and east edges (the sea and the shore), two to a side.</summary>
    public static Vector2[] SpawnPoints(int width, int height) =>
    [
        new(-SpawnMargin, height * 0.75f), new(-SpawnMargin, height * 0.45f),
        new(width * 0.3f, height + SpawnMargin), new(width * 0.7f, height + SpawnMargin),
        new(width + SpawnMargin, height * 0.8f), new(width + SpawnMargin, height * 0.5f),
    ];

    /// <summary>
    /// Sand cells with nothing standing on them and land all around within <see cref="DropReach"/>, so that an
    /// item dropped beside the bird never falls into the water.
    /// </summary>
    public static List<(int X, int Y)> Perches(TileMap map)
    {
        var perches = new List<(int, int)>();
        for (var y = DropReach; y < map.Height - DropReach; y++)
            for (var x = DropReach; x < map.Width - DropReach; x++)
            {
                var cell = map[x, y];
                if (cell.Ground != "sand" || (cell.Thing is not null && cell.Thing != "shell")) continue;
                var dry = true;
                for (var j = -DropReach; j <= DropReach && dry; j++)
                    for (var i = -DropReach; i <= DropReach && dry; i++)
                        dry = !map.IsWater(x + i, y + j);
                if (dry) perches.Add((x, y));
            }
        return perches;
    }

    /// <summary>"State" 1 and 2 fly, 3 pecks, anything else stands.</summary>
    private static AnimationController Controller(GameContent content)
    {
        var c = new AnimationController("Seagull");
        if (content.Clip("Seagull/fly") is { } fly)
        {
            c.When(fly, AnimationCondition.IntEquals("State", Seagull.FlyingIn));
            c.When(fly, AnimationCondition.IntEquals("State", Seagull.FlyingOff));
        }
        if (content.Clip("Seagull/peck") is { } peck) c.When(peck, AnimationCondition.IntEquals("State", Seagull.SecondPose));
        if (content.Clip("Seagull/stand") is { } stand) c.Otherwise(stand);
        return c;
    }
}
