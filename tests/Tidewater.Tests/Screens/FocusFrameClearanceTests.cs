/*
 * Checks that the focus frame, the one-pixel outline drawn round a selectable control, never lands
 * on a drawn pixel of a label. For each screen the test asks for, Crossings starts a fresh engine,
 * opens that screen through InterfaceFitTests.Open and lets it settle. It then takes label pixels
 * from Ink and tests them against four thin rectangles round each selectable that InsideItsMasks
 * accepts. Working from glyph pixels rather than label rectangles lets a frame pass through a
 * label's empty margin without failing.
 */
using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.Screens;

public class FocusFrameClearanceTests
{
    /// <summary>The frame the keys and the pad draw round the focused button (a pixel line two pixels out from it)
    /// must not run through the text of a label beside it. In the wardrobe it cut the top row off the name under
    /// each slot ("Caramel" read "Laramel") and the foot off the caption over it.</summary>
    [Theory]
    [InlineData("Beach", 1, "wardrobe")]
    [InlineData("Beach", 2, "wardrobe")]
    [InlineData("Beach", 1, "dye")]
    [InlineData("Beach", 2, "dye")]
    [InlineData("Menu", 1, "settings")]
    [InlineData("Menu", 2, "settings")]
    [InlineData("Menu", 1, "keys and buttons")]
    [InlineData("Menu", 2, "keys and buttons")]
    [InlineData("Beach", 1, "bag")]
    [InlineData("Beach", 2, "bag")]
    [InlineData("Beach", 1, "log")]
    [InlineData("Beach", 2, "log")]
    [InlineData("Menu", 1, "heads-up")]
    [InlineData("Menu", 2, "heads-up")]
    [InlineData("Beach", 1, "heads-up")]
    [InlineData("Beach", 2, "heads-up")]
    [InlineData("Beach", 1, "doors")]
    [InlineData("Beach", 2, "doors")]
    public void TheFocusFrameCrossesNoLabel(string sceneName, int scale, string screen)
    {
        // "doors" stands for every "door NAME" screen the scene has; any other value is passed on
        // as a single screen name.
        var screens = screen == "doors"
            ? InterfaceFitTests.ScreenNames(sceneName).Where(n => n.StartsWith("door ", StringComparison.Ordinal)).ToList()
            : [screen];
        // Without this, a scene that yields no doors would pass with nothing checked.
        Assert.NotEmpty(screens);
        var problems = new List<string>();
        foreach (var name in screens) problems.AddRange(Crossings(sceneName, scale, name));
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    private static List<string> Crossings(string sceneName, int scale, string screen)
    {
        var engine = TestEngine.Shipped(sceneName);
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
        engine.Run(1);
        InterfaceFitTests.Open(engine.Scene, screen);
        engine.Run(30);
        // With nothing opened, the start screen's buttons or the heads-up: everything the interface shows.
        var root = screen == "heads-up" ? null : engine.Scene.Ui.OpenScreen()?.Object;
        // A null root makes Under search the whole scene, so a screen that failed to open must
        // stop here instead of being judged on the heads-up.
        Assert.True(screen == "heads-up" || root is not null, $"{screen} opened no screen");
        IEnumerable<T> Under<T>() where T : Component => root is null ? engine.Scene.FindComponents<T>() : root.GetComponentsInChildren<T>();

        // The list is built once because every selectable below is compared with the same label
        // pixels.
        var texts = Under<UiText>()
            .Where(t => t.Object.ActiveInHierarchy && t.Enabled && t.Text.Length > 0 && t.Color.A > 0f)
            .Select(t => (t, ink: Ink(t)))
            .ToList();
        var problems = new List<string>();
        foreach (var c in Under<Component>())
        {
            // Under only accepts Component types, so the ISelectable interface has to be picked
            // out here.
            if (c is not ISelectable s || !c.Object.ActiveInHierarchy || !s.IsSelectable) continue;
            var r = s.SelectRect.Rect;
            // A row scrolled out of a list's view is brought into it when it takes the focus: judged there, not here.
            if (!InsideItsMasks(c.Object, r)) continue;
            // Top, bottom, left, right. For a control at (10, 10) sized 20×8, the rows are y = 8
            // and y = 19 over x = 8 to 31, and the columns x = 8 and x = 31 fill y = 9 to 18
            // between them.
            RectF[] frame =
            [
                new(r.X - 2, r.Y - 2, r.Width + 4, 1), new(r.X - 2, r.Bottom + 1, r.Width + 4, 1),
                new(r.X - 2, r.Y - 1, 1, r.Height + 2), new(r.Right + 1, r.Y - 1, 1, r.Height + 2),
            ];
            foreach (var (t, ink) in texts)
                foreach (var (x, y) in ink)
                    if (frame.Any(line => x >= line.X && x < line.Right && y >= line.Y && y < line.Bottom))
                    {
                        problems.Add($"[{screen} {scale}x] round {c.Object.Name} the frame crosses \"{t.Text}\" ({t.Object.Name}) at ({x}, {y})");
                        // One hit is enough: this leaves only the pixel loop, so each label is
                        // reported at most once per control and the other labels are still tried.
                        break;
                    }
        }
        return problems;
    }

    private static bool InsideItsMasks(SceneObject o, RectF r)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            // Only ancestors with both a mask and a rectangle count. Each must contain the control
            // whole: touching an edge passes, sticking out by any amount does not.
            if (p.GetComponent<UiMask>() is null || p.GetComponent<UiRect>() is not { } m) continue;
            var v = m.Rect;
            if (r.X < v.X || r.Y < v.Y || r.Right > v.Right || r.Bottom > v.Bottom) return false;
        }
        return true;
    }

    /// <summary>The pixels a label's glyphs cover, placed as the interface places them.</summary>
    private static List<(int X, int Y)> Ink(UiText t)
    {
        var r = t.Rect.Rect;
        var font = t.Font;
        var sheet = font.Sheet.Image;
        var scale = Math.Max(1, t.Scale);
        // The wrap width is in unscaled font pixels, hence the division; 0 is passed for a label
        // that does not wrap.
        var lines = t.LinesFor(t.Wrap ? (int)(r.Width / scale) : 0);
        // The gap under the last line is not part of the block's height, so it is taken off before
        // aligning.
        var total = lines.Count * font.LineHeight * scale - PixelFont.LineGap * scale;
        var top = t.VerticalAlign switch
        {
            TextVerticalAlign.Middle => r.Y + MathF.Floor((r.Height - total) / 2),
            TextVerticalAlign.Bottom => r.Bottom - total,
            _ => r.Y,
        };
        var ink = new List<(int, int)>();
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var w = font.Measure(line) * scale;
            var x = MathF.Round(t.Align switch
            {
                TextAlign.Center => r.X + MathF.Floor((r.Width - w) / 2),
                TextAlign.Right => r.Right - w,
                _ => r.X,
            });
            var y = (int)MathF.Round(top + li * font.LineHeight * scale);
            foreach (var ch in line)
            {
                var g = font.Glyph(ch);
                // A character with no glyph is measured as the question mark; a space leaves no
                // ink and only advances x.
                if (ch != ' ' && g.Width == 0) g = font.Glyph('?');
                if (ch != ' ')
                    for (var gy = 0; gy < PixelFont.GlyphHeight; gy++)
                        for (var gx = 0; gx < g.Width; gx++)
                            if (sheet[g.X + gx, gy] >> 24 != 0)
                                for (var k = 0; k < scale * scale; k++)
                                    ink.Add(((int)x + gx * scale + k % scale, y + gy * scale + k / scale));
                x += font.Advance(ch) * scale;
            }
        }
        return ink;
    }
}
