using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Content.Art.Items;
using Tidewater.Content.Art.World;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Physics;
using Tidewater.Platform.Ui;
using Tidewater.Shell;
using Tidewater.World;

namespace Tidewater.Content.Levels;

/// <summary>What makes one fishing place: its scene name, its map, the kind of water its fish live in, and the
/// features it adds beyond the fishing itself.</summary>
public sealed record LevelSpec(string Name, string MapFile, FishType Water, Action<LevelContext>? Features = null);

/// <summary>
/// Builds a fishing place from its map: the ground, the player, the fishing spots, the storm and its creature, the
/// sound, the toasts and the heads-up display, the hub with every table, and then the place's own features.
/// </summary>
public static class LevelScene
{
    /// <summary>Seconds to the first storm; a test-only override makes it come sooner (the scenes' own value is 300).</summary>
    public static float? FirstStormOverride { get; set; }

    public static void Build(Scene scene, GameContent content, LevelSpec spec)
    {
        var engine = scene.Engine;
        content.RegisterSprites(engine);
        var map = TileMap.Load(Path.Combine(content.ContentDir, "maps", spec.MapFile));
        var level = new LevelBuilder(scene, content, map);
        level.Build();

        // Sound first: the hub and the player's walking source use its groups.
        var mixer = new AudioMixer("Master");
        var musicGroup = mixer.AddGroup("Music", mixer.Master, "MusicVolume");
        var fxGroup = mixer.AddGroup("SoundFX", mixer.Master, "SoundFXVolume");
        var audio = new SceneObject("AudioManager", scene).AddComponent<AudioManager>(a =>
        {
            a.MasterMixer = mixer;
            a.MusicGroup = musicGroup;
            a.SoundFXGroup = fxGroup;
            a.Effects = content.Sounds.Effects.Select(e => (AudioClip?)e).ToArray();
            a.Music = content.Music;
        });

        // The player.
        var spawn = map.Things().First(t => t.Thing == "spawn");
        var player = CharacterBuilder.Build(scene, content, level.FootOf(spawn.X, spawn.Y), fxGroup);

        // Camera following the player; the listener hears from it.
        var cameraObject = new SceneObject("Main Camera", scene);
        cameraObject.Transform.Position = player.Transform.Position - new Vector3(0, 0, 10);
        cameraObject.AddComponent<Camera>().Background = Palette.Sea1;
        cameraObject.AddComponent<FollowPlayer>(f => { f.Target = player.Transform; f.Smoothing = 6f; });
        cameraObject.AddComponent<CameraBounds>(b => { b.Min = Vector2.Zero; b.Max = new Vector2(map.Width, map.Height); });
        engine.Audio.Listener = cameraObject;

        // Rain: a world-space particle field around the view, switched on with the storm.
        var rain = new SceneObject("Rain", cameraObject);
        rain.AddComponent<ParticleEffect>(p =>
        {
            p.Sprite = content.Sprite("Rain/drop");
            p.Rate = 220f;
            p.Capacity = 600;
            p.LifetimeMin = 0.45f;
            p.LifetimeMax = 0.7f;
            p.Area = new Vector2(24f, 14f);
            p.VelocityMin = new Vector2(-3f, -16f);
            p.VelocityMax = new Vector2(-2f, -13f);
            p.StartColor = Palette.Foam.WithAlpha(0.8f);
            p.EndColor = Palette.Foam.WithAlpha(0.35f);
            p.SortingLayer = LevelBuilder.WeatherLayer;
        });
        rain.SetActive(false);

        // Fishing spots along the shore and at the end of the pier.
        var spawners = new SceneObject("FishSpawners", level.Root);
        foreach (var (x, y, thing) in map.Things())
        {
            if (thing != "spot") continue;
            var spot = new SceneObject("FishSpot", spawners) { Tag = "FishingSpot" };
            spot.Transform.Position = new Vector3(map.CellCentre(x, y), 0);
            var sd = spot.AddComponent<SpriteDrawer>();
            sd.SortingLayer = LevelBuilder.DecalLayer;
            var spotAnimator = spot.AddComponent<Animator>();
            spotAnimator.Controller = content.Controller("FishSpot");
            spotAnimator.SetBool("isActive", true); // spots start shown, rippling
            spot.AddComponent<CircleShape>(c => { c.Radius = 1.15f; c.IsTrigger = true; });
            spot.AddComponent<FishSpot>();
        }
        spawners.AddComponent<FishSpawners>();

        // The storm's creature and its zone, shown only during a storm.
        var vezorCell = map.Things().First(t => t.Thing == "vezor");
        var vezor = new SceneObject("Vezor", level.Root) { Tag = "Vezor" };
        vezor.Transform.Position = new Vector3(map.CellCentre(vezorCell.X, vezorCell.Y), 0);
        var vd = vezor.AddComponent<SpriteDrawer>();
        vd.Sprite = content.Sprite("Vezor/icon");
        vd.SortingLayer = LevelBuilder.StandingLayer;
        vd.SortByY = true;
        vezor.AddComponent<Animator>().Controller = content.Controller("Vezor");
        vezor.AddComponent<BoxShape>(b => { b.Size = new Vector2(4f, 3f); b.IsTrigger = true; });
        vezor.SetActive(false);

        var torches = new List<Animator>();
        var props = level.Root.FindChild("Props")!;
        foreach (var (x, y, thing) in map.Things())
            if (thing == "torch") torches.Add(level.Torch(props, x, y));

        // The screen: storm tint under the HUD, toasts on top.
        var ui = UiKit.Root(scene, "Canvas");
        var storm = StormOverlay(ui, content, fxGroup);
        var hud = Hud.Build(ui, content, player);
        var (toastPanel, toastHolder, toastCell) = Toasts(ui, content);

        // The fish dropped by a catch.
        var collectable = new Template("Collectable", o =>
        {
            var d = o.AddComponent<SpriteDrawer>();
            d.SortingLayer = LevelBuilder.StandingLayer;
            d.SortByY = true;
            o.AddComponent<BoxShape>(b => { b.Size = new Vector2(0.8f, 0.6f); b.IsTrigger = true; });
            o.AddComponent<Collectable>();
        });
        var bobble = player.Bobble!.GetComponent<Bobble>()!;
        bobble.Collectable = collectable;
        bobble.FishType = spec.Water;

        // The hub, with every table wired. Its creation step runs when the whole scene is built.
        var hub = new SceneObject("Globals", scene).AddComponent<Globals>(g =>
        {
            g.gameDataFile = content.CatalogueText;
            g.gameDataSource = content.CataloguePath;
            g.Player = player.Object;
            g.toastCell = toastCell;
            g.toastHolder = toastHolder;
            g.CurrencyId = 300;
            g.BaitId = 301;
            Tables(g, content);
        });

        // The level's other features add themselves (screens, creatures, shops) through the shared context.
        var context = new LevelContext(scene, content, map, level, ui, player, hub, fxGroup, musicGroup);
        // What every place has: the bag and the fish log, and the way back to the start screen.
        BagLogBuilder.Build(context);
        AppearanceBuilder.Build(context);
        NavigationBuilder.Build(context);
        spec.Features?.Invoke(context);

        new SceneObject("GameLoader", scene).AddComponent<GameLoader>(l =>
        {
            l.StormUI = storm;
            l.StormParticleSystem = rain;
            l.Torches = torches;
            l.Vezor = vezor;
            if (FirstStormOverride is { } first) l.nextStorm = first;
        });
        player.FishingHolder = hud.FishingHolder;
        player.StopFishingHolder = hud.StopFishingHolder;
        player.TouchDot = hud.TouchDot;
        _ = audio;
        _ = toastPanel;
    }

    /// <summary>Fills the hub's picture and animation tables from the content, indexed as the catalogue's ids say.</summary>
    public static void Tables(Globals g, GameContent content)
    {
        var cat = content.Catalogue;
        var maxFish = cat.Fish.Count == 0 ? -1 : cat.Fish.Max(f => f.Id);
        for (var id = 0; id <= maxFish; id++)
        {
            g.FishImages.Add(content.Sprite($"Fish_{id}"));
            g.FishShadowImages.Add(content.Sprite($"FishShadow_{id}"));
        }
        var maxForage = cat.Forage.Count == 0 ? 299 : cat.Forage.Max(f => f.Id);
        for (var id = 300; id <= maxForage; id++) g.ForageImages.Add(content.Sprite($"Forage_{id}"));
        var maxItem = cat.ShopItems.Count == 0 ? -1 : cat.ShopItems.Max(i => i.Id);
        for (var id = 0; id <= maxItem; id++) g.ItemImages.Add(content.Sprite($"ShopItem_{id}"));
        foreach (var shop in ItemArt.ShopNames) g.ShopImages.Add(content.Sprite($"ShopHead_{shop}"));
        foreach (var t in cat.SkinTones) { g.SkinImages.Add(content.Sprite($"T_{t.Id}_0")); g.AvailableSkinTones.Add(t.Id); }
        foreach (var h in cat.Hairstyles) { g.HairImages.Add(content.Sprite($"H_{h.Id}_0")); g.AvailableHairstyles.Add(h.Id); }
        foreach (var c in cat.Clothing) g.ClothingImages.Add(content.Sprite($"C_{c.Id}_0"));
        for (var level = 0; level < 4; level++) g.FishingPoleImages.Add(content.Sprite($"Pole_{level}"));
        for (var level = 0; level < 5; level++) g.BobberImages.Add(content.Sprite($"Bobber_{level}"));
        g.SkinTones.AddRange(content.ControllersStartingWith("T_"));
        g.Hairstyles.AddRange(content.ControllersStartingWith("H_"));
        g.Clothing.AddRange(content.ControllersStartingWith("C_"));
        g.FishingPoles.AddRange(content.ControllersStartingWith("F_"));
        foreach (var e in new[] { "heart", "note", "exclaim", "question", "sweat", "happy" }) g.Emotions.Add(content.Sprite($"Emotion/{e}"));
    }

    private static SceneObject StormOverlay(SceneObject ui, GameContent content, AudioMixerGroup fx)
    {
        var o = new SceneObject("StormUI", ui);
        UiKit.Rect(o).Stretch();
        var tint = o.AddComponent<UiImage>();
        tint.Sprite = null;
        tint.Color = new Color(0.04f, 0.06f, 0.16f, 0f);
        tint.BlocksPointer = false;
        o.AddComponent<AudioSource>(a =>
        {
            a.Clip = content.Sounds.StormLoop;
            a.Loop = true;
            a.Volume = 0f;
            a.OutputGroup = fx;
        });
        o.AddComponent<ThunderUI>();
        o.SetActive(false);
        return o;
    }

    private static (SceneObject panel, SceneObject holder, Template cell) Toasts(SceneObject ui, GameContent content)
    {
        var panel = new SceneObject("ToastsPanel", ui);
        UiKit.Rect(panel).Place(new Vector2(0.5f, 0f), new Vector2(300, 200), new Vector2(0, 8));
        panel.AddComponent<OpacityGroup>();
        panel.AddComponent<ToastsPanel>();
        var holder = new SceneObject("ToastHolder", panel);
        UiKit.Rect(holder).Stretch();
        holder.AddComponent<VerticalLayout>(v => { v.Spacing = 4; v.Padding = 0; v.FitHeight = false; });
        var toastSprite = content.Sprite("Ui/toast");
        var border = WorldArt.SliceBorders.TryGetValue("Ui/toast", out var b) ? b.Left : 5;
        var cell = new Template("Toast", o =>
        {
            UiKit.Rect(o).Size = new Vector2(300, 36);
            var bg = o.AddComponent<UiImage>();
            bg.Sprite = toastSprite;
            bg.SliceBorder = border;
            if (toastSprite is null) bg.Color = Palette.Sand4;
            bg.BlocksPointer = false;
            o.AddComponent<OpacityGroup>().Alpha = 0f;
            var image = new SceneObject("Image", o);
            UiKit.Rect(image).Place(new Vector2(0, 0.5f), new Vector2(32, 32), new Vector2(4, 0), new Vector2(0, 0.5f));
            var img = image.AddComponent<UiImage>();
            img.PixelPerfect = true;
            img.BlocksPointer = false;
            var text = new SceneObject("Description", o);
            var tr = UiKit.Rect(text);
            tr.AnchorMin = new Vector2(0, 0);
            tr.AnchorMax = new Vector2(1, 1);
            tr.Pivot = new Vector2(0, 0.5f);
            tr.Size = new Vector2(-48, -6);
            tr.Position = new Vector2(42, 0);
            var t = text.AddComponent<UiText>();
            t.Color = UiKit.TextColor;
            t.VerticalAlign = TextVerticalAlign.Middle;
            o.AddComponent<ToastMessage>(m => { m.image = image; m.description = text; });
        });
        return (panel, holder, cell);
    }
}
