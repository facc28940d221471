using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewater.Core;
using Tidewater.Easing;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;
using Tidewater.Platform.Drawing;
using Tidewater.Shell;

namespace Tidewater.Screens;

/// <summary>
/// One cell of the shop list: a buy cell (an article, or a clothing article) or a sell cell (a bag entry).
/// Buying or selling changes the player's record at once, plays the coin sound, and sends the cell sliding out
/// of the list; only the bait article stays on sale, so it can be bought again and again.
/// </summary>
public sealed class BuyItem : Component, ILayoutHold
{
    /// <summary>The shop article that is bait (whatever its type, as long as it is not clothing).</summary>
    public const int BaitArticleId = ShopItemMetadata.BaitArticleId;

    /// <summary>How long a used cell slides before it is gone.</summary>
    public const float VanishSeconds = 0.33f;

    public ClothingMetadata? Article;
    public ShopItemMetadata ShopItem = new();
    public BagItem? BagItem;
    public SceneObject? Self;
    public bool sold;

    /// <summary>Where the row's title sat as the row was made, for putting it back when a reused row shows an entry
    /// with a description again.</summary>
    internal (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Size, Vector2 Position, TextVerticalAlign Align)? TitleAtTop;

    /// <summary>A sold cell slides out by itself; the list leaves it be until it is gone.</summary>
    bool ILayoutHold.HoldPosition => sold;

    private static bool IsBait(ShopItemMetadata r) => ShopItemMetadata.IsBait(r);

    public void Buy()
    {
        if (sold) return;
        var hub = Globals.Instance ?? throw new InvalidOperationException("The shop needs the level's hub.");
        var player = hub.PlayerComponent ?? throw new InvalidOperationException("The hub has no player.");
        var d = player.Data;
        var r = ShopItem;

        // A rod or bobber no better than the one in use is no longer for sale (the shop lists only better ones;
        // this row was left from before a better one was bought): it goes, and nothing is paid or changed.
        if (Outclassed(r, d.Equipment))
        {
            AudioManager.Instance?.PlayEffect("Rejected", null, 0.1f, 0f, 500f, 1f);
            UseUp();
            return;
        }

        // Buy buttons are never greyed out: the purse is looked at only now, at the press.
        if (Purse.Coins(d) < r.Cost)
        {
            AudioManager.Instance?.PlayEffect("Rejected", null, 0.1f, 0f, 500f, 1f);
            SayTooDear(hub, r, Purse.Coins(d));
            return;
        }

        if (IsBait(r)) Purse.AddBait(d, hub.BaitId, 1);
        if (r.ItemType == ShopItemType.Clothing && Article is not null)
        {
            // A new game owns no clothes yet and has no list to put them in.
            (d.AvailableClothes ??= new List<ClothingMetadata>()).Add(Article);
        }
        if (r.ItemType == ShopItemType.Bobber && d.Equipment is { } bobberGear)
        {
            bobberGear.Bobber = r.Level;
            player.Bobble?.GetComponent<Bobble>()?.ChangeBobble();
        }
        if (r.ItemType == ShopItemType.FishingPole && d.Equipment is { } poleGear)
        {
            poleGear.FishingPole = r.Level;
            var wanted = "F_" + (r.Level + 1).ToString(CultureInfo.InvariantCulture);
            var animator = player.Pole?.GetComponent<Animator>();
            foreach (var c in hub.FishingPoles)
                if (c.Name == wanted && animator is not null) animator.Controller = c;
        }

        AudioManager.Instance?.PlayEffect("Soft Coin Pouch", null, 0.33f, 0f, 500f, 1f);

        Purse.TryPay(d, hub.CurrencyId, r.Cost);

        if (!IsBait(r)) UseUp();
        if (r.ItemType is ShopItemType.Bobber or ShopItemType.FishingPole) RetireOutclassed(d.Equipment);
    }

    public const float TooDearSeconds = 2.5f;

    /// <summary>A refused purchase said only by a sound (which a muted game does not make) reads as a button that does
    /// not work: a short toast says why, one at a time (a second refusal replaces the first).</summary>
    private void SayTooDear(Globals hub, ShopItemMetadata r, int coins)
    {
        var list = ListOf(Self ?? Object);
        if (list?.TooDearToast is > 0 and var earlier) hub.RemoveToast(earlier);
        var index = hub.CurrencyId - 300;
        var id = hub.ShowToast(new Toast
        {
            Image = index >= 0 && index < hub.ForageImages.Count ? hub.ForageImages[index] : null,
            Description = TooDearText(r, coins),
            LifeTime = TooDearSeconds,
            // A toast, over the open shop (the notes corner lies under the screens).
        });
        if (list is not null) list.TooDearToast = id;
    }

    public static string TooDearText(ShopItemMetadata r, int coins) =>
        string.Create(CultureInfo.InvariantCulture, $"Not enough coins: {r.Name} costs {r.Cost}, you have {coins}.");

    private static ShopContent? ListOf(SceneObject row)
    {
        for (var o = row.Transform.Parent?.Object; o is not null; o = o.Transform.Parent?.Object)
            if (o.GetComponent<ShopContent>() is { } list) return list;
        return null;
    }

    private static bool Outclassed(ShopItemMetadata r, PlayerEquipmentData? gear) => gear is not null && r.ItemType switch
    {
        ShopItemType.Bobber => gear.Bobber >= r.Level,
        ShopItemType.FishingPole => gear.FishingPole >= r.Level,
        _ => false,
    };

    /// <summary>The rods or bobbers of the list that the one just bought outclasses go with it, as the next opening
    /// would not list them.</summary>
    private void RetireOutclassed(PlayerEquipmentData? gear)
    {
        var list = (Self ?? Object).Transform.Parent;
        if (list is null) return;
        foreach (var t in list.Children)
        {
            if (t.Object.GetComponent<BuyItem>() is not { sold: false, BagItem: null } other || other == this) continue;
            if (Outclassed(other.ShopItem, gear)) other.UseUp();
        }
    }

    /// <summary>For a sell row, the size of the stack its price was worked out for, and the price of one.</summary>
    internal int PricedQuantity;
    internal int PricedEach;

    public void Sell()
    {
        if (sold) return;
        SellEntry(BagItem, SalePrice());
        UseUp();
    }

    /// <summary>The price fixed when the shop opened, for the stack as it stood then. The whole entry leaves the bag,
    /// so a stack that has grown since (a find picked up with the shop open) is paid for whole, at the same price
    /// each: sold at the opening's total, the items added since went for nothing.</summary>
    private int SalePrice()
    {
        if (BagItem is not { } e || PricedQuantity <= 0 || e.Quantity == PricedQuantity) return ShopItem.Cost;
        return StackPrice(PricedEach, e.Quantity);
    }

    internal static int StackPrice(int each, int quantity) => (int)Math.Clamp((long)each * quantity, 0, int.MaxValue);

    /// <summary>Sells a bag entry for a price: the coins come in, that very entry (not the first one with its id)
    /// leaves the bag, and the coin sound plays.</summary>
    public static void SellEntry(BagItem? entry, int price)
    {
        var hub = Globals.Instance ?? throw new InvalidOperationException("The shop needs the level's hub.");
        var d = (hub.PlayerComponent ?? throw new InvalidOperationException("The hub has no player.")).Data;
        Purse.AddCoins(d, hub.CurrencyId, price);
        if (entry is not null && d.Bag is { } bag)
        {
            for (var i = 0; i < bag.Count; i++)
                if (ReferenceEquals(bag[i], entry)) { bag.RemoveAt(i); break; }
        }
        AudioManager.Instance?.PlayEffect("Soft Coin Pouch", null, 0.33f, 0f, 500f, 1f);
    }

    private void UseUp()
    {
        sold = true;
        PassFocusOn();
        (Self ?? Object).Destroy(VanishSeconds);
    }

    /// <summary>
    /// A used row that holds the keyboard's focus hands it to the row of its kind (buying or selling) that comes next
    /// in the list (the one that moves up into its place), or the one before when it was the last; the last sale
    /// leaves it on the harmless Sell all. Left on the row, the focus fell back to the top of the list once the row
    /// was gone, so the next press (meant for the next fish to sell) bought bait instead.
    /// </summary>
    private void PassFocusOn()
    {
        var row = Self ?? Object;
        if (Scene.Ui.Focused is not Component focused || !UiSystem.IsSelfOrAncestor(row, focused.Object)) return;
        if (ListOf(row)?.Object is not { } list) return;
        var from = ((ISelectable)focused).SelectRect.Rect.Y;
        var selling = BagItem is not null;
        UiButton? below = null, above = null, sellAll = null;
        foreach (var b in list.GetComponentsInChildren<UiButton>())
        {
            if (!b.IsActiveAndEnabled || !b.IsSelectable) continue;
            var other = RowOf(b, list);
            if (other is null) sellAll = b;
            // Only a row of the same kind: a press meant for buying must not sell the bag, nor one meant for selling buy.
            if (other is not { sold: false } || other == this || (other.BagItem is not null) != selling) continue;
            var y = b.SelectRect.Rect.Y;
            if (y > from && (below is null || y < below.SelectRect.Rect.Y)) below = b;
            else if (y < from && (above is null || y > above.SelectRect.Rect.Y)) above = b;
        }
        if ((below ?? above ?? (selling ? sellAll : null)) is { } next) Scene.Ui.Focus(next);
    }

    private static BuyItem? RowOf(UiButton button, SceneObject list)
    {
        for (var o = button.Object; o is not null && o != list; o = o.Transform.Parent?.Object)
            if (o.GetComponent<BuyItem>() is { } row) return row;
        return null;
    }

    /// <summary>
    /// The slide-out: every frame of a used cell starts one more move of 0.875 screen widths to the left from
    /// where the cell is now. The moves overlap and the newest wins, so the cell speeds away until it is destroyed.
    /// </summary>
    protected override void OnFrameTick()
    {
        if (!sold) return;
        var target = (Self ?? Object).Transform;
        var from = target.LocalPosition;
        var to = from + new Vector3(Scene.Ui.CanvasSize.X * -0.25f * 3.5f, 0f, 0f);
        StartRoutine(EasePosition(target, from, to, VanishSeconds, EaseMethods.StrongEaseOut));
    }

    /// <summary>Moves a transform (its position under its parent: canvas pixels for a screen's widget) from start
    /// to end over dur seconds along an easing, landing exactly on end.</summary>
    public IEnumerator EasePosition(Transform trans, Vector3 start, Vector3 end, float dur, Ease ease) =>
        EaseRoutines.EasePosition(Engine.Time, trans, start, end, dur, ease, local: true);
}
