using Tidewater.Platform.Drawing;

namespace Tidewater.Core;

/// <summary>
/// One dyeable layer of the character: its number on the dye screen's tabs, the name of its layer object, the
/// player's sprite drawer that shows it, and the colour field of the player's data that keeps its dye.
/// </summary>
public sealed record DyeSlot(
    int Index,
    string Layer,
    Func<IHubPlayer, SpriteDrawer?> Drawer,
    Func<PlayerData, string?> Read,
    Action<PlayerData, string?> Write);
