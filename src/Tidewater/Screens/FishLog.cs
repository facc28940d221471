using System.Globalization;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Screens;

/// <summary>
/// The fish log window: every fish of the catalogue in catalogue order, the caught ones in colour with their
/// names, the others as silhouettes with a hint of where and by whom they are caught, and the count collected.
/// Like the bag, the grid is built afresh at every opening and destroyed at closing; a fish caught while it is open
/// is entered at once.
/// </summary>
public sealed class FishLog : Component
{
    public SceneObject? LogWindow;
    public SceneObject? logContentView;
    public SceneObject? txtCollected;
    public Template? GridItem;
    public Template? Item;
    /// <summary>The catalogue text the log reads its fish from.</summary>
    public string GameData = "";

    /// <summary>Opens the window with a fresh grid, or closes it and drops the grid.</summary>
    public void OpenLog()
    {
        if (LogWindow is null) return;
        if (LogWindow.ActiveSelf) { Bag.DestroyGrid(logContentView); shownCount = -1; }
        else BuildGrid();
        LogWindow.SetActive(!LogWindow.ActiveSelf);
        if (LogWindow.ActiveSelf) Bag.FocusFirstCell(logContentView);
        AudioManager.Instance?.PlayEffect("Open Log", null, 0.7f, 0f);
    }

    /// <summary>The catalogue's fish as the open window lists them, and how long the player's log was then
    /// (-1 while shut).</summary>
    private List<FishMetadata>? listed;
    private int shownCount = -1;

    private void BuildGrid()
    {
        var hub = Globals.Instance;
        if (hub is null || logContentView is null || GridItem is null || Item is null) return;
        listed = GameCatalogue.Parse(GameData, "the fish log's catalogue").Fish;
        Show(hub, fill: true);
    }

    protected override void OnFrameTick()
    {
        // The line stays out while the log is open: a catch then is entered in the open log (its toast says
        // "New!" over it), not only at the next opening.
        if (shownCount < 0 || LogWindow is not { ActiveSelf: true } || Globals.Instance is not { } hub) return;
        if ((hub.PlayerComponent?.Data.FishLog?.Count ?? 0) != shownCount) Show(hub, fill: false);
    }

    private void Show(Globals hub, bool fill)
    {
        if (listed is null || logContentView is null || GridItem is null || Item is null) return;
        var caught = hub.PlayerComponent?.Data.FishLog;
        shownCount = caught?.Count ?? 0;
        var cells = new LogCells(hub, listed, caught, GridItem, Item);
        if (fill) Bag.Fill(logContentView, cells);
        else Bag.Refill(logContentView, cells);
        // The 100 is the size of the full collection, not of this catalogue.
        if (txtCollected?.GetComponent<UiText>() is { } label && cells.Count > 0)
            label.Text = "Collected: " + cells.CollectedCount.ToString(CultureInfo.InvariantCulture) + " / 100";
    }

    /// <summary>Where and by whom an uncaught fish can be caught.</summary>
    public static string Hint(FishMetadata fish) => "I heard " + Who(fish.Pole) + " can catch this at the " + Where(fish.FishType);

    private static string Who(int pole) => pole switch
    {
        0 => "anyone",
        1 => "amateurs",
        2 => "pros",
        3 => "legends",
        _ => "people",
    };

    private static string Where(FishType type) => type switch
    {
        FishType.Ocean => "beach",
        FishType.River => "river",
        FishType.Pond => "pond",
        _ => "somewhere",
    };
}
