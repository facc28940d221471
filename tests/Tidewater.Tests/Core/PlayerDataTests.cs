/*
 * Checks the state of a freshly built PlayerData record and the way its Currency and Bait setters
 * raise their change events. Each test builds its own record, so nothing is shared between them.
 */
using Tidewater.Core;
using Xunit;

namespace Tidewater.Tests.Core;

public class PlayerDataTests
{
    [Fact]
    public void A_new_record_has_empty_lists_zero_equipment_and_no_clothes_or_colours()
    {
        var data = new PlayerData();

        Assert.Equal((0, 0), (data.Currency, data.Bait));
        Assert.Empty(data.FishLog!);
        Assert.Empty(data.Bag!);
        Assert.Null(data.AvailableClothes);
        var e = data.Equipment!;
        Assert.Equal((0, 0, 0, 0, 0, 0, 0), (e.Skin, e.Hair, e.Top, e.Bottom, e.Shoes, e.FishingPole, e.Bobber));
        Assert.All(new[] { data.HairColor, data.TopColor, data.BottomColor, data.ShoeColor }, Assert.Null);
    }

    [Fact]
    public void Every_assignment_raises_with_the_new_value_even_when_unchanged()
    {
        var data = new PlayerData();
        var coins = new List<(object Sender, int Value)>();
        var bait = new List<int>();
        data.Currency = 40; // before anyone listens: only the do-nothing handler runs
        // Subscribing after the first assignment of 40 means the (data, 40) entry expected below
        // can only come from assigning 40 again, so a setter that skipped equal values would fail
        // here.
        data.CurrencyChanged += (sender, e) => coins.Add((sender, e.Currency));
        data.BaitChanged += (_, e) => bait.Add(e.Bait);

        data.Currency = 40;
        data.Currency = 41;
        data.Bait = 3;

        Assert.Equal([(data, 40), (data, 41)], coins);
        Assert.Equal([3], bait);
        Assert.Equal((41, 3), (data.Currency, data.Bait));
    }
}
