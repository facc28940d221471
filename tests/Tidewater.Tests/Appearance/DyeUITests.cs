/*
 * Tests the dye screen from the choice of a tab to the colour that is stored, drawn and later
 * restored. Dyes.Open builds the screen with its markers and pictures in the order hair, top,
 * bottom, shoes, and the tab numbers 0 to 3 follow that order throughout. DyeArticle gives the
 * colour of a swatch to the chosen layer, its picture and the record. The record keeps only six
 * hex digits, while the layer holds the colour as given until the next restore.
 */
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.Appearance;

public class DyeUITests
{
    private sealed class Dyes
    {
        public LevelFixture Level = null!;
        public DyeUI Ui = null!;
        public SceneObject[] Markers = null!;

        public static Dyes Open()
        {
            var d = new Dyes();
            d.Level = new LevelFixture((scene, f) =>
            {
                var screen = new SceneObject("DyeScreen", scene);
                screen.AddComponent<UiRect>().Stretch();
                d.Markers = new SceneObject[4];
                d.Ui = screen.AddComponent<DyeUI>(u =>
                {
                    for (var i = 0; i < 4; i++)
                    {
                        d.Markers[i] = new SceneObject("Separator" + i, screen);
                        // The same four objects go into the list and into the named fields below,
                        // so a marker is one object whichever way the screen reaches it.
                        u.Separators.Add(d.Markers[i]);
                    }
                    (u.HairSeparator, u.TopSeparator, u.BottomSeparator, u.ShoeSeparator) = (d.Markers[0], d.Markers[1], d.Markers[2], d.Markers[3]);
                    u.HairImage = Picture(screen, "HairImage");
                    u.TopImage = Picture(screen, "TopImage");
                    u.BottomImage = Picture(screen, "BottomImage");
                    u.ShoeImage = Picture(screen, "ShoeImage");
                });
                // Closed once it is built, so the first Toggle opens it. Most tests call ChangeTab
                // and DyeArticle while it is still closed.
                screen.SetActive(false);
            });
            d.Level.Engine.Run(2);
            return d;
        }

        private static UiImage Picture(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<UiImage>();

        /// <summary>A swatch as the game builds one: a button whose "Icon" child carries the colour.</summary>
        public UiButton Swatch(Color c)
        {
            var b = new SceneObject("Swatch", Ui.Object);
            b.AddComponent<UiImage>();
            var button = b.AddComponent<UiButton>();
            // Only the child gets the colour; the button's own image keeps its default, so reading
            // the wrong image would store the wrong dye.
            new SceneObject("Icon", b).AddComponent<UiImage>().Color = c;
            return button;
        }

        /// <summary>
        /// The order matches the tabs, so Item1 to Item4 are tabs 0 to 3. The result is a snapshot
        /// that later dyes do not alter, which lets a test compare before and after.
        /// </summary>
        public (string?, string?, string?, string?) Stored()
        {
            var p = Level.Player.Data;
            return (p.HairColor, p.TopColor, p.BottomColor, p.ShoeColor);
        }
    }

    /// <summary>
    /// In the last row 0.0392157 × 255 is about 10, written 0A, and 0.670588 × 255 is about 171,
    /// written AB. The alpha of 0.3 leaves no trace in the digits.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "FF8000")]       // a half goes to the even neighbour: 127.5 is 128
    [InlineData(-0.3f, 1.7f, 0.25f, "00FF40")] // out of range is clamped; 63.75 rounds up
    [InlineData(0.0392157f, 0f, 0.670588f, "0A00AB")] // leading zeros kept, upper case
    public void ColoursAreStoredAsSixUpperCaseHexDigits(float r, float g, float b, string hex) =>
        Assert.Equal(hex, DyeUI.ColorToHex(ByteColor.From(new Color(r, g, b, 0.3f))));

    [Fact]
    public void HalvesRoundToTheEvenNeighbourAndAlphaIsNotWritten()
    {
        // Alpha is converted like the other channels, 0.5 to 128, so a ByteColor still has it; it
        // is ColorToHex that leaves it out.
        Assert.Equal(new ByteColor(128, 0, 255, 128), ByteColor.From(new Color(0.5f, 0f, 1f, 0.5f)));
        Assert.Equal("0A00AB", DyeUI.ColorToHex(new ByteColor(10, 0, 171, 0)));
    }

    /// <summary>
    /// ChangeTab is not called, which pins hair as the starting choice. The other three stored
    /// colours must equal their earlier values.
    /// </summary>
    [Fact]
    public void BeforeAnyTabIsChosenASwatchDyesTheHairOnTheCharacterTheScreenAndTheRecord()
    {
        var d = Dyes.Open();
        var c = new Color(1f, 0.5f, 0f, 1f);
        var before = d.Stored();
        d.Ui.DyeArticle(d.Swatch(c));
        Assert.Equal(("FF8000", before.Item2, before.Item3, before.Item4), d.Stored());
        Assert.Equal(c, d.Level.Player.HairSprite!.Color);
        Assert.Equal(c, d.Ui.HairImage!.Color);
        Assert.Equal(Color.White, d.Level.Player.TopSprite!.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATabShowsOnlyItsMarkerAndSwatchesDyeThatLayer(int tab)
    {
        var d = Dyes.Open();
        var c = new Color(0f, 0.5f, 1f, 1f);
        d.Ui.ChangeTab(tab);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == tab), d.Markers.Select(m => m.ActiveSelf));

        d.Ui.DyeArticle(d.Swatch(c));
        var player = d.Level.Player;
        SpriteDrawer[] drawers = [player.HairSprite!, player.TopSprite!, player.BottomSprite!, player.ShoeSprite!];
        UiImage[] pictures = [d.Ui.HairImage!, d.Ui.TopImage!, d.Ui.BottomImage!, d.Ui.ShoeImage!];
        var stored = d.Stored();
        string?[] fields = [stored.Item1, stored.Item2, stored.Item3, stored.Item4];
        for (var i = 0; i < 4; i++)
        {
            // Each check must be true at the chosen tab and false elsewhere, so a dye that spills
            // onto a second layer fails just like one that misses its own.
            Assert.Equal(i == tab, drawers[i].Color == c);
            Assert.Equal(i == tab, pictures[i].Color == c);
            Assert.Equal(i == tab, fields[i] == "0080FF");
        }
    }

    [Fact]
    public void ATabOutsideTheFourHidesEveryMarkerAndSwatchesThenDoNothing()
    {
        var d = Dyes.Open();
        // Tab 2 is chosen first so that there is something to clear: if 7 left the old choice in
        // place, the swatch would still dye the bottom.
        d.Ui.ChangeTab(2);
        d.Ui.ChangeTab(7);
        Assert.All(d.Markers, m => Assert.False(m.ActiveSelf));
        var before = d.Stored();
        d.Ui.DyeArticle(d.Swatch(new Color(1f, 0f, 0f, 1f)));
        Assert.Equal(before, d.Stored());
        Assert.Equal(Color.White, d.Level.Player.BottomSprite!.Color);
    }

    [Fact]
    public void AHalfTransparentDyeShowsAtOnceButComesBackOpaqueAtTheNextRestore()
    {
        var d = Dyes.Open();
        d.Ui.ChangeTab(1);
        d.Ui.DyeArticle(d.Swatch(new Color(1f, 0f, 0f, 0.5f)));
        Assert.Equal(0.5f, d.Level.Player.TopSprite!.Color.A);
        Assert.Equal("FF0000", d.Level.Player.Data.TopColor);

        // Saving and loading rebuilds the colour from "FF0000", which has no alpha, so the layer
        // comes back with alpha 1.
        d.Level.Hub.SavePlayerData();
        d.Level.Hub.LoadPlayerData();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), d.Level.Player.TopSprite.Color);
    }

    [Fact]
    public void OpeningCopiesTheLayersAsDrawnAndReopensOnTheLastTab()
    {
        var d = Dyes.Open();
        var player = d.Level.Player;
        // Seen from behind and mirrored on the map, the hair shows its front on the preview, in its tint.
        player.HairSprite!.Sprite = new Sprite("HairFrame", new PixelImage(2, 2));
        player.HairSprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        player.HairSprite.FlipX = true;
        var front = FrontView.Of(player.HairSprite.Object.GetComponent<Animator>()!.Controller);
        // Without this check a missing front view and an empty preview would both be null and
        // count as the same.
        Assert.NotNull(front);

        d.Ui.Toggle();
        Assert.True(d.Ui.Object.ActiveSelf);
        Assert.Same(front, d.Ui.HairImage!.Sprite);
        // The tint is taken over from the layer but the mirroring is not: the layer has FlipX set
        // and the preview must not.
        Assert.Equal((new Color(0.2f, 0.4f, 0.6f, 1f), false), (d.Ui.HairImage.Color, d.Ui.HairImage.FlipX));

        d.Ui.ChangeTab(3);
        d.Ui.Toggle();
        Assert.False(d.Ui.Object.ActiveSelf);
        d.Ui.Toggle();
        // Neither closing nor opening resets the tab, so the next swatch would dye the shoes.
        Assert.Equal(3, d.Ui.currentDyeArticle);
    }
}
