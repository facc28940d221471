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
/// Like the bag, the grid is built afresh at every opening and destroyed at closing, and built again when a new
/// species is caught while the window is open.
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

    // How many species the open window shows as caught; -1 while it is shut.
    private int shownCaught = -1;

    protected override void OnFrameTick()
    {
        if (shownCaught < 0 || LogWindow is not { ActiveSelf: true } || logContentView is null) return;
        var caught = Globals.Instance?.PlayerComponent?.Data.FishLog;
        // The log only ever grows, by one species at a time, so its length tells whether it changed.
        if ((caught?.Count ?? 0) == shownCaught) return;
        Bag.Refill(logContentView, BuildGrid);
    }

    /// <summary>Opens the window with a fresh grid, or closes it and drops the grid.</summary>
    public void OpenLog()
    {
        if (LogWindow is null) return;
        if (LogWindow.ActiveSelf)
        {
            Bag.DestroyGrid(logContentView);
            shownCaught = -1;
        }
        else BuildGrid();
        LogWindow.SetActive(!LogWindow.ActiveSelf);
        if (LogWindow.ActiveSelf) Bag.FocusFirstCell(logContentView);
        AudioManager.Instance?.PlayEffect("Open Log", null, 0.7f, 0f);
    }

    private void BuildGrid()
    {
        var hub = Globals.Instance;
        if (hub is null || logContentView is null || GridItem is null || Item is null) return;
        var caught = hub.PlayerComponent?.Data.FishLog;
        var label = txtCollected?.GetComponent<UiText>();
        shownCaught = caught?.Count ?? 0;

        var cells = new LogCells(hub, GameCatalogue.Parse(GameData, "the fish log's catalogue").Fish, caught, GridItem, Item);
        Bag.Fill(logContentView, cells);
        // The 100 is the size of the full collection, not of this catalogue.
        if (label is not null && cells.Count > 0) label.Text = "Collected: " + cells.CollectedCount.ToString(CultureInfo.InvariantCulture) + " / 100";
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
