using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Content.Levels;

/// <summary>
/// Orders the canvas of a level once every feature has added itself: the heads-up display first, the screens
/// over it (so no heads-up button, wherever its builder ran, is ever drawn over an open shop or bag), and the
/// toasts on top of everything, since a bag or log cell announces itself in one while its screen is open. Among
/// the screens, a prompt that is not modal (a shop door's open button) goes under the modal ones: the bag or the
/// wardrobe opened in a doorway covers the prompt and takes the pointer there.
/// </summary>
public static class ScreenLayers
{
    public const string ToastsPanelName = "ToastsPanel";

    public static void Arrange(SceneObject ui)
    {
        var children = ui.Transform.Children;
        var prompts = new List<Transform>();
        var screens = new List<Transform>();
        var toasts = new List<Transform>();
        foreach (var c in children)
        {
            if (c.Object.Name == ToastsPanelName) toasts.Add(c);
            else if (c.Object.GetComponent<UiScreen>() is { } screen) (screen.Modal ? screens : prompts).Add(c);
        }
        // Moving each to the end in turn keeps their own order among them.
        foreach (var p in prompts) p.SetSiblingIndex(children.Count - 1);
        foreach (var s in screens) s.SetSiblingIndex(children.Count - 1);
        foreach (var t in toasts) t.SetSiblingIndex(children.Count - 1);
    }
}
