using Tidewater.Platform.Drawing;

namespace Tidewater.Core;

/// <summary>
/// What the hub needs of the level's player: the live record it saves, and the parts the restore dresses and tints
/// (the drawn layers by object name, the four tinted drawers, the pole's animator, the bobber's look).
/// </summary>
public interface IHubPlayer
{
    PlayerData Data { get; }
    IReadOnlyList<Animator> EquipmentAnimators { get; }
    SpriteDrawer? HairSprite { get; }
    SpriteDrawer? TopSprite { get; }
    SpriteDrawer? BottomSprite { get; }
    SpriteDrawer? ShoeSprite { get; }
    Animator? PoleAnimator { get; }

    /// <summary>Shows the bobber of the record's level.</summary>
    void ShowBobberLevel();
}
