/*
 * Checks the item pictures drawn in code against the catalogue they illustrate. One ArtBook is
 * built lazily from the catalogue's fish ids and shared by the tests, which look sprites up by
 * names such as Fish_7 or FishShadow_7. They cover completeness, palette use, distinct fish,
 * matching shadows and repeatable drawing. Two tests build books of their own, to compare a second
 * drawing and to provoke a refusal.
 */
using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Content.Art.Items;
using Tidewater.Platform.Drawing;
using Xunit;

namespace Tidewater.Tests.Content;

public class ItemArtTests
{
    private static readonly Lazy<ArtBook> Built = new(() =>
    {
        var book = new ArtBook();
        ItemArt.Build(book, CatalogueFile.Catalogue.Fish.Select(f => f.Id));
        return book;
    });

    private static ArtBook Book => Built.Value;

    /// <summary>
    /// Colours are packed to the same uint form as the image pixels, so membership is a plain set
    /// lookup.
    /// </summary>
    private static readonly HashSet<uint> PaletteColours = Palette.All.Select(c => c.ToPackedRgba()).ToHashSet();

    [Fact]
    public void Every_catalogue_fish_has_a_look_drawn_for_it_and_no_look_is_left_over()
    {
        var catalogue = CatalogueFile.Catalogue.Fish.ToDictionary(f => f.Id, f => f.Name);
        // Comparing both sorted id lists catches a fish without a look as well as a look without a
        // fish.
        Assert.Equal(catalogue.Keys.Order(), ItemArt.FishIdsWithLooks().Order());
        // The look table carries the name it was drawn for, so a renumbered catalogue shows up here.
        foreach (var (id, name) in catalogue) Assert.Equal(name, ItemArt.FishLookName(id));
    }

    [Fact]
    public void Book_holds_a_picture_for_every_fish_forage_item_article_and_shop()
    {
        var cat = CatalogueFile.Catalogue;
        var expected = cat.Fish.SelectMany(f => new[] { $"Fish_{f.Id}", $"FishShadow_{f.Id}" })
            .Concat(cat.Forage.Select(f => $"Forage_{f.Id}"))
            .Concat(cat.ShopItems.Select(s => $"ShopItem_{s.Id}"))
            .Concat(["ShopHead_Fish", "ShopHead_Item", "ShopHead_Clothing"]);
        foreach (var name in expected) Assert.True(Book.Sprites.ContainsKey(name), $"no sprite {name}");
    }

    [Fact]
    public void Pictures_keep_to_the_palette_and_are_never_blank()
    {
        foreach (var sprite in Book.Sprites.Values)
        {
            // Counts pixels that aren't zero, zero being treated as transparent. A 32 by 16 sprite
            // has 512 pixels, so it needs at least 512 / 16 = 32 drawn.
            var opaque = 0;
            foreach (var p in sprite.Image.Pixels)
            {
                if (p == 0) continue;
                Assert.True(PaletteColours.Contains(p), $"{sprite.Name} has a colour off the palette: {p:x8}");
                opaque++;
            }
            // Even the smallest sprat covers a sixteenth of its box; a painter that drew nothing would not.
            Assert.True(opaque >= sprite.Width * sprite.Height / 16, $"{sprite.Name} has only {opaque} pixels");
        }
    }

    [Fact]
    public void Fish_share_one_centred_box_and_no_two_look_the_same()
    {
        var seen = new Dictionary<string, string>();
        foreach (var f in CatalogueFile.Catalogue.Fish)
        {
            var fish = Book.Sprite($"Fish_{f.Id}");
            Assert.Equal((ItemArt.FishWidth, ItemArt.FishHeight), (fish.Width, fish.Height));
            Assert.Equal(new Vector2(0.5f, 0.5f), fish.Pivot);
            // The raw pixel bytes become a string so that equal pictures give equal dictionary
            // keys. Pixels alone are enough because the size was checked just above, and the
            // stored name lets a failure tell which fish is the twin.
            var key = Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(fish.Image.Pixels.AsSpan()));
            Assert.False(seen.TryGetValue(key, out var twin), $"{f.Name} looks exactly like {twin}");
            seen[key] = f.Name;
        }
    }

    [Fact]
    public void Shadows_have_the_fish_outline_in_dark_colours_only()
    {
        uint ink = Palette.Ink.ToPackedRgba(), dark = Palette.Grey0.ToPackedRgba();
        foreach (var f in CatalogueFile.Catalogue.Fish)
        {
            var fish = Book.Sprite($"Fish_{f.Id}").Image;
            var shadow = Book.Sprite($"FishShadow_{f.Id}");
            Assert.Equal(Book.Sprite($"Fish_{f.Id}").Pivot, shadow.Pivot);
            // Walks both images by the same index, so a pixel must be drawn in both or in neither,
            // and a drawn shadow pixel must be one of the two dark colours.
            for (var i = 0; i < fish.Pixels.Length; i++)
            {
                Assert.Equal(fish.Pixels[i] != 0, shadow.Image.Pixels[i] != 0);
                if (shadow.Image.Pixels[i] != 0) Assert.True(shadow.Image.Pixels[i] == ink || shadow.Image.Pixels[i] == dark, $"shadow of {f.Name}");
            }
        }
    }

    [Fact]
    public void Building_twice_draws_the_same_pixels()
    {
        // A fresh book is needed because Book is cached and would only be compared with itself.
        // Randomness or state left over from the first build would show up as a pixel difference.
        var again = new ArtBook();
        ItemArt.Build(again, CatalogueFile.Catalogue.Fish.Select(f => f.Id));
        foreach (var (name, sprite) in Book.Sprites)
            Assert.True(sprite.Image.Pixels.AsSpan().SequenceEqual(again.Sprite(name).Image.Pixels), $"{name} differs between builds");
    }

    [Fact]
    public void A_fish_without_a_look_is_refused_by_name()
    {
        // Id 100 lies one past the catalogue's last fish, 99. Pairing it with the valid id 0 shows
        // that one bad id is enough to refuse the build, and the message must name it.
        var e = Assert.Throws<InvalidOperationException>(() => ItemArt.Build(new ArtBook(), [0, 100]));
        Assert.Contains("100", e.Message);
    }
}
