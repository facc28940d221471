using Tidewater.Platform.Core;

namespace Tidewater.Platform.Audio;

/// <summary>Every audio source's clock and the mixer; the host renders what this says is playing.</summary>
public sealed class AudioSystem
{
    private readonly Engine engine;

    internal AudioSystem(Engine engine) => this.engine = engine;

    internal void Advance(float dt) { }
    internal void StopAll() { }
}
