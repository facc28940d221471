using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Screens;

public class SliderTrackDrawingTests
{
    /// <summary>A slider's track and a list's scroll bar are one even bar with small rounded ends: drawn at their
    /// size on screen, every cross-section a few pixels in from the ends is the middle one. A track whose picture
    /// was stretched whole smeared its end caps into a wide dark block at one end of the settings' sliders, and
    /// striped the log's and the shop's scroll bars in five bands of colour down their length.</summary>
    [Theory]
    [InlineData("settings slider")]
    [InlineData("log scroll bar")]
    public void ATrackIsEvenAlongItsLengthUpToItsRoundedEnds(string which)
    {
        var track = which == "settings slider" ? SettingsSliderTrack() : LogScrollBarTrack();
        var size = track.Rect.Rect;
        Assert.True(size.Width > 0 && size.Height > 0, $"the {which} has no size");
        var image = DrawAlone(track, new Vector2(size.Width, size.Height));

        // The bar's pixels on the canvas.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (image[x, y] >> 24 != 0)
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        Assert.True(right >= 0, $"the {which} drew nothing");
        var vertical = bottom - top > right - left;
        var length = vertical ? bottom - top + 1 : right - left + 1;
        var across = vertical ? right - left + 1 : bottom - top + 1;

        uint At(int along, int cross) => vertical ? image[left + cross, top + along] : image[left + along, top + cross];
        const int Ends = 3;
        var middle = length / 2;
        var uneven = new List<int>();
        for (var a = Ends; a < length - Ends; a++)
            for (var c = 0; c < across; c++)
                if (At(a, c) != At(middle, c)) { uneven.Add(a); break; }
        Assert.True(uneven.Count == 0, $"the {which} ({length} long) differs from its middle at {string.Join(", ", uneven.Take(12))}");
    }

    /// <summary>The log's scroll bar, at the top of the list, in the middle and at the bottom: the handle stays on
    /// the bar (it was centred on the bar's ends, and the list's mask cut off its outer half), and a press on the
    /// handle's middle leaves the list where it is rather than jumping by half a handle.</summary>
    [Fact]
    public void AScrollBarsHandleStaysOnTheBarAndAPressOnItsMiddleHoldsTheList()
    {
        var bar = LogScrollBarTrack().Object.GetComponent<UiSlider>()!;
        var problems = new List<string>();
        foreach (var value in new[] { 1f, 0.5f, 0f })
        {
            bar.Value = value;
            var track = bar.Object.GetComponent<UiRect>()!.Rect;
            var handle = bar.Handle!.Rect;
            if (handle.Y < track.Y - 0.01f || handle.Bottom > track.Bottom + 0.01f)
                problems.Add($"at {value} the handle spans {handle.Y}..{handle.Bottom}, the bar {track.Y}..{track.Bottom}");
            bar.OnPointerPress(new PointerEvent(new Vector2(handle.X + handle.Width / 2, handle.Y + handle.Height / 2), 0, bar.Object));
            if (MathF.Abs(bar.Value - value) > 0.01f) problems.Add($"a press on the handle's middle at {value} moved it to {bar.Value}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static UiImage SettingsSliderTrack()
    {
        var engine = TestEngine.Shipped("Menu");
        var slider = engine.Scene.FindComponents<UiSlider>(true).First(s => !s.Vertical);
        return slider.Object.GetComponent<UiImage>()!;
    }

    private static UiImage LogScrollBarTrack()
    {
        var engine = TestEngine.Shipped("Beach");
        var data = engine.Scene.FindComponent<Tidewater.Fishing.Player>()!.Data;
        foreach (var fish in Globals.Instance!.GameMetadata.Fish) data.FishLog!.Add(fish.Id);
        engine.Run(1);
        engine.Scene.FindComponent<FishLog>(true)!.OpenLog();
        engine.Run(30);
        var bar = engine.Scene.FindComponents<UiScrollView>().Select(v => v.ScrollBar).First(b => b is not null && b.Object.ActiveInHierarchy)!;
        return bar.Object.GetComponent<UiImage>()!;
    }

    /// <summary>The track's picture drawn alone, as the interface draws it, through the software rasteriser: a copy of
    /// its sprite is packed on its own, so the shared content is left as it is.</summary>
    private static PixelImage DrawAlone(UiImage track, Vector2 size)
    {
        var s = track.Sprite!;
        var copy = new Sprite(s.Name, s.Image, s.Pivot, s.PixelsPerUnit);
        var atlas = SpriteAtlas.Pack([copy]);
        var engine = TestEngine.Create(scene =>
        {
            var o = new SceneObject("track", scene);
            o.AddComponent<UiRect>().Place(Vector2.Zero, size, new Vector2(12, 9));
            var img = o.AddComponent<UiImage>();
            img.Sprite = copy;
            img.Color = track.Color;
            img.PixelPerfect = track.PixelPerfect;
            img.SliceBorder = track.SliceBorder;
            img.SliceScale = track.SliceScale;
        });
        var quads = new QuadBuffer();
        engine.Scene.Ui.Build(quads);
        var canvas = new SoftwareCanvas();
        canvas.Draw(quads, atlas.Image);
        return canvas.Image;
    }
}
