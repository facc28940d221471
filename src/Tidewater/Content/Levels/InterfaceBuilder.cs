using System.Numerics;
using Tidewater.Content.Art.World;
using Tidewater.Content.Art;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Shell;
using Tidewater.World;

namespace Tidewater.Content.Levels;

/// <summary>The screen: the canvas, the storm's tint under the heads-up display, the HUD (whose fishing controls
/// the player shows and hides) and the toasts on top. Needs the player and the effects group; adds
/// <see cref="LevelContext.Ui"/>, <see cref="LevelContext.StormOverlay"/>, <see cref="LevelContext.Hud"/> and the
/// toast holder and cell.</summary>
public static class InterfaceBuilder
{
    public static void Build(LevelContext context)
    {
        var content = context.Content;
        var player = context.Player;

        // The screen: storm tint under the HUD, toasts on top.
        var ui = UiKit.Root(context.Scene, "Canvas");
        var storm = StormOverlay(ui, content, context.SoundFX);
        StormLookBuilder.Build(storm, context.Rain, content);
        var hud = HudBuilder.Build(ui, content, player);
        var (_, toastHolder, toastCell) = Toasts(ui, content);
        var (noteHolder, noteCell) = Notes(ui, content);
        player.FishingHolder = hud.FishingHolder;
        player.StopFishingHolder = hud.StopFishingHolder;
        player.TouchDot = hud.TouchDot;
        // At a map's edge the camera stops and the character can walk under a corner of the heads-up.
        ui.AddComponent<HeadsUpMakesWay>(w => { w.Character = player.Transform; w.View = context.Camera.Transform; });

        context.Ui = ui;
        context.StormOverlay = storm;
        context.Hud = hud;
        context.ToastHolder = toastHolder;
        context.ToastCell = toastCell;
        context.NoteHolder = noteHolder;
        context.NoteCell = noteCell;
    }

    private static SceneObject StormOverlay(SceneObject ui, GameContent content, AudioMixerGroup fx)
    {
        var o = new SceneObject("StormUI", ui);
        UiKit.Rect(o).Stretch();
        var tint = o.AddComponent<UiImage>();
        tint.Sprite = null;
        tint.Color = new Color(0.02f, 0.03f, 0.1f, 0f);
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

    // Wide enough that every fish's name and description, the longest toasts, take two lines, and clear of the
    // close buttons of the bag and the log at their top right.
    public const float ToastWidth = 352f;
    public const float ToastHeight = 34f;
    public const float ToastSpacing = 3f;

    /// <summary>The text's box inside a toast: right of the picture, a few pixels in from the frame.</summary>
    public const float ToastTextWidth = ToastWidth - 48f;
    public const float ToastTextHeight = ToastHeight - 6f;

    // At large text a toast under the heads-up row across the view would reach the character's head at the second
    // one: the toasts stack two high in a column at the left, under the row and clear of the character in the
    // middle, four lines of text each (the title and a description in three).
    public const float LargeToastWidth = 148f;
    public const float LargeToastHeight = 45f;
    public const float LargeToastsHeight = 2 * LargeToastHeight + ToastSpacing;
    public const float LargeToastTextLeft = 20f;
    public const float LargeToastTextWidth = LargeToastWidth - LargeToastTextLeft - 3f;
    public const float LargeToastTextHeight = LargeToastHeight - 6f;

    /// <summary>Where the toasts go while a window is open: the top of the view, over the heads-up row, which every
    /// window leaves free (at the normal size their tops are at 41 and below, at large text at
    /// <see cref="LargeWindowTop"/>). At large text the band runs across the view, two lines high.</summary>
    public const float BandTop = 4f;
    public const float LargeBandTop = 2f;
    public const float LargeBandWidth = 316f;
    public const float LargeBandHeight = 2 * 10 + 5f;

    /// <summary>Where a window's top is at large text: under the toasts' band, the windows filling the rest of the
    /// view less a small margin.</summary>
    public const float LargeWindowTop = LargeBandTop + LargeBandHeight + 2f;

    /// <summary>A note (the storm's): one line in a small frame in the bottom left corner, where nothing else is.</summary>
    public const string NotesPanelName = "NotesPanel";
    public const float NoteWidth = 236f;
    public const float NoteHeight = 20f;
    public const float NoteTextLeft = 22f;
    public const float LargeNoteWidth = 246f;
    public const float LargeNoteHeight = 14f;

    /// <summary>The notes corner holds two notes, the first at the foot and a later one above it, so a note raised
    /// while another shows is seen at once.</summary>
    public static float NotesHeight(float noteHeight) => 2 * noteHeight + ToastSpacing;
    public const float LargeNoteTextLeft = 13f;

    private static (SceneObject panel, SceneObject holder, Template cell) Toasts(SceneObject ui, GameContent content)
    {
        // Under the heads-up row (its buttons and their captions end 46 pixels down), two toasts high: stacked any
        // deeper they would reach the player's head at the middle of the view, so later ones wait clipped below.
        var panel = new SceneObject("ToastsPanel", ui);
        UiKit.Rect(panel).Place(new Vector2(0.5f, 0f), new Vector2(ToastWidth, 2 * ToastHeight + ToastSpacing), new Vector2(0, 48));
        panel.AddComponent<UiMask>();
        panel.AddComponent<OpacityGroup>();
        panel.AddComponent<ToastsPanel>();
        var holder = new SceneObject("ToastHolder", panel);
        UiKit.Rect(holder).Stretch();
        var stack = holder.AddComponent<VerticalLayout>(v => { v.Spacing = ToastSpacing; v.Padding = 0; v.FitHeight = false; });
        panel.AddComponent<ToastsClearOfWindows>(c =>
        {
            c.Band = new SizedPlacements.Placement(new Vector2(0.5f, 0f), new Vector2(ToastWidth, ToastHeight), new Vector2(0, BandTop));
            c.LargeBand = new SizedPlacements.Placement(new Vector2(0.5f, 0f), new Vector2(LargeBandWidth, LargeBandHeight), new Vector2(0, LargeBandTop));
            c.Stack = stack;
            c.CellHeight = ToastHeight;
            c.LargeCellHeight = LargeToastHeight;
        });
        var toastSprite = content.Sprite("Ui/toast");
        var border = WorldArt.SliceBorders.TryGetValue("Ui/toast", out var b) ? b.Left : 5;
        var cell = new Template("Toast", o =>
        {
            var large = o.Scene.Ui.Scale > 1;
            UiKit.Rect(o).Size = large ? new Vector2(LargeToastWidth, LargeToastHeight) : new Vector2(ToastWidth, ToastHeight);
            Backing(o, toastSprite, border);
            var image = new SceneObject("Image", o);
            UiKit.Rect(image).Place(new Vector2(0, 0.5f), large ? new Vector2(16, 16) : new Vector2(32, 32), new Vector2(large ? 3 : 4, 0), new Vector2(0, 0.5f));
            var img = image.AddComponent<UiImage>();
            img.PixelPerfect = true;
            img.BlocksPointer = false;
            var text = new SceneObject("Description", o);
            var tr = UiKit.Rect(text);
            tr.AnchorMin = new Vector2(0, 0);
            tr.AnchorMax = new Vector2(1, 1);
            tr.Pivot = new Vector2(0, 0.5f);
            tr.Size = large
                ? new Vector2(LargeToastTextWidth - LargeToastWidth, LargeToastTextHeight - LargeToastHeight)
                : new Vector2(ToastTextWidth - ToastWidth, ToastTextHeight - ToastHeight);
            tr.Position = new Vector2(large ? LargeToastTextLeft : 42, 0);
            var t = text.AddComponent<UiText>();
            t.Color = UiKit.TextColor;
            t.VerticalAlign = TextVerticalAlign.Middle;
            o.AddComponent<ToastMessage>(m => { m.image = image; m.description = text; });
        });
        return (panel, holder, cell);
    }

    private static (SceneObject holder, Template cell) Notes(SceneObject ui, GameContent content)
    {
        var panel = new SceneObject(NotesPanelName, ui);
        UiKit.Rect(panel).Place(new Vector2(0, 1), new Vector2(NoteWidth, NotesHeight(NoteHeight)), new Vector2(8, -8));
        panel.AddComponent<UiMask>();
        panel.AddComponent<OpacityGroup>(g => g.BlocksPointer = false);
        var holder = new SceneObject("NoteHolder", panel);
        UiKit.Rect(holder).Stretch();
        holder.AddComponent<VerticalLayout>(v => { v.Spacing = ToastSpacing; v.Padding = 0; v.FitHeight = false; v.FromBottom = true; });
        var sprite = content.Sprite("Ui/toast");
        var border = WorldArt.SliceBorders.TryGetValue("Ui/toast", out var b) ? b.Left : 5;
        var cell = new Template("Note", o =>
        {
            var large = o.Scene.Ui.Scale > 1;
            UiKit.Rect(o).Size = large ? new Vector2(LargeNoteWidth, LargeNoteHeight) : new Vector2(NoteWidth, NoteHeight);
            Backing(o, sprite, large ? 3 : border);
            // The picture at half its pixels, sixteen canvas pixels at either size: a mark, not a portrait.
            var image = new SceneObject("Image", o);
            UiKit.Rect(image).Place(new Vector2(0, 0.5f), large ? new Vector2(8, 8) : new Vector2(16, 16), new Vector2(3, 0), new Vector2(0, 0.5f));
            var img = image.AddComponent<UiImage>();
            img.BlocksPointer = false;
            var text = new SceneObject("Description", o);
            var left = large ? LargeNoteTextLeft : NoteTextLeft;
            UiKit.Rect(text).Place(new Vector2(0, 0.5f), new Vector2((large ? LargeNoteWidth : NoteWidth) - left - 3, 10), new Vector2(left, 0), new Vector2(0, 0.5f));
            var t = text.AddComponent<UiText>();
            t.Color = UiKit.TextColor;
            t.Wrap = false;
            t.VerticalAlign = TextVerticalAlign.Middle;
            o.AddComponent<ToastMessage>(m => { m.image = image; m.description = text; });
        });
        return (holder, cell);
    }

    /// <summary>A toast's or a note's paper: the framed picture behind it, taking no pointer, and the group it
    /// fades in with (from nothing).</summary>
    private static void Backing(SceneObject cell, Platform.Drawing.Sprite? sprite, int border)
    {
        var bg = cell.AddComponent<UiImage>();
        bg.Sprite = sprite;
        bg.SliceBorder = border;
        if (sprite is null) bg.Color = Palette.Sand4;
        bg.BlocksPointer = false;
        cell.AddComponent<OpacityGroup>().Alpha = 0f;
    }
}
