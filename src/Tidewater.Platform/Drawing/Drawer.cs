using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// Base of everything that puts quads into the world view: sprites, lines and particles. A drawer joins its
/// scene's <see cref="DrawList"/> when it is attached and leaves it when it is removed, so drawing never walks
/// the scene tree. It draws while it is enabled and its object active in the hierarchy.
/// </summary>
/// <remarks>
/// Drawing order: by <see cref="SortingLayer"/>; inside a layer by the drawer's key (−y of its object when
/// <see cref="SortByY"/> is set, so lower objects come later and cover the ones behind them, otherwise
/// <see cref="Order"/>); then by <see cref="Order"/>; then by creation. Y-sorted and ordered drawers compare
/// their keys directly, so a layer usually holds one kind or the other.
/// </remarks>
public abstract class Drawer : Component
{
    public int SortingLayer { get; set; }
    public int Order { get; set; }
    public bool SortByY { get; set; }

    /// <summary>Creation number within the scene: the last word of the drawing order, so ties never flicker.</summary>
    internal int Sequence;
    internal int RegistryIndex = -1;

    private protected sealed override void Attached() => Scene.Drawing.Register(this);

    private protected sealed override void Detached() => Scene.Drawing.Unregister(this);

    /// <summary>False when there is nothing to draw this frame (no sprite, no opacity, no live particle).</summary>
    internal abstract bool HasContent { get; }

    /// <summary>Writes this drawer's quads; <paramref name="position"/> is the object's world position.</summary>
    internal abstract void Emit(in DrawContext context, Vector3 position);
}
