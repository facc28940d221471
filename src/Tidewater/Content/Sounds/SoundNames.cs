namespace Tidewater.Content.Sounds;

/// <summary>The names clips are played by. The effect names are matched exactly, case and all.</summary>
public static class SoundNames
{
    public const string OpenBag = "Open Bag";
    public const string OpenLog = "Open Log";
    public const string Rejected = "Rejected";
    public const string SoftCoinPouch = "Soft Coin Pouch";
    public const string LootItem = "Loot Item";
    public const string WoodenDoor = "Wooden Door";
    public const string FishingReel = "Fishing Reel";
    public const string BobberSplash = "Bobber Splash";
    public const string WindUp = "Wind Up";
    public const string CastWhoosh = "Cast Whoosh";
    public const string FishBite = "Fish Bite";

    /// <summary>The thunder that follows a lightning flash.</summary>
    public const string Lightning = "Lightning";

    public const string Warp = "Warp";
    public const string UiClick = "UI Click";

    public const string BabyGoatFormat = "Baby_Goat_{0}";
    public const string AdultGoatFormat = "Adult_Goat_{0}";
    public const string SeagullFormat = "Seagull_{0}";
    public const int BabyGoatCount = 5;
    public const int AdultGoatCount = 1;
    public const int SeagullCount = 3;

    public const string WalkGrass = "Walk Grass";
    public const string WalkPavement = "Walk Pavement";
    public const string WalkSand = "Walk Sand";
    public const string Storm = "Storm";

    /// <summary>The looped bed of sound of each place.</summary>
    public const string AmbienceBeach = "Ambience Beach";
    public const string AmbienceRiver = "Ambience River";
    public const string AmbiencePond = "Ambience Pond";
}
