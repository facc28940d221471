using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Shell;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;

namespace Tidewater.Content;

/// <summary>
/// Builds the game's standard widgets (panels, labels, buttons, toggles, sliders, scrolling lists) in one look,
/// from the "Ui/..." sprites when the content has them and from flat palette colours otherwise.
/// </summary>
public static class UiKit
{
    public const int PanelBorder = 8;
    public const int ButtonBorder = 5;

    public static readonly Color TextColor = Palette.Ink;
    public static readonly Color LightText = Palette.White;

    private static Sprite? Find(SceneObject o, string name) => o.Engine.Sprites.Find(name);

    /// <summary>A bare named child with no parts yet (a holder the caller fills).</summary>
    public static SceneObject EmptyChild(SceneObject parent, string name) => new(name, parent);

    /// <summary>A top-level user-interface root filling the canvas.</summary>
    public static SceneObject Root(Scene scene, string name, int sortOrder = 0)
    {
        var o = new SceneObject(name, scene);
        var r = o.AddComponent<UiRect>().Stretch();
        r.SortOrder = sortOrder;
        return o;
    }

    public static UiRect Rect(SceneObject o) => o.GetComponent<UiRect>() ?? o.AddComponent<UiRect>();

    public static SceneObject Panel(SceneObject parent, string name, bool dark = false)
    {
        var o = new SceneObject(name, parent);
        Rect(o);
        var img = o.AddComponent<UiImage>();
        img.Sprite = Find(o, dark ? "Ui/panelDark" : "Ui/panel");
        if (img.Sprite is null) img.Color = dark ? Palette.Sea1 : Palette.Sand4;
        else img.SliceBorder = PanelBorder;
        return o;
    }

    public static UiText Label(SceneObject parent, string name, string text, TextAlign align = TextAlign.Left, int scale = 1, Color? color = null)
    {
        var o = new SceneObject(name, parent);
        Rect(o).Stretch();
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.Align = align;
        t.VerticalAlign = TextVerticalAlign.Middle;
        t.Scale = scale;
        t.Color = color ?? TextColor;
        return t;
    }

    public static UiButton Button(SceneObject parent, string name, string text, Action? onClick = null)
    {
        var o = new SceneObject(name, parent);
        Rect(o).Size = new Vector2(80, 20);
        var img = o.AddComponent<UiImage>();
        var normal = Find(o, "Ui/button");
        img.Sprite = normal;
        if (normal is null) img.Color = Palette.Gold2;
        else img.SliceBorder = ButtonBorder;
        var b = o.AddComponent<UiButton>(btn =>
        {
            btn.NormalSprite = normal;
            btn.HoverSprite = Find(o, "Ui/buttonHover");
            btn.PressedSprite = Find(o, "Ui/buttonPressed");
            btn.DisabledSprite = Find(o, "Ui/buttonDisabled");
            if (normal is null) btn.NormalTint = Palette.Gold2;
        });
        if (text.Length > 0) Label(o, "Text", text, TextAlign.Center);
        if (onClick is not null) b.OnClick.Add(onClick);
        return b;
    }

    /// <summary>A square button showing a picture (pixel-perfect, centred).</summary>
    public static UiButton IconButton(SceneObject parent, string name, Sprite? icon, Action? onClick = null)
    {
        var b = Button(parent, name, "", onClick);
        Rect(b.Object).Size = new Vector2(28, 28);
        var i = new SceneObject("Icon", b.Object);
        Rect(i).Stretch(4);
        var img = i.AddComponent<UiImage>();
        img.Sprite = icon;
        img.PixelPerfect = true;
        img.BlocksPointer = false;
        img.Enabled = icon is not null; // no picture yet: an empty button, not a white square
        return b;
    }

    public static UiImage Image(SceneObject parent, string name, Sprite? sprite, bool pixelPerfect = true)
    {
        var o = new SceneObject(name, parent);
        Rect(o);
        var img = o.AddComponent<UiImage>();
        img.Sprite = sprite;
        img.PixelPerfect = pixelPerfect;
        img.BlocksPointer = false;
        return img;
    }

    public static UiToggle Toggle(SceneObject parent, string name, string label, bool value, Action<bool>? onChange = null)
    {
        var o = new SceneObject(name, parent);
        Rect(o).Size = new Vector2(140, 18);
        var hit = o.AddComponent<UiImage>();
        hit.Color = Color.Clear;

        var box = new SceneObject("Box", o);
        Rect(box).Place(new Vector2(0, 0.5f), new Vector2(16, 16), new Vector2(0, 0), new Vector2(0, 0.5f));
        var boxImg = box.AddComponent<UiImage>();
        boxImg.Sprite = Find(o, "Ui/toggleOff");
        if (boxImg.Sprite is null) boxImg.Color = Palette.Grey4;
        boxImg.BlocksPointer = false;
        var mark = new SceneObject("Mark", box);
        Rect(mark).Stretch(boxImg.Sprite is null ? 4 : 0);
        var markImg = mark.AddComponent<UiImage>();
        markImg.Sprite = Find(o, "Ui/toggleOn");
        if (markImg.Sprite is null) markImg.Color = Palette.Leaf2;
        markImg.BlocksPointer = false;

        var text = Label(o, "Label", label);
        Rect(text.Object).Stretch().Size = new Vector2(-22, 0);
        Rect(text.Object).Position = new Vector2(11, 0);

        var t = o.AddComponent<UiToggle>(tg => tg.Mark = mark);
        t.SetIsOnWithoutNotify(value);
        if (onChange is not null) t.OnValueChanged.Add(onChange);
        return t;
    }

    public static UiSlider Slider(SceneObject parent, string name, float min, float max, float value, Action<float>? onChange = null)
    {
        var o = new SceneObject(name, parent);
        Rect(o).Size = new Vector2(120, 14);
        var track = o.AddComponent<UiImage>();
        track.Sprite = Find(o, "Ui/sliderTrack");
        if (track.Sprite is null) track.Color = Palette.Wood2;
        // Its rounded ends lie within two pixels of the edge; the picture is only six high, and a border of half of
        // that leaves no middle to stretch, so the whole picture would be stretched, ends and all.
        else track.SliceBorder = 2;
        var knob = new SceneObject("Handle", o);
        var knobRect = Rect(knob);
        knobRect.Size = new Vector2(10, 14);
        knobRect.Pivot = new Vector2(0.5f, 0.5f);
        var knobImg = knob.AddComponent<UiImage>();
        knobImg.Sprite = Find(o, "Ui/sliderKnob");
        if (knobImg.Sprite is null) knobImg.Color = Palette.Gold1;
        knobImg.BlocksPointer = false;
        var s = o.AddComponent<UiSlider>(sl =>
        {
            sl.Min = min;
            sl.Max = max;
            sl.Handle = knobRect;
        });
        s.SetValueWithoutNotify(value);
        if (onChange is not null) s.OnValueChanged.Add(onChange);
        return s;
    }

    /// <summary>A scrolling list: a masked view with a content container (its children laid out by a grid) and a bar.</summary>
    public static (UiScrollView view, SceneObject content) ScrollGrid(SceneObject parent, string name, Vector2 cell, int columns = 0)
    {
        var o = new SceneObject(name, parent);
        Rect(o);
        var bg = o.AddComponent<UiImage>();
        bg.Color = new Color(0, 0, 0, 0.12f);
        var content = new SceneObject("Content", o);
        var cr = Rect(content);
        cr.Size = new Vector2(-10, 0);
        content.AddComponent<GridLayout>(g => { g.CellSize = cell; g.Columns = columns; });

        var bar = ScrollBar(o, 8, interactable: true);
        bar.TakesFocus = false;

        // The rows keep clear of the bar: the view laid its content out over the full width, under the bar.
        var view = o.AddComponent<UiScrollView>(sv => { sv.Content = cr; sv.ScrollBar = bar; sv.RightInset = 10; });
        o.AddComponent<ScrollBarWhenNeeded>();
        return (view, content);
    }

    /// <summary>A scroll view's bar: a vertical slider down its right edge, the full height.</summary>
    private static UiSlider ScrollBar(SceneObject view, float width, bool interactable)
    {
        var bar = Slider(view, "ScrollBar", 0f, 1f, 1f);
        bar.Vertical = true;
        bar.Interactable = interactable;
        var barRect = Rect(bar.Object);
        barRect.AnchorMin = new Vector2(1, 0);
        barRect.AnchorMax = new Vector2(1, 1);
        barRect.Pivot = new Vector2(1, 0.5f);
        barRect.Size = new Vector2(width, 0);
        barRect.Position = Vector2.Zero;
        bar.Handle!.Size = new Vector2(width, 16);
        return bar;
    }

    // ---------------------------------------------------------------- pages that scroll (the menu's windows at the large text size)

    /// <summary>A scrolling page: a masked view over a content container the caller fills and gives its height, a
    /// bar at the right that shows only while the page is taller than the view, and the keyboard's or gamepad's
    /// focus kept in view. The bar only shows where the page is (the wheel, a drag and the keys move it), so the
    /// focus never lands on it and left and right keep moving between the page's buttons.</summary>
    public static (UiScrollView view, SceneObject content) ScrollPage(SceneObject parent, string name, float barWidth = 6)
    {
        var o = new SceneObject(name, parent);
        Rect(o);
        // Clear, but it takes the pointer: without it a drag or the wheel over the page's text met the window
        // behind, and the page did not move (on a phone, with no wheel or keys, it could not be read to its end).
        o.AddComponent<UiImage>().Color = new Color(0, 0, 0, 0);
        var content = new SceneObject("Content", o);
        var cr = Rect(content);
        cr.Size = Vector2.Zero;

        var bar = ScrollBar(o, barWidth, interactable: false);

        var view = o.AddComponent<UiScrollView>(sv => { sv.Content = cr; sv.ScrollBar = bar; });
        o.AddComponent<ScrollBarWhenNeeded>();
        o.AddComponent<KeepFocusInView>();
        return (view, content);
    }
}
