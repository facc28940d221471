/*
 * Builds a single screen of sample widgets on a canvas: one centred panel holds them, each placed
 * by fixed numbers within it. Build runs from top to bottom and keeps no state of its own beyond
 * what the widgets' callbacks capture. The button's callback writes to the counter and the swatch,
 * and the slider's to its label, so those targets are made before the widget that drives them.
 * Icons and fish pictures are looked up by name in the engine's sprites, and a fish that isn't
 * found gets a numbered cell instead.
 */
using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Content.Levels;

/// <summary>
/// Every widget of the user interface on one screen ("--scene Gallery"): for screenshots, for styling the game,
/// and for the windowed tests (the big button counts its clicks and turns its swatch green).
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Build(Scene scene)
    {
        scene.Ui.NavigateWithoutScreen = true;
        var root = UiKit.Root(scene, "Canvas");
        var bg = root.AddComponent<UiImage>();
        bg.Color = Palette.Sea2;

        var panel = UiKit.Panel(root, "Panel");
        UiKit.Rect(panel).Place(new Vector2(0.5f, 0.5f), new Vector2(600, 330));

        var title = UiKit.Label(panel, "Title", "Tidewater widget gallery", TextAlign.Center, 2);
        UiKit.Rect(title.Object).Place(new Vector2(0.5f, 0), new Vector2(560, 24), new Vector2(0, 10));

        var body = UiKit.Label(panel, "Body",
            "The quick brown fox jumps over the lazy dog. 0123456789 !?.,:;'\"()[]{}<>+-*/=%$#&@_~^|\\` " +
            "Long lines wrap at spaces inside the label's rectangle, and words wider than a line are broken.");
        body.VerticalAlign = TextVerticalAlign.Top;
        UiKit.Rect(body.Object).Place(new Vector2(0, 0), new Vector2(270, 60), new Vector2(16, 44));

        // Captured by the button's callback below, so the count outlives this method and starts
        // again from 0 with each Build.
        var clicks = 0;
        var counter = UiKit.Label(panel, "Counter", "Clicked 0 times", TextAlign.Left);
        UiKit.Rect(counter.Object).Place(new Vector2(0, 0), new Vector2(150, 20), new Vector2(130, 112));
        var swatch = UiKit.Image(panel, "Swatch", null, false);
        swatch.Color = Palette.Red2;
        UiKit.Rect(swatch.Object).Place(new Vector2(0, 0), new Vector2(20, 20), new Vector2(270, 112));

        // The ending depends on the count: 1 gives "Clicked 1 time", 2 gives "Clicked 2 times".
        // The swatch gets the same colour on each click, so only the first one visibly changes it.
        var big = UiKit.Button(panel, "btnClick", "Click me", () =>
        {
            clicks++;
            counter.Text = $"Clicked {clicks} time{(clicks == 1 ? "" : "s")}";
            swatch.Color = Palette.Leaf3;
        });
        UiKit.Rect(big.Object).Place(new Vector2(0, 0), new Vector2(100, 24), new Vector2(16, 110));

        var disabled = UiKit.Button(panel, "btnDisabled", "Disabled");
        disabled.Interactable = false;
        UiKit.Rect(disabled.Object).Place(new Vector2(0, 0), new Vector2(100, 24), new Vector2(16, 142));

        var toggle = UiKit.Toggle(panel, "Toggle", "Vibration", true);
        UiKit.Rect(toggle.Object).Place(new Vector2(0, 0), new Vector2(140, 18), new Vector2(130, 145));

        // The 80% is typed by hand to match the slider's starting value of 0.8 below; change the
        // two together.
        var sliderLabel = UiKit.Label(panel, "SliderLabel", "Music 80%");
        UiKit.Rect(sliderLabel.Object).Place(new Vector2(0, 0), new Vector2(120, 14), new Vector2(16, 180));
        // The value runs from 0 to 1 and is shown as a whole percentage: 0.456 becomes 45.6 and
        // reads "Music 46%".
        var slider = UiKit.Slider(panel, "Slider", 0, 1, 0.8f, v => sliderLabel.Text = $"Music {MathF.Round(v * 100)}%");
        UiKit.Rect(slider.Object).Place(new Vector2(0, 0), new Vector2(150, 14), new Vector2(120, 180));

        var faded = UiKit.Panel(panel, "Faded", dark: true);
        UiKit.Rect(faded).Place(new Vector2(0, 0), new Vector2(268, 60), new Vector2(16, 210));
        faded.AddComponent<OpacityGroup>().Alpha = 0.5f;
        UiKit.Label(faded, "Text", "An opacity group at 50%", TextAlign.Center, 1, UiKit.LightText);

        var icons = UiKit.Label(panel, "IconsLabel", "Icon buttons:");
        UiKit.Rect(icons.Object).Place(new Vector2(0, 0), new Vector2(80, 20), new Vector2(16, 284));
        string[] names = ["Ui/icon/bait", "Ui/icon/coin", "Ui/icon/bag", "Ui/icon/log", "Ui/icon/settings", "Ui/icon/close"];
        for (var i = 0; i < names.Length; i++)
        {
            var ib = UiKit.IconButton(panel, "icon" + i, scene.Engine.Sprites.Find(names[i]));
            // A step of 32 leaves 4 between buttons 28 wide; the sixth starts at 96 + 5 * 32 =
            // 256.
            UiKit.Rect(ib.Object).Place(new Vector2(0, 0), new Vector2(28, 28), new Vector2(96 + i * 32, 280));
        }

        var (view, content) = UiKit.ScrollGrid(panel, "List", new Vector2(52, 52));
        UiKit.Rect(view.Object).Place(new Vector2(1, 0), new Vector2(280, 270), new Vector2(-16, 44));
        for (var i = 0; i < 40; i++)
        {
            var cell = UiKit.Panel(content, "Cell" + i, dark: i % 3 == 0);
            var sprite = scene.Engine.Sprites.Find($"Fish_{i}");
            // The cell's index doubles as the fish's number. Without a picture called Fish_7, the
            // eighth cell reads "#7", so the grid has 40 cells either way.
            if (sprite is not null)
            {
                var img = UiKit.Image(cell, "Image", sprite);
                UiKit.Rect(img.Object).Stretch(6);
            }
            else UiKit.Label(cell, "Text", $"#{i}", TextAlign.Center);
        }
    }
}
