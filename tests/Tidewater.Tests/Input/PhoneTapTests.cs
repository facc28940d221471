using System.Numerics;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Services;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.Input;

/// <summary>Playing the shipped Beach as a phone, the mouse as the first finger.</summary>
public class PhoneTapTests
{
    private static Vector2 Centre(Engine e, string name) =>
        e.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == name && r.Object.ActiveInHierarchy).Rect.Center * e.Scene.Ui.Scale;

    [Fact]
    public void ATapOnAButtonWorksTheButtonWithoutSteeringWhileADragOnTheWorldStillWalks()
    {
        var e = TestEngine.Shipped(GameInfo.BeachScene, before: en => en.Services.Platform = RuntimePlatform.Android);
        e.Run(5);
        var player = e.Scene.Find("Player")!.GetComponent<Player>()!;
        var raw = e.Input.Raw;
        var start = player.Transform.Position;

        // A tap on the bag's button that slides a pixel or two, as a fingertip does: the bag opens, nobody walks.
        var bag = Centre(e, "btnBag");
        raw.MousePosition = bag; raw.MouseLeft = true; e.Run(1);
        raw.MousePosition = bag + new Vector2(2, 1); e.Run(1);
        raw.MouseLeft = false; e.Run(1);
        Assert.True(Tidewater.Core.Globals.Instance!.InMenu);
        Assert.Equal(Vector2.Zero, player.velocity);
        var close = Centre(e, "btnClose");
        raw.MousePosition = close; raw.MouseLeft = true; e.Run(1);
        raw.MouseLeft = false; e.Run(30);
        Assert.False(Tidewater.Core.Globals.Instance!.InMenu);
        Assert.Equal(start, player.Transform.Position);
        Assert.False(player.Object.GetComponent<Tidewater.Platform.Audio.AudioSource>()!.IsPlaying);

        // A finger on the world steers as ever.
        raw.MousePosition = new Vector2(320, 200); raw.MouseLeft = true; e.Run(1);
        raw.MousePosition = new Vector2(360, 200); e.Run(10);
        Assert.Equal(new Vector2(1, 0), player.velocity);
        raw.MouseLeft = false; e.Run(1);
        Assert.Equal(Vector2.Zero, player.velocity);
        Assert.True(player.Transform.Position.X > start.X);
    }
}
