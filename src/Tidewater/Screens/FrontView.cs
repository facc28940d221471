using Tidewater.Platform.Drawing;

namespace Tidewater.Screens;

/// <summary>
/// The picture of a character layer standing and facing the viewer: the first frame of its controller's idle
/// clip for the "down" facing (clips are named "{controller}/{state}_{facing}"). The screens show the
/// character this way, whichever way it happens to face on the map.
/// </summary>
public static class FrontView
{
    public const string ClipSuffix = "/idle_down";

    public static Sprite? Of(AnimationController? controller)
    {
        if (controller is null) return null;
        foreach (var rule in controller.Rules)
            if (rule.Clip.Name.EndsWith(ClipSuffix, StringComparison.Ordinal) && rule.Clip.Frames.Length > 0) return rule.Clip.Frames[0];
        return null;
    }
}
