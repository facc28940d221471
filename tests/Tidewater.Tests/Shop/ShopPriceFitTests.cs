using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;
using Tidewater.Tests.Screens;

namespace Tidewater.Tests.Shop;

/// <summary>The price column of a shop's rows holds the total of a large stack on its one line, at both text sizes.</summary>
public class ShopPriceFitTests
{
    /// <summary>
    /// A bag of stacks worth five, seven and ten digits (the last a purse's worth, the most a row is priced at) sold
    /// at the beach's fish shop, scrolled to the rows: every price fits its column without wrapping its last digits
    /// under the rest (at large text a five-digit total did), a short one shows all its digits, and a shortened one
    /// never reads more than the row sells for.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void LargeTotalsFitThePriceColumn(int textSize)
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene, before: e => e.Settings.SetInt(TextSize.Key, textSize));
        Assert.Equal(textSize, engine.Scene.Ui.Scale);
        var hub = Globals.Instance!;
        var fish = hub.GameMetadata.Fish.First(f => f.Value > 1);
        var data = hub.PlayerComponent!.Data;
        foreach (var quantity in new[] { 3, 45009 / fish.Value, 4938268 / fish.Value, int.MaxValue / fish.Value + 1 })
            data.Bag!.Add(new BagItem { ItemId = fish.Id, Quantity = quantity });
        var door = engine.Scene.FindComponents<Door>(true).First(d => d.ShopType == ShopType.Fish);
        door.OpenDoor();
        engine.Run(2);
        var scroll = door.ShopPanel!.FindDescendant("scrollShop")!.GetComponent<UiScrollView>()!;
        var sales = door.ShopPanelBuyContent!.GetComponent<ShopContent>()!.Sales!;
        Assert.Equal(4, sales.Count);

        // Down the list a step at a time, so that every row is seen in the view (at large text it shows two).
        var problems = new List<string>();
        var checkedRows = new HashSet<int>();
        for (var step = 0; step <= 12; step++)
        {
            scroll.NormalizedPosition = new Vector2(0, 1 - step / 12f);
            engine.Run(2);
            problems.AddRange(InterfaceFit.Problems(engine.Scene));
            for (var i = 0; i < sales.Count; i++)
            {
                if (sales.Grid!.CellOf(i) is not { } row || !checkedRows.Add(i)) continue;
                var shown = ShopFixture.Text(row, "txtCost");
                var price = row.GetComponent<BuyItem>()!.ShopItem.Cost;
                if (i == 0) Assert.Equal((3 * fish.Value).ToString(), shown);
                Assert.True(Worth(shown) <= price && Worth(shown) * 1.1 > price, $"row {i} priced {price} reads \"{shown}\"");
            }
        }
        Assert.Equal(sales.Count, checkedRows.Count);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>What a price as shown reads as: its digits, times the unit of its suffix.</summary>
    private static double Worth(string shown)
    {
        var unit = shown[^1] switch { 'K' => 1e3, 'M' => 1e6, 'B' => 1e9, _ => 1 };
        return double.Parse(unit == 1 ? shown : shown[..^1], System.Globalization.CultureInfo.InvariantCulture) * unit;
    }
}
