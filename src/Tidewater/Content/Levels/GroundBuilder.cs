namespace Tidewater.Content.Levels;

/// <summary>The ground: every picture known to the engine, then the place's map laid out as tiles, water, walls,
/// ground areas and props. Needs the recipe's map file; adds <see cref="LevelContext.Map"/> and
/// <see cref="LevelContext.Level"/>.</summary>
public static class GroundBuilder
{
    public static void Build(LevelContext context)
    {
        var content = context.Content;
        var recipe = context.Recipe;
        content.RegisterSprites(context.Scene.Engine);
        var map = TileMap.Load(Path.Combine(content.ContentDir, "maps", recipe.MapFile));
        var level = new LevelBuilder(context.Scene, content, map);
        level.Build();
        context.Map = map;
        context.Level = level;
    }
}
