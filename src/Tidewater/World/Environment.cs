using Tidewater.Platform.Core;

namespace Tidewater.World;

/// <summary>
/// The life of a fishing place that comes and goes on its own: every ten seconds a seagull appears at one of the
/// spawn points (off the edges of the place) and flies to one of the perches. The spawn points double as the
/// exits the birds fly off to. Only the positions of the point objects matter.
/// </summary>
public sealed class Environment : Component
{
    /// <summary>Seconds between two birds.</summary>
    public const float BirdInterval = 10f;

    public List<SceneObject> BirdSpawns = new();
    public List<SceneObject> BirdTargets = new();
    public Template? Bird;
    public float NextBird = BirdInterval;

    protected override void OnPhysicsTick()
    {
        if (NextBird < 0f)
        {
            SpawnBird();
            NextBird = BirdInterval;
        }
        NextBird -= Engine.Time.Delta;
    }

    private void SpawnBird()
    {
        if (Bird is null || BirdSpawns.Count == 0 || BirdTargets.Count == 0) return;
        var bird = Bird.Clone(Object);
        bird.Transform.Position = BirdSpawns[Engine.Random.Range(0, BirdSpawns.Count)].Transform.Position;
        var gull = bird.GetComponent<Seagull>();
        if (gull is null)
        {
            Engine.Log.Warn($"The bird template '{Bird.Name}' has no Seagull; it stays where it appeared.");
            return;
        }
        gull.target = BirdTargets[Engine.Random.Range(0, BirdTargets.Count)].Transform.Position;
        gull.FlyIn();
    }
}
