namespace Tidewater.Core;

/// <summary>One skin tone; its looks are found by the names "T_" + id.</summary>
public class SkinToneMetadata
{
    public int Id;
    public string Name = "";
}
