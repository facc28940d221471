namespace Tidewater.Content.Art.Items;

/// <summary>
/// How one fish looks. The painter turns this into the picture deterministically, so the same look always
/// gives the same pixels. Sizes are in pixels of the 32×16 fish box.
/// </summary>
internal sealed record ItemFishLook
{
    public required int Id { get; init; }
    /// <summary>The fish's catalogue name, kept here so the table can be checked against the catalogue.</summary>
    public required string Name { get; init; }
    public ItemBody Body { get; init; } = ItemBody.Perch;
    /// <summary>Nose to tail tip.</summary>
    public int Length { get; init; } = 20;
    /// <summary>Half-height of the body above the centre line at its deepest.</summary>
    public float Up { get; init; } = 4f;
    /// <summary>Half-height below the centre line at its deepest.</summary>
    public float Down { get; init; } = 3.5f;
    public required ItemRamp Skin { get; init; }
    /// <summary>A darker back, for fish that are countershaded.</summary>
    public ItemRamp? Back { get; init; }
    /// <summary>A paler (or brighter) belly.</summary>
    public ItemRamp? Belly { get; init; }
    /// <summary>Fin and tail colour; the skin when not given.</summary>
    public ItemRamp? Fins { get; init; }
    public ItemTail Tail { get; init; } = ItemTail.Fork;
    public ItemDorsal Dorsal { get; init; } = ItemDorsal.Low;
    public ItemMark[] Marks { get; init; } = [];
    public ItemFeature Features { get; init; }

    public bool Has(ItemFeature f) => (Features & f) != 0;
}
