namespace Tidewater.Core;

/// <summary>What the character wears and uses. The field order is the save file's member order.</summary>
public class PlayerEquipmentData
{
    /// <summary>Skin-tone id: controller "T_" + id.</summary>
    public int Skin;
    /// <summary>Hairstyle id: controller "H_" + id.</summary>
    public int Hair;
    /// <summary>Clothing id worn as top (tops and overalls): controller "C_" + id.</summary>
    public int Top;
    public int Bottom;
    public int Shoes;
    /// <summary>Fishing-pole level, 0 for the first pole: controller "F_" + (level + 1).</summary>
    public int FishingPole;
    /// <summary>Bobber level, 0 for the first bobber.</summary>
    public int Bobber;
}
