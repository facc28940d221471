using Tidewater.Platform.Core;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Tests.Screens;

/// <summary>Every screen of the shipped scenes fits the interface's space with its labels' text inside them.</summary>
public class InterfaceFitTests
{
    public static TheoryData<string, int> Scenes()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { "Menu", "Beach", "River", "Pond" }) data.Add(scene, 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryScreenFits(string sceneName, int scale)
    {
        var engine = TestEngine.Shipped(sceneName);
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
        engine.Run(1);
        var problems = new List<string>();
        void Check(string screen, Action open, Action close)
        {
            open();
            engine.Run(30); // past the slide-ins
            problems.AddRange(InterfaceFit.Problems(engine.Scene).Select(p => $"[{screen}] {p}"));
            close();
            engine.Run(30);
        }
        Check("heads-up", () => { }, () => { });
        var s = engine.Scene;
        if (s.FindComponent<Tidewater.Shell.StartScreen>() is { } start)
        {
            Check("settings", start.ToggleSettings, start.ToggleSettings);
            Check("how to play", start.ToggleHowTo, start.CloseHowTo);
            var keys = s.FindComponent<KeyRebinder>(true)!;
            Check("keys and buttons", () => { start.ToggleSettings(); keys.Opened(); keys.Object.SetActive(true); },
                () => { keys.Object.SetActive(false); start.ToggleSettings(); });
        }
        foreach (var door in s.FindComponents<Door>(true)) Check($"door {door.Object.Name}", door.OpenDoor, () => door.ShopPanel?.SetActive(false));
        foreach (var bag in s.FindComponents<Bag>(true)) Check("bag", bag.OpenBag, bag.OpenBag);
        foreach (var log in s.FindComponents<FishLog>(true)) Check("log", log.OpenLog, log.OpenLog);
        foreach (var c in s.FindComponents<CharacterUI>(true)) Check("wardrobe", c.ToggleCharacterUI, c.ToggleCharacterUI);
        foreach (var d in s.FindComponents<DyeUI>(true)) Check("dye", d.Toggle, d.Toggle);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
