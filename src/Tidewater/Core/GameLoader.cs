using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Core;

/// <summary>Restores the saved player when the level starts, then keeps the storm schedule.</summary>
public sealed class GameLoader : Component
{
    public SceneObject? StormUI;
    public SceneObject? StormParticleSystem;
    public List<Animator> Torches = new();
    public SceneObject? Vezor;
    public float nextStorm = 300f;

    /// <summary>How long the storm's toast stays up: time to read it, not the whole storm.</summary>
    public const float StormToastSeconds = 6f;

    protected override void OnFirstRun() => Globals.Instance?.LoadPlayerData();

    protected override void OnPhysicsTick()
    {
        if (nextStorm < 0f)
        {
            var overlay = StormUI?.GetComponent<IStormOverlay>();
            if (StormUI is not null && StormUI.ActiveSelf)
            {
                overlay?.StopStorm();
                StormParticleSystem?.SetActive(false);
                foreach (var t in Torches) t.SetBool("Raining", false);
                Vezor?.SetActive(false);
                nextStorm = Engine.Random.Range(300f, 600f);
            }
            else
            {
                StormUI?.SetActive(true);
                overlay?.StartStorm();
                StormParticleSystem?.SetActive(true);
                foreach (var t in Torches) t.SetBool("Raining", true);
                Vezor?.SetActive(true);
                nextStorm = Engine.Random.Range(60f, 120f);
                Globals.Instance?.ShowToast(new Toast
                {
                    Image = Vezor?.GetComponent<SpriteDrawer>()?.Sprite,
                    Description = "The storm has spawned something mischievous...",
                    // Long enough to read, then out of the way: the storm itself shows that it goes on.
                    LifeTime = Math.Min(nextStorm, StormToastSeconds),
                    Note = true,
                });
            }
        }
        nextStorm -= Engine.Time.PhysicsStep;
    }
}
