using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;

namespace Tidewater.Tests.Physics;

public class BodyMovementTests
{
    private static float Gap(Shape a, Shape b) =>
        Geometry2D.Separation(a.Centre, a.Half, a.Rounding, b.Centre, b.Half, b.Rounding);

    [Fact]
    public void ABodyIsDrawnBetweenTicksUnlessItWasPutSomewhereAndNotAtAllOnceItGoes()
    {
        var w = new PhysicsScene();
        var mover = w.Box("mover", Vector2.Zero, Vector2.One, body: true, listen: false);
        var child = new SceneObject("hat", mover);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        mover.AddComponent<Walker>().Velocity = new Vector2(5, 0); // 0.1 a tick
        w.Engine.Step(0.02);
        w.Engine.Step(0.02);
        var at = mover.Transform.Position.X;

        // A quarter of a tick towards the next one: drawn three quarters of the last tick's step behind.
        w.Engine.Step(0.005);
        Assert.Equal(at, mover.Transform.Position.X, 5); // no tick ran
        Assert.Equal(at - 0.075f, mover.Transform.DrawnPosition.X, 4);
        Assert.Equal(at - 0.075f, child.Transform.DrawnPosition.X, 4); // what it carries goes with it
        Assert.Equal(1f, child.Transform.DrawnPosition.Y, 4);

        // Put far away: drawn there at once, not swept across.
        mover.Transform.Position = new Vector3(40, 0, 0);
        w.Engine.Step(0.005);
        Assert.Equal(40f, mover.Transform.DrawnPosition.X, 4);
        w.Engine.Step(0.02);
        Assert.InRange(mover.Transform.DrawnPosition.X, 40f, mover.Transform.Position.X);

        // Without its body it is drawn where it stands.
        mover.GetComponent<Body2D>()!.Destroy();
        w.Engine.Step(0.005);
        Assert.Equal(mover.Transform.Position, mover.Transform.DrawnPosition);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    public void ABodyPushedDiagonallySlidesAlongTheWallAndStopsInTheCorner(string kind)
    {
        var w = new PhysicsScene();
        // A wall whose left face is at x = 2 and a ceiling whose bottom face is at y = 3.
        var wall = w.Box("wall", new(2.5f, 0), new(1, 20), listen: false);
        var ceiling = w.Box("ceiling", new(0, 3.5f), new(20, 1), listen: false);
        var player = kind == "box"
            ? w.Box("player", Vector2.Zero, Vector2.One, body: true, listen: false)
            : w.Circle("player", Vector2.Zero, 0.5f, body: true, listen: false);
        player.AddComponent<Walker>().Velocity = new Vector2(5, 2);
        var shape = player.RequireComponent<Shape>();

        var xs = new List<float>();
        var ys = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            w.Step();
            xs.Add(player.Position.X);
            ys.Add(player.Position.Y);
            Assert.True(Gap(shape, wall.RequireComponent<Shape>()) > 0f, $"tick {i}: inside the wall");
            Assert.True(Gap(shape, ceiling.RequireComponent<Shape>()) > 0f, $"tick {i}: inside the ceiling");
        }

        // x stops a hair short of the wall after 15 ticks; y goes on at its own pace (0.04 a tick) until the ceiling.
        var stopX = 1.5f - Physics2D.Skin;
        var stopY = 2.5f - Physics2D.Skin;
        Assert.Equal(stopX, xs[20], 3);
        Assert.Equal(0.04f * 21, ys[20], 3);
        Assert.Equal(stopX, xs[^1], 3);
        Assert.Equal(stopY, ys[^1], 3);
        Assert.True(xs[^1] < 1.5f && ys[^1] < 2.5f);
    }

    [Theory]
    [InlineData("box", 0f)]
    [InlineData("box", Physics2D.Skin)]
    [InlineData("circle", 0f)]
    [InlineData("circle", Physics2D.Skin)]
    public void ABodyAlreadyTouchingAWallSlidesAlongItAtFullPace(string kind, float gap)
    {
        var w = new PhysicsScene();
        // A wall whose left face is at x = 2; the body starts against it (or a skin's width off it).
        var wall = w.Box("wall", new(2.5f, 0), new(1, 20), listen: false);
        var start = new Vector2(1.5f - gap, 0);
        var player = kind == "box"
            ? w.Box("player", start, Vector2.One, body: true, listen: false)
            : w.Circle("player", start, 0.5f, body: true, listen: false);
        player.AddComponent<Walker>().Velocity = new Vector2(5, 2);

        for (var i = 0; i < 10; i++) w.Step();
        Assert.Equal(0.04f * 10, player.Position.Y, 3); // sliding, not stuck on the face it touches
        Assert.True(player.Position.X <= 1.5f, $"pushed into the wall to {player.Position.X}");
        Assert.True(Gap(player.RequireComponent<Shape>(), wall.RequireComponent<Shape>()) >= 0f);
    }

    public static TheoryData<string, float> Obstacles => new()
    {
        // What stands at x = 2 (left face) in the path of a unit box walking right from 0, and where the walker ends.
        { "a static solid stops it", 1.5f - Physics2D.Skin },
        { "another body stops it", 1.5f - Physics2D.Skin },
        { "a trigger does not", 6f },
        { "a switched-off shape does not", 6f },
        { "a shape of an inactive object does not", 6f },
        { "its own child's shape does not", 6f },
        { "a walker with only a trigger shape passes walls", 6f },
        { "a walker whose shape is off passes walls", 6f },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void WhatStopsABody(string obstacle, float endX)
    {
        var w = new PhysicsScene();
        var walker = w.Box("walker", Vector2.Zero, Vector2.One, body: true, listen: false,
            trigger: obstacle.StartsWith("a walker with only a trigger"));
        walker.AddComponent<Walker>().Velocity = new Vector2(3, 0);
        var at = new Vector2(2.5f, 0);
        switch (obstacle)
        {
            case "a static solid stops it": w.Box("o", at, Vector2.One, listen: false); break;
            case "another body stops it": w.Box("o", at, Vector2.One, body: true, listen: false); break;
            case "a trigger does not": w.Box("o", at, Vector2.One, trigger: true, listen: false); break;
            case "a switched-off shape does not":
                w.Box("o", at, Vector2.One, listen: false).RequireComponent<Shape>().Enabled = false; break;
            case "a shape of an inactive object does not": w.Box("o", at, Vector2.One, listen: false).SetActive(false); break;
            case "its own child's shape does not":
                // The child sits in the body's path; the body carries it along instead of bumping into it.
                w.Box("o", at, Vector2.One, parent: walker, listen: false);
                break;
            case "a walker with only a trigger shape passes walls": w.Box("o", at, Vector2.One, listen: false); break;
            case "a walker whose shape is off passes walls":
                w.Box("o", at, Vector2.One, listen: false);
                walker.RequireComponent<Shape>().Enabled = false;
                break;
        }

        w.Step(100); // 2 s at 3 units a second: 6 units if nothing stops it
        Assert.Equal(endX, walker.Position.X, 3);
        Assert.Equal(0f, walker.Position.Y, 5);
    }

    [Fact]
    public void TheCarriedChildShapeStopsTheBodyToo()
    {
        // A body whose solid child reaches ahead of it stops when the child meets the wall.
        var w = new PhysicsScene();
        var walker = w.Box("walker", Vector2.Zero, Vector2.One, body: true, listen: false);
        w.Box("nose", new Vector2(1, 0), Vector2.One, parent: walker, listen: false);
        walker.AddComponent<Walker>().Velocity = new Vector2(3, 0);
        w.Box("wall", new Vector2(5.5f, 0), Vector2.One, listen: false);

        w.Step(100);
        Assert.Equal(5f - 1.5f - Physics2D.Skin, walker.Position.X, 3);
    }

    [Fact]
    public void FastMovesDoNotTunnelAndBodiesPlacedInWallsWalkOut()
    {
        var w = new PhysicsScene();
        w.Box("thin wall", new Vector2(3, 0), new Vector2(0.1f, 4), listen: false);
        var body = w.Box("b", Vector2.Zero, Vector2.One, body: true, listen: false).RequireComponent<Body2D>();

        body.MoveTo(new Vector2(50, 0)); // far past the wall in one move
        Assert.Equal(2.95f - 0.5f - Physics2D.Skin, body.Position.X, 3);

        // Placed half inside the wall by its transform: pushing further in is refused, backing out works.
        body.Transform.Position = new Vector3(2.6f, 0, 0);
        body.MoveTo(new Vector2(4, 0));
        Assert.Equal(2.6f, body.Position.X, 4);
        body.MoveTo(new Vector2(1, 0));
        Assert.Equal(1f, body.Position.X, 4);
    }

    [Fact]
    public void StaticShapesMovedByTheirTransformBlockWhereTheyNowAre()
    {
        var w = new PhysicsScene();
        var door = w.Box("door", new Vector2(-10, 0), Vector2.One, listen: false);
        var body = w.Box("b", Vector2.Zero, Vector2.One, body: true, listen: false).RequireComponent<Body2D>();

        body.MoveTo(new Vector2(4, 0));
        Assert.Equal(4f, body.Position.X, 4);

        // Moving the door's parent moves the door; the next move meets it there.
        var frame = new SceneObject("frame", w.Scene);
        door.Transform.SetParent(frame.Transform, keepWorldPosition: true);
        frame.Transform.Position = new Vector3(16, 0, 0); // door now at x = 6
        body.MoveTo(new Vector2(10, 0));
        Assert.Equal(5f - Physics2D.Skin, body.Position.X, 3);

        // And its size, scaled by its object, counts as well.
        door.Transform.LocalScale = new Vector3(3, 1, 1); // 3 wide: left face at 4.5
        body.MoveTo(new Vector2(0, 0));
        body.MoveTo(new Vector2(10, 0));
        Assert.Equal(4f - Physics2D.Skin, body.Position.X, 3);
    }
}
