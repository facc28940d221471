using Tidewater.Core;
using Tidewater.Platform.Core;

namespace Tidewater.Shell;

/// <summary>
/// What a player closing the window must read when the game could not keep their progress: the toast that says so
/// goes with the window, so the desktop host shows this in a message of its own before the program ends.
/// </summary>
public static class QuitNotice
{
    /// <summary>The message for a run whose last save failed, or null when nothing was lost.</summary>
    public static string? UnsavedProgress(Engine engine)
    {
        if (engine.ExitCode != Globals.SaveFailedExitCode) return null;
        var why = Globals.Instance?.SaveProblem ?? "Progress could not be saved.";
        var log = engine.Files is { } files ? $" The log {files.LogPath} says more." : "";
        return $"{why} What you did since the last save that worked is lost.{log}";
    }
}
