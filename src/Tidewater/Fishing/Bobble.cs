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
/// contact and with it the fishing; only a spot going still under a bobber that is out reels the line in. A bite
/// spends one bait, draws a fish by weighted lottery, drops it at the player's feet, logs it, shakes the device and
/// announces it by name, and shows it: the float yanked under, a splash, the fish leaping to the feet.
/// </remarks>
public sealed class Bobble : Component
{
    /// <summary>A draw below this out of the bobber's range is a bite.</summary>
    private const float BiteBelow = 10f;

    /// <summary>Width of one unit of rarity in the lottery, in tickets.</summary>
    private const int TicketsPerRarity = 10000;

    private const float ToastSeconds = 5f;

    /// <summary>How long the float stays pulled under after a bite.</summary>
    private const float PlungeSeconds = 0.5f;

    /// <summary>The caught fish's leap from the water to the feet.</summary>
    private const float LeapSeconds = 0.5f;
    private const float LeapHeight = 0.7f;

    public Template? Collectable;
    public FishType FishType = FishType.Ocean;
    private bool fishingVezor;
    private bool fishing;

    /// <summary>The ring of water thrown up where a fish bites.</summary>
    public OneShotEffect? Splash;

    /// <summary>The fish leaping out to the player's feet.</summary>
    public Flight? Leap;

    /// <summary>The bobber pulled back to the rod when the water it lay in goes still.</summary>
    public Flight? Yank;

    private float plunge;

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

    /// <summary>A cast has just put the bobber on the water: it floats upright again.</summary>
    public void Landed()
    {
        plunge = 0f;
        Object.GetComponent<Animator>()?.SetBool("Bite", false);
    }

    protected override void OnFrameTick()
    {
        if (plunge <= 0f) return;
        plunge -= Engine.Time.FrameDelta;
        if (plunge <= 0f) Object.GetComponent<Animator>()?.SetBool("Bite", false);
    }

    // The fishing areas the bobber lies in now, whatever the bait: where a spot lies inside the storm's zone, the
    // float can be in both, and leaving one of them leaves it fishing in the other.
    private int spotsUnder;
    private bool vezorUnder;

    protected override void OnTriggerBegin(Shape other)
    {
        if (other.Tag == "FishingSpot") spotsUnder++;
        if (other.Tag == "Vezor") vezorUnder = true;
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
        var spot = other.Tag == "FishingSpot";
        var vezor = other.Tag == "Vezor";
        if (!spot && !vezor) return;
        if (spot && spotsUnder > 0) spotsUnder--;
        if (vezor) vezorUnder = false;
        var wasFishing = fishing;
        fishing = false;
        if (vezor) fishingVezor = false;

        // A spot going still inside the storm's zone, or the zone closing over a spot, leaves the float in fishing
        // water: it fishes on there (at the zone's chance while the zone lasts) rather than the line coming in.
        if (wasFishing && Object.ActiveInHierarchy && (vezorUnder || spotsUnder > 0)
            && Globals.Instance?.PlayerComponent is { isFishing: true })
        {
            fishing = true;
            return;
        }

        // The contact also ends when the line itself comes in (hidden with it, the bobber touches nothing): that
        // is the end of fishing the player already chose, by reeling in or by winding up the next cast, and must
        // not stop anything again. Only water going still under a bobber that is out fishing reels the line in.
        var player = Globals.Instance?.PlayerComponent;
        if (player is null || !player.isFishing || !Object.ActiveInHierarchy) return;
        player.StopFishing();
        WaterWentStill(player, vezor);
    }

    /// <summary>The spot (or the storm's zone) vanished under the bobber: the float is yanked back to the rod and a
    /// short note says why the line came in.</summary>
    private void WaterWentStill(Player player, bool vezor)
    {
        if (Yank is not null && player.FishingLine is { } line)
        {
            var tip = line.Transform.TransformPoint(line.GetPoint(0));
            Yank.Play(Object.GetComponent<SpriteDrawer>()?.Sprite, Transform.Position, tip, 0.3f, 0.35f, withLine: true);
        }
        var hub = Globals.Instance;
        if (hub is null) return;
        var level = player.Data.Equipment?.Bobber ?? 0;
        hub.ShowToast(new Toast
        {
            // The bobber that came back empty.
            Image = level >= 0 && level < hub.BobberImages.Count ? hub.BobberImages[level] : null,
            Description = vezor ? "The storm's zone closed and the line came in." : "The fish swam off and the line came in.",
            LifeTime = 2.5f,
        });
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
            // The line came in by itself: say why, and what to do now.
            player.SayNoBait();
        }

        var winner = DrawCatch(fishingVezor);
        if (winner is null)
        {
            // The catalogue is meant to always offer a fish here; the bait is spent all the same.
            Engine.Log.Warn($"A fish bit but none could be drawn: no catchable fish of type {FishType} at pole level {data.Equipment?.FishingPole ?? 0}{(fishingVezor ? " in the storm's zone" : "")}.");
            return;
        }

        var picture = FishPicture(hub, winner.Id);
        Splashes();
        SpriteDrawer? dropped = null;
        if (Collectable is not null)
        {
            var drop = Collectable.Clone(Scene);
            var item = drop.GetComponent<Collectable>();
            if (item is not null)
            {
                item.ItemId = winner.Id;
                item.Quantity = 1;
                // The bait is spent and the fish logged: it is the player's even if the level ends before it is picked up.
                item.Earned = true;
            }
            var drawer = drop.GetComponent<SpriteDrawer>();
            if (drawer is not null) drawer.Sprite = picture;
            drop.Transform.Position = player.Transform.Position;
            dropped = drawer;
        }
        // The catch lies at the feet from this moment; what the player sees is it leaping out of the water there.
        Leap?.Play(picture, Transform.Position, player.Transform.Position, LeapSeconds, LeapHeight, dropped);

        var isNew = false;
        if (data.FishLog is { } log && !log.Contains(winner.Id))
        {
            log.Add(winner.Id);
            isNew = true;
        }

        if (hub.CanVibrate) Engine.Services.Vibration.Pulse();

        var name = Name(hub.GameMetadata, winner.Id);
        var text = Announcement(hub.GameMetadata, winner.Id);
        // The name heads the announcement; a fish without a description of its own is announced by name alone.
        hub.ShowToast(new Toast
        {
            Image = picture,
            Title = isNew ? name + "  New!" : name,
            Description = text == name ? "" : text,
            LifeTime = ToastSeconds,
        });
    }

    /// <summary>The bite as seen and heard: the float yanked under, a ring of water, a gulp.</summary>
    private void Splashes()
    {
        plunge = PlungeSeconds;
        Object.GetComponent<Animator>()?.SetBool("Bite", true);
        Splash?.Play(Transform.Position);
        AudioManager.Instance?.PlayEffect("Fish Bite", Object, 0.4f, 1f, 500f, 1f);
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

    /// <summary>The fish's name; the last record with the id wins, as for the announcement.</summary>
    private static string Name(GameMetadata catalogue, int id)
    {
        var name = "";
        foreach (var f in catalogue.Fish)
            if (f.Id == id) name = f.Name;
        return name;
    }

    private static Sprite? FishPicture(Globals hub, int id) =>
        id >= 0 && id < hub.FishImages.Count ? hub.FishImages[id] : null;
}
