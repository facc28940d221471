using Tidewater.Platform.Core;

namespace Tidewater.Screens;

/// <summary>What a shop building offers: its display name and the ids on sale, in display order (shop article
/// ids for the fish and item shops, clothing ids for the clothing shop).</summary>
public sealed class Information : Component
{
    public string Name = "";
    public List<int> ItemIds = new();
}
