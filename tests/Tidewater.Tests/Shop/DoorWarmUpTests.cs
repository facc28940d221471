using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Screens;

namespace Tidewater.Tests.Shop;

/// <summary>What a door does in the frames after the player steps in, ahead of the first opening, leaves no trace:
/// the shut list stays empty, the record untouched, and an opening at any of those frames lists what it would have
/// listed anyway, from the bag as it stands at the opening.</summary>
public class DoorWarmUpTests
{
    private static ShopFixture Fixture(ShopType type) => new(type, type == ShopType.Clothing ? [7, 0] : [5, 1, 4], d =>
    {
        d.Bag!.Add(new BagItem { ItemId = 0, Quantity = 3 });
        d.Bag.Add(new BagItem { ItemId = 302, Quantity = 2 });
    });

    private static string[] Listed(ShopFixture f) =>
        f.Rows.Select(r => r.GetComponent<BuyItem>() is null ? "separator" : ShopFixture.Text(r, "txtItemName") + " / " + ShopFixture.Text(r, "txtCost")).ToArray();

    [Theory]
    [InlineData(ShopType.Fish)]
    [InlineData(ShopType.Item)]
    [InlineData(ShopType.Clothing)]
    public void AnOpeningDuringOrAfterTheDoorsWorkAheadListsTheBagAsItIsThen(ShopType type)
    {
        // The list a door opened at once shows, with a fish caught after the door was reached.
        static void Catch(ShopFixture f) => f.Data.Bag!.Add(new BagItem { ItemId = 299, Quantity = 4 });
        var reference = Fixture(type);
        reference.EnterDoor();
        Catch(reference);
        reference.Open();
        var expected = Listed(reference);
        Assert.NotEmpty(expected);

        foreach (var frames in new[] { 0, 1, 2, 3, 4, 10 })
        {
            var f = Fixture(type);
            var bag = f.Data.Bag!.Select(b => (b.ItemId, b.Quantity)).ToList();
            f.EnterDoor();
            f.Engine.Run(frames);
            // Shut, the list holds nothing of what was made ahead, and the record is as it was.
            Assert.Empty(f.Rows);
            Assert.Null(f.Content.Sales);
            Assert.Equal(bag, f.Data.Bag!.Select(b => (b.ItemId, b.Quantity)));
            Assert.Equal(0, f.Sounds("Wooden Door"));

            Catch(f);
            f.Open();
            f.Engine.Run(5);
            Assert.Equal(expected, Listed(f));
            Assert.Equal(f.Data.Bag!.Where(b => type == ShopType.Fish ? b.ItemId < 300 : type == ShopType.Item && b.ItemId == 302),
                f.Cells.Select(c => c.BagItem).OfType<BagItem>());
        }
    }
}
