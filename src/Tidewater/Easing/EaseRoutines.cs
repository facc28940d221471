using System.Collections;
using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Easing;

/// <summary>
/// The position easing that collectables, shop cells, goats and seagulls run: every frame tick the position becomes
/// start + (end − start) × ease(elapsed, 0, 1, duration), and at the end it is exactly the end.
/// </summary>
public static class EaseRoutines
{
    /// <param name="local">Move the local position (a screen's cell) instead of the world position.</param>
    /// <param name="done">Called once the end has been reached.</param>
    public static IEnumerator EasePosition(GameClock clock, Transform trans, Vector3 start, Vector3 end, float dur, Ease ease,
        bool local = false, Action? done = null)
    {
        var t = 0f;
        while (t < dur)
        {
            Set(trans, start + (end - start) * ease(t, 0f, 1f, dur), local);
            yield return null;
            t += clock.FrameDelta;
        }
        Set(trans, end, local);
        done?.Invoke();
    }

    private static void Set(Transform trans, Vector3 p, bool local)
    {
        if (local) trans.LocalPosition = p;
        else trans.Position = p;
    }
}
