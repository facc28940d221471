using System.Globalization;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>
/// The customiser: steps the character's skin tone, hairstyle and owned clothes to the next choice, dressing the
/// character at once, and shows the equipped pole and bobber. Pictures are refreshed from the player's data each
/// time the screen opens.
/// </summary>
/// <remarks>
/// Icons and controllers are found by the appearance names ("T_{id}_0" and "T_{id}" for skin, "H_" for hair,
/// "C_" for clothes) in the hub's tables, so whatever the shop sells the customiser can show. A button's own
/// image carries its hover and press looks, so a button's picture is its "Icon" child when it has one.
/// </remarks>
public sealed class CharacterUI : Component
{
    public SceneObject? CharacterUIScreen;
    public SceneObject? HairButton;
    public SceneObject? TopButton;
    public SceneObject? BottomButton;
    public SceneObject? ShoeButton;
    public SceneObject? PoleButton;
    public SceneObject? BobberButton;
    public SceneObject? SkinImage;
    public SceneObject? HairImage;
    public SceneObject? TopImage;
    public SceneObject? BottomImage;
    public SceneObject? ShoeImage;

    /// <summary>Opens the screen (refreshed from the player first) or closes it.</summary>
    public void ToggleCharacterUI()
    {
        if (CharacterUIScreen is null) return;
        if (!CharacterUIScreen.ActiveSelf) LoadScreen();
        CharacterUIScreen.SetActive(!CharacterUIScreen.ActiveSelf);
    }

    public void ChangeTop() => ChangeClothing(ClothingType.Top);
    public void ChangeBottom() => ChangeClothing(ClothingType.Bottom);
    public void ChangeShoes() => ChangeClothing(ClothingType.Shoes);

    /// <summary>Every picture from the player's equipment and colours.</summary>
    public void LoadScreen()
    {
        var (hub, player) = Parties();
        var p = player.Data;
        var e = Equipment(p);

        Show(SkinImage, Icon(hub.SkinImages, "T_", e.Skin));

        // Each dyeable look: its button and its picture show its icon in the colour it is dyed.
        foreach (var slot in DyeSlots.All)
        {
            var (button, picture, icon) = slot.Index switch
            {
                DyeSlots.Hair => (HairButton, HairImage, Icon(hub.HairImages, "H_", e.Hair)),
                DyeSlots.Top => (TopButton, TopImage, Icon(hub.ClothingImages, "C_", e.Top)),
                DyeSlots.Bottom => (BottomButton, BottomImage, Icon(hub.ClothingImages, "C_", e.Bottom)),
                _ => (ShoeButton, ShoeImage, Icon(hub.ClothingImages, "C_", e.Shoes)),
            };
            var tint = HexToColor(slot.Read(p));
            ShowTinted(button, icon, tint);
            ShowTinted(picture, icon, tint);
        }

        Show(PoleButton, hub.FishingPoleImages[e.FishingPole]);
        Show(BobberButton, hub.BobberImages[e.Bobber]);
    }

    public void ChangeSkin()
    {
        var (hub, player) = Parties();
        var e = Equipment(player.Data);
        if (hub.AvailableSkinTones.Count == 0) return;
        e.Skin = NextInList(hub.AvailableSkinTones, e.Skin);
        Show(SkinImage, Icon(hub.SkinImages, "T_", e.Skin));
        DressFirst(player, hub.SkinTones, "T_" + Num(e.Skin), "Skin");
    }

    public void ChangeHair()
    {
        var (hub, player) = Parties();
        var e = Equipment(player.Data);
        if (hub.AvailableHairstyles.Count == 0) return;
        e.Hair = NextInList(hub.AvailableHairstyles, e.Hair);
        var icon = Icon(hub.HairImages, "H_", e.Hair);
        Show(HairButton, icon);
        Show(HairImage, icon);
        DressFirst(player, hub.Hairstyles, "H_" + Num(e.Hair), "Hair");
    }

    /// <summary>
    /// Steps a clothing slot to the next owned article for that slot, by id, wrapping to the smallest: tops and
    /// overalls share the top slot (overalls cover the bottom too), so the top button offers both; the shop sells
    /// overalls and a player who bought some can wear them. An empty slot (−1) stays empty: the customiser
    /// changes what is worn, it does not dress an empty slot.
    /// </summary>
    public void ChangeClothing(ClothingType clothingType)
    {
        var (hub, player) = Parties();
        var p = player.Data;
        var e = Equipment(p);
        var owned = p.AvailableClothes;
        if (owned is null || owned.Count == 0) return;

        int current;
        SceneObject? button, picture;
        string layer;
        switch (clothingType)
        {
            case ClothingType.Top:
            case ClothingType.Overalls:
                (current, button, picture, layer) = (e.Top, TopButton, TopImage, "Top");
                break;
            case ClothingType.Bottom:
                (current, button, picture, layer) = (e.Bottom, BottomButton, BottomImage, "Bottom");
                break;
            case ClothingType.Shoes:
                (current, button, picture, layer) = (e.Shoes, ShoeButton, ShoeImage, "Shoes");
                break;
            default:
                return;
        }
        if (current == -1) return;

        // The next larger id among the owned articles of this type, else the smallest: the order of the ids,
        // not of the purchases, so the button walks the same round however the clothes were bought.
        int? smallest = null, nextLarger = null;
        foreach (var article in owned)
        {
            if (article is null || Slot(article.ClothingType) != Slot(clothingType)) continue;
            if (smallest is null || article.Id < smallest) smallest = article.Id;
            if (article.Id > current && (nextLarger is null || article.Id < nextLarger)) nextLarger = article.Id;
        }
        if (smallest is null) return;
        var chosen = nextLarger ?? smallest.Value;

        switch (clothingType)
        {
            case ClothingType.Bottom: e.Bottom = chosen; break;
            case ClothingType.Shoes: e.Shoes = chosen; break;
            default: e.Top = chosen; break;
        }
        var icon = Icon(hub.ClothingImages, "C_", chosen);
        Show(button, icon);
        Show(picture, icon);

        var wanted = "C_" + Num(chosen);
        foreach (var controller in hub.Clothing)
        {
            if (controller.Name != wanted) continue;
            foreach (var animator in player.EquipmentAnimators)
                if (animator.Object.Name == layer) animator.Controller = controller;
        }
    }

    /// <summary>The slot a type of article is worn in: overalls go where tops go.</summary>
    private static ClothingType Slot(ClothingType type) => type == ClothingType.Overalls ? ClothingType.Top : type;

    /// <summary>Six hexadecimal digits, red, green, blue, to an opaque colour (the hub's conversion).</summary>
    public static Color HexToColor(string? hex) => Globals.HexToColor(hex);

    /// <summary>The first entry of the list greater than the current id, in list order; else the list's first.</summary>
    internal static int NextInList(List<int> choices, int current)
    {
        foreach (var id in choices)
            if (id > current) return id;
        return choices[0];
    }

    private static (Globals hub, Player player) Parties()
    {
        var hub = Globals.Instance ?? throw new InvalidOperationException("The customiser needs the level's hub.");
        var player = hub.PlayerComponent ?? throw new InvalidOperationException("The hub has no player.");
        return (hub, player);
    }

    private static PlayerEquipmentData Equipment(PlayerData p) =>
        p.Equipment ?? throw new InvalidOperationException("The player has no equipment record.");

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first sprite of the table named prefix + id + "_0", or null when there is none.</summary>
    private static Sprite? Icon(List<Sprite?> table, string prefix, int id)
    {
        var name = prefix + Num(id) + "_0";
        foreach (var s in table)
            if (s is not null && s.Name == name) return s;
        return null;
    }

    private static void DressFirst(Player player, List<AnimationController> controllers, string wanted, string layer)
    {
        foreach (var controller in controllers)
        {
            if (controller.Name != wanted) continue;
            foreach (var animator in player.EquipmentAnimators)
            {
                if (animator.Object.Name != layer) continue;
                animator.Controller = controller;
                break;
            }
        }
    }

    /// <summary>The image that shows a look on a button or picture object.</summary>
    internal static UiImage? Picture(SceneObject? o) =>
        o?.FindChild("Icon")?.GetComponent<UiImage>() ?? o?.GetComponent<UiImage>();

    private static void Show(SceneObject? o, Sprite? sprite)
    {
        if (Picture(o) is not { } image) return;
        image.Sprite = sprite;
        // No picture draws nothing, rather than a solid square of the tint.
        image.Enabled = sprite is not null;
    }

    private static void ShowTinted(SceneObject? o, Sprite? sprite, Color tint)
    {
        Show(o, sprite);
        if (Picture(o) is { } image) image.Color = tint;
    }
}
