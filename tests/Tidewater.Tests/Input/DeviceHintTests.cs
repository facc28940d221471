/*
 * Plays keys, mouse and pad into the menu and beach scenes and checks that two labels follow the
 * device used last: the menu's "Keys" line and the advert holder's caption. Stick and Click write
 * the raw state themselves; the other inputs go through the engine's Tap and TapPad. Within a
 * scene each check starts from the device the step before it left in use.
 */
using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Tests.Input;

/// <summary>The on-screen hints name the buttons of the device the player is using: the pad's once a pad button or
/// the stick is used, the keys' again after a key or a click.</summary>
public class DeviceHintTests
{
    /// <summary>
    /// Ends with a frame at rest, so the push is over before the next step uses another device.
    /// </summary>
    private static void Stick(Engine e)
    {
        e.Input.Raw.PadLeftStick = new Vector2(0, -1);
        e.Run(1);
        e.Input.Raw.PadLeftStick = Vector2.Zero;
        e.Run(1);
    }

    private static void Click(Engine e)
    {
        e.Input.Raw.MouseLeft = true;
        e.Run(1);
        e.Input.Raw.MouseLeft = false;
        e.Run(1);
    }

    [Fact]
    public void TheStartScreensLineAndTheAdvertsCaptionFollowTheDeviceInUse()
    {
        var menu = TestEngine.Shipped(GameInfo.MenuScene);
        var hint = menu.Scene.Find("Keys")!.GetComponent<UiText>()!;
        Assert.Equal(NavigationHint.KeysText, hint.Text);
        (Action<Engine> use, string text)[] steps =
        [
            (e => e.TapPad(PadButtons.DPadDown), NavigationHint.PadText),
            (e => e.Tap(Key.Down), NavigationHint.KeysText),
            (Stick, NavigationHint.PadText),
            (Click, NavigationHint.KeysText),
        ];
        // The steps alternate between pad and keys, so each must change the text; an input that
        // went unnoticed would leave the previous step's text and fail.
        foreach (var (use, text) in steps)
        {
            use(menu);
            Assert.Equal(text, hint.Text);
        }

        var beach = TestEngine.Shipped(GameInfo.BeachScene);
        var caption = beach.Scene.Find("AdvertHolder")!.FindChild("Caption")!.GetComponent<UiText>()!;
        Assert.Equal("Ad [O]", caption.Text);
        beach.TapPad(PadButtons.B);
        Assert.Equal("Ad [Back]", caption.Text);
        beach.Tap(Key.Left);
        Assert.Equal("Ad [O]", caption.Text);
    }
}
