/*
 * Drives the NPC component through its decisions, walking, bumps, emotion bubble and footsteps.
 * Each test places villagers in a VillagerWorld near Away, then either forces a decision with
 * DecideNow or writes Velocity and lastDecision by hand and lets the engine run. A hand-written
 * lastDecision serves as a marker: if it has changed afterwards, the villager has chosen again.
 * Times and distances are picked around the ten-second countdown, the 1.5-second bubble and the
 * 0.8 by 0.4 body.
 */
using System.Numerics;
using Tidewater.Platform.Drawing;
using Tidewater.Tests.Game;
using Tidewater.World;

namespace Tidewater.Tests.Villagers;

public class VillagerTests
{
    private static readonly Vector2 Away = new(20f, 20f);

    [Fact]
    public void DecisionsNeverRepeatAndEachSetsItsWalkOrStandstill()
    {
        var world = new VillagerWorld();
        var npc = world.Place(Away);
        var seen = new HashSet<NpcDecision>();
        var standingAfterStanding = false;
        var previous = npc.lastDecision;
        for (var i = 0; i < 400; i++)
        {
            VillagerWorld.DecideNow(npc);
            var d = npc.lastDecision;
            Assert.NotEqual(previous, d);
            // The default arm takes Idle, Fish, DropSomething and Leave, which share zero velocity
            // and direction 4. A new decision that stands still would also land here, but would
            // upset the count of 8 below once it was drawn.
            var (velocity, direction) = d switch
            {
                NpcDecision.WalkNorth => (new Vector2(0, 1), 0),
                NpcDecision.WalkSouth => (new Vector2(0, -1), 1),
                NpcDecision.WalkEast => (new Vector2(1, 0), 2),
                NpcDecision.WalkWest => (new Vector2(-1, 0), 3),
                _ => (Vector2.Zero, 4),
            };
            Assert.Equal(velocity, npc.Velocity);
            // Every layer has its own animator, so all five must be given the same direction or
            // the clothes would face another way than the body.
            Assert.All(npc.animators, a => Assert.Equal(direction, a.GetInteger("direction")));
            // The whole "or" list is one pattern tested against previous, which still holds the
            // decision before d. Requiring i > 0 leaves out the starting Idle, which was never
            // drawn.
            if (velocity == Vector2.Zero && i > 0 && previous is NpcDecision.Idle or NpcDecision.Fish or NpcDecision.DropSomething or NpcDecision.Leave)
                standingAfterStanding = true;
            seen.Add(d);
            previous = d;
            npc.Transform.Position = new Vector3(Away, 0); // keep clear of everything
        }
        Assert.Equal(8, seen.Count); // every value turns up, only never twice running
        Assert.True(standingAfterStanding, "two different standing choices may follow each other");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheFirstDecisionIsNeverIdle(int seed)
    {
        var world = new VillagerWorld(seed: seed);
        var firsts = new HashSet<NpcDecision>();
        for (var i = 0; i < 30; i++)
        {
            // A spacing of 3 keeps the villagers from touching, since a bump would cause a
            // decision of its own.
            var npc = world.Place(Away + new Vector2(i * 3, 0));
            VillagerWorld.DecideNow(npc);
            firsts.Add(npc.lastDecision);
        }
        // A fresh villager already holds Idle as its last decision, so the rule against repeats is
        // what rules Idle out here.
        Assert.DoesNotContain(NpcDecision.Idle, firsts);
        Assert.True(firsts.Count > 3);
    }

    [Fact]
    public void AFreshVillagerStandsTenSecondsThenWalksAtItsStrollWithItsFootsteps()
    {
        var world = new VillagerWorld();
        var npc = world.Place(Away);
        var steps = npc.Object.GetComponent<Tidewater.Platform.Audio.AudioSource>()!;
        // The recipe's source has no clip, and there is no spawner in this test to give it one.
        steps.Clip = LevelFixture.WalkingClips[2];
        world.Engine.RunSeconds(9.8);
        Assert.Equal(NpcDecision.Idle, npc.lastDecision);
        Assert.Equal(Away, new Vector2(npc.Transform.Position.X, npc.Transform.Position.Y));
        Assert.False(steps.IsPlaying);

        world.Engine.RunSeconds(0.4);
        Assert.NotEqual(NpcDecision.Idle, npc.lastDecision);
        // About 10.2 seconds have passed, so the countdown restarted from 10 roughly 0.2 seconds
        // ago and should stand near 9.8.
        Assert.InRange(npc.nextDecision, 9.5f, 10f);

        // Walking east for two seconds covers two seconds of its stroll and sounds; standing silences the steps.
        npc.Velocity = new Vector2(1, 0);
        var start = npc.Transform.Position.X;
        var ticks = world.Engine.Time.PhysicsTicks;
        world.Engine.RunSeconds(2);
        // Distance is worked out from the ticks that really ran, as frames need not line up with
        // the 0.02-second physics step. A hundred ticks give 2 * Speed, and the range check below
        // ties the count to the two seconds.
        var walked = (world.Engine.Time.PhysicsTicks - ticks) * 0.02f * NPC.Speed;
        Assert.Equal(start + walked, npc.Transform.Position.X, 3);
        Assert.InRange(walked, 2 * NPC.Speed - 0.1f, 2 * NPC.Speed + 0.1f);
        Assert.True(steps.IsPlaying);
        npc.Velocity = Vector2.Zero;
        world.Engine.Step(0.02);
        Assert.False(steps.IsPlaying);
    }

    [Theory]
    [InlineData("Untagged", false)]
    [InlineData("Npc", true)]
    [InlineData("Player", true)]
    public void ABumpStopsTheWalkAndChoosesAnewAndOnlyPeopleRaiseAnEmotion(string tag, bool emotes)
    {
        var world = new VillagerWorld();
        var npc = world.Place(Away);
        // The wall's near face is 1.5 - 0.5 = 1.0 ahead and the body reaches 0.4 in front of its
        // centre, so contact comes at 0.6. The 0.61 below allows a little slack.
        world.Wall(Away + new Vector2(1.5f, 0), new Vector2(1, 4), tag);
        npc.Velocity = new Vector2(1, 0);
        // Marking the walk as WalkEast bars east from the next choice, so the new decision is
        // certain to differ.
        npc.lastDecision = NpcDecision.WalkEast;
        var countdown = npc.nextDecision;
        world.Engine.RunSeconds(1);

        Assert.True(npc.Transform.Position.X < Away.X + 0.61f, "the wall stops the body");
        Assert.NotEqual(NpcDecision.WalkEast, npc.lastDecision);
        // One second should take about 1 off the countdown, whereas a restart would put it back
        // near 10.
        Assert.True(npc.nextDecision < countdown - 0.9f, "a bump does not restart the countdown");
        var emotion = VillagerWorld.EmotionOf(npc);
        Assert.Equal(emotes, emotion.ActiveSelf);
        if (!emotes) return;
        Assert.Contains(emotion.GetComponent<SpriteDrawer>()!.Sprite!, world.Emotions);
        world.Engine.RunSeconds(1.0);
        // Two seconds have passed since the walk began, so the bump must have come in the first
        // half second for its bubble to be over.
        Assert.False(emotion.ActiveSelf, "the bubble goes 1.5 s after the bump");
    }

    [Fact]
    public void TwoVillagersWalkingIntoEachOtherBothTurnAndEmote()
    {
        var world = new VillagerWorld();
        var a = world.Place(Away);
        // Three units between centres leave a gap of 2.2 between the bodies, so each walks about
        // 1.1 before they meet. Both carry the recipe's Npc tag, so each counts as a person to the
        // other.
        var b = world.Place(Away + new Vector2(3, 0));
        a.Velocity = new Vector2(1, 0);
        a.lastDecision = NpcDecision.WalkEast;
        b.Velocity = new Vector2(-1, 0);
        b.lastDecision = NpcDecision.WalkWest;
        world.Engine.RunSeconds(1.2);
        Assert.NotEqual(NpcDecision.WalkEast, a.lastDecision);
        Assert.NotEqual(NpcDecision.WalkWest, b.lastDecision);
        Assert.True(VillagerWorld.EmotionOf(a).ActiveSelf);
        Assert.True(VillagerWorld.EmotionOf(b).ActiveSelf);
    }

    [Fact]
    public void ASecondBumpSoonAfterTheFirstIsCutShortByTheFirstBubblesEnd()
    {
        var world = new VillagerWorld();
        var npc = world.Place(Away);
        var other = world.Wall(Away + new Vector2(0, 30), new Vector2(1, 1), "Npc");
        var emotion = VillagerWorld.EmotionOf(npc);

        // Another villager's shape is put against this one, then taken away again: one bump each time.
        void Bump()
        {
            // The half heights are 0.2 and 0.5, so an offset of 0.6 overlaps the boxes by 0.1. The
            // villager's current position is used because it may have walked off after the first
            // bump.
            other.Transform.Position = npc.Transform.Position + new Vector3(0, 0.6f, 0);
            world.Engine.Step(0.02);
            other.Transform.Position = new Vector3(Away + new Vector2(0, 30), 0);
            world.Engine.Step(0.02);
        }

        Bump();
        Assert.True(emotion.ActiveSelf);
        world.Engine.RunSeconds(1.0);
        Bump();
        Assert.True(emotion.ActiveSelf);
        // This is about 1.58 seconds after the start: past the first bump's 1.5, but only half a
        // second into the second's.
        world.Engine.RunSeconds(0.5);
        Assert.False(emotion.ActiveSelf, "the first bump's bubble time ends the second's early");
    }

    [Fact]
    public void AVillagerAgainstAWallChoosesAgainAtEveryNewContact()
    {
        var world = new VillagerWorld();
        var npc = world.Place(Away);
        // The near face is 0.4 ahead of Away, just where the body's edge lies, so stepping back
        // 0.3 opens a gap of 0.3.
        world.Wall(Away + new Vector2(0.9f, 0), new Vector2(1, 4));
        var choices = new List<NpcDecision>();
        for (var i = 0; i < 40; i++)
        {
            // Step back from the wall and walk at it again: every arrival is a new contact.
            npc.Transform.Position = new Vector3(Away - new Vector2(0.3f, 0), 0);
            // These frames let the old contact end before the next approach.
            world.Engine.Run(3);
            npc.Velocity = new Vector2(1, 0);
            npc.lastDecision = NpcDecision.WalkEast;
            world.Engine.RunSeconds(0.5);
            choices.Add(npc.lastDecision);
        }
        // An arrival that caused no new choice would leave the WalkEast written above in the list.
        Assert.DoesNotContain(NpcDecision.WalkEast, choices);
        Assert.Contains(NpcDecision.WalkWest, choices);
    }

    [Theory]
    [InlineData("Grass", 0)]
    [InlineData("Pavement", 1)]
    [InlineData("Sand", 2)]
    [InlineData("Water", -1)]
    [InlineData("FishingSpot", -1)]
    public void GroundUnderfootPicksTheFootstepLoop(string tag, int expected)
    {
        var world = new VillagerWorld();
        var npc = world.Place(Away);
        var steps = npc.Object.GetComponent<Tidewater.Platform.Audio.AudioSource>()!;
        steps.Clip = LevelFixture.WalkingClips[1];
        npc.Velocity = new Vector2(1, 0);
        // The steps must already be sounding before the zone exists, so that the change of ground
        // happens during playback.
        world.Engine.Run(3);
        Assert.True(steps.IsPlaying);
        world.Level.AddZone(tag, Away + new Vector2(3, 0), new Vector2(2, 2));
        world.Engine.RunSeconds(1.5);
        // An expected value of -1 means the ground has no loop of its own, and the clip already
        // playing must stay.
        var clip = expected < 0 ? LevelFixture.WalkingClips[1] : LevelFixture.WalkingClips[expected];
        Assert.Same(clip, steps.Clip);
        Assert.True(steps.IsPlaying, "the loop goes on over the new ground");
    }
}
