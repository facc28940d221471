using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Tests.Screens;

/// <summary>The heads-up buttons' captions ("Hold", "Reel in", "Ad [O]") beside an open window.</summary>
public class CaptionsUnderWindowsTests
{
    public static TheoryData<int, string> Screens()
    {
        var rows = new TheoryData<int, string>();
        foreach (var scale in new[] { 1, 2 })
            foreach (var screen in InterfaceFitTests.ScreenNames("Beach").Where(n => n != "heads-up").Append("advert offer")) rows.Add(scale, screen);
        return rows;
    }

    /// <summary>
    /// With any window of the beach open, a caption that shows is clear of everything solid the window draws: the
    /// wardrobe's and the dye screen's foot covered the top of the cast button's "Hold", and a shop's head the foot
    /// of "Ad [O]", leaving a row of stray pixels past the window's edge. A caption hidden so comes back as the
    /// window closes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void NoCaptionShowsPartlyUnderAWindow(int scale, string screen)
    {
        var engine = TestEngine.Shipped("Beach");
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
        engine.Run(1);
        var captions = engine.Scene.FindComponents<UiText>(true)
            .Where(t => t.Object.Name == "Caption" && t.Object.Parent?.Name is "FishingHolder" or "StopFishingHolder" or "AdvertHolder").ToList();
        Assert.Equal(3, captions.Count);

        InterfaceFitTests.Open(engine.Scene, screen);
        engine.Run(30); // past the slide-ins
        var window = engine.Scene.Ui.OpenScreen();
        Assert.True(window is { Modal: true }, $"{screen} opened no window");
        var solid = window.Object.GetComponentsInChildren<UiImage>()
            .Where(i => i.Enabled && i.Object.ActiveInHierarchy && i.Color.A >= 1f).Select(i => i.Rect.Rect).ToList();
        var hidden = new List<UiText>();
        foreach (var caption in captions.Where(c => c.Object.ActiveInHierarchy))
        {
            if (!caption.Enabled) { hidden.Add(caption); continue; }
            var r = caption.Rect.Rect;
            var width = caption.Font.Measure(caption.Text) + 1;
            var ink = new RectF(r.X + (r.Width - width) / 2, r.Y, width, PixelFont.GlyphHeight + 1);
            foreach (var s in solid)
                Assert.False(s.X < ink.Right && ink.X < s.Right && s.Y < ink.Bottom && ink.Y < s.Bottom,
                    $"\"{caption.Text}\" at {ink} shows partly under the {screen}'s {s}");
        }

        engine.Tap(Tidewater.Platform.Input.Key.Escape); // the window's close, as the player closes it
        engine.Run(30);
        Assert.False(engine.Scene.Ui.OpenScreen() is { Modal: true }, $"Escape left the {screen} open");
        Assert.All(hidden, c => Assert.True(c.Enabled, $"\"{c.Text}\" stayed hidden after the {screen} closed"));
    }
}
