using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.World;

/// <summary>
/// The goats: a white kid and a white adult with horns and a beard, each seen from four sides, walking and
/// standing. Every picture is pivoted at the middle of its feet, so a goat stands on its position and sorts by y.
/// </summary>
/// <remarks>
/// Clips, for {age} "kid" or "adult" and {facing} "south", "north", "west", "east":
/// "Goat/{age}/walk_{facing}" (four frames, looping at 8 a second) and "Goat/{age}/stand_{facing}" (two frames,
/// a slow tail flick). <see cref="Facings"/> lists the facings in the order of the goat's "Direction" codes
/// (0 south, 1 north, 2 west, 3 east), so clip f belongs to code f.
/// </remarks>
public static class WorldGoatArt
{
    public static readonly string[] Facings = ["south", "north", "west", "east"];
    public static readonly string[] Ages = ["kid", "adult"];

    public const float WalkFramesPerSecond = 8f;
    public const float StandFramesPerSecond = 1.5f;

    public static string WalkClip(string age, int facing) => $"Goat/{age}/walk_{Facings[facing]}";
    public static string StandClip(string age, int facing) => $"Goat/{age}/stand_{Facings[facing]}";

    // The coat: white on the lit side, light greys in the shade; horns and hooves in warm and dark tones.
    private static readonly Color Coat = Palette.White;
    private static readonly Color CoatShade = Palette.Grey4;
    private static readonly Color CoatDeep = Palette.Grey3;
    private static readonly Color Hoof = Palette.Grey1;
    private static readonly Color Horn = Palette.Sand2;
    private static readonly Color HornDark = Palette.Sand1;
    private static readonly Color Eye = Palette.Ink;
    private static readonly Color Nose = Palette.Plum3;
    private static readonly Color Patch = Palette.Sand2;

    public static void Build(ArtBook book)
    {
        foreach (var age in Ages)
        {
            var adult = age == "adult";
            for (var f = 0; f < Facings.Length; f++)
            {
                var walk = new Sprite[4];
                for (var i = 0; i < walk.Length; i++) walk[i] = Paint($"{WalkClip(age, f)}/{i}", adult, f, i, false);
                book.AddClip(WalkClip(age, f), walk, WalkFramesPerSecond, true);
                var stand = new Sprite[2];
                for (var i = 0; i < stand.Length; i++) stand[i] = Paint($"{StandClip(age, f)}/{i}", adult, f, i, true);
                book.AddClip(StandClip(age, f), stand, StandFramesPerSecond, true);
            }
        }
    }

    /// <summary>One picture: a side view (west, mirrored for east) or a front or back view.</summary>
    private static Sprite Paint(string name, bool adult, int facing, int frame, bool standing)
    {
        var c = facing switch
        {
            2 => Side(adult, frame, standing),
            3 => Mirror(Side(adult, frame, standing)),
            _ => FrontOrBack(adult, facing == 0, frame, standing),
        };
        c.Outline();
        return c.ToSprite(name, c.Width / 2f, c.Height - 1f);
    }

    /// <summary>
    /// Facing west: head on the left, tail on the right. A barrel body on four thin legs set well apart, the neck
    /// rising from the chest to a long head with its muzzle forward and down, a short tail cocked up at the rump;
    /// the adult carries horns sweeping back and a beard. One pixel of room is left on every side for the outline.
    /// </summary>
    private static WorldCanvas Side(bool adult, int frame, bool standing)
    {
        var s = adult ? 1f : 0.75f;
        var w = adult ? 25 : 19;
        var h = adult ? 22 : 17;
        var c = new WorldCanvas(w, h);
        var ground = h - 2;
        // Walking bobs the body on the passing frames; a standing goat keeps still.
        var bob = !standing && (frame & 1) == 1 ? -1 : 0;
        var bodyCx = 14.5f * s + 1;
        var bodyCy = ground - (adult ? 8f : 6.6f) + bob;
        var bodyRx = 6.6f * s;
        var bodyRy = 3.1f * s + 0.2f;
        var legTop = (int)MathF.Round(bodyCy + 1);

        // Legs: a near and a far one under the chest and under the rump, swinging in turn when walking.
        var frontX = (int)MathF.Round(bodyCx - bodyRx * 0.62f);
        var backX = (int)MathF.Round(bodyCx + bodyRx * 0.62f);
        int swingA = 0, swingB = 0, liftA = 0, liftB = 0;
        if (!standing)
        {
            switch (frame)
            {
                case 0: swingA = -2; swingB = 2; break;
                case 1: liftB = 1; swingB = 1; break;
                case 2: swingA = 2; swingB = -2; break;
                default: liftA = 1; swingA = 1; break;
            }
        }
        Leg(c, frontX + 1, legTop, ground, swingB, liftB, CoatDeep, false);
        Leg(c, backX + 1, legTop, ground, swingA, liftA, CoatDeep, false);

        // The body, a little fuller at the rump, and the neck rising from the chest.
        c.ShadedEllipse(bodyCx, bodyCy, bodyRx, bodyRy, Palette.Grey, 3, 5);
        c.ShadedEllipse(bodyCx + bodyRx * 0.45f, bodyCy - 0.3f, bodyRx * 0.5f, bodyRy + 0.3f, Palette.Grey, 3, 5);
        if (!adult) c.Ellipse(bodyCx + 1.5f, bodyCy - bodyRy * 0.5f, 2f, 1f, Patch);
        var neckX = bodyCx - bodyRx + 1.6f * s;
        c.ShadedEllipse(neckX, bodyCy - 2.4f * s, 1.7f * s + 0.3f, 2.8f * s, Palette.Grey, 3, 5);

        Leg(c, frontX, legTop, ground, swingA, liftA, CoatShade, false);
        Leg(c, backX, legTop, ground, swingB, liftB, CoatShade, false);

        // The head: a skull behind and a longer muzzle in front and lower, the nose at its tip.
        var headCx = neckX - 1.6f * s;
        var headCy = bodyCy - 5f * s;
        c.ShadedEllipse(headCx, headCy, 2.3f * s + 0.3f, 1.9f * s + 0.2f, Palette.Grey, 3, 5);
        c.ShadedEllipse(headCx - 2.2f * s, headCy + 1f * s, 1.7f * s + 0.2f, 1.2f * s + 0.2f, Palette.Grey, 3, 5);
        var mx = (int)MathF.Round(headCx - 3.6f * s);
        var my = (int)MathF.Round(headCy + 1f * s);
        c.Set(mx, my, Nose);
        c.Set(mx + 1, my + 1, CoatDeep);
        var ex = (int)MathF.Round(headCx - 0.4f * s);
        var ey = (int)MathF.Round(headCy - 0.6f * s);
        c.Set(ex, ey, Eye);
        // The ear sticks out sideways behind the eye.
        c.Set(ex + 2, ey + 1, CoatDeep);
        c.Set(ex + 3, ey + 1, CoatDeep);
        c.Set(ex + 3, ey + 2, CoatShade);

        var crown = (int)MathF.Round(headCy - 1.9f * s - 0.2f);
        if (adult)
        {
            // Horns rise from the crown and sweep back in a curve.
            c.Set(ex, crown - 1, Horn);
            c.Set(ex + 1, crown - 2, Horn);
            c.Set(ex + 2, crown - 3, Horn);
            c.Set(ex + 3, crown - 3, HornDark);
            c.Set(ex + 4, crown - 2, HornDark);
            c.Set(ex + 1, crown - 1, HornDark);
            // The beard hangs under the chin.
            c.Set(mx + 2, my + 2, CoatDeep);
            c.Set(mx + 2, my + 3, CoatDeep);
            c.Set(mx + 3, my + 2, CoatShade);
        }
        else
        {
            c.Set(ex + 1, crown - 1, Horn);
        }

        // The tail cocked up at the rump; standing, it flicks on the second frame.
        var tx = (int)MathF.Round(bodyCx + bodyRx * 0.95f + 0.5f);
        var ty = (int)MathF.Round(bodyCy - bodyRy + 0.5f);
        var flick = standing && frame == 1 ? 1 : 0;
        c.Set(tx, ty - 1, Coat);
        c.Set(tx + 1, ty - 2 + flick, Coat);
        return c;
    }

    /// <summary>A two-pixel leg from its top to the ground, the hoof darker; a swing moves the hoof forward or
    /// back, a lift raises it off the ground.</summary>
    private static void Leg(WorldCanvas c, int x, int top, int ground, int swing, int lift, Color colour, bool adult)
    {
        var bottom = ground - lift;
        for (var y = top; y <= bottom; y++)
        {
            // The swing grows towards the hoof, so the leg pivots at the body.
            var dx = (int)MathF.Round(swing * (float)(y - top) / Math.Max(1, bottom - top));
            var hoof = y == bottom;
            c.Set(x + dx, y, hoof ? Hoof : colour);
            if (adult || hoof) c.Set(x + dx + 1, y, hoof ? Hoof : colour);
        }
    }

    /// <summary>Facing the viewer (south) or away (north). End on, a goat is a round barrel wider than it is
    /// tall, its legs set in under the belly, with a round head sitting low on the shoulders.</summary>
    private static WorldCanvas FrontOrBack(bool adult, bool front, int frame, bool standing)
    {
        var s = adult ? 1f : 0.72f;
        var w = adult ? 18 : 14;
        var h = adult ? 20 : 16;
        var c = new WorldCanvas(w, h);
        var ground = h - 2;
        var cx = w / 2f;
        var bob = !standing && (frame & 1) == 1 ? -1 : 0;
        var bodyCy = ground - 7f * s + bob - (adult ? 0 : 1);
        var bodyRx = 4.1f * s + 0.5f;
        var bodyRy = 3.1f * s + 0.4f;
        var legTop = (int)(bodyCy + bodyRy * 0.3f);
        int liftL = 0, liftR = 0;
        if (!standing)
        {
            if (frame == 0) liftL = 1;
            else if (frame == 2) liftR = 1;
        }
        // The near legs come down from under the belly, thin and far enough apart that daylight shows between them
        // once outlined; the far pair peeks out on the outer side of each, in the shade.
        var left = (int)MathF.Floor(cx - bodyRx * 0.6f);
        var right = (int)MathF.Ceiling(cx + bodyRx * 0.6f) - 1;
        Leg(c, left - 1, legTop, ground - 1 - liftR, 0, 0, CoatDeep, false);
        Leg(c, right + 1, legTop, ground - 1 - liftL, 0, 0, CoatDeep, false);
        Leg(c, left, legTop, ground - liftL, 0, 0, CoatShade, false);
        Leg(c, right, legTop, ground - liftR, 0, 0, CoatShade, false);
        // The left hoof spreads outward, not into the gap.
        c.Clear(left + 1, ground - liftL);
        c.Set(left - 1, ground - liftL, Hoof);

        c.ShadedEllipse(cx, bodyCy, bodyRx, bodyRy, Palette.Grey, 3, 5);
        // The belly rounds off into shade underneath.
        c.Ellipse(cx, bodyCy + bodyRy * 0.75f, bodyRx * 0.55f, 0.6f, CoatShade);
        if (!adult && !front) c.Ellipse(cx, bodyCy - bodyRy * 0.3f, 1.6f, 1.2f, Patch);

        var headR = 2.5f * s + 0.5f;
        var headCy = bodyCy - bodyRy - 0.9f * s;
        var hx = (int)MathF.Floor(cx);
        var hy = (int)MathF.Round(headCy);
        if (front)
        {
            c.ShadedEllipse(cx, headCy + 0.5f * s, headR, headR + 0.6f * s, Palette.Grey, 3, 5);
            // The muzzle, a lighter snout at the bottom of the face with a pink nose.
            c.Ellipse(cx, headCy + headR * 0.65f, 1.5f * s + 0.3f, 1.1f * s + 0.2f, CoatShade);
            c.Set(hx - 1, hy + (int)MathF.Round(headR * 0.75f), Nose);
            c.Set(hx, hy + (int)MathF.Round(headR * 0.75f), Nose);
            c.Set(hx - 2, hy - 1, Eye);
            c.Set(hx + 1, hy - 1, Eye);
            if (adult)
            {
                c.Set(hx - 1, hy + (int)MathF.Round(headR) + 1, CoatDeep);
                c.Set(hx, hy + (int)MathF.Round(headR) + 1, CoatDeep);
                c.Set(hx, hy + (int)MathF.Round(headR) + 2, CoatDeep);
            }
        }
        else
        {
            // From behind: the round back of the head over the shoulders, and the tail tuft on the rump.
            c.ShadedEllipse(cx, headCy, headR, headR, Palette.Grey, 3, 4);
            var flick = standing && frame == 1 ? 1 : 0;
            var ty = (int)MathF.Round(bodyCy + bodyRy * 0.1f);
            c.Set(hx - 1 + flick, ty - 1, Coat);
            c.Set(hx - 1, ty, CoatDeep);
            c.Set(hx, ty, CoatDeep);
        }
        // Ears stick out to the sides.
        var earY = hy - 1;
        var earL = (int)MathF.Floor(cx - headR) - 1;
        var earR = (int)MathF.Ceiling(cx + headR);
        c.Set(earL, earY, CoatDeep);
        c.Set(earL + 1, earY, CoatShade);
        c.Set(earR, earY, CoatDeep);
        c.Set(earR - 1, earY, CoatShade);
        // Horns: nubs on a kid, upward curves on an adult.
        var top = (int)MathF.Round(headCy - headR);
        c.Set(hx - 2, top, Horn);
        c.Set(hx + 1, top, Horn);
        if (adult)
        {
            c.Set(hx - 3, top - 1, HornDark);
            c.Set(hx + 2, top - 1, HornDark);
        }
        return c;
    }

    private static WorldCanvas Mirror(WorldCanvas src)
    {
        var c = new WorldCanvas(src.Width, src.Height);
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
                if (!src.IsEmpty(x, y)) c.Image.Set(src.Width - 1 - x, y, src.Image[x, y]);
        return c;
    }
}
