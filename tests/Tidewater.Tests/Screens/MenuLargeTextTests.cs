namespace Tidewater.Tests.Screens;

/// <summary>The start screen and its windows at the large text size (a 320×180 interface space).</summary>
public class MenuLargeTextTests
{
    [Theory]
    [InlineData("heads-up")]
    [InlineData("settings")]
    [InlineData("how to play")]
    [InlineData("keys and buttons")]
    public void EveryMenuScreenFitsAtTwiceTheSize(string screen)
    {
        var problems = InterfaceFitTests.Problems("Menu", 2, screen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
