/*
 * Checks that the wardrobe's doll and the dye preview show the character from the front even while
 * the character on the map faces away. Both tests begin with FacingAway, which turns the character
 * with a short key press, then open a screen by its key. The pictures are compared by reference
 * with the frame that Front takes from the layer's own controller.
 */
using Tidewater.Fishing;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Tests.Appearance;

/// <summary>The wardrobe and the dye screen on the shipped Beach, as a player sees them.</summary>
public class AppearanceReadingTests
{
    private static Engine FacingAway()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        engine.Input.Raw.KeysDown.Add(Key.W); // a step north: the character shows its back
        // W is down for three frames and up for two, so it is no longer held when a test taps the
        // key of a screen.
        engine.Run(3);
        engine.Input.Raw.KeysDown.Remove(Key.W);
        engine.Run(2);
        return engine;
    }

    /// <summary>
    /// Takes the first rule whose clip name ends in "/idle_down" and returns that clip's first
    /// frame. It throws when the layer has no controller or no such clip, so the layer must be
    /// dressed.
    /// </summary>
    private static Sprite Front(Animator layer) =>
        layer.Controller!.Rules.Select(r => r.Clip).First(c => c.Name.EndsWith("/idle_down")).Frames[0];

    [Fact]
    public void TheWardrobeShowsTheWholeCharacterFromTheFrontAndNamesWhatEachSlotHolds()
    {
        var engine = FacingAway();
        var player = Globals.Instance!.PlayerComponent!;
        engine.Tap(Key.C);
        var screen = engine.Scene.FindComponent<CharacterUI>()!.Object;
        Assert.True(screen.ActiveSelf);

        foreach (var layer in new[] { "Skin", "Shoes", "Bottom", "Top", "Hair" })
        {
            var animator = player.EquipmentAnimators.First(a => a.Object.Name == layer);
            var doll = screen.FindDescendant("Doll" + layer)!.GetComponent<UiImage>()!;
            Assert.Same(Front(animator), doll.Sprite);
        }

        var e = player.Data.Equipment!;
        var catalogue = Globals.Instance!.GameMetadata;
        string Article(string slot) => screen.FindDescendant(slot + "Article")!.GetComponent<UiText>()!.Text;
        Assert.Equal(catalogue.Hairstyles.First(h => h.Id == e.Hair).Name, Article("HairButton"));
        Assert.Equal(catalogue.Clothing.First(c => c.Id == e.Top).Name, Article("TopButton"));
        Assert.Equal("Starter rod", Article("PoleButton"));

        // The next hairstyle is named (and worn by the mirror) at once.
        screen.FindDescendant("HairButton")!.GetComponent<UiButton>()!.Click();
        engine.Run(1);
        // The variable e is the live equipment record, so e.Hair already holds the new id here and
        // the expected name is looked up afresh.
        Assert.Equal(catalogue.Hairstyles.First(h => h.Id == e.Hair).Name, Article("HairButton"));
        Assert.Same(Front(player.EquipmentAnimators.First(a => a.Object.Name == "Hair")),
            screen.FindDescendant("DollHair")!.GetComponent<UiImage>()!.Sprite);
    }

    [Fact]
    public void TheDyePreviewFacesTheViewerWhicheverWayTheCharacterFaces()
    {
        var engine = FacingAway();
        var player = Globals.Instance!.PlayerComponent!;
        engine.Tap(Key.Y);
        var dye = engine.Scene.FindComponent<DyeUI>()!;
        var hair = player.EquipmentAnimators.First(a => a.Object.Name == "Hair");
        Assert.Same(Front(hair), dye.HairImage!.Sprite);
        // The map layer is showing the back, so a preview that merely copied the drawn sprite
        // would fail here.
        Assert.NotSame(player.HairSprite!.Sprite, dye.HairImage.Sprite);
        Assert.Equal(player.HairSprite.Color, dye.HairImage.Color);
    }
}
