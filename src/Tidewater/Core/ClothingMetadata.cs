namespace Tidewater.Core;

/// <summary>
/// One clothing article. Bought articles are kept whole in the player's data, so these four fields, in this
/// order, are also what the save file holds for each owned article.
/// </summary>
public class ClothingMetadata
{
    /// <summary>Clothing id; its controller is "C_" + id and its picture "C_{id}_0".</summary>
    public int Id;
    public string Name = "";
    public ClothingType ClothingType;
    /// <summary>Price in coins in the clothing shop.</summary>
    public int Value;
}
