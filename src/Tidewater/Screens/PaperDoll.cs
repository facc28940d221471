using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>
/// The wardrobe's mirror: the character assembled from its own layers, facing the viewer, in their tints. It
/// follows the character every frame while the screen is open, so each change shows on it at once.
/// </summary>
public sealed class PaperDoll : Component
{
    /// <summary>Each picture with the name of the character layer it shows, drawn in list order.</summary>
    public readonly List<(string Layer, UiImage Image)> Layers = new();

    protected override void OnFrameTick()
    {
        var player = Globals.Instance?.PlayerComponent;
        if (player is null) return;
        for (var i = 0; i < Layers.Count; i++)
        {
            var (layer, image) = Layers[i];
            SpriteDrawer? drawer = null;
            Animator? animator = null;
            foreach (var a in player.EquipmentAnimators)
                if (a.Object.Name == layer) { animator = a; drawer = a.Object.GetComponent<SpriteDrawer>(); break; }
            image.Sprite = FrontView.Of(animator?.Controller) ?? drawer?.Sprite;
            if (drawer is not null) image.Color = drawer.Color;
            image.Enabled = image.Sprite is not null;
        }
    }
}
