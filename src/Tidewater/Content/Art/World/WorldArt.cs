using System.Numerics;
using Tidewater.Content.Art.Interface;
using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.World;

/// <summary>
/// The art of the world and the screens around it: ground tiles, water and shores, props, torches, fishing
/// spots, weather, the storm's creature, the HUD and panel pieces and the villagers' emotion bubbles.
/// </summary>
/// <remarks>
/// <para><b>Ground tiles</b> (16×16, one world unit, pivot at the centre): "Sand/0".."Sand/3" (plain, ripples,
/// pebble, bird tracks), "Grass/0".."Grass/3" (plain, long blades, clover, flowers), "Pavement/0", "Pavement/1",
/// "Boardwalk/0". Variant 0 of each is the plain one to use most; the others are sprinkled in. Every tile of a
/// kind tiles seamlessly with every other of that kind.</para>
/// <para><b>Water</b>: the clips "Water/deep" and "Water/shallow", four frames looping at three frames a second.
/// All water clips (water, shores, shelves) share that rate and frame count and must be shown in step (frame =
/// floor(time × 3) mod 4 for every tile), so that the pieces line up frame by frame.</para>
/// <para><b>Transition pieces</b> are drawn on the cell of one ground and show its border with the neighbouring
/// ground. The map builder ORs together the <see cref="WorldNeighbours"/> flags of the cell's neighbours that are of
/// the other ground and asks for the piece by mask:</para>
/// <list type="bullet">
/// <item>"Shore/sand/{suffix}" and "Shore/grass/{suffix}" (clips): a sand or grass cell with water at the flagged
/// neighbours. Its water part is the shallow water, pixel for pixel, so use "Water/shallow" (or a shelf) beside a
/// shore, never "Water/deep". Get the name with <see cref="ShoreClip"/>.</item>
/// <item>"Shelf/{suffix}" (clips): a shallow-water cell with deep water at the flagged neighbours
/// (<see cref="ShelfClip"/>).</item>
/// <item>"Edge/grass/{suffix}" (sprites): a grass cell with sand at the flagged neighbours
/// (<see cref="GrassEdgeSprite"/>).</item>
/// </list>
/// <para>The suffix names where the other ground is. First the sides, in the order n, s, e, w: "n" is an edge
/// with the other ground to the north, "ne" an outer corner (north and east), "ns" a strip, "nse" a tip and "nsew"
/// an island. Then each inner corner whose two sides are both the cell's own ground but whose diagonal is not:
/// "inne", "innw", "inse", "insw", joined with "_" ("n_inse", "inne_insw"). A diagonal beside a flagged side
/// adds nothing, so every one of the 255 masks maps to one of 46 pieces (<see cref="TransitionSuffix"/>). The
/// twelve everyday pieces are "n", "s", "e", "w", "ne", "nw", "se", "sw", "inne", "innw", "inse", "insw".
/// Pieces agree at their edges wherever two of them meet, so any coastline can be drawn. A grass cell with water
/// on one side and sand on another takes its shore piece (the water wins).</para>
/// <para><b>Standing things</b> are pivoted at the middle of their foot, so a sprite drawer at a map position
/// stands them on it and can sort by y: "Rock/0".."Rock/2" (small to large), "Palm/0", "Palm/1" (32×48, pivot at
/// the trunk's base), "Bush/0", "Bush/1", "Fence/h", "Fence/v", "Fence/post", "Sign/0", the shops "Shop/fish",
/// "Shop/item", "Shop/clothing" (64×64, four tiles square; the door is one tile wide, centred on the bottom edge,
/// from the bottom up to 25 pixels high), the torch clips "Torch/dry" and "Torch/raining" (16×32, four frames).
/// "Pier/planks" (the pier runs north–south) and "Pier/planksH" (east–west) are deck tiles drawn over water;
/// "Pier/post" (pivot at its top centre) hangs below a deck tile whose south side faces open water.
/// "Shadow/small", "Shadow/medium", "Shadow/large" are flat ink ellipses to draw at about a third of full opacity
/// under standing things. Lying things are centred: "Deco/shell/0", "Deco/shell/1", "Deco/starfish",
/// "Deco/driftwood".</para>
/// <para><b>Effects</b>: "FishSpot/active" (six frames) and "FishSpot/idle" (32×32, centred on the spot);
/// "Rain/drop" (1×4, pivot at its foot) and the clip "Rain/splash" (three frames, not looping); "Storm/tint" and
/// "Lightning/flash" (4×4 squares of the palette's white, for tinting and stretching); the storm creature's clip
/// "Vezor/idle" (32×32, four frames, centred; it stands in the water, its waterline nine pixels below the centre)
/// and its toast picture "Vezor/icon".</para>
/// <para><b>Screens</b>: the nine-slice pieces listed in <see cref="SliceBorders"/>, the fixed pieces "Ui/sliderKnob",
/// "Ui/toggleOn", "Ui/toggleOff", "Ui/touchDot", "Ui/white" (1×1), the icons "Ui/icon/{bait, coin, cast, reel, bag,
/// log, close, settings}" (16×16) and the emotion bubbles "Emotion/{heart, note, exclaim, question, sweat, happy}"
/// (16×16, pivot at the tip of the bubble's tail, to sit over a villager's head).</para>
/// </remarks>
public static class WorldArt
{
    /// <summary>The nine-slice borders of every stretchable screen piece, by sprite name.</summary>
    public static IReadOnlyDictionary<string, WorldSliceBorder> SliceBorders => WorldUi.Borders;

    /// <summary>The border of "Ui/panel" and "Ui/panelDark" (24×24), on every side.</summary>
    public const int PanelBorder = WorldUi.PanelBorder;

    /// <summary>The border of the buttons, the toast and the item slot, on every side.</summary>
    public const int ButtonBorder = WorldUi.ButtonBorder;

    /// <summary>Frames per second of every water clip (water, shores, shelves); they all have four frames.</summary>
    public const float WaterFramesPerSecond = WorldTerrain.WaterFps;

    public static void Build(ArtBook book)
    {
        for (var v = 0; v < 4; v++)
        {
            book.Add(new Sprite($"Sand/{v}", WorldTerrain.Sand(v)));
            book.Add(new Sprite($"Grass/{v}", WorldTerrain.Grass(v)));
        }
        book.Add(new Sprite("Pavement/0", WorldTerrain.Pavement(0)));
        book.Add(new Sprite("Pavement/1", WorldTerrain.Pavement(1)));
        book.Add(new Sprite("Boardwalk/0", WorldTerrain.Boardwalk()));

        var deep = WorldTerrain.Water(deep: true);
        var shallow = WorldTerrain.Water(deep: false);
        AddClip(book, "Water/deep", deep, WorldTerrain.WaterFps);
        AddClip(book, "Water/shallow", shallow, WorldTerrain.WaterFps);
        foreach (var mask in WorldShores.AllMasks())
        {
            var suffix = WorldShores.Suffix(mask)!;
            AddClip(book, "Shore/sand/" + suffix, WorldShores.Shore(grass: false, mask, shallow), WorldTerrain.WaterFps);
            AddClip(book, "Shore/grass/" + suffix, WorldShores.Shore(grass: true, mask, shallow), WorldTerrain.WaterFps);
            AddClip(book, "Shelf/" + suffix, WorldShores.Shelf(mask, shallow, deep), WorldTerrain.WaterFps);
            book.Add(new Sprite("Edge/grass/" + suffix, WorldShores.GrassEdge(mask)));
        }

        WorldProps.Build(book);
        WorldMeadow.Build(book);
        WorldEffects.Build(book, (name, frames, fps, loop, pivot) => AddClip(book, name, frames, fps, loop, pivot));
        WorldUi.Build(book);
        ZoneArt.Build(book);
    }

    /// <summary>
    /// The suffix of the transition piece for a cell whose neighbours of the other ground are
    /// <paramref name="differing"/>, or null when none are (the cell takes a plain tile).
    /// </summary>
    public static string? TransitionSuffix(WorldNeighbours differing) => WorldShores.Suffix(differing);

    /// <summary>The shore clip for a "sand" or "grass" cell with water at <paramref name="water"/>, or null for none.</summary>
    public static string? ShoreClip(string ground, WorldNeighbours water) =>
        WorldShores.Suffix(water) is { } s ? $"Shore/{ground}/{s}" : null;

    /// <summary>The shelf clip for a shallow-water cell with deep water at <paramref name="deep"/>, or null for none.</summary>
    public static string? ShelfClip(WorldNeighbours deep) =>
        WorldShores.Suffix(deep) is { } s ? "Shelf/" + s : null;

    /// <summary>The grass edge sprite for a grass cell with sand at <paramref name="sand"/>, or null for none.</summary>
    public static string? GrassEdgeSprite(WorldNeighbours sand) =>
        WorldShores.Suffix(sand) is { } s ? "Edge/grass/" + s : null;

    /// <summary>Adds a clip whose frames are named after it: "{clip}/0", "{clip}/1", ...</summary>
    private static void AddClip(ArtBook book, string name, PixelImage[] frames, float fps, bool loop = true, Vector2? pivot = null)
    {
        var sprites = new Sprite[frames.Length];
        for (var i = 0; i < frames.Length; i++) sprites[i] = new Sprite($"{name}/{i}", frames[i], pivot);
        book.AddClip(name, sprites, fps, loop);
    }
}
