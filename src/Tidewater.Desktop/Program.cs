namespace Tidewater.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Tidewater.Platform.Core.StartupTrace.Mark("main");
        var outcome = CommandLine.Parse(args, static () => Console.Out, static () => Console.Error);
        Tidewater.Platform.Core.StartupTrace.Mark("command line parsed");
        return outcome.Options is { } options ? Launcher.Run(options) : outcome.ExitCode;
    }
}
