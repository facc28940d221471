namespace Tidewater.Core;

/// <summary>
/// Coins and bait are counted twice: by the counters of <see cref="PlayerData"/> (whose change events keep the
/// screen up to date) and by the bag entries under the hub's coin and bait ids (what the bag shows and what older
/// saves restored from). Every change of either goes through here, so the two never part: afterwards the first
/// entry of the id holds exactly what the counter says, a count of 0 may have no entry at all (opening the bag
/// clears spent entries), and neither ever goes below 0.
/// </summary>
/// <remarks>
/// In play the counter leads and the entry follows. Where a save is found to disagree with itself (one written
/// before this rule), the larger count is the one that stands: the player never loses coins to the bookkeeping.
/// </remarks>
public static class Purse
{
    /// <summary>The coins the player has: what a purchase is checked against. In play the counter leads and the
    /// entry follows (the restore made them agree, and every change since came through here).</summary>
    public static int Coins(PlayerData d) => Math.Max(0, d.Currency);

    /// <summary>The bait the player has.</summary>
    public static int Bait(PlayerData d) => Math.Max(0, d.Bait);

    /// <summary>Coins in: a sale, a pickup. A negative amount is no income and changes nothing.</summary>
    public static void AddCoins(PlayerData d, int currencyId, int amount) =>
        SetCoins(d, currencyId, Sum(Coins(d), Math.Max(0, amount)));

    /// <summary>Coins out for a purchase; false (and nothing changed) when the player has fewer than the cost.</summary>
    public static bool TryPay(PlayerData d, int currencyId, int cost)
    {
        var coins = Coins(d);
        if (coins < cost) return false;
        SetCoins(d, currencyId, cost >= 0 ? coins - cost : Sum(coins, -(long)cost));
        return true;
    }

    /// <summary>Bait in: a purchase, a pickup.</summary>
    public static void AddBait(PlayerData d, int baitId, int amount) =>
        SetBait(d, baitId, Sum(Bait(d), Math.Max(0, amount)));

    /// <summary>One bait spent on a bite; false (and nothing changed) when there is none.</summary>
    public static bool TryUseBait(PlayerData d, int baitId)
    {
        var bait = Bait(d);
        if (bait < 1) return false;
        SetBait(d, baitId, bait - 1);
        return true;
    }

    /// <summary>
    /// Brings a record read from a save into line before it is applied: each count becomes the larger of the
    /// counter and the entries of its id (never below 0), held by one entry. Changes no event handlers' view:
    /// a record read back has none. Returns what disagreed, for the log, or null when the save agreed with itself.
    /// </summary>
    public static string? Reconcile(PlayerData d, int currencyId, int baitId)
    {
        var coins = Largest(d, currencyId, d.Currency);
        var bait = Largest(d, baitId, d.Bait);
        string? note = null;
        if (!Agrees(d, currencyId, d.Currency, coins))
            note = $"coins: the counter said {d.Currency}, the bag {Describe(d, currencyId)}; kept {coins}";
        if (!Agrees(d, baitId, d.Bait, bait))
            note = (note is null ? "" : note + "; ") + $"bait: the counter said {d.Bait}, the bag {Describe(d, baitId)}; kept {bait}";
        SetEntry(d, currencyId, coins);
        SetEntry(d, baitId, bait);
        d.Currency = coins;
        d.Bait = bait;
        return note;
    }

    private static void SetCoins(PlayerData d, int currencyId, int value)
    {
        SetEntry(d, currencyId, value);
        d.Currency = value;
    }

    private static void SetBait(PlayerData d, int baitId, int value)
    {
        SetEntry(d, baitId, value);
        d.Bait = value;
    }

    private static int Largest(PlayerData d, int itemId, int counter)
    {
        var largest = counter;
        if (d.Bag is { } bag)
            foreach (var e in bag)
                if (e is not null && e.ItemId == itemId && e.Quantity > largest) largest = e.Quantity;
        return Math.Max(0, largest);
    }

    /// <summary>True when the counter and every entry of the id already hold the kept count (no entry is no opinion).</summary>
    private static bool Agrees(PlayerData d, int itemId, int counter, int kept)
    {
        if (counter != kept) return false;
        if (d.Bag is { } bag)
            foreach (var e in bag)
                if (e is not null && e.ItemId == itemId && e.Quantity != kept) return false;
        return true;
    }

    private static string Describe(PlayerData d, int itemId)
    {
        var quantities = new List<string>();
        if (d.Bag is { } bag)
            foreach (var e in bag)
                if (e is not null && e.ItemId == itemId) quantities.Add(e.Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return quantities.Count == 0 ? "had no entry" : "held " + string.Join(" and ", quantities);
    }

    /// <summary>The first entry of the id holds the value; any further entries of it go. No entry is made for 0.</summary>
    private static void SetEntry(PlayerData d, int itemId, int value)
    {
        var bag = d.Bag ??= new List<BagItem>();
        BagItem? first = null;
        for (var i = 0; i < bag.Count; i++)
        {
            var e = bag[i];
            if (e is null || e.ItemId != itemId) continue;
            if (first is null) { first = e; continue; }
            bag.RemoveAt(i--);
        }
        if (first is not null) first.Quantity = value;
        else if (value > 0) bag.Add(new BagItem { ItemId = itemId, Quantity = value });
    }

    private static BagItem? First(List<BagItem>? bag, int itemId)
    {
        if (bag is null) return null;
        foreach (var e in bag)
            if (e is not null && e.ItemId == itemId) return e;
        return null;
    }

    private static int Sum(int a, long b) => (int)Math.Clamp(a + b, 0, int.MaxValue);
}
