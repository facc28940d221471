using Tidewater.Platform.Drawing;

namespace Tidewater.Core;

/// <summary>A notification request: a picture, a line of text and how long it stays fully visible.</summary>
public sealed class Toast
{
    public Sprite? Image;

    /// <summary>An optional heading shown above the description (the caught fish's name).</summary>
    public string? Title;

    public string? Description;
    public float LifeTime;

    /// <summary>A small one-line note in a corner rather than a toast under the heads-up row (the storm's).</summary>
    public bool Note;
}
