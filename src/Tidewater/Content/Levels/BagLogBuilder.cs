using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Content.Art.Interface;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Content.Levels;

/// <summary>
/// The bag and the fish log of a level: two windows, each toggled by a button at the top right of the screen
/// (or B / L on the keyboard, Y / X on a gamepad), closed again by their own button or Escape.
/// </summary>
public static class BagLogBuilder
{
    public static readonly Vector2 WindowSize = new(420, 290);

    /// <summary>A cell: wide enough for a fish at twice its size (32×16 art pixels) inside the slot's frame.</summary>
    public static readonly Vector2 CellSize = new(72, 40);

    public const string CellSprite = "Ui/itemSlot";

    public static void Build(LevelContext context)
    {
        var ui = context.Ui;
        var content = context.Content;
        var hub = context.Hub;
        var host = new SceneObject("BagAndLog", context.Scene);

        var bagWindow = Window(ui, content, "BagWindow", "Bag", out var bagGrid, out var bagClose, out var bagNote);
        var bag = host.AddComponent<Bag>(b =>
        {
            b.BagWindow = bagWindow;
            b.bagContentView = bagGrid;
            b.GridItem = Cell();
            b.Item = ItemTemplate(content, withCount: true, toast: false);
            b.EmptyNote = bagNote;
        });

        var logWindow = Window(ui, content, "LogWindow", "Fish log", out var logGrid, out var logClose, out var collected);
        var log = host.AddComponent<FishLog>(l =>
        {
            l.LogWindow = logWindow;
            l.logContentView = logGrid;
            l.txtCollected = collected;
            l.GridItem = Cell();
            l.Item = ItemTemplate(content, withCount: false, toast: true);
            l.GameData = content.CatalogueText;
        });

        bagClose.OnClick.Add(bag.OpenBag);
        bagWindow.GetComponent<UiScreen>()!.CloseActions.Add(bag.OpenBag);
        logClose.OnClick.Add(log.OpenLog);
        logWindow.GetComponent<UiScreen>()!.CloseActions.Add(log.OpenLog);
        hub.Menus.Add(bagWindow);
        hub.Menus.Add(logWindow);

        // The two buttons, top right, the bag outermost.
        HudButton(ui, content, "btnBag", "Ui/icon/bag", 0, bag.OpenBag, InputBindings.Bag, bagWindow);
        HudButton(ui, content, "btnLog", "Ui/icon/log", 1, log.OpenLog, InputBindings.Log, logWindow);

        // Windows draw under the toasts, so that a fish chosen in the log is announced in plain sight.
        var toasts = ui.FindChild("ToastsPanel");
        if (toasts is not null)
        {
            bagWindow.Transform.SetSiblingIndex(toasts.Transform.SiblingIndex);
            logWindow.Transform.SetSiblingIndex(toasts.Transform.SiblingIndex);
        }
    }

    private static void HudButton(SceneObject ui, GameContent content, string name, string icon, int slot, Action open, string action, SceneObject window)
    {
        var button = UiKit.IconButton(ui, name, content.Sprite(icon), KeyShortcut.Guarded(window, open));
        UiKit.Rect(button.Object).Place(new Vector2(1, 0), new Vector2(28, 28), new Vector2(-64 - slot * 32, 6), new Vector2(1, 0)); // left of the menu button
        button.Object.AddComponent<KeyShortcut>(k => { k.Action = action; k.Window = window; });
    }

    /// <summary>A hidden window with a title, a close button, a scrolling grid and a line under the title.</summary>
    private static SceneObject Window(SceneObject ui, GameContent content, string name, string title,
        out SceneObject grid, out UiButton close, out SceneObject subtitle)
    {
        var window = UiKit.Panel(ui, name);
        window.AddComponent<UiScreen>();

        var heading = UiKit.Label(window, "txtTitle", title, TextAlign.Center, 2);
        var line = UiKit.Label(window, "txtCollected", "", TextAlign.Center);
        subtitle = line.Object;

        close = UiKit.IconButton(window, "btnClose", content.Sprite("Ui/icon/close"));

        var (view, cells) = UiKit.ScrollGrid(window, "Grid", CellSize, 5);
        view.Object.AddComponent<KeepFocusInView>();
        grid = cells;

        var closeRect = UiKit.Rect(close.Object);
        var gridLayout = cells.GetComponent<GridLayout>()!;
        window.AddComponent<SizedPlacements>().Add(large => Arrange(large, UiKit.Rect(window), heading, line, closeRect, UiKit.Rect(view.Object), gridLayout));

        window.SetActive(false);
        return window;
    }

    /// <summary>Room left round a window at the large text size.</summary>
    private const float LargeMargin = 4;

    /// <summary>
    /// The window's parts for a text size. At 1× the window has its design size with the title and the line under
    /// it centred; at 2× it fills the interface less a small margin, the title moves to the left of a single
    /// heading row with the line beside it (wrapped to two lines where it is long), and the grid below takes as
    /// many columns as the width holds.
    /// </summary>
    private static void Arrange(bool large, UiRect window, UiText heading, UiText line, UiRect close, UiRect view, GridLayout grid)
    {
        if (!large)
        {
            window.Place(new Vector2(0.5f, 0.5f), WindowSize, new Vector2(0, 8));
            heading.Align = line.Align = TextAlign.Center;
            UiKit.Rect(heading.Object).Place(new Vector2(0.5f, 0), new Vector2(300, 20), new Vector2(0, 12), new Vector2(0.5f, 0));
            UiKit.Rect(line.Object).Place(new Vector2(0.5f, 0), new Vector2(300, 12), new Vector2(0, 34), new Vector2(0.5f, 0));
            close.Place(new Vector2(1, 0), new Vector2(24, 24), new Vector2(-10, 10), new Vector2(1, 0));
            grid.Columns = 5;
            grid.CellSize = CellSize;
            view.Place(new Vector2(0.5f, 1), new Vector2(GridWidth(grid, 5), WindowSize.Y - 62), new Vector2(0, -12), new Vector2(0.5f, 1));
            return;
        }

        // Under the band at the top where the toasts go while a window is open.
        var size = Vector2.Min(WindowSize, window.Scene.Ui.CanvasSize - new Vector2(2 * LargeMargin, InterfaceBuilder.LargeWindowTop + LargeMargin));
        window.Place(new Vector2(0.5f, 1f), size, new Vector2(0, -LargeMargin));
        const float inset = 6, row = 24;
        close.Place(new Vector2(1, 0), new Vector2(row, row), new Vector2(-inset, inset), new Vector2(1, 0));
        heading.Align = line.Align = TextAlign.Left;
        var titleWidth = heading.Font.Measure(heading.Text) * heading.Scale;
        UiKit.Rect(heading.Object).Place(Vector2.Zero, new Vector2(titleWidth, 20), new Vector2(inset + 2, inset + 2));
        var lineX = inset + 2 + titleWidth + 8;
        UiKit.Rect(line.Object).Place(Vector2.Zero, new Vector2(size.X - lineX - row - inset - 4, row), new Vector2(lineX, inset));

        var top = inset + row + 2;
        // As many columns as the width holds; the cells then share out what is left of it, so the grid fills the row.
        var width = size.X - 2 * inset;
        var columns = ColumnsFor(width, grid);
        grid.Columns = columns;
        var cellWidth = MathF.Floor((width - 2 * grid.Padding - BarWidth - (columns - 1) * grid.Spacing.X) / columns);
        grid.CellSize = new Vector2(Math.Max(CellSize.X, cellWidth), CellSize.Y);
        view.Place(new Vector2(0.5f, 1), new Vector2(GridWidth(grid, columns), size.Y - top - inset), new Vector2(0, -inset), new Vector2(0.5f, 1));
    }

    /// <summary>Room the scroll bar takes at the right of a grid.</summary>
    private const float BarWidth = 10;

    /// <summary>How many cells of the design width a row of a grid view as wide as <paramref name="width"/> holds,
    /// beside its bar.</summary>
    private static int ColumnsFor(float width, GridLayout grid) =>
        Math.Max(1, (int)((width - 2 * grid.Padding - BarWidth + grid.Spacing.X) / (CellSize.X + grid.Spacing.X)));

    /// <summary>The width of a grid view that holds a number of cells a row, with its padding and its bar.</summary>
    private static float GridWidth(GridLayout grid, int columns) =>
        2 * grid.Padding + columns * grid.CellSize.X + (columns - 1) * grid.Spacing.X + BarWidth;

    /// <summary>One grid cell: a slot that is the button of the item inside it.</summary>
    private static Template Cell() => new("GridItem", o =>
    {
        UiKit.Rect(o).Size = CellSize;
        var img = o.AddComponent<UiImage>();
        img.Sprite = o.Engine.Sprites.Find(CellSprite);
        img.SliceBorder = WorldUi.ButtonBorder;
        if (img.Sprite is null) img.Color = Palette.Sand3;
        // The focused or hovered cell warms to gold, so the keyboard's place in a long grid is plain to see.
        o.AddComponent<UiButton>(b => b.HoverTint = new Color(1f, 0.9f, 0.55f, 1f));
    });

    /// <summary>The picture inside a cell; choosing the cell runs its item's toast (log) or log line (bag).</summary>
    private static Template ItemTemplate(GameContent content, bool withCount, bool toast)
    {
        var placeholder = content.Sprite("Emotion/question");
        return new Template("Item", o =>
        {
            UiKit.Rect(o).Stretch(4);
            var img = o.AddComponent<UiImage>();
            img.Sprite = placeholder;
            img.PixelPerfect = true;
            img.BlocksPointer = false;
            var item = o.AddComponent<Item>();
            if (o.Parent?.GetComponent<UiButton>() is { } button) button.OnClick.Add(toast ? item.ShowToast : item.OnClick);
            if (!withCount) return;
            // Dark on the pale cell, like the heads-up counters: a light count there showed only its shadow.
            var count = UiKit.Label(o, "txtItemCount", "", TextAlign.Right, 1, UiKit.TextColor);
            count.VerticalAlign = TextVerticalAlign.Bottom;
            UiKit.Rect(count.Object).Stretch(-1);
        });
    }
}
