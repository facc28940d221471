/*
 * Turns actions, keys and pad buttons into display text with stateless switches, whose fallback is
 * the action string or the enum member's own name, so a value without a case still gets a label.
 */
using Tidewater.Platform.Input;

namespace Tidewater.Shell;

/// <summary>How the settings screen and the how-to page name the actions, keys and gamepad buttons.</summary>
public static class BindingNames
{
    /// <summary>
    /// Only the label changes here; bindings are still looked up by the action string itself.
    /// </summary>
    public static string Action(string action) => action switch
    {
        InputBindings.WalkUp => "Walk up",
        InputBindings.WalkDown => "Walk down",
        InputBindings.WalkLeft => "Walk left",
        InputBindings.WalkRight => "Walk right",
        InputBindings.Fire1 => "Cast, reel in",
        InputBindings.Bag => "Bag",
        InputBindings.Log => "Fish log",
        InputBindings.Wardrobe => "Wardrobe",
        InputBindings.Dye => "Dye",
        InputBindings.Advert => "Advert",
        _ => action,
    };

    /// <summary>
    /// Keeps the list's order, so Space and LeftControl give "Space or Left Ctrl"; an empty list
    /// gives "-".
    /// </summary>
    public static string Keys(IReadOnlyList<Key> keys) => keys.Count == 0 ? "-" : string.Join(" or ", keys.Select(Key));

    /// <summary>
    /// The cases spell out Platform.Input.Key because plain Key means this method here. Key.None
    /// would read "None", so WalkKeys tests for it first.
    /// </summary>
    public static string Key(Key key) => key switch
    {
        Platform.Input.Key.LeftControl => "Left Ctrl",
        Platform.Input.Key.RightControl => "Right Ctrl",
        Platform.Input.Key.LeftShift => "Left Shift",
        Platform.Input.Key.RightShift => "Right Shift",
        Platform.Input.Key.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>
    /// None reads "-" here, while KeyRebinder checks for None itself to show UnboundText.
    /// </summary>
    public static string Pad(PadButtons button) => button switch
    {
        PadButtons.None => "-",
        PadButtons.LeftShoulder => "Left shoulder",
        PadButtons.RightShoulder => "Right shoulder",
        PadButtons.DPadUp => "D-pad up",
        PadButtons.DPadDown => "D-pad down",
        PadButtons.DPadLeft => "D-pad left",
        PadButtons.DPadRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>The pad side of an action: walking goes by the stick and the d-pad.</summary>
    public static string PadFor(InputBindings b, string action) =>
        InputBindings.TakesPadButton(action) ? Pad(b.PadFor(action)) : "Left stick, d-pad";
}
