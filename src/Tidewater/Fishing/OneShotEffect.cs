using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>
/// A short picture sequence played once where something happened (a splash, a warp), then gone. It lives on its
/// own object, apart from what caused it, so it plays out even when that is hidden at once.
/// </summary>
public sealed class OneShotEffect : Component
{
    public Sprite[] Frames = [];
    public float FramesPerSecond = 12f;

    private float time;
    private bool playing;

    public bool IsPlaying => playing;

    /// <summary>Starts the sequence afresh at a world position.</summary>
    public void Play(Vector3 at)
    {
        Transform.Position = at;
        time = 0f;
        playing = Frames.Length > 0;
        Show(playing ? Frames[0] : null);
    }

    protected override void OnFrameTick()
    {
        if (!playing) return;
        time += Engine.Time.FrameDelta;
        var frame = (int)(time * FramesPerSecond);
        if (frame >= Frames.Length)
        {
            playing = false;
            Show(null);
        }
        else Show(Frames[frame]);
    }

    private void Show(Sprite? sprite)
    {
        var drawer = Object.GetComponent<SpriteDrawer>();
        if (drawer is not null) drawer.Sprite = sprite;
    }
}
