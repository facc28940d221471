using Tidewater.Platform.Core;

namespace Tidewater.Platform.Physics;

/// <summary>The physics world of one scene.</summary>
public sealed class Physics2D
{
    private readonly Scene scene;

    internal Physics2D(Scene scene) => this.scene = scene;

    internal void Step(float dt) { }
    internal void DeliverEvents() { }
    internal void Clear() { }
}
