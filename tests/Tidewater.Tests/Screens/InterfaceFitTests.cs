using Tidewater.Platform.Core;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Tests.Screens;

/// <summary>Every screen of the shipped scenes fits the interface's space with its labels' text inside them.</summary>
public class InterfaceFitTests
{
    public static readonly string[] ShippedScenes = ["Menu", "Beach", "River", "Pond"];

    [Theory]
    [InlineData("Menu")]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void EveryScreenFitsAtTheNormalTextSize(string sceneName)
    {
        var problems = new List<string>();
        foreach (var screen in ScreenNames(sceneName)) problems.AddRange(Problems(sceneName, 1, screen));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The screens a shipped scene has: "heads-up" (nothing opened), "settings", "how to play", "keys
    /// and buttons" (the menu), "door NAME" for each shop door, "bag", "log", "wardrobe", "dye" (the levels).</summary>
    public static List<string> ScreenNames(string sceneName)
    {
        var engine = TestEngine.Shipped(sceneName);
        var s = engine.Scene;
        var names = new List<string> { "heads-up" };
        if (s.FindComponent<Tidewater.Shell.StartScreen>() is not null) names.AddRange(["settings", "how to play", "keys and buttons"]);
        names.AddRange(s.FindComponents<Door>(true).Select(d => $"door {d.Object.Name}"));
        if (s.FindComponent<Bag>(true) is not null) names.Add("bag");
        if (s.FindComponent<FishLog>(true) is not null) names.Add("log");
        if (s.FindComponent<CharacterUI>(true) is not null) names.Add("wardrobe");
        if (s.FindComponent<DyeUI>(true) is not null) names.Add("dye");
        return names;
    }

    /// <summary>What does not fit on one screen of a shipped scene at a text size, opened as a player would.</summary>
    public static List<string> Problems(string sceneName, int scale, string screen)
    {
        var engine = TestEngine.Shipped(sceneName);
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
        engine.Run(1);
        var s = engine.Scene;
        Open(s, screen);
        engine.Run(30); // past the slide-ins
        return InterfaceFit.Problems(s).Select(p => $"[{sceneName} {scale}x {screen}] {p}").ToList();
    }

    /// <summary>Opens one of <see cref="ScreenNames"/>, or the advert's offer ("advert offer") or the advert
    /// itself ("advert").</summary>
    internal static void Open(Scene s, string screen)
    {
        var start = s.FindComponent<Tidewater.Shell.StartScreen>();
        switch (screen)
        {
            case "heads-up": return;
            case "settings": start!.ToggleSettings(); return;
            case "how to play": start!.ToggleHowTo(); return;
            case "keys and buttons":
                start!.ToggleSettings();
                var keys = s.FindComponent<KeyRebinder>(true)!;
                keys.Opened();
                keys.Object.SetActive(true);
                return;
            case "bag": s.FindComponent<Bag>(true)!.OpenBag(); return;
            case "log": s.FindComponent<FishLog>(true)!.OpenLog(); return;
            case "wardrobe": s.FindComponent<CharacterUI>(true)!.ToggleCharacterUI(); return;
            case "dye": s.FindComponent<DyeUI>(true)!.Toggle(); return;
            case "advert offer": s.FindComponent<Ad>(true)!.ToggleUI(); return;
            case "advert": s.FindComponent<Ad>(true)!.ShowAd(); return;
        }
        if (screen.StartsWith("door ", StringComparison.Ordinal))
        {
            s.FindComponents<Door>(true).First(d => d.Object.Name == screen[5..]).OpenDoor();
            return;
        }
        throw new ArgumentException($"No screen named '{screen}'.", nameof(screen));
    }
}
