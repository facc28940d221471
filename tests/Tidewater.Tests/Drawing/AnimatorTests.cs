/*
 * Checks how an Animator picks a clip from its controller's rules, advances frames with engine
 * time and passes the current frame to the SpriteDrawer on the same object. Most tests build a
 * DrawingWorld, add a layer through Layer, set parameters and step the engine between assertions.
 * Clip and Walker supply clips whose names and frame counts make the outcome readable. Parameters
 * belong to the animator and not to the controller, which the swap test relies on. Clip choice is
 * visible right after a parameter is set, while frames move on when the engine steps.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Drawing;

public class AnimatorTests
{
    /// <summary>
    /// Each call makes a new clip, so a test that compares by reference has to keep the instance.
    /// Frame sprites are named after the clip and index, such as walk_up_0.
    /// </summary>
    private static AnimationClip Clip(string name, int frames, float fps = 10f, bool loop = true, AnimationClip? then = null) =>
        new(name, Enumerable.Range(0, frames).Select(i => DrawingWorld.Solid($"{name}_{i}", 1, 1, Color.White)).ToArray(), fps, loop, then);

    /// <summary>A walking character's rules: walk clips by direction, and a standing clip facing the last way walked.</summary>
    private static AnimationController Walker(string name, string prefix = "")
    {
        var c = new AnimationController(name);
        string[] ways = ["up", "down", "right", "left"];
        for (var d = 0; d < 4; d++) c.When(Clip($"{prefix}walk_{ways[d]}", 4), AnimationCondition.IntEquals("direction", d));
        // IntWas matches while the value is 4 and the last other value was d, so repeated fours do
        // not wipe the memory. Up has no such rule: after 2, 4, 0, 4 none of the three matches and
        // the fallback stand_up plays, as it does for a character that has never walked.
        for (var d = 1; d < 4; d++) c.When(Clip($"{prefix}stand_{ways[d]}", 2), AnimationCondition.IntWas("direction", d, 4));
        return c.Otherwise(Clip($"{prefix}stand_up", 2));
    }

    /// <summary>
    /// Puts drawer and animator on one object, since the animator shows its frames through that
    /// drawer. A null controller is allowed.
    /// </summary>
    private static (Animator Animator, SpriteDrawer Drawer) Layer(DrawingWorld w, string name, AnimationController? controller)
    {
        var o = w.Add(name);
        var drawer = o.AddComponent<SpriteDrawer>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, drawer);
    }

    [Theory]
    [InlineData(new int[0], "walk_up")] // never set: "direction" reads 0
    [InlineData(new[] { 1 }, "walk_down")]
    [InlineData(new[] { 1, 4 }, "stand_down")]
    [InlineData(new[] { 2, 4, 4 }, "stand_right")]
    [InlineData(new[] { 3, 1, 4 }, "stand_down")]
    [InlineData(new[] { 2, 4, 0, 4 }, "stand_up")]
    [InlineData(new[] { 4 }, "stand_up")]
    [InlineData(new[] { 3, 4, 2 }, "walk_right")]
    public void The_first_matching_rule_plays_and_a_standing_character_faces_its_last_walk(int[] directions, string expected)
    {
        using var w = new DrawingWorld();
        var (animator, drawer) = Layer(w, "Skin", Walker("T_0"));
        // With an empty array no step runs at all, so assigning the controller must already have
        // chosen walk_up and put its first frame on the drawer.
        foreach (var d in directions)
        {
            animator.SetInteger("direction", d);
            w.Step();
        }
        Assert.Equal(expected, animator.CurrentClip?.Name);
        Assert.Same(animator.CurrentClip!.Frames[animator.CurrentFrame], drawer.Sprite);
    }

    [Fact]
    public void Parameters_start_at_zero_and_false_and_are_made_by_setting_them()
    {
        using var w = new DrawingWorld();
        // No controller is set, which shows that parameters can be stored and read without one.
        var (animator, _) = Layer(w, "Torch", null);
        // The tuple is evaluated left to right, so HasBool returning false after GetBool also
        // proves that reading a parameter does not create it.
        Assert.Equal((0, false, false), (animator.GetInteger("Level"), animator.GetBool("Raining"), animator.HasBool("Raining")));
        animator.SetBool("Raining", true);
        animator.SetInteger("Level", 3);
        Assert.Equal((3, true, true), (animator.GetInteger("Level"), animator.GetBool("Raining"), animator.HasInteger("Level")));
    }

    [Fact]
    public void Earlier_rules_win_over_later_ones_that_also_match()
    {
        using var w = new DrawingWorld();
        var cast = Clip("cast", 2);
        var walk = Clip("walk", 2);
        var controller = new AnimationController("F_1")
            .When(cast, AnimationCondition.BoolIs("Casting", true))
            .When(walk, AnimationCondition.IntNotEquals("direction", 4))
            .Otherwise(Clip("idle", 1));
        var (animator, _) = Layer(w, "Pole", controller);
        // Direction 2 satisfies the walk rule as well, so once Casting is true both rules match
        // and position in the list decides.
        animator.SetInteger("direction", 2);
        animator.SetBool("Casting", true);
        // No step runs in between: the new clip has to be current as soon as the parameter is set.
        Assert.Same(cast, animator.CurrentClip);
        animator.SetBool("Casting", false);
        Assert.Same(walk, animator.CurrentClip);
    }

    [Fact]
    public void Frames_advance_with_game_time_loop_hold_and_hand_over_to_the_next_clip()
    {
        using var w = new DrawingWorld();
        // Loops by default, so after the hand-over from cast it repeats until another rule takes
        // over.
        var hold = Clip("hold", 2, fps: 10);
        var controller = new AnimationController("c")
            .When(Clip("cast", 3, fps: 10, loop: false, then: hold), AnimationCondition.BoolIs("Cast", true))
            .When(Clip("splash", 2, fps: 10, loop: false), AnimationCondition.BoolIs("Fishing", true))
            .Otherwise(Clip("idle", 3, fps: 10));
        var (animator, _) = Layer(w, "Pole", controller);

        string Seen() => $"{animator.CurrentClip!.Name}:{animator.CurrentFrame}";
        var seen = new List<string> { Seen() };
        // At 10 frames a second each step of 0.1 s moves exactly one frame, so the samples can be
        // listed by hand.
        for (var i = 0; i < 4; i++) { w.Engine.Step(0.1); seen.Add(Seen()); }
        animator.SetBool("Cast", true);
        // Sampled before stepping, to show that the new clip begins at frame 0 at once.
        seen.Add(Seen());
        // Six steps give cast 1 and 2, then hold 0, 1, 0, 1. The Cast rule still matches
        // throughout, so the follow-up clip has to continue and not restart cast.
        for (var i = 0; i < 6; i++) { w.Engine.Step(0.1); seen.Add(Seen()); }
        animator.SetBool("Cast", false);
        animator.SetBool("Fishing", true);
        // There is no sample before the first step here, so splash is first seen at frame 1, which
        // is already its last.
        for (var i = 0; i < 3; i++) { w.Engine.Step(0.1); seen.Add(Seen()); }

        Assert.Equal(new[]
        {
            "idle:0", "idle:1", "idle:2", "idle:0", "idle:1", // looping
            "cast:0", "cast:1", "cast:2", "hold:0", "hold:1", "hold:0", "hold:1", // then the next clip
            "splash:1", "splash:1", "splash:1", // not looping: holds its last frame
        }, seen);
    }

    [Fact]
    public void A_change_that_keeps_the_clip_does_not_restart_it_and_a_new_clip_starts_at_frame_zero()
    {
        using var w = new DrawingWorld();
        // The same instance goes into two rules below; that identity is what lets a rule change
        // leave the clip running.
        var walk = Clip("walk", 8);
        var controller = new AnimationController("c")
            .When(walk, AnimationCondition.IntEquals("direction", 1))
            .When(walk, AnimationCondition.IntEquals("direction", 2))
            .Otherwise(Clip("stand", 8));
        var (animator, _) = Layer(w, "Skin", controller);
        animator.SetInteger("direction", 1);
        // Three tenths of a second at 10 frames a second reaches frame 3.
        w.Engine.Step(0.3);
        animator.SetInteger("direction", 2); // another rule, the same clip
        Assert.Equal(3, animator.CurrentFrame);
        w.Engine.Step(0.1);
        Assert.Equal(4, animator.CurrentFrame);
        // Matches neither walk rule, so the fallback plays from the start although walk was at
        // frame 4.
        animator.SetInteger("direction", 4);
        Assert.Equal(("stand", 0), (animator.CurrentClip!.Name, animator.CurrentFrame));
    }

    [Fact]
    public void A_rate_parameter_scales_only_its_own_rule_and_a_change_keeps_the_frame_on_screen()
    {
        using var w = new DrawingWorld();
        // ScaledBy applies to the rule added just before it, so stand keeps its plain 10 frames a
        // second.
        var controller = new AnimationController("c")
            .When(Clip("walk", 8, fps: 10), AnimationCondition.IntEquals("direction", 1)).ScaledBy("pace")
            .Otherwise(Clip("stand", 8, fps: 10));
        var (animator, _) = Layer(w, "Skin", controller);
        animator.SetFloat("pace", 2f);
        // If pace applied to stand, 0.2 s would give frame 4 and not 2.
        w.Engine.Step(0.2);
        Assert.Equal(("stand", 2), (animator.CurrentClip!.Name, animator.CurrentFrame)); // another rule: its own rate

        animator.SetInteger("direction", 1);
        w.Engine.Step(0.1);
        Assert.Equal(2, animator.CurrentFrame); // 20 frames a second
        // Only time after the change runs at the new rate. Recomputing the elapsed 0.1 s at 5
        // frames a second would fall back to frame 0; instead the clip stays at 2 and reaches 3
        // after another 0.2 s.
        animator.SetFloat("pace", 0.5f);
        Assert.Equal(2, animator.CurrentFrame); // no jump at the change
        w.Engine.Step(0.2);
        Assert.Equal(3, animator.CurrentFrame); // then 5 a second
        // A rate has to be positive; zero is refused when set.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetFloat("pace", 0f));
    }

    [Fact]
    public void Replacing_the_controller_keeps_the_parameters_and_walks_in_step_with_the_other_layers()
    {
        using var w = new DrawingWorld();
        // The prefixes make clip names differ by controller, so the assertions can tell which one
        // is playing.
        var skin = Layer(w, "Skin", Walker("T_0", "skin_"));
        var top = Layer(w, "Top", Walker("C_3", "c3_"));
        var feed = new[] { skin.Animator, top.Animator };
        foreach (var a in feed) a.SetInteger("direction", 2);
        w.Engine.Step(0.1);
        w.Engine.Step(0.1);

        // The new walk clip must take over the running position, because starting at 0 would put
        // this layer out of step with the skin.
        top.Animator.Controller = Walker("C_7", "c7_");
        Assert.Equal(2, top.Animator.GetInteger("direction"));
        Assert.Equal("c7_walk_right", top.Animator.CurrentClip!.Name);
        Assert.Equal(skin.Animator.CurrentFrame, top.Animator.CurrentFrame);
        // Fixes the shared frame at 2, so two layers that both restarted would not pass.
        Assert.Equal(2, top.Animator.CurrentFrame);

        foreach (var a in feed) a.SetInteger("direction", 4);
        Assert.Equal("c7_stand_right", top.Animator.CurrentClip!.Name); // the facing memory survived the swap
        // Both layers changed to their standing clips together, so one step puts each at frame 1.
        w.Engine.Step(0.1);
        Assert.Equal(skin.Animator.CurrentFrame, top.Animator.CurrentFrame);
        Assert.Same(top.Animator.CurrentClip.Frames[1], top.Drawer.Sprite);
    }

    /// <summary>Feeds "direction" to animators from its frame tick, like the player does.</summary>
    private sealed class Feeder : Component
    {
        public List<Animator> Targets = new();
        /// <summary>
        /// Starts at 4, the value for standing in Walker's rules.
        /// </summary>
        public int Direction = 4;

        protected internal override void OnFrameTick()
        {
            // Sets the value each frame even when it is unchanged, so a repeated value must not
            // restart a clip.
            foreach (var a in Targets) a.SetInteger("direction", Direction);
        }
    }

    [Fact]
    public void Layers_fed_the_same_parameters_show_the_same_frame_whatever_order_their_ticks_run_in()
    {
        using var w = new DrawingWorld();
        // Components tick in the order they joined: this layer ticks before the feeder sets the
        // direction and the later one after it. A clip timed from its own tick would leave the two
        // a frame apart.
        var before = Layer(w, "Skin", Walker("T_0"));
        var feeder = w.Add("Player").AddComponent<Feeder>();
        var after = Layer(w, "Hair", Walker("H_3"));
        feeder.Targets.AddRange([before.Animator, after.Animator]);

        for (var frame = 0; frame < 90; frame++)
        {
            // Stands for frames 0 to 6, walks down for 7 to 39, stands for 40 to 60, then walks
            // left. Checking after each step exposes a lag that lasts a single frame at a switch.
            feeder.Direction = frame switch { < 7 => 4, < 40 => 1, < 61 => 4, _ => 3 };
            w.Step();
            Assert.Equal(before.Animator.CurrentClip!.Name, after.Animator.CurrentClip!.Name);
            Assert.True(before.Animator.CurrentFrame == after.Animator.CurrentFrame, $"frame {frame}");
        }
    }
}
