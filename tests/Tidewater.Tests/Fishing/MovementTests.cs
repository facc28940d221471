using Tidewater.Content.Levels;
using System.Numerics;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Services;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.Fishing;

public class MovementTests
{
    private const double Tick = 0.02; // one physics tick per frame

    [Theory]
    [InlineData(new[] { Key.Up, Key.Right }, 0.7071f, 0.7071f, 0, 0)]
    [InlineData(new[] { Key.Down, Key.Left }, -0.7071f, -0.7071f, 1, 1)]
    [InlineData(new[] { Key.Right }, 1f, 0f, 2, 2)]
    [InlineData(new[] { Key.A }, -1f, 0f, 3, 3)]
    [InlineData(new Key[0], 0f, 0f, 4, 0)]
    public void KeysGiveVelocityDirectionAndFacingWithVerticalWinningOnADiagonal(Key[] keys, float vx, float vy, int direction, int faced)
    {
        var f = new LevelFixture();
        foreach (var k in keys) f.Engine.Input.Raw.KeysDown.Add(k);
        f.Engine.Run(3, Tick);
        var p = f.Player;
        Assert.Equal(new Vector2(vx, vy), p.velocity); // exactly 0.7071, not 1/sqrt(2)
        Assert.Equal((direction, faced), (p.direction, p.facedDirection));
        Assert.All(p.EquipmentAnimators, a => Assert.Equal(direction, a.GetInteger("direction")));
        // Two physics ticks have moved the body since the keys were first read.
        var moved = f.Player.Transform.Position;
        Assert.Equal(vx * CharacterBuilder.WalkSpeed * 0.02f * 2, moved.X, 4);
        Assert.Equal(vy * CharacterBuilder.WalkSpeed * 0.02f * 2, moved.Y, 4);
    }

    [Theory]
    [InlineData(Key.Right, Key.Up, 0)]
    [InlineData(Key.Up, Key.Down, 1)]
    [InlineData(Key.Left, Key.Right, 2)]
    [InlineData(Key.Up, Key.Left, 3)]
    public void WalkingAnotherWayAfterTheFirstTurnsTheCharacterToFaceIt(Key first, Key then, int way)
    {
        var f = new LevelFixture();
        f.Engine.Input.Raw.KeysDown.Add(first);
        f.Engine.Run(3, Tick);
        Assert.NotEqual(way, f.Player.facedDirection);
        f.Engine.Input.Raw.KeysDown.Clear();
        f.Engine.Input.Raw.KeysDown.Add(then);
        f.Engine.Run(3, Tick);
        Assert.Equal((way, way), (f.Player.direction, f.Player.facedDirection));
        Assert.All(f.Player.EquipmentAnimators, a => Assert.Equal(way, a.GetInteger("direction")));
    }

    [Fact]
    public void LettingGoStandsTheCharacterFacingTheLastWayWalked()
    {
        var f = new LevelFixture();
        f.Engine.Input.Raw.KeysDown.Add(Key.Down);
        f.Engine.Run(2, Tick);
        Assert.True(f.Footsteps.IsPlaying);
        f.Engine.Input.Raw.KeysDown.Clear();
        f.Engine.Run(2, Tick);
        Assert.Equal((4, 1), (f.Player.direction, f.Player.facedDirection));
        Assert.All(f.Player.EquipmentAnimators, a => Assert.Equal(4, a.GetInteger("direction")));
        Assert.False(f.Footsteps.IsPlaying);
    }

    private static LevelFixture Phone()
    {
        var f = new LevelFixture();
        f.Engine.Services.Platform = RuntimePlatform.Android;
        f.Engine.Run(1, Tick);
        return f;
    }

    private static void Finger(LevelFixture f, TouchPhase phase, Vector2 at)
    {
        var touches = f.Engine.Input.Raw.Touches;
        touches.Clear();
        touches.Add(new Touch(0, phase, at));
        f.Engine.Step(Tick);
    }

    private static void Lift(LevelFixture f)
    {
        f.Engine.Input.Raw.Touches.Clear();
        f.Engine.Step(Tick);
    }

    private static readonly Vector2 Down = new(320, 180);

    /// <summary>A drag of 100 canvas pixels at an angle counter-clockwise from the right, as the player sees the
    /// screen (canvas y grows downward).</summary>
    private static Vector2 Drag(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return Down + new Vector2(100f * MathF.Cos(r), -100f * MathF.Sin(r));
    }

    [Theory]
    [InlineData(20f, 1f, 0f, 2)]
    [InlineData(35f, 0.7071f, 0.7071f, 0)]
    [InlineData(65f, 0f, 1f, 0)]
    [InlineData(160f, -1f, 0f, 3)]
    [InlineData(235f, -0.7071f, -0.7071f, 1)]
    [InlineData(280f, 0f, -1f, 1)]
    public void ADragWalksDiagonallyWithinFifteenDegreesOfADiagonalAndAlongTheNearerAxisOtherwise(float degrees, float vx, float vy, int direction)
    {
        var f = Phone();
        Finger(f, TouchPhase.Began, Down);
        Assert.Equal(Vector2.Zero, f.Player.velocity); // touching down alone sets no walk
        Finger(f, TouchPhase.Moved, Drag(degrees));
        Assert.Equal(new Vector2(vx, vy), f.Player.velocity);
        Assert.Equal(direction, f.Player.direction);

        // Held still, the finger keeps walking the same way; the body goes on moving.
        var before = f.Player.Transform.Position;
        Finger(f, TouchPhase.Stationary, Drag(degrees));
        Finger(f, TouchPhase.Stationary, Drag(degrees));
        Assert.Equal(new Vector2(vx, vy), f.Player.velocity);
        Assert.NotEqual(before, f.Player.Transform.Position);

        Finger(f, TouchPhase.Ended, Drag(degrees));
        Assert.Equal(Vector2.Zero, f.Player.velocity);
        Lift(f);
        Assert.False(f.Footsteps.IsPlaying);
    }

    [Fact]
    public void ADragAtExactlyThirtyDegreesRoundsItsHalfToEvenAndWalksAlongTheAxis()
    {
        var f = Phone();
        // Touching down at the canvas's left edge keeps the drag exact: (√3, 1) normalises to (0.866, 0.5).
        Finger(f, TouchPhase.Began, new Vector2(0, 180));
        Finger(f, TouchPhase.Moved, new Vector2(1.7320508f, 179));
        Assert.Equal(new Vector2(1, 0), f.Player.velocity);
    }

    [Fact]
    public void AFingerRestingWithoutADragSoundsTheStepsButStaysPutAndTheMarkerFollowsTheSetting()
    {
        var f = Phone();
        var dot = new SceneObject("TouchDot", f.Engine.Scene);
        dot.SetActive(false);
        f.Player.TouchDot = dot;
        f.Hub.ShowTouchDot = true;

        Finger(f, TouchPhase.Began, new Vector2(100, 50));
        Assert.True(dot.ActiveSelf);
        Assert.Equal(new Vector3(100, 50, 0), dot.Transform.LocalPosition);
        Finger(f, TouchPhase.Stationary, new Vector2(100, 50));
        Finger(f, TouchPhase.Stationary, new Vector2(100, 50));
        Assert.True(f.Footsteps.IsPlaying);
        Assert.Equal(Vector3.Zero, f.Player.Transform.Position);

        Finger(f, TouchPhase.Moved, new Vector2(200, 50)); // the marker stays where the finger came down
        Assert.Equal(new Vector3(100, 50, 0), dot.Transform.LocalPosition);
        Finger(f, TouchPhase.Ended, new Vector2(200, 50));
        Assert.False(dot.ActiveSelf);

        f.Hub.ShowTouchDot = false;
        Finger(f, TouchPhase.Began, new Vector2(10, 10));
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void AnOpenMenuHoldsTheCharacterAndSilencesTheStepsWhileKeysAreHeld()
    {
        var f = new LevelFixture();
        var menu = new SceneObject("Bag", f.Engine.Scene);
        menu.SetActive(false);
        f.Hub.Menus.Add(menu);
        f.Engine.Input.Raw.KeysDown.Add(Key.Right);
        f.Engine.Run(3, Tick);
        Assert.True(f.Footsteps.IsPlaying);

        menu.SetActive(true);
        f.Engine.Step(Tick);
        var x = f.Player.Transform.Position.X;
        f.Engine.Run(5, Tick);
        Assert.Equal(x, f.Player.Transform.Position.X);
        Assert.False(f.Footsteps.IsPlaying);

        menu.SetActive(false);
        f.Engine.Run(2, Tick);
        Assert.True(f.Player.Transform.Position.X > x);
        Assert.True(f.Footsteps.IsPlaying);
    }

    [Fact]
    public void OnAPhoneAFingerLiftedOverAMenuLeavesTheWalkAsItWas()
    {
        var f = Phone();
        var menu = new SceneObject("Shop", f.Engine.Scene);
        f.Hub.SecondaryMenus.Add(menu);
        menu.SetActive(false);
        Finger(f, TouchPhase.Began, Down);
        Finger(f, TouchPhase.Moved, Drag(0f));
        Assert.Equal(new Vector2(1, 0), f.Player.velocity);

        menu.SetActive(true);
        Finger(f, TouchPhase.Ended, Drag(0f));
        Lift(f);
        Assert.Equal(new Vector2(1, 0), f.Player.velocity);
        Assert.False(f.Footsteps.IsPlaying);

        // Closed again, the character walks on although no finger touches the screen.
        menu.SetActive(false);
        var x = f.Player.Transform.Position.X;
        Lift(f);
        Lift(f);
        Assert.True(f.Player.Transform.Position.X > x);
    }

    [Theory]
    [InlineData("Grass", 0)]
    [InlineData("Pavement", 1)]
    [InlineData("Sand", 2)]
    [InlineData("Water", -1)]
    public void WalkingOntoAGroundSwitchesTheStepsToItsLoop(string tag, int clip)
    {
        var f = new LevelFixture();
        var indoors = new AudioClip("Steps indoors", new float[10000], 100);
        f.Footsteps.Clip = indoors;
        f.AddZone(tag, new Vector2(3, 0), new Vector2(2, 2));
        f.Engine.Input.Raw.KeysDown.Add(Key.Right);
        f.Engine.Run(4, Tick);
        Assert.Same(indoors, f.Footsteps.Clip);
        f.Engine.Run(36, Tick); // 4.5 units a second: in the zone by now
        Assert.True(f.Player.Transform.Position.X > 2.5f);
        Assert.Same(clip < 0 ? indoors : LevelFixture.WalkingClips[clip], f.Footsteps.Clip);
        Assert.True(f.Footsteps.IsPlaying);

        // The clip stays after leaving the zone.
        f.Engine.Run(30, Tick);
        Assert.True(f.Player.Transform.Position.X > 4.5f);
        Assert.Same(clip < 0 ? indoors : LevelFixture.WalkingClips[clip], f.Footsteps.Clip);
    }

    /// <summary>Walking steadily on the Beach, the character keeps its place on the screen to the art pixel (it shook
    /// a pixel against the ground at every other step as the trailing view and the character rounded apart), and
    /// once it stops the view comes to rest on it.</summary>
    [Theory]
    [InlineData(new[] { Key.Right })]
    [InlineData(new[] { Key.Left })]
    [InlineData(new[] { Key.Down, Key.Right })]
    public void AWalkingCharacterHoldsStillOnTheScreenAndTheViewSettlesOnItWhenItStops(Key[] keys)
    {
        var engine = TestEngine.Shipped("Beach");
        var player = Tidewater.Core.Globals.Instance!.PlayerComponent!;
        var camera = engine.Scene.Drawing.MainCamera!;
        (float, float) Offset()
        {
            var p = player.Transform.Position;
            var c = camera.Transform.Position;
            return (CanvasSpace.ToArtPixels(p.X) - CanvasSpace.ToArtPixels(c.X), CanvasSpace.ToArtPixels(p.Y) - CanvasSpace.ToArtPixels(c.Y));
        }
        foreach (var k in keys) engine.Input.Raw.KeysDown.Add(k);
        engine.RunSeconds(0.6);
        var offsets = new HashSet<(float, float)>();
        var start = player.Transform.Position;
        for (var i = 0; i < 30; i++)
        {
            engine.Run(1);
            offsets.Add(Offset());
        }
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 1.5f, "the character did not walk freely");
        Assert.True(offsets.Count == 1, "drawn at " + string.Join(", ", offsets) + " art pixels from the view's centre");
        foreach (var k in keys) engine.Input.Raw.KeysDown.Remove(k);
        engine.RunSeconds(2);
        Assert.Equal((0f, 0f), Offset());
    }

    /// <summary>Physics ticks come 50 times a second: at 60 frames a second one frame in six had no tick, so the walk
    /// stood still for a frame and jumped in the next, about ten times a second. Drawn between ticks, the view (and
    /// the character with it) moves on in every frame at a steady walk, and the character still holds still on the
    /// screen.</summary>
    [Theory]
    [InlineData(Key.Right, 1 / 60.0)]
    [InlineData(Key.Left, 1 / 60.0)]
    [InlineData(Key.Right, 1 / 55.0)] // over a whole art pixel a frame at walking speed, at any of these rates
    public void AtASteadyWalkTheViewMovesOnInEveryFrame(Key key, double frame)
    {
        var engine = TestEngine.Shipped("Beach");
        var player = Tidewater.Core.Globals.Instance!.PlayerComponent!;
        var camera = engine.Scene.Drawing.MainCamera!;
        engine.Input.Raw.KeysDown.Add(key);
        engine.RunSeconds(0.6, frame);
        Vector2 View() { var p = camera.Transform.DrawnPosition; return new(CanvasSpace.ToArtPixels(p.X), CanvasSpace.ToArtPixels(p.Y)); }
        var last = View();
        var still = 0;
        var playerOnScreen = new HashSet<(float, float)>();
        for (var i = 0; i < 45; i++)
        {
            engine.Run(1, frame);
            var now = View();
            if (now == last) still++;
            last = now;
            var p = player.Transform.DrawnPosition;
            playerOnScreen.Add((CanvasSpace.ToArtPixels(p.X) - now.X, CanvasSpace.ToArtPixels(p.Y) - now.Y));
        }
        Assert.Equal(0, still);
        Assert.Single(playerOnScreen);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(100f, 10f)] // 100 × 0.02 is above 1: the camera lands on the goal
    [InlineData(-3f, 0f)]
    public void TheCameraClosesAFractionOfTheWayToTenUnitsInFrontOfThePlayer(float smoothing, float x)
    {
        FollowPlayer camera = null!;
        var f = new LevelFixture((scene, fx) =>
            camera = new SceneObject("Camera", scene).AddComponent<FollowPlayer>(c => { c.Target = fx.Player.Transform; c.Smoothing = smoothing; }));
        f.Player.Transform.Position = new Vector3(10, 0, 0);
        f.Engine.Step(Tick);
        Assert.Equal(x, camera.Transform.Position.X, 4);
        Assert.Equal(-x, camera.Transform.Position.Z, 4);
    }
}
