using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>A place where fish bite; its animator shows it.</summary>
public sealed class FishSpot : Component
{
    private Animator? animator;

    protected override void OnFirstRun() => animator = Object.GetComponent<Animator>();

    /// <summary>Sets the animation parameter "isActive".</summary>
    public void Animate(bool shouldAnimate)
    {
        // A spot that starts hidden has not run yet when the spawner first shows it.
        animator ??= Object.GetComponent<Animator>();
        animator?.SetBool("isActive", shouldAnimate);
    }
}
