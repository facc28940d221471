using Tidewater.Content.Art;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Xunit;

namespace Tidewater.Tests.Content.Art;

public class WorldArtPreviewTests
{
    /// <summary>
    /// Composes the beach preview. With TIDEWATER_ART_PREVIEW set to a folder, it also writes the beach (day and
    /// storm, ×2 and ×4) and a contact sheet of the screen pieces there, to be looked at.
    /// </summary>
    [Fact]
    public void Beach_preview_leaves_no_hole_in_the_ground()
    {
        var book = new ArtBook();
        WorldArt.Build(book);
        for (var frame = 0; frame < 4; frame++)
        {
            var day = WorldBeachPreview.Compose(book, frame, storm: false);
            for (var y = 0; y < day.Height; y++)
                for (var x = 0; x < day.Width; x++)
                    Assert.True(day.AlphaAt(x, y) == 255, $"Uncovered ground at ({x}, {y}) on frame {frame}.");
            var dir = Environment.GetEnvironmentVariable("TIDEWATER_ART_PREVIEW");
            if (string.IsNullOrEmpty(dir)) continue;
            PngWriter.Write(day, Path.Combine(dir, $"beach_{frame}_x2.png"), 2);
            if (frame != 0) continue;
            PngWriter.Write(day, Path.Combine(dir, "beach_x4.png"), 4);
            PngWriter.Write(WorldBeachPreview.Compose(book, frame, storm: true), Path.Combine(dir, "beach_storm_x2.png"), 2);
            var ui = new List<string>();
            foreach (var name in book.Sprites.Keys)
                if (name.StartsWith("Ui/", StringComparison.Ordinal) || name.StartsWith("Emotion/", StringComparison.Ordinal))
                    ui.Add(name);
            PngWriter.Write(WorldBeachPreview.ContactSheet(book, ui, 200, Palette.Sand3), Path.Combine(dir, "ui_sheet_x4.png"), 4);
            PngWriter.Write(WorldBeachPreview.ComposeScreen(book), Path.Combine(dir, "screen_x2.png"), 2);
        }
    }
}
