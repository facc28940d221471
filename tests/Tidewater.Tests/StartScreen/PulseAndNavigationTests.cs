/*
 * Checks two things: the scale pulse of GrowShinkBehavior, and the ways Navigation and Escape take
 * the player from a level back to the menu. Pulsing makes a scene with one pulsing object, and
 * Steps reads its size over time. Level builds a LevelFixture with an empty menu scene, a
 * Navigation and a closed window, then runs two frames. A scene change that is asked for stays
 * pending until a frame runs, which lets the tests look at the save file in between.
 */
using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Shell;
using Tidewater.Tests.Game;
using Tidewater.World;

namespace Tidewater.Tests.StartScreen;

public class PulseAndNavigationTests
{
    private static (Engine engine, SceneObject o) Pulsing(float startScale)
    {
        SceneObject o = null!;
        var engine = TestEngine.Create(s =>
        {
            o = new SceneObject("Pulse", s);
            // Z starts at 3, unlike x and y, so a pulse that scaled all three axes would be
            // noticed.
            o.Transform.LocalScale = new Vector3(startScale, startScale, 3f);
            o.AddComponent<GrowShinkBehavior>(g => g.DefaultSize = Vector3.One);
        });
        return (engine, o);
    }

    /// <summary>The x scale seen after each step, sampled midway between steps (steps fall every 0.1 s).</summary>
    private static float[] Steps(Engine engine, SceneObject o, int count)
    {
        var seen = new float[count];
        engine.Run(1); // first run: the first step happens at once
        for (var i = 0; i < count; i++)
        {
            // Rounding removes the float error that builds up over repeated steps, so the values
            // can be compared exactly with 0.95, 0.9 and so on.
            seen[i] = MathF.Round(o.Transform.LocalScale.X, 3);
            engine.RunSeconds(0.1);
        }
        return seen;
    }

    /// <summary>
    /// Each step is 0.05 between 0.75 and 1. From 1 the size takes five steps down to 0.75, five up
    /// to 1, then turns down again; from 0.6 it climbs eight steps to 1 before its first step down.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.95f, 0.9f, 0.85f, 0.8f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f, 1f, 0.95f })]
    [InlineData(0.6f, new[] { 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f, 1f, 0.95f })] // below the minimum: grows first
    public void APulseShrinksToTheMinimumGrowsToTheMaximumAndRepeats(float start, float[] expected)
    {
        var (engine, o) = Pulsing(start);
        Assert.Equal(expected, Steps(engine, o, expected.Length));
        Assert.Equal(3f, o.Transform.LocalScale.Z); // z is never touched
        Assert.Equal(o.Transform.LocalScale.X, o.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void RestartRunsASecondPulseAndResetRestoresTheRestingSize()
    {
        var (engine, o) = Pulsing(1f);
        var g = o.GetComponent<GrowShinkBehavior>()!;
        engine.Run(1);
        g.Restart();
        // The first frame took 1 to 0.95, and Restart steps at once to 0.9 with no frame between.
        // The first pulse is not stopped, so two now run.
        Assert.Equal(0.9f, o.Transform.LocalScale.X, 4); // two pulses, each took a step
        g.Reset();
        // Reset restores the whole DefaultSize, z included, which goes from 3 to 1.
        Assert.Equal(new Vector3(1f, 1f, 1f), o.Transform.LocalScale);
        engine.RunSeconds(0.15);
        // Each of the two pulses takes one step of 0.05 within the 0.15 seconds; a single pulse
        // would have left 0.95.
        Assert.Equal(0.9f, o.Transform.LocalScale.X, 4); // both go on after the reset
    }

    private static (LevelFixture f, Navigation nav, SceneObject window) Level()
    {
        Navigation nav = null!;
        SceneObject window = null!;
        var f = new LevelFixture((scene, _) =>
        {
            // The menu is registered as an empty scene, enough for a load to succeed and its name
            // to be checked.
            scene.Engine.Scenes.Register(GameInfo.MenuScene, _ => { });
            nav = new SceneObject("Navigation", scene).AddComponent<Navigation>();
            window = new SceneObject("Bag", scene);
            window.AddComponent<UiRect>().Stretch();
            // The window hides itself through its close action, which is what Escape sets off
            // later.
            window.AddComponent<UiScreen>().CloseActions.Add(() => window.SetActive(false));
            window.SetActive(false);
        });
        f.Engine.Run(2);
        return (f, nav, window);
    }

    [Fact]
    public void BackToTheMenuSavesThePlayerBeforeTheSceneChanges()
    {
        var (f, nav, _) = Level();
        f.Player.Data.Currency = 4321;
        nav.MainMenu();
        Assert.Equal(GameInfo.MenuScene, f.Engine.Scenes.PendingLoad);
        // The save is read before the next frame, while the level is still the current scene.
        Assert.True(SaveFile.TryRead(f.SavePath, out var saved, out _));
        Assert.Equal(4321, saved!.Currency);
        f.Engine.Run(1);
        Assert.Equal(GameInfo.MenuScene, f.Engine.Scene.Name);
    }

    /// <summary>
    /// The first try fails to save, stays in the level and says so; the second leaves whether or
    /// not saving works by then, so the player is never held in the level.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackToTheMenuWhenTheSaveFailsStaysOnceSoTheSessionIsNotDroppedUnseen(bool mendedMeanwhile)
    {
        var (f, nav, _) = Level();
        f.Hub.LoadPlayerData(); // a new game: the save holds the starting 20 coins
        f.Player.Data.Currency = 4321;
        // The folder takes no new file (as a full or read-only disk): a folder stands where the save's temporary goes.
        var blocker = Path.Combine(f.DataDir, $".save.dat.{System.Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);

        nav.MainMenu();
        f.Engine.Run(1);
        Assert.Equal("Test", f.Engine.Scene.Name);
        var texts = f.Toasts.Select(HubAndRestoreTests.ToastText).ToList();
        Assert.Contains(texts, t => t.StartsWith("Progress cannot be saved", StringComparison.Ordinal));
        Assert.Contains(Navigation.StayedText, texts);

        if (mendedMeanwhile) Directory.Delete(blocker);
        nav.MainMenu();
        f.Engine.Run(1);
        Assert.Equal(GameInfo.MenuScene, f.Engine.Scene.Name);
        Assert.True(SaveFile.TryRead(f.SavePath, out var saved, out _));
        // Once the folder is mended, the second try saves 4321. Otherwise the earlier save must
        // still be readable with its 20 coins.
        Assert.Equal(mendedMeanwhile ? 4321 : 20, saved!.Currency);
    }

    [Fact]
    public void EscapeLeavesTheLevelOnlyWhenItDidNotJustCloseAScreen()
    {
        var (f, _, window) = Level();
        void Press(Key k) { f.Engine.Input.Raw.KeysDown.Add(k); f.Engine.Run(1); f.Engine.Input.Raw.KeysDown.Remove(k); f.Engine.Run(1); }
        window.SetActive(true);
        f.Engine.Run(1);
        // One Escape does one thing: it closes the window, and even after the two frames of Press
        // the level is still there. Only the next Escape, with nothing open, leaves.
        Press(Key.Escape);
        Assert.False(window.ActiveSelf);
        Assert.Equal("Test", f.Engine.Scene.Name);
        Press(Key.Escape);
        Assert.Equal(GameInfo.MenuScene, f.Engine.Scene.Name);
    }
}
