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

namespace Tidewater.Tests.Game;

/// <summary>
/// A small level for the game's tests: the hub with a tiny catalogue, a player with named drawn layers, a body, a
/// shape and walking sounds, a pole with its tip, a line and a bobber (with a fish collectable to drop) with
/// animators, the two groups of fishing controls, a sound manager with the fishing effects, a toast holder and a
/// vibration counter, all over a fresh data folder. The player stands at the origin facing up; the line's start
/// meets the pole tip when facing up, so an upward cast lands where it looks as if it should.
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
    public Bobble Bobber { get; private set; } = null!;
    public SceneObject PoleEnd { get; private set; } = null!;
    public SceneObject FishingHolder { get; private set; } = null!;
    public SceneObject StopFishingHolder { get; private set; } = null!;
    public AudioManager Audio { get; private set; } = null!;
    public AudioSource Footsteps { get; private set; } = null!;
    public Template CollectableTemplate { get; private set; } = null!;
    public VibrationCounter Vibration { get; } = new();
    public string DataDir { get; }

    /// <summary>The effects the fishing code plays; long enough to be still playing when a test looks.</summary>
    public static readonly string[] EffectNames = ["Rejected", "Loot Item", "Fishing Reel", "Bobber Splash", "Warp", "Wind Up", "Cast Whoosh", "Fish Bite"];

    /// <summary>The walking loops for grass, pavement and sand, in that order.</summary>
    public static readonly AudioClip[] WalkingClips = [LongClip("Steps on grass"), LongClip("Steps on pavement"), LongClip("Steps on sand")];

    /// <summary>Where the line starts, relative to the player, so that its point 0 lies on the pole tip facing up.</summary>
    public static readonly Vector3 LinePosition = new(-0.1056f + 1.3423f, 0.2011f + 0.88f, 0f);
    public string SavePath => Path.Combine(DataDir, "save.dat");

    public static readonly string[] Slots = ["Skin", "Hair", "Top", "Bottom", "Shoes"];

    public LevelFixture(Action<Scene, LevelFixture>? extra = null, Action<PlayerData>? startingRecord = null, Action<StoredSettings>? settings = null, int seed = 1, string? catalogue = null)
    {
        DataDir = Directory.CreateTempSubdirectory("tidewater-level-").FullName;
        Engine = TestEngine.Create(scene =>
        {
            scene.Engine.Files = GameFiles.InOneFolder(DataDir);
            scene.Engine.Services.Vibration = Vibration;
            settings?.Invoke(scene.Engine.Settings);
            Build(scene, catalogue ?? Catalogue, startingRecord);
            extra?.Invoke(scene, this);
        }, seed);
    }

    private void Build(Scene scene, string catalogue, Action<PlayerData>? startingRecord)
    {
        var playerObject = new SceneObject("Player", scene) { Tag = "Player" };
        playerObject.AddComponent<Body2D>();
        playerObject.AddComponent<BoxShape>(b => b.Size = new Vector2(0.5f, 0.5f));
        Footsteps = playerObject.AddComponent<AudioSource>(a => { a.Clip = WalkingClips[0]; a.Loop = true; });
        var animators = new List<Animator>();
        var drawers = new Dictionary<string, SpriteDrawer>();
        foreach (var slot in Slots)
        {
            var layer = new SceneObject(slot, playerObject);
            drawers[slot] = layer.AddComponent<SpriteDrawer>();
            animators.Add(layer.AddComponent<Animator>());
        }
        var pole = new SceneObject("Pole", playerObject);
        pole.AddComponent<SpriteDrawer>();
        animators.Add(pole.AddComponent<Animator>());
        PoleEnd = new SceneObject("PoleEnd", pole);
        var line = new SceneObject("FishingLine", playerObject);
        line.Transform.LocalPosition = LinePosition;
        var lineDrawer = line.AddComponent<LineDrawer>();
        var bobber = new SceneObject("Bobble", line) { Tag = "Bobber" };
        bobber.AddComponent<SpriteDrawer>();
        bobber.AddComponent<Animator>();
        bobber.AddComponent<CircleShape>(c => { c.Radius = 0.05f; c.IsTrigger = true; });
        CollectableTemplate = new Template("Collectable", o =>
        {
            o.AddComponent<SpriteDrawer>();
            o.AddComponent<BoxShape>(b => { b.Size = new Vector2(0.5f, 0.5f); b.IsTrigger = true; });
            o.AddComponent<Collectable>();
        });
        Bobber = bobber.AddComponent<Bobble>(b => b.Collectable = CollectableTemplate);

        var controls = new SceneObject("Controls", scene);
        controls.AddComponent<UiRect>().Stretch();
        FishingHolder = new SceneObject("FishingHolder", controls);
        FishingHolder.AddComponent<UiRect>();
        StopFishingHolder = new SceneObject("StopFishingHolder", controls);
        StopFishingHolder.AddComponent<UiRect>();
        StopFishingHolder.SetActive(false);

        Player = playerObject.AddComponent<Player>(p =>
        {
            p.Pole = pole;
            p.Bobble = bobber;
            p.FishingLine = lineDrawer;
            p.PoleEnd = PoleEnd;
            p.FishingHolder = FishingHolder;
            p.StopFishingHolder = StopFishingHolder;
            p.WalkingSounds = [.. WalkingClips];
            p.EquipmentAnimators = animators;
            p.HairSprite = drawers["Hair"];
            p.TopSprite = drawers["Top"];
            p.BottomSprite = drawers["Bottom"];
            p.ShoeSprite = drawers["Shoes"];
            var d = p.Data;
            d.Currency = 20;
            d.Bait = 10;
            d.Bag!.Add(new BagItem { ItemId = 300, Quantity = 20 });
            d.Bag.Add(new BagItem { ItemId = 301, Quantity = 10 });
            d.HairColor = "402010";
            d.TopColor = "FFFFFF";
            d.BottomColor = "2040FF";
            d.ShoeColor = "101010";
            startingRecord?.Invoke(d);
        });

        var canvas = new SceneObject("Canvas", scene);
        canvas.AddComponent<UiRect>().Stretch();
        ToastHolder = new SceneObject("ToastHolder", canvas);
        ToastHolder.AddComponent<UiRect>().Stretch();
        ToastHolder.AddComponent<VerticalLayout>();
        var cell = new Template("Toast", o =>
        {
            o.AddComponent<UiRect>().Size = new Vector2(200, 30);
            o.AddComponent<OpacityGroup>().Alpha = 0f;
            var image = new SceneObject("Image", o);
            image.AddComponent<UiImage>();
            var text = new SceneObject("Description", o);
            text.AddComponent<UiText>();
            o.AddComponent<ToastMessage>(m => { m.image = image; m.description = text; });
        });

        Audio = new SceneObject("AudioManager", scene).AddComponent<AudioManager>(a =>
            a.Effects = EffectNames.Select(n => (AudioClip?)LongClip(n)).ToArray());

        var hubObject = new SceneObject("Globals", scene);
        Hub = hubObject.AddComponent<Globals>(g =>
        {
            g.gameDataFile = catalogue;
            g.Player = playerObject;
            g.toastCell = cell;
            g.toastHolder = ToastHolder;
            g.CurrencyId = 300;
            g.BaitId = 301;
            foreach (var prefix in new[] { "T_", "H_", "C_" })
                for (var i = 0; i < 6; i++)
                {
                    var c = new AnimationController(prefix + i);
                    (prefix == "T_" ? g.SkinTones : prefix == "H_" ? g.Hairstyles : g.Clothing).Add(c);
                }
            for (var i = 1; i <= 4; i++) g.FishingPoles.Add(new AnimationController("F_" + i));
            for (var i = 0; i < 4; i++) g.FishImages.Add(new Sprite($"Fish_{i}", new PixelImage(2, 2)));
        });
    }

    private static AudioClip LongClip(string name) => new(name, new float[100 * 100], 100);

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
    public List<ToastMessage> Toasts => ToastHolder.Transform.Children.Where(t => t.Object.IsAlive).Select(t => t.Object.GetComponent<ToastMessage>()!).ToList();
}

/// <summary>Counts the pulses of vibration the game asks for.</summary>
public sealed class VibrationCounter : IVibration
{
    public int Pulses { get; private set; }
    public void Pulse() => Pulses++;
}
