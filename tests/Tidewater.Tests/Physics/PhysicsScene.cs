/*
 * Gives physics tests a small engine with an empty scene, helpers that add boxes and circles, and
 * a text record of the contacts that follow. Box and Circle both go through Make, which places the
 * object and attaches the optional body and Listener before the shape is added. Each Listener made
 * this way writes into the one Heard list, which grows until a test clears it. Walker is added by
 * a test itself, to an object that has a body.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;

namespace Tidewater.Tests.Physics;

/// <summary>A headless engine with an empty scene to put shapes into, stepped one physics tick per frame.</summary>
internal sealed class PhysicsScene
{
    public const double Tick = 0.02;

    public PhysicsScene()
    {
        Engine = new Engine(1);
        Engine.Log.ToConsole = false;
        Engine.Scenes.Register("Physics", _ => { });
        Engine.Scenes.Register("Other", _ => { });
        Engine.LoadNow("Physics");
    }

    public Engine Engine { get; }
    /// <summary>
    /// Scene and World are looked up through the engine on each access, so they follow whichever
    /// scene is current.
    /// </summary>
    public Scene Scene => Engine.Scene;
    public Physics2D World => Engine.Scene.Physics;

    /// <summary>Every contact event heard by any <see cref="Listener"/>, as "object: begin|end|hit other".</summary>
    public List<string> Heard { get; } = new();

    public IEnumerable<string> Errors => Engine.Log.Recent.Where(l => l.StartsWith("[error]"));

    public void Step(int ticks = 1)
    {
        for (var i = 0; i < ticks; i++) Engine.Step(Tick);
    }

    public SceneObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, bool body = false,
        SceneObject? parent = null, bool listen = true)
    {
        var o = Make(name, at, parent, body, listen);
        o.AddComponent<BoxShape>(s => { s.Size = size; s.IsTrigger = trigger; });
        return o;
    }

    public SceneObject Circle(string name, Vector2 at, float radius, bool trigger = false, bool body = false,
        SceneObject? parent = null, bool listen = true)
    {
        var o = Make(name, at, parent, body, listen);
        o.AddComponent<CircleShape>(s => { s.Radius = radius; s.IsTrigger = trigger; });
        return o;
    }

    private SceneObject Make(string name, Vector2 at, SceneObject? parent, bool body, bool listen)
    {
        var o = parent is null ? new SceneObject(name, Scene) : new SceneObject(name, parent);
        // Set after parenting and in world space, so a parent's place or scale does not shift the
        // given point, though its scale does still stretch the shape.
        o.Transform.Position = new Vector3(at, 0f);
        if (body) o.AddComponent<Body2D>();
        if (listen) o.AddComponent<Listener>(l => l.Heard = Heard);
        return o;
    }

    public static Vector2 At(SceneObject o) => new(o.Position.X, o.Position.Y);
}

/// <summary>Writes every contact event of its object into a shared list and runs optional handlers.</summary>
internal sealed class Listener : Component
{
    /// <summary>
    /// Must be assigned when the component is added, as Make does; otherwise the first event fails
    /// on null.
    /// </summary>
    public List<string> Heard = null!;
    public Action<Listener, Shape>? Begin;
    public Action<Listener, Shape>? Hit;

    private void Note(string what, Shape other) => Heard.Add($"{Object.Name}: {what} {other.Object.Name}");

    protected internal override void OnTriggerBegin(Shape other)
    {
        // The event is noted before the handler runs, so whatever the handler sets off is listed
        // after it.
        Note("begin", other);
        Begin?.Invoke(this, other);
    }

    protected internal override void OnTriggerEnd(Shape other) => Note("end", other);

    protected internal override void OnCollisionBegin(Shape other)
    {
        Note("hit", other);
        Hit?.Invoke(this, other);
    }
}

/// <summary>Moves its body by a velocity on every physics tick, the way the game's walkers do.</summary>
internal sealed class Walker : Component
{
    public Vector2 Velocity;

    protected internal override void OnPhysicsTick()
    {
        var body = Object.RequireComponent<Body2D>();
        // Velocity is in units per second: 5 with a step of 0.02 moves the body 0.1 per tick.
        body.MoveTo(body.Position + Velocity * Engine.Time.PhysicsStep);
    }
}
