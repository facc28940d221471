/*
 * Builds a playable level around the real shop screen, so that shop tests can walk, click and read
 * rows instead of calling the shop's internals. The constructor hands LevelFixture a callback that
 * lays out the canvas, hut and door, then runs two frames. Tests move the player with EnterDoor
 * and LeaveDoor or go straight to Open, and read the result through Rows and Cells, which are
 * worked out afresh on each use.
 */
using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.Shop;

/// <summary>
/// The small level with the real shop screen and one door south of the player, a catalogue with every kind of
/// article, and the shop's sounds. Step the player into the door with <see cref="EnterDoor"/>.
/// </summary>
public sealed class ShopFixture
{
    /// <summary>
    /// Ids repeat between the tables: 0 is a sardine, a bobber and a T-shirt, so an id means
    /// something only with its table. Fish end at 299 and forage starts at 300, which gives tests
    /// both sides of that border. The empty and all-space descriptions are cases to keep, and the
    /// shop items' descriptions must stay distinct because Cell finds rows by them.
    /// </summary>
    public const string Catalogue = """
        {
          "Fish": [
            { "Id": 0, "Name": "Sardine", "Description": "Silver and plenty.", "FishType": 1, "Pole": 0, "Value": 20, "Rarity": 1 },
            { "Id": 299, "Name": "Last Fish", "Description": "", "FishType": 1, "Pole": 0, "Value": 7, "Rarity": 1 }
          ],
          "Forage": [
            { "Id": 300, "Name": "Coins", "Value": 1 }, { "Id": 301, "Name": "Bait", "Value": 1 },
            { "Id": 302, "Name": "Shell", "Description": "Humming.", "Value": 4 }
          ],
          "ShopItems": [
            { "Id": 0, "Name": "Red Bobber", "Description": "Red.", "Cost": 40, "ItemType": 2, "Level": 1 },
            { "Id": 1, "Name": "Blue Bobber", "Description": "Blue.", "Cost": 150, "ItemType": 2, "Level": 2 },
            { "Id": 4, "Name": "Bamboo Rod", "Description": "   ", "Cost": 100, "ItemType": 3, "Level": 1 },
            { "Id": 5, "Name": "Bait", "Description": "A worm.", "Cost": 2, "ItemType": 1, "Level": 0 },
            { "Id": 6, "Name": "Glass Rod", "Description": "Light.", "Cost": 600, "ItemType": 3, "Level": 2 }
          ],
          "Clothing": [
            { "Id": 0, "Name": "T-Shirt", "ClothingType": 2, "Value": 10 },
            { "Id": 7, "Name": "Jeans", "ClothingType": 1, "Value": 60 }
          ]
        }
        """;

    public static readonly Vector2 DoorFoot = new(0, -4);

    public LevelFixture Level { get; }
    /// <summary>
    /// Filled in by the callback given to LevelFixture, as are Door and Info, hence the null! until
    /// then.
    /// </summary>
    public ShopParts Parts { get; private set; } = null!;
    public Door Door { get; private set; } = null!;
    public Information Info { get; private set; } = null!;

    public ShopFixture(ShopType type, int[] itemIds, Action<PlayerData>? startingRecord = null)
    {
        Level = new LevelFixture((scene, f) =>
        {
            // The clips are silent, since a new float array holds zeros; tests look them up by
            // name through Sounds.
            f.Audio.Effects = new[] { "Rejected", "Soft Coin Pouch", "Wooden Door" }.Select(n => (AudioClip?)new AudioClip(n, new float[100 * 100], 100)).ToArray();
            var canvas = new SceneObject("Canvas", scene);
            canvas.AddComponent<UiRect>().Stretch();
            Parts = ShopBuilder.BuildScreen(canvas, f.Hub);
            var building = new SceneObject("Hut", scene);
            // The spread makes a new collection, so the caller's array is not shared with the
            // shop.
            Info = building.AddComponent<Information>(i => { i.Name = "Fish Shop"; i.ItemIds = [.. itemIds]; });
            // The door gets the same catalogue text as the level, so both agree on names and
            // prices.
            Door = ShopBuilder.AddDoor(Parts, building, DoorFoot, building, type, Catalogue);
        }, startingRecord, catalogue: Catalogue);
        Engine.Run(2);
    }

    public Engine Engine => Level.Engine;
    public PlayerData Data => Level.Player.Data;
    public SceneObject List => Parts.List;
    public ShopContent Content => List.GetComponent<ShopContent>()!;

    public void EnterDoor()
    {
        // Stands the player a little below the door's foot, at (0, -4.3), and gives the door two
        // frames to notice.
        Level.Player.Transform.Position = new Vector3(DoorFoot - new Vector2(0, 0.3f), 0);
        Engine.Run(2);
    }

    public void LeaveDoor()
    {
        Level.Player.Transform.Position = Vector3.Zero;
        Engine.Run(2);
    }

    /// <summary>Walks in, presses the open button and lets a frame pass.</summary>
    public void Open()
    {
        // A showing open button means the player is already at the door, so the walk is skipped
        // and a test can choose how many frames pass between arriving and opening.
        if (!Parts.OpenButton.Object.ActiveSelf) EnterDoor();
        Parts.OpenButton.Click();
        Engine.Run(1);
    }

    /// <summary>The live rows of the list, in order, the sell rows made now among them in the order of their entries.</summary>
    public List<SceneObject> Rows => List.Transform.Children.Select(t => t.Object).Where(o => o.IsAlive)
        .SelectMany<SceneObject, SceneObject>(o => o.GetComponent<GridLayout>() is { } grid
            ? o.Transform.Children.Select(t => t.Object).Where(c => c.IsAlive && c.ActiveSelf).OrderBy(grid.EntryOf)
            : [o])
        .ToList();

    /// <summary>The grid of the sell rows, or null when the list sells nothing.</summary>
    public GridLayout? SellGrid => List.Transform.Children.Select(t => t.Object.GetComponent<GridLayout>()).FirstOrDefault(g => g is not null);

    /// <summary>
    /// Holds buy rows and sell rows alike, told apart by BagItem; rows without a BuyItem, such as
    /// separators, are dropped.
    /// </summary>
    public List<BuyItem> Cells => Rows.Select(r => r.GetComponent<BuyItem>()).OfType<BuyItem>().ToList();

    /// <summary>
    /// Single throws when no row or more than one has the description, so it suits articles listed
    /// once, such as "A worm." for the bait.
    /// </summary>
    public BuyItem Cell(string description) => Cells.Single(c => Text(c.Object, "txtItemDescription") == description);

    public static string Text(SceneObject row, string child) => row.FindDescendant(child)!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// Looks at the child's own flag only, so it can be true while a parent is hidden.
    /// </summary>
    public static bool Shows(SceneObject row, string child) => row.FindDescendant(child)!.ActiveSelf;

    /// <summary>
    /// Reads the bag entry, not the Currency counter, and throws unless there is exactly one coin
    /// entry. It cannot be used once a spent entry has been cleared.
    /// </summary>
    public int Coins => Data.Bag!.Single(b => b.ItemId == 300).Quantity;

    public int Sounds(string clip) => Level.Playing(clip).Count;
}
