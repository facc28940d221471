using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;

namespace Tidewater.Content.Levels;

/// <summary>
/// Dresses an inland place from its map: reeds in the shallows, lily pads on the water, flowers and flat stones in
/// the grass, fences (solid) along the paths and railings along a bridge. The variant of each is picked from its cell, so a place looks
/// the same on every visit; <paramref name="flowers"/> are the flower kinds the place grows.
/// </summary>
public static class MeadowDecor
{
    public static void Build(LevelContext context, params int[] flowers)
    {
        var map = context.Map;
        var content = context.Content;
        var parent = new SceneObject("Meadow", context.Level.Root);
        foreach (var (x, y, thing) in map.Things())
        {
            var pick = (int)((uint)(x * 7349 + y * 1931) % 97);
            switch (thing)
            {
                case "reed":
                    Place(parent, "Reed", content.Sprite($"Reed/{pick % 2}"), context.Level.FootOf(x, y) + new Vector3(0, 0.25f, 0), LevelBuilder.StandingLayer, sortByY: true);
                    break;
                case "lily":
                    Place(parent, "Lily", content.Sprite($"Lily/{(pick % 5 == 0 ? 2 : pick % 2)}"), new Vector3(map.CellCentre(x, y), 0), LevelBuilder.DecalLayer, sortByY: false);
                    break;
                case "flower":
                    if (flowers.Length > 0)
                        Place(parent, "Flowers", content.Sprite($"Flower/{flowers[pick % flowers.Length]}"), new Vector3(map.CellCentre(x, y), 0), LevelBuilder.DecalLayer, sortByY: false);
                    break;
                case "stone":
                    Place(parent, "Stones", content.Sprite($"Stone/{pick % 2}"), new Vector3(map.CellCentre(x, y), 0), LevelBuilder.DecalLayer, sortByY: false);
                    break;
                case "bridge":
                    // Railings along both sides of the deck: the far one behind whoever crosses, the near one in front.
                    foreach (var side in new[] { 0.45f, -0.85f })
                        Place(parent, "Railing", content.Sprite("Fence/h"), new Vector3(map.CellCentre(x, y) + new Vector2(0, side), 0), LevelBuilder.StandingLayer, sortByY: true);
                    break;
                case "fence":
                {
                    // A run going north–south takes the upright piece; anything else the crosswise one.
                    bool north = map.Inside(x, y - 1) && map[x, y - 1].Thing == "fence", south = map.Inside(x, y + 1) && map[x, y + 1].Thing == "fence";
                    bool east = map.Inside(x + 1, y) && map[x + 1, y].Thing == "fence", west = map.Inside(x - 1, y) && map[x - 1, y].Thing == "fence";
                    var sprite = (north || south) && !(east || west) ? "Fence/v" : "Fence/h";
                    var o = Place(parent, "Fence", content.Sprite(sprite), context.Level.FootOf(x, y) + new Vector3(0, -0.2f, 0), LevelBuilder.StandingLayer, sortByY: true);
                    o.AddComponent<BoxShape>(b => { b.Size = sprite == "Fence/v" ? new Vector2(0.3f, 1f) : new Vector2(1f, 0.3f); b.Offset = new Vector2(0, 0.15f); });
                    break;
                }
            }
        }
    }

    private static SceneObject Place(SceneObject parent, string name, Sprite? sprite, Vector3 at, int layer, bool sortByY)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        var d = o.AddComponent<SpriteDrawer>();
        d.Sprite = sprite;
        d.SortingLayer = layer;
        d.SortByY = sortByY;
        return o;
    }
}
