using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Screens;

/// <summary>
/// One picture in the bag or the fish log: the item itself, or its dark silhouette while the fish is still to be
/// caught, and a line about it that choosing the cell announces in a toast.
/// </summary>
public sealed class Item : Component
{
    /// <summary>How long a chosen cell's toast stays.</summary>
    public const float ToastSeconds = 3.5f;

    /// <summary>A silhouette is drawn faint, so the fish already caught, in full colour, are what the eye meets.</summary>
    public static readonly Color ShadowTint = new(1f, 1f, 1f, 0.22f);

    public Sprite? ItemImage;
    public Sprite? ItemShadow;
    public string? Description;
    public bool Collected;

    /// <summary>The picture the cell shows now (the silhouette for an uncaught fish).</summary>
    public Sprite? Shown => Object.GetComponent<UiImage>()?.Sprite;

    private Sprite? placeholder;
    private bool placeholderKept;

    protected override void OnFirstRun() => ShowPicture();

    /// <summary>Puts the item's picture (or its silhouette) on the cell; a grid that reuses the cell for another
    /// item calls it again.</summary>
    public void ShowPicture()
    {
        var image = Object.GetComponent<UiImage>();
        if (image is null) return;
        if (!placeholderKept) { placeholder = image.Sprite; placeholderKept = true; }
        // A cell given no picture keeps the template's own, so a placeholder stays visible.
        if (ItemImage is null) { image.Sprite = placeholder; return; }
        image.Sprite = ItemImage;
        if (!Collected && ItemShadow is not null)
        {
            image.Sprite = ItemShadow;
            image.Color = ShadowTint;
        }
    }

    public void ShowToast()
    {
        Globals.Instance?.ShowToast(new Toast { Image = Shown, Description = Description, LifeTime = ToastSeconds });
    }

    public void OnClick()
    {
        Engine.Log.Info(string.IsNullOrEmpty(Description) ? "Weird. No description." : Description);
    }
}
