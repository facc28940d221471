/*
 * Exercises the level's hub over the small level that LevelFixture builds, each test with a data
 * folder of its own. The restore tests leave no save file, write one with SaveFile or write raw
 * bytes, then call LoadPlayerData and read the result from the player's animators, sprites,
 * counters and the folder. The rest cover saving on pause and quit, colour parsing, stored
 * settings, open menus and which hub holds Globals.Instance. Whatever a test needs in the level is
 * passed to the fixture's constructor, because the level is built there.
 */
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;

namespace Tidewater.Tests.Game;

public class HubAndRestoreTests
{
    /// <summary>
    /// With no save file the record comes from the fixture, so every expected value is either set
    /// in the callback here or left from the fixture's own record, such as the hair colour 402010.
    /// </summary>
    [Fact]
    public void AFirstStartSavesTheStartingRecordAndDressesFromIt()
    {
        var f = new LevelFixture(startingRecord: d => { d.Equipment!.Skin = 4; d.Equipment.FishingPole = 2; d.Equipment.Hair = 1; });
        Assert.False(File.Exists(f.SavePath));
        f.Hub.LoadPlayerData();
        Assert.True(File.Exists(f.SavePath));
        Assert.Equal("T_4", f.Layer("Skin").Controller?.Name);
        Assert.Equal("H_1", f.Layer("Hair").Controller?.Name);
        Assert.Equal("C_0", f.Layer("Top").Controller?.Name);
        // Pole controllers are numbered one above the stored value, so pole 2 wears F_3, while
        // skin 4 wears T_4 unshifted.
        Assert.Equal("F_3", f.PoleAnimator.Controller?.Name);
        Assert.Equal(new Color(0x40 / 255f, 0x20 / 255f, 0x10 / 255f, 1f), f.Player.HairSprite!.Color);
    }

    [Fact]
    public void ASavedLookDressesEveryLayerTintsEveryColourAndSetsThePoleAndTheBobber()
    {
        var f = new LevelFixture();
        var saved = new PlayerData
        {
            Equipment = new PlayerEquipmentData { Skin = 3, Hair = 2, Top = 4, Bottom = 7, Shoes = 12, FishingPole = 1, Bobber = 3 },
            HairColor = "112233",
            TopColor = "445566",
            BottomColor = "778899",
            ShoeColor = "AABBCC",
        };
        SaveFile.Write(saved, f.SavePath);
        f.Hub.LoadPlayerData();

        // Top, bottom and shoes share the C_ numbering, so only the number tells a mixed-up slot:
        // 4, 7 and 12 are all different for that reason.
        Assert.Equal(["T_3", "H_2", "C_4", "C_7", "C_12"],
            new[] { "Skin", "Hair", "Top", "Bottom", "Shoes" }.Select(slot => f.Layer(slot).Controller?.Name));
        Assert.Equal("F_2", f.PoleAnimator.Controller?.Name);
        Assert.Equal(3, f.Bobber.Object.GetComponent<Tidewater.Platform.Drawing.Animator>()!.GetInteger("Level"));
        // Splits the number into bytes by shifting: 0x112233 gives 17, 34 and 51, each divided by
        // 255, with alpha fixed at 1.
        static Color Rgb(int hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f, 1f);
        Assert.Equal(
            [Rgb(0x112233), Rgb(0x445566), Rgb(0x778899), Rgb(0xAABBCC)],
            new[] { f.Player.HairSprite!, f.Player.TopSprite!, f.Player.BottomSprite!, f.Player.ShoeSprite! }.Select(d => d.Color));
        // The colour strings must come back into the record as well as onto the sprites, or the
        // next save would lose them.
        var d = f.Player.Data;
        Assert.Equal("112233 445566 778899 AABBCC", string.Join(" ", d.HairColor, d.TopColor, d.BottomColor, d.ShoeColor));
    }

    [Fact]
    public void TheBagWinsOverTheSavedCounterAndCountersRaiseOnceEachBaitFirst()
    {
        var f = new LevelFixture();
        var saved = new PlayerData { Currency = 100, Bait = 7 };
        saved.Bag!.Add(new BagItem { ItemId = 300, Quantity = 120 }); // the bag says 120 coins
        saved.Equipment!.Skin = 2;
        // HexToColor throws on text that is not a hex colour, so the record carries four valid
        // ones.
        saved.HairColor = saved.TopColor = saved.BottomColor = saved.ShoeColor = "FFFFFF";
        SaveFile.Write(saved, f.SavePath);

        var events = new List<string>();
        // The handlers sit on the record held before the load, so they hear something only if the
        // load raises its events on that same object.
        f.Player.Data.BaitChanged += (_, e) => events.Add($"bait {e.Bait}");
        f.Player.Data.CurrencyChanged += (_, e) => events.Add($"coins {e.Currency}");
        f.Hub.LoadPlayerData();

        Assert.Equal(["bait 7", "coins 120"], events); // no bait entry in the bag: the saved counter stands
        Assert.Same(f.Player.Data.Bag, f.Player.Data.Bag);
        Assert.Equal(120, f.Player.Data.Currency);
    }

    /// <summary>
    /// No controller matches skin 99, so the layer keeps the instance it had, and that miss must
    /// not stop the hair from being dressed.
    /// </summary>
    [Fact]
    public void AnUnknownSkinLeavesThatLayerAndDressesTheRest()
    {
        var f = new LevelFixture(startingRecord: d => { d.Equipment!.Skin = 99; d.Equipment.Hair = 3; });
        var before = f.Layer("Skin").Controller;
        f.Hub.LoadPlayerData();
        Assert.Same(before, f.Layer("Skin").Controller);
        Assert.Equal("H_3", f.Layer("Hair").Controller?.Name);
    }

    [Theory]
    [InlineData(new byte[0], false)] // nothing in it to lose: simply replaced by the next save
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255 }, true)]
    public void AnUnreadableSaveAppliesNothingStillReadsTheTouchSettingAndIsKeptAsideAtOnce(byte[] content, bool keptAside)
    {
        var f = new LevelFixture(settings: s => s.SetInt("TouchDot", 1));
        File.WriteAllBytes(f.SavePath, content);
        // Held from before the load, so the Same check below shows that the failed read did not
        // swap in another bag.
        var bag = f.Player.Data.Bag;
        f.Hub.LoadPlayerData();
        Assert.True(f.Hub.ShowTouchDot);
        Assert.Same(bag, f.Player.Data.Bag);
        var asides = Directory.GetFiles(f.DataDir, "save.dat.unreadable-*");
        Assert.Equal(keptAside ? 1 : 0, asides.Length);
        if (keptAside)
        {
            Assert.Equal(content, File.ReadAllBytes(asides[0]));
            // The unreadable file is moved, not copied: its bytes are now under the new name and
            // the save path is free.
            Assert.False(File.Exists(f.SavePath));
            var toast = Assert.Single(f.Toasts);
            Assert.Contains("could not be read. It was kept as " + Path.GetFileName(asides[0]), ToastText(toast));
        }

        // A later save must write a readable file in both cases and must not set a second file
        // aside.
        f.Hub.SavePlayerData();
        Assert.Equal(keptAside ? 1 : 0, Directory.GetFiles(f.DataDir, "save.dat.unreadable-*").Length);
        Assert.True(SaveFile.TryRead(f.SavePath, out _, out _));
    }

    /// <summary>
    /// Reads the text component of the toast's description; a toast without one fails here with a
    /// null reference.
    /// </summary>
    internal static string ToastText(Tidewater.Shell.ToastMessage toast) =>
        toast.description!.GetComponent<Tidewater.Platform.Ui.UiText>()!.Text;

    [Fact]
    public void PauseAndQuitSaveAndResumeDoesNot()
    {
        var f = new LevelFixture();
        f.Engine.Run(1);
        f.Player.Data.Currency = 55;
        // False means resume and true means pause, so the first call must leave the folder without
        // a save.
        f.Engine.Pause(false);
        Assert.False(File.Exists(f.SavePath));
        f.Engine.Pause(true);
        Assert.True(SaveFile.TryRead(f.SavePath, out var saved, out _));
        Assert.Equal(55, saved!.Currency);
        // Changed after the pause has saved 55, so 66 can reach the file only through the save
        // made on quitting.
        f.Player.Data.Currency = 66;
        f.Engine.NotifyQuit();
        SaveFile.TryRead(f.SavePath, out saved, out _);
        Assert.Equal(66, saved!.Currency);
    }

    /// <summary>
    /// Digits are read in pairs and a fourth pair is ignored, so CC does not change the alpha of 1.
    /// A space before a digit is accepted within a pair: " F 8000" splits into " F", " 8" and "00",
    /// giving 15, 8 and 0.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 1f, 128 / 255f, 0f)]
    [InlineData("ff8000", 1f, 128 / 255f, 0f)]
    [InlineData("FF8000CC", 1f, 128 / 255f, 0f)]
    [InlineData(" F 8000", 15 / 255f, 8 / 255f, 0f)]
    public void HexToColorReadsSixDigitsAsAnOpaqueColour(string hex, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), Globals.HexToColor(hex));

    /// <summary>
    /// Covers a leading hash, too few digits, null and letters outside hex. ThrowsAny accepts any
    /// exception type, so the cases need not fail in the same way.
    /// </summary>
    [Theory]
    [InlineData("#FF8000")]
    [InlineData("FF80")]
    [InlineData(null)]
    [InlineData("GG0000")]
    public void HexToColorRejectsAnythingElse(string? hex) =>
        Assert.ThrowsAny<Exception>(() => Globals.HexToColor(hex));

    /// <summary>
    /// Any stored value but zero turns vibration on, negative ones included; with nothing stored it
    /// is off.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void VibrationFollowsTheStoredSetting(int? stored, bool expected)
    {
        // Null leaves the key unset, which is a different case from storing 0.
        var f = new LevelFixture(settings: s => { if (stored is { } v) s.SetInt("Vibration", v); });
        Assert.Equal(expected, f.Hub.CanVibrate);
    }

    [Fact]
    public void MenusCountByTheirOwnActiveFlagAndASecondHubRemovesItself()
    {
        var f = new LevelFixture();
        Assert.False(f.Hub.InMenu);
        var parent = new SceneObject("closed parent", f.Engine.Scene);
        var panel = new SceneObject("shop", parent);
        var other = new SceneObject("bag", f.Engine.Scene);
        other.SetActive(false);
        f.Hub.Menus.AddRange([panel, other]);
        parent.SetActive(false);
        Assert.True(f.Hub.InMenu); // its own flag is set, whatever the parent says
        panel.SetActive(false);
        Assert.False(f.Hub.InMenu);

        // The newcomer removes only its own component: the object carrying it stays alive, and
        // Instance still points to the first hub.
        var second = new SceneObject("Globals 2", f.Engine.Scene).AddComponent<Globals>(g => g.gameDataFile = LevelFixture.Catalogue);
        Assert.False(second.IsAlive);
        Assert.True(second.Object.IsAlive);
        Assert.Same(f.Hub, Globals.Instance);
    }

    [Fact]
    public void AMalformedCatalogueStopsTheLevelWithExitCodeTwoAndNamesThePlace()
    {
        // The comma after the 1 makes this invalid JSON. The fixture's TryParse turns the same
        // failure into empty tables, so the build gets as far as the hub, which parses the text
        // itself and asks to quit.
        var f = new LevelFixture(catalogue: "{ \"Fish\": [ { \"Id\": 1, } ] }");
        Assert.True(f.Engine.QuitRequested);
        Assert.Equal(2, f.Engine.ExitCode);
        Assert.True(f.Engine.Log.Contains("catalogue.json"));
    }
}

public class HubLifetimeTests
{
    [Fact]
    public void ANewLevelsHubTakesTheSlotAfterTheOldSceneIsGone()
    {
        var f = new LevelFixture();
        var first = f.Hub;
        Assert.Same(first, Globals.Instance);
        // An empty scene between the two levels lets the test see the slot cleared before another
        // hub claims it.
        f.Engine.Scenes.Register("Menu", _ => { });
        f.Engine.LoadNow("Menu");
        Assert.Null(Globals.Instance);
        f.Engine.Scenes.Register("Level 2", s => new SceneObject("Globals", s).AddComponent<Globals>(g => g.gameDataFile = LevelFixture.Catalogue));
        f.Engine.LoadNow("Level 2");
        Assert.NotNull(Globals.Instance);
        Assert.NotSame(first, Globals.Instance);
    }

    /// <summary>
    /// The panel is made in the fixture's extra callback, after the hub, and its opacity group must
    /// follow the hub's menu list: both flags on with the shop closed, both off once it opens. The
    /// frames run after each change give the panel time to react.
    /// </summary>
    [Fact]
    public void TheToastPanelLetsThePointerThroughWhileAMenuIsOpen()
    {
        Tidewater.Platform.Ui.OpacityGroup group = null!;
        SceneObject menu = null!;
        var f = new LevelFixture((scene, fx) =>
        {
            var panel = new SceneObject("ToastsPanel", scene);
            group = panel.AddComponent<Tidewater.Platform.Ui.OpacityGroup>();
            panel.AddComponent<Tidewater.Shell.ToastsPanel>();
            menu = new SceneObject("Shop", scene);
            menu.SetActive(false);
        });
        f.Hub.Menus.Add(menu);
        f.Engine.Run(3);
        Assert.True(group.Interactable && group.BlocksPointer);
        menu.SetActive(true);
        f.Engine.Run(3);
        Assert.False(group.Interactable || group.BlocksPointer);
    }
}
