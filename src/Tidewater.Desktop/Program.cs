namespace Tidewater.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Tidewater.Platform.Core.StartupTrace.Mark("main");
        var outcome = CommandLine.Parse(args, static () => Console.Out, static () => Console.Error);
        Tidewater.Platform.Core.StartupTrace.Mark("command line parsed");
        if (outcome.Options is not { } options) return outcome.ExitCode;
        // The graphics driver loads beside the window's start (see there); a headless run has no use for it.
        if (!options.Headless) Devices.DriverPreload.Start();
        return Launcher.Run(options);
    }
}
