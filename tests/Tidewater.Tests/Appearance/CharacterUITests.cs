/*
 * Tests the wardrobe's stepping, dressing and icons on a small level in which the ids, icons and
 * owned clothes are known. Wardrobe.Open fills the hub's lists, wires the screen and writes the
 * starting record; a test then edits the record or calls a change method, and reads the result
 * back through Wearing (the controller on the character) and Shown (the icon on the screen). Names
 * tie the tables together: hair 3 is the icon "H_3_0" and the controller "H_3", with T in place of
 * H for skin and C for clothes.
 */
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.Appearance;

public class CharacterUITests
{
    /// <summary>
    /// The small level with a customiser wired to plain pictures (the buttons carry their picture on an "Icon"
    /// child, as the game's icon buttons do), icons for a few looks, and a second "Hair" and "Top" layer so that
    /// "first layer only" and "every layer" can be told apart.
    /// </summary>
    private sealed class Wardrobe
    {
        /// <summary>
        /// These fields are filled by Open, most of them inside the callback that runs while the
        /// LevelFixture is being constructed, so they are set before a test gets the object.
        /// </summary>
        public LevelFixture Level = null!;
        public CharacterUI Ui = null!;
        public SceneObject Screen = null!;
        public Animator SecondHair = null!, SecondTop = null!;
        /// <summary>
        /// Looked up on each use, so it follows the record if the equipment object is replaced.
        /// </summary>
        public PlayerEquipmentData Equipment => Level.Player.Data.Equipment!;

        public static Wardrobe Open(Action<PlayerData>? record = null)
        {
            var w = new Wardrobe();
            w.Level = new LevelFixture((scene, f) =>
            {
                var hub = f.Hub;
                // The 2 stands after the 3 so that stepping in list order and stepping in numeric
                // order give different answers.
                hub.AvailableHairstyles.AddRange([1, 3, 2]);
                hub.AvailableSkinTones.AddRange([0, 4]);
                foreach (var id in new[] { 0, 1, 2, 3 }) hub.HairImages.Add(Icon($"H_{id}_0"));
                foreach (var id in new[] { 0, 4 }) hub.SkinImages.Add(Icon($"T_{id}_0"));
                foreach (var id in new[] { 4, 6, 9, 10, 11, 12 }) hub.ClothingImages.Add(Icon($"C_{id}_0"));
                // Only clothing controllers 9 to 12 are added here. The tests that expect "C_4",
                // "H_3" or "T_4" on a layer depend on controllers the fixture already brings.
                foreach (var id in new[] { 9, 10, 11, 12 }) hub.Clothing.Add(new AnimationController($"C_{id}"));
                hub.FishingPoleImages.AddRange([Icon("Pole_0"), Icon("Pole_1")]);
                hub.BobberImages.AddRange([Icon("Bobber_0"), Icon("Bobber_1"), Icon("Bobber_2")]);

                // Appended to the player's layers, so these come after the fixture's own layers of
                // the same name, and a search for the first match passes them by.
                w.SecondHair = Layer(f, scene, "Hair");
                w.SecondTop = Layer(f, scene, "Top");

                var canvas = new SceneObject("Canvas", scene);
                canvas.AddComponent<UiRect>().Stretch();
                w.Screen = new SceneObject("CharacterUIScreen", canvas);
                w.Screen.AddComponent<UiRect>().Stretch();
                // The screen starts closed, so the first ToggleCharacterUI opens it.
                w.Screen.SetActive(false);
                w.Ui = w.Screen.AddComponent<CharacterUI>(c =>
                {
                    c.CharacterUIScreen = w.Screen;
                    c.HairButton = Button(w.Screen, "HairButton");
                    c.TopButton = Button(w.Screen, "TopButton");
                    c.BottomButton = Button(w.Screen, "BottomButton");
                    c.ShoeButton = Button(w.Screen, "ShoeButton");
                    c.PoleButton = Button(w.Screen, "PoleButton");
                    c.BobberButton = Button(w.Screen, "BobberButton");
                    c.SkinImage = Picture(w.Screen, "SkinImage");
                    c.HairImage = Picture(w.Screen, "HairImage");
                    c.TopImage = Picture(w.Screen, "TopImage");
                    c.BottomImage = Picture(w.Screen, "BottomImage");
                    c.ShoeImage = Picture(w.Screen, "ShoeImage");
                });
            }, startingRecord: d =>
            {
                // Bought out of id order. Sorted by id, the tops and overalls are 4, 9, 10 and 12,
                // while 6 is the only bottom and 11 the only pair of shoes.
                d.AvailableClothes =
                [
                    Article(12, ClothingType.Top), Article(4, ClothingType.Top), Article(10, ClothingType.Overalls),
                    Article(9, ClothingType.Top), Article(6, ClothingType.Bottom), Article(11, ClothingType.Shoes),
                ];
                // Pole 1 and bobber 2 are not the first entries of their lists, so a screen that
                // always showed the first picture would be caught.
                d.Equipment = new PlayerEquipmentData { Skin = 0, Hair = 1, Top = 9, Bottom = 6, Shoes = 11, FishingPole = 1, Bobber = 2 };
                // Runs last, so a test can override any of the values above.
                record?.Invoke(d);
            });
            w.Level.Engine.Run(2);
            return w;
        }

        private static Sprite Icon(string name) => new(name, new PixelImage(2, 2));

        private static ClothingMetadata Article(int id, ClothingType type) => new() { Id = id, Name = $"#{id}", ClothingType = type };

        /// <summary>
        /// The new layer has no controller, so a test can tell by null that nothing has dressed it.
        /// </summary>
        private static Animator Layer(LevelFixture f, Scene scene, string name)
        {
            var o = new SceneObject(name, scene);
            o.AddComponent<SpriteDrawer>();
            var a = o.AddComponent<Animator>();
            f.Player.EquipmentAnimators.Add(a);
            return a;
        }

        /// <summary>
        /// The button has a picture of its own as well as the one on its "Icon" child, so code that
        /// draws the icon on the wrong one is noticed.
        /// </summary>
        private static SceneObject Button(SceneObject parent, string name)
        {
            var b = new SceneObject(name, parent);
            b.AddComponent<UiImage>();
            b.AddComponent<UiButton>();
            new SceneObject("Icon", b).AddComponent<UiImage>();
            return b;
        }

        private static SceneObject Picture(SceneObject parent, string name)
        {
            var o = new SceneObject(name, parent);
            o.AddComponent<UiImage>();
            return o;
        }

        /// <summary>
        /// The "Icon" child comes first; a plain picture has no such child and falls back to its
        /// own image.
        /// </summary>
        public UiImage Image(SceneObject? o) => o!.FindChild("Icon")?.GetComponent<UiImage>() ?? o.GetComponent<UiImage>()!;
        /// <summary>
        /// Gives null for a disabled image as well as for one without a sprite, so either way of
        /// emptying a picture counts.
        /// </summary>
        public string? Shown(SceneObject? o) => Image(o) is { Enabled: true, Sprite: { } s } ? s.Name : null;
        public string? Wearing(string layer) => Level.Layer(layer).Controller?.Name;
    }

    /// <summary>
    /// The list is 1, 3, 2. From 2 the search passes 1 and stops at 3; from 3 it finds nothing
    /// greater and returns to 1. Stepping therefore goes back and forth between 1 and 3 and does
    /// not reach 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3)] // the first greater entry in list order, not the next larger value
    [InlineData(3, 1)] // nothing greater: back to the list's first
    [InlineData(2, 3)]
    [InlineData(0, 1)] // an id missing from the list
    public void HairStepsToTheFirstGreaterEntryOfTheListAndDressesOnlyTheFirstHairLayer(int from, int to)
    {
        var w = Wardrobe.Open();
        w.Equipment.Hair = from;
        w.Ui.ChangeHair();
        Assert.Equal(to, w.Equipment.Hair);
        Assert.Equal($"H_{to}", w.Wearing("Hair"));
        Assert.Null(w.SecondHair.Controller);
        Assert.Equal($"H_{to}_0", w.Shown(w.Ui.HairButton));
        Assert.Equal($"H_{to}_0", w.Shown(w.Ui.HairImage));
    }

    /// <summary>
    /// The list is 0, 4, so the second step finds nothing greater than 4 and wraps to 0. Comparing
    /// tuples makes the record, the layer and the picture agree after each step.
    /// </summary>
    [Fact]
    public void SkinStepsThroughItsListAndShowsOnlyTheSkinPicture()
    {
        var w = Wardrobe.Open();
        w.Ui.ChangeSkin();
        Assert.Equal((4, "T_4", "T_4_0"), (w.Equipment.Skin, w.Wearing("Skin"), w.Shown(w.Ui.SkinImage)));
        w.Ui.ChangeSkin();
        Assert.Equal((0, "T_0", "T_0_0"), (w.Equipment.Skin, w.Wearing("Skin"), w.Shown(w.Ui.SkinImage)));
    }

    /// <summary>
    /// From 10 the next owned id is 11, but those are shoes, so the step goes on to 12. Likewise 6,
    /// a bottom, is passed over between 4 and 9.
    /// </summary>
    [Theory]
    [InlineData(9, 10)] // the overalls (10) bought in the shop are worn in the top slot too
    [InlineData(10, 12)]
    [InlineData(12, 4)] // past the largest id: the smallest
    [InlineData(4, 9)]  // by id, not by the order of purchase (12, 4, 10, 9)
    public void TheTopButtonStepsThroughOwnedTopsAndOverallsByIdAndDressesEveryTopLayer(int from, int to)
    {
        var w = Wardrobe.Open();
        w.Equipment.Top = from;
        w.Ui.ChangeTop();
        Assert.Equal(to, w.Equipment.Top);
        Assert.Equal($"C_{to}", w.Wearing("Top"));
        Assert.Equal($"C_{to}", w.SecondTop.Controller?.Name);
        Assert.Equal($"C_{to}_0", w.Shown(w.Ui.TopButton));
        Assert.Equal($"C_{to}_0", w.Shown(w.Ui.TopImage));
    }

    [Fact]
    public void EmptySlotsTypesNotOwnedAndNoClothesAtAllChangeNothing()
    {
        // The shoes leave the wardrobe while 11 is still worn, so a type with nothing owned must
        // keep the slot as it is, not clear it.
        var w = Wardrobe.Open(d => d.AvailableClothes!.RemoveAll(c => c.ClothingType == ClothingType.Shoes));
        // An id of -1 is an empty slot. Bottom 6 is still owned, so ChangeBottom has an article it
        // could pick and must leave the slot empty all the same.
        w.Equipment.Bottom = -1;
        w.Ui.LoadScreen();
        var shoesBefore = w.Wearing("Shoes");

        w.Ui.ChangeBottom();
        w.Ui.ChangeShoes();
        w.Ui.ChangeClothing(ClothingType.Nothing);
        Assert.Equal((-1, 11), (w.Equipment.Bottom, w.Equipment.Shoes));
        Assert.Null(w.Shown(w.Ui.BottomImage)); // no icon for an empty slot
        Assert.Null(w.Shown(w.Ui.BottomButton));
        Assert.Equal(shoesBefore, w.Wearing("Shoes"));

        w.Level.Player.Data.AvailableClothes!.Clear();
        w.Ui.ChangeTop();
        Assert.Equal(9, w.Equipment.Top);
    }

    [Fact]
    public void OpeningShowsEveryLookTintedWithTheStoredColoursAndReopeningShowsANewDye()
    {
        // The stored digits may be in either case: "0a00ab" has to read as 10, 0 and 171.
        var w = Wardrobe.Open(d => { d.HairColor = "FF8000"; d.TopColor = "0a00ab"; });
        w.Ui.ToggleCharacterUI();
        Assert.True(w.Screen.ActiveSelf);

        // Hex 80 is 128, so the green is 128/255 and not exactly 0.5.
        var orange = new Color(1f, 128 / 255f, 0f, 1f);
        Assert.Equal(orange, w.Image(w.Ui.HairButton).Color);
        Assert.Equal(orange, w.Image(w.Ui.HairImage).Color);
        Assert.Equal(new Color(10 / 255f, 0f, 171 / 255f, 1f), w.Image(w.Ui.TopImage).Color);
        Assert.Equal(
            ["T_0_0", "H_1_0", "C_9_0", "C_6_0", "C_11_0", "Pole_1", "Bobber_2"],
            new[] { w.Ui.SkinImage, w.Ui.HairButton, w.Ui.TopButton, w.Ui.BottomImage, w.Ui.ShoeButton, w.Ui.PoleButton, w.Ui.BobberButton }.Select(w.Shown));

        // A step keeps the tint; a dye shows on the next opening.
        w.Ui.ChangeHair();
        Assert.Equal(orange, w.Image(w.Ui.HairImage).Color);
        w.Ui.ToggleCharacterUI();
        Assert.False(w.Screen.ActiveSelf);
        w.Level.Player.Data.HairColor = "102030";
        w.Ui.ToggleCharacterUI();
        Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f, 1f), w.Image(w.Ui.HairButton).Color);
        Assert.Equal("H_3_0", w.Shown(w.Ui.HairButton)); // the change stayed with the closed screen
    }

    [Fact]
    public void ALookWithoutAnIconOrControllerLeavesAnEmptyPictureAndTheLayerAsItWas()
    {
        var w = Wardrobe.Open();
        w.Equipment.Hair = 2;
        // The list is now 1, 3, 2, 99, so the two steps from 2 go to 3 and then to 99. The record
        // accepts 99 and the picture is emptied, but the layer keeps "H_3" from the step before.
        w.Level.Hub.AvailableHairstyles.Add(99); // no "H_99_0" icon in the table and no "H_99" controller
        w.Ui.ChangeHair();
        w.Ui.ChangeHair();
        Assert.Equal(99, w.Equipment.Hair);
        Assert.Null(w.Shown(w.Ui.HairImage));
        Assert.Equal("H_3", w.Wearing("Hair"));
    }
}
