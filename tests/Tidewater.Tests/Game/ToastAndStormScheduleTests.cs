/*
 * Checks the timed messages of the hub and the storm cycle of the game loader. The toast tests
 * show and remove messages through the hub, step the engine past each phase and read the opacity
 * of the cells still listed. The fit test wraps the fish announcements of the catalogue with the
 * real font and counts lines. The storm tests build a level with an overlay, rain, Vezor and a
 * torch, hand them to a GameLoader with a short first countdown, and check that they switch
 * together.
 */
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Shell;
using Tidewater.World;

namespace Tidewater.Tests.Game;

public class ToastTests
{
    private static float Alpha(ToastMessage m) => m.Object.GetComponent<OpacityGroup>()!.Alpha;

    [Fact]
    public void AToastFadesInHoldsFadesOutAndIsGone()
    {
        var f = new LevelFixture();
        f.Engine.Run(1);
        var id = f.Hub.ShowToast(new Toast { Description = "A fish!", LifeTime = 2f });
        Assert.InRange(id, 1, 2147483646);
        var cell = Assert.Single(f.Toasts);
        Assert.Equal(id, cell.id);
        Assert.Equal("A fish!", cell.description!.GetComponent<UiText>()!.Text);
        // The phases are 1 s in, 2 s held and 2 s out. The checks fall at 1.1 s (full), 2.9 s
        // (held), 3.9 s (about half faded) and 5.1 s (gone).
        f.Engine.RunSeconds(1.1);
        Assert.Equal(1f, Alpha(cell));
        f.Engine.RunSeconds(1.8);
        Assert.Equal(1f, Alpha(cell)); // still holding
        f.Engine.RunSeconds(1.0);
        Assert.InRange(Alpha(cell), 0.1f, 0.9f);
        f.Engine.RunSeconds(1.2);
        Assert.Empty(f.Toasts);
    }

    [Fact]
    public void ALifeTimeOfZeroSkipsTheHold()
    {
        var f = new LevelFixture();
        f.Engine.Run(1);
        f.Hub.ShowToast(new Toast { LifeTime = 0f });
        // One second in and two seconds out leave 3 s when nothing is held; the extra 0.1 s covers
        // the removal.
        f.Engine.RunSeconds(3.1);
        Assert.Empty(f.Toasts);
    }

    [Fact]
    public void EarlyRemovalFadesFromFullOnceAndUnknownIdsChangeNothing()
    {
        var f = new LevelFixture();
        f.Engine.Run(1);
        var a = f.Hub.ShowToast(new Toast { LifeTime = 10f });
        f.Hub.ShowToast(new Toast { LifeTime = 10f });
        // At 0.3 s of a one-second fade-in the alpha is about 0.3, so the later jump to full can
        // be told from a fade that simply carried on.
        f.Engine.RunSeconds(0.3); // fading in
        var cellA = f.Toasts[0];
        Assert.True(Alpha(cellA) < 0.5f);
        f.Hub.RemoveToast(0);
        // Ids run from 1 to 2147483646. If a is the highest, a + 1 would be int.MaxValue, which is
        // outside that range, so the id below is tried instead.
        f.Hub.RemoveToast(a + 1 == int.MaxValue ? a - 1 : a + 1);
        Assert.Equal(2, f.Toasts.Count);

        f.Hub.RemoveToast(a);
        f.Engine.Run(1);
        Assert.True(Alpha(cellA) > 0.9f); // jumped back to full, fading out over half a second
        f.Hub.RemoveToast(a); // a second call has no effect
        // Just over the half-second fade counted from the first removal. Had the second call
        // restarted the fade, the toast would still be listed here.
        f.Engine.RunSeconds(0.55);
        Assert.Single(f.Toasts);
        f.Hub.RemoveToast(a); // after it is gone: nothing
        Assert.Single(f.Toasts);
    }

    [Fact]
    public void AToastHeldAfterItsFadeInIsRemovedByItsIdAndTheOthersStay()
    {
        var f = new LevelFixture();
        f.Engine.Run(1);
        var first = f.Hub.ShowToast(new Toast { Description = "first", LifeTime = 10f });
        var second = f.Hub.ShowToast(new Toast { Description = "second", LifeTime = 10f });
        f.Engine.RunSeconds(2); // both faded in and holding
        Assert.All(f.Toasts, t => Assert.Equal(1f, Alpha(t)));

        f.Hub.RemoveToast(second);
        // Halfway through the half-second fade-out the alpha is near 0.5. The next 0.35 s bring
        // the total to 0.6 s, past its end.
        f.Engine.RunSeconds(0.25);
        var going = f.Toasts.Single(t => t.id == second);
        Assert.InRange(Alpha(going), 0.2f, 0.8f);
        f.Engine.RunSeconds(0.35);
        var left = Assert.Single(f.Toasts);
        Assert.Equal(first, left.id);
        Assert.Equal(1f, Alpha(left));
    }
}

public class ToastFitTests
{
    /// <summary>A catch is announced with the name (and "New!") above the description: for every fish of the
    /// shipped catalogue the whole announcement fits the toast's text box, at most two lines.</summary>
    [Fact]
    public void EveryFishAnnouncementFitsTheToast()
    {
        var catalogue = GameCatalogue.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "catalogue.json")), "catalogue");
        var font = PixelFont.Default;
        // The last line needs no gap below it, so one LineGap is added to the box height before
        // dividing by the line height. The cast drops a partly fitting line.
        var fit = (int)((Tidewater.Content.Levels.InterfaceBuilder.ToastTextHeight + PixelFont.LineGap) / font.LineHeight);
        Assert.Equal(2, fit);
        var lines = new List<string>();
        var tooLong = new List<string>();
        foreach (var fish in catalogue.Fish)
        {
            var text = ToastMessage.Text(new Toast { Title = fish.Name + "  New!", Description = fish.Description });
            // The same list serves every fish, so the count below is right only if it holds the
            // lines of this text alone.
            font.Wrap(text, (int)Tidewater.Content.Levels.InterfaceBuilder.ToastTextWidth, lines);
            if (lines.Count > fit) tooLong.Add(string.Join(" / ", lines));
        }
        // An empty or cut-down catalogue would leave tooLong empty too, so the number of fish is
        // checked as well.
        Assert.True(catalogue.Fish.Count >= 100);
        Assert.Empty(tooLong);
    }
}

public class StormScheduleTests
{
    /// <summary>
    /// Handles to the objects of the storm, filled in while the level fixture runs its build
    /// callback, so they are null until Setup has made the fixture.
    /// </summary>
    private sealed class Storm
    {
        public GameLoader Loader = null!;
        public ThunderUI Overlay = null!;
        public SceneObject Rain = null!, Vezor = null!;
        public Animator Torch = null!;
    }

    /// <summary>
    /// Builds the level with a stopped storm: overlay, rain and Vezor start inactive, so their
    /// active state later tells whether a storm is on. firstStorm is the number of seconds before
    /// the loader starts the first one.
    /// </summary>
    private static (LevelFixture, Storm) Setup(float firstStorm)
    {
        var s = new Storm();
        var f = new LevelFixture((scene, fx) =>
        {
            var overlay = new SceneObject("StormUI", scene);
            overlay.AddComponent<UiRect>().Stretch();
            overlay.AddComponent<UiImage>().Color = new Color(0f, 0f, 0.1f, 0f);
            overlay.AddComponent<AudioSource>(a => { a.Clip = new AudioClip("Storm", new float[100], 100); a.Loop = true; });
            s.Overlay = overlay.AddComponent<ThunderUI>();
            overlay.SetActive(false);
            s.Rain = new SceneObject("Rain", scene);
            s.Rain.SetActive(false);
            s.Vezor = new SceneObject("Vezor", scene);
            var vezorSprite = new Sprite("Vezor/icon", new PixelImage(2, 2));
            s.Vezor.AddComponent<SpriteDrawer>().Sprite = vezorSprite;
            s.Vezor.SetActive(false);
            s.Torch = new SceneObject("Torch", scene).AddComponent<Animator>();
            // The loader comes last because its fields point at the overlay, rain, Vezor and torch
            // made above.
            s.Loader = new SceneObject("GameLoader", scene).AddComponent<GameLoader>(l =>
            {
                l.StormUI = overlay;
                l.StormParticleSystem = s.Rain;
                l.Vezor = s.Vezor;
                l.Torches = [s.Torch];
                l.nextStorm = firstStorm;
            });
        });
        return (f, s);
    }

    [Fact]
    public void AStormBeginsOnTheSecondTickWithAToastThatGoesOnceReadWhileTheStormGoesOn()
    {
        var (f, s) = Setup(0.01f);
        // The first tick takes the countdown from 0.01 to about -0.01, and the storm starts on the
        // tick after that.
        f.Engine.Step(0.02);
        Assert.False(s.Overlay.Object.ActiveSelf);
        f.Engine.Step(0.02);
        Assert.True(s.Overlay.Object.ActiveSelf);
        Assert.True(s.Rain.ActiveSelf && s.Vezor.ActiveSelf && s.Torch.GetBool("Raining"));
        // A note in its corner, not a toast under the heads-up row.
        Assert.Empty(f.Toasts);
        var toast = Assert.Single(f.Notes);
        Assert.Equal("The storm has spawned something mischievous...", toast.description!.GetComponent<UiText>()!.Text);
        // Once the storm is on, nextStorm counts down to its end: 60 to 120 s, less the tick that
        // may already have been taken off.
        Assert.InRange(s.Loader.nextStorm, 60f - 0.02f, 120f);

        // Fade in, the reading time, fade out: then the toast is gone, though the storm lasts a minute or more.
        f.Engine.RunSeconds(1 + GameLoader.StormToastSeconds + 2 + 0.2);
        Assert.Empty(f.Notes);
        Assert.True(s.Rain.ActiveSelf);
    }

    [Fact]
    public void AStormCycleOverSimulatedMinutesSwitchesEverythingTogether()
    {
        var (f, s) = Setup(0.01f);
        var starts = new List<double>();
        var ends = new List<double>();
        var wasOn = false;
        // 50 ticks a second for 1500 s makes 75,000 steps. That leaves room for several cycles of
        // a storm of up to 2 minutes and a pause of at least 5.
        for (var i = 0; i < 50 * 60 * 25; i++) // 25 minutes of physics ticks
        {
            f.Engine.Step(0.02);
            var on = s.Rain.ActiveSelf;
            Assert.Equal(on, s.Vezor.ActiveSelf);
            Assert.Equal(on, s.Torch.GetBool("Raining"));
            // wasOn begins false, so a start is recorded before the first end and the two lists
            // stay paired: ends[i] closes starts[i]. A storm still on when the loop stops has a
            // start without an end.
            if (on && !wasOn) starts.Add(f.Engine.Time.Now);
            if (!on && wasOn) ends.Add(f.Engine.Time.Now);
            wasOn = on;
        }
        Assert.True(starts.Count >= 2, $"only {starts.Count} storms");
        // Looping over the ends leaves out an unfinished last storm, whose length is not yet
        // known. The pause is checked only if another storm followed.
        for (var i = 0; i < ends.Count; i++)
        {
            Assert.InRange(ends[i] - starts[i], 60.0, 120.1);
            if (i + 1 < starts.Count) Assert.True(starts[i + 1] - ends[i] >= 300.0 - 0.05, "the next storm came too soon");
        }
        // The overlay faded out and switched itself off after each storm.
        if (!wasOn) Assert.False(s.Overlay.Object.ActiveSelf);
    }
}
