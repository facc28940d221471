using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;

namespace Tidewater.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void WalkingThroughATriggerBeginsAndEndsOnceOnBothSides()
    {
        var w = new PhysicsScene();
        var player = w.Box("player", Vector2.Zero, Vector2.One, body: true);
        player.AddComponent<Walker>().Velocity = new Vector2(5, 0);
        w.Box("door", new Vector2(3, 0), Vector2.One, trigger: true);

        w.Step(100); // 10 units: in and out of the door
        Assert.Equal(["player: begin door", "door: begin player", "player: end door", "door: end player"], w.Heard);
    }

    [Fact]
    public void NoContactsWithoutABodyOrWithinOneObjectOrOneBody()
    {
        var w = new PhysicsScene();
        // Two static shapes overlapping: neither has a body.
        w.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        w.Box("rock", Vector2.Zero, Vector2.One);
        // Two shapes on one body object, and a child shape carried by the same body, all overlapping.
        var player = w.Box("player", new Vector2(10, 0), Vector2.One, body: true);
        player.AddComponent<BoxShape>(s => s.IsTrigger = true);
        w.Box("feet", new Vector2(10, 0), Vector2.One, trigger: true, parent: player);

        w.Step(5);
        Assert.Empty(w.Heard);
    }

    [Fact]
    public void ContactsComeFromWhereShapesAreHoweverTheyGotThere()
    {
        var w = new PhysicsScene();
        var player = w.Box("player", Vector2.Zero, Vector2.One, body: true);
        w.Box("spot", new Vector2(20, 0), Vector2.One, trigger: true);

        player.Transform.Position = new Vector3(20, 0, 0); // a warp: set directly, not moved by the body
        w.Step();
        Assert.Equal(["player: begin spot", "spot: begin player"], w.Heard);
        w.Heard.Clear();

        w.Step(3);
        Assert.Empty(w.Heard); // still inside: nothing new

        w.Scene.Find("spot")!.Transform.Position = new Vector3(-20, 0, 0); // the static one moves away
        w.Step();
        Assert.Equal(["player: end spot", "spot: end player"], w.Heard);
    }

    [Fact]
    public void AChildShapeReportsToItsOwnObjectOnly()
    {
        var w = new PhysicsScene();
        var player = w.Box("player", Vector2.Zero, Vector2.One, body: true);
        var line = new SceneObject("line", player);
        w.Box("bobber", new Vector2(0, 3), new Vector2(0.25f, 0.25f), trigger: true, parent: line);
        w.Box("spot", new Vector2(0, 3), new Vector2(2, 2), trigger: true);

        w.Step();
        Assert.Equal(["bobber: begin spot", "spot: begin bobber"], w.Heard);
    }

    public static TheoryData<string, string, bool> Endings => new()
    {
        // how the contact of a bobber (a child of the player's fishing line) with a fish spot is cut, the side cut,
        // and whether that side's components are themselves off or gone (so that the end is their last word)
        { "switch the bobber's shape off", "bobber", false },
        { "switch the spot's shape off", "spot", false },
        { "deactivate the bobber", "bobber", true },
        { "hide the fishing line", "bobber", true },
        { "deactivate the spot", "spot", true },
        { "destroy the bobber", "bobber", true },
        { "destroy the spot", "spot", true },
        { "destroy the spot, gone before the next tick", "spot", true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AnEndIsDeliveredOnceToBothSidesWhateverCutTheContact(string how, string cut, bool lastWord)
    {
        var w = new PhysicsScene();
        var player = w.Box("player", Vector2.Zero, Vector2.One, body: true);
        var line = new SceneObject("line", player);
        var bobber = w.Box("bobber", new Vector2(0, 3), new Vector2(0.25f, 0.25f), trigger: true, parent: line);
        var spot = w.Box("spot", new Vector2(0, 3), new Vector2(2, 2), trigger: true);
        w.Step();
        w.Heard.Clear();
        var cutListener = (cut == "bobber" ? bobber : spot).RequireComponent<Listener>();

        switch (how)
        {
            case "switch the bobber's shape off": bobber.RequireComponent<Shape>().Enabled = false; break;
            case "switch the spot's shape off": spot.RequireComponent<Shape>().Enabled = false; break;
            case "deactivate the bobber": bobber.SetActive(false); break;
            case "hide the fishing line": line.SetActive(false); break;
            case "deactivate the spot": spot.SetActive(false); break;
            case "destroy the bobber": bobber.Destroy(); break;
            case "destroy the spot": spot.Destroy(); break;
            case "destroy the spot, gone before the next tick":
                spot.Destroy();
                w.Engine.Step(0.005); // a frame without a physics tick: the spot leaves the scene at its end
                Assert.DoesNotContain(spot, w.Scene.Roots);
                break;
        }
        Assert.Empty(w.Heard); // nothing in the middle: the end waits for the step
        w.Step(5);

        Assert.Equal(["bobber: end spot", "spot: end bobber"], w.Heard);
        Assert.Equal(lastWord, !cutListener.IsActiveAndEnabled); // heard even when the cut side is off or gone
        Assert.Equal(0, w.World.ContactCount);
    }

    [Fact]
    public void PressingOrSlidingAlongAWallIsOneCollision()
    {
        var w = new PhysicsScene();
        var villager = w.Box("villager", Vector2.Zero, Vector2.One, body: true);
        var walker = villager.AddComponent<Walker>();
        walker.Velocity = new Vector2(3, 0);
        w.Box("wall", new Vector2(3, 0), new Vector2(1, 20));

        w.Step(50); // reaches the wall within 0.7 s and keeps pressing for the rest
        walker.Velocity = new Vector2(0, 3);
        w.Step(50);
        Assert.Equal(["villager: hit wall", "wall: hit villager"], w.Heard);
    }

    [Fact]
    public void EveryNewMeetingIsACollisionForBothSidesBodiesIncluded()
    {
        // A villager turning round whenever it bumps into something, between a wall and a goat (another body).
        var w = new PhysicsScene();
        var villager = w.Box("villager", Vector2.Zero, Vector2.One, body: true);
        var walker = villager.AddComponent<Walker>();
        walker.Velocity = new Vector2(3, 0);
        villager.RequireComponent<Listener>().Hit = (_, _) => walker.Velocity = -walker.Velocity;
        w.Box("wall", new Vector2(3, 0), Vector2.One);
        w.Box("goat", new Vector2(-3, 0), Vector2.One, body: true);

        w.Step(200); // 4 s at 3 units a second: the wall at 0.7 s, the goat at 2 s, the wall again at 3.3 s
        Assert.Equal(["villager: hit wall", "wall: hit villager", "villager: hit goat", "goat: hit villager",
            "villager: hit wall", "wall: hit villager"], w.Heard);
    }

    [Fact]
    public void HandlersMayDisableDestroyAndCloneWhileEventsAreDelivered()
    {
        var w = new PhysicsScene();
        var player = w.Box("player", Vector2.Zero, Vector2.One, body: true);
        player.Tag = "Player";
        var pops = 0;
        var popTemplate = new Template("pop", o =>
        {
            o.AddComponent<BoxShape>(s => s.IsTrigger = true);
            o.AddComponent<Listener>(l => l.Heard = w.Heard);
        });
        // Three items dropped at the player's feet, each picked up on contact: it switches its shape off, leaves
        // a pop object behind on the same spot and destroys itself; the first one's pick-up also destroys the third.
        var items = new List<SceneObject>();
        for (var i = 1; i <= 3; i++)
        {
            var item = w.Box($"item{i}", Vector2.Zero, new Vector2(0.5f, 0.5f), trigger: true);
            item.RequireComponent<Listener>().Begin = (self, other) =>
            {
                if (other.Tag != "Player") return;
                self.Object.RequireComponent<Shape>().Enabled = false;
                popTemplate.Clone(w.Scene, new Vector3(0, 0, 0)).Name = $"pop{++pops}";
                if (self.Object.Name == "item1") items[2].Destroy();
                self.Object.Destroy();
            };
            items.Add(item);
        }

        w.Step();
        // In creation order; item3 was destroyed before its turn, so nobody hears of it at all.
        Assert.Equal(["player: begin item1", "item1: begin player", "player: begin item2", "item2: begin player"], w.Heard);
        w.Heard.Clear();

        w.Step(3);
        Assert.Equal(["player: end item1", "item1: end player", "player: end item2", "item2: end player",
            "player: begin pop1", "pop1: begin player", "player: begin pop2", "pop2: begin player"], w.Heard);
        Assert.Empty(w.Errors);
        Assert.Equal(2, w.World.ContactCount);
    }

    [Fact]
    public void LoadingAnotherSceneForgetsOpenContactsWithoutDeliveringThem()
    {
        var w = new PhysicsScene();
        w.Box("player", Vector2.Zero, Vector2.One, body: true);
        w.Box("zone", Vector2.Zero, Vector2.One, trigger: true);
        w.Step();
        var old = w.World;
        w.Heard.Clear();

        w.Engine.LoadNow("Other");
        w.Step(3);
        Assert.Empty(w.Heard);
        Assert.Equal(0, old.ContactCount);
        Assert.Equal(0, old.ShapeCount);
    }
}
