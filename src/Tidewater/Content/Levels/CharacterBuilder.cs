using System.Numerics;
using Tidewater.Content.Art.World;
using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Physics;

namespace Tidewater.Content.Levels;

/// <summary>
/// Builds the player character: drawn layers (skin, shoes, bottom, top, hair, pole) that share one set of animator
/// parameters, a body with a small solid circle at the feet, the walking-sound source, the fishing line with the
/// bobber on it, and the <see cref="Player"/> component wired to all of it.
/// </summary>
public static class CharacterBuilder
{
    public static readonly string[] Layers = ["Skin", "Shoes", "Bottom", "Top", "Hair"];

    /// <summary>The feet's solid circle: small, so the character can stand right at the water's edge.</summary>
    public const float FootRadius = 0.22f;

    /// <summary>How far the foot circle's centre sits above the feet.</summary>
    public const float FootLift = 0.1f;

    /// <summary>The player's walking speed in tiles a second: brisk, yet slow enough to stop at a door or a spot.</summary>
    public const float WalkSpeed = 4.5f;

    public static Player Build(Scene scene, GameContent content, Vector3 position, AudioMixerGroup? soundGroup)
    {
        var o = new SceneObject("Player", scene) { Tag = "Player" };
        o.Transform.Position = position;
        o.AddComponent<Body2D>();
        o.AddComponent<CircleShape>(c => { c.Radius = FootRadius; c.Offset = new Vector2(0, FootLift); });
        o.AddComponent<AudioSource>(a =>
        {
            a.Loop = true;
            a.Volume = 0.45f;
            a.OutputGroup = soundGroup;
            a.Clip = content.Sounds.WalkingLoops.Count > 2 ? content.Sounds.WalkingLoops[2] : null;
        });

        var animators = new List<Animator>();
        var drawers = new Dictionary<string, SpriteDrawer>();
        string[] starting = ["T_0", "C_11", "C_6", "C_0", "H_0"];
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = new SceneObject(Layers[i], o);
            var d = layer.AddComponent<SpriteDrawer>();
            d.SortingLayer = LevelBuilder.StandingLayer;
            d.SortByY = true;
            d.Order = i;
            drawers[Layers[i]] = d;
            var a = layer.AddComponent<Animator>();
            a.Controller = content.Controller(starting[i]);
            a.SetFloat(CharacterArt.WalkRateParameter, CharacterArt.WalkRate(WalkSpeed));
            animators.Add(a);
        }

        var pole = new SceneObject("Pole", o);
        var pd = pole.AddComponent<SpriteDrawer>();
        pd.SortingLayer = LevelBuilder.StandingLayer;
        pd.SortByY = true;
        pd.Order = Layers.Length;
        var poleAnimator = pole.AddComponent<Animator>();
        poleAnimator.Controller = content.Controller("F_1");
        animators.Add(poleAnimator);
        var poleEnd = new SceneObject("PoleEnd", pole);

        // The line hangs from the player; the bobber is its child, so both show and hide with it. Both are drawn over
        // everything standing: facing away, the water a short cast reaches lies behind the character's own back.
        var line = new SceneObject("FishingLine", o);
        var lineDrawer = line.AddComponent<LineDrawer>(l =>
        {
            l.Width = 1f;
            l.Color = Palette.Grey4;
            l.Sag = 0.12f;
            l.SortingLayer = LevelBuilder.WeatherLayer;
            l.Order = FishingOrder + 1;
        });
        var bobber = new SceneObject("Bobble", line) { Tag = "Bobber" };
        var bd = bobber.AddComponent<SpriteDrawer>();
        bd.SortingLayer = LevelBuilder.WeatherLayer;
        bd.Order = FishingOrder + 2;
        bobber.AddComponent<Animator>().Controller = content.Controller("Bobber");
        // Large enough to overlap a fishing spot wherever the cast met the water.
        bobber.AddComponent<CircleShape>(c => { c.Radius = 0.35f; c.IsTrigger = true; });
        var bobble = bobber.AddComponent<Bobble>();
        line.SetActive(false);
        FishingEffects(scene, content, bobble);

        var player = o.AddComponent<Player>(p =>
        {
            p.WalkingSounds = content.Sounds.WalkingLoops.ToList();
            p.speed = WalkSpeed;
            p.Pole = pole;
            p.PoleEnd = poleEnd;
            p.FishingLine = lineDrawer;
            p.Bobble = bobber;
            p.EquipmentAnimators = animators;
            p.HairSprite = drawers["Hair"];
            p.TopSprite = drawers["Top"];
            p.BottomSprite = drawers["Bottom"];
            p.ShoeSprite = drawers["Shoes"];
            StartingRecord(p.Data, content);
        });
        line.AddComponent<LineAnchor>(a =>
        {
            a.Player = player;
            a.PoleTips =
            [
                CharacterArt.PoleTipOffset(CharacterFacing.Up),
                CharacterArt.PoleTipOffset(CharacterFacing.Down),
                CharacterArt.PoleTipOffset(CharacterFacing.Right),
                CharacterArt.PoleTipOffset(CharacterFacing.Left),
            ];
            a.Pole = pd;
            a.DrawnTips = DrawnPoleTips(content);
        });
        return player;
    }

    /// <summary>The pole tip of every frame of every pole's throw and fishing clips, by the frame's picture: the line
    /// follows the rod through the throw's swing instead of hanging from where the rod comes to rest.</summary>
    private static Dictionary<Sprite, Vector2> DrawnPoleTips(GameContent content)
    {
        var tips = new Dictionary<Sprite, Vector2>();
        foreach (var (name, layer, _) in CharacterArt.Controllers)
        {
            if (layer != CharacterLayer.Pole) continue;
            foreach (var state in (ReadOnlySpan<CharacterState>)[CharacterState.Cast, CharacterState.Fish])
                foreach (var facing in CharacterArt.Facings)
                {
                    if (content.Clip(CharacterArt.ClipName(name, state, facing)) is not { } clip) continue;
                    for (var f = 0; f < clip.Frames.Length; f++)
                        tips.TryAdd(clip.Frames[f], CharacterArt.PoleTipOffset(state, facing, f));
                }
        }
        return tips;
    }

    /// <summary>Where the line, the bobber and their effects draw on the weather layer: under the rain.</summary>
    private const int FishingOrder = -10;

    /// <summary>The splash of a bite, the leaping catch and the bobber yanked home: apart from the line, so they
    /// play out when the line is reeled in at once.</summary>
    private static void FishingEffects(Scene scene, GameContent content, Bobble bobble)
    {
        var splash = new SceneObject("BiteSplash", scene);
        var sd = splash.AddComponent<SpriteDrawer>();
        sd.SortingLayer = LevelBuilder.WeatherLayer;
        sd.Order = FishingOrder;
        bobble.Splash = splash.AddComponent<OneShotEffect>(e =>
        {
            e.Frames = content.Clip("Bite/splash")?.Frames ?? [];
            e.FramesPerSecond = FishingEffectsArt.SplashFramesPerSecond;
        });

        var leap = new SceneObject("CatchLeap", scene);
        leap.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f); // a little smaller in the air than on the ground
        var ld = leap.AddComponent<SpriteDrawer>();
        ld.SortingLayer = LevelBuilder.WeatherLayer;
        ld.Order = FishingOrder + 3;
        bobble.Leap = leap.AddComponent<Flight>();

        var yank = new SceneObject("BobberYank", scene);
        var yd = yank.AddComponent<SpriteDrawer>();
        yd.SortingLayer = LevelBuilder.WeatherLayer;
        yd.Order = FishingOrder + 2;
        yank.AddComponent<LineDrawer>(l =>
        {
            l.Width = 1f;
            l.Color = Palette.Grey4;
            l.SortingLayer = LevelBuilder.WeatherLayer;
            l.Order = FishingOrder + 1;
        });
        bobble.Yank = yank.AddComponent<Flight>();
    }

    /// <summary>A new game: 10 bait and 20 coins (with their bag entries), a starting outfit, four colours, pole and bobber 0.</summary>
    public static void StartingRecord(Core.PlayerData d, GameContent content)
    {
        d.Currency = 20;
        d.Bait = 10;
        d.Bag!.Add(new Core.BagItem { ItemId = 300, Quantity = 20 });
        d.Bag.Add(new Core.BagItem { ItemId = 301, Quantity = 10 });
        d.AvailableClothes = content.Catalogue.Clothing.Where(c => c.Id is 0 or 6 or 11).ToList();
        d.Equipment = new Core.PlayerEquipmentData { Skin = 2, Hair = 0, Top = 0, Bottom = 6, Shoes = 11, FishingPole = 0, Bobber = 0 };
        d.HairColor = "5A3828";
        d.TopColor = "F0785A";
        d.BottomColor = "2F9BB8";
        d.ShoeColor = "F4F4F8";
    }
}
