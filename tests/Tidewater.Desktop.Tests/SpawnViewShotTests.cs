using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Tests;

public class SpawnViewShotTests
{
    /// <summary>
    /// Each place opens on a view with water in it below the heads-up row. With TIDEWATER_ART_PREVIEW set to a
    /// folder, the screenshots are copied there to be looked at.
    /// </summary>
    [Theory]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void Each_place_opens_on_water_below_the_heads_up_row(string scene)
    {
        var run = GameProcess.Run(["--scene", scene, "--seconds", "1.5", "--screenshot", "{work}/spawn.png", "--keep-running"]);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = PngReader.Read(run.File("spawn.png"));
        // The water's colours, as drawn: deep and shallow, any frame (blue well above red and green).
        var water = 0;
        for (var y = 100; y < shot.Height - 120; y++)
            for (var x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                int r = (int)(p & 0xff), g = (int)((p >> 8) & 0xff), b = (int)((p >> 16) & 0xff);
                if (b > r + 60 && b > g + 10) water++;
            }
        Assert.True(water > shot.Width * shot.Height / 10, $"{scene}: only {water} water pixels below the heads-up row");
        var dir = Environment.GetEnvironmentVariable("TIDEWATER_ART_PREVIEW");
        if (!string.IsNullOrEmpty(dir)) File.Copy(run.File("spawn.png"), Path.Combine(dir, $"spawn_{scene}.png"), overwrite: true);
    }
}
