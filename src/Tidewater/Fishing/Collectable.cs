using System.Collections;
using System.Numerics;
using Tidewater.Core;
using Tidewater.Easing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;
using Tidewater.Shell;

namespace Tidewater.Fishing;

/// <summary>
/// An item lying in the world (a caught fish, a forage item, a coin pouch). The player's touch puts it in the bag,
/// and in the coin or bait counter when it is coins or bait; then it hops up and vanishes. Left alone, it vanishes
/// when its lifetime runs out.
/// </summary>
public sealed class Collectable : Component, IDroppedItem
{
    /// <summary>How long a picked-up item hops before it is gone.</summary>
    private const float VanishSeconds = 0.33f;

    private static readonly Vector3 Hop = new(0f, 0.5f, 0f);

    public int ItemId;
    public int Quantity;

    int IDroppedItem.ItemId { get => ItemId; set => ItemId = value; }
    int IDroppedItem.Quantity { get => Quantity; set => Quantity = value; }
    /// <summary>See <see cref="IDroppedItem.Earned"/>.</summary>
    public bool Earned;
    bool IDroppedItem.Earned { get => Earned; set => Earned = value; }
    private bool looted;
    public float lifeTime = 200f;

    protected override void OnTriggerBegin(Shape other)
    {
        if (other.Tag != "Player") return;
        var hub = Globals.Instance;
        var data = hub?.PlayerComponent?.Data;
        if (hub is null || data is null || looted) return;

        // No second touch can count while the item hops away.
        var shape = Object.GetComponent<BoxShape>();
        if (shape is not null) shape.Enabled = false;

        AudioManager.Instance?.PlayEffect("Loot Item", null, 0.3f, 0f, 500f, 1f);
        Loot(hub, data);
        Object.Destroy(VanishSeconds);
    }

    /// <summary>True while the item still lies to be picked up: not looted, its lifetime not run out.</summary>
    public bool IsLying => !looted && lifeTime >= 0f;

    /// <summary>
    /// The level ends (a quit, the way back to the start screen) with an earned item still lying: it goes into the bag
    /// as a touch would have put it, so the save keeps it (a watched advert's pouch, a catch not yet picked up). An
    /// item already looted or run out, or a chance find, counts nothing.
    /// </summary>
    bool IDroppedItem.Gather(Globals hub, PlayerData data)
    {
        if (!IsLying || !Earned) return false;
        Loot(hub, data);
        Object.Destroy();
        return true;
    }

    private void Loot(Globals hub, PlayerData data)
    {
        looted = true;
        // Coins and bait are counted twice, in the bag and in their counters: the purse changes both.
        if (ItemId == hub.CurrencyId) Purse.AddCoins(data, hub.CurrencyId, Quantity);
        else if (ItemId == hub.BaitId) Purse.AddBait(data, hub.BaitId, Quantity);
        else AddToBag(data.Bag ??= new List<BagItem>());
    }

    private void AddToBag(List<BagItem> bag)
    {
        foreach (var entry in bag)
        {
            if (entry is null || entry.ItemId != ItemId) continue;
            // A stack at the counter's top stays there: wrapped round below 0, the bag would drop it at its next opening.
            entry.Quantity = (int)Math.Clamp((long)entry.Quantity + Quantity, 0, int.MaxValue);
            return;
        }
        bag.Add(new BagItem { ItemId = ItemId, Quantity = Quantity });
    }

    protected override void OnFrameTick()
    {
        if (looted)
        {
            // A fresh hop every frame from wherever the item stands, so it climbs and bounces as it goes.
            var from = Transform.Position;
            StartRoutine(EasePosition(Transform, from, from + Hop, VanishSeconds, EaseMethods.BounceEaseOut));
        }
        else if (lifeTime < 0f)
        {
            Object.Destroy();
        }
        lifeTime -= Engine.Time.FrameDelta;
    }

    /// <summary>Moves a transform from start to end over dur seconds along an easing, landing exactly on end.</summary>
    private IEnumerator EasePosition(Transform trans, Vector3 start, Vector3 end, float dur, Ease ease) =>
        EaseRoutines.EasePosition(Engine.Time, trans, start, end, dur, ease);
}
