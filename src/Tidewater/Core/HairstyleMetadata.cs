namespace Tidewater.Core;

/// <summary>One hairstyle; its looks are found by the names "H_" + id.</summary>
public class HairstyleMetadata
{
    public int Id;
    public string Name = "";
}
