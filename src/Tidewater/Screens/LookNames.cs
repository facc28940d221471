using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>
/// Names what each slot of the wardrobe holds now (the skin tone, the hairstyle, each garment, the rod and the
/// bobber), and shows the hairstyle on a face so that its small icon reads as hair. Refreshed while the screen is
/// open, only when a look changes.
/// </summary>
public sealed class LookNames : Component
{
    public UiText? Skin, Hair, Top, Bottom, Shoes, Pole, Bobber;
    /// <summary>The face drawn under the hairstyle's icon on its button.</summary>
    public UiImage? HairFace;

    private int skin = int.MinValue, hair, top, bottom, shoes, pole, bobber;

    public const string Nothing = "(none)";

    protected override void OnFrameTick()
    {
        var hub = Globals.Instance;
        var e = hub?.PlayerComponent?.Data.Equipment;
        if (hub is null || e is null) return;
        if (e.Skin == skin && e.Hair == hair && e.Top == top && e.Bottom == bottom && e.Shoes == shoes && e.FishingPole == pole && e.Bobber == bobber) return;
        (skin, hair, top, bottom, shoes, pole, bobber) = (e.Skin, e.Hair, e.Top, e.Bottom, e.Shoes, e.FishingPole, e.Bobber);

        var c = hub.GameMetadata;
        Set(Skin, c.SkinTones.Find(t => t.Id == skin)?.Name);
        Set(Hair, c.Hairstyles.Find(h => h.Id == hair)?.Name);
        Set(Top, c.Clothing.Find(a => a.Id == top)?.Name);
        Set(Bottom, c.Clothing.Find(a => a.Id == bottom)?.Name);
        Set(Shoes, c.Clothing.Find(a => a.Id == shoes)?.Name);
        Set(Pole, pole == 0 ? "Starter rod" : c.ShopItems.Find(i => i.ItemType == ShopItemType.FishingPole && i.Level == pole)?.Name);
        Set(Bobber, bobber == 0 ? "Starter bobber" : c.ShopItems.Find(i => i.ItemType == ShopItemType.Bobber && i.Level == bobber)?.Name);

        if (HairFace is not null)
        {
            var name = "T_" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_0";
            HairFace.Sprite = hub.SkinImages.Find(s => s is not null && s.Name == name);
            HairFace.Enabled = HairFace.Sprite is not null;
        }
    }

    private static void Set(UiText? label, string? name)
    {
        if (label is not null) label.Text = string.IsNullOrEmpty(name) ? Nothing : name;
    }
}
