namespace Tidewater;

/// <summary>Names the game's scenes.</summary>
public static class GameInfo
{
    public const string Title = "Tidewater";
    public const string MenuScene = "Menu";
    public const string BeachScene = "Beach";
    public const string RiverScene = "River";
    public const string PondScene = "Pond";
}
