using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;

namespace Tidewater.Content.Levels;

/// <summary>The storm's things in the world: its creature with the zone it opens in the water (shown only during a
/// storm) and the torches that change in the rain. Needs the map and the ground; adds
/// <see cref="LevelContext.Vezor"/> and <see cref="LevelContext.Torches"/>. The storm's tint is on the screen
/// (<see cref="InterfaceBuilder"/>) and the rain around the camera.</summary>
public static class StormBuilder
{
    public static void Build(LevelContext context)
    {
        var content = context.Content;
        var map = context.Map;
        var level = context.Level;

        // The storm's creature and its zone, shown only during a storm.
        var vezorCell = map.Things().First(t => t.Thing == "vezor");
        var vezor = new SceneObject("Vezor", level.Root) { Tag = "Vezor" };
        vezor.Transform.Position = new Vector3(map.CellCentre(vezorCell.X, vezorCell.Y), 0);
        var vd = vezor.AddComponent<SpriteDrawer>();
        vd.Sprite = content.Sprite("Vezor/icon");
        vd.SortingLayer = LevelBuilder.StandingLayer;
        vd.SortByY = true;
        vezor.AddComponent<Animator>().Controller = content.Controller("Vezor");
        vezor.AddComponent<BoxShape>(b => { b.Size = new Vector2(4f, 3f); b.IsTrigger = true; });
        vezor.SetActive(false);

        var torches = context.Torches;
        var props = level.Root.FindChild("Props")!;
        foreach (var (x, y, thing) in map.Things())
            if (thing == "torch") torches.Add(level.Torch(props, x, y));

        context.Vezor = vezor;
    }
}
