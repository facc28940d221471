using Tidewater.Platform.Core;

namespace Tidewater.Screens;

/// <summary>The shop screen's list container: remembers the sell cells of the latest opening, for selling them all.</summary>
public sealed class ShopContent : Component
{
    public List<SceneObject> SellItems = new();

    /// <summary>The door whose opening filled the list: only the player leaving that door closes the screen.</summary>
    public Door? OpenedBy;
    /// <summary>Makes the sell cells not made yet (a long list fills over a few frames), before selling them all.</summary>
    public Action? FillRest;

    /// <summary>Sells every sell cell still there, in list order; cells sold before pass themselves over.</summary>
    public void SellAllItems()
    {
        FillRest?.Invoke();
        foreach (var cell in SellItems)
        {
            if (!cell.IsAlive) continue;
            cell.GetComponent<BuyItem>()?.Sell();
        }
    }
}
