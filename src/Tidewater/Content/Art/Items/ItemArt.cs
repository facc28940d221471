using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Items;

/// <summary>
/// Draws the pictures of everything the player can catch, find and buy: a picture and a dark silhouette
/// for every fish ("Fish_{id}", "FishShadow_{id}"), every forage item ("Forage_{id}"), every shop article
/// ("ShopItem_{id}") and the sign at the head of each shop ("ShopHead_Fish", "ShopHead_Item",
/// "ShopHead_Clothing"). All of it is painted by code at start-up, the same pixels every run.
/// </summary>
public static class ItemArt
{
    public const int FishWidth = ItemFishPainter.Width;
    public const int FishHeight = ItemFishPainter.Height;

    /// <summary>The fish ids that have a look, in table order.</summary>
    public static IEnumerable<int> FishIdsWithLooks()
    {
        foreach (var look in ItemFishLooks.All) yield return look.Id;
    }

    /// <summary>The catalogue name a fish's look was drawn for, or null when the id has no look.</summary>
    public static string? FishLookName(int id) => ItemFishLooks.TryGet(id, out var look) ? look.Name : null;

    /// <summary>
    /// Adds every item picture to the book. <paramref name="fishIds"/> are the fish of the catalogue; a fish
    /// without a look is an error in the content, reported at once rather than drawn as a blank.
    /// </summary>
    public static void Build(ArtBook book, IEnumerable<int> fishIds)
    {
        foreach (var id in fishIds)
        {
            if (!ItemFishLooks.TryGet(id, out var look))
                throw new InvalidOperationException($"Fish {id} of the catalogue has no look to draw it with.");
            var picture = ItemFishPainter.Paint(look);
            book.Add(new Sprite($"Fish_{id}", picture));
            book.Add(new Sprite($"FishShadow_{id}", ItemCanvas.Silhouette(picture, Palette.Grey0, Palette.Ink)));
        }
        for (var id = ItemForagePainter.FirstId; id <= ItemForagePainter.LastId; id++)
            book.Add(new Sprite($"Forage_{id}", ItemForagePainter.Paint(id)));
        for (var id = 0; id < ItemShopPainter.ArticleCount; id++)
            book.Add(new Sprite($"ShopItem_{id}", ItemShopPainter.PaintArticle(id)));
        foreach (var shop in ShopNames)
            book.Add(new Sprite($"ShopHead_{shop}", ItemShopPainter.PaintHead(shop)));
    }

    /// <summary>The shops in the order of their kind's number (fish 0, item 1, clothing 2), as the head pictures are looked up.</summary>
    public static readonly string[] ShopNames = ["Fish", "Item", "Clothing"];

    public const int FirstForageId = ItemForagePainter.FirstId;
    public const int LastForageId = ItemForagePainter.LastId;
    public const int ShopArticleCount = ItemShopPainter.ArticleCount;
}
