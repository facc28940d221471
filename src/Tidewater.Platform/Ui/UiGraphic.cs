using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Ui;

/// <summary>Something the user interface draws; when <see cref="BlocksPointer"/> it can be hit by the pointer.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer hits (the topmost one under the pointer gets the events).</summary>
    public bool BlocksPointer { get; set; } = true;

    public UiRect Rect => rect ??= Object.GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    private UiRect? rect;
}
