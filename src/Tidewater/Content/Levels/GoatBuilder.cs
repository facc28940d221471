using System.Numerics;
using Tidewater.Content.Art.World;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.World;

namespace Tidewater.Content.Levels;

/// <summary>
/// Puts goats into a level: the <see cref="PondEnvironment"/> on the hub's environment object (made when the level
/// has none yet), its spawn points with their landing children, the goat holder, the goat template with the kid's
/// and the adult's animation controllers, and the forage item a goat drops.
/// </summary>
public static class GoatBuilder
{
    /// <summary>How far in from the edge of the grass a goat entering there lands, in tiles: far enough that the
    /// run in, which always takes the same time, is a dash well above the goat's amble.</summary>
    public const int RunInTiles = 12;

    /// <summary>At most this many rows of grass get a pair of spawn points (one at each end of the row).</summary>
    public const int SpawnRows = 3;

    /// <summary>Goats with spawn points taken from the map's grass.</summary>
    public static PondEnvironment Build(LevelContext context) => Build(context, GrassSpawns(context.Map));

    /// <summary>Goats with given spawn points: where each goat enters and where it lands.</summary>
    public static PondEnvironment Build(LevelContext context, IReadOnlyList<(Vector3 Spawn, Vector3 Landing)> spawns)
    {
        var scene = context.Scene;
        var content = context.Content;
        var environmentObject = context.Hub.Environment ??= new SceneObject("Environment", scene);

        var points = new List<SceneObject>(spawns.Count);
        var holderOfPoints = new SceneObject("GoatSpawns", environmentObject);
        foreach (var (spawn, landing) in spawns)
        {
            var point = new SceneObject("GoatSpawn", holderOfPoints);
            point.Transform.Position = spawn;
            new SceneObject("Landing", point).Transform.Position = landing;
            points.Add(point);
        }
        var holder = new SceneObject("GoatHolder", scene);

        var kid = Controller("Goat_kid", content, "kid");
        var adult = Controller("Goat_adult", content, "adult");
        var walking = new List<AudioClip>();
        if (content.Sounds.WalkingLoops.Count > 1) walking.AddRange([content.Sounds.WalkingLoops[0], content.Sounds.WalkingLoops[1]]);
        var drop = DropTemplate();
        var fx = context.SoundFX;

        var goat = new Template("Goat", o =>
        {
            o.Tag = "Goat";
            var d = o.AddComponent<SpriteDrawer>();
            d.SortingLayer = LevelBuilder.StandingLayer;
            d.SortByY = true;
            o.AddComponent<Animator>().Controller = kid;
            // A soft ground shadow under the feet, as the standing props have.
            var shadow = new SceneObject("Shadow", o);
            shadow.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
            var sd = shadow.AddComponent<SpriteDrawer>();
            sd.Sprite = content.Sprite("Shadow/medium");
            sd.SortingLayer = LevelBuilder.DecalLayer;
            sd.Color = new Platform.Maths.Color(1, 1, 1, 0.35f);
            o.AddComponent<AudioSource>(a =>
            {
                a.Loop = true;
                a.Volume = 0.3f;
                // Heard only nearby: a pond full of goats should not sound like a stampede.
                a.SpatialBlend = 1f;
                a.MaxDistance = 12f;
                a.OutputGroup = fx;
                a.Clip = walking.Count > 0 ? walking[0] : null;
            });
            o.AddComponent<Body2D>();
            // A box at the feet, off until the goat lands.
            o.AddComponent<BoxShape>(b => { b.Size = new Vector2(0.8f, 0.35f); b.Offset = new Vector2(0f, 0.2f); b.Enabled = false; });
            o.AddComponent<Goat>(g =>
            {
                g.Drop = drop;
                g.WalkingSounds = [.. walking];
                g.AdultGoat = adult;
            });
        });

        return environmentObject.AddComponent<PondEnvironment>(p =>
        {
            p.GoatSpawns = points;
            p.GoatHolder = holder;
            p.Goat = goat;
        });
    }

    /// <summary>
    /// Spawn points at both ends of a few rows of grass, each landing <see cref="RunInTiles"/> tiles further in on
    /// a free grass cell, so a goat runs in along the grass and lands where it can walk.
    /// </summary>
    public static List<(Vector3 Spawn, Vector3 Landing)> GrassSpawns(TileMap map)
    {
        var rows = new List<int>();
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
                if (map[x, y].Ground == "grass") { rows.Add(y); break; }

        var result = new List<(Vector3, Vector3)>();
        if (rows.Count == 0) return result;
        var wanted = Math.Min(SpawnRows, rows.Count);
        for (var i = 0; i < wanted; i++)
        {
            // Rows spread evenly over the grass, away from its very top and bottom.
            var y = rows[(i + 1) * rows.Count / (wanted + 1)];
            AddEnd(map, y, 0, 1, result);
            AddEnd(map, y, map.Width - 1, -1, result);
        }
        return result;
    }

    private static void AddEnd(TileMap map, int y, int from, int step, List<(Vector3, Vector3)> result)
    {
        var x = from;
        while (map.Inside(x, y) && map[x, y].Ground != "grass") x += step;
        var landX = x + step * RunInTiles;
        if (!map.Inside(landX, y)) return;
        var landing = map[landX, y];
        if (landing.Ground != "grass" || landing.Thing is not null) return;
        result.Add((new Vector3(map.CellCentre(x, y), 0f), new Vector3(map.CellCentre(landX, y), 0f)));
    }

    /// <summary>Walking while "Direction" names a way (0 south, 1 north, 2 west, 3 east); standing (4) faces the last way.</summary>
    public static AnimationController? Controller(string name, GameContent content, string age)
    {
        var c = new AnimationController(name);
        for (var f = 0; f < WorldGoatArt.Facings.Length; f++)
            if (content.Clip(WorldGoatArt.WalkClip(age, f)) is { } walk) c.When(walk, AnimationCondition.IntEquals("Direction", f)).ScaledBy(Goat.PaceParameter);
        for (var f = 0; f < WorldGoatArt.Facings.Length; f++)
            if (content.Clip(WorldGoatArt.StandClip(age, f)) is { } stand) c.When(stand, AnimationCondition.IntWas("Direction", f, 4));
        if (content.Clip(WorldGoatArt.StandClip(age, 0)) is not { } rest) return null;
        return c.Otherwise(rest);
    }

    /// <summary>The forage item a goat leaves lying about; its picture and contents are set when it is dropped.</summary>
    private static Template DropTemplate() => new("GoatDrop", o =>
    {
        var d = o.AddComponent<SpriteDrawer>();
        d.SortingLayer = LevelBuilder.StandingLayer;
        d.SortByY = true;
        o.AddComponent<BoxShape>(b => { b.Size = new Vector2(0.8f, 0.6f); b.IsTrigger = true; });
        o.AddComponent<Collectable>();
    });
}
