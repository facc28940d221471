/*
 * Checks how an address is handed to the system's opener, and which addresses are accepted at all,
 * without starting anything.
 */
using Tidewater.Desktop.Devices;

namespace Tidewater.Desktop.Tests;

public class BrowserOpenerTests
{
    [Fact]
    public void TheAddressIsOneArgumentOfADirectlyStartedOpener()
    {
        // A shell would act on the & and the $(...), so the address must arrive whole and
        // unchanged.
        var info = BrowserOpener.StartInfo("https://tidewater.example/support?a=1&b=$(reboot)");
        Assert.NotNull(info);
        Assert.False(info!.UseShellExecute);
        Assert.Equal(["https://tidewater.example/support?a=1&b=$(reboot)"], info.ArgumentList);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }

    /// <summary>
    /// The last row is https too, and is refused for its user name and password.
    /// </summary>
    [Theory]
    [InlineData("https://tidewater.example/feedback", true)]
    [InlineData("http://tidewater.example/feedback", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://me:pw@tidewater.example/", false)]
    public void OnlyPlainHttpsAddressesAreOpened(string address, bool safe) =>
        Assert.Equal(safe, BrowserOpener.IsSafe(new Uri(address)));
}
