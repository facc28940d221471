using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>Applies an opacity to everything below it; can make its widgets non-interactable and let the pointer through.</summary>
public sealed class OpacityGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;
}
