namespace Tidewater.Platform.Drawing;

/// <summary>
/// Every sprite of the game by name. Names are unique: two pictures under one name would make
/// "find the sprite called H_3_0" depend on which one happened to be added last.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> inOrder = new();

    public int Count => inOrder.Count;

    /// <summary>The sprites in the order they were added (the atlas packs them deterministically from it).</summary>
    public IReadOnlyList<Sprite> Sprites => inOrder;

    public Sprite Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!byName.TryAdd(sprite.Name, sprite))
            throw new InvalidOperationException($"Two sprites named '{sprite.Name}'.");
        inOrder.Add(sprite);
        return sprite;
    }

    public bool Contains(string name) => byName.ContainsKey(name);

    public bool TryGet(string name, out Sprite sprite) => byName.TryGetValue(name, out sprite!);

    /// <summary>The sprite of that name, or null when there is none (a missing icon leaves a picture empty).</summary>
    public Sprite? Find(string name) => byName.GetValueOrDefault(name);

    public Sprite this[string name] =>
        byName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named '{name}'.");

    /// <summary>Packs every sprite of the library into one atlas.</summary>
    public SpriteAtlas Pack() => SpriteAtlas.Pack(inOrder);
}
