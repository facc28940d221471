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
        // Every rectangle has a place at both text sizes; at the large size (a 320×180 space) the panel stays to
        // the right of the three villagers so their show is still seen, and the windows fill the space less a margin.
        var layout = ui.AddComponent<SizedPlacements>();

        var menu = UiKit.Panel(ui, "Menu");
        layout.Place(UiKit.Rect(menu), new(new Vector2(1, 0.5f), new Vector2(216, 316), new Vector2(-14, 0)),
            new(new Vector2(1, 0.5f), new Vector2(166, 176), new Vector2(-4, 0)));
        var title = UiKit.Label(menu, "Title", GameInfo.Title, TextAlign.Center, 3, Palette.Sea1);
        title.Shadow = Palette.Sand2;
        layout.Place(UiKit.Rect(title.Object), Top(200, 30, 0, 14), Top(150, 18, 0, 7));
        layout.TextScale(title, 3, 2);
        var tagline = UiKit.Label(menu, "Tagline", "Where will you fish today?", TextAlign.Center);
        layout.Place(UiKit.Rect(tagline.Object), Top(200, 12, 0, 48), Top(150, 10, 0, 26));

        var screen = new SceneObject("StartScreen", scene);
        var start = screen.AddComponent<StartScreen>(s => s.MasterMixer = mixer);
        start.FishingWest.AddRange(fishers);

        var beach = Place(layout, menu, "btnBeach", "Beach", null, 0, start, click, fxGroup, start.LoadBeachLevel);
        Place(layout, menu, "btnRiver", "River", null, 1, start, click, fxGroup, start.LoadRiverLevel);
        Place(layout, menu, "btnPond", "Pond", null, 2, start, click, fxGroup, start.LoadPondLevel);

        var settingsButton = UiKit.Button(menu, "btnSettings", "Settings", start.ToggleSettings);
        layout.Place(UiKit.Rect(settingsButton.Object), Top(84, 22, -45, 192), Top(72, 18, -38, 100));
        var howToButton = UiKit.Button(menu, "btnHowTo", "How to play", start.ToggleHowTo);
        layout.Place(UiKit.Rect(howToButton.Object), Top(84, 22, 45, 192), Top(72, 18, 38, 100));

        var linksLabel = UiKit.Label(menu, "LinksLabel", "On the web", TextAlign.Center, 1, Palette.Wood2);
        layout.Place(UiKit.Rect(linksLabel.Object), Top(200, 10, 0, 226), Top(150, 10, 0, 121));
        // The large size's narrow panel gives each link the width its word needs, centred as a row.
        (string name, string text, Action open, float largeWidth)[] links =
        [
            ("btnPrivacy", "Privacy", start.LaunchPrivacyPolicy, 44),
            ("btnSupport", "Support", start.LaunchSupport, 46),
            ("btnFeedback", "Feedback", start.LaunchFeedback, 54),
        ];
        const float linkGap = 3;
        var largeX = -(links.Sum(l => l.largeWidth) + linkGap * (links.Length - 1)) / 2;
        for (var i = 0; i < links.Length; i++)
        {
            var b = UiKit.Button(menu, links[i].name, links[i].text, links[i].open);
            var w = links[i].largeWidth;
            layout.Place(UiKit.Rect(b.Object), Top(58, 18, (i - 1) * 62, 240), Top(w, 16, largeX + w / 2, 132));
            largeX += w + linkGap;
        }

        var notice = UiKit.Label(menu, "Notice", "", TextAlign.Center, 1, Palette.Red1);
        layout.Place(UiKit.Rect(notice.Object), Top(200, 12, 0, 270), Top(150, 10, 0, 26));
        notice.Object.SetActive(false);
        var keys = UiKit.Label(menu, "Keys", NavigationHint.KeysText, TextAlign.Center, 1, Palette.Wood2);
        keys.Object.AddComponent<NavigationHint>();
        // At the large size the hint takes two lines, broken after "picks,".
        layout.Place(UiKit.Rect(keys.Object), Foot(200, 10, 0, -12), Foot(130, 19, 0, -7));
        // The short panel has no line of its own for a notice: it shows in place of the tagline.
        layout.Add(large =>
        {
            start.NoticeCovers = large ? tagline.Object : null;
            tagline.Object.SetActive(!(large && notice.Object.ActiveSelf));
        });

        var (settings, vibration, largeText, music, effects) = SettingsPanel(layout, ui, start);
        var howTo = HowToPanel(layout, ui, start);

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

    /// <summary>A place anchored at the top centre of its parent, its own top centre offset by (x, y).</summary>
    private static SizedPlacements.Placement Top(float width, float height, float x, float y) =>
        new(new Vector2(0.5f, 0), new Vector2(width, height), new Vector2(x, y));

    /// <summary>A place anchored at the top left of its parent, its own top left offset by (x, y).</summary>
    private static SizedPlacements.Placement TopLeft(float width, float height, float x, float y) =>
        new(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));

    /// <summary>A place anchored at the bottom centre of its parent, its own bottom centre offset by (x, y).</summary>
    private static SizedPlacements.Placement Foot(float width, float height, float x, float y) =>
        new(new Vector2(0.5f, 1), new Vector2(width, height), new Vector2(x, y));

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

    /// <summary>A place button (the <paramref name="row"/>th from the top): it throbs and clicks softly while the
    /// pointer or the focus is on it.</summary>
    private static SceneObject Place(SizedPlacements layout, SceneObject menu, string name, string text, string? badge, int row, StartScreen start, AudioClip? click, AudioMixerGroup fx, Action open)
    {
        var b = UiKit.Button(menu, name, "", open);
        layout.Place(UiKit.Rect(b.Object), Top(168, 30, 0, 70 + row * 38), Top(140, 18, 0, 39 + row * 20));
        // Big letters at the normal size; at the large size the ordinary ones are as big already.
        layout.TextScale(UiKit.Label(b.Object, "Text", text, TextAlign.Center, 2), 2, 1);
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

    /// <summary>A window over a dimmed screen: the shade takes the pointer so the menu behind cannot be clicked. It
    /// has one size for each text size.</summary>
    private static (SceneObject shade, SceneObject panel) Window(SizedPlacements layout, SceneObject ui, string name, Vector2 size, Vector2 largeSize, string heading, Action close)
    {
        var shade = new SceneObject(name, ui);
        UiKit.Rect(shade).Stretch();
        shade.AddComponent<UiImage>().Color = Palette.Ink.WithAlpha(0.55f);
        shade.AddComponent<UiScreen>().CloseActions.Add(close);
        var panel = UiKit.Panel(shade, "Panel");
        layout.Place(UiKit.Rect(panel), new(new Vector2(0.5f, 0.5f), size, Vector2.Zero), new(new Vector2(0.5f, 0.5f), largeSize, Vector2.Zero));
        var title = UiKit.Label(panel, "Title", heading, TextAlign.Center, 2, Palette.Sea1);
        layout.Place(UiKit.Rect(title.Object), Top(size.X - 20, 20, 0, 10), Top(largeSize.X - 20, 20, 0, 7));
        var closeButton = UiKit.Button(panel, "btnClose", "Close", close);
        layout.Place(UiKit.Rect(closeButton.Object), Foot(80, 22, 0, -10), Foot(80, 18, 0, -8));
        shade.SetActive(false);
        return (shade, panel);
    }

    private static (SceneObject settings, SceneObject vibration, SceneObject largeText, SceneObject music, SceneObject effects) SettingsPanel(SizedPlacements layout, SceneObject ui, StartScreen start)
    {
        var (shade, panel) = Window(layout, ui, "Settings", new Vector2(260, 226), new Vector2(260, 172), "Settings", start.ToggleSettings);
        var vibration = Switch(layout, panel, "Vibration", "Vibration (gamepad rumble)", 44, 30, start.ChangeVibration);
        var largeText = Switch(layout, panel, "LargeText", "Large text (interface 2x)", 66, 50, start.ChangeTextSize);
        var music = Volume(layout, panel, "Music", "Music", 98, 74, start.ChangeMusic);
        var effects = Volume(layout, panel, "SoundFX", "Effects", 128, 94, start.ChangeSoundFX);

        var (keysWindow, rebinder) = KeysWindow(layout, ui);
        var keys = UiKit.Button(panel, "btnKeys", "Keys and buttons", () =>
        {
            rebinder.Opened();
            keysWindow.SetActive(true);
            ui.Scene.Ui.Focus(rebinder.Rows[0].KeyButton);
        });
        layout.Place(UiKit.Rect(keys.Object), Top(140, 22, 0, 158), Top(140, 18, 0, 120));
        return (shade, vibration.Object, largeText.Object, music, effects);
    }

    /// <summary>A labelled on/off switch with "On" or "Off" beside it, its row at <paramref name="y"/> from the
    /// window's top (<paramref name="largeY"/> at the large text size).</summary>
    private static UiToggle Switch(SizedPlacements layout, SceneObject panel, string name, string label, float y, float largeY, Action changed)
    {
        var toggle = UiKit.Toggle(panel, name, label, false, _ => changed());
        layout.Place(UiKit.Rect(toggle.Object), TopLeft(180, 18, 20, y), TopLeft(180, 18, 20, largeY));
        var onOff = UiKit.Label(panel, name + "State", ToggleOnOff.OffText, TextAlign.Right);
        layout.Place(UiKit.Rect(onOff.Object), TopLeft(36, 18, 204, y), TopLeft(36, 18, 204, largeY));
        onOff.Object.AddComponent<ToggleOnOff>().Toggle = toggle;
        return toggle;
    }

    /// <summary>A labelled volume slider from silence to full, with its level in per cent beside it.</summary>
    private static SceneObject Volume(SizedPlacements layout, SceneObject panel, string name, string label, float y, float largeY, Action changed)
    {
        var caption = UiKit.Label(panel, name + "Label", label);
        layout.Place(UiKit.Rect(caption.Object), TopLeft(60, 14, 20, y), TopLeft(60, 14, 20, largeY));
        var percent = UiKit.Label(panel, name + "Percent", "", TextAlign.Right);
        layout.Place(UiKit.Rect(percent.Object), TopLeft(36, 14, 204, y), TopLeft(36, 14, 204, largeY));
        var slider = UiKit.Slider(panel, name, 0f, 1f, 1f, _ => changed());
        layout.Place(UiKit.Rect(slider.Object), TopLeft(116, 14, 80, y), TopLeft(116, 14, 80, largeY));
        percent.Object.AddComponent<SliderPercent>().Slider = slider;
        return slider.Object;
    }

    /// <summary>The keys-and-buttons window over the settings: a row an action, its keys and its pad button, each
    /// a button that waits for the new one; a reset to the defaults at the foot. The rows are a page that scrolls
    /// when the window is shorter than they are (at the large text size), keeping the focused row in view.</summary>
    private static (SceneObject window, KeyRebinder rebinder) KeysWindow(SizedPlacements layout, SceneObject ui)
    {
        var names = new InputBindings().Names.ToList();
        const float rowHeight = 18f, buttonHeight = 16f, top = 52f, pad = PagePad;
        var size = new Vector2(400, top + names.Count * rowHeight + 44);
        var pageHeight = pad + (names.Count - 1) * rowHeight + buttonHeight + pad;
        KeyRebinder rebinder = null!;
        // While a row waits, Escape only stops the waiting (the window reads it itself); its Close button, clicked,
        // closes the window all the same.
        var (shade, panel) = Window(layout, ui, "Keys", size, new Vector2(312, 172), "Keys and buttons", () =>
        {
            rebinder.TryCancel();
            ui.FindChild("Keys")!.SetActive(false);
        });
        rebinder = shade.AddComponent<KeyRebinder>(r => { r.MarkColor = Palette.Red0; r.NoticeColor = Palette.Red1; });
        var prompt = UiKit.Label(panel, "Prompt", "", TextAlign.Center, 1, Palette.Wood2);
        layout.Place(UiKit.Rect(prompt.Object), Top(size.X - 20, 10, 0, 32), Top(292, 10, 0, 27));
        rebinder.Prompt = prompt;

        // At the normal size the page is exactly as tall as its rows (nothing to scroll) and spans the window.
        var (view, page) = UiKit.ScrollPage(panel, "Rows");
        layout.Place(view.View, TopLeft(size.X, pageHeight, 0, top - pad), TopLeft(296, 100, 8, 40));
        UiKit.Rect(page).Size = new Vector2(0, pageHeight);

        for (var i = 0; i < names.Count; i++)
        {
            var action = names[i];
            var y = pad + i * rowHeight;
            var label = UiKit.Label(page, "Action" + action, BindingNames.Action(action));
            layout.Place(UiKit.Rect(label.Object), TopLeft(100, buttonHeight, 16, y), TopLeft(70, buttonHeight, 4, y));
            var key = UiKit.Button(page, "Key" + action, "-", () => rebinder.BeginKey(action));
            layout.Place(UiKit.Rect(key.Object), TopLeft(150, buttonHeight, 118, y), TopLeft(112, buttonHeight, 76, y));
            UiButton? padButton = null;
            SceneObject padSide;
            if (InputBindings.TakesPadButton(action))
            {
                padButton = UiKit.Button(page, "Pad" + action, "-", () => rebinder.BeginPad(action));
                padSide = padButton.Object;
            }
            else
            {
                padSide = UiKit.Label(page, "Pad" + action, BindingNames.PadFor(new InputBindings(), action), TextAlign.Center, 1, Palette.Wood2).Object;
            }
            layout.Place(UiKit.Rect(padSide), TopLeft(110, buttonHeight, 274, y), TopLeft(92, buttonHeight, 192, y));
            rebinder.Rows.Add(new KeyRebinder.Row(action, key, padButton));
        }
        // The window's own close button sits centred at the foot; the reset goes to its left.
        var close = panel.FindChild("btnClose")!;
        layout.Place(UiKit.Rect(close), Foot(80, 22, 50, -10), Foot(76, 18, 44, -8));
        var reset = UiKit.Button(panel, "btnReset", "Defaults", rebinder.ResetToDefaults);
        layout.Place(UiKit.Rect(reset.Object), Foot(80, 22, -50, -10), Foot(76, 18, -44, -8));
        return (shade, rebinder);
    }

    /// <summary>How to play: a paragraph on fishing, then every control with its keys and pad button as they are bound
    /// now. At the normal size a row is one line of three columns; at the large size the three do not fit across, so
    /// a row is the action over its keys and pad button, and the page scrolls (wheel, drag, arrows or d-pad).</summary>
    private static SceneObject HowToPanel(SizedPlacements layout, SceneObject ui, StartScreen start)
    {
        var rows = HowToBindings.RowCount;
        const float rowHeight = 12f, top = 34f, pad = PagePad;
        var size = new Vector2(440, 96 + rows * rowHeight + 40);
        var (shade, panel) = Window(layout, ui, "HowTo", size, new Vector2(312, 172), "How to play", start.CloseHowTo);

        var (view, page) = UiKit.ScrollPage(panel, "Page");
        view.Object.AddComponent<ScrollWithKeys>();
        var text = UiKit.Label(page, "Text",
            "Face the water by a ripple and hold cast to wind up; let go to throw. A bite spends one bait; " +
            "walk over the catch to bag it. Sell fish at the fish shop; coins buy bait, rods, bobbers and clothes. " +
            "A storm opens a strange zone in the water where any fish may bite, twice as often. Your progress is saved.");
        text.VerticalAlign = TextVerticalAlign.Top;
        const float largeTextWidth = 282f;
        var lines = new List<string>();
        text.Font.Wrap(text.Text, (int)largeTextWidth, lines);
        var largeTextHeight = lines.Count * text.Font.LineHeight;
        layout.Place(UiKit.Rect(text.Object), TopLeft(size.X - 36, 56, 18, 36 - top), TopLeft(largeTextWidth, largeTextHeight, 4, pad));

        // The controls as they are bound now: action, keys, pad button, each its own label so none wraps.
        var table = shade.AddComponent<HowToBindings>();
        var header = 96f - top;
        var largeHeader = pad + largeTextHeight + 6;
        const float largeRow = 23f, largeIndent = 16f, largePadX = 172f;
        Column(layout, page, "HeadAction", "Action", TopLeft(150, ColumnHeight, 18, header - 14), TopLeft(150, ColumnHeight, 4, largeHeader), Palette.Sea1);
        Column(layout, page, "HeadKeys", "Keyboard", TopLeft(150, ColumnHeight, 170, header - 14), TopLeft(150, ColumnHeight, largeIndent, largeHeader + 10), Palette.Sea1);
        Column(layout, page, "HeadPad", "Gamepad", TopLeft(100, ColumnHeight, 322, header - 14), TopLeft(108, ColumnHeight, largePadX, largeHeader + 10), Palette.Sea1);
        var largeFirst = largeHeader + largeRow + 2;
        for (var i = 0; i < rows; i++)
        {
            var y = header + i * rowHeight;
            var largeY = largeFirst + i * largeRow;
            table.Rows.Add((Column(layout, page, "Action" + i, "", TopLeft(150, ColumnHeight, 18, y), TopLeft(282, ColumnHeight, 4, largeY), UiKit.TextColor),
                Column(layout, page, "Keys" + i, "", TopLeft(150, ColumnHeight, 170, y), TopLeft(150, ColumnHeight, largeIndent, largeY + 10), UiKit.TextColor),
                Column(layout, page, "Pad" + i, "", TopLeft(100, ColumnHeight, 322, y), TopLeft(108, ColumnHeight, largePadX, largeY + 10), UiKit.TextColor)));
        }
        // At the normal size the page is as tall as the table and needs no scrolling.
        var pageHeight = header + (rows - 1) * rowHeight + ColumnHeight + pad;
        var largePageHeight = largeFirst + (rows - 1) * largeRow + 10 + ColumnHeight + pad;
        layout.Place(view.View, TopLeft(size.X, pageHeight, 0, top), TopLeft(296, 108, 8, 30));
        var pageRect = UiKit.Rect(page);
        layout.Add(large => pageRect.Size = new Vector2(0, large ? largePageHeight : pageHeight));
        return shade;
    }

    private static UiText Column(SizedPlacements layout, SceneObject page, string name, string text, SizedPlacements.Placement normal, SizedPlacements.Placement large, Color colour)
    {
        var label = UiKit.Label(page, name, text, TextAlign.Left, 1, colour);
        label.Wrap = false;
        layout.Place(UiKit.Rect(label.Object), normal, large);
        return label;
    }

    private const float ColumnHeight = 11f;

    /// <summary>Room above and below the rows of a scrolling page, so the focus frame round a row is not cut.</summary>
    private const float PagePad = 2f;
}
