using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>Clips everything below it to its rectangle (drawing and pointer hits alike).</summary>
public sealed class UiMask : Component
{
}
