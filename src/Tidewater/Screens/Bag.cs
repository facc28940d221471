using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Screens;

/// <summary>
/// The bag window: everything the player holds, one cell per entry with its count, in the order it went in.
/// The grid is rebuilt from the player's bag each time the window opens and thrown away when it closes; while it
/// is open, a bag that changes (a bite spending bait, a catch or a find picked up behind the window) is shown
/// again at once, so its counts never disagree with the counters at the top of the screen.
/// </summary>
public sealed class Bag : Component
{
    public SceneObject? BagWindow;
    public SceneObject? bagContentView;
    public Template? GridItem;
    public Template? Item;
    /// <summary>A friendly line shown while the bag holds nothing but coins and bait.</summary>
    public SceneObject? EmptyNote;

    public const string EmptyText = "Nothing caught yet: cast at a ripple, or pick up what you find.";

    /// <summary>The same for a player whose fish log has entries: what was caught has gone (to the shop).</summary>
    public const string SoldText = "All your catch is sold: cast at a ripple, or pick up what you find.";

    /// <summary>Seconds into the level at which a bag cell is made and dropped once, ahead of any opening.</summary>
    public const float WarmUpAfter = 1f;

    /// <summary>
    /// The first opening of a level's bag or log makes the first cells of their kind, and the runtime then loads and
    /// binds everything they use, a few milliseconds in that one frame on top of the opening itself. A second into
    /// the level, while the window is shut, its grid shows one entry of its own and drops it again (the log's grid
    /// and cells are the same kinds).
    /// </summary>
    protected override void OnFirstRun() => StartRoutine(WarmUp());

    // What the open window shows, to be compared with the bag as it is now.
    private BagCells? shown;

    protected override void OnFrameTick()
    {
        if (shown is null || BagWindow is not { ActiveSelf: true } || bagContentView is null) return;
        var bag = Globals.Instance?.PlayerComponent?.Data.Bag;
        if (bag is null || shown.Shows(bag)) return;
        Refill(bagContentView, BuildGrid);
    }

    private System.Collections.IEnumerator WarmUp()
    {
        yield return Wait.Seconds(WarmUpAfter);
        if (bagContentView is null || GridItem is null || Item is null || Globals.Instance is not { } hub) yield break;
        // Only while the window is shut: an open one shows the player's own bag.
        if (BagWindow is null || BagWindow.ActiveSelf) yield break;
        Fill(bagContentView, new BagCells(hub, [new BagItem { ItemId = hub.CurrencyId, Quantity = 1 }], GridItem, Item));
        DestroyGrid(bagContentView);
    }

    /// <summary>Opens the window with a fresh grid, or closes it and drops the grid.</summary>
    public void OpenBag()
    {
        if (BagWindow is null) return;
        if (BagWindow.ActiveSelf)
        {
            DestroyGrid(bagContentView);
            shown = null;
        }
        else BuildGrid();
        BagWindow.SetActive(!BagWindow.ActiveSelf);
        if (BagWindow.ActiveSelf) Bag.FocusFirstCell(bagContentView);
        AudioManager.Instance?.PlayEffect("Open Bag", null, 0.5f, 0f);
    }

    private void BuildGrid()
    {
        var hub = Globals.Instance;
        var bag = hub?.PlayerComponent?.Data.Bag;
        if (hub is null || bag is null || bagContentView is null || GridItem is null || Item is null) return;

        // Spent entries (bait used up, say) leave the bag for good here rather than showing as empty cells.
        bag.RemoveAll(static entry => entry.Quantity <= 0);

        if (EmptyNote?.GetComponent<UiText>() is { } note)
            note.Text = Finds(hub, bag) > 0 ? "" : hub.PlayerComponent?.Data.FishLog is { Count: > 0 } ? SoldText : EmptyText;

        shown = new BagCells(hub, bag, GridItem, Item);
        Fill(bagContentView, shown);
    }

    /// <summary>Builds an open window's grid again where it stands: the scroll is kept, and a keyboard focus on
    /// one of its cells stays on the cell of the same place in the list (or the last one, when the list got shorter).</summary>
    internal static void Refill(SceneObject content, Action build)
    {
        var grid = content.GetComponent<GridLayout>();
        var ui = content.Scene.Ui;
        var focused = -1;
        if (grid is not null && ui.Focused is Component { } f)
            for (var o = f.Object; o is not null; o = o.Parent)
                if (o.Parent == content) { focused = grid.EntryOf(o); break; }
        DestroyGrid(content);
        build();
        if (focused < 0 || grid?.Cells is not { Count: > 0 } cells) return;
        if (grid.CellOf(Math.Min(focused, cells.Count - 1))?.GetComponent<UiButton>() is { } button) ui.Focus(button, ui.ShowFocus);
    }

    /// <summary>How many entries are finds rather than coins or bait.</summary>
    /// <remarks>A small method of its own because it loops over a whole bag: about the tenth time, the runtime
    /// recompiles a long loop in the middle of its call, on the game's thread, which took 5 to 15 ms for the
    /// whole opening method and takes well under one for this.</remarks>
    private static int Finds(Globals hub, List<BagItem> bag)
    {
        var finds = 0;
        foreach (var entry in bag)
            if (entry.ItemId != hub.CurrencyId && entry.ItemId != hub.BaitId) finds++;
        return finds;
    }

    /// <summary>A picture from a hub table, or none when the id lies outside it (the cell keeps its placeholder).</summary>
    internal static Sprite? At(List<Sprite?> table, int index) =>
        index >= 0 && index < table.Count ? table[index] : null;

    /// <summary>Shows entries in a grid container: through its grid, which makes only the cells in view, or one
    /// cell each where the container has no grid.</summary>
    internal static void Fill(SceneObject content, IGridCells cells)
    {
        if (content.GetComponent<GridLayout>() is { } grid) { grid.Show(cells); return; }
        for (var i = 0; i < cells.Count; i++) cells.ShowCell(cells.CreateCell(content), i);
    }

    /// <summary>Puts the keyboard's focus on the first cell of a grid just built, so arrowing starts in the grid.</summary>
    internal static void FocusFirstCell(SceneObject? content)
    {
        if (content is null || content.Transform.ChildCount == 0) return;
        var first = content.GetComponent<GridLayout>() is { Cells: not null } grid ? grid.CellOf(0) : content.Transform.GetChild(0).Object;
        var button = first?.GetComponent<UiButton>();
        if (button is not null) content.Scene.Ui.Focus(button);
    }

    /// <summary>Destroys every cell of a grid container.</summary>
    internal static void DestroyGrid(SceneObject? content)
    {
        if (content is null) return;
        if (content.GetComponent<GridLayout>() is { } grid) { grid.Clear(); return; }
        var children = content.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) children[i].Object.Destroy();
    }
}
