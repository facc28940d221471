using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>
/// The dye screen: one tab per tintable layer (hair, top, bottom, shoes) and a set of colour swatches. A swatch
/// tints the selected layer of the character at once and stores the colour in the player's data as six
/// upper-case hexadecimal digits.
/// </summary>
/// <remarks>
/// The tab stays chosen while the screen is closed, so it reopens on the layer last dyed. A swatch is a button
/// whose picture carries its colour; as with every button, the picture is the "Icon" child when there is one,
/// since the button's own image changes with hover and press.
/// </remarks>
public sealed class DyeUI : Component
{
    public List<SceneObject> Separators = new();
    public SceneObject? HairSeparator;
    public SceneObject? TopSeparator;
    public SceneObject? BottomSeparator;
    public SceneObject? ShoeSeparator;
    public UiImage? HairImage;
    public UiImage? TopImage;
    public UiImage? BottomImage;
    public UiImage? ShoeImage;
    public int currentDyeArticle;

    /// <summary>The body under the dyed layers in the screen's preview, so the clothes do not float.</summary>
    public UiImage? SkinImage;

    /// <summary>Opens the screen (its pictures taken from the character first) or closes it.</summary>
    public void Toggle()
    {
        if (!Object.ActiveSelf) LoadScreen();
        Object.SetActive(!Object.ActiveSelf);
    }

    /// <summary>Each picture takes what the matching layer of the character shows, tint included, as the character
    /// stands facing the viewer (whichever way it faces on the map, the preview shows its front).</summary>
    public void LoadScreen()
    {
        var player = Globals.Instance?.PlayerComponent ?? throw new InvalidOperationException("The dye screen needs the level's player.");
        foreach (var slot in DyeSlots.All) Copy(slot.Drawer(player), Picture(slot.Index));
        if (SkinImage is not null)
            foreach (var a in player.EquipmentAnimators)
                if (a.Object.Name == "Skin") { Copy(a.Object.GetComponent<SpriteDrawer>(), SkinImage); break; }
    }

    /// <summary>Selects a layer (0 hair, 1 top, 2 bottom, 3 shoes); any other number selects none.</summary>
    public void ChangeTab(int tab)
    {
        foreach (var s in Separators) s?.SetActive(false);
        currentDyeArticle = tab;
        Marker(tab)?.SetActive(true);
    }

    /// <summary>Tints the selected layer with the swatch's colour and stores it (without its opacity).</summary>
    public void DyeArticle(UiButton button)
    {
        if (DyeSlots.At(currentDyeArticle) is not { } slot) return;
        var swatch = CharacterUI.Picture(button.Object) ?? throw new InvalidOperationException($"The swatch '{button.Object.Name}' has no picture.");
        var c = swatch.Color;

        var player = Globals.Instance?.PlayerComponent ?? throw new InvalidOperationException("The dye screen needs the level's player.");
        if (slot.Drawer(player) is { } drawer) drawer.Color = c;
        slot.Write(player.Data, ColorToHex(ByteColor.From(c)));
        if (Picture(slot.Index) is { } picture) picture.Color = c;
    }

    private UiImage? Picture(int slot) => slot switch
    {
        DyeSlots.Hair => HairImage,
        DyeSlots.Top => TopImage,
        DyeSlots.Bottom => BottomImage,
        DyeSlots.Shoes => ShoeImage,
        _ => null,
    };

    /// <summary>Red, green, blue as two upper-case hexadecimal digits each; the opacity is not written.</summary>
    public static string ColorToHex(ByteColor color) => $"{color.R:X2}{color.G:X2}{color.B:X2}";

    private SceneObject? Marker(int tab) => tab switch
    {
        0 => HairSeparator,
        1 => TopSeparator,
        2 => BottomSeparator,
        3 => ShoeSeparator,
        _ => null,
    };

    private static void Copy(SpriteDrawer? from, UiImage? to)
    {
        if (from is null || to is null) return;
        var front = FrontView.Of(from.Object.GetComponent<Animator>()?.Controller);
        to.Sprite = front ?? from.Sprite;
        to.Color = from.Color;
        to.FlipX = front is null && from.FlipX;
        to.Enabled = to.Sprite is not null;
    }
}
