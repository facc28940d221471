using Tidewater.Platform.Core;

namespace Tidewater.Platform.Drawing;

/// <summary>What a scene draws: its sprite drawers, line drawers and particle effects.</summary>
public sealed class DrawList
{
    private readonly Scene scene;

    internal DrawList(Scene scene) => this.scene = scene;
}
