using System.Numerics;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;

namespace Tidewater.Content.Levels;

/// <summary>The fishing: the spots the map marks along the shore and at the end of the pier, with their spawner,
/// and what the player's bobber drops and where its fish come from. Needs the map, the ground and the player.</summary>
public static class SpotsBuilder
{
    public static void Build(LevelContext context)
    {
        var content = context.Content;
        var map = context.Map;
        var level = context.Level;

        // Fishing spots along the shore and at the end of the pier.
        var spawners = new SceneObject("FishSpawners", level.Root);
        foreach (var (x, y, thing) in map.Things())
        {
            if (thing != "spot") continue;
            var spot = new SceneObject("FishSpot", spawners) { Tag = "FishingSpot" };
            spot.Transform.Position = new Vector3(map.CellCentre(x, y), 0);
            var sd = spot.AddComponent<SpriteDrawer>();
            sd.SortingLayer = LevelBuilder.DecalLayer;
            var spotAnimator = spot.AddComponent<Animator>();
            spotAnimator.Controller = content.Controller("FishSpot");
            spotAnimator.SetBool("isActive", true); // spots start shown, rippling
            spot.AddComponent<CircleShape>(c => { c.Radius = 1.15f; c.IsTrigger = true; });
            spot.AddComponent<FishSpot>();
        }
        spawners.AddComponent<FishSpawners>();

        // The fish dropped by a catch.
        var collectable = new Template("Collectable", o =>
        {
            var d = o.AddComponent<SpriteDrawer>();
            d.SortingLayer = LevelBuilder.StandingLayer;
            d.SortByY = true;
            o.AddComponent<BoxShape>(b => { b.Size = new Vector2(0.8f, 0.6f); b.IsTrigger = true; });
            o.AddComponent<Collectable>();
        });
        var bobble = context.Player.Bobble!.GetComponent<Bobble>()!;
        bobble.Collectable = collectable;
        bobble.FishType = context.Recipe.Water;
    }
}
