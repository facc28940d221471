using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Physics;
using Tidewater.Platform.Services;
using Tidewater.Platform.Storage;
using Tidewater.Platform.Ui;
using Tidewater.Shell;
using Tidewater.Content;
using Tidewater.Content.Levels;

namespace Tidewater.Tests.Game;

/// <summary>
/// A small level for the game's tests, made by the level's own feature builders up to the hub (the ground over a
/// two-cell map, the sound, the player and camera, the spots, the storm, the interface and the hub), so a link the
/// real wiring misses is missed here too. The hub reads a tiny catalogue, and its tables follow it. The ground is
/// moved far away and the player stands at the origin facing up with the fixture's own starting record, so a test
/// lays its own water and zones around it. The screens, the
/// place's features and the loader are left to the tests that need them. All over a fresh data folder, with a
/// vibration counter.
/// </summary>
public sealed class LevelFixture
{
    public const string Catalogue = """
        {
          "Fish": [
            { "Id": 0, "Name": "Sardine", "Description": "Silver and plenty.", "FishType": 1, "Pole": 0, "Value": 3, "Rarity": 3 },
            { "Id": 1, "Name": "Moon Jelly", "Description": "  ", "FishType": 1, "Pole": 0, "Value": 8, "Rarity": 1 },
            { "Id": 2, "Name": "River Trout", "Description": "Speckled.", "FishType": 2, "Pole": 0, "Value": 6, "Rarity": 1 },
            { "Id": 3, "Name": "Kraken Pup", "Description": "Legend.", "FishType": 1, "Pole": 3, "Value": 500, "Rarity": 1 }
          ],
          "Forage": [ { "Id": 300, "Name": "Coins" }, { "Id": 301, "Name": "Bait" }, { "Id": 302, "Name": "Shell", "Value": 2 } ],
          "Clothing": [ { "Id": 0, "Name": "T-Shirt", "ClothingType": 2, "Value": 10 } ]
        }
        """;

    public Engine Engine { get; }
    public Globals Hub { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public SceneObject ToastHolder { get; private set; } = null!;
    public SceneObject NoteHolder { get; private set; } = null!;
    public Bobble Bobber { get; private set; } = null!;
    public SceneObject PoleEnd { get; private set; } = null!;
    public SceneObject FishingHolder { get; private set; } = null!;
    public SceneObject StopFishingHolder { get; private set; } = null!;
    public AudioManager Audio { get; private set; } = null!;
    public AudioSource Footsteps { get; private set; } = null!;
    public Template CollectableTemplate { get; private set; } = null!;
    public VibrationCounter Vibration { get; } = new();
    public string DataDir { get; }

    /// <summary>The walking loops for grass, pavement and sand, in that order.</summary>
    public static IReadOnlyList<AudioClip> WalkingClips => Content.Sounds.WalkingLoops;

    public string SavePath => Path.Combine(DataDir, "save.dat");

    public LevelFixture(Action<Scene, LevelFixture>? extra = null, Action<PlayerData>? startingRecord = null, Action<StoredSettings>? settings = null, int seed = 1, string? catalogue = null)
    {
        DataDir = TestFolders.New("level");
        Engine = TestEngine.Create(scene =>
        {
            scene.Engine.Files = GameFiles.InOneFolder(DataDir);
            scene.Engine.Services.Vibration = Vibration;
            settings?.Invoke(scene.Engine.Settings);
            Build(scene, catalogue ?? Catalogue, startingRecord);
            extra?.Invoke(scene, this);
        }, seed);
    }

    /// <summary>The fixture's map: a spawn on pavement and the storm's zone, nothing else.</summary>
    private const string MapText = """
        legend @ spawn pavement
        legend V vezor deep
        map
        @V
        """;

    private static readonly Lazy<string> MapPath = new(() =>
    {
        var path = Path.Combine(TestFolders.New("fixture-map"), "fixture.txt");
        File.WriteAllText(path, MapText);
        return path;
    });

    private static readonly Lazy<GameContent> ShippedContent = new(() =>
        GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"), new Log { ToConsole = false }));

    /// <summary>The shipped content the fixture's level is built from.</summary>
    public static GameContent Content => ShippedContent.Value;

    public LevelContext Context { get; private set; } = null!;

    private void Build(Scene scene, string catalogue, Action<PlayerData>? startingRecord)
    {
        var context = Context = new LevelContext(scene, Content, new LevelRecipe("Test", MapPath.Value, FishType.Ocean), new LevelLaunch())
        {
            CatalogueText = catalogue,
            CatalogueSource = "catalogue.json",
            Catalogue = TryParse(catalogue),
        };
        foreach (var build in LevelScene.Foundation) build(context);
        // Out of the way: the tests lay their own water and zones around the player, who stands at the origin.
        context.Level.Root.Transform.Position = new Vector3(-1000, -1000, 0);
        Player = context.Player;
        Player.Transform.Position = Vector3.Zero;
        context.Camera.Transform.Position = new Vector3(0, 0, -10);
        var playerObject = Player.Object;
        Footsteps = playerObject.GetComponent<AudioSource>()!;
        PoleEnd = Player.PoleEnd!;
        Bobber = Player.Bobble!.GetComponent<Bobble>()!;
        CollectableTemplate = Bobber.Collectable!;
        FishingHolder = context.Hud.FishingHolder;
        StopFishingHolder = context.Hud.StopFishingHolder;
        ToastHolder = context.ToastHolder;
        NoteHolder = context.NoteHolder;
        Audio = scene.FindComponents<AudioManager>(includeInactive: true).Single();
        Hub = context.Hub;
        // The two-cell map's ground lies far away with the level's root; the tests lay their own ground, so a drop
        // lands where it falls unless a test gives the hub ground of its own.
        Hub.DropGround = null;

        // The fixture's own starting record, which the tests are written against.
        var d = Player.Data = new PlayerData();
        d.Currency = 20;
        d.Bait = 10;
        d.Bag!.Add(new BagItem { ItemId = 300, Quantity = 20 });
        d.Bag.Add(new BagItem { ItemId = 301, Quantity = 10 });
        d.HairColor = "402010";
        d.TopColor = "FFFFFF";
        d.BottomColor = "2040FF";
        d.ShoeColor = "101010";
        startingRecord?.Invoke(d);
    }

    /// <summary>The catalogue for the hub's tables; a malformed one (for the hub's own error path) gives empty tables.</summary>
    private static GameMetadata TryParse(string catalogue)
    {
        try { return GameCatalogue.Parse(catalogue, "test catalogue"); }
        catch (CatalogueException) { return new GameMetadata(); }
    }

    /// <summary>Every effect source now playing the named clip, in pool order.</summary>
    public List<AudioSource> Playing(string clip) => Audio.EffectsPool.Where(s => s.IsPlaying && s.Clip?.Name == clip).ToList();

    /// <summary>A box on the physics layer of fishable water.</summary>
    public SceneObject AddWater(Vector2 centre, Vector2 size)
    {
        var o = new SceneObject("Water", Engine.Scene) { Layer = 6 };
        o.Transform.Position = new Vector3(centre, 0f);
        o.AddComponent<BoxShape>(b => b.Size = size);
        return o;
    }

    /// <summary>A trigger area with a tag ("FishingSpot", "Vezor", "Sand" and so on).</summary>
    public SceneObject AddZone(string tag, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var o = parent is null ? new SceneObject(tag, Engine.Scene) : new SceneObject(tag, parent);
        o.Tag = tag;
        o.Transform.Position = new Vector3(centre, 0f);
        o.AddComponent<BoxShape>(b => { b.Size = size; b.IsTrigger = true; });
        return o;
    }

    public void HoldFire() => Engine.Input.Raw.KeysDown.Add(Key.Space);
    public void ReleaseFire() => Engine.Input.Raw.KeysDown.Remove(Key.Space);

    /// <summary>Winds a cast up over one frame and throws it over the next.</summary>
    public void Cast()
    {
        HoldFire();
        Engine.Step(TestEngine.Frame);
        ReleaseFire();
        Engine.Step(TestEngine.Frame);
    }

    /// <summary>Live collectables lying in the scene.</summary>
    public List<Collectable> Collectables => Engine.Scene.FindComponents<Collectable>(includeInactive: true).Where(c => c.Object.IsAlive).ToList();

    public Animator Layer(string slot) => Player.EquipmentAnimators.First(a => a.Object.Name == slot);
    public Animator PoleAnimator => Player.Pole!.GetComponent<Animator>()!;
    public List<ToastMessage> Toasts => Cells(ToastHolder);
    /// <summary>The small one-line notes (the storm's), in their corner.</summary>
    public List<ToastMessage> Notes => Cells(NoteHolder);

    private static List<ToastMessage> Cells(SceneObject holder) =>
        holder.Transform.Children.Where(t => t.Object.IsAlive).Select(t => t.Object.GetComponent<ToastMessage>()!).ToList();
}

/// <summary>Counts the pulses of vibration the game asks for.</summary>
public sealed class VibrationCounter : IVibration
{
    public int Pulses { get; private set; }
    public void Pulse() => Pulses++;
}
