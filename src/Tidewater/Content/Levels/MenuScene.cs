using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Content.Sounds;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Shell;
using Tidewater.World;

namespace Tidewater.Content.Levels;

/// <summary>
/// The start screen: a little shore (content/maps/menu.txt) where villagers turn to the sea and start fishing,
/// with the menu over it: the three places, settings, how to play, and the links to the web site.
/// </summary>
public static class MenuScene
{
    public const string MapFile = "menu.txt";

    // Each villager: skin tone, hairstyle, top, bottom, shoes, pole controller, and the colours of hair, top, bottom, shoes.
    private static readonly (int Skin, int Hair, int Top, int Bottom, int Shoes, int Pole, Color[] Dyes)[] Villagers =
    [
        (1, 2, 2, 7, 12, 2, [Palette.Gold1, Palette.Sea3, Palette.Sea1, Palette.Wood3]),
        (4, 5, 4, 10, 14, 1, [Palette.Wood1, Palette.Red3, Palette.Leaf2, Palette.Gold2]),
        (2, 6, 5, 9, 13, 3, [Palette.Ink, Palette.Gold2, Palette.Wood2, Palette.Red1]),
    ];

    public static void Build(Scene scene, GameContent content)
    {
        var engine = scene.Engine;
        content.RegisterSprites(engine);
        var map = TileMap.Load(Path.Combine(content.ContentDir, "maps", MapFile));
        var level = new LevelBuilder(scene, content, map);
        level.Build();

        var mixer = new AudioMixer("Master");
        var musicGroup = mixer.AddGroup("Music", mixer.Master, "MusicVolume");
        var fxGroup = mixer.AddGroup("SoundFX", mixer.Master, "SoundFXVolume");
        // The start screen plays the background music too, so its volume slider is heard as it moves.
        new SceneObject("AudioManager", scene).AddComponent<Tidewater.Shell.AudioManager>(a =>
        {
            a.MasterMixer = mixer;
            a.MusicGroup = musicGroup;
            a.SoundFXGroup = fxGroup;
            a.Effects = content.Sounds.Effects.Select(e => (AudioClip?)e).ToArray();
            a.Music = content.MusicFor(GameInfo.MenuScene);
        });

        var camera = new SceneObject("Main Camera", scene);
        camera.Transform.Position = new Vector3(map.Width / 2f, map.Height / 2f, -10);
        camera.AddComponent<Camera>().Background = Palette.Sea1;
        engine.Audio.Listener = camera;

        var fishers = new List<Animator>();
        var n = 0;
        foreach (var (x, y, thing) in map.Things())
            if (thing == "villager") Villager(scene, content, level.FootOf(x, y), Villagers[n++ % Villagers.Length], fishers);

        // The menu works from the keyboard and the gamepad with no window open.
        scene.Ui.NavigateWithoutScreen = true;
        var ui = UiKit.Root(scene, "Canvas");
        var click = content.Sounds.Effects.FirstOrDefault(e => e.Name == SoundNames.UiClick);

        var menu = UiKit.Panel(ui, "Menu");
        UiKit.Rect(menu).Place(new Vector2(1, 0.5f), new Vector2(216, 316), new Vector2(-14, 0));
        var title = UiKit.Label(menu, "Title", GameInfo.Title, TextAlign.Center, 3, Palette.Sea1);
        title.Shadow = Palette.Sand2;
        UiKit.Rect(title.Object).Place(new Vector2(0.5f, 0), new Vector2(200, 30), new Vector2(0, 14));
        var tagline = UiKit.Label(menu, "Tagline", "Where will you fish today?", TextAlign.Center);
        UiKit.Rect(tagline.Object).Place(new Vector2(0.5f, 0), new Vector2(200, 12), new Vector2(0, 48));

        var screen = new SceneObject("StartScreen", scene);
        var start = screen.AddComponent<StartScreen>(s => s.MasterMixer = mixer);
        start.FishingWest.AddRange(fishers);

        var beach = Place(menu, "btnBeach", "Beach", null, 70, start, click, fxGroup, start.LoadBeachLevel);
        Place(menu, "btnRiver", "River", null, 108, start, click, fxGroup, start.LoadRiverLevel);
        Place(menu, "btnPond", "Pond", null, 146, start, click, fxGroup, start.LoadPondLevel);

        var settingsButton = UiKit.Button(menu, "btnSettings", "Settings", start.ToggleSettings);
        UiKit.Rect(settingsButton.Object).Place(new Vector2(0.5f, 0), new Vector2(84, 22), new Vector2(-45, 192));
        var howToButton = UiKit.Button(menu, "btnHowTo", "How to play", start.ToggleHowTo);
        UiKit.Rect(howToButton.Object).Place(new Vector2(0.5f, 0), new Vector2(84, 22), new Vector2(45, 192));

        var linksLabel = UiKit.Label(menu, "LinksLabel", "On the web", TextAlign.Center, 1, Palette.Wood2);
        UiKit.Rect(linksLabel.Object).Place(new Vector2(0.5f, 0), new Vector2(200, 10), new Vector2(0, 226));
        (string name, string text, Action open)[] links =
        [
            ("btnPrivacy", "Privacy", start.LaunchPrivacyPolicy),
            ("btnSupport", "Support", start.LaunchSupport),
            ("btnFeedback", "Feedback", start.LaunchFeedback),
        ];
        for (var i = 0; i < links.Length; i++)
        {
            var b = UiKit.Button(menu, links[i].name, links[i].text, links[i].open);
            UiKit.Rect(b.Object).Place(new Vector2(0.5f, 0), new Vector2(58, 18), new Vector2((i - 1) * 62, 240));
        }

        var notice = UiKit.Label(menu, "Notice", "", TextAlign.Center, 1, Palette.Red1);
        UiKit.Rect(notice.Object).Place(new Vector2(0.5f, 0), new Vector2(200, 12), new Vector2(0, 270));
        notice.Object.SetActive(false);
        var keys = UiKit.Label(menu, "Keys", "Arrows move, Enter picks, Esc closes", TextAlign.Center, 1, Palette.Wood2);
        UiKit.Rect(keys.Object).Place(new Vector2(0.5f, 1), new Vector2(200, 10), new Vector2(0, -12));

        var (settings, vibration, largeText, music, effects) = SettingsPanel(ui, start);
        var howTo = HowToPanel(ui, start);

        start.Settings = settings;
        start.HowTo = howTo;
        start.Vibration = vibration;
        start.LargeText = largeText;
        start.Music = music;
        start.SoundFX = effects;
        start.Notice = notice;
        start.MenuButtons.Add(beach);
        start.MenuButtons.Add(menu.FindChild("btnRiver")!);
        start.MenuButtons.Add(menu.FindChild("btnPond")!);
    }

    /// <summary>A villager who stands facing the viewer until the show turns them west to fish.</summary>
    private static void Villager(Scene scene, GameContent content, Vector3 foot, (int Skin, int Hair, int Top, int Bottom, int Shoes, int Pole, Color[] Dyes) look, List<Animator> animators)
    {
        var o = new SceneObject("Villager", scene);
        o.Transform.Position = foot;
        var shadow = new SceneObject("Shadow", o);
        var sd = shadow.AddComponent<SpriteDrawer>();
        sd.Sprite = content.Sprite("Shadow/small");
        sd.SortingLayer = LevelBuilder.DecalLayer;
        sd.Color = new Color(1, 1, 1, 0.35f);
        (string layer, string controller, Color tint)[] layers =
        [
            ("Skin", $"T_{look.Skin}", Color.White),
            ("Shoes", $"C_{look.Shoes}", look.Dyes[3]),
            ("Bottom", $"C_{look.Bottom}", look.Dyes[2]),
            ("Top", $"C_{look.Top}", look.Dyes[1]),
            ("Hair", $"H_{look.Hair}", look.Dyes[0]),
            ("Pole", $"F_{look.Pole}", Color.White),
        ];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = new SceneObject(layers[i].layer, o);
            var d = layer.AddComponent<SpriteDrawer>();
            d.SortingLayer = LevelBuilder.StandingLayer;
            d.SortByY = true;
            d.Order = i;
            d.Color = layers[i].tint;
            var a = layer.AddComponent<Animator>();
            a.Controller = content.Controller(layers[i].controller);
            a.SetInteger("direction", 1);
            animators.Add(a);
        }
    }

    /// <summary>A place button: it throbs and clicks softly while the pointer or the focus is on it.</summary>
    private static SceneObject Place(SceneObject menu, string name, string text, string? badge, float y, StartScreen start, AudioClip? click, AudioMixerGroup fx, Action open)
    {
        var b = UiKit.Button(menu, name, "", open);
        UiKit.Rect(b.Object).Place(new Vector2(0.5f, 0), new Vector2(168, 30), new Vector2(0, y));
        UiKit.Label(b.Object, "Text", text, TextAlign.Center, 2);
        if (badge is not null)
        {
            var tag = UiKit.Label(b.Object, "Badge", badge, TextAlign.Right, 1, Palette.Red1);
            UiKit.Rect(tag.Object).Stretch(8);
        }
        b.Object.AddComponent<GrowShinkBehavior>(g =>
        {
            g.DefaultSize = Vector3.One;
            g.ScaleWeight = 0.02f;
            g.MinScale = 0.92f;
            g.MaxScale = 1f;
            g.Wait = 0.06f;
        });
        b.Object.AddComponent<AudioSource>(a => { a.Clip = click; a.Volume = 0.35f; a.OutputGroup = fx; });
        b.Object.AddComponent<MenuHover>(h => h.Screen = start);
        return b.Object;
    }

    /// <summary>A window over a dimmed screen: the shade takes the pointer so the menu behind cannot be clicked.</summary>
    private static (SceneObject shade, SceneObject panel) Window(SceneObject ui, string name, Vector2 size, string heading, Action close)
    {
        var shade = new SceneObject(name, ui);
        UiKit.Rect(shade).Stretch();
        shade.AddComponent<UiImage>().Color = Palette.Ink.WithAlpha(0.55f);
        shade.AddComponent<UiScreen>().CloseActions.Add(close);
        var panel = UiKit.Panel(shade, "Panel");
        UiKit.Rect(panel).Place(new Vector2(0.5f, 0.5f), size);
        var title = UiKit.Label(panel, "Title", heading, TextAlign.Center, 2, Palette.Sea1);
        UiKit.Rect(title.Object).Place(new Vector2(0.5f, 0), new Vector2(size.X - 20, 20), new Vector2(0, 10));
        var closeButton = UiKit.Button(panel, "btnClose", "Close", close);
        UiKit.Rect(closeButton.Object).Place(new Vector2(0.5f, 1), new Vector2(80, 22), new Vector2(0, -10));
        shade.SetActive(false);
        return (shade, panel);
    }

    private static (SceneObject settings, SceneObject vibration, SceneObject largeText, SceneObject music, SceneObject effects) SettingsPanel(SceneObject ui, StartScreen start)
    {
        var (shade, panel) = Window(ui, "Settings", new Vector2(260, 226), "Settings", start.ToggleSettings);
        var vibration = Switch(panel, "Vibration", "Vibration (gamepad rumble)", 44, start.ChangeVibration);
        var largeText = Switch(panel, "LargeText", "Large text (interface 2x)", 66, start.ChangeTextSize);
        var music = Volume(panel, "Music", "Music", 98, start.ChangeMusic);
        var effects = Volume(panel, "SoundFX", "Effects", 128, start.ChangeSoundFX);

        var (keysWindow, rebinder) = KeysWindow(ui);
        var keys = UiKit.Button(panel, "btnKeys", "Keys and buttons", () =>
        {
            rebinder.Opened();
            keysWindow.SetActive(true);
            ui.Scene.Ui.Focus(rebinder.Rows[0].KeyButton);
        });
        UiKit.Rect(keys.Object).Place(new Vector2(0.5f, 0), new Vector2(140, 22), new Vector2(0, 158));
        return (shade, vibration.Object, largeText.Object, music, effects);
    }

    /// <summary>A labelled on/off switch with "On" or "Off" beside it.</summary>
    private static UiToggle Switch(SceneObject panel, string name, string label, float y, Action changed)
    {
        var toggle = UiKit.Toggle(panel, name, label, false, _ => changed());
        UiKit.Rect(toggle.Object).Place(new Vector2(0, 0), new Vector2(180, 18), new Vector2(20, y));
        var onOff = UiKit.Label(panel, name + "State", ToggleOnOff.OffText, TextAlign.Right);
        UiKit.Rect(onOff.Object).Place(new Vector2(0, 0), new Vector2(36, 18), new Vector2(204, y));
        onOff.Object.AddComponent<ToggleOnOff>().Toggle = toggle;
        return toggle;
    }

    /// <summary>A labelled volume slider from silence to full, with its level in per cent beside it.</summary>
    private static SceneObject Volume(SceneObject panel, string name, string label, float y, Action changed)
    {
        var caption = UiKit.Label(panel, name + "Label", label);
        UiKit.Rect(caption.Object).Place(new Vector2(0, 0), new Vector2(60, 14), new Vector2(20, y));
        var percent = UiKit.Label(panel, name + "Percent", "", TextAlign.Right);
        UiKit.Rect(percent.Object).Place(new Vector2(0, 0), new Vector2(36, 14), new Vector2(204, y));
        var slider = UiKit.Slider(panel, name, 0f, 1f, 1f, _ => changed());
        UiKit.Rect(slider.Object).Place(new Vector2(0, 0), new Vector2(116, 14), new Vector2(80, y));
        percent.Object.AddComponent<SliderPercent>().Slider = slider;
        return slider.Object;
    }

    /// <summary>The keys-and-buttons window over the settings: a row an action, its keys and its pad button, each
    /// a button that waits for the new one; a reset to the defaults at the foot.</summary>
    private static (SceneObject window, KeyRebinder rebinder) KeysWindow(SceneObject ui)
    {
        var names = new InputBindings().Names.ToList();
        var rowHeight = 18f;
        var top = 52f;
        var size = new Vector2(400, top + names.Count * rowHeight + 44);
        KeyRebinder rebinder = null!;
        var (shade, panel) = Window(ui, "Keys", size, "Keys and buttons", () =>
        {
            if (!rebinder.TryCancel()) ui.FindChild("Keys")!.SetActive(false);
        });
        rebinder = shade.AddComponent<KeyRebinder>();
        var prompt = UiKit.Label(panel, "Prompt", "", TextAlign.Center, 1, Palette.Wood2);
        UiKit.Rect(prompt.Object).Place(new Vector2(0.5f, 0), new Vector2(size.X - 20, 10), new Vector2(0, 32));
        rebinder.Prompt = prompt;

        for (var i = 0; i < names.Count; i++)
        {
            var action = names[i];
            var y = top + i * rowHeight;
            var label = UiKit.Label(panel, "Action" + action, BindingNames.Action(action));
            UiKit.Rect(label.Object).Place(new Vector2(0, 0), new Vector2(100, 16), new Vector2(16, y));
            var key = UiKit.Button(panel, "Key" + action, "-", () => rebinder.BeginKey(action));
            UiKit.Rect(key.Object).Place(new Vector2(0, 0), new Vector2(150, 16), new Vector2(118, y));
            UiButton? pad = null;
            if (InputBindings.TakesPadButton(action))
            {
                pad = UiKit.Button(panel, "Pad" + action, "-", () => rebinder.BeginPad(action));
                UiKit.Rect(pad.Object).Place(new Vector2(0, 0), new Vector2(110, 16), new Vector2(274, y));
            }
            else
            {
                var stick = UiKit.Label(panel, "Pad" + action, BindingNames.PadFor(new InputBindings(), action), TextAlign.Center, 1, Palette.Wood2);
                UiKit.Rect(stick.Object).Place(new Vector2(0, 0), new Vector2(110, 16), new Vector2(274, y));
            }
            rebinder.Rows.Add(new KeyRebinder.Row(action, key, pad));
        }
        // The window's own close button sits centred at the foot; the reset goes to its left.
        var close = panel.FindChild("btnClose")!;
        UiKit.Rect(close).Place(new Vector2(0.5f, 1), new Vector2(80, 22), new Vector2(50, -10));
        var reset = UiKit.Button(panel, "btnReset", "Defaults", rebinder.ResetToDefaults);
        UiKit.Rect(reset.Object).Place(new Vector2(0.5f, 1), new Vector2(80, 22), new Vector2(-50, -10));
        return (shade, rebinder);
    }

    private static SceneObject HowToPanel(SceneObject ui, StartScreen start)
    {
        var rows = HowToBindings.RowCount;
        const float rowHeight = 12f;
        var size = new Vector2(440, 96 + rows * rowHeight + 40);
        var (shade, panel) = Window(ui, "HowTo", size, "How to play", start.CloseHowTo);
        var text = UiKit.Label(panel, "Text",
            "Face the water by a ripple and hold cast to wind up; let go to throw. A bite spends one bait; " +
            "walk over the catch to bag it. Sell fish at the fish shop; coins buy bait, rods, bobbers and clothes. " +
            "A storm opens a strange zone in the sea where any fish may bite, twice as often. Your progress is saved.");
        text.VerticalAlign = TextVerticalAlign.Top;
        UiKit.Rect(text.Object).Place(new Vector2(0.5f, 0), new Vector2(size.X - 36, 56), new Vector2(0, 36));

        // The controls as they are bound now: action, keys, pad button, each column its own label.
        var table = shade.AddComponent<HowToBindings>();
        var header = 96f;
        Column(panel, "HeadAction", "Action", 18, header - 14, 150, Palette.Sea1);
        Column(panel, "HeadKeys", "Keyboard", 170, header - 14, 150, Palette.Sea1);
        Column(panel, "HeadPad", "Gamepad", 322, header - 14, 100, Palette.Sea1);
        for (var i = 0; i < rows; i++)
        {
            var y = header + i * rowHeight;
            table.Rows.Add((Column(panel, "Action" + i, "", 18, y, 150, UiKit.TextColor),
                Column(panel, "Keys" + i, "", 170, y, 150, UiKit.TextColor),
                Column(panel, "Pad" + i, "", 322, y, 100, UiKit.TextColor)));
        }
        return shade;
    }

    private static UiText Column(SceneObject panel, string name, string text, float x, float y, float width, Color colour)
    {
        var label = UiKit.Label(panel, name, text, TextAlign.Left, 1, colour);
        label.Wrap = false;
        UiKit.Rect(label.Object).Place(new Vector2(0, 0), new Vector2(width, ColumnHeight), new Vector2(x, y));
        return label;
    }

    private const float ColumnHeight = 11f;
}
