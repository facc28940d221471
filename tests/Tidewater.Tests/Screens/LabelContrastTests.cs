using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Screens;

/// <summary>Every label of the shipped scenes must stand out from the panel it is drawn on.</summary>
public class LabelContrastTests
{
    // Well below what a comfortable read needs (4.5), but it catches light text on a light panel and dark on dark.
    private const double MinimumRatio = 2.5;

    [Theory]
    [InlineData("Menu")]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void NoLabelIsDrawnInNearlyTheColourOfThePanelUnderIt(string sceneName)
    {
        var engine = TestEngine.Shipped(sceneName);
        // The rows and cells are made when a screen opens: open each one so their labels are checked too.
        foreach (var door in engine.Scene.FindComponents<Door>(true)) door.OpenDoor();
        foreach (var bag in engine.Scene.FindComponents<Bag>(true)) bag.OpenBag();
        foreach (var log in engine.Scene.FindComponents<FishLog>(true)) log.OpenLog();
        engine.Run(1);

        var faint = new List<string>();
        foreach (var label in engine.Scene.FindComponents<UiText>(true))
        {
            if (Background(label.Object) is not { } under) continue; // drawn straight over the world
            var ratio = Contrast(label.Color, under);
            if (ratio < MinimumRatio) faint.Add($"{Path(label.Object)} \"{label.Text}\": {ratio:0.00}");
        }
        Assert.True(faint.Count == 0, string.Join("\n", faint));
    }

    /// <summary>The colour of the nearest opaque picture the label sits on (the middle of a framed panel).</summary>
    private static Color? Background(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            // A picture (an item, an icon) is not what a label is read against: the panel or cell around it is.
            if (p.GetComponent<UiImage>() is not { Enabled: true, PixelPerfect: false } img) continue;
            var c = img.Color;
            if (img.Sprite is { } s) c *= s.Image.Get(s.Width / 2, s.Height / 2);
            if (c.A >= 0.5f) return c;
        }
        return null;
    }

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
