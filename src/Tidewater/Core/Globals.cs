using System.Globalization;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Core;

/// <summary>
/// The hub of a level: the parsed catalogue, the picture and animation tables, the item ids of coins and bait,
/// the menu panels, the player and environment objects; saving on pause and quit, restoring the saved player,
/// and raising toasts. Every component reaches it through <see cref="Instance"/>.
/// </summary>
public sealed class Globals : Component
{
    private static Globals? instance;

    internal string gameDataFile = "";
    /// <summary>Where the catalogue text came from, for messages.</summary>
    internal string gameDataSource = "catalogue.json";
    public GameMetadata GameMetadata = new();
    public SceneObject? Player;
    public SceneObject? Environment;
    internal Template? toastCell;
    internal SceneObject? toastHolder;
    public List<Sprite?> ShopImages = new();
    public List<Sprite?> FishImages = new();
    public List<Sprite?> FishShadowImages = new();
    public List<Sprite?> ForageImages = new();
    public List<Sprite?> ItemImages = new();
    public List<Sprite?> SkinImages = new();
    public List<Sprite?> HairImages = new();
    public List<Sprite?> ClothingImages = new();
    public List<Sprite?> FishingPoleImages = new();
    public List<Sprite?> BobberImages = new();
    public List<AnimationController> Hairstyles = new();
    public List<AnimationController> Clothing = new();
    public List<AnimationController> SkinTones = new();
    public List<AnimationController> FishingPoles = new();
    public List<int> AvailableSkinTones = new();
    public List<int> AvailableHairstyles = new();
    public int CurrencyId = 18;
    public int BaitId = 24;
    private bool canVibrate;
    public List<SceneObject> Menus = new();
    public List<SceneObject> SecondaryMenus = new();
    public List<Sprite?> Emotions = new();
    public bool ShowTouchDot;

    /// <summary>The hub in force, or null when none was created or it died with its scene.</summary>
    public static Globals? Instance => instance is { IsAlive: true } g ? g : null;

    public bool CanVibrate { get => canVibrate; set => canVibrate = value; }

    /// <summary>True while any main menu panel has its own active flag set.</summary>
    public bool InMenu => AnyOpen(Menus);

    public bool InSecondaryMenu => AnyOpen(SecondaryMenus);

    private static bool AnyOpen(List<SceneObject> panels)
    {
        foreach (var p in panels)
            if (p is not null && p.IsAlive && p.ActiveSelf) return true;
        return false;
    }

    /// <summary>The player on <see cref="Player"/>, as far as the hub needs it (the fishing code's
    /// <c>PlayerComponent</c> gives the component itself).</summary>
    private IHubPlayer? HubPlayer => Player?.GetComponent<IHubPlayer>();

    private string SaveDataPath =>
        Path.Combine(Engine.Files?.DataDir ?? throw new InvalidOperationException("The game has no data folder."), SaveFile.FileName);

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy();
            return;
        }
        instance = this;
        try
        {
            GameMetadata = GameCatalogue.Parse(gameDataFile, gameDataSource);
        }
        catch (CatalogueException e)
        {
            // The shipped catalogue is content, not player data: the level cannot run without it.
            Engine.Log.Error(e.Message);
            Engine.RequestQuit(2);
            return;
        }
        CanVibrate = (Engine.Settings.GetInt("Vibration") ?? 0) != 0;
    }

    protected override void OnPause(bool paused)
    {
        if (paused) SavePlayerData();
    }

    protected override void OnQuit() => SavePlayerData();

    /// <summary>Writes the live player record to the save file.</summary>
    public void SavePlayerData()
    {
        var data = HubPlayer?.Data;
        if (data is null)
        {
            Engine.Log.Warn("Nothing to save: the hub has no player.");
            return;
        }
        var aside = SaveFile.Write(data, SaveDataPath, Engine.Log);
        if (aside is not null) Engine.Log.Warn($"The unreadable save file was kept as {aside}.");
    }

    public void LoadPlayerDataClick()
    {
        Engine.Log.Info("Globals.LoadPlayDataClick");
        LoadPlayerData();
    }

    /// <summary>Restores the saved player into the live record and dresses the character; a new game saves first.</summary>
    public void LoadPlayerData()
    {
        ShowTouchDot = (Engine.Settings.GetInt("TouchDot") ?? 0) == 1;
        var path = SaveDataPath;
        if (!File.Exists(path)) SavePlayerData();

        if (!SaveFile.TryRead(path, out var read, out var reason))
        {
            // A save that is not well-formed: nothing is applied and the scene's starting record stays.
            Engine.Log.Warn($"The save file {path} could not be read ({reason}); starting from the scene's record. It will be kept aside at the next save.");
            return;
        }

        var player = HubPlayer ?? throw new InvalidOperationException("The hub's player has no Player component.");
        var live = player.Data;
        live.Bag = read.Bag;
        live.FishLog = read.FishLog;
        live.AvailableClothes = read.AvailableClothes;
        live.Equipment = read.Equipment;

        live.HairColor = read.HairColor;
        Tint(player.HairSprite, read.HairColor);
        live.TopColor = read.TopColor;
        Tint(player.TopSprite, read.TopColor);
        live.BottomColor = read.BottomColor;
        Tint(player.BottomSprite, read.BottomColor);
        live.ShoeColor = read.ShoeColor;
        Tint(player.ShoeSprite, read.ShoeColor);

        foreach (var item in read.Bag ?? throw new InvalidOperationException("The save holds no bag."))
        {
            if (item.ItemId == CurrencyId) read.Currency = item.Quantity;
            if (item.ItemId == BaitId) read.Bait = item.Quantity;
        }
        live.Bait = read.Bait;
        live.Currency = read.Currency;

        var eq = read.Equipment ?? throw new InvalidOperationException("The save holds no equipment.");
        Dress(player, SkinTones, "T_" + Num(eq.Skin), "Skin");
        Dress(player, Hairstyles, "H_" + Num(eq.Hair), "Hair");
        Dress(player, Clothing, "C_" + Num(eq.Top), "Top");
        Dress(player, Clothing, "C_" + Num(eq.Bottom), "Bottom");
        Dress(player, Clothing, "C_" + Num(eq.Shoes), "Shoes");

        var poleName = "F_" + Num(eq.FishingPole + 1);
        var poleAnimator = player.PoleAnimator;
        foreach (var c in FishingPoles)
            if (c.Name == poleName && poleAnimator is not null) poleAnimator.Controller = c;

        player.ShowBobberLevel();
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Tint(SpriteDrawer? drawer, string? hex)
    {
        var color = HexToColor(hex);
        if (drawer is not null) drawer.Color = color;
    }

    private static void Dress(IHubPlayer player, List<AnimationController> controllers, string wanted, string slot)
    {
        foreach (var c in controllers)
        {
            if (c.Name != wanted) continue;
            foreach (var a in player.EquipmentAnimators)
            {
                if (a.Object.Name != slot) continue;
                a.Controller = c;
                break;
            }
        }
    }

    /// <summary>Six hexadecimal digits, red, green, blue (white space around a pair allowed, anything after the
    /// sixth character ignored) to an opaque colour. Anything else fails.</summary>
    internal static Color HexToColor(string? hex)
    {
        if (hex is null || hex.Length < 6) throw new FormatException($"'{hex}' is not a six-digit colour.");
        static byte Pair(string s, int at) =>
            byte.Parse(s.AsSpan(at, 2), NumberStyles.AllowHexSpecifier | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture);
        return new Color(Pair(hex, 0) / 255f, Pair(hex, 2) / 255f, Pair(hex, 4) / 255f, 1f);
    }

    /// <summary>Shows a toast; returns its id (1 or more; 0 is never issued).</summary>
    public int ShowToast(Toast toast)
    {
        var id = Engine.Random.Range(1, 2147483647);
        if (toastCell is null || toastHolder is null)
        {
            Engine.Log.Warn("A toast was raised but the level has no toast holder.");
            return id;
        }
        var cell = toastCell.Clone(toastHolder);
        var message = cell.GetComponent<IToastCell>();
        if (message is null) return id;
        message.Id = id;
        message.ShowToast(toast);
        return id;
    }

    /// <summary>Starts the early removal of the first live toast with this id; nothing when none matches.</summary>
    public void RemoveToast(int Id)
    {
        if (toastHolder is null) return;
        foreach (var t in toastHolder.Transform.Children)
        {
            if (!t.Object.IsAlive) continue;
            var m = t.Object.GetComponent<IToastCell>();
            if (m is not null && m.Id == Id)
            {
                m.RemoveToast();
                return;
            }
        }
    }
}
