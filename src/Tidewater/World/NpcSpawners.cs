using System.Numerics;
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

    /// <summary>
    /// How close to a villager or the player a newcomer may appear. Two bodies that start out overlapping never
    /// bump (their contact began at the spawn), so they would walk through each other.
    /// </summary>
    public float Clearance = 1.2f;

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
        // The drawn point, or the next one round the list that is clear; when none is, no one comes this time.
        var drawn = random.Range(0, Spawners.Count);
        SceneObject? point = null;
        for (var k = 0; k < Spawners.Count && point is null; k++)
            if (IsClear(Spawners[(drawn + k) % Spawners.Count].Transform.Position)) point = Spawners[(drawn + k) % Spawners.Count];
        if (point is null) return;
        var villager = NpcParent is null ? Npc.Clone(Scene) : Npc.Clone(NpcParent);
        villager.Transform.Position = point.Transform.Position;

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

    private bool IsClear(Vector3 at)
    {
        var limit = Clearance * Clearance;
        foreach (var other in NPCs)
            if (other.IsAlive && Vector3.DistanceSquared(other.Transform.Position, at) < limit) return false;
        var player = Globals.Instance?.Player;
        return player is null || Vector3.DistanceSquared(player.Transform.Position, at) >= limit;
    }

    private void Dress(SceneObject villager, string layer, List<AnimationController> choices)
    {
        if (choices.Count == 0) return;
        var controller = choices[Engine.Random.Range(0, choices.Count)];
        if (villager.FindChild(layer)?.GetComponent<Animator>() is { } animator) animator.Controller = controller;
    }
}
