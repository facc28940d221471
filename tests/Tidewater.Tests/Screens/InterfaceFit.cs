using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.Screens;

/// <summary>
/// What of the interface, as it would be drawn now, does not fit: a picture or a label that runs past the edge of
/// the interface's space (what a mask clips away does not count, what it lets through does), and a label whose
/// text needs more room than its rectangle gives it.
/// </summary>
internal sealed class InterfaceFit : IUiVisitor
{
    private const float Slack = 0.5f;
    private readonly List<string> problems = new();
    private readonly RectF space;

    private InterfaceFit(UiSystem ui) => space = new RectF(0, 0, ui.CanvasSize.X, ui.CanvasSize.Y);

    public static List<string> Problems(Scene scene)
    {
        var fit = new InterfaceFit(scene.Ui);
        scene.Ui.Walk(fit);
        return fit.problems;
    }

    public bool Visit(SceneObject o, float alpha, RectF clip, bool blocks)
    {
        if (alpha <= 0f || clip.Width <= 0 || clip.Height <= 0) return false;
        foreach (var c in o.Components)
        {
            if (!c.Enabled || c is not UiGraphic g || g.Color.A <= 0f) continue;
            if (c is UiText { Text.Length: 0 }) continue;
            var r = g.Rect.Rect;
            var seen = r.Intersect(clip);
            if (seen.Width <= 0 || seen.Height <= 0) continue;
            if (seen.X < space.X - Slack || seen.Y < space.Y - Slack || seen.Right > space.Right + Slack || seen.Bottom > space.Bottom + Slack)
                problems.Add($"{Path(o)} at {Show(seen)} runs past the edge of {Show(space)}");
            if (c is UiText t) CheckText(o, t, r);
        }
        return true;
    }

    private void CheckText(SceneObject o, UiText t, RectF r)
    {
        var scale = Math.Max(1, t.Scale);
        var lines = t.LinesFor(t.Wrap ? (int)(r.Width / scale) : 0);
        var height = (lines.Count * t.Font.LineHeight - PixelFont.LineGap) * scale;
        var width = lines.Max(l => t.Font.Measure(l)) * scale;
        // A descender may hang a pixel or two below a tight label; more than that is clipped or overlaps.
        if (height > r.Height + 2 || width > r.Width + Slack)
            problems.Add($"{Path(o)} \"{t.Text}\" needs {width}×{height} in {r.Width:0.#}×{r.Height:0.#}");
    }

    private static string Show(RectF r) => $"({r.X:0.#}, {r.Y:0.#}, {r.Width:0.#}×{r.Height:0.#})";

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
