using Tidewater.Content.Art;
using Tidewater.Content.Art.Items;
using Tidewater.Core;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>The hub, with every table wired: the catalogue, the player, the toasts, the ids of coins and bait, and
/// the pictures and animations indexed as the catalogue's ids say. Its creation step runs when the whole scene is
/// built. Needs the player and the toasts; adds <see cref="LevelContext.Hub"/>.</summary>
public static class HubBuilder
{
    public static void Build(LevelContext context)
    {
        var content = context.Content;
        var toastCell = context.ToastCell;
        var toastHolder = context.ToastHolder;
        var player = context.Player;

        // The hub, with every table wired. Its creation step runs when the whole scene is built.
        context.Hub = new SceneObject("Globals", context.Scene).AddComponent<Globals>(g =>
        {
            g.gameDataFile = context.CatalogueText;
            g.gameDataSource = context.CatalogueSource;
            g.Player = player.Object;
            g.toastCell = toastCell;
            g.toastHolder = toastHolder;
            g.noteCell = context.NoteCell;
            g.noteHolder = context.NoteHolder;
            g.CurrencyId = 300;
            g.BaitId = 301;
            Tables(g, content, context.Catalogue);
            g.DropGround = TileGround.ForLevel(context.Scene, context.Map);
        });
    }

    /// <summary>Fills the hub's picture and animation tables from the content, indexed as the catalogue's ids say.</summary>
    public static void Tables(Globals g, GameContent content, GameMetadata cat)
    {
        var maxFish = cat.Fish.Count == 0 ? -1 : cat.Fish.Max(f => f.Id);
        for (var id = 0; id <= maxFish; id++)
        {
            g.FishImages.Add(content.Sprite($"Fish_{id}"));
            g.FishShadowImages.Add(content.Sprite($"FishShadow_{id}"));
        }
        var maxForage = cat.Forage.Count == 0 ? 299 : cat.Forage.Max(f => f.Id);
        for (var id = 300; id <= maxForage; id++) g.ForageImages.Add(content.Sprite($"Forage_{id}"));
        var maxItem = cat.ShopItems.Count == 0 ? -1 : cat.ShopItems.Max(i => i.Id);
        for (var id = 0; id <= maxItem; id++) g.ItemImages.Add(content.Sprite($"ShopItem_{id}"));
        foreach (var shop in ItemArt.ShopNames) g.ShopImages.Add(content.Sprite($"ShopHead_{shop}"));
        foreach (var t in cat.SkinTones) { g.SkinImages.Add(content.Sprite($"T_{t.Id}_0")); g.AvailableSkinTones.Add(t.Id); }
        foreach (var h in cat.Hairstyles) { g.HairImages.Add(content.Sprite($"H_{h.Id}_0")); g.AvailableHairstyles.Add(h.Id); }
        foreach (var c in cat.Clothing) g.ClothingImages.Add(content.Sprite($"C_{c.Id}_0"));
        for (var level = 0; level < 4; level++) g.FishingPoleImages.Add(content.Sprite($"Pole_{level}"));
        for (var level = 0; level < 5; level++) g.BobberImages.Add(content.Sprite($"Bobber_{level}"));
        g.SkinTones.AddRange(content.ControllersStartingWith("T_"));
        g.Hairstyles.AddRange(content.ControllersStartingWith("H_"));
        g.Clothing.AddRange(content.ControllersStartingWith("C_"));
        g.FishingPoles.AddRange(content.ControllersStartingWith("F_"));
        foreach (var e in new[] { "heart", "note", "exclaim", "question", "sweat", "happy" }) g.Emotions.Add(content.Sprite($"Emotion/{e}"));
    }
}
