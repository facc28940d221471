using System.Numerics;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.Tests.Game;
using Tidewater.World;

namespace Tidewater.Tests.Villagers;

/// <summary>
/// The small level with villagers: a recipe with the five named layers (each drawn and animated), a solid
/// box at the feet, a footstep source and a hidden emotion bubble; three emotion sprites in the hub. The player
/// stands at the origin, so villagers are placed well away from it unless a test wants a meeting.
/// </summary>
public sealed class VillagerWorld
{
    public static readonly string[] Layers = ["Skin", "Hair", "Top", "Bottom", "Shoes"];

    public LevelFixture Level { get; }
    public Engine Engine => Level.Engine;
    public Template Recipe { get; private set; } = null!;
    public List<Sprite> Emotions { get; } = [];

    public VillagerWorld(Action<Scene, VillagerWorld>? extra = null, int seed = 1)
    {
        Level = new LevelFixture((scene, level) =>
        {
            Emotions.AddRange(level.Hub.Emotions.OfType<Sprite>());
            Recipe = new Template("Villager", o =>
            {
                o.Tag = "Npc";
                o.AddComponent<Body2D>();
                o.AddComponent<BoxShape>(b => b.Size = new Vector2(0.8f, 0.4f));
                o.AddComponent<AudioSource>(a => a.Loop = true);
                var animators = new List<Animator>();
                foreach (var name in Layers)
                {
                    var layer = new SceneObject(name, o);
                    layer.AddComponent<SpriteDrawer>();
                    animators.Add(layer.AddComponent<Animator>());
                }
                var emotion = new SceneObject("Emotion", o);
                emotion.AddComponent<SpriteDrawer>();
                emotion.SetActive(false);
                o.AddComponent<NPC>(n =>
                {
                    n.WalkingSounds = [.. LevelFixture.WalkingClips];
                    n.animators = animators;
                    n.Emotion = emotion;
                });
            });
            extra?.Invoke(scene, this);
        }, seed: seed);
    }

    /// <summary>A villager placed at a position, ready after one frame (its first run has taken its body).</summary>
    public NPC Place(Vector2 at)
    {
        var o = Recipe.Clone(Engine.Scene, new Vector3(at, 0f));
        Engine.Run(1);
        return o.GetComponent<NPC>()!;
    }

    /// <summary>A solid wall, tagged as asked.</summary>
    public SceneObject Wall(Vector2 centre, Vector2 size, string tag = "Untagged")
    {
        var o = new SceneObject("Wall", Engine.Scene) { Tag = tag };
        o.Transform.Position = new Vector3(centre, 0f);
        o.AddComponent<BoxShape>(b => b.Size = size);
        return o;
    }

    /// <summary>Makes the villager decide on its next physics tick and runs that one frame.</summary>
    public static void DecideNow(NPC npc)
    {
        npc.nextDecision = -0.001f;
        npc.Engine.Step(0.02); // exactly one physics tick
    }

    public static int Direction(NPC npc) => npc.animators[0].GetInteger("direction");

    public static SceneObject EmotionOf(NPC npc) => npc.Emotion!;
}
