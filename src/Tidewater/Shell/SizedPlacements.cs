using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// A screen laid out for both text sizes: each rectangle registered here has a place at the normal size and one at
/// the large size (a 320×180 space), each label a text scale for both. The current size's is put in place as it is
/// registered and again as soon as the size changes while the scene runs (the settings' Large text switch).
/// </summary>
public sealed class SizedPlacements : Component
{
    /// <summary>Where a rectangle goes: anchored and pivoted at one point of its parent, with a size and an offset.</summary>
    public readonly record struct Placement(Vector2 Anchor, Vector2 Size, Vector2 Offset, Vector2? Pivot = null)
    {
        public void ApplyTo(UiRect rect) => rect.Place(Anchor, Size, Offset, Pivot);
    }

    private readonly List<Action<bool>> steps = new();
    private UiSystem? listening;

    /// <summary>True while the interface is at the large text size.</summary>
    public bool Large => Scene.Ui.Scale == TextSize.Large;

    /// <summary>Puts a rectangle at one of two places, by the text size.</summary>
    public void Place(UiRect rect, Placement normal, Placement large) => Add(l => (l ? large : normal).ApplyTo(rect));

    /// <summary>Draws a label's text at one of two scales, by the text size.</summary>
    public void TextScale(UiText text, int normal, int large) => Add(l => text.Scale = l ? large : normal);

    /// <summary>Any other step that depends on the text size (true at the large size); it runs now and on every change.</summary>
    public void Add(Action<bool> step)
    {
        steps.Add(step);
        Listen();
        step(Large);
    }

    /// <summary>Lays everything registered out for the current size.</summary>
    public void Apply()
    {
        var large = Large;
        foreach (var step in steps) step(large);
    }

    private void Listen()
    {
        if (listening is not null) return;
        listening = Scene.Ui;
        listening.ScaleChanged += Apply;
    }

    protected override void OnDestroy()
    {
        if (listening is not null) listening.ScaleChanged -= Apply;
        listening = null;
    }
}
