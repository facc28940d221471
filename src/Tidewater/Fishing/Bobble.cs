using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.Shell;

namespace Tidewater.Fishing;

/// <summary>The bobber: shows its level's look and decides, on every physics tick in a fishing area, whether a fish bites.</summary>
/// <remarks>
/// It fishes only while it lies in a shape tagged "FishingSpot" or "Vezor" (the storm's zone, where every fish the
/// pole can catch may bite, at twice the chance). It is carried under the line, so hiding the line ends its
/// contact and with it the fishing. A bite spends one bait, draws a fish by weighted lottery, drops it at the
/// player's feet, logs it, shakes the device and announces it.
/// </remarks>
public sealed class Bobble : Component
{
    /// <summary>A draw below this out of the bobber's range is a bite.</summary>
    private const float BiteBelow = 10f;

    /// <summary>Width of one unit of rarity in the lottery, in tickets.</summary>
    private const int TicketsPerRarity = 10000;

    private const float ToastSeconds = 5f;

    public Template? Collectable;
    public FishType FishType = FishType.Ocean;
    private bool fishingVezor;
    private bool fishing;

    // Rebuilt on every bite; kept so a bite does not allocate a list.
    private readonly List<FishMetadata> candidates = new();

    /// <summary>The top of the bite draw: 10000 with the first bobber, 1000 less per level, 0 or less from level 10
    /// (a bite on every tick).</summary>
    public int MaxRandomness => (10 - (Globals.Instance?.PlayerComponent?.Data.Equipment?.Bobber ?? 0)) * 1000;

    /// <summary>Shows the equipped bobber level's look: the animator integer "Level".</summary>
    public void ChangeBobble()
    {
        var level = Globals.Instance?.PlayerComponent?.Data.Equipment?.Bobber ?? 0;
        Object.GetComponent<Animator>()?.SetInteger("Level", level);
    }

    protected override void OnFirstRun() => ChangeBobble();

    protected override void OnTriggerBegin(Shape other)
    {
        var bait = Globals.Instance?.PlayerComponent?.Data.Bait ?? 0;
        if (other.Tag == "FishingSpot" && bait >= 1) fishing = true;
        if (other.Tag == "Vezor" && bait >= 1)
        {
            fishingVezor = true;
            fishing = true;
        }
    }

    protected override void OnTriggerEnd(Shape other)
    {
        // Also heard when the line is hidden or the spot switched off: either way the line is out of the water.
        if (other.Tag == "FishingSpot")
        {
            fishing = false;
            Globals.Instance?.PlayerComponent?.StopFishing();
        }
        if (other.Tag == "Vezor")
        {
            fishingVezor = false;
            fishing = false;
            Globals.Instance?.PlayerComponent?.StopFishing();
        }
    }

    protected override void OnPhysicsTick()
    {
        if (!fishing) return;
        // One draw a tick: 10 in MaxRandomness is the chance of a bite, doubled in the storm's zone.
        var max = MaxRandomness;
        var range = fishingVezor ? max * 0.5f : max;
        if (Engine.Random.Range(0f, range) >= BiteBelow) return;
        Bite();
    }

    /// <summary>A fish bites: the bait goes first, then the lottery decides which fish it was.</summary>
    private void Bite()
    {
        var hub = Globals.Instance;
        var player = hub?.PlayerComponent;
        if (hub is null || player is null) return;
        var data = player.Data;

        if (!Purse.TryUseBait(data, hub.BaitId))
        {
            // No bait on the hook after all: no bite, and the line comes out of the water.
            fishing = false;
            player.StopFishing();
            return;
        }

        if (data.Bait <= 0)
        {
            fishing = false;
            player.StopFishing();
        }

        var winner = DrawCatch(fishingVezor);
        if (winner is null)
        {
            // The catalogue is meant to always offer a fish here; the bait is spent all the same.
            Engine.Log.Warn($"A fish bit but none could be drawn: no catchable fish of type {FishType} at pole level {data.Equipment?.FishingPole ?? 0}{(fishingVezor ? " in the storm's zone" : "")}.");
            return;
        }

        var picture = FishPicture(hub, winner.Id);
        if (Collectable is not null)
        {
            var drop = Collectable.Clone(Scene);
            var item = drop.GetComponent<Collectable>();
            if (item is not null)
            {
                item.ItemId = winner.Id;
                item.Quantity = 1;
            }
            var drawer = drop.GetComponent<SpriteDrawer>();
            if (drawer is not null) drawer.Sprite = picture;
            drop.Transform.Position = player.Transform.Position;
        }

        if (data.FishLog is { } log && !log.Contains(winner.Id)) log.Add(winner.Id);

        if (hub.CanVibrate) Engine.Services.Vibration.Pulse();

        hub.ShowToast(new Toast { Image = picture, Description = Announcement(hub.GameMetadata, winner.Id), LifeTime = ToastSeconds });
    }

    /// <summary>
    /// The weighted lottery over the fish that can bite here: the bobber's kind of water (any water in the storm's
    /// zone) at or below the equipped pole level. Each candidate's ticket range is written into its catalogue record,
    /// Rarity × 10000 tickets wide, one after another from ticket 1; the winner holds the drawn ticket. Null when no
    /// candidate holds a ticket.
    /// </summary>
    internal FishMetadata? DrawCatch(bool inVezor)
    {
        var hub = Globals.Instance;
        if (hub is null) return null;
        var pole = hub.PlayerComponent?.Data.Equipment?.FishingPole ?? 0;

        candidates.Clear();
        var fish = hub.GameMetadata.Fish;
        for (var i = 0; i < fish.Count; i++)
        {
            var f = fish[i];
            if (f.Pole > pole) continue;
            if (inVezor || f.FishType == FishType) candidates.Add(f);
        }

        var running = 1;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            c.MinLotto = running;
            running += c.Rarity * TicketsPerRarity;
            c.MaxLotto = running;
        }

        // With no tickets at all this draws 1 and finds nobody.
        var lottoWon = Engine.Random.Range(1, running);
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.MinLotto <= lottoWon && lottoWon < c.MaxLotto) return c;
        }
        return null;
    }

    /// <summary>The fish's description, or its name where the description is blank; the last record with the id wins.</summary>
    private static string Announcement(GameMetadata catalogue, int id)
    {
        var text = "";
        foreach (var f in catalogue.Fish)
            if (f.Id == id) text = string.IsNullOrWhiteSpace(f.Description) ? f.Name : f.Description;
        return text;
    }

    private static Sprite? FishPicture(Globals hub, int id) =>
        id >= 0 && id < hub.FishImages.Count ? hub.FishImages[id] : null;
}
