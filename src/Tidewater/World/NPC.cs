using System.Collections;
using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;

namespace Tidewater.World;

/// <summary>
/// A villager wandering about a fishing place: every 10 seconds it picks something new to do (stand, or walk
/// straight north, south, east or west), changes its mind at once when it bumps into anything, and shows a
/// little emotion bubble when the bump was another villager or the player. Its footsteps follow the ground.
/// </summary>
public sealed class NPC : Component
{
    /// <summary>Walking speed in world units a second: a stroll, a little slower than the player's walk.</summary>
    public const float Speed = 3.5f;

    /// <summary>Seconds between two regular decisions.</summary>
    public const float DecisionInterval = 10f;

    /// <summary>Seconds an emotion bubble stays up.</summary>
    public const float EmotionSeconds = 1.5f;

    /// <summary>The animators' "direction" code for standing.</summary>
    public const int Standing = 4;

    /// <summary>Footstep loops by ground: 0 grass, 1 pavement, 2 sand.</summary>
    public List<AudioClip> WalkingSounds = new();

    /// <summary>Every drawn layer's animator; all of them face the way the villager walks.</summary>
    public List<Animator> animators = new();

    /// <summary>The bubble above the head, hidden while no emotion shows.</summary>
    public SceneObject? Emotion;

    /// <summary>The walking direction as a unit vector, or zero while standing.</summary>
    public Vector2 Velocity;

    public float nextDecision = DecisionInterval;
    public NpcDecision lastDecision = NpcDecision.Idle;
    private Body2D? rb;
    private AudioSource? source;

    private static readonly WaitSeconds EmotionWait = new(EmotionSeconds);

    protected override void OnFirstRun()
    {
        rb = Object.GetComponent<Body2D>();
        source = Object.GetComponent<AudioSource>();
    }

    protected override void OnPhysicsTick()
    {
        var dt = Engine.Time.PhysicsStep;
        if (nextDecision < 0f)
        {
            MakeDecision();
            nextDecision = DecisionInterval;
        }

        var p = Transform.Position;
        var target = new Vector2(p.X, p.Y) + Velocity * Speed * dt;
        if (rb is not null)
        {
            rb.MoveTo(target);
            // Sent into a wall it already touched (no new bump), a villager walked on the spot until the next
            // regular decision, and again if that chose the same way: a way that gets it nowhere is given up at once.
            if (Velocity != Vector2.Zero && Vector2.DistanceSquared(rb.Position, new Vector2(p.X, p.Y)) < 1e-10f) MakeDecision();
        }
        else Transform.Position = new Vector3(target, p.Z);

        if (source is not null)
        {
            var walking = Velocity.LengthSquared() >= 1e-10f;
            if (!walking && source.IsPlaying) source.Stop();
            else if (walking && !source.IsPlaying) source.Play();
        }

        nextDecision -= dt;
    }

    /// <summary>Picks anything but the last choice, each of the seven others equally likely.</summary>
    private void MakeDecision()
    {
        var random = Engine.Random;
        var drawn = (NpcDecision)random.Range(0, 8);
        while (drawn == lastDecision) drawn = (NpcDecision)random.Range(0, 8);

        switch (drawn)
        {
            case NpcDecision.WalkNorth: SetDirection(0); Velocity = new Vector2(0f, 1f); break;
            case NpcDecision.WalkSouth: SetDirection(1); Velocity = new Vector2(0f, -1f); break;
            case NpcDecision.WalkEast: SetDirection(2); Velocity = new Vector2(1f, 0f); break;
            case NpcDecision.WalkWest: SetDirection(3); Velocity = new Vector2(-1f, 0f); break;
            default: SetDirection(Standing); Velocity = Vector2.Zero; break;
        }
        lastDecision = drawn;
    }

    private void SetDirection(int direction)
    {
        for (var i = 0; i < animators.Count; i++) animators[i].SetInteger("direction", direction);
    }

    protected override void OnCollisionBegin(Shape other)
    {
        Velocity = Vector2.Zero;
        SetDirection(Standing);
        // The countdown runs on: whatever the bump made it choose lasts only until the regular decision.
        MakeDecision();
        if (other.Tag is "Npc" or "Player") ShowEmotion();
    }

    private readonly GroundUnderfoot ground = new();

    protected override void OnTriggerBegin(Shape other)
    {
        ground.Enter(other);
        WalkingSurface.Step(source, WalkingSounds, other.Tag);
    }

    protected override void OnTriggerEnd(Shape other)
    {
        if (ground.Leave(other) is { } back) WalkingSurface.Step(source, WalkingSounds, back);
    }

    private void ShowEmotion()
    {
        if (Emotion is null) return;
        Emotion.SetActive(true);
        var emotions = Globals.Instance?.Emotions;
        if (emotions is { Count: > 0 } && Emotion.GetComponent<SpriteDrawer>() is { } drawer)
            drawer.Sprite = emotions[Engine.Random.Range(0, emotions.Count)];
        StartRoutine(EmotionProcedure());
    }

    /// <summary>Hides the bubble 1.5 s after it was shown. Each bump starts its own, so a second bump soon after
    /// the first swaps the picture and is cut short by the first one's hiding.</summary>
    private IEnumerator EmotionProcedure()
    {
        yield return EmotionWait;
        Emotion?.SetActive(false);
    }
}
