namespace Tidewater.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = CommandLine.Parse(args, Console.Out, Console.Error);
        return outcome.Options is { } options ? Launcher.Run(options) : outcome.ExitCode;
    }
}
