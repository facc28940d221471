using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Content.Levels;

/// <summary>
/// Orders the canvas of a level once every feature has added itself: the heads-up display first, the screens
/// over it (so no heads-up button, wherever its builder ran, is ever drawn over an open shop or bag), and the
/// toasts on top of everything, since a bag or log cell announces itself in one while its screen is open.
/// </summary>
public static class ScreenLayers
{
    public const string ToastsPanelName = "ToastsPanel";

    public static void Arrange(SceneObject ui)
    {
        var children = ui.Transform.Children;
        var screens = new List<Transform>();
        var toasts = new List<Transform>();
        foreach (var c in children)
        {
            if (c.Object.Name == ToastsPanelName) toasts.Add(c);
            else if (c.Object.GetComponent<UiScreen>() is not null) screens.Add(c);
        }
        // Moving each to the end in turn keeps their own order among them.
        foreach (var s in screens) s.SetSiblingIndex(children.Count - 1);
        foreach (var t in toasts) t.SetSiblingIndex(children.Count - 1);
    }
}
