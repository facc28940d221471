/*
 * Exercises casting a fishing line in a small simulated level: winding up, throwing, landing in
 * water or on dry ground, reeling in, and being refused for want of bait. Each test builds its own
 * world, places water where its case needs it, then holds and releases fire while stepping the
 * engine by hand. Results are read from the player's flags, the line's points, the equipment
 * animators, the sounds and the notes. Facing is a number throughout: 0 up, 1 down, 2 right, 3
 * left. The last test uses a bare engine with one stand-alone casting component instead of a
 * level.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Tests.Game;
using StandAloneFishing = Tidewater.Fishing.Fishing;

namespace Tidewater.Tests.Fishing;

public class CastingTests
{
    // Where the up-facing character's rod tip is drawn, out over the head: the water is sought from there (the
    // fixture's player stands at the origin).
    private static readonly Vector2 TipUp = global::Tidewater.Content.Art.Character.CharacterArt.PoleTipOffset(global::Tidewater.Content.Art.Character.CharacterFacing.Up);

    /// <summary>
    /// Compares the three flags as one tuple, so a failure shows them together. The tests expect
    /// (false, false, false) when idle, (false, true, false) while winding up and (true, false,
    /// true) once the line is out.
    /// </summary>
    private static void AssertParameters(LevelFixture f, bool cast, bool casting, bool fishing) =>
        Assert.All(f.Player.EquipmentAnimators, a =>
            Assert.Equal((cast, casting, fishing), (a.GetBool("Cast"), a.GetBool("Casting"), a.GetBool("Fishing"))));

    /// <summary>A water band whose near edge lies <paramref name="distance"/> above the up-facing pole tip.</summary>
    private static void WaterAbove(LevelFixture f, float distance) =>
        f.AddWater(new Vector2(0, TipUp.Y + distance + 1f), new Vector2(8, 2));

    /// <summary>
    /// Each pair of distances brackets one pole's reach: pole 0 lands at 0.45 but not at 0.55, pole
    /// 1 turns between 1.2 and 1.3, pole 2 between 1.7 and 1.8, pole 3 between 3.9 and 4.1. A reach
    /// can be tuned inside its bracket without touching the cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0.45f, true)]
    [InlineData(0, 0.55f, false)]
    [InlineData(1, 1.2f, true)]
    [InlineData(1, 1.3f, false)]
    [InlineData(2, 1.7f, true)]
    [InlineData(2, 1.8f, false)]
    [InlineData(3, 3.9f, true)]
    [InlineData(3, 4.1f, false)]
    [InlineData(5, 0.45f, true)] // an unknown pole reaches as far as the first
    [InlineData(5, 0.55f, false)]
    public void ACastReachesAsFarAsThePoleAllows(int pole, float distance, bool reached)
    {
        var f = new LevelFixture(startingRecord: d => d.Equipment!.FishingPole = pole);
        // The band is 2 high and centred distance + 1 above the tip, which puts its near edge
        // exactly at distance: for 0.45 it covers 0.45 to 2.45 beyond the tip.
        WaterAbove(f, distance);
        f.Engine.Run(1);
        f.Cast();

        Assert.Equal(reached, f.Player.isFishing);
        Assert.False(f.Player.isCasting);
        // The cast controls and the stop controls are opposites: whichever way the throw ends,
        // exactly one of the two holders is showing.
        Assert.Equal(!reached, f.FishingHolder.ActiveSelf);
        Assert.Equal(reached, f.StopFishingHolder.ActiveSelf);
        Assert.Equal(reached, f.Player.FishingLine!.Object.ActiveSelf);
        if (reached)
        {
            // In the line's own coordinates an upward cast of no length would end at -0.88, and
            // the distance to the water is added to that: 0.45 ends at -0.43.
            Assert.Equal(-0.88f + distance, f.Player.FishingLine.GetPoint(1).Y, 4);
            var splash = Assert.Single(f.Playing("Bobber Splash"));
            Assert.Equal((0.7f, 1f, 500f, 1f), (splash.Volume, splash.SpatialBlend, splash.MaxDistance, splash.Pitch));
            // With a spatial blend of 1 the splash is heard from where it is placed, so it has to
            // sit at the bobber. The reel in the other branch has blend 0, and its place is not
            // checked.
            Assert.Equal(f.Bobber.Transform.Position, splash.Transform.Position);
            Assert.Empty(f.Playing("Fishing Reel"));
            Assert.DoesNotContain(f.Notes, t => Said(t) == Tidewater.Fishing.Player.OutOfReachText);
        }
        else
        {
            // ... and a note says why nothing happened.
            Assert.Equal(Tidewater.Fishing.Player.OutOfReachText, Said(Assert.Single(f.Notes)));
            Assert.Empty(f.Toasts);
            // Dry land: the cast ends at once with the reel, and the cast controls come back.
            var reel = Assert.Single(f.Playing("Fishing Reel"));
            Assert.Equal((0.5f, 0f, 500f, 1f), (reel.Volume, reel.SpatialBlend, reel.MaxDistance, reel.Pitch));
            Assert.Empty(f.Playing("Bobber Splash"));
        }
    }

    /// <summary>
    /// Checks the very first throw, when the line has no earlier position to fall back on. One
    /// sideways and one upward facing are enough to cover both ways the water is placed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheFirstCastOfALevelHangsTheLineFromTheDrawnPoleTipAtOnce(int facing)
    {
        var f = new LevelFixture(startingRecord: d => d.Equipment!.FishingPole = 1);
        f.Player.facedDirection = facing;
        // Water 0.3 beyond the pole's end for that facing (as in the line test below).
        var reach = facing == 0 ? TipUp + new Vector2(0, 0.8f) : new Vector2(0.275f + 0.8f, -0.379f);
        // The box is 1 wide and its centre lies 0.8 from the rod's end, so the near edge is 0.8 -
        // 0.5 = 0.3 away, well within pole 1's reach.
        f.AddWater(reach, new Vector2(1, 1));
        f.Engine.Run(1);
        // Fire is held for one frame and released for one, stepping singly, so that the state is
        // read on the throwing frame itself. Any further frame would let the anchor's tick correct
        // a badly placed start.
        f.HoldFire();
        f.Engine.Step(TestEngine.Frame);
        f.ReleaseFire();
        f.Engine.Step(TestEngine.Frame); // the throw: no frame tick of the line's anchor has come yet

        Assert.True(f.Player.isFishing);
        var line = f.Player.FishingLine!;
        var start = line.Transform.Position + line.GetPoint(0);
        // The throw has just begun: the tip is where the rod is drawn in the throw's first picture.
        var anchor = line.Object.GetComponent<global::Tidewater.Fishing.LineAnchor>()!;
        // The anchor keeps a tip for each picture of the pole, so the picture now on the drawer
        // selects the expected one.
        var tip = anchor.DrawnTips![f.Player.Pole!.GetComponent<SpriteDrawer>()!.Sprite!];
        // Guards the test itself: if the first throwing picture shared its tip with the resting
        // position for this facing, a line hung from the wrong one would still pass.
        Assert.NotEqual(anchor.PoleTips[facing], tip);
        var feet = f.Player.Transform.Position;
        var want = new Vector2(feet.X + tip.X, feet.Y + tip.Y);
        // Only X and Y are compared, since the tip is a flat offset from the player's position and
        // says nothing about depth.
        Assert.True(Vector2.Distance(want, new Vector2(start.X, start.Y)) < 1e-4f, $"the line starts at {start}, the tip is at {want}");
    }

    /// <summary>
    /// The probe is the point from which water is placed for each facing. Facing 0 ignores its two
    /// zeros and takes the drawn tip instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, -0.028f, -0.446f)]
    [InlineData(2, 0.275f, -0.379f)]
    [InlineData(3, 0.039f, -0.334f)]
    public void ThroughoutTheThrowTheLineLeavesTheRodWhereTheRodIsDrawn(int facing, float probeX, float probeY)
    {
        var f = new LevelFixture(startingRecord: d => d.Equipment!.FishingPole = 1);
        f.Player.facedDirection = facing;
        // Facing is set straight on the player here, so the animators must be told as well;
        // otherwise the pole's pictures could belong to another direction than the throw.
        foreach (var a in f.Player.EquipmentAnimators) a.SetInteger("direction", facing);
        var dir = facing switch { 0 => Vector2.UnitY, 1 => -Vector2.UnitY, 2 => Vector2.UnitX, _ => -Vector2.UnitX };
        var probe = facing == 0 ? TipUp : new Vector2(probeX, probeY);
        f.AddWater(probe + dir * 0.8f, new Vector2(1, 1));
        f.Engine.Run(1);
        f.HoldFire();
        f.Engine.RunSeconds(0.5);
        f.ReleaseFire();

        // Every frame from the throw until the rod has come to rest, the line's first point must lie on a pixel of
        // the pole's picture on screen: the rod swings down over a few frames and the line goes with its tip.
        var pole = f.Player.Pole!.GetComponent<SpriteDrawer>()!;
        var line = f.Player.FishingLine!;
        // Collects the distinct pictures shown and every frame where the line missed the rod, so
        // one failure lists all the bad frames instead of stopping at the first.
        var seen = new HashSet<Sprite>();
        var off = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            f.Engine.Step(TestEngine.Frame);
            Assert.True(f.Player.isFishing);
            var sprite = pole.Sprite!;
            seen.Add(sprite);
            var start = line.Transform.Position + line.GetPoint(0);
            var at = pole.Transform.Position;
            // Turns the line's world position into a pixel of the pole's picture: the offset from
            // the pole's position is scaled to pixels, then shifted by the pivot, which is a
            // fraction of the picture's size.
            var px = (int)MathF.Floor((start.X - at.X) * sprite.PixelsPerUnit + sprite.Pivot.X * sprite.Width);
            // Image rows count downwards while world Y goes up, hence the flip. For example, in a
            // picture 64 high with its pivot at 0.5 and 16 pixels to the unit, a point 0.5 above
            // the pivot falls on row 32 - 8 = 24.
            var py = (int)MathF.Floor(sprite.Height * (1f - sprite.Pivot.Y) - (start.Y - at.Y) * sprite.PixelsPerUnit);
            // The bounds test must come first, as the pixel is only read when it lies inside the
            // image. A fully transparent pixel counts as a miss, because nothing of the rod is
            // drawn there.
            if (!sprite.Image.Contains(px, py) || sprite.Image.Get(px, py).A == 0f) off.Add($"{sprite.Name} at ({px}, {py})");
        }
        // At least three pictures must have appeared; with a pole that stayed still, the pixel
        // check would say nothing about the swing.
        Assert.True(seen.Count >= 3, $"the throw showed {seen.Count} pictures of the pole");
        Assert.Empty(off);
    }

    /// <summary>
    /// The tip columns are where the pole's end object must sit, the last two where the line must
    /// end. Rows 0 and 2 share the base (-1.3423, -0.88) and add 0.3 along their facing, giving Y
    /// -0.58 going up and X -1.0423 going right. Row 3 uses 1.2, close to the limit of pole 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, -0.1056f, 0.2011f, -1.3423f, -0.58f)]
    [InlineData(1, 0.3f, -0.028f, -0.446f, -1.44f, -1.29f)]
    [InlineData(2, 0.3f, 0.275f, -0.379f, -1.0423f, -0.88f)]
    [InlineData(3, 1.2f, 0.039f, -0.334f, -3.11f, -0.91f)]
    public void TheLineRunsFromItsStartAlongTheFacingToTheWaterAndTheBobberHangsJustBelowItsEnd(
        int facing, float distance, float tipX, float tipY, float endX, float endY)
    {
        var f = new LevelFixture(startingRecord: d => d.Equipment!.FishingPole = 1);
        f.Player.facedDirection = facing;
        var dir = facing switch { 0 => Vector2.UnitY, 1 => -Vector2.UnitY, 2 => Vector2.UnitX, _ => -Vector2.UnitX };
        // Facing up, the water is sought from the drawn tip over the head, which differs from the
        // pole end's position in the table, so the two must not be swapped.
        var probe = facing == 0 ? TipUp : new Vector2(tipX, tipY);
        f.AddWater(probe + dir * (distance + 0.5f), new Vector2(1, 1));
        f.Engine.Run(1);
        f.Cast();

        Assert.True(f.Player.isFishing);
        Assert.Equal(new Vector3(tipX, tipY, 0.3577592f), f.PoleEnd.Transform.LocalPosition);
        var line = f.Player.FishingLine!;
        AssertClose(new Vector3(endX, endY, 2.646989f), line.GetPoint(1));
        // The bobber hangs at a fixed offset from the line's end, 0.011 left and 0.05 down,
        // whatever the facing: in the first case it rests at (-1.3533, -0.63).
        AssertClose(new Vector3(endX - 0.011f, endY - 0.05f, 2.646989f), f.Bobber.Transform.LocalPosition);
        // Both ends share one depth, so a cast changes only X and Y along the line.
        Assert.Equal(line.GetPoint(0).Z, line.GetPoint(1).Z);
    }

    /// <summary>
    /// Compares after rounding, to four decimals in X and Y and five in Z. Going axis by axis makes
    /// a failure name the numbers that differ.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 5);
    }

    [Fact]
    public void WindingUpThrowingAndReelingInSetTheLayersAndTheControls()
    {
        var f = new LevelFixture();
        WaterAbove(f, 0.3f);
        f.Engine.Run(1);
        // The player is given a speed beforehand so that the zero checked after the wind-up proves
        // that winding up stops a walk.
        f.Player.velocity = new Vector2(1, 0);

        f.HoldFire();
        f.Engine.Run(1);
        Assert.True(f.Player.isCasting);
        Assert.Equal(Vector2.Zero, f.Player.velocity);
        AssertParameters(f, cast: false, casting: true, fishing: false);
        Assert.False(f.Player.FishingLine!.Object.ActiveSelf); // no line while winding up
        Assert.True(f.FishingHolder.ActiveSelf);

        var at = f.Player.Transform.Position;
        f.Engine.Input.Raw.KeysDown.Add(Key.Left); // no walking while a cast is wound up
        f.Engine.Run(3);
        Assert.Equal(at, f.Player.Transform.Position);
        f.Engine.Input.Raw.KeysDown.Remove(Key.Left);

        f.ReleaseFire();
        f.Engine.Run(1);
        AssertParameters(f, cast: true, casting: false, fishing: true);

        // Called directly rather than through a key, so this covers reeling in by itself: all
        // flags drop, the controls swap back and the reel sounds once.
        f.Player.StopFishing();
        AssertParameters(f, cast: false, casting: false, fishing: false);
        Assert.True(f.FishingHolder.ActiveSelf);
        Assert.False(f.StopFishingHolder.ActiveSelf);
        Assert.Single(f.Playing("Fishing Reel"));
    }

    /// <summary>
    /// Reads a note's wording from the text component on its description object. A note lacking
    /// either throws here instead of failing a comparison.
    /// </summary>
    private static string Said(Tidewater.Shell.ToastMessage t) => t.description!.GetComponent<Tidewater.Platform.Ui.UiText>()!.Text;

    [Fact]
    public void MissingTheWaterAgainReplacesTheNoteRatherThanStackingAnother()
    {
        // No water is added, so all three casts fall on dry land and each raises the same note.
        var f = new LevelFixture();
        f.Engine.Run(1);
        for (var i = 0; i < 3; i++)
        {
            f.Cast();
            f.Engine.Run(2);
        }
        var notes = f.Notes.Where(t => Said(t) == Tidewater.Fishing.Player.OutOfReachText).ToList();
        Assert.Equal(3, notes.Count);                 // the earlier two are still fading out...
        Assert.Single(notes, t => !t.removed);        // ...and only the last one stays
        // Gives the replaced notes time to go and the last one time to settle before the layout is
        // measured.
        f.Engine.Run(120);
        var problems = Tidewater.Tests.Screens.InterfaceFit.Problems(f.Engine.Scene);
        Assert.True(problems.Count == 0, string.Join("\n", problems)); // the line fits its note
    }

    [Fact]
    public void WithoutBaitACastIsRejectedAndTheCharacterCanStillWalk()
    {
        var f = new LevelFixture(startingRecord: d => d.Bait = 0);
        WaterAbove(f, 0.3f);
        f.Engine.Run(1);
        f.HoldFire();
        // Fire and a walking key are held together: a refused cast must not freeze the player as a
        // wind-up does. Holding on for three frames also shows that the refusal sounds once per
        // press, not once per frame.
        f.Engine.Input.Raw.KeysDown.Add(Key.Right);
        f.Engine.Run(3);

        var rejected = Assert.Single(f.Playing("Rejected"));
        Assert.Equal((0.2f, 0f), (rejected.Volume, rejected.SpatialBlend));
        Assert.False(f.Player.isCasting);
        AssertParameters(f, cast: false, casting: false, fishing: false);
        Assert.True(f.Player.Transform.Position.X > 0f);
        // Letting go must not throw either, because no wind-up was ever begun; a throw on this dry
        // attempt would show up as fishing or as a reel sound.
        f.ReleaseFire();
        f.Engine.Run(1);
        Assert.False(f.Player.isFishing);
        Assert.Empty(f.Playing("Fishing Reel"));
    }

    /// <summary>The small level's catalogue with the bait article on sale at 2 coins.</summary>
    private static readonly string BaitOnSale = LevelFixture.Catalogue.Replace("\"Clothing\":",
        "\"ShopItems\": [ { \"Id\": 5, \"Name\": \"Bait\", \"Cost\": 2, \"ItemType\": 1 } ],\n  \"Clothing\":");

    /// <summary>
    /// The advice depends on what the player can do next. With bait at 2 coins, 2 coins are enough
    /// to buy it; with 1 coin, a fish in the bag can be sold first; with 1 coin and nothing to
    /// sell, the advert is suggested.
    /// </summary>
    [Theory]
    [InlineData(2, false, Tidewater.Fishing.Player.NoBaitBuyText)]
    [InlineData(1, true, Tidewater.Fishing.Player.NoBaitSellText)]
    [InlineData(1, false, Tidewater.Fishing.Player.NoBaitAdvertText)]
    public void ACastRefusedForWantOfBaitSaysWhatToDoNext(int coins, bool aFishToSell, string said)
    {
        var f = new LevelFixture(catalogue: BaitOnSale, startingRecord: d =>
        {
            // Bait and coins are each held twice, as a counter and as a bag entry (301 and 300),
            // so both copies are changed together to keep the record consistent.
            d.Bait = 0;
            d.Bag!.RemoveAll(e => e.ItemId == 301);
            d.Currency = coins;
            d.Bag.First(e => e.ItemId == 300).Quantity = coins;
            if (aFishToSell) d.Bag.Add(new Tidewater.Core.BagItem { ItemId = 0, Quantity = 1 });
            else d.Bag.Add(new Tidewater.Core.BagItem { ItemId = 0, Quantity = 0 }); // a spent entry is nothing to sell
        });
        WaterAbove(f, 0.3f);
        f.Engine.Run(1);
        for (var i = 0; i < 2; i++)
        {
            f.Cast();
            f.Engine.Run(2);
        }

        Assert.False(f.Player.isFishing);
        // One note at a time: the second refusal replaces the first.
        var notes = f.Notes.Where(t => Said(t) == said).ToList();
        Assert.Equal(2, notes.Count);
        Assert.Single(notes, t => !t.removed);
        Assert.Empty(f.Toasts);
        f.Engine.Run(120);
        var problems = Tidewater.Tests.Screens.InterfaceFit.Problems(f.Engine.Scene);
        Assert.True(problems.Count == 0, string.Join("\n", problems)); // the line fits its note
    }

    [Fact]
    public void ThrowingWhenNotWoundUpChangesNothing()
    {
        var f = new LevelFixture();
        WaterAbove(f, 0.3f);
        f.Engine.Run(1);
        f.Player.ProcessFishing(); // idle
        Assert.False(f.Player.isFishing);
        Assert.Empty(f.Playing("Bobber Splash"));
        Assert.Empty(f.Playing("Fishing Reel"));

        f.Cast();
        var end = f.Player.FishingLine!.GetPoint(1);
        // Turning right first makes a repeated throw visible: it would send the line another way,
        // whereas an ignored one leaves the end point as it was.
        f.Player.facedDirection = 2;
        f.Player.ProcessFishing(); // already fishing
        Assert.True(f.Player.isFishing);
        Assert.Equal(end, f.Player.FishingLine.GetPoint(1));
        Assert.Single(f.Playing("Bobber Splash"));
    }

    [Fact]
    public void APressWhileFishingReelsInOnceAndWindsUpAnewAndLettingGoThrowsAgain()
    {
        var f = new LevelFixture();
        WaterAbove(f, 0.3f);
        // Puts a fishing spot around the place where the bobber lands, so that hiding the line
        // also ends a contact, which must not be taken for a second reeling in.
        f.AddZone("FishingSpot", TipUp + new Vector2(0, 1), new Vector2(4, 2));
        f.Engine.Run(1);
        f.Cast();
        f.Engine.Run(3);
        Assert.True(f.Player.isFishing);

        f.HoldFire();
        // A single frame has to carry the player from fishing to winding up, with no idle frame
        // between them.
        f.Engine.Step(1 / 60.0);
        Assert.True(f.Player.isCasting);
        Assert.False(f.Player.isFishing);
        AssertParameters(f, cast: false, casting: true, fishing: false);
        Assert.False(f.Player.FishingLine!.Object.ActiveSelf);

        // Hiding the line ends the bobber's contact with its spot at the next physics steps; that is the line
        // coming in, which the player already did, so the fresh wind-up stands.
        f.Engine.Run(10, 0.02);
        Assert.True(f.Player.isCasting);
        AssertParameters(f, cast: false, casting: true, fishing: false);
        Assert.Single(f.Playing("Fishing Reel"));

        f.ReleaseFire();
        f.Engine.Step(1 / 60.0);
        Assert.True(f.Player.isFishing);
        // The count covers both throws, so the second one really landed in the water.
        Assert.Equal(2, f.Playing("Bobber Splash").Count);
        f.Engine.Run(10, 0.02);
        Assert.True(f.Player.isFishing); // back in the spot
        Assert.Single(f.Playing("Fishing Reel"));
    }

    [Fact]
    public void AWalkingKeyPressedWhileTheLineIsOutReelsInAndWalksButNotAKeyStillHeldNorOneMovingThroughAScreen()
    {
        var f = new LevelFixture();
        WaterAbove(f, 0.3f);
        f.AddZone("FishingSpot", TipUp + new Vector2(0, 1), new Vector2(4, 2));
        var bag = new SceneObject("Bag", f.Engine.Scene);
        bag.SetActive(false);
        // An open menu is what makes the arrow key belong to the screen, so the bag is registered
        // with the hub and starts closed.
        f.Hub.Menus.Add(bag);
        f.Engine.Run(1);

        // Walked up to the water and cast with the key still held: the line stays out.
        f.Engine.Input.Raw.KeysDown.Add(Key.Up);
        f.Cast();
        f.Engine.Run(3);
        Assert.True(f.Player.isFishing);
        f.Engine.Input.Raw.KeysDown.Remove(Key.Up);
        f.Engine.Run(2);
        Assert.True(f.Player.isFishing);

        // An arrow moving through an open screen leaves the line where it is.
        bag.SetActive(true);
        f.Engine.Tap(Key.Down);
        Assert.True(f.Player.isFishing);
        bag.SetActive(false);
        // Lets a frame pass with the screen closed and no key down, so that the next key counts as
        // newly pressed.
        f.Engine.Run(1);

        // A fresh press reels in once, without winding up, and the character walks off the way pressed.
        var start = f.Player.Transform.Position;
        f.Engine.Input.Raw.KeysDown.Add(Key.Left);
        f.Engine.Step(1 / 60.0);
        Assert.False(f.Player.isFishing);
        Assert.False(f.Player.isCasting);
        AssertParameters(f, cast: false, casting: false, fishing: false);
        Assert.True(f.FishingHolder.ActiveSelf);
        f.Engine.Run(10, 0.02);
        Assert.Single(f.Playing("Fishing Reel"));
        Assert.Equal(3, f.Player.facedDirection);
        // About 0.22 seconds have passed since the press (one frame of 1/60 and ten of 0.02), so
        // the character must average roughly 1.4 units a second to get this far.
        Assert.True(f.Player.Transform.Position.X < start.X - 0.3f, $"the character stayed at {f.Player.Transform.Position}");
        f.Engine.Input.Raw.KeysDown.Remove(Key.Left);
    }

    /// <summary>
    /// This component takes its input from the space key and needs only an animator beside it: no
    /// bait, water or player. With no key down, the fishing state must outlast 30 more frames.
    /// </summary>
    [Fact]
    public void TheStandAloneCastingAnimationFollowsTheSpaceKeyAndKeepsFishing()
    {
        Animator animator = null!;
        var engine = TestEngine.Create(s =>
        {
            var o = new SceneObject("Fisher", s);
            animator = o.AddComponent<Animator>();
            o.AddComponent<StandAloneFishing>();
        });
        var keys = engine.Input.Raw.KeysDown;
        engine.Run(1);
        keys.Add(Key.Space);
        engine.Run(1);
        Assert.Equal((false, true, false), (animator.GetBool("Cast"), animator.GetBool("Casting"), animator.GetBool("Fishing")));
        keys.Remove(Key.Space);
        engine.Run(1);
        Assert.Equal((true, false, true), (animator.GetBool("Cast"), animator.GetBool("Casting"), animator.GetBool("Fishing")));
        engine.Run(30);
        Assert.True(animator.GetBool("Fishing"));
    }
}
