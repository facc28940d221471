/*
 * Works the wardrobe and the dye screen on the Beach scene and checks the outcome in the player's
 * record, on the character's layers, among the open menus and in the sounds playing. Two tests go
 * through key taps, so they also cover the key bindings and the order in which focus moves. The
 * first one calls the wardrobe's change methods directly, once for each article the clothes shop
 * sells.
 */
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Storage;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Tests.Appearance;

/// <summary>The two screens on the shipped Beach, worked from the keyboard alone.</summary>
public class AppearanceScreensTests
{
    private static Engine Beach() => TestEngine.Shipped(GameInfo.BeachScene);

    /// <summary>How many effect sources are sounding the clip named <paramref name="clip"/>.</summary>
    private static int Sounding(string clip) => AudioManager.Instance!.EffectsPool.Count(s => s.IsPlaying && s.Clip?.Name == clip);

    [Fact]
    public void EveryGarmentTheClothesShopSellsCanBeWornFromTheWardrobe()
    {
        var engine = Beach();
        var hub = Globals.Instance!;
        // The screen is closed at this point, so the search has to include inactive objects;
        // Single fails if there is none or more than one.
        var customiser = engine.Scene.FindComponents<CharacterUI>(includeInactive: true).Single();
        var door = engine.Scene.FindComponents<Door>(includeInactive: true).Single(d => d.ShopType == ShopType.Clothing);
        // The stock is a list of ids on the building behind the shop's door. First throws for an
        // id without a clothing entry, so such an id fails the test here.
        var onSale = door.Building!.GetComponent<Information>()!.ItemIds
            .Select(id => hub.GameMetadata.Clothing.First(c => c.Id == id)).ToList();
        // Overalls have no change method of their own, so the loop proves little about them unless
        // the shop sells some.
        Assert.Contains(onSale, c => c.ClothingType == ClothingType.Overalls);
        var data = hub.PlayerComponent!.Data;
        foreach (var article in onSale)
        {
            // Only this article is owned, so a change has nothing else to choose. All three
            // changes are called because the slot depends on the article's type.
            data.AvailableClothes = [article];
            data.Equipment = new PlayerEquipmentData();
            customiser.ChangeTop();
            customiser.ChangeBottom();
            customiser.ChangeShoes();
            var e = data.Equipment;
            Assert.True(new[] { e.Top, e.Bottom, e.Shoes }.Contains(article.Id), $"{article.Name} ({article.ClothingType}) is sold but cannot be worn");
        }
    }

    [Fact]
    public void TheWardrobeOpensWithItsKeyStepsTheHairFromTheKeyboardAndClosesWithEscape()
    {
        var engine = Beach();
        var hub = Globals.Instance!;
        var customiser = engine.Scene.FindComponents<CharacterUI>(includeInactive: true).Single();
        var screen = customiser.CharacterUIScreen!;
        var hairBefore = hub.PlayerComponent!.Data.Equipment!.Hair;

        engine.Tap(Key.C);
        Assert.True(screen.ActiveSelf);
        Assert.True(hub.InMenu);
        Assert.Equal(1, Sounding("Open Bag")); // the window sound the bag makes
        Assert.Equal(screen.GetComponent<UiScreen>(), engine.Scene.Ui.OpenScreen());

        // The focus starts on the skin button; the hair button is to its right.
        engine.Tap(Key.Right);
        engine.Tap(Key.Enter);
        var hair = hub.PlayerComponent!.Data.Equipment!.Hair;
        Assert.NotEqual(hairBefore, hair);
        Assert.Equal(1, Sounding("UI Click"));
        var hairLayer = hub.PlayerComponent!.EquipmentAnimators.First(a => a.Object.Name == "Hair");
        // The controller's name carries the id, which shows that the character was dressed again
        // and not only the record changed.
        Assert.Equal($"H_{hair}", hairLayer.Controller!.Name);

        // The dye key does nothing while the wardrobe is open; Escape closes it.
        engine.Tap(Key.Y);
        Assert.Single(hub.Menus, m => m.ActiveSelf);
        engine.Tap(Key.Escape);
        Assert.False(hub.InMenu);
        // The sound of opening is still playing when the closing one starts, so the count is two,
        // not one.
        Assert.Equal(2, Sounding("Open Bag"));
    }

    [Fact]
    public void TheDyeScreenOpensWithItsKeyAndASwatchPressedFromTheKeyboardDyesTheHair()
    {
        var engine = Beach();
        var hub = Globals.Instance!;
        var dye = engine.Scene.FindComponents<DyeUI>(includeInactive: true).Single();
        var before = hub.PlayerComponent!.Data.HairColor;

        engine.Tap(Key.Y);
        Assert.True(dye.Object.ActiveSelf);
        Assert.Equal(1, Sounding("Open Bag"));
        engine.Tap(Key.Down); // from the hair tab down into the swatches
        engine.Tap(Key.Enter);
        Assert.Equal(1, Sounding("UI Click"));
        var stored = hub.PlayerComponent!.Data.HairColor!;
        Assert.NotEqual(before, stored);
        Assert.Matches("^[0-9A-F]{6}$", stored);
        // The layer takes the swatch's own colour while the record keeps whole bytes, so the two
        // agree only for colours that survive the rounding; a channel of 0.5 would come back as
        // 128/255.
        Assert.Equal(Globals.HexToColor(stored), hub.PlayerComponent!.HairSprite!.Color);

        engine.Tap(Key.Y); // the same key closes it
        Assert.False(dye.Object.ActiveSelf);
    }
}
