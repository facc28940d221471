using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;

namespace Tidewater.Fishing;

/// <summary>
/// Plays the casting animation of its own animator from the Space key, for scenes that show a character fishing
/// without a line or a lottery. Once it fishes it keeps fishing.
/// </summary>
public sealed class Fishing : Component
{
    private Animator? animator;
    private bool isCasting;
    private bool isFishing;

    protected override void OnFirstRun() => animator = Object.GetComponent<Animator>();

    protected override void OnFrameTick()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Space))
        {
            isCasting = true;
            isFishing = false;
            animator?.SetBool("Cast", false);
            animator?.SetBool("Casting", true);
            animator?.SetBool("Fishing", false);
        }
        if (input.GetKeyUp(Key.Space) && isCasting)
        {
            isCasting = false;
            isFishing = true;
            animator?.SetBool("Cast", true);
            animator?.SetBool("Fishing", isFishing);
            animator?.SetBool("Casting", false);
        }
    }
}
