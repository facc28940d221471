using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Content.Levels;

/// <summary>
/// The appearance screens of a level: the customiser (skin, hair and owned clothes, with the pole and bobber on
/// show) and the dye screen (hair and clothes coloured from swatches), each opened from a HUD button at the top
/// right, or with C / V on the keyboard and X / Y on a gamepad. Both are menus, so the character stands still
/// while one is open, and both close with Escape.
/// </summary>
public static class AppearanceBuilder
{
    public const string MirrorIcon = "Ui/icon/mirror";
    public const string DyeIcon = "Ui/icon/dye";
    public const string SkinIcon = "Ui/icon/skin";

    private static readonly Vector2 PanelSize = new(280, 240);

    /// <summary>The character's layers from the back of the drawing to the front.</summary>
    private static readonly string[] DollLayers = ["Skin", "Shoes", "Bottom", "Top", "Hair"];

    /// <summary>The dye swatches, four rows of six: neutrals, warm, cool, and the browns and blondes hair wants.</summary>
    public static readonly Color[] Swatches =
    [
        Palette.White, Palette.Grey4, Palette.Grey3, Palette.Grey2, Palette.Grey1, Palette.Ink,
        Palette.Red0, Palette.Red1, Palette.Red2, Palette.Red3, Palette.Gold1, Palette.Gold2,
        Palette.Leaf1, Palette.Leaf2, Palette.Leaf4, Palette.Sea1, Palette.Sea3, Palette.Foam,
        Palette.Plum1, Palette.Plum3, Palette.Wood1, Palette.Skin1, Palette.Sand2, Palette.Gold3,
    ];

    public static void Build(LevelContext context)
    {
        var ui = context.Ui;
        var content = context.Content;

        // The HUD buttons first, so the open windows (and their dimmed backdrops) draw over them.
        var mirrorButton = UiKit.IconButton(ui, "btnCustomiser", content.Sprite(MirrorIcon));
        UiKit.Rect(mirrorButton.Object).Place(new Vector2(1, 0), new Vector2(28, 28), new Vector2(-128, 6)); // left of the bag and log
        var dyeButton = UiKit.IconButton(ui, "btnDye", content.Sprite(DyeIcon));
        UiKit.Rect(dyeButton.Object).Place(new Vector2(1, 0), new Vector2(28, 28), new Vector2(-160, 6));

        var (customiserScreen, customiser, firstLook) = Customiser(ui, content);
        var (dye, firstTab) = Dye(ui, content);

        mirrorButton.OnClick.Add(KeyShortcut.Guarded(customiserScreen, () => Open(customiserScreen, WithWindowSound(customiser.ToggleCharacterUI), firstLook)));
        dyeButton.OnClick.Add(KeyShortcut.Guarded(dye.Object, () => Open(dye.Object, WithWindowSound(dye.Toggle), firstTab)));
        mirrorButton.Object.AddComponent<KeyShortcut>(k => { k.Action = InputBindings.Wardrobe; k.Button = mirrorButton; k.Window = customiserScreen; });
        dyeButton.Object.AddComponent<KeyShortcut>(k => { k.Action = InputBindings.Dye; k.Button = dyeButton; k.Window = dye.Object; });

        context.Hub.Menus.Add(customiserScreen);
        context.Hub.Menus.Add(dye.Object);
    }

    /// <summary>The wardrobe and the dye screen open and close with the window sound the bag makes.</summary>
    private static Action WithWindowSound(Action toggle) => () =>
    {
        toggle();
        UiSounds.Window();
    };

    /// <summary>Toggles a window and, when it opened, puts the keyboard focus on its first control.</summary>
    private static void Open(SceneObject screen, Action toggle, UiButton first)
    {
        toggle();
        if (screen.ActiveSelf) screen.Scene.Ui.Focus(first);
    }

    private static (SceneObject screen, CharacterUI ui, UiButton first) Customiser(SceneObject canvas, GameContent content)
    {
        var (screen, panel, heading) = Window(canvas, "CharacterUIScreen", "Wardrobe");

        // The mirror: the whole character, assembled from its own layers and facing the viewer.
        var mirror = UiKit.Panel(panel, "Mirror", dark: true);
        var doll = mirror.AddComponent<PaperDoll>();
        foreach (var layer in DollLayers) doll.Layers.Add((layer, PreviewLayer(mirror, "Doll" + layer)));

        // The look's icons one by one, as the customiser keeps them; the mirror shows them worn, so these stay
        // out of sight rather than float as loose pieces beside it.
        var pieces = UiKit.EmptyChild(panel, "Pieces");
        UiKit.Rect(pieces).Stretch();
        var skinImage = DollPiece(pieces, "SkinImage", 0);
        var hairImage = DollPiece(pieces, "HairImage", 0);
        var topImage = DollPiece(pieces, "TopImage", 1);
        var bottomImage = DollPiece(pieces, "BottomImage", 2);
        var shoeImage = DollPiece(pieces, "ShoeImage", 3);
        pieces.SetActive(false);

        var component = screen.AddComponent<CharacterUI>();
        var names = screen.AddComponent<LookNames>();
        var slots = new List<Slot>();
        var skinButton = LookButton(panel, "SkinButton", "Skin", content.Sprite(SkinIcon), 0, 0, component.ChangeSkin, slots, out names.Skin);
        var hairButton = LookButton(panel, "HairButton", "Hair", null, 1, 0, component.ChangeHair, slots, out names.Hair);
        var topButton = LookButton(panel, "TopButton", "Top", null, 2, 0, component.ChangeTop, slots, out names.Top);
        var bottomButton = LookButton(panel, "BottomButton", "Bottom", null, 0, 1, component.ChangeBottom, slots, out names.Bottom);
        var shoeButton = LookButton(panel, "ShoeButton", "Shoes", null, 1, 1, component.ChangeShoes, slots, out names.Shoes);
        var pole = GearSlot(panel, "PoleButton", "Pole", 0, 2, slots, out names.Pole);
        var bobber = GearSlot(panel, "BobberButton", "Bobber", 1, 2, slots, out names.Bobber);
        // A hairstyle's icon alone is a patch of colour: worn on a face, it reads as hair.
        var face = UiKit.Image(hairButton.Object, "Face", null);
        UiKit.Rect(face.Object).Stretch(4);
        face.Object.Transform.SetSiblingIndex(0);
        face.Enabled = false;
        names.HairFace = face;

        component.CharacterUIScreen = screen;
        component.HairButton = hairButton.Object;
        component.TopButton = topButton.Object;
        component.BottomButton = bottomButton.Object;
        component.ShoeButton = shoeButton.Object;
        component.PoleButton = pole;
        component.BobberButton = bobber;
        component.SkinImage = skinImage.Object;
        component.HairImage = hairImage.Object;
        component.TopImage = topImage.Object;
        component.BottomImage = bottomImage.Object;
        component.ShoeImage = shoeImage.Object;

        var close = CloseWith(screen, panel, content, WithWindowSound(component.ToggleCharacterUI));
        screen.AddComponent<SizedPlacements>().Add(large =>
        {
            var size = ArrangeWindow(large, panel, heading, close, null);
            ArrangeMirror(large, mirror, size);
            foreach (var slot in slots) slot.Arrange(large);
        });
        screen.SetActive(false);
        return (screen, component, skinButton);
    }

    private static (DyeUI dye, UiButton first) Dye(SceneObject canvas, GameContent content)
    {
        var (screen, panel, heading) = Window(canvas, "DyeScreen", "Dye");
        var dye = screen.AddComponent<DyeUI>();

        // The preview: the character's own layers as they are drawn now, stacked in the same order.
        var preview = UiKit.Panel(panel, "Preview", dark: true);
        dye.SkinImage = PreviewLayer(preview, "SkinImage");
        dye.ShoeImage = PreviewLayer(preview, "ShoeImage");
        dye.BottomImage = PreviewLayer(preview, "BottomImage");
        dye.TopImage = PreviewLayer(preview, "TopImage");
        dye.HairImage = PreviewLayer(preview, "HairImage");

        string[] tabs = ["Hair", "Top", "Bottom", "Shoes"];
        var markers = new SceneObject[tabs.Length];
        var tabRects = new UiRect[tabs.Length];
        UiButton? firstTab = null;
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = i;
            var b = UiKit.Button(panel, "Tab" + tabs[i], tabs[i], () => dye.ChangeTab(tab));
            b.OnClick.Add(UiSounds.Click);
            tabRects[i] = UiKit.Rect(b.Object);
            firstTab ??= b;
            var marker = UiKit.Image(panel, tabs[i] + "Separator", null, false);
            marker.Color = Palette.Gold2;
            markers[i] = marker.Object;
            dye.Separators.Add(marker.Object);
        }
        dye.HairSeparator = markers[0];
        dye.TopSeparator = markers[1];
        dye.BottomSeparator = markers[2];
        dye.ShoeSeparator = markers[3];
        // The hair tab is the one chosen until another is.
        for (var i = 1; i < markers.Length; i++) markers[i].SetActive(false);

        var white = content.Sprite("Ui/white");
        var swatchRects = new UiRect[Swatches.Length];
        for (var i = 0; i < Swatches.Length; i++)
        {
            var swatch = UiKit.IconButton(panel, "Swatch" + i, white);
            swatchRects[i] = UiKit.Rect(swatch.Object);
            var colour = swatch.Object.FindChild("Icon")!.GetComponent<UiImage>()!;
            colour.PixelPerfect = false;
            colour.Color = Swatches[i];
            swatch.OnClick.Add(() => dye.DyeArticle(swatch));
            swatch.OnClick.Add(UiSounds.Click);
        }

        var hint = UiKit.Label(panel, "Hint", "Pick a part, then a colour.", TextAlign.Center);

        var close = CloseWith(screen, panel, content, WithWindowSound(dye.Toggle));
        screen.AddComponent<SizedPlacements>().Add(large =>
        {
            var size = ArrangeWindow(large, panel, heading, close, hint);
            ArrangeMirror(large, preview, size);
            ArrangeDyeControls(large, tabRects, markers, swatchRects);
        });
        screen.SetActive(false);
        return (dye, firstTab!);
    }

    /// <summary>A modal window: a lightly dimmed backdrop that takes the pointer, with a titled panel (placed for the
    /// text size by <see cref="ArrangeWindow"/>).</summary>
    private static (SceneObject screen, SceneObject panel, UiText heading) Window(SceneObject canvas, string name, string title)
    {
        var screen = new SceneObject(name, canvas);
        UiKit.Rect(screen).Stretch();
        screen.AddComponent<UiImage>().Color = Palette.Ink.WithAlpha(0.2f);
        var panel = UiKit.Panel(screen, "Panel");
        var heading = UiKit.Label(panel, "Title", title, TextAlign.Center, 2);
        return (screen, panel, heading);
    }

    /// <summary>The close button at the panel's top right, and Escape (or B) doing the same.</summary>
    private static UiRect CloseWith(SceneObject screen, SceneObject panel, GameContent content, Action close)
    {
        var x = UiKit.IconButton(panel, "btnClose", content.Sprite("Ui/icon/close"), close);
        screen.AddComponent<UiScreen>().CloseActions.Add(close);
        return UiKit.Rect(x.Object);
    }

    /// <summary>Room left round the panel at the large text size, and inside it round its parts.</summary>
    private const float LargeMargin = 4, LargeInset = 6;

    /// <summary>Where the large text size puts the mirror (and the dye preview): at the left under the heading row,
    /// wide enough for the character at twice its pixel size.</summary>
    private const float LargeTop = 32, LargeMirrorWidth = 80;

    /// <summary>
    /// Places the panel, its title, its close button and the line beside the title (the dye screen's hint) for a
    /// text size, and gives back the panel's size. At 1× the panel stands on the right half of the view, clear of
    /// the character; at 2× it fills the interface less a small margin, with the title at the left of one heading
    /// row and the hint beside it.
    /// </summary>
    private static Vector2 ArrangeWindow(bool large, SceneObject panel, UiText heading, UiRect close, UiText? hint)
    {
        var panelRect = UiKit.Rect(panel);
        if (!large)
        {
            panelRect.Place(new Vector2(1, 0.5f), PanelSize, new Vector2(-10, 0));
            heading.Align = TextAlign.Center;
            UiKit.Rect(heading.Object).Place(new Vector2(0.5f, 0), new Vector2(200, 20), new Vector2(0, 9));
            close.Place(new Vector2(1, 0), new Vector2(24, 24), new Vector2(-10, 8));
            if (hint is not null)
            {
                hint.Align = TextAlign.Center;
                UiKit.Rect(hint.Object).Place(new Vector2(0, 0), new Vector2(168, 12), new Vector2(100, 190));
            }
            return PanelSize;
        }

        // The whole space less the margin: wider than the panel at 1×, so the slots and swatches have room.
        // Under the band at the top where the toasts go while a window is open.
        var size = panel.Scene.Ui.CanvasSize - new Vector2(2 * LargeMargin, InterfaceBuilder.LargeWindowTop + LargeMargin);
        panelRect.Place(new Vector2(0.5f, 1f), size, new Vector2(0, -LargeMargin));
        close.Place(new Vector2(1, 0), new Vector2(24, 24), new Vector2(-LargeInset, LargeInset));
        heading.Align = TextAlign.Left;
        var titleWidth = heading.Font.Measure(heading.Text) * heading.Scale;
        UiKit.Rect(heading.Object).Place(Vector2.Zero, new Vector2(titleWidth, 20), new Vector2(LargeInset + 2, LargeInset + 2));
        if (hint is not null)
        {
            var x = LargeInset + 2 + titleWidth + 8;
            hint.Align = TextAlign.Left;
            UiKit.Rect(hint.Object).Place(Vector2.Zero, new Vector2(size.X - x - 24 - LargeInset - 4, 24), new Vector2(x, LargeInset));
        }
        return size;
    }

    /// <summary>The mirror of the wardrobe or the preview of the dye screen: tall at the panel's left.</summary>
    private static void ArrangeMirror(bool large, SceneObject mirror, Vector2 panel)
    {
        if (!large) UiKit.Rect(mirror).Place(new Vector2(0, 0), new Vector2(80, 196), new Vector2(12, 34));
        else UiKit.Rect(mirror).Place(Vector2.Zero, new Vector2(LargeMirrorWidth, panel.Y - LargeTop - LargeInset), new Vector2(LargeInset, LargeTop));
    }

    /// <summary>
    /// The dye screen's tabs (each with its marker under it) in a row and the swatches under them, six to a row,
    /// right of the preview. At 2× the same rows sit a little closer, to fit the 180 pixels' height.
    /// </summary>
    private static void ArrangeDyeControls(bool large, UiRect[] tabs, SceneObject[] markers, UiRect[] swatches)
    {
        var left = large ? LargeInset + LargeMirrorWidth + 8 : 100;
        var (tabWidth, tabPitch, tabY) = large ? (50f, 53f, 32f) : (40f, 43f, 36f);
        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i].Place(new Vector2(0, 0), new Vector2(tabWidth, 18), new Vector2(left + i * tabPitch, tabY));
            UiKit.Rect(markers[i]).Place(new Vector2(0, 0), new Vector2(tabWidth - 8, 3), new Vector2(left + 4 + i * tabPitch, tabY + 21));
        }
        var (swatch, pitch, firstX, firstY) = large ? (19f, 21f, left + (4 * tabPitch - 3 - (6 * 21 - 2)) / 2, 59f) : (26f, 28f, 101f, 68f);
        for (var i = 0; i < swatches.Length; i++)
            swatches[i].Place(new Vector2(0, 0), new Vector2(swatch, swatch), new Vector2(firstX + i % 6 * pitch, firstY + i / 6 * pitch));
    }

    /// <summary>One piece of the mirror's paper doll, 2× and overlapping the next a little (icons have margins).</summary>
    private static UiImage DollPiece(SceneObject mirror, string name, int row)
    {
        var image = UiKit.Image(mirror, name, null);
        UiKit.Rect(image.Object).Place(new Vector2(0.5f, 0), new Vector2(48, 48), new Vector2(0, 4 + row * 42), new Vector2(0.5f, 0));
        image.Enabled = false;
        return image;
    }

    private static UiImage PreviewLayer(SceneObject preview, string name)
    {
        var image = UiKit.Image(preview, name, null);
        UiKit.Rect(image.Object).Stretch(8);
        image.Enabled = false;
        return image;
    }

    private static UiButton LookButton(SceneObject panel, string name, string caption, Sprite? icon, int column, int row, Action onClick, List<Slot> slots, out UiText? article)
    {
        var b = UiKit.IconButton(panel, name, icon, onClick);
        b.OnClick.Add(UiSounds.Click);
        article = Caption(panel, b.Object, name, caption, column, row, slots);
        return b;
    }

    /// <summary>The pole and the bobber are shown, not chosen here: a slot with the picture, not a button.</summary>
    private static SceneObject GearSlot(SceneObject panel, string name, string caption, int column, int row, List<Slot> slots, out UiText? article)
    {
        var slot = UiKit.Image(panel, name, panel.Engine.Sprites.Find("Ui/slot"), false);
        slot.SliceBorder = WorldArt.ButtonBorder;
        var icon = UiKit.Image(slot.Object, "Icon", null);
        UiKit.Rect(icon.Object).Stretch(4);
        icon.Enabled = false;
        article = Caption(panel, slot.Object, name, caption, column, row, slots);
        return slot.Object;
    }

    /// <summary>What it is for, small, and what it holds now (a line the screen fills in), for a slot.</summary>
    private static UiText Caption(SceneObject panel, SceneObject box, string owner, string text, int column, int row, List<Slot> slots)
    {
        var label = UiKit.Label(panel, owner + "Caption", text, TextAlign.Center, 1, Palette.Wood2);
        var article = UiKit.Label(panel, owner + "Article", "", TextAlign.Center);
        article.VerticalAlign = TextVerticalAlign.Top;
        slots.Add(new Slot(UiKit.Rect(box), label, article, column, row, slots.Count));
        return article;
    }

    /// <summary>
    /// One slot of the wardrobe: its button (or the pole's and bobber's picture) with its caption and the name of
    /// what it holds. At 1× the slots stand in rows of three on the right of the mirror, the caption above and the
    /// name below; at 2× they run down two columns in the same reading order, each a smaller box with its caption
    /// and name beside it.
    /// </summary>
    private sealed record Slot(UiRect Box, UiText Caption, UiText Article, int Column, int Row, int Order)
    {
        /// <summary>Slots down one column at 2×, and the distance from one to the next.</summary>
        private const int LargeRows = 4;
        private const float LargePitch = 27, LargeBox = 24, LargeColumnWidth = 106;

        public void Arrange(bool large)
        {
            if (!large)
            {
                // The caption and the name keep a pixel clear of the focus frame (two pixels out from the box),
                // which otherwise ran through the name's top row and the caption's foot.
                var cell = new Vector2(108 + Column * 56, 44 + Row * 64);
                Box.Place(new Vector2(0, 0), new Vector2(40, 40), cell);
                Caption.Align = Article.Align = TextAlign.Center;
                UiKit.Rect(Caption.Object).Place(new Vector2(0, 0), new Vector2(56, 9), cell + new Vector2(-8, -11));
                UiKit.Rect(Article.Object).Place(new Vector2(0, 0), new Vector2(56, 18), cell + new Vector2(-8, 43));
                return;
            }
            var at = new Vector2(LargeInset + LargeMirrorWidth + 8 + Order / LargeRows * LargeColumnWidth, LargeTop + 2 + Order % LargeRows * LargePitch);
            Box.Place(new Vector2(0, 0), new Vector2(LargeBox, LargeBox), at);
            Caption.Align = Article.Align = TextAlign.Left;
            var textWidth = LargeColumnWidth - LargeBox - 5;
            UiKit.Rect(Caption.Object).Place(new Vector2(0, 0), new Vector2(textWidth, 10), at + new Vector2(LargeBox + 3, 1));
            UiKit.Rect(Article.Object).Place(new Vector2(0, 0), new Vector2(textWidth, 12), at + new Vector2(LargeBox + 3, 12));
        }
    }

    /// <summary>The HUD and customiser icons of these screens (16×16, palette colours, outlined one shade darker).</summary>
    public static void DrawIcons(ArtBook book)
    {
        book.Add(Icon(MirrorIcon,
        [
            "...kkkkkk...",
            "..kGGGGGGk..",
            ".kGfwwffsGk.",
            ".kGwfffssGk.",
            ".kGfffsssGk.",
            ".kGffsssgGk.",
            ".kGfsssggGk.",
            "..kGsgggGk..",
            "...kGGGGk...",
            "....kdhk....",
            "....kdhk....",
            "....kdhk....",
            ".....kk.....",
        ], ('k', Palette.Wood0), ('G', Palette.Gold1), ('f', Palette.Foam), ('w', Palette.White), ('s', Palette.Sea4),
           ('g', Palette.Sea3), ('d', Palette.Wood2), ('h', Palette.Wood3)));
        book.Add(Icon(DyeIcon,
        [
            "..........kk",
            ".........khk",
            "........khdk",
            ".......khdk.",
            "......khdk..",
            ".....kggk...",
            "....kgGgk...",
            "...kRRkk....",
            "..kRrrk...s.",
            ".kRrrk...sSs",
            ".krrk....sSs",
            "..kk......s.",
        ], ('k', Palette.Wood0), ('h', Palette.Wood3), ('d', Palette.Wood2), ('g', Palette.Grey3), ('G', Palette.Grey4),
           ('R', Palette.Red3), ('r', Palette.Red2), ('s', Palette.Sea2), ('S', Palette.Sea4)));
        // Three skin tones side by side, light to dark, each its own outlined disc so the overlaps read.
        var skin = new WorldCanvas(16, 16);
        Color[] tones = [Palette.Skin4, Palette.Skin2, Palette.Skin1];
        for (var t = 0; t < tones.Length; t++)
        {
            var disc = new WorldCanvas(16, 16);
            disc.Disc(3.5f + t * 4.5f, 8f, 3.4f, tones[t]);
            disc.Set((int)(2.5f + t * 4.5f), 6, Palette.White);
            disc.Outline(Palette.Skin0);
            skin.Blit(disc.Image, 0, 0);
        }
        book.Add(skin.ToSprite(SkinIcon));
    }

    private static Sprite Icon(string name, string[] rows, params (char, Color)[] legend)
    {
        var c = new WorldCanvas(16, 16);
        var art = WorldCanvas.FromRows(rows, legend);
        c.Blit(art.Image, (16 - art.Width) / 2, (16 - rows.Length) / 2);
        return new Sprite(name, c.Image);
    }
}
