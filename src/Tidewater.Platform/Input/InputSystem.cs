using Tidewater.Platform.Core;

namespace Tidewater.Platform.Input;

/// <summary>The input of this frame: axes, buttons, keys, pointer and touches.</summary>
public sealed class InputSystem
{
    private readonly Engine engine;

    internal InputSystem(Engine engine) => this.engine = engine;

    /// <summary>What the devices say now; the host (or a script player) writes it before each frame.</summary>
    public RawInput Raw { get; } = new();

    internal void BeginFrame() { }
}
