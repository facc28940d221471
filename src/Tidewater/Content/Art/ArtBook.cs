using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art;

/// <summary>A named animation: frames shown at a rate, looping or holding the last frame.</summary>
public sealed record ArtClip(string Name, Sprite[] Frames, float FramesPerSecond, bool Loop);

/// <summary>Collects every picture and animation the content code draws, by name.</summary>
public sealed class ArtBook
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ArtClip> clips = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;
    public IReadOnlyDictionary<string, ArtClip> Clips => clips;

    public Sprite Add(Sprite sprite)
    {
        if (!sprites.TryAdd(sprite.Name, sprite)) throw new InvalidOperationException($"Two sprites named '{sprite.Name}'.");
        return sprite;
    }

    /// <summary>Adds a clip; its frames are added as sprites too (unless already there).</summary>
    public ArtClip AddClip(string name, Sprite[] frames, float framesPerSecond, bool loop)
    {
        if (frames.Length == 0) throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        foreach (var f in frames)
            if (!sprites.TryGetValue(f.Name, out var existing)) sprites.Add(f.Name, f);
            else if (!ReferenceEquals(existing, f)) throw new InvalidOperationException($"Two sprites named '{f.Name}'.");
        var clip = new ArtClip(name, frames, framesPerSecond, loop);
        if (!clips.TryAdd(name, clip)) throw new InvalidOperationException($"Two clips named '{name}'.");
        return clip;
    }

    /// <summary>Takes every picture and clip of another book (names must not clash).</summary>
    public void AddAll(ArtBook other)
    {
        foreach (var s in other.sprites.Values)
            if (!sprites.TryAdd(s.Name, s)) throw new InvalidOperationException($"Two sprites named '{s.Name}'.");
        foreach (var c in other.clips.Values)
            if (!clips.TryAdd(c.Name, c)) throw new InvalidOperationException($"Two clips named '{c.Name}'.");
    }

    public Sprite Sprite(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named '{name}'.");

    public ArtClip Clip(string name) =>
        clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"No clip named '{name}'.");
}
