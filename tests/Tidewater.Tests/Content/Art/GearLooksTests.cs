using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Content.Art.Items;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Content.Art;

/// <summary>
/// A bought bobber or rod looks like its shop picture wherever it shows: its picture in the equipment tables,
/// the float on the water and the rod in the character's hands. Told apart by colour: of all the shop pictures
/// of that kind, the one whose mean colour is nearest must be the article's own (the mean of the colourful
/// pixels: outlines, whites and greys say nothing of which article it is).
/// </summary>
public class GearLooksTests
{
    private static readonly Lazy<ArtBook> Items = new(() =>
    {
        var book = new ArtBook();
        ItemArt.Build(book, []);
        return book;
    });

    public static TheoryData<int, string> Bobbers() => Pictures(2, level => ["Bobber_{0}", "Bobber/level{0}/0"]);

    public static TheoryData<int, string> Rods() => Pictures(3, level => ["Pole_{0}", "F_{1}/fish_right/0", "F_{1}/idle_down/0"]);

    private static TheoryData<int, string> Pictures(int type, Func<int, string[]> names)
    {
        var data = new TheoryData<int, string>();
        foreach (var article in CatalogueFile.Catalogue.ShopItems.Where(a => a.ItemType == type))
            foreach (var name in names(article.Level))
                data.Add(article.Id, string.Format(name, article.Level, article.Level + 1));
        return data;
    }

    [Theory]
    [MemberData(nameof(Bobbers))]
    [MemberData(nameof(Rods))]
    public void A_bought_article_looks_like_its_shop_picture(int article, string picture)
    {
        var type = CatalogueFile.Catalogue.ShopItems.Single(a => a.Id == article).ItemType;
        var image = Find(picture);
        // The float on the water: only what stands above the waterline keeps its colours.
        var rows = picture.StartsWith("Bobber/", StringComparison.Ordinal) ? 11 : image.Height;
        var mean = Mean(image, rows);
        var nearest = CatalogueFile.Catalogue.ShopItems.Where(a => a.ItemType == type)
            .MinBy(a => Distance(mean, Mean(Items.Value.Sprite($"ShopItem_{a.Id}").Image, 16)))!;
        Assert.True(nearest.Id == article, $"{picture} (mean {mean}) looks most like the shop picture of {nearest.Name} ({Mean(Items.Value.Sprite($"ShopItem_{nearest.Id}").Image, 16)}).");
    }

    /// <summary>With TIDEWATER_ART_PREVIEW set to a folder, writes the gear sheet there: per article its shop picture,
    /// its table picture, the float's frames over the water or the rod held in every facing.</summary>
    [Fact]
    public void The_gear_sheet_shows_every_bobber_and_rod_beside_its_shop_picture()
    {
        var world = new ArtBook();
        WorldArt.Build(world);
        var water = PoleSheet.Ground(world.Clip("Water/shallow").Frames[0].Image);
        const int cell = 34;
        var sheet = new PixelImage(cell * 8, cell * (FishingGearArt.BobberLevels + PoleLayer.LevelCount));
        Array.Fill(sheet.Pixels, Palette.Sand3.ToPackedRgba());
        var articles = CatalogueFile.Catalogue.ShopItems;
        for (var level = 0; level < FishingGearArt.BobberLevels; level++)
        {
            var y = level * cell + 1;
            if (articles.FirstOrDefault(a => a.ItemType == 2 && a.Level == level) is { } a)
                CharacterPaint.Blit(sheet, Items.Value.Sprite($"ShopItem_{a.Id}").Image, 1, y);
            CharacterPaint.Blit(sheet, CharacterBook.Book.Sprite($"Bobber_{level}").Image, cell + 1, y);
            for (var f = 0; f < FishingGearArt.BobberFrames; f++)
            {
                var over = water.Clone();
                CharacterPaint.Blit(over, CharacterBook.Book.Clip($"Bobber/level{level}").Frames[f].Image, 8, 8);
                CharacterPaint.Blit(sheet, over, (2 + f) * cell + 1, y);
            }
        }
        for (var level = 0; level < PoleLayer.LevelCount; level++)
        {
            var y = (FishingGearArt.BobberLevels + level) * cell + 1;
            if (articles.FirstOrDefault(a => a.ItemType == 3 && a.Level == level) is { } a)
                CharacterPaint.Blit(sheet, Items.Value.Sprite($"ShopItem_{a.Id}").Image, 1, y);
            CharacterPaint.Blit(sheet, CharacterBook.Book.Sprite($"Pole_{level}").Image, cell + 1, y);
            var column = 2;
            foreach (var facing in CharacterSheet.FacingNames)
            {
                var held = water.Clone();
                CharacterPaint.Blit(held, CharacterSheet.Compose(CharacterBook.Book, [.. PoleSheet.Figure, ($"F_{level + 1}", Color.White)], $"fish_{facing}", 0), 0, 0);
                CharacterPaint.Blit(sheet, held, column++ * cell + 1, y);
            }
        }
        var dir = Environment.GetEnvironmentVariable("TIDEWATER_ART_PREVIEW");
        if (!string.IsNullOrEmpty(dir)) PngWriter.Write(sheet, Path.Combine(dir, "gear_sheet_x4.png"), 4);
        Assert.Equal(CharacterBook.Book.Sprite("Pole_0").Image[8, 6] >> 24 == 0 ? Palette.Sand3.ToPackedRgba() : CharacterBook.Book.Sprite("Pole_0").Image[8, 6],
            sheet[cell + 1 + 8, FishingGearArt.BobberLevels * cell + 1 + 6]);
    }

    private static PixelImage Find(string name)
    {
        if (CharacterBook.Book.Sprites.TryGetValue(name, out var s)) return s.Image;
        var parts = name.Split('/');
        return CharacterBook.Book.Clip(string.Join('/', parts[..^1])).Frames[int.Parse(parts[^1])].Image;
    }

    private static (float R, float G, float B) Mean(PixelImage image, int rows)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = 0; y < Math.Min(rows, image.Height); y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (image.AlphaAt(x, y) == 0) continue;
                var c = CharacterSheet.Unpack(image[x, y]);
                float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
                if (max < 0.25f || (max - min) / max < 0.25f) continue;
                r += c.R; g += c.G; b += c.B; n++;
            }
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        (a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B);
}
