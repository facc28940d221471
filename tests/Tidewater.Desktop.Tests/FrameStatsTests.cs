/*
 * Runs the real program for a second and checks the CSV of frame timings it leaves, header first
 * and then row by row, with numbers parsed in the invariant culture whatever the machine's locale.
 */
using System.Globalization;

namespace Tidewater.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void TheWindowWritesALineOfTimingsForEveryFrame()
    {
        var run = GameProcess.Run(["--scene", "Beach", "--seconds", "1", "--keep-running", "--mute", "--frame-stats", "{work}/frames.csv"]);
        Assert.True(run.ExitCode == 0, run.Output);
        var lines = File.ReadAllLines(run.File("frames.csv"));
        Assert.Equal("frame,time_s,update_ms,draw_ms,present_ms,total_ms,allocated_bytes", lines[0]);
        // The header is counted too, so 11 lines, or ten frames, is the least that passes.
        Assert.True(lines.Length > 10, $"only {lines.Length - 1} frames");
        // Starts below zero so that a first frame at time 0 passes.
        var lastTime = -1.0;
        for (var i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            Assert.Equal(7, f.Length);
            var v = f.Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(i, v[0]); // one line a frame, in order
            Assert.True(v[1] >= lastTime, $"game time goes back at frame {i}");
            lastTime = v[1];
            // The range's end is exclusive: columns 2, 3 and 4, without the total.
            Assert.All(v[2..5], ms => Assert.True(ms >= 0, lines[i]));
            // The whole frame runs from one present to the next, so it holds the drawing and the present.
            if (i > 1) Assert.True(v[5] + 0.01 >= v[3] + v[4], lines[i]);
        }
        Assert.True(lastTime >= 0.9, $"the last frame is at {lastTime} s of game time");
    }
}
