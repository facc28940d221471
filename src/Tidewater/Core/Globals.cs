using System.Globalization;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Storage;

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
    /// <summary>Where a toast marked as a note goes; without them notes are toasts like the others.</summary>
    internal Template? noteCell;
    internal SceneObject? noteHolder;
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
    /// <summary>Where drops may land; none leaves every drop where it falls.</summary>
    public IDropGround? DropGround;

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

    protected override void OnQuit()
    {
        GatherLyingItems();
        SavePlayerData();
    }

    /// <summary>
    /// Before the level ends (a quit, the way back to the start screen), what the player has earned and still lies in
    /// it to be picked up (a watched advert's pouch, a catch) goes into the bag, so the save keeps it. Goats' and
    /// seagulls' gifts are chance finds and go with the level, as they go when their time runs out. A pause (the
    /// window losing focus) leaves everything lying: the level goes on.
    /// </summary>
    public void GatherLyingItems()
    {
        if (HubPlayer?.Data is not { } data) return;
        var gathered = 0;
        foreach (var item in Scene.FindComponents<IDroppedItem>())
            if (item.Gather(this, data)) gathered++;
        if (gathered > 0) Engine.Log.Info($"{gathered} item{(gathered == 1 ? "" : "s")} still lying in the level went into the bag.");
    }

    /// <summary>Exit code of a run whose last save failed, so that scripts and launchers notice lost progress.</summary>
    public const int SaveFailedExitCode = 1;

    /// <summary>The picture of the toasts about the save: the bag, which is what the save holds.</summary>
    private const string SaveToastIcon = "Ui/icon/bag";

    /// <summary>How long the toast about a save that could not be used stays.</summary>
    private const float UnusableSaveToastSeconds = 12f;

    // The save file as this hub last read or wrote it: while it still matches, it need not be decoded again.
    private SaveStamp? knownSave;
    // The toast saying progress cannot be saved, while one is up, and the reason it gave.
    private int cannotSaveToast;
    private string? cannotSaveReason;

    /// <summary>Writes the live player record to the save file.</summary>
    public void SavePlayerData() => TrySavePlayerData();

    /// <summary>
    /// Writes the live record; false when it could not be written. Then the player is told in the window (a toast
    /// that stays until a save works again), one line names the file and the reason, and the run's exit code says so.
    /// </summary>
    internal bool TrySavePlayerData()
    {
        var data = HubPlayer?.Data;
        if (data is null)
        {
            Engine.Log.Warn("Nothing to save: the hub has no player.");
            return false;
        }
        var path = SaveDataPath;
        try
        {
            KeepUnreadSave(path);
            var known = knownSave is { } stamp && SaveStamp.Of(path) == stamp;
            var aside = SaveFile.Write(data, path, Engine.Log, existingIsGood: known);
            if (aside is not null) Engine.Log.Warn($"The unreadable save file was kept as {LogText.Printable(aside)}.");
            knownSave = SaveStamp.Of(path);
            startSaveUnread = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave(path, e is RegularFileException r ? r.Reason : NotWritten(e));
            return false;
        }
        if (cannotSaveReason is not null)
        {
            Engine.Log.Info($"Progress is being saved again to {LogText.Printable(path)}.");
            cannotSaveReason = null;
            if (cannotSaveToast != 0) RemoveToast(cannotSaveToast);
            cannotSaveToast = 0;
            if (Engine.ExitCode == SaveFailedExitCode) Engine.ExitCode = 0;
        }
        return true;
    }

    // The save at the start could not be read (no permission, a pipe, a disk error): this session did not come
    // from it, so it must never be written over, even once the player has mended what kept it from being read.
    private bool startSaveUnread;

    /// <summary>Before the first save that can be written after a start whose save could not be read, that save is
    /// kept aside (it still holds the player's progress) and the player is told where it went.</summary>
    private void KeepUnreadSave(string path)
    {
        if (!startSaveUnread || RegularFile.Refusal(path) is not null) return;
        var existing = new FileInfo(path);
        if (!existing.Exists || existing.Length == 0) return;
        var aside = SaveFile.KeepAside(path);
        startSaveUnread = false;
        Engine.Log.Warn($"The save file {LogText.Printable(path)}, which could not be read at the start, was kept as {LogText.Printable(aside)} before this game was saved.");
        ShowToast(new Toast
        {
            Image = Engine.Sprites.Find(SaveToastIcon),
            Description = $"Your save could not be read at the start. It was kept as {LogText.Printable(Path.GetFileName(aside))}; this game is saved as a new one.",
            LifeTime = UnusableSaveToastSeconds,
        });
    }

    /// <summary>Why the last save failed, as the toast says it; null while saving works.</summary>
    public string? SaveProblem => cannotSaveReason is { } reason ? CannotSaveText(reason) : null;

    private static string CannotSaveText(string reason) =>
        $"Progress cannot be saved: {SaveFile.FileName} {(reason.StartsWith("it ", StringComparison.Ordinal) ? reason[3..] : "cannot be used: " + reason)}.";

    private void CannotSave(string path, string reason)
    {
        if (Engine.ExitCode == 0) Engine.ExitCode = SaveFailedExitCode;
        // Pause and quit save again and again: one line and one toast for as long as the reason stays the same.
        if (reason == cannotSaveReason) return;
        cannotSaveReason = reason;
        Engine.Log.Error($"Progress cannot be saved: the save file {LogText.Printable(path)} cannot be used ({reason}).");
        if (cannotSaveToast != 0) RemoveToast(cannotSaveToast);
        cannotSaveToast = ShowToast(new Toast
        {
            Image = Engine.Sprites.Find(SaveToastIcon),
            Description = CannotSaveText(reason),
            LifeTime = float.PositiveInfinity,
        });
    }

    public void LoadPlayerDataClick()
    {
        Engine.Log.Info("Globals.LoadPlayDataClick");
        LoadPlayerData();
    }

    /// <summary>
    /// Restores the saved player into the live record and dresses the character; a new game saves first. A save
    /// is applied whole or not at all: one that cannot be read, or read but not applied in full, changes nothing,
    /// is moved aside as "save.dat.unreadable-&lt;UTC time&gt;" and the player is told where it went.
    /// </summary>
    public void LoadPlayerData()
    {
        ShowTouchDot = (Engine.Settings.GetInt("TouchDot") ?? 0) == 1;
        var player = HubPlayer ?? throw new InvalidOperationException("The hub's player has no Player component.");
        var path = SaveDataPath;
        SaveFile.RemoveStaleTemporaries(Path.GetDirectoryName(path)!, Engine.Log);
        if (RegularFile.IsMissing(path) && !TrySavePlayerData())
        {
            StartFromSceneRecord(player);
            return;
        }

        PlayerData? read;
        string? reason;
        try
        {
            if (!SaveFile.TryRead(path, out read, out reason))
            {
                if (new FileInfo(path).Length == 0)
                {
                    // A save that never got its first byte holds nothing to lose; the next save replaces it.
                    Engine.Log.Warn($"The save file {LogText.Printable(path)} is empty; starting from the scene's record.");
                }
                else SetAside(path, "could not be read", reason);
                StartFromSceneRecord(player);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave(path, e is RegularFileException r ? r.Reason : LogText.Printable(e.Message));
            startSaveUnread = true;
            StartFromSceneRecord(player);
            return;
        }

        KeepOwnColours(player.Data, read);
        if (SaveCheck.Problem(read) is { } problem)
        {
            SetAside(path, "could not be used", LogText.Printable(problem));
            StartFromSceneRecord(player);
            return;
        }
        knownSave = SaveStamp.Of(path);
        if (Purse.Reconcile(read, CurrencyId, BaitId) is { } disagreement)
            Engine.Log.Warn($"The save file {LogText.Printable(path)} disagreed with itself ({disagreement}).");
        Apply(player, read);
        SaveWillWork(path);
    }

    /// <summary>A record may hold no colour for a layer (the record's own default, as a game saved before that layer was
    /// ever dyed left it): the layer keeps the scene's colour, and the rest of the save (the coins, the bag, the log) is
    /// restored. A colour that is there but damaged still makes the save unusable.</summary>
    private void KeepOwnColours(PlayerData live, PlayerData read)
    {
        foreach (var slot in DyeSlots.All)
        {
            if (slot.Read(read) is not null || slot.Read(live) is not { } own) continue;
            slot.Write(read, own);
            Engine.Log.Info($"The save holds no {slot.Layer.ToLowerInvariant()} colour; it keeps the scene's {LogText.Printable(own)}.");
        }
    }

    /// <summary>A save that reads may still not be writable (a read-only folder or disk, a full one): the player is told now,
    /// with the toast a failed save raises, rather than when the game is closed and the session is lost.</summary>
    private void SaveWillWork(string path)
    {
        try
        {
            AtomicFile.ProbeWritable(path, new FileInfo(path).Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave(path, NotWritten(e));
        }
    }

    /// <summary>Why a save could not be written, as the player can read it: the system's message names the hidden
    /// temporary file the save goes through, while the player knows only the save and its folder (a read-only disk,
    /// a full one, no permission).</summary>
    private static string NotWritten(Exception e)
    {
        var cause = e is UnauthorizedAccessException ? "permission denied" : e.Message.Split(" : '")[0].Trim();
        return $"it cannot be written in its folder ({LogText.Printable(cause)})";
    }

    /// <summary>No save could be used: the character is dressed from the scene's starting record, as a new game is.</summary>
    private void StartFromSceneRecord(IHubPlayer player)
    {
        var live = player.Data;
        if (SaveCheck.Problem(live) is { } problem)
        {
            Engine.Log.Warn($"The scene's starting record cannot dress the character ({problem}).");
            return;
        }
        Purse.Reconcile(live, CurrencyId, BaitId);
        Apply(player, live);
    }

    /// <summary>A save that cannot be used is kept for the player (or for mending by hand) and a fresh one begins.</summary>
    private void SetAside(string path, string what, string reason)
    {
        string aside;
        try
        {
            aside = SaveFile.KeepAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave(path, $"the old save {what} and cannot be moved aside: {LogText.Printable(e.Message)}");
            return;
        }
        Engine.Log.Warn($"The save file {LogText.Printable(path)} {what} ({reason}); it was kept as {LogText.Printable(aside)} and the game starts from the scene's record.");
        ShowToast(new Toast
        {
            Image = Engine.Sprites.Find(SaveToastIcon),
            Description = $"Your save {what}. It was kept as {LogText.Printable(Path.GetFileName(aside))}; a new game begins.",
            LifeTime = UnusableSaveToastSeconds,
        });
    }

    /// <summary>Applies a record that passed <see cref="SaveCheck"/>; nothing here can fail half-way.</summary>
    private void Apply(IHubPlayer player, PlayerData read)
    {
        var live = player.Data;
        live.Bag = read.Bag;
        live.FishLog = read.FishLog;
        live.AvailableClothes = read.AvailableClothes;
        live.Equipment = read.Equipment;

        foreach (var slot in DyeSlots.All)
        {
            var colour = slot.Read(read);
            slot.Write(live, colour);
            Tint(slot.Drawer(player), colour);
        }

        // The purse has made the counters and the bag entries agree; both raise, bait first.
        live.Bait = read.Bait;
        live.Currency = read.Currency;

        var eq = read.Equipment!;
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
        var note = toast.Note && noteCell is not null && noteHolder is not null;
        var cell = note ? noteCell!.Clone(noteHolder!) : toastCell.Clone(toastHolder);
        var message = cell.GetComponent<IToastCell>();
        if (message is null) return id;
        message.Id = id;
        message.ShowToast(toast);
        return id;
    }

    /// <summary>Starts the early removal of the first live toast with this id; nothing when none matches.</summary>
    public void RemoveToast(int Id)
    {
        if (toastHolder is not null && RemoveToast(toastHolder, Id)) return;
        if (noteHolder is not null) RemoveToast(noteHolder, Id);
    }

    private static bool RemoveToast(SceneObject holder, int Id)
    {
        foreach (var t in holder.Transform.Children)
        {
            if (!t.Object.IsAlive) continue;
            var m = t.Object.GetComponent<IToastCell>();
            if (m is not null && m.Id == Id)
            {
                m.RemoveToast();
                return true;
            }
        }
        return false;
    }
}
