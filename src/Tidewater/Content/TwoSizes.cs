using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Content;

/// <summary>
/// A second arrangement of some widgets, for large text (the interface at twice the canvas): each rectangle keeps
/// the place it was built with for the normal size and takes the one given here at large text, and a picture can
/// be drawn at its own canvas pixels there. Whichever the interface's scale calls for is in place, and a change of
/// scale switches at once.
/// </summary>
public sealed class TwoSizes
{
    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 Position)
    {
        public static Placement Of(UiRect r) => new(r.AnchorMin, r.AnchorMax, r.Pivot, r.Size, r.Position);

        public void Apply(UiRect r)
        {
            r.AnchorMin = AnchorMin;
            r.AnchorMax = AnchorMax;
            r.Pivot = Pivot;
            r.Size = Size;
            r.Position = Position;
        }
    }

    private readonly UiSystem ui;
    private readonly List<(UiRect rect, Placement normal, Placement large)> rects = new();
    private readonly List<(UiImage image, bool normal)> pictures = new();
    private readonly List<(UiText text, TextAlign normal, TextAlign large)> aligns = new();

    /// <param name="root">The interface's root object: the switch at a change of scale hangs on it.</param>
    public TwoSizes(SceneObject root)
    {
        ui = root.Scene.Ui;
        root.AddComponent<Shell.SizedPlacements>().Add(_ => Apply());
    }

    public bool IsLarge => ui.Scale > 1;

    /// <summary>At large text the object sits as <see cref="UiRect.Place"/> would put it.</summary>
    public TwoSizes Place(SceneObject? o, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null) =>
        Large(o, r => r.Place(anchor, size, offset, pivot));

    /// <summary>At large text the object's rectangle is set as the action sets it.</summary>
    public TwoSizes Large(SceneObject? o, Action<UiRect> set)
    {
        if (o?.GetComponent<UiRect>() is not { } r) return this;
        var normal = Placement.Of(r);
        set(r);
        rects.Add((r, normal, Placement.Of(r)));
        return this;
    }

    /// <summary>At large text the picture is drawn at its own size in canvas pixels (half its size in interface
    /// pixels), filling its rectangle, rather than at a whole multiple of interface pixels.</summary>
    public TwoSizes CanvasPixels(SceneObject? o)
    {
        if (o?.GetComponent<UiImage>() is { } img) pictures.Add((img, img.PixelPerfect));
        return this;
    }

    /// <summary>At large text the label's text is aligned so.</summary>
    public TwoSizes Align(SceneObject? o, TextAlign large)
    {
        if (o?.GetComponent<UiText>() is { } t) aligns.Add((t, t.Align, large));
        return this;
    }

    /// <summary>Puts every widget where the interface's scale now calls for.</summary>
    public void Apply()
    {
        var large = IsLarge;
        foreach (var (rect, normal, big) in rects)
            if (rect.Object.IsAlive) (large ? big : normal).Apply(rect);
        foreach (var (image, normal) in pictures)
            if (image.Object.IsAlive) image.PixelPerfect = !large && normal;
        foreach (var (text, normal, big) in aligns)
            if (text.Object.IsAlive) text.Align = large ? big : normal;
    }
}
