/*
 * Describes one piece of clothing as PlayerData.AvailableClothes lists it.
 */
using System;

[Serializable]
public class ClothingMetadata
{
    public int Id;
    public string? Name;
    public ClothingType ClothingType;
    public int Value;
}
