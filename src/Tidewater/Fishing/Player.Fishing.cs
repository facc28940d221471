using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.Shell;

namespace Tidewater.Fishing;

// Casting and reeling: wind a cast up, throw it at the water the character faces, reel it in.
public sealed partial class Player
{
    /// <summary>Fishable water lies on physics layer 6.</summary>
    private const int WaterMask = 1 << 6;

    /// <summary>How far past the water's edge the bobber comes to rest, so it floats in the water rather than on the
    /// shoreline: more than half its drawn width (at 0.15 a cast from the edge of the Pond left a quarter of the
    /// float on the foam line).</summary>
    private const float LandingInset = 0.35f;

    /// <summary>Where the bobber hangs below the end of the line.</summary>
    private static readonly Vector3 BobberOffset = new(-0.011f, -0.05f, 0f);

    // Per facing (up, down, right, left): the pole tip's local position, the line's start and the cast direction.
    // The figures fit the character's drawings of the pole in each facing.
    private static readonly Vector3[] PoleTips =
    [
        new(-0.1056f, 0.2011f, 0.3577592f),
        new(-0.028f, -0.446f, 0.3577592f),
        new(0.275f, -0.379f, 0.3577592f),
        new(0.039f, -0.334f, 0.3577592f),
    ];

    private static readonly Vector3[] LineStarts =
    [
        new(-1.3423f, -0.88f, 2.646989f),
        new(-1.44f, -0.99f, 2.646989f),
        new(-1.3423f, -0.88f, 2.646989f),
        new(-1.91f, -0.91f, 2.646989f),
    ];

    private static readonly Vector2[] CastDirections = [new(0f, 1f), new(0f, -1f), new(1f, 0f), new(-1f, 0f)];

    /// <summary>How far a cast reaches, in world units, with the equipped pole.</summary>
    public float FishingLineLength => Data?.Equipment?.FishingPole switch
    {
        1 => 1.25f,
        2 => 1.75f,
        3 => 4.0f,
        _ => 0.5f, // the starting pole, and anything unknown
    };

    /// <summary>Winds a cast up, if there is bait to fish with.</summary>
    public void StartFishing()
    {
        if (Data.Bait < 1)
        {
            AudioManager.Instance?.PlayEffect("Rejected", null, 0.2f, 0f, 500f, 1f);
            SayNoBait();
            return;
        }
        isCasting = true;
        isFishing = false;
        velocity = Vector2.Zero;
        SetFishingParameters(cast: false, casting: true, fishing: false, castingLast: false);
        // The rod creaks back as it is wound up, so a held button is heard as well as seen.
        AudioManager.Instance?.PlayEffect("Wind Up", Object, 0.25f, 0f, 500f, 1f);
    }

    /// <summary>Throws the wound-up cast: the line lands on the first water within reach, or the cast ends.</summary>
    public void ProcessFishing()
    {
        if (!isCasting) return;
        AudioManager.Instance?.PlayEffect("Cast Whoosh", Object, 0.3f, 0f, 500f, 1f);

        var hit = false;
        RayHit water = default;
        var facing = facedDirection;
        var origin = Vector2.Zero;
        if (facing is >= 0 and <= 3)
        {
            if (PoleEnd is not null) PoleEnd.Transform.LocalPosition = PoleTips[facing];
            FishingLine?.SetPoint(0, LineStarts[facing]);
            var tip = PoleEnd is not null ? PoleEnd.Transform.Position : Transform.Position;
            origin = new Vector2(tip.X, tip.Y);
            // Facing up, the rod is held out over the head: water found from the hands lies behind the character
            // as drawn, and the float would sit on the legs. The probe starts where the rod's tip is drawn, so the
            // float lands beyond the head, in sight.
            if (facing == 0 && FishingLine?.Object.GetComponent<LineAnchor>() is { } anchor)
                origin = new Vector2(Transform.Position.X, Transform.Position.Y) + anchor.PoleTips[0];
            hit = Scene.Physics.RayCast(origin, CastDirections[facing], FishingLineLength, WaterMask, out water);
        }
        var landing = hit ? Landing(origin, CastDirections[facing], water.Distance, FishingLineLength) : null;
        // Where a bank steps out beside the character, the water the rod points at can lie further off than the
        // water straight in front of the body: a player at the edge was told the water was out of reach. A second
        // throw is then tried straight out from the body (sideways at the feet's height, north from above the head
        // rather than from the rod's tip off to one side).
        if (landing is null && facing is 0 or 2 or 3)
        {
            var feet = new Vector2(Transform.Position.X, Transform.Position.Y);
            var ahead = facing == 0 ? new Vector2(feet.X, origin.Y) : new Vector2(origin.X, feet.Y);
            if (Scene.Physics.RayCast(ahead, CastDirections[facing], FishingLineLength, WaterMask, out var straight)
                && Landing(ahead, CastDirections[facing], straight.Distance, FishingLineLength) is { } found)
            {
                water = straight;
                landing = found;
            }
        }

        if (landing is not { } at)
        {
            StopFishing();
            SayOutOfReach();
            return;
        }

        isCasting = false;
        isFishing = true;
        SetFishingParameters(cast: true, casting: false, fishing: true, castingLast: true);

        // The line runs straight out from its start along the facing, as far as the water was found.
        var start = FishingLine?.GetPoint(0) ?? LineStarts[facing];
        var dir = CastDirections[facing];
        var end = new Vector3(start.X + dir.X * water.Distance, start.Y + dir.Y * water.Distance, start.Z);
        FishingLine?.SetPoint(1, end);
        if (Bobble is not null) Bobble.Transform.LocalPosition = end + BobberOffset;
        RestOnTheWater(at);

        FishingHolder?.SetActive(false);
        StopFishingHolder?.SetActive(true);

        AudioManager.Instance?.PlayEffect("Bobber Splash", Bobble, 0.7f, 1f, 500f, 1f);
    }

    private readonly List<Shape> landingFound = new();

    /// <summary>How far the float as drawn reaches from its middle, each way: the water must lie under all of it.</summary>
    private const float FloatHalfSize = 0.3f;

    /// <summary>The steps in which the throw looks on along its line for water the float fits on.</summary>
    private const float LandingStep = 0.05f;

    /// <summary>Where the float comes down: a little past the water's edge the probe met, or further on, within the
    /// pole's reach, where the water there does not take the whole float (a bank's waterline running the way the
    /// line is thrown is a thin strip of water along the sand: a float put there lay on the sand beside it); none
    /// where the float fits nowhere in reach (the far edge of a channel under a bridge, the map's edge).</summary>
    private Vector2? Landing(Vector2 origin, Vector2 dir, float distance, float reach)
    {
        for (var along = distance + LandingInset; along <= reach + LandingInset + 1e-4f; along += LandingStep)
        {
            var at = origin + dir * along;
            if (Afloat(at)) return at;
        }
        return null;
    }

    /// <summary>The whole float lies on fishable water: its middle, its four sides and its four corners (the corner
    /// of a bank whose waterline turns there has water on every side of a point on the sand).</summary>
    private bool Afloat(Vector2 at)
    {
        for (var j = -1; j <= 1; j++)
            for (var i = -1; i <= 1; i++)
                if (Scene.Physics.OverlapPoint(at + new Vector2(i * FloatHalfSize, j * FloatHalfSize), WaterMask, landingFound) == 0)
                    return false;
        return true;
    }

    public const string OutOfReachText = "Out of reach: step up to the water's edge.";
    private const float OutOfReachSeconds = 2.5f;
    private int outOfReachToast;

    /// <summary>A throw that finds no water only reels in, which a new player reads as the game ignoring them:
    /// say why, once at a time (a second miss replaces the first note rather than stacking another).</summary>
    private void SayOutOfReach()
    {
        if (Globals.Instance is not { } hub) return;
        if (outOfReachToast != 0) hub.RemoveToast(outOfReachToast);
        var pole = Data?.Equipment?.FishingPole ?? 0;
        outOfReachToast = hub.ShowToast(new Toast
        {
            Image = pole >= 0 && pole < hub.FishingPoleImages.Count ? hub.FishingPoleImages[pole] : null,
            Description = OutOfReachText,
            LifeTime = OutOfReachSeconds,
            Note = true, // a passing hint: the small line in the corner, not a toast at the top
        });
    }

    public const string NoBaitBuyText = "No bait: the shops on the beach sell it.";
    public const string NoBaitSellText = "No bait: sell your catch to buy more.";
    public const string NoBaitAdvertText = "No bait or coins: watch an advert.";
    private const float NoBaitSeconds = 3.5f;
    private int noBaitToast;

    /// <summary>
    /// With no bait a cast is refused with a sound alone, which with the sound off looks like a button that does
    /// nothing, and a player with no coins either would not know a way on: say what to do next (buy bait, sell
    /// the catch for the coins, or watch an advert), once at a time. Also said when a bite spends the last bait.
    /// </summary>
    internal void SayNoBait()
    {
        if (Globals.Instance is not { } hub) return;
        if (noBaitToast != 0) hub.RemoveToast(noBaitToast);
        noBaitToast = hub.ShowToast(new Toast
        {
            Image = hub.BaitId - 300 is var i && i >= 0 && i < hub.ForageImages.Count ? hub.ForageImages[i] : null,
            Description = NoBaitText(hub, Data),
            LifeTime = NoBaitSeconds,
            Note = true,
        });
    }

    /// <summary>What a player out of bait can do next, by what they hold.</summary>
    internal static string NoBaitText(Globals hub, PlayerData data)
    {
        var cost = int.MaxValue;
        foreach (var article in hub.GameMetadata.ShopItems)
            if (ShopItemMetadata.IsBait(article)) cost = Math.Min(cost, article.Cost);
        if (cost == int.MaxValue) cost = 1;
        if (Purse.Coins(data) >= cost) return NoBaitBuyText;
        if (data.Bag is { } bag)
            foreach (var e in bag)
                if (e is not null && e.Quantity > 0 && e.ItemId != hub.CurrencyId && e.ItemId != hub.BaitId) return NoBaitSellText;
        return NoBaitAdvertText;
    }

    /// <summary>
    /// Puts the bobber on the water the cast found. The line's points say how the throw went, but the drawn rod tip
    /// sits elsewhere in every facing, so the line's object is moved (carrying the bobber) until the bobber lies
    /// on the landing point; the line's first point then follows the drawn rod tip.
    /// </summary>
    private void RestOnTheWater(Vector2 landing)
    {
        if (Bobble is null) return;
        var bobber = Bobble.Transform;
        var now = bobber.Position;
        var delta = new Vector3(landing.X - now.X, landing.Y - now.Y, 0f);
        if (FishingLine is not null && bobber.Parent == FishingLine.Transform)
        {
            FishingLine.Transform.Position += delta;
            FishingLine.Object.GetComponent<LineAnchor>()?.Anchor();
        }
        else bobber.Position = now + delta;
        Bobble.GetComponent<Bobble>()?.Landed();
    }

    /// <summary>Ends a cast or reels the line in; safe in any state.</summary>
    public void StopFishing()
    {
        isCasting = false;
        isFishing = false;
        SetFishingParameters(cast: false, casting: false, fishing: false, castingLast: false);

        FishingHolder?.SetActive(true);
        StopFishingHolder?.SetActive(false);

        AudioManager.Instance?.PlayEffect("Fishing Reel", Object, 0.5f, 0f, 500f, 1f);
    }

    /// <summary>
    /// Sets "Cast", "Casting" and "Fishing" on every drawn layer. Each change lets an animator choose its clip again,
    /// so the order is kept as the layers' controllers expect it: a landing cast sets "Casting" last, the other
    /// operations set it second.
    /// </summary>
    private void SetFishingParameters(bool cast, bool casting, bool fishing, bool castingLast)
    {
        for (var i = 0; i < EquipmentAnimators.Count; i++)
        {
            var a = EquipmentAnimators[i];
            a.SetBool("Cast", cast);
            if (castingLast)
            {
                a.SetBool("Fishing", fishing);
                a.SetBool("Casting", casting);
            }
            else
            {
                a.SetBool("Casting", casting);
                a.SetBool("Fishing", fishing);
            }
        }
    }
}
