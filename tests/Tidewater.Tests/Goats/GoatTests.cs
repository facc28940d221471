/*
 * Follows goats through their life on a small level: running in, wandering, bleating, growing up,
 * goat events, gifts and running off. GoatFixture builds the level, and LandedGoat brings in a
 * goat that has finished its run. Tests then overwrite a countdown, a flag or the velocity and
 * step the engine, so that a change due after minutes comes on the next tick. A countdown below
 * zero fires at once, and a large one keeps that change out of the way. Random results are checked
 * against ranges, or over many rounds.
 */
using System.Numerics;
using Tidewater.Fishing;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.World;
using Xunit;

namespace Tidewater.Tests.Goats;

public sealed class GoatTests
{
    [Fact]
    public void A_goat_runs_in_facing_its_way_with_its_box_off_then_lands_and_wanders()
    {
        var f = new GoatFixture();
        f.Pond.NextGoat = -1f;
        f.Engine.Step(GoatFixture.Tick);
        // The spawn sets a new countdown of 30 to 60 s; the 0.1 allows for a tick already taken
        // off it.
        Assert.InRange(f.Pond.NextGoat, 30f - 0.1f, 60f);
        var goat = Assert.Single(f.Goats);
        var box = goat.GetComponent<BoxShape>()!;
        var animator = goat.GetComponent<Animator>()!;

        // The spawn point lies east of the landing point: the goat runs west.
        Assert.Equal(2, goat.Direction);
        Assert.Equal(2, animator.GetInteger("Direction"));
        Assert.False(goat.enterleave);
        Assert.False(box.Enabled);
        Assert.InRange(goat.lifeTime, 240f, 360f);

        // The run from x = 10 to x = 6 takes 2.5 s, so halfway through the goat is near x = 8. The
        // next 1.3 s carry it past the landing.
        f.Engine.RunSeconds(1.25);
        Assert.InRange(goat.Transform.Position.X, 7.8f, 8.2f);

        f.Engine.RunSeconds(1.3);
        Assert.True(goat.enterleave);
        Assert.True(box.Enabled);
        // Landed exactly, facing the run-in way while it already walks its first decided way.
        Assert.Equal(2, animator.GetInteger("Direction"));
        // Velocity holds the way as a vector of length 1 while the goat wanders.
        Assert.Equal(1f, goat.Velocity.Length());
        Assert.True(goat.GetComponent<Platform.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Decisions_never_repeat_and_name_the_way_the_goat_walks()
    {
        var f = new GoatFixture();
        var goat = f.LandedGoat();
        var animator = goat.GetComponent<Animator>()!;
        // Each way's "Direction" code: 0 south, 1 north, 2 west, 3 east.
        var codeOf = new Dictionary<Vector2, int> { [new(0, -1)] = 0, [new(0, 1)] = 1, [new(-1, 0)] = 2, [new(1, 0)] = 3 };
        var seen = new HashSet<int>();
        var last = goat.lastDecision;
        // Setting NextSwitch below zero forces a decision on each tick, so forty decisions need
        // under a second instead of minutes. Each is compared with the one just before it.
        for (var i = 0; i < 40; i++)
        {
            goat.NextSwitch = -1f;
            f.Engine.Step(GoatFixture.Tick);
            Assert.NotEqual(last, goat.lastDecision);
            last = goat.lastDecision;
            Assert.Equal(codeOf[goat.Velocity], animator.GetInteger("Direction"));
            Assert.InRange(goat.NextSwitch, 5f - 0.1f, 25f);
            seen.Add(animator.GetInteger("Direction"));
        }
        // Forty choices should reach all four ways; a way that could not be chosen would show up
        // here.
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Kids_bleat_at_every_decision_and_grown_goats_only_with_the_one_adult_voice()
    {
        var f = new GoatFixture();
        var goat = f.LandedGoat();
        int Playing(string prefix) => f.Level.Audio.EffectsPool.Count(s => s.IsPlaying && s.Clip!.Name.StartsWith(prefix));

        // Five ticks last 0.1 s, so no bleat has ended and the number of sounds playing equals the
        // number of decisions.
        for (var i = 0; i < 5; i++) { goat.NextSwitch = -1f; f.Engine.Step(GoatFixture.Tick); }
        Assert.Equal(5, Playing("Baby_Goat_"));
        Assert.Equal(0, Playing("Adult_Goat_"));

        goat.growthTime = -1f;
        f.Engine.Step(GoatFixture.Tick);
        Assert.True(goat.grown);
        Assert.Same(f.Adult, goat.GetComponent<Animator>()!.Controller);

        // Without this wait the kid's bleats would still be playing and would be counted among the
        // adult sounds below.
        f.Engine.RunSeconds(12); // let the kid's bleats end
        var decisions = 60;
        for (var i = 0; i < decisions; i++) { goat.NextSwitch = -1f; f.Engine.Step(GoatFixture.Tick); }
        var adult = f.Level.Audio.EffectsPool.Where(s => s.IsPlaying).Select(s => s.Clip!.Name).ToList();
        // Sixty decisions at one in five give about 12 bleats. The range of 3 to 30 leaves room
        // for chance but rules out silence and a bleat at every decision.
        Assert.All(adult, n => Assert.Equal("Adult_Goat_1", n));
        // About one decision in five; far from none and far from all.
        Assert.InRange(adult.Count, 3, 30);
    }

    [Fact]
    public void An_old_goat_runs_out_through_walls_and_is_gone()
    {
        var f = new GoatFixture();
        var goat = f.LandedGoat();
        // A wall between the goat and the spawn point it will run to.
        var wall = new Platform.Core.SceneObject("Wall", f.Engine.Scene);
        wall.Transform.Position = new Vector3(8f, 4f, 0f);
        wall.AddComponent<BoxShape>(b => b.Size = new Vector2(0.5f, 10f));
        // The goat has already wandered a little since landing. Putting it back makes the way out
        // exactly 4 tiles, on which the times below depend.
        goat.Transform.Position = GoatFixture.Landing;
        goat.lifeTime = -1f;
        f.Engine.Step(GoatFixture.Tick);
        Assert.False(goat.enterleave);
        Assert.False(goat.GetComponent<BoxShape>()!.Enabled);
        // Left of its exit: drawn mirrored.
        Assert.True(goat.GetComponent<SpriteDrawer>()!.FlipX);

        // The way out from x = 6 to x = 10 takes 2.5 s, like the way in. At about 2.4 s the goat
        // is past the wall and beyond x = 9, and 0.2 s later it has arrived and is gone.
        f.Engine.RunSeconds(2.4);
        Assert.True(goat.Object.IsAlive);
        Assert.True(goat.Transform.Position.X > 9f);
        f.Engine.RunSeconds(0.2);
        Assert.False(goat.Object.IsAlive);
        Assert.Empty(f.Goats);
    }

    [Fact]
    public void A_goat_runs_off_to_a_way_out_on_its_own_side_of_the_water_and_across_it_only_when_there_is_no_other()
    {
        var f = new GoatFixture();
        // A second way out west of the landing; the pond lies between the landing and the first, in the east.
        var west = new Platform.Core.SceneObject("GoatSpawn", f.Level.Hub.Environment!);
        west.Transform.Position = new Vector3(2f, 4f, 0f);
        new Platform.Core.SceneObject("Landing", west).Transform.Position = new Vector3(4f, 4f, 0f);
        f.Pond.GoatSpawns.Add(west);
        // The water lies around x = 8, between the goat at x = 5 and the exit at x = 10, while the
        // way to the exit at x = 2 stays dry.
        f.Level.AddWater(new Vector2(8f, 4f), new Vector2(1f, 10f));

        var exits = new List<float>();
        // One run could go west by luck. A free choice between two exits would give eight wests in
        // a row only once in 256 tries.
        for (var i = 0; i < 8; i++)
        {
            var goat = f.LandedGoat();
            goat.Transform.Position = new Vector3(5f, 4f, 0f);
            goat.lifeTime = -1f;
            f.Engine.Step(GoatFixture.Tick);
            f.Engine.RunSeconds(2.4);
            // The position is read shortly before the run ends, since the goat is removed on
            // arrival. The 0.3 s after it let that happen, so the next LandedGoat counts its goats
            // correctly.
            exits.Add(goat.Transform.Position.X);
            f.Engine.RunSeconds(0.3);
        }
        Assert.All(exits, x => Assert.True(x < 5f, $"a goat ran off east over the water (x {x})"));

        // With the west way gone, the only way out is over the water, and the goat still leaves by it.
        f.Pond.GoatSpawns.Remove(west);
        var last = f.LandedGoat();
        last.Transform.Position = new Vector3(5f, 4f, 0f);
        last.lifeTime = -1f;
        f.Engine.Step(GoatFixture.Tick);
        f.Engine.RunSeconds(2.4);
        // Beyond x = 9 the goat has crossed the water, so water makes an exit second choice and
        // does not close it.
        Assert.True(last.Transform.Position.X > 9f);
    }

    [Fact]
    public void A_goat_sent_into_a_fence_it_already_touches_turns_instead_of_walking_on_the_spot()
    {
        var f = new GoatFixture();
        var goat = f.LandedGoat();
        var wall = new Platform.Core.SceneObject("Fence", f.Engine.Scene);
        wall.Transform.Position = GoatFixture.Landing + new Vector3(1.5f, 0f, 0f);
        wall.AddComponent<BoxShape>(b => b.Size = new Vector2(0.5f, 10f));
        goat.Transform.Position = GoatFixture.Landing;
        // A minute on the timer rules out a timed decision during this test, so a turn can only
        // come from the fence.
        goat.NextSwitch = 60f;
        // East into the fence (a bump's new way may be east again).
        goat.Velocity = new Vector2(1f, 0f);
        // A new choice may not repeat lastDecision. Naming west while the goat walks east leaves
        // east open to the choice made at the bump.
        goat.lastDecision = NpcDecision.WalkWest;
        f.Engine.RunSeconds(1);
        var log = $"after bump {goat.Transform.Position} {goat.Velocity}; ";
        // It ambles north along the fence, touching it all the way.
        goat.Velocity = new Vector2(0f, 1f);
        f.Engine.RunSeconds(0.5);
        log += $"after north {goat.Transform.Position} {goat.Velocity}; ";
        // Then it decides on east again, into the fence it never left: no new bump.
        goat.Velocity = new Vector2(1f, 0f);
        // Here the stored decision matches the walk, so the next choice has to be some way other
        // than east.
        goat.lastDecision = NpcDecision.WalkEast;
        var at = goat.Transform.Position;
        f.Engine.RunSeconds(1);
        log += $"end {goat.Transform.Position} {goat.Velocity}";
        // A goat pressed against the fence would hardly move in this second; over half a tile
        // shows that it turned. The log gives the earlier stages if it fails.
        Assert.True(Vector3.Distance(at, goat.Transform.Position) > 0.5f, log);
    }

    [Fact]
    public void A_goat_event_picks_the_goat_with_most_life_left_and_the_earlier_one_on_a_tie()
    {
        var f = new GoatFixture();
        var a = f.LandedGoat();
        var b = f.LandedGoat();
        var c = f.LandedGoat();
        // The first goat has the shortest life and the other two tie at 250 s, so taking the first
        // in the list, or the last of the tie, would both fail below.
        a.lifeTime = 200f;
        b.lifeTime = 250f;
        c.lifeTime = 250f;
        f.Pond.NextGoatEvent = -1f;
        f.Engine.Step(GoatFixture.Tick);

        Assert.InRange(f.Pond.NextGoatEvent, 500f - 0.1f, 750f);
        // caught is false only on the goat the event has picked and is waiting for; the others
        // keep true, so touching them does not count as a catch.
        Assert.False(b.caught);
        Assert.True(a.caught);
        Assert.True(c.caught);
        var toast = Assert.Single(f.Level.Toasts);
        // The goat keeps the id of the event toast, which lets the catch take down that toast and
        // no other.
        Assert.Equal(toast.id, b.toastCaughtId);
        Assert.Equal(PondEnvironment.EventText, toast.description!.GetComponent<Platform.Ui.UiText>()!.Text);
    }

    [Fact]
    public void A_goat_event_with_no_goat_raises_no_toast_and_is_still_rescheduled()
    {
        var f = new GoatFixture();
        f.Pond.NextGoatEvent = -1f;
        f.Engine.Step(GoatFixture.Tick);
        Assert.Empty(f.Level.Toasts);
        Assert.InRange(f.Pond.NextGoatEvent, 500f - 0.1f, 750f);
    }

    [Fact]
    public void Touching_an_ordinary_goat_without_a_gift_drops_nothing_and_raises_no_toast()
    {
        var f = new GoatFixture();
        var goat = f.LandedGoat();
        // Marks the gift as already used up, so the random gift cannot disturb the check.
        goat.gaveDrop = true;
        f.Touch(goat);
        Assert.Empty(f.Level.Collectables);
        Assert.Empty(f.Level.Toasts);
    }

    [Fact]
    public void Only_a_first_touch_can_give_the_gift_about_one_goat_in_five()
    {
        var gifts = 0;
        const int goats = 60;
        var f = new GoatFixture(seed: 7);
        for (var i = 0; i < goats; i++)
        {
            var goat = f.LandedGoat();
            goat.gaveDrop = false;
            // Items from earlier rounds stay in the level, so the gift is measured as the
            // difference in count.
            var before = f.Level.Collectables.Count;
            f.Touch(goat);
            // The player has to leave before touching again, or the second Touch would go on with
            // the old contact instead of making a new one.
            f.StepAway();
            var got = f.Level.Collectables.Count - before;
            Assert.InRange(got, 0, 1);
            gifts += got;
            // The first touch uses up the chance whether or not it gave anything, so gaveDrop is
            // true even when got is 0.
            Assert.True(goat.gaveDrop);
            // A second touch gives nothing.
            f.Touch(goat);
            f.StepAway();
            Assert.Equal(before + got, f.Level.Collectables.Count);
            goat.Despawn();
        }
        // One in five of 60 goats is 12 gifts; 4 to 24 leaves room for chance on both sides.
        Assert.InRange(gifts, 4, 24);
    }

    [Fact]
    public void Catching_the_event_goat_drops_two_to_four_forage_items_and_swaps_the_toasts_and_it_can_be_caught_again()
    {
        var f = new GoatFixture();
        var goat = f.LandedGoat();
        goat.gaveDrop = true;
        var counts = new HashSet<int>();
        for (var round = 0; round < 12; round++)
        {
            // Each round starts a new event through the countdown. As the only goat it is picked
            // again, which sets caught back to false.
            f.Pond.NextGoatEvent = -1f;
            f.Engine.Step(GoatFixture.Tick);
            Assert.False(goat.caught);
            var eventToast = goat.toastCaughtId;

            var before = f.Level.Collectables.Count;
            f.Touch(goat);
            // New drops are listed after the old ones, so skipping the earlier count leaves those
            // of this catch.
            var drops = f.Level.Collectables.Skip(before).ToList();
            Assert.InRange(drops.Count, 2, 4);
            counts.Add(drops.Count);
            foreach (var d in drops)
            {
                // Item ids 300 to 302 match the places 0 to 2 in ForageImages, so an item 301 must
                // show picture 1.
                Assert.InRange(d.ItemId, 300, 302);
                Assert.Equal(1, d.Quantity);
                var offset = d.Transform.Position - goat.Transform.Position;
                Assert.InRange(MathF.Abs(offset.X), 0f, 2.1f);
                Assert.InRange(MathF.Abs(offset.Y), 0f, 2.1f);
                Assert.Same(f.Level.Hub.ForageImages[d.ItemId - 300], d.Object.GetComponent<SpriteDrawer>()!.Sprite);
            }
            Assert.Equal(drops.Count, drops.Select(d => d.Transform.Position).Distinct().Count()); // each on its own spot
            Assert.True(goat.caught);
            // Long enough for the event toast to fade out after the catch, while the toast for the
            // catch is still showing.
            f.Engine.RunSeconds(1.5);
            var live = f.Level.Toasts;
            Assert.DoesNotContain(live, t => t.id == eventToast);
            Assert.Contains(live, t => t.description!.GetComponent<Platform.Ui.UiText>()!.Text == Goat.CaughtText);

            f.StepAway();
            foreach (var c in f.Level.Collectables) c.Object.Destroy();
            f.Engine.RunSeconds(8); // the caught toast fades
            // Fresh life each round keeps the goat from running off before the twelve rounds are
            // done.
            goat.lifeTime = 300f;
        }
        Assert.Contains(2, counts);
        Assert.Contains(3, counts);
    }

    [Fact]
    public void Goat_drops_are_laid_on_the_levels_reachable_ground()
    {
        var f = new GoatFixture();
        // This ground answers with one fixed spot and records in Asked the points it was asked
        // about, so the test sees both the wish and the result.
        var ground = new Tidewater.Tests.World.OneSpotGround(new Vector2(1.5f, 2.5f));
        f.Level.Hub.DropGround = ground;
        var goat = f.LandedGoat();
        goat.gaveDrop = true;
        f.Pond.NextGoatEvent = -1f;
        f.Engine.Step(GoatFixture.Tick);
        f.Touch(goat);

        var drops = f.Level.Collectables;
        Assert.InRange(drops.Count, 2, 4);
        Assert.Equal(drops.Count, ground.Asked.Count);
        // An offset of up to 2 tiles along both axes is at most about 2.83 tiles away on the
        // diagonal, hence 2.9.
        Assert.All(ground.Asked, p => Assert.InRange(Vector2.Distance(p, new Vector2(goat.Transform.Position.X, goat.Transform.Position.Y)), 0f, 2.9f));
        // The ground decides x and y; the height z still comes from the goat.
        Assert.All(drops, d => Assert.Equal(new Vector3(1.5f, 2.5f, goat.Transform.Position.Z), d.Transform.Position));
    }

    [Fact]
    public void The_event_goat_still_holding_its_gift_can_drop_it_on_top_of_the_event_items()
    {
        var f = new GoatFixture(seed: 3);
        var most = 0;
        // The full five needs two lucky draws on one goat, so up to 40 goats are tried and the
        // loop stops at the first that gives it.
        for (var i = 0; i < 40 && most < 5; i++)
        {
            var goat = f.LandedGoat();
            goat.gaveDrop = false;
            // Starts the event on this goat directly, without the pond's countdown or its choice
            // among goats.
            goat.StartGoatEvent(0);
            var before = f.Level.Collectables.Count;
            f.Touch(goat);
            f.StepAway();
            var dropped = f.Level.Collectables.Count - before;
            Assert.InRange(dropped, 2, 5);
            most = Math.Max(most, dropped);
            goat.Despawn();
        }
        // Five is only reachable with the gift and the most event items.
        Assert.Equal(5, most);
    }

    [Fact]
    public void Bumping_anything_turns_the_goat_and_grass_and_pavement_switch_its_footsteps()
    {
        var f = new GoatFixture();
        var goat = f.LandedGoat();
        var steps = goat.GetComponent<Platform.Audio.AudioSource>()!;
        var p = goat.Transform.Position;
        // The zone is centred on the goat and 3 tiles wide, so the goat is still inside it after
        // the next tick.
        f.Level.AddZone("Pavement", new Vector2(p.X, p.Y), new Vector2(3f, 3f));
        f.Engine.Step(GoatFixture.Tick);
        Assert.Same(goat.WalkingSounds[1], steps.Clip);
        // Goats have no loop for sand: their steps stay as they were.
        f.Level.AddZone("Sand", new Vector2(p.X, p.Y), new Vector2(3f, 3f));
        f.Engine.Step(GoatFixture.Tick);
        Assert.Same(goat.WalkingSounds[1], steps.Clip);

        // A rock right in its way: the bump makes a new choice without dropping anything, and a rock does not
        // catch the goat of a goat event.
        goat.gaveDrop = false;
        goat.StartGoatEvent(0);
        // With the timer far off, a changed decision after the step can only come from the bump.
        goat.NextSwitch = 100f;
        var was = goat.lastDecision;
        // Velocity has length 1, so this point lies 0.7 tiles ahead whichever way the goat happens
        // to walk.
        var ahead = goat.Transform.Position + new Vector3(goat.Velocity * 0.7f, 0f);
        var rock = new Platform.Core.SceneObject("Rock", f.Engine.Scene);
        rock.Transform.Position = ahead;
        rock.AddComponent<BoxShape>(b => b.Size = new Vector2(0.5f, 0.5f));
        f.Engine.RunSeconds(0.5);
        Assert.NotEqual(was, goat.lastDecision);
        Assert.Empty(f.Level.Collectables);
        Assert.False(goat.caught);
    }

    /// <summary>
    /// The cases send the goat north, east and south, so both a wall lying across and a wall
    /// standing upright are tried.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    public void A_goat_sent_into_a_wall_it_already_touches_turns_instead_of_marching_on_the_spot(float wx, float wy)
    {
        var f = new GoatFixture();
        var goat = f.LandedGoat();
        goat.NextSwitch = 100f;
        // A long wall a tile off the goat's side; the goat walks into it and turns at the bump.
        var p = goat.Transform.Position;
        // The one vector serves three times: it places the wall, drives the goat into it, and with
        // x and y swapped gives the walk along it, as (0, 1) becomes (1, 0).
        var way = new Vector2(wx, wy);
        var wall = new Platform.Core.SceneObject("Fence", f.Engine.Scene);
        wall.Transform.Position = p + new Vector3(way * 1.2f, 0f);
        // The long side lies across the way: for (1, 0) the wall is 0.5 wide and 12 high, too long
        // to be walked around in this test.
        wall.AddComponent<BoxShape>(b => b.Size = way.X != 0 ? new Vector2(0.5f, 12f) : new Vector2(12f, 0.5f));
        goat.Velocity = way;
        var before = goat.lastDecision;
        // Stops at the bump, or after 100 ticks (2 s) if none comes, in which case the next check
        // fails instead of the loop running on.
        for (var i = 0; i < 100 && goat.lastDecision == before; i++) f.Engine.Step(GoatFixture.Tick);
        Assert.NotEqual(before, goat.lastDecision);
        // From the bump it walks along the wall, touching it.
        goat.Velocity = new Vector2(way.Y, way.X);
        f.Engine.RunSeconds(0.3);
        // Now a decision of its own heads it straight back into the wall it lies against: no new bump comes.
        goat.Velocity = way;
        // Setting Velocity by hand leaves lastDecision as it was. It has to name the same way, so
        // that the next choice cannot be this way again.
        goat.lastDecision = way.Y > 0 ? NpcDecision.WalkNorth : way.Y < 0 ? NpcDecision.WalkSouth : NpcDecision.WalkEast;
        var stuckAt = goat.Transform.Position;
        f.Engine.RunSeconds(1.5);
        Assert.NotEqual(way, goat.Velocity);
        Assert.True(Vector3.Distance(stuckAt, goat.Transform.Position) > 1f,
            $"the goat stayed at {goat.Transform.Position} from {stuckAt}, walking {goat.Velocity}");
    }

    [Fact]
    public void Left_to_itself_a_goat_turns_now_and_then_grows_up_after_two_minutes_and_runs_off_at_the_end_of_its_life()
    {
        var f = new GoatFixture();
        var goat = f.LandedGoat();
        var life = goat.lifeTime;
        var animator = goat.GetComponent<Animator>()!;
        var last = goat.lastDecision;
        // Turns are checked against the life read above. A goat with 300 s has 290 s left after
        // its first 10, which allows from 290 / 25 = 11 turns to 290 / 5 + 1 = 59.
        int turns = 0, facings = 0;
        double seconds = 0, grownAt = -1, leftAt = -1;
        var facing = animator.GetInteger("Direction");
        // A life is at most 360 s and the run out takes about 2.5 s, so 400 s is enough and still
        // ends the loop if the goat stays.
        while (goat.Object.IsAlive && seconds < 400)
        {
            f.Engine.Step(GoatFixture.Tick);
            seconds += GoatFixture.Tick;
            // Two decisions in a row differ, so a change of lastDecision marks one turn. Facing is
            // counted separately to show that the animator follows.
            if (goat.lastDecision != last) { turns++; last = goat.lastDecision; }
            if (animator.GetInteger("Direction") != facing) { facings++; facing = animator.GetInteger("Direction"); }
            if (grownAt < 0 && goat.grown) grownAt = seconds;
            if (leftAt < 0 && !goat.enterleave) leftAt = seconds;
        }

        Assert.InRange(grownAt, 119.7, 120.1); // two minutes after landing, which was a moment before the loop
        Assert.Same(f.Adult, animator.Controller);
        // Its first turn comes after 10 s, the next ones 5 to 25 s apart, all through its life.
        Assert.InRange(turns, (int)((life - 10) / 25), (int)((life - 10) / 5) + 1);
        // One facing may be missing: after landing the animator still shows the run-in way, and
        // the first turn can lead to that same way.
        Assert.True(facings >= turns - 1, $"{facings} facings for {turns} turns");
        Assert.InRange(leftAt, life - 0.1, life + 0.1);
        Assert.False(goat.Object.IsAlive, "the goat should be gone after running off");
        // The goat is removed at the end of its 2.5 s run out, so the loop ends that long after
        // leftAt, give or take a few ticks.
        Assert.InRange(seconds, leftAt + 2.4, leftAt + 2.7);
    }
}
