using System.Numerics;
using Tidewater.Content.Art.Character;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.World;

namespace Tidewater.Content.Levels;

/// <summary>
/// The villagers of the Beach: the villager recipe (the player's drawn layers, a body with solid feet, a footstep
/// source and an emotion bubble), spawn points on open sand and on the paved paths, and the spawner.
/// </summary>
public static class VillagersBuilder
{
    /// <summary>Spawn cells (x from the west, y from the north of the map): open sand, clear of props and away
    /// from the player's start, and the two paved paths through the village.</summary>
    public static readonly (int X, int Y)[] SpawnCells =
    [
        (5, 12), (12, 11), (31, 11), (36, 13), (9, 15), (28, 14), (20, 17),
        (24, 20), (16, 28), (32, 28),
    ];

    /// <summary>
    /// The feet's solid box. Wider than a tile on purpose: the pier is one tile wide, and a villager standing on
    /// it would shut the player out of the pier's spots; with these feet villagers turn back at its foot.
    /// </summary>
    public static readonly Vector2 FeetSize = new(1.05f, 0.4f);

    /// <summary>Where the bubble sits, from the feet: over the head, a little to the right.</summary>
    public static readonly Vector3 EmotionOffset = new(0.3f, 1.55f, 0f);

    /// <summary>Footsteps fade out over this many units, about the width of the view.</summary>
    public const float FootstepReach = 12f;

    /// <summary>The walking loop a new villager starts with: sand, where most of them appear.</summary>
    public const int SandSound = 2;

    public static void Build(LevelContext context)
    {
        var content = context.Content;
        var root = context.Level.Root;
        var villagers = new SceneObject("Villagers", root);

        var points = new SceneObject("VillagerSpawns", root);
        var spawners = new List<SceneObject>(SpawnCells.Length);
        foreach (var (x, y) in SpawnCells)
        {
            var point = new SceneObject("VillagerSpawn", points);
            point.Transform.Position = context.Level.FootOf(x, y);
            spawners.Add(point);
        }

        var template = Villager(content, context.SoundFX);
        new SceneObject("NpcSpawners", root).AddComponent<NpcSpawners>(s =>
        {
            s.Npc = template;
            s.NpcParent = villagers;
            s.Spawners = spawners;
            s.DefaultSoundIndex = SandSound;
        });
    }

    /// <summary>
    /// The villager recipe. Skin and hair are chosen by the spawner; the clothes come from the recipe, which
    /// hands every villager the next outfit in turn so that a crowd is not dressed alike.
    /// </summary>
    public static Template Villager(GameContent content, AudioMixerGroup? soundGroup)
    {
        var catalogue = content.Catalogue;
        var tops = Outfit(content, catalogue.Clothing.Where(c => c.ClothingType == Core.ClothingType.Top).Select(c => c.Id));
        var bottoms = Outfit(content, catalogue.Clothing.Where(c => c.ClothingType == Core.ClothingType.Bottom).Select(c => c.Id));
        var shoes = Outfit(content, catalogue.Clothing.Where(c => c.ClothingType == Core.ClothingType.Shoes).Select(c => c.Id));
        var emotionSprite = content.Sprite("Emotion/happy");
        var walking = content.Sounds.WalkingLoops.ToList();
        var dressed = 0;

        return new Template("Villager", o =>
        {
            var n = dressed++;
            o.Tag = "Npc";
            o.AddComponent<Body2D>();
            o.AddComponent<BoxShape>(b => { b.Size = FeetSize; b.Offset = new Vector2(0f, 0.1f); });
            o.AddComponent<AudioSource>(a =>
            {
                a.Loop = true;
                a.Volume = 0.3f;
                a.SpatialBlend = 1f;
                a.MaxDistance = FootstepReach;
                a.OutputGroup = soundGroup;
            });

            var animators = new List<Animator>(CharacterBuilder.Layers.Length);
            for (var i = 0; i < CharacterBuilder.Layers.Length; i++)
            {
                var name = CharacterBuilder.Layers[i];
                var layer = new SceneObject(name, o);
                var d = layer.AddComponent<SpriteDrawer>();
                d.SortingLayer = LevelBuilder.StandingLayer;
                d.SortByY = true;
                d.Order = i;
                var a = layer.AddComponent<Animator>();
                a.Controller = name switch
                {
                    "Skin" => content.Controller("T_0"),
                    "Hair" => content.Controller("H_0"),
                    "Top" => Pick(tops, n),
                    "Bottom" => Pick(bottoms, n * 3 + 1),
                    _ => Pick(shoes, n * 5 + 2),
                };
                a.SetInteger("direction", NPC.Standing);
                a.SetFloat(CharacterArt.WalkRateParameter, CharacterArt.WalkRate(NPC.Speed));
                animators.Add(a);
            }

            var emotion = new SceneObject("Emotion", o);
            emotion.Transform.LocalPosition = EmotionOffset;
            var bubble = emotion.AddComponent<SpriteDrawer>();
            bubble.Sprite = emotionSprite;
            // Over every character and prop, under the rain.
            bubble.SortingLayer = LevelBuilder.WeatherLayer;
            bubble.Order = -1;
            emotion.SetActive(false);

            o.AddComponent<NPC>(npc =>
            {
                npc.WalkingSounds = walking;
                npc.animators = animators;
                npc.Emotion = emotion;
            });
        });
    }

    private static List<AnimationController> Outfit(GameContent content, IEnumerable<int> ids)
    {
        var list = new List<AnimationController>();
        foreach (var id in ids)
            if (content.Controller($"C_{id}") is { } c) list.Add(c);
        return list;
    }

    private static AnimationController? Pick(List<AnimationController> list, int n) => list.Count == 0 ? null : list[n % list.Count];
}
