using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.World;

/// <summary>
/// Animates every water tile of a level from one clock, so that neighbouring pieces (water, shores, shelves)
/// always show the same frame and line up; one component instead of thousands of animators.
/// </summary>
public sealed class TileAnimator : Component
{
    private readonly List<(SpriteDrawer drawer, AnimationClip clip)> tiles = new();
    private int shownFrame = -1;

    public float FramesPerSecond = 3f;
    public int FrameCount = 4;

    public int TileCount => tiles.Count;

    public void Add(SpriteDrawer drawer, AnimationClip clip)
    {
        tiles.Add((drawer, clip));
        drawer.Sprite = clip.Frames[0];
    }

    protected override void OnFrameTick()
    {
        var frame = (int)(Engine.Time.Now * FramesPerSecond) % FrameCount;
        if (frame == shownFrame) return;
        shownFrame = frame;
        foreach (var (drawer, clip) in tiles)
            drawer.Sprite = clip.Frames[frame % clip.Frames.Length];
    }
}
