using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// Hides a heads-up button's caption while an open window's panel covers part of its words. The windows stand over
/// the heads-up, and some reach into a caption beside them (the wardrobe and the dye screen into the cast button's
/// "Hold", a shop into "Ad [O]"): the letters left showing past the window's edge were a row of stray pixels. The
/// button itself stays; the caption comes back as the window closes.
/// </summary>
public sealed class CaptionMakesWay : Component
{
    private UiText? text;
    private UiScreen? screen; // the open window the panel below was found for
    private UiRect? panel;

    protected override void OnFrameTick()
    {
        text ??= Object.GetComponent<UiText>();
        if (text is null) return;
        var open = Scene.Ui.OpenScreen();
        if (open is not { Modal: true })
        {
            text.Enabled = true;
            screen = null;
            return;
        }
        if (!ReferenceEquals(open, screen))
        {
            screen = open;
            panel = PanelOf(open.Object);
        }
        text.Enabled = panel is null || panel.Rect.Intersect(Ink(text)) is not { Width: > 0, Height: > 0 };
    }

    /// <summary>What a window shows as its panel: the screen itself when it is drawn solid, else its first child that
    /// is (a window that dims the view behind it is a see-through screen with the panel in it).</summary>
    private static UiRect? PanelOf(SceneObject window)
    {
        if (Solid(window)) return window.GetComponent<UiRect>();
        foreach (var child in window.Transform.Children)
            if (Solid(child.Object)) return child.Object.GetComponent<UiRect>();
        return null;
    }

    private static bool Solid(SceneObject o) => o.GetComponent<UiImage>() is { Enabled: true } image && image.Color.A >= 1f;

    /// <summary>Where the caption's letters (and their shadow) are drawn, within its rectangle.</summary>
    private static RectF Ink(UiText t)
    {
        var r = t.Rect.Rect;
        var scale = Math.Max(1, t.Scale);
        var width = t.Font.Measure(t.Text) * scale + 1;
        var height = PixelFont.GlyphHeight * scale + 1;
        var x = t.Align switch { TextAlign.Center => r.X + (r.Width - width) / 2, TextAlign.Right => r.Right - width, _ => r.X };
        var y = t.VerticalAlign switch { TextVerticalAlign.Middle => r.Y + (r.Height - height) / 2, TextVerticalAlign.Bottom => r.Bottom - height, _ => r.Y };
        return new RectF(x, y, width, height);
    }
}
