using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>The bobber: shows its level's look and decides, on every physics tick in a fishing area, whether a fish bites.</summary>
public sealed partial class Bobble : Component
{
    public Template? Collectable;
    public FishType FishType = FishType.Ocean;

    /// <summary>Shows the equipped bobber level's look: the animator integer "Level".</summary>
    public void ChangeBobble()
    {
        var level = Globals.Instance?.PlayerComponent?.Data.Equipment?.Bobber ?? 0;
        Object.GetComponent<Animator>()?.SetInteger("Level", level);
    }
}
