using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Storage;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Tests.Game;

/// <summary>
/// A small level for the game's tests: the hub with a tiny catalogue, a player with named drawn layers, a pole
/// and a bobber with animators, a toast holder, all over a fresh data folder.
/// </summary>
public sealed class LevelFixture
{
    public const string Catalogue = """
        {
          "Fish": [
            { "Id": 0, "Name": "Sardine", "Description": "Silver and plenty.", "FishType": 1, "Pole": 0, "Value": 3, "Rarity": 3 },
            { "Id": 1, "Name": "Moon Jelly", "Description": "  ", "FishType": 1, "Pole": 0, "Value": 8, "Rarity": 1 },
            { "Id": 2, "Name": "River Trout", "Description": "Speckled.", "FishType": 2, "Pole": 0, "Value": 6, "Rarity": 1 },
            { "Id": 3, "Name": "Kraken Pup", "Description": "Legend.", "FishType": 1, "Pole": 3, "Value": 500, "Rarity": 1 }
          ],
          "Forage": [ { "Id": 300, "Name": "Coins" }, { "Id": 301, "Name": "Bait" }, { "Id": 302, "Name": "Shell", "Value": 2 } ],
          "Clothing": [ { "Id": 0, "Name": "T-Shirt", "ClothingType": 2, "Value": 10 } ]
        }
        """;

    public Engine Engine { get; }
    public Globals Hub { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public SceneObject ToastHolder { get; private set; } = null!;
    public string DataDir { get; }
    public string SavePath => Path.Combine(DataDir, "save.dat");

    public static readonly string[] Slots = ["Skin", "Hair", "Top", "Bottom", "Shoes"];

    public LevelFixture(Action<Scene, LevelFixture>? extra = null, Action<PlayerData>? startingRecord = null, Action<StoredSettings>? settings = null, int seed = 1, string? catalogue = null)
    {
        DataDir = Directory.CreateTempSubdirectory("tidewater-level-").FullName;
        Engine = TestEngine.Create(scene =>
        {
            scene.Engine.Files = GameFiles.InOneFolder(DataDir);
            settings?.Invoke(scene.Engine.Settings);
            Build(scene, catalogue ?? Catalogue, startingRecord);
            extra?.Invoke(scene, this);
        }, seed);
    }

    private void Build(Scene scene, string catalogue, Action<PlayerData>? startingRecord)
    {
        var playerObject = new SceneObject("Player", scene);
        var animators = new List<Animator>();
        var drawers = new Dictionary<string, SpriteDrawer>();
        foreach (var slot in Slots)
        {
            var layer = new SceneObject(slot, playerObject);
            drawers[slot] = layer.AddComponent<SpriteDrawer>();
            animators.Add(layer.AddComponent<Animator>());
        }
        var pole = new SceneObject("Pole", playerObject);
        pole.AddComponent<SpriteDrawer>();
        animators.Add(pole.AddComponent<Animator>());
        var line = new SceneObject("FishingLine", playerObject);
        var lineDrawer = line.AddComponent<LineDrawer>();
        var bobber = new SceneObject("Bobble", line);
        bobber.AddComponent<SpriteDrawer>();
        bobber.AddComponent<Animator>();
        bobber.AddComponent<Bobble>();

        Player = playerObject.AddComponent<Player>(p =>
        {
            p.Pole = pole;
            p.Bobble = bobber;
            p.FishingLine = lineDrawer;
            p.EquipmentAnimators = animators;
            p.HairSprite = drawers["Hair"];
            p.TopSprite = drawers["Top"];
            p.BottomSprite = drawers["Bottom"];
            p.ShoeSprite = drawers["Shoes"];
            var d = p.Data;
            d.Currency = 20;
            d.Bait = 10;
            d.Bag!.Add(new BagItem { ItemId = 300, Quantity = 20 });
            d.Bag.Add(new BagItem { ItemId = 301, Quantity = 10 });
            d.HairColor = "402010";
            d.TopColor = "FFFFFF";
            d.BottomColor = "2040FF";
            d.ShoeColor = "101010";
            startingRecord?.Invoke(d);
        });

        var canvas = new SceneObject("Canvas", scene);
        canvas.AddComponent<UiRect>().Stretch();
        ToastHolder = new SceneObject("ToastHolder", canvas);
        ToastHolder.AddComponent<UiRect>().Stretch();
        ToastHolder.AddComponent<VerticalLayout>();
        var cell = new Template("Toast", o =>
        {
            o.AddComponent<UiRect>().Size = new Vector2(200, 30);
            o.AddComponent<OpacityGroup>().Alpha = 0f;
            var image = new SceneObject("Image", o);
            image.AddComponent<UiImage>();
            var text = new SceneObject("Description", o);
            text.AddComponent<UiText>();
            o.AddComponent<ToastMessage>(m => { m.image = image; m.description = text; });
        });

        var hubObject = new SceneObject("Globals", scene);
        Hub = hubObject.AddComponent<Globals>(g =>
        {
            g.gameDataFile = catalogue;
            g.Player = playerObject;
            g.toastCell = cell;
            g.toastHolder = ToastHolder;
            g.CurrencyId = 300;
            g.BaitId = 301;
            foreach (var prefix in new[] { "T_", "H_", "C_" })
                for (var i = 0; i < 6; i++)
                {
                    var c = new AnimationController(prefix + i);
                    (prefix == "T_" ? g.SkinTones : prefix == "H_" ? g.Hairstyles : g.Clothing).Add(c);
                }
            for (var i = 1; i <= 4; i++) g.FishingPoles.Add(new AnimationController("F_" + i));
            for (var i = 0; i < 4; i++) g.FishImages.Add(new Sprite($"Fish_{i}", new PixelImage(2, 2)));
        });
    }

    public Animator Layer(string slot) => Player.EquipmentAnimators.First(a => a.Object.Name == slot);
    public Animator PoleAnimator => Player.Pole!.GetComponent<Animator>()!;
    public List<ToastMessage> Toasts => ToastHolder.Transform.Children.Where(t => t.Object.IsAlive).Select(t => t.Object.GetComponent<ToastMessage>()!).ToList();
}
