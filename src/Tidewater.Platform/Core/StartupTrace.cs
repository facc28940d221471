using System.Diagnostics;
using System.Globalization;

namespace Tidewater.Platform.Core;

/// <summary>
/// Marks along a start, for finding where its time goes: with TIDEWATER_STARTUP_TRACE set, each mark writes to
/// standard error the time since the process started, the thread, and how many methods the JIT has compiled so
/// far (and in how long). Unset, a mark costs one test of a static flag.
/// </summary>
public static class StartupTrace
{
    /// <summary>The environment variable that turns the marks on.</summary>
    public const string Variable = "TIDEWATER_STARTUP_TRACE";

    public static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 };

    private static readonly DateTime ProcessStart = Enabled ? ReadProcessStart() : default;

    public static void Mark(string what)
    {
        if (!Enabled) return;
        var ms = (DateTime.UtcNow - ProcessStart).TotalMilliseconds;
        var jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        var jitMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds;
        var mine = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[startup] {ms,7:0.0} ms  thread {Environment.CurrentManagedThreadId,2}  jit {jitted,5} methods ({mine} on this thread) {jitMs,6:0.0} ms  gc {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} paused {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms, {GC.GetTotalAllocatedBytes() >> 20} MB allocated  {what}"));
    }

    private static DateTime ReadProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime.ToUniversalTime();
    }
}
