using Microsoft.Xna.Framework.Graphics;
using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// What the window is about to draw into its canvas this frame, or has just drawn: the quads it built and where
/// they go. One instance, refilled in place every frame, handed to <see cref="DesktopGame.BeforeCanvas"/> and
/// <see cref="DesktopGame.AfterCanvas"/> so a benchmark can draw the very same quads its own way beside the game.
/// The buffers are the game's own: read them, do not change them.
/// </summary>
public sealed class CanvasPass
{
    /// <summary>The frame being drawn (the number <see cref="FrameStats.Frame"/> will have once it is presented).</summary>
    public long Frame { get; internal set; }

    /// <summary>Game time of the frame, in seconds.</summary>
    public double GameTime { get; internal set; }

    /// <summary><see cref="System.Diagnostics.Stopwatch"/> timestamps of the start of the frame's update and of its
    /// draw (the quads are built between the draw's start and <see cref="DesktopGame.BeforeCanvas"/>).</summary>
    public long UpdateStartedAt { get; internal set; }
    public long DrawStartedAt { get; internal set; }

    public GraphicsDevice Device { get; internal set; } = null!;
    public RenderTarget2D Canvas { get; internal set; } = null!;
    public Texture2D Atlas { get; internal set; } = null!;
    public QuadBuffer WorldQuads { get; internal set; } = null!;
    public QuadBuffer UiQuads { get; internal set; } = null!;

    /// <summary>The colour the canvas is cleared to before the quads are drawn.</summary>
    public static readonly Microsoft.Xna.Framework.Color ClearColor = new(0x1a, 0x14, 0x23);
}
