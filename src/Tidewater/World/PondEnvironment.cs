using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Shell;

namespace Tidewater.World;

/// <summary>
/// Brings goats to a level: every so often one runs in from a spawn point, and now and then the goat with the most
/// life left becomes the special goat of a goat event, announced with a toast.
/// </summary>
public sealed class PondEnvironment : Component
{
    public const string EventText = "Catch the goat! Can you find the special goat?";

    /// <summary>Where goats come from and go to; each point's first child is where a goat entering there lands.</summary>
    public List<SceneObject> GoatSpawns = new();
    /// <summary>The parent of every live goat, and of nothing else (the goat event walks its children).</summary>
    public SceneObject? GoatHolder;
    public Template? Goat;
    public float NextGoat = 10f;
    public float NextGoatEvent = 300f;

    protected override void OnPhysicsTick()
    {
        var dt = Engine.Time.PhysicsStep;
        if (NextGoat < 0f)
        {
            if (Goat is not null) SpawnGoat();
            NextGoat = Engine.Random.Range(30f, 60f);
        }
        NextGoat -= dt;

        if (NextGoatEvent < 0f)
        {
            RunGoatEvent();
            NextGoatEvent = Engine.Random.Range(500f, 750f);
        }
        NextGoatEvent -= dt;
    }

    private void SpawnGoat()
    {
        var spawn = GoatSpawns[Engine.Random.Range(0, GoatSpawns.Count)];
        var clone = Goat!.Clone(Scene, GoatHolder, spawn.Transform.Position);
        var goat = clone.GetComponent<Goat>();
        if (goat is null) return;
        goat.target = spawn.Transform.GetChild(0).Position;
        goat.RunIn();
    }

    /// <summary>Picks the goat with the most life left (the earliest on a tie) and makes it the special goat.</summary>
    private void RunGoatEvent()
    {
        if (GoatHolder is null) return;
        Goat? chosen = null;
        var children = GoatHolder.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].Object;
            if (!o.IsAlive) continue;
            var g = o.GetComponent<Goat>();
            if (g is null) continue;
            if (chosen is null || g.lifeTime > chosen.lifeTime) chosen = g;
        }
        if (chosen is null) return;

        var hub = Globals.Instance;
        var id = hub?.ShowToast(new Toast { Image = chosen.CurrentSprite, Description = EventText, LifeTime = chosen.lifeTime }) ?? 0;
        chosen.StartGoatEvent(id);
    }
}
