using System.Numerics;
using Tidewater.Content.Art.Items;
using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Character;

/// <summary>
/// The player character's drawn layers, their animations and the appearance pictures.
/// <para>
/// Every layer frame is 32×32 pixels with the pivot at (0.5, 0.125), the feet, 4 pixels above the
/// bottom edge; all layers share that frame box, so stacking them at one position dresses the
/// character. Clips are named "{controller}/{state}_{facing}" for the controllers T_0..T_5 (skin
/// tones, light to dark), H_0..H_7 (hairstyles), C_0..C_19 (clothing) and F_1..F_4 (poles, pole
/// level + 1), the states idle (2 frames, 2 fps, loop), walk (4, 8 fps, loop), windup (2, 6 fps,
/// once), cast (3, 12 fps, once) and fish (2, 2 fps, loop), and the facings up, down, right and left
/// (left is right mirrored). Hair and clothes are light greys, to be tinted with the player's colours.
/// </para>
/// <para>
/// Draw the layers back to front in this order: Skin, Shoes, Bottom, Top, Hair, then the pole.
/// Each layer leaves holes where a part of the body comes in front of it (a hand before the trousers,
/// the head before the collar), so that order is all the stacking needs.
/// </para>
/// <para>
/// Pole tip during "fish", the pixel where the fishing line starts, in the 32×32 frame
/// (x to the right, y down from the top-left corner; the pivot is the point (16, 28)):
/// up (25, 1); down (24, 30); right (30, 12); left (1, 12).
/// <see cref="PoleTipPixel"/> gives the same pixels and <see cref="PoleTipOffset"/> the offset from
/// the pivot in world units. During windup and cast the tip travels; in fish it holds still.
/// </para>
/// </summary>
public static class CharacterArt
{
    public const int FrameSize = CharacterBody.FrameSize;
    public const int IconSize = 24;

    public static readonly Vector2 Pivot = new(0.5f, 0.125f);

    public static readonly CharacterState[] States =
        [CharacterState.Idle, CharacterState.Walk, CharacterState.Windup, CharacterState.Cast, CharacterState.Fish];

    public static readonly CharacterFacing[] Facings =
        [CharacterFacing.Up, CharacterFacing.Down, CharacterFacing.Right, CharacterFacing.Left];

    public static string StateName(CharacterState state) => state switch
    {
        CharacterState.Idle => "idle",
        CharacterState.Walk => "walk",
        CharacterState.Windup => "windup",
        CharacterState.Cast => "cast",
        CharacterState.Fish => "fish",
        _ => throw new ArgumentOutOfRangeException(nameof(state)),
    };

    public static string FacingName(CharacterFacing facing) => facing switch
    {
        CharacterFacing.Up => "up",
        CharacterFacing.Down => "down",
        CharacterFacing.Right => "right",
        CharacterFacing.Left => "left",
        _ => throw new ArgumentOutOfRangeException(nameof(facing)),
    };

    /// <summary>The animators' float parameter that scales the walk clips' rate (1 while unset).</summary>
    public const string WalkRateParameter = "walkRate";

    /// <summary>The pace, in tiles a second, that the walk clips fit at their own rate; a faster walker steps faster.</summary>
    public const float WalkPace = 3f;

    /// <summary>The walk rate scale for a character walking <paramref name="tilesPerSecond"/>.</summary>
    public static float WalkRate(float tilesPerSecond) => tilesPerSecond / WalkPace;

    public static int FrameCount(CharacterState state) => CharacterPose.FrameCount(state);

    public static float FramesPerSecond(CharacterState state) => state switch
    {
        CharacterState.Idle => 2f,
        CharacterState.Walk => 8f,
        CharacterState.Windup => 6f,
        CharacterState.Cast => 12f,
        CharacterState.Fish => 2f,
        _ => throw new ArgumentOutOfRangeException(nameof(state)),
    };

    /// <summary>The wind-up and the throw play once and hold their last frame; the rest loop.</summary>
    public static bool Loops(CharacterState state) => state is not (CharacterState.Windup or CharacterState.Cast);

    public static string ClipName(string controller, CharacterState state, CharacterFacing facing) =>
        $"{controller}/{StateName(state)}_{FacingName(facing)}";

    /// <summary>Every controller name with the layer and id it draws: T_0..T_5, H_0..H_7, C_0..C_19, F_1..F_4.</summary>
    public static IReadOnlyList<(string Name, CharacterLayer Layer, int Id)> Controllers { get; } = ListControllers();

    /// <summary>The pixel of the pole tip during "fish", per facing (see the class summary).</summary>
    public static (int X, int Y) PoleTipPixel(CharacterFacing facing) => PoleTipPixel(CharacterState.Fish, facing, 0);

    /// <summary>The pixel of the pole tip in one frame of a state (left is right mirrored).</summary>
    public static (int X, int Y) PoleTipPixel(CharacterState state, CharacterFacing facing, int frame)
    {
        var tip = CharacterPose.For(state, facing, frame).PoleTip;
        return facing == CharacterFacing.Left ? (FrameSize - 1 - tip.X, tip.Y) : tip;
    }

    /// <summary>The pole tip during "fish" relative to the sprite's pivot, in world units (y up).</summary>
    public static Vector2 PoleTipOffset(CharacterFacing facing) => PoleTipOffset(CharacterState.Fish, facing, 0);

    /// <summary>The pole tip in one frame of a state relative to the sprite's pivot, in world units (y up).</summary>
    public static Vector2 PoleTipOffset(CharacterState state, CharacterFacing facing, int frame)
    {
        var (x, y) = PoleTipPixel(state, facing, frame);
        return new Vector2(x + 0.5f - Pivot.X * FrameSize, FrameSize * (1f - Pivot.Y) - (y + 0.5f)) / Sprite.DefaultPixelsPerUnit;
    }

    /// <summary>Draws one frame of one layer; left is drawn as right and mirrored.</summary>
    public static PixelImage DrawFrame(CharacterLayer layer, int id, CharacterState state, CharacterFacing facing, int frame) =>
        DrawFrame(layer, id, new CharacterBody(CharacterPose.For(state, facing, frame)), facing == CharacterFacing.Left);

    public static void Build(ArtBook book)
    {
        // The bodies depend only on state, facing and frame: shape them once for all controllers.
        var bodies = new Dictionary<(CharacterState, CharacterFacing, int), CharacterBody>();
        foreach (var state in States)
            foreach (var facing in Facings)
                for (var f = 0; f < FrameCount(state); f++)
                    bodies[(state, facing, f)] = new CharacterBody(CharacterPose.For(state, facing, f));

        // Each controller's frames are drawn on their own (in parallel: this is most of the game's start-up),
        // then added to the book in the fixed controller order, so the book is the same on every run.
        var drawn = new (string clip, Sprite[] frames, float fps, bool loop)[Controllers.Count][];
        Parallel.For(0, Controllers.Count, c =>
        {
            var (name, layer, id) = Controllers[c];
            // Frames that come out identical (shoes while the head bobs) share one sprite.
            var seen = new Dictionary<int, List<Sprite>>();
            var clips = new List<(string, Sprite[], float, bool)>();
            foreach (var state in States)
                foreach (var facing in Facings)
                {
                    var clip = ClipName(name, state, facing);
                    var frames = new Sprite[FrameCount(state)];
                    for (var f = 0; f < frames.Length; f++)
                    {
                        var image = DrawFrame(layer, id, bodies[(state, facing, f)], facing == CharacterFacing.Left);
                        frames[f] = Share(seen, image, $"{clip}/{f}");
                    }
                    clips.Add((clip, frames, FramesPerSecond(state), Loops(state)));
                }
            drawn[c] = clips.ToArray();
        });
        foreach (var clips in drawn)
            foreach (var (clip, frames, fps, loop) in clips) book.AddClip(clip, frames, fps, loop);

        AppearanceIcons.Build(book);
        FishingGearArt.Build(book);
    }

    private static PixelImage DrawFrame(CharacterLayer layer, int id, CharacterBody body, bool mirror)
    {
        var image = new PixelImage(FrameSize, FrameSize);
        switch (layer)
        {
            case CharacterLayer.Skin: SkinLayer.Paint(image, body, id); break;
            case CharacterLayer.Hair: HairLayer.Paint(image, body, id); break;
            case CharacterLayer.Clothing: ClothingLayer.Paint(image, body, id); break;
            case CharacterLayer.Pole: PoleLayer.Paint(image, body, id - 1); break;
        }
        return mirror ? CharacterPaint.MirrorX(image) : image;
    }

    private static Sprite Share(Dictionary<int, List<Sprite>> seen, PixelImage image, string name)
    {
        var hash = new HashCode();
        foreach (var p in image.Pixels) hash.Add(p);
        var key = hash.ToHashCode();
        if (!seen.TryGetValue(key, out var list)) seen[key] = list = [];
        foreach (var s in list)
            if (s.Image.Pixels.AsSpan().SequenceEqual(image.Pixels)) return s;
        var sprite = new Sprite(name, image, Pivot);
        list.Add(sprite);
        return sprite;
    }

    private static List<(string, CharacterLayer, int)> ListControllers()
    {
        var list = new List<(string, CharacterLayer, int)>();
        for (var i = 0; i < SkinLayer.Tones.Length; i++) list.Add(($"T_{i}", CharacterLayer.Skin, i));
        for (var i = 0; i < HairLayer.StyleCount; i++) list.Add(($"H_{i}", CharacterLayer.Hair, i));
        for (var i = 0; i < ClothingLayer.ArticleCount; i++) list.Add(($"C_{i}", CharacterLayer.Clothing, i));
        for (var i = 1; i <= PoleLayer.LevelCount; i++) list.Add(($"F_{i}", CharacterLayer.Pole, i));
        return list;
    }
}
