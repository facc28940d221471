using Tidewater.Platform.Core;

namespace Tidewater.Platform.Input;

/// <summary>The input of this frame: axes, buttons, keys, pointer and touches.</summary>
public sealed class InputSystem
{
    private readonly Engine engine;

    internal InputSystem(Engine engine) => this.engine = engine;

    internal void BeginFrame() { }
}
