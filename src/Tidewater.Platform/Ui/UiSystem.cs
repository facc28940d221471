using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Services;

namespace Tidewater.Platform.Ui;

/// <summary>
/// The screen-space user interface of one scene on the 640×360 canvas: draws every widget over the world in
/// hierarchy order, sends pointer events to the topmost element under the pointer, and runs keyboard and gamepad
/// navigation inside the open screen.
/// </summary>
public sealed class UiSystem
{
    /// <summary>A pointer that moves further than this while held starts a drag (and cancels the press's click).</summary>
    public const float DragThreshold = 4f;

    /// <summary>The 1×1 white picture solid fills and the focus frame are drawn with; the host packs it into the atlas.</summary>
    public static readonly Sprite White = MakeWhite();

    private readonly Scene scene;
    private readonly List<UiRect> roots = new();
    private readonly List<ISelectable> selectables = new();
    private int sequence;
    private SceneObject? hovered;
    private SceneObject? pressedObject;
    private SceneObject? dragObject;
    private bool dragging;
    private bool pointerDown;
    private Vector2 pressPosition;
    private Vector2 lastPointer;
    private bool havePointer;

    internal UiSystem(Scene scene) => this.scene = scene;

    public Vector2 CanvasSize { get; set; } = new(CanvasSpace.Width, CanvasSpace.Height);

    /// <summary>Sprites the user interface needs in the atlas besides those its images use.</summary>
    public static IEnumerable<Sprite> RequiredSprites => [White, PixelFont.Default.Sheet];

    /// <summary>The element keyboard or gamepad navigation has focused, if any.</summary>
    public ISelectable? Focused { get; private set; }

    /// <summary>The focus frame shows once the keyboard or gamepad has been used to navigate.</summary>
    public bool ShowFocus { get; private set; }

    /// <summary>Navigate the whole interface even with no screen open (the start screen does).</summary>
    public bool NavigateWithoutScreen { get; set; }

    public Color FocusColor { get; set; } = Color.FromRgb(0xf7cf4a);

    public SceneObject? Hovered => hovered;

    private static Sprite MakeWhite()
    {
        var img = new PixelImage(1, 1);
        img.Pixels[0] = 0xFFFFFFFF;
        return new Sprite("Ui/__white", img);
    }

    internal void Register(UiRect r)
    {
        r.Sequence = sequence++;
        if (!roots.Contains(r)) roots.Add(r);
    }

    internal void Unregister(UiRect r) => roots.Remove(r);

    private bool IsRoot(UiRect r) => r.IsAlive && r.ParentRect is null;

    // ---------------------------------------------------------------- traversal

    /// <summary>Visits every live user-interface object in drawing order with its opacity, clip and pointer flags.</summary>
    private void Walk(Action<SceneObject, float, RectF, bool> visit)
    {
        SortRoots();
        foreach (var r in roots)
        {
            if (!IsRoot(r) || !r.Object.ActiveInHierarchy) continue;
            WalkObject(r.Object, 1f, new RectF(-1e6f, -1e6f, 2e6f, 2e6f), true, visit);
        }
    }

    private void WalkObject(SceneObject o, float alpha, RectF clip, bool blocks, Action<SceneObject, float, RectF, bool> visit)
    {
        if (!o.IsAlive || !o.ActiveSelf) return;
        if (o.GetComponent<OpacityGroup>() is { Enabled: true } g)
        {
            alpha *= g.Alpha;
            blocks &= g.BlocksPointer;
        }
        if (o.GetComponent<UiMask>() is { Enabled: true } && o.GetComponent<UiRect>() is { } mr) clip = clip.Intersect(mr.Rect);
        visit(o, alpha, clip, blocks);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) WalkObject(children[i].Object, alpha, clip, blocks, visit);
    }

    private void SortRoots()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly sorted every frame.
        for (var i = 1; i < roots.Count; i++)
        {
            var r = roots[i];
            var j = i - 1;
            while (j >= 0 && Compare(roots[j], r) > 0) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = r;
        }
        static int Compare(UiRect a, UiRect b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>True unless an opacity group on the object or above it is not interactable.</summary>
    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<OpacityGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    public static bool IsSelfOrAncestor(SceneObject ancestor, SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---------------------------------------------------------------- hit testing

    private SceneObject? hitResult;
    private Vector2 hitPoint;

    /// <summary>The topmost object under a canvas point whose graphic takes the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        hitResult = null;
        hitPoint = point;
        Walk(hitVisitor ??= HitVisit);
        return hitResult;
    }

    private Action<SceneObject, float, RectF, bool>? hitVisitor;

    private void HitVisit(SceneObject o, float alpha, RectF clip, bool blocks)
    {
        if (!blocks) return;
        var g = o.GetComponent<UiGraphic>();
        if (g is null || !g.Enabled || !g.BlocksPointer) return;
        var r = o.GetComponent<UiRect>();
        if (r is null) return;
        if (r.Rect.Contains(hitPoint) && clip.Contains(hitPoint)) hitResult = o;
    }

    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var p = start; p is not null; p = p.Parent)
        {
            var comps = p.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return p;
        }
        return null;
    }

    private enum PointerCall { Enter, Leave, Press, Release, DragBegin, Drag, DragEnd, CancelPress }

    /// <summary>Delivers one pointer event to every handler on the target (no delegates, so nothing is allocated).</summary>
    private static void Send(SceneObject? target, PointerCall call, in PointerEvent e, Vector2 delta = default)
    {
        if (target is null || !target.IsAlive) return;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            try
            {
                switch (call)
                {
                    case PointerCall.Enter when c is IPointerEnter h: h.OnPointerEnter(e); break;
                    case PointerCall.Leave when c is IPointerLeave h: h.OnPointerLeave(e); break;
                    case PointerCall.Press when c is IPointerPress h: h.OnPointerPress(e); break;
                    case PointerCall.Release when c is IPointerRelease h: h.OnPointerRelease(e); break;
                    case PointerCall.DragBegin when c is IPointerDrag h: h.OnDragBegin(e); break;
                    case PointerCall.Drag when c is IPointerDrag h: h.OnDrag(e, delta); break;
                    case PointerCall.DragEnd when c is IPointerDrag h: h.OnDragEnd(e); break;
                    case PointerCall.CancelPress when c is UiButton b: b.CancelPress(); break;
                }
            }
            catch (Exception ex) { target.Engine.Log.Exception(ex, $"pointer event on '{target.Name}'"); }
        }
    }

    private static void SendScroll(SceneObject? target, float notches)
    {
        if (target is null || !target.IsAlive) return;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IScrollHandler h && comps[i].IsAlive) h.OnScroll(notches);
    }

    // ---------------------------------------------------------------- input

    internal void ProcessInput()
    {
        var input = scene.Engine.Input;
        var (have, position, down) = ReadPointer(input);
        var moved = have && (!havePointer || position != lastPointer);
        if (moved && !down) ShowFocus = false;

        var hit = have ? HitTest(position) : null;
        var over = new PointerEvent(position, 0, hit);

        // Enter and leave follow the nearest object that listens for them.
        var hoverTarget = FindHandler<IPointerEnter>(hit) ?? FindHandler<IPointerLeave>(hit);
        if (hoverTarget != hovered)
        {
            Send(hovered, PointerCall.Leave, over);
            hovered = hoverTarget;
            Send(hovered, PointerCall.Enter, over);
            // The focus follows the pointer, so the keyboard carries on from where the pointer is, never from a
            // second highlighted cell elsewhere.
            if (SelectableOn(hovered) is { IsSelectable: true } s) Focused = s;
        }

        if (down && !pointerDown)
        {
            pressPosition = position;
            pressedObject = FindHandler<IPointerPress>(hit) ?? FindHandler<IPointerRelease>(hit);
            dragObject = FindHandler<IPointerDrag>(hit);
            dragging = false;
            Send(pressedObject, PointerCall.Press, over);
        }
        else if (down && pointerDown)
        {
            if (!dragging && dragObject is not null && Vector2.Distance(position, pressPosition) > DragThreshold)
            {
                dragging = true;
                // A drag that began on a button inside a scroll view scrolls instead of clicking.
                if (pressedObject != dragObject)
                {
                    Send(pressedObject, PointerCall.CancelPress, over);
                    pressedObject = null;
                }
                Send(dragObject, PointerCall.DragBegin, over);
            }
            if (dragging && position != lastPointer)
            {
                Send(dragObject, PointerCall.Drag, over, position - lastPointer);
            }
        }
        else if (!down && pointerDown)
        {
            Send(pressedObject, PointerCall.Release, over);
            if (dragging) Send(dragObject, PointerCall.DragEnd, over);
            pressedObject = null;
            dragObject = null;
            dragging = false;
        }

        if (have && input.MouseWheel != 0)
        {
            SendScroll(FindHandler<IScrollHandler>(hit), input.MouseWheel);
        }

        pointerDown = down;
        havePointer = have;
        lastPointer = position;

        Navigate(input);
    }

    private (bool have, Vector2 position, bool down) ReadPointer(InputSystem input)
    {
        var phone = scene.Engine.Services.Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;
        if (phone || input.TouchCount > 0)
        {
            if (input.TouchCount == 0) return (false, lastPointer, false);
            var t = input.GetTouch(0);
            var down = t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            return (true, t.Position, down);
        }
        return (input.MouseInWindow, input.MousePosition, input.MouseHeld && input.MouseInWindow);
    }

    // ---------------------------------------------------------------- navigation

    /// <summary>The topmost open modal screen, else the topmost open screen, or null.</summary>
    public UiScreen? OpenScreen()
    {
        topScreen = null;
        topModal = null;
        Walk(screenVisitor ??= (o, _, _, _) =>
        {
            if (o.GetComponent<UiScreen>() is not { Enabled: true } s) return;
            topScreen = s;
            if (s.Modal) topModal = s;
        });
        return topModal ?? topScreen;
    }

    private UiScreen? topScreen;
    private UiScreen? topModal;
    private Action<SceneObject, float, RectF, bool>? screenVisitor;

    private void Navigate(InputSystem input)
    {
        int dx = 0, dy = 0;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButtons.DPadLeft)) dx = -1;
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButtons.DPadRight)) dx = 1;
        else if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButtons.DPadUp)) dy = -1;
        else if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButtons.DPadDown)) dy = 1;
        var tab = input.GetKeyDown(Key.Tab);
        var submit = input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButtons.A);
        var cancel = input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButtons.B);
        if (dx == 0 && dy == 0 && !tab && !submit && !cancel) return;

        var screen = OpenScreen();
        if (screen is null && !NavigateWithoutScreen) { Focused = null; return; }

        if (cancel)
        {
            screen?.CloseActions.Invoke();
            return;
        }

        CollectSelectables(screen?.Object);
        if (selectables.Count == 0) { Focused = null; return; }
        if (Focused is null || !selectables.Contains(Focused))
        {
            Focused = FirstInReadingOrder();
            ShowFocus = true;
            if (!submit) return;
        }
        ShowFocus = true;
        if (submit) { Focused.Submit(); return; }
        if (dx != 0 && Focused.Adjust(dx)) return;
        if (tab)
        {
            var i = selectables.IndexOf(Focused);
            Focused = selectables[(i + 1) % selectables.Count];
            return;
        }
        Focused = Nearest(Focused, new Vector2(dx, dy)) ?? Focused;
    }

    private static ISelectable? SelectableOn(SceneObject? o)
    {
        if (o is null) return null;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ISelectable s) return s;
        return null;
    }

    /// <summary>Moves the focus to a widget (a screen that opens can pick its first button); with
    /// <paramref name="show"/> the focus frame shows at once, before any key is pressed.</summary>
    public void Focus(ISelectable? s, bool show = false)
    {
        Focused = s;
        if (show) ShowFocus = true;
    }

    private void CollectSelectables(SceneObject? within)
    {
        selectables.Clear();
        Walk((o, _, _, blocks) =>
        {
            if (within is not null && !IsSelfOrAncestor(within, o)) return;
            if (!blocks) return;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is ISelectable s && comps[i].IsActiveAndEnabled && s.IsSelectable) selectables.Add(s);
        });
    }

    private ISelectable FirstInReadingOrder()
    {
        var best = selectables[0];
        foreach (var s in selectables)
        {
            var a = s.SelectRect.Rect;
            var b = best.SelectRect.Rect;
            if (a.Y < b.Y - 2 || (Math.Abs(a.Y - b.Y) <= 2 && a.X < b.X)) best = s;
        }
        return best;
    }

    /// <summary>The nearest selectable in a direction: only those whose centre lies that way, weighing the
    /// sideways offset twice as much as the distance along the direction.</summary>
    private ISelectable? Nearest(ISelectable from, Vector2 dir)
    {
        var c = from.SelectRect.Rect.Center;
        ISelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in selectables)
        {
            if (s == from) continue;
            var d = s.SelectRect.Rect.Center - c;
            var along = d.X * dir.X + d.Y * dir.Y;
            if (along <= 0.5f) continue;
            var side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            var score = along + 2 * side;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    // ---------------------------------------------------------------- drawing

    private QuadBuffer? target;
    private Action<SceneObject, float, RectF, bool>? drawVisitor;

    /// <summary>Writes the interface's quads in drawing order (canvas pixels).</summary>
    public void Build(QuadBuffer quads)
    {
        target = quads;
        Walk(drawVisitor ??= DrawVisit);
        if (ShowFocus && Focused is Component { IsActiveAndEnabled: true } && Focused.IsSelectable)
        {
            var r = Focused.SelectRect.Rect;
            var clip = new RectF(0, 0, CanvasSize.X, CanvasSize.Y);
            Solid(new RectF(r.X - 2, r.Y - 2, r.Width + 4, 1), FocusColor, clip);
            Solid(new RectF(r.X - 2, r.Bottom + 1, r.Width + 4, 1), FocusColor, clip);
            Solid(new RectF(r.X - 2, r.Y - 1, 1, r.Height + 2), FocusColor, clip);
            Solid(new RectF(r.Right + 1, r.Y - 1, 1, r.Height + 2), FocusColor, clip);
        }
        target = null;
    }

    private void DrawVisit(SceneObject o, float alpha, RectF clip, bool blocks)
    {
        if (alpha <= 0f) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || !c.IsAlive) continue;
            if (c is UiImage img) DrawImage(img, alpha, clip);
            else if (c is UiText txt) DrawText(txt, alpha, clip);
        }
    }

    private void DrawImage(UiImage img, float alpha, RectF clip)
    {
        var r = img.Rect.Rect;
        var color = img.Color.WithAlpha(img.Color.A * alpha);
        if (color.A <= 0f) return;
        var s = img.Sprite;
        if (s is null) { Solid(r, color, clip); return; }
        if (s.AtlasX < 0) return; // not in the atlas: nothing to draw with
        if (img.PixelPerfect)
        {
            var k = MathF.Max(1, MathF.Floor(MathF.Min(r.Width / s.Width, r.Height / s.Height)));
            var w = s.Width * k;
            var h = s.Height * k;
            Emit(new RectF(MathF.Round(r.X + (r.Width - w) / 2), MathF.Round(r.Y + (r.Height - h) / 2), w, h), s.AtlasX, s.AtlasY, s.Width, s.Height, color, clip, img.FlipX);
            return;
        }
        var b = img.SliceBorder;
        if (b <= 0 || b * 2 >= s.Width || b * 2 >= s.Height)
        {
            Emit(r, s.AtlasX, s.AtlasY, s.Width, s.Height, color, clip, img.FlipX);
            return;
        }
        float d = b * Math.Max(1, img.SliceScale);
        d = MathF.Min(d, MathF.Min(r.Width, r.Height) / 2);
        float[] xs = [r.X, r.X + d, r.Right - d, r.Right];
        float[] ys = [r.Y, r.Y + d, r.Bottom - d, r.Bottom];
        int[] sx = [0, b, s.Width - b, s.Width];
        int[] sy = [0, b, s.Height - b, s.Height];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                Emit(new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]),
                    s.AtlasX + sx[col], s.AtlasY + sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row], color, clip, false);
    }

    private void DrawText(UiText t, float alpha, RectF clip)
    {
        if (string.IsNullOrEmpty(t.Text)) return;
        var font = t.Font;
        var sheet = font.Sheet;
        if (sheet.AtlasX < 0) return;
        var r = t.Rect.Rect;
        var scale = Math.Max(1, t.Scale);
        var lines = t.LinesFor(t.Wrap ? (int)(r.Width / scale) : 0);
        var lineH = font.LineHeight * scale;
        var total = lines.Count * lineH - PixelFont.LineGap * scale;
        var y = t.VerticalAlign switch
        {
            TextVerticalAlign.Middle => r.Y + MathF.Floor((r.Height - total) / 2),
            TextVerticalAlign.Bottom => r.Bottom - total,
            _ => r.Y,
        };
        var color = t.Color.WithAlpha(t.Color.A * alpha);
        var shadow = t.Shadow is { } sc ? sc.WithAlpha(sc.A * alpha) : (Color?)null;
        foreach (var line in lines)
        {
            var w = font.Measure(line) * scale;
            var x = t.Align switch
            {
                TextAlign.Center => r.X + MathF.Floor((r.Width - w) / 2),
                TextAlign.Right => r.Right - w,
                _ => r.X,
            };
            x = MathF.Round(x);
            var yy = MathF.Round(y);
            foreach (var ch in line)
            {
                if (ch != ' ')
                {
                    var g = font.Glyph(ch);
                    if (g.Width == 0) g = font.Glyph('?');
                    var dest = new RectF(x, yy, g.Width * scale, PixelFont.GlyphHeight * scale);
                    if (shadow is { } sh) Emit(dest with { X = dest.X + scale, Y = dest.Y + scale }, sheet.AtlasX + g.X, sheet.AtlasY, g.Width, PixelFont.GlyphHeight, sh, clip, false);
                    Emit(dest, sheet.AtlasX + g.X, sheet.AtlasY, g.Width, PixelFont.GlyphHeight, color, clip, false);
                }
                x += font.Advance(ch) * scale;
            }
            y += lineH;
        }
    }

    private void Solid(RectF r, Color color, RectF clip) =>
        Emit(r, White.AtlasX, White.AtlasY, 1, 1, color, clip, false);

    private void Emit(RectF dest, int sx, int sy, int sw, int sh, Color color, RectF clip, bool flip)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || sw <= 0 || sh <= 0) return;
        var c = dest.Intersect(clip);
        if (c.Width <= 0 || c.Height <= 0) return;
        if (c != dest)
        {
            // Cut the source in proportion to what the clip kept.
            var kx = sw / dest.Width;
            var ky = sh / dest.Height;
            var left = (c.X - dest.X) * kx;
            var right = (dest.Right - c.Right) * kx;
            if (flip) (left, right) = (right, left);
            var nsx = sx + (int)MathF.Round(left);
            var nsw = Math.Max(1, sw - (int)MathF.Round(left) - (int)MathF.Round(right));
            var top = (int)MathF.Round((c.Y - dest.Y) * ky);
            var nsh = Math.Max(1, sh - top - (int)MathF.Round((dest.Bottom - c.Bottom) * ky));
            sx = nsx; sw = nsw; sy += top; sh = nsh;
            dest = c;
        }
        ref var q = ref target!.Add();
        q.X = dest.X; q.Y = dest.Y; q.Width = dest.Width; q.Height = dest.Height;
        q.SourceX = sx; q.SourceY = sy; q.SourceWidth = sw; q.SourceHeight = sh;
        q.Color = color;
        q.FlipX = flip;
    }
}
