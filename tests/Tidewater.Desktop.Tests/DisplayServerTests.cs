namespace Tidewater.Desktop.Tests;

public class DisplayServerTests
{
    /// <summary>The private X server the windowed tests start goes when the test process goes, however it goes (the
    /// test runner may kill its host before any exit handler has run): every windowed run left its Xvfb behind.</summary>
    [Fact]
    public void ThePrivateDisplayStopsWhenThePipeFromItsStarterCloses()
    {
        var server = GameProcess.StartDisplayServer();
        var id = server.ServerId;
        try
        {
            Assert.True(DisplayServer.Alive(id), "the server is not running");
            Assert.True(File.Exists($"/tmp/.X11-unix/X{server.Number}"), "the display has no socket");
            server.Abandon();
            Assert.True(SpinWait.SpinUntil(() => !DisplayServer.Alive(id), TimeSpan.FromSeconds(10)),
                $"the server (process {id}) outlived the pipe from its starter");
            Assert.True(SpinWait.SpinUntil(() => !File.Exists($"/tmp/.X11-unix/X{server.Number}"), TimeSpan.FromSeconds(5)),
                "the server left its socket behind");
        }
        finally { server.Stop(); }
    }
}
