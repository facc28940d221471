using Tidewater;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Screens;

/// <summary>The bag, the fish log, the wardrobe and the dye screen of every level at the large text size (a
/// 320×180 interface): all of each in sight, and every control still within reach.</summary>
public class LargeTextCollectionScreensTests
{
    public static TheoryData<string, string> LevelScreens()
    {
        var rows = new TheoryData<string, string>();
        foreach (var level in new[] { GameInfo.BeachScene, GameInfo.RiverScene, GameInfo.PondScene })
            foreach (var screen in new[] { "bag", "log", "wardrobe", "dye" }) rows.Add(level, screen);
        return rows;
    }

    /// <summary>Opened as a new player opens them: the bag holds only coins and bait, so it shows its empty line.</summary>
    [Theory]
    [MemberData(nameof(LevelScreens))]
    public void EachScreenFitsTheLargeTextSpace(string level, string screen)
    {
        var problems = InterfaceFitTests.Problems(level, 2, screen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
