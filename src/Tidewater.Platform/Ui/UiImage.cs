using Tidewater.Platform.Drawing;

namespace Tidewater.Platform.Ui;

/// <summary>A picture stretched over its rectangle, or nine-sliced (corners kept, edges and middle stretched);
/// with no sprite it is a solid fill of its colour.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Border in sprite pixels kept unstretched when sliced; 0 stretches the whole picture.</summary>
    public int SliceBorder { get; set; }

    /// <summary>How many canvas pixels one sprite pixel of the border takes.</summary>
    public int SliceScale { get; set; } = 1;

    /// <summary>Keep the sprite's proportions, centred in the rectangle, at the largest whole scale that fits.</summary>
    public bool PixelPerfect { get; set; }

    public bool FlipX { get; set; }
}
