using BenchmarkDotNet.Running;

namespace Tidewater.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "sounds")
            return SoundDump.Run(args.Length > 1 ? args[1] : "/tmp/tidewater-sounds");
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
