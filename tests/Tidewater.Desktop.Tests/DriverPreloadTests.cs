/*
 * Checks when the Mesa driver is preloaded, where its file is searched for, and that a real window
 * still draws afterwards. The first two tests pass lambdas in place of the environment and the
 * disk, so their results don't depend on the machine. The last starts the built program through
 * GameProcess and judges it by its output and its screenshot.
 */
using Tidewater.Desktop.Devices;

namespace Tidewater.Desktop.Tests;

public class DriverPreloadTests
{
    [Theory]
    [InlineData(":0", null, null, false, true)]
    [InlineData(null, "wayland-0", null, false, true)]
    [InlineData(null, null, null, false, false)]         // nothing to draw on
    [InlineData(":0", null, "mesa", false, true)]
    [InlineData(":0", null, "nvidia", false, false)]     // another vendor named
    [InlineData(":0", null, null, true, false)]          // the proprietary driver installed
    public void ItLoadsOnlyWhereMesaWillDraw(string? display, string? wayland, string? vendor, bool nvidia, bool expected)
    {
        // A null entry and a name missing from the table both read as null, so either counts as an
        // unset variable.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["__GLX_VENDOR_LIBRARY_NAME"] = vendor };
        Assert.Equal(expected, DriverPreload.ShouldPreload(n => env.GetValueOrDefault(n), p => nvidia && p == "/proc/driver/nvidia/version"));
    }

    /// <summary>
    /// With no drivers path, the folder is the dri beside libX11: /usr/lib64/libX11.so.6 leads to
    /// /usr/lib64/dri. A drivers path is split at colons and replaces that folder.
    /// </summary>
    [Theory]
    [InlineData(null, "/usr/lib/x86_64-linux-gnu/libX11.so.6.4.0", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so")]
    [InlineData(null, "/usr/lib64/libX11.so.6", "/usr/lib64/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so")]
    [InlineData("/opt/mesa/a:/opt/mesa/b", "/usr/lib64/libX11.so.6", "/opt/mesa/b/swrast_dri.so", "/opt/mesa/b/swrast_dri.so")]
    [InlineData("/opt/mesa/a", "/usr/lib64/libX11.so.6", "/usr/lib64/dri/swrast_dri.so", null)] // the loader reads only the named folders
    [InlineData(null, null, "/usr/lib64/dri/swrast_dri.so", null)]                               // no X11: nowhere to look
    [InlineData(null, "/usr/lib64/libX11.so.6", "/elsewhere/swrast_dri.so", null)]
    public void ItLooksWhereMesasLoaderLooks(string? driversPath, string? x11, string existing, string? expected)
    {
        // One file exists in each case, so a non-null result proves that exact path was probed.
        Assert.Equal(expected, DriverPreload.FindDriver(driversPath, x11, p => p == existing));
    }

    [Fact]
    public void TheWindowFindsTheDriverLoadedAheadAndStillDraws()
    {
        var run = GameProcess.Run(["--seconds", "0.5", "--keep-running", "--mute", "--screenshot", "{work}/shot.png"],
            environment: new Dictionary<string, string> { ["TIDEWATER_STARTUP_TRACE"] = "1" });
        Assert.True(run.ExitCode == 0, run.Output);
        // Found in the folder Mesa loads it from, and loaded (the trace marks the load's end).
        Assert.Contains("driver preload: loaded", run.Output);
        var shot = Tidewater.Platform.Drawing.PngReader.Read(run.File("shot.png"));
        // A blank window would hold a single colour, so exit code 0 alone would not show that
        // drawing worked.
        Assert.True(shot.Pixels.Distinct().Count() > 50, "the window drew next to nothing");
    }
}
