using Tidewater.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>The player as the hub sees it, to save its record and restore its look.</summary>
public sealed partial class Player : IHubPlayer
{
    PlayerData IHubPlayer.Data => Data;
    IReadOnlyList<Animator> IHubPlayer.EquipmentAnimators => EquipmentAnimators;
    SpriteDrawer? IHubPlayer.HairSprite => HairSprite;
    SpriteDrawer? IHubPlayer.TopSprite => TopSprite;
    SpriteDrawer? IHubPlayer.BottomSprite => BottomSprite;
    SpriteDrawer? IHubPlayer.ShoeSprite => ShoeSprite;
    Animator? IHubPlayer.PoleAnimator => Pole?.GetComponent<Animator>();
    void IHubPlayer.ShowBobberLevel() => Bobble?.GetComponent<Bobble>()?.ChangeBobble();
}
