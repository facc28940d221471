using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.World;

/// <summary>
/// Brings villagers into a fishing place one at a time, every 15 seconds, up to a fixed number: each at a
/// random spawn point, with a random skin tone and hairstyle and random colours for the hair and the clothes.
/// Villagers stay until the scene goes; the list of them never shrinks.
/// </summary>
public sealed class NpcSpawners : Component
{
    /// <summary>Seconds between two spawn attempts.</summary>
    public const float SpawnInterval = 15f;

    /// <summary>The layers tinted with a fresh colour each, in the order their colours are drawn.</summary>
    private static readonly string[] TintedLayers = ["Hair", "Top", "Bottom", "Shoes"];

    public Template? Npc;
    public SceneObject? NpcParent;
    public List<SceneObject> Spawners = new();
    public List<SceneObject> NPCs = new();
    public int DefaultSoundIndex;
    public int MaxNpcs = 10;
    public float spawnTimer = SpawnInterval;

    protected override void OnPhysicsTick()
    {
        if (spawnTimer < 0f)
        {
            if (NPCs.Count < MaxNpcs) Spawn();
            spawnTimer = SpawnInterval;
        }
        spawnTimer -= Engine.Time.PhysicsStep;
    }

    private void Spawn()
    {
        if (Npc is null || Spawners.Count == 0) return;
        var random = Engine.Random;
        var villager = NpcParent is null ? Npc.Clone(Scene) : Npc.Clone(NpcParent);
        villager.Transform.Position = Spawners[random.Range(0, Spawners.Count)].Transform.Position;

        var hub = Globals.Instance;
        if (hub is not null)
        {
            Dress(villager, "Skin", hub.SkinTones);
            Dress(villager, "Hair", hub.Hairstyles);
        }
        foreach (var layer in TintedLayers)
        {
            var colour = new Color(random.Range(0f, 1f), random.Range(0f, 1f), random.Range(0f, 1f), 1f);
            if (villager.FindChild(layer)?.GetComponent<SpriteDrawer>() is { } drawer) drawer.Color = colour;
        }

        var npc = villager.GetComponent<NPC>();
        var source = villager.GetComponent<AudioSource>();
        if (npc is not null && source is not null && DefaultSoundIndex >= 0 && DefaultSoundIndex < npc.WalkingSounds.Count)
            source.Clip = npc.WalkingSounds[DefaultSoundIndex];
        NPCs.Add(villager);
    }

    private void Dress(SceneObject villager, string layer, List<AnimationController> choices)
    {
        if (choices.Count == 0) return;
        var controller = choices[Engine.Random.Range(0, choices.Count)];
        if (villager.FindChild(layer)?.GetComponent<Animator>() is { } animator) animator.Controller = controller;
    }
}
