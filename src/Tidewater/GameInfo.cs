namespace Tidewater;

/// <summary>Names the game's scenes and its web site.</summary>
public static class GameInfo
{
    public const string Title = "Tidewater";
    public const string MenuScene = "Menu";
    public const string BeachScene = "Beach";
    public const string RiverScene = "River";
    public const string PondScene = "Pond";

    /// <summary>The site the start screen's privacy, support and feedback links lead into.</summary>
    public const string SiteAddress = "https://tidewater.example";
}
