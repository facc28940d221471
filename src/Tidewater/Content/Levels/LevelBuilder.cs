using System.Numerics;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.World;

namespace Tidewater.Content.Levels;

/// <summary>
/// Turns a tile map into the ground of a level: tiles (water animated in step by one <see cref="TileAnimator"/>),
/// solid fishable water on physics layer 6, walls at the map's edges, trigger areas tagged "Sand", "Grass" and
/// "Pavement" for the walking sounds, and the standing props. Neighbouring cells of a kind share one shape.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>The physics layer of fishable water (casts look for it).</summary>
    public const int WaterLayer = 6;

    /// <summary>The names of the shop huts under "Props" (the shop builder finds them by name and place).</summary>
    public const string FishShopName = "Fish shop";
    public const string ItemShopName = "Item shop";
    public const string ClothingShopName = "Clothing shop";

    public const int GroundLayer = 0;
    public const int DecalLayer = 1;
    public const int StandingLayer = 2;
    public const int WeatherLayer = 3;

    private readonly Scene scene;
    private readonly GameContent content;
    private readonly TileMap map;
    private SceneObject root = null!;
    private TileAnimator water = null!;

    public LevelBuilder(Scene scene, GameContent content, TileMap map)
    {
        this.scene = scene;
        this.content = content;
        this.map = map;
    }

    public TileMap Map => map;
    public SceneObject Root => root;

    /// <summary>Builds the ground, water, walls, ground areas and props; returns the tile animator.</summary>
    public TileAnimator Build()
    {
        root = new SceneObject("Level", scene);
        water = root.AddComponent<TileAnimator>(t => t.FramesPerSecond = WorldArt.WaterFramesPerSecond);
        var tiles = new SceneObject("Tiles", root);
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
                BuildTile(tiles, x, y);

        var shapes = new SceneObject("Shapes", root);
        MergeAreas(shapes, (x, y) => map.IsOpenWater(x, y) ? "Water" : null, solid: true, layer: WaterLayer);
        MergeAreas(shapes, (x, y) => map[x, y].Ground switch
        {
            "sand" => "Sand",
            "grass" => "Grass",
            "pavement" or "pier" => "Pavement",
            _ => null,
        }, solid: false, layer: 0);
        ShoreStrips(shapes);
        Walls(shapes);

        var props = new SceneObject("Props", root);
        foreach (var (x, y, thing) in map.Things()) BuildProp(props, x, y, thing);
        return water;
    }

    private static int Variant(int x, int y)
    {
        var v = (int)((uint)(x * 7349 + y * 1931) % 13);
        return v < 8 ? 0 : v < 10 ? 1 : v < 12 ? 2 : 3;
    }

    private static bool IsShallowAt(TileMap map, int x, int y)
    {
        if (!map.IsWater(x, y)) return false;
        if (map[x, y].Ground != "deep") return true;
        for (var j = -1; j <= 1; j++)
            for (var i = -1; i <= 1; i++)
                if (!map.IsWater(x + i, y + j)) return true;
        return false;
    }

    private static readonly (int dx, int dy, WorldNeighbours flag)[] Around =
    [
        (0, -1, WorldNeighbours.N), (1, 0, WorldNeighbours.E), (0, 1, WorldNeighbours.S), (-1, 0, WorldNeighbours.W),
        (1, -1, WorldNeighbours.NE), (1, 1, WorldNeighbours.SE), (-1, 1, WorldNeighbours.SW), (-1, -1, WorldNeighbours.NW),
    ];

    private static WorldNeighbours Mask(int x, int y, Func<int, int, bool> other)
    {
        var m = WorldNeighbours.None;
        foreach (var (dx, dy, flag) in Around)
            if (other(x + dx, y + dy)) m |= flag;
        return m;
    }

    /// <summary>
    /// The picture a cell's tile takes, from its ground and its neighbours: an animated clip (water, shores, shelves)
    /// or a still sprite (the plain grounds, in a few variants mixed by a cheap per-cell hash), never both.
    /// </summary>
    public static (string? Clip, string? Sprite) TileArt(TileMap map, int x, int y)
    {
        var ground = map[x, y].Ground;
        string? clip = null;
        string? sprite = null;
        if (map.IsWater(x, y))
        {
            if (!IsShallowAt(map, x, y)) clip = "Water/deep";
            else clip = WorldArt.ShelfClip(Mask(x, y, (i, j) => map.IsWater(i, j) && !IsShallowAt(map, i, j))) ?? "Water/shallow";
        }
        else
        {
            var waterMask = Mask(x, y, map.IsWater);
            switch (ground)
            {
                case "sand":
                    clip = WorldArt.ShoreClip("sand", waterMask);
                    sprite = clip is null ? $"Sand/{Variant(x, y)}" : null;
                    break;
                case "grass":
                    clip = WorldArt.ShoreClip("grass", waterMask);
                    if (clip is null)
                        sprite = WorldArt.GrassEdgeSprite(Mask(x, y, (i, j) => map[i, j].Ground == "sand")) ?? $"Grass/{Variant(x, y)}";
                    break;
                default:
                    sprite = $"Pavement/{Variant(x, y) & 1}";
                    break;
            }
        }
        return (clip, sprite);
    }

    private void BuildTile(SceneObject parent, int x, int y)
    {
        var ground = map[x, y].Ground;
        var (clip, sprite) = TileArt(map, x, y);

        var o = new SceneObject("Tile", parent);
        o.Transform.Position = new Vector3(map.CellCentre(x, y), 0);
        var d = o.AddComponent<SpriteDrawer>();
        d.SortingLayer = GroundLayer;
        if (clip is not null && content.Clip(clip) is { } c) water.Add(d, c);
        else d.Sprite = content.Sprite(sprite ?? "Sand/0");

        if (ground == "pier")
        {
            var deck = new SceneObject("Pier", o);
            var dd = deck.AddComponent<SpriteDrawer>();
            dd.Sprite = content.Sprite(map[x, y].Thing == "bridge" ? "Pier/planksH" : "Pier/planks");
            dd.SortingLayer = DecalLayer;
            PierLandings(o, x, y, dd.Sprite);
            if (map.IsOpenWater(x, y + 1))
            {
                var post = new SceneObject("Post", o);
                post.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
                var pd = post.AddComponent<SpriteDrawer>();
                pd.Sprite = content.Sprite("Pier/post");
                pd.SortingLayer = DecalLayer;
                pd.Order = -1;
            }
        }
    }

    /// <summary>
    /// Where a pier meets the land, the land's shore tile draws a strip of water and foam along its edge; the deck
    /// runs on over it, half a tile onto the land (two planks, so the planks stay in step), and the foam passes under.
    /// </summary>
    private void PierLandings(SceneObject tile, int x, int y, Sprite? planks)
    {
        foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
        {
            if (!map.Inside(x + dx, y + dy) || map.IsWater(x + dx, y + dy)) continue;
            var landing = new SceneObject("Pier", tile);
            // Map rows count down the world: the cell south (dy = 1) lies below.
            landing.Transform.LocalPosition = new Vector3(dx * 0.5f, -dy * 0.5f, 0);
            var d = landing.AddComponent<SpriteDrawer>();
            d.Sprite = planks;
            d.SortingLayer = DecalLayer;
        }
    }

    /// <summary>Greedy rectangles over cells of the same kind: runs along a row, grown down while the rows below match.</summary>
    private void MergeAreas(SceneObject parent, Func<int, int, string?> kindOf, bool solid, int layer)
    {
        var used = new bool[map.Width, map.Height];
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                var kind = kindOf(x, y);
                if (kind is null || used[x, y]) continue;
                var w = 1;
                while (x + w < map.Width && !used[x + w, y] && kindOf(x + w, y) == kind) w++;
                var h = 1;
                while (y + h < map.Height)
                {
                    var ok = true;
                    for (var i = 0; i < w && ok; i++) ok = !used[x + i, y + h] && kindOf(x + i, y + h) == kind;
                    if (!ok) break;
                    h++;
                }
                for (var j = 0; j < h; j++)
                    for (var i = 0; i < w; i++) used[x + i, y + j] = true;

                var o = new SceneObject(kind, parent) { Tag = kind, Layer = layer };
                // The rectangle's centre: columns x..x+w, rows y..y+h counted from the north.
                o.Transform.Position = new Vector3(x + w / 2f, map.Height - y - h / 2f, 0);
                o.AddComponent<BoxShape>(b => { b.Size = new Vector2(w, h); b.IsTrigger = !solid; });
            }
        }
    }

    /// <summary>How far the drawn water of a shore tile reaches into the land cell (4 art pixels).</summary>
    public const float ShoreWater = 0.25f;

    /// <summary>
    /// The shore tiles draw their waterline a little inside the land cell; thin strips of solid fishable water there
    /// keep the feet on the sand and let a cast meet the water where it is drawn.
    /// </summary>
    private void ShoreStrips(SceneObject parent)
    {
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
            {
                if (map.IsWater(x, y)) continue;
                var c = map.CellCentre(x, y);
                // Neighbours: north is y - 1 in map rows, which is up (+y) in the world.
                if (map.IsOpenWater(x, y - 1)) Strip(parent, c + new Vector2(0, 0.5f - ShoreWater / 2), new Vector2(1, ShoreWater));
                if (map.IsOpenWater(x, y + 1)) Strip(parent, c - new Vector2(0, 0.5f - ShoreWater / 2), new Vector2(1, ShoreWater));
                if (map.IsOpenWater(x + 1, y)) Strip(parent, c + new Vector2(0.5f - ShoreWater / 2, 0), new Vector2(ShoreWater, 1));
                if (map.IsOpenWater(x - 1, y)) Strip(parent, c - new Vector2(0.5f - ShoreWater / 2, 0), new Vector2(ShoreWater, 1));
            }
    }

    private static void Strip(SceneObject parent, Vector2 centre, Vector2 size)
    {
        var o = new SceneObject("Shore", parent) { Tag = "Water", Layer = WaterLayer };
        o.Transform.Position = new Vector3(centre, 0);
        o.AddComponent<BoxShape>(b => b.Size = size);
    }

    /// <summary>How far inside the map's north edge the north wall stands. The camera stops at the map's edges, and
    /// the character is drawn up to 1.75 units above its feet: a wall at the edge let the feet reach it with the whole
    /// character beyond the top of the view, or under the heads-up row (1.25 units) in the corners. Standing here,
    /// with the feet's circle (its top 0.32 above the feet) against the wall, the head is just below that row.</summary>
    public const float NorthMargin = 1.75f + 1.25f - 0.32f;

    /// <summary>How far inside the west and east edges their walls stand, so the body (0.44 either side of the feet,
    /// whose circle reaches 0.22) stays in the view.</summary>
    public const float SideMargin = 0.44f - 0.22f;

    private void Walls(SceneObject parent)
    {
        float w = map.Width, h = map.Height;
        void Wall(string name, Vector2 centre, Vector2 size)
        {
            var o = new SceneObject(name, parent);
            o.Transform.Position = new Vector3(centre, 0);
            o.AddComponent<BoxShape>(b => b.Size = size);
        }
        // Each wall reaches a unit beyond the map, from its inner face.
        Wall("Wall north", new Vector2(w / 2, h - NorthMargin + (NorthMargin + 1) / 2), new Vector2(w + 2, NorthMargin + 1));
        Wall("Wall south", new Vector2(w / 2, -0.5f), new Vector2(w + 2, 1));
        Wall("Wall west", new Vector2(SideMargin - (SideMargin + 1) / 2, h / 2), new Vector2(SideMargin + 1, h + 2));
        Wall("Wall east", new Vector2(w - SideMargin + (SideMargin + 1) / 2, h / 2), new Vector2(SideMargin + 1, h + 2));
    }

    /// <summary>The world position where a thing on cell (x, y) stands (the middle of the cell's southern half).</summary>
    public Vector3 FootOf(int x, int y) => new(map.CellCentre(x, y) - new Vector2(0, 0.3f), 0);

    private SceneObject Standing(SceneObject parent, string name, string sprite, int x, int y, Vector2? solidSize = null, string? shadow = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = FootOf(x, y);
        var d = o.AddComponent<SpriteDrawer>();
        d.Sprite = content.Sprite(sprite);
        d.SortingLayer = StandingLayer;
        d.SortByY = true;
        if (shadow is not null)
        {
            var s = new SceneObject("Shadow", o);
            var sd = s.AddComponent<SpriteDrawer>();
            sd.Sprite = content.Sprite(shadow);
            sd.SortingLayer = DecalLayer;
            sd.Color = new Platform.Maths.Color(1, 1, 1, 0.35f);
        }
        if (solidSize is { } size) o.AddComponent<BoxShape>(b => { b.Size = size; b.Offset = new Vector2(0, size.Y / 2); });
        return o;
    }

    /// <summary>Props the builder knows; the level's own things (spots, the spawn, torches, the zone) are left to the caller.</summary>
    private void BuildProp(SceneObject parent, int x, int y, string thing)
    {
        switch (thing)
        {
            case "rock":
                Standing(parent, "Rock", $"Rock/{(x + y) % 3}", x, y, new Vector2(0.8f, 0.45f), "Shadow/small");
                break;
            case "palm":
                Standing(parent, "Palm", $"Palm/{(x * 3 + y) % 2}", x, y, new Vector2(0.4f, 0.3f), "Shadow/medium");
                break;
            case "bush":
                Standing(parent, "Bush", $"Bush/{(x + y) % 2}", x, y, new Vector2(0.9f, 0.4f), "Shadow/small");
                break;
            case "shell":
            {
                var o = new SceneObject("Shell", parent);
                o.Transform.Position = new Vector3(map.CellCentre(x, y), 0);
                var d = o.AddComponent<SpriteDrawer>();
                string[] decos = ["Deco/shell/0", "Deco/shell/1", "Deco/starfish", "Deco/driftwood"];
                d.Sprite = content.Sprite(decos[(x * 5 + y) % decos.Length]);
                d.SortingLayer = DecalLayer;
                break;
            }
            case "shop-fish":
                Standing(parent, FishShopName, "Shop/fish", x, y, new Vector2(3.6f, 2.4f), "Shadow/large").Transform.Position = new Vector3(map.CellCentre(x, y) - new Vector2(0, 0.5f), 0);
                break;
            case "shop-item":
                Standing(parent, ItemShopName, "Shop/item", x, y, new Vector2(3.6f, 2.4f), "Shadow/large").Transform.Position = new Vector3(map.CellCentre(x, y) - new Vector2(0, 0.5f), 0);
                break;
            case "shop-clothing":
                Standing(parent, ClothingShopName, "Shop/clothing", x, y, new Vector2(3.6f, 2.4f), "Shadow/large").Transform.Position = new Vector3(map.CellCentre(x, y) - new Vector2(0, 0.5f), 0);
                break;
        }
    }

    /// <summary>A torch on cell (x, y): solid at its foot, animated by the "Torch" controller ("Raining").</summary>
    public Animator Torch(SceneObject parent, int x, int y)
    {
        var o = Standing(parent, "Torch", "Torch/dry/0", x, y, new Vector2(0.35f, 0.25f));
        var a = o.AddComponent<Animator>();
        a.Controller = content.Controller("Torch");
        return a;
    }
}
