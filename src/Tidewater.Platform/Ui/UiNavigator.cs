using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;

namespace Tidewater.Platform.Ui;

/// <summary>
/// Keyboard and gamepad navigation: inside the topmost open screen (or the whole interface where the scene asks
/// for it), arrows, the d-pad and the left stick move the focus to the nearest widget that way (held, they step on
/// after a moment, as a key repeats), Tab steps through them (Shift+Tab back), Enter or A presses, and Escape or B runs the screen's
/// close actions.
/// </summary>
internal sealed class UiNavigator : IUiVisitor
{
    private readonly UiSystem ui;
    private readonly List<ISelectable> selectables = new();
    // The clip each of them is drawn in (a scroll view's rect for a widget in its list), by the same index.
    private readonly List<RectF> clips = new();
    private SceneObject? within;

    public UiNavigator(UiSystem ui) => this.ui = ui;

    public ISelectable? Focused { get; private set; }

    public bool ShowFocus { get; private set; }

    public bool WithoutScreen { get; set; }

    /// <summary>The pointer moved: the focus frame goes until the keyboard or gamepad navigates again.</summary>
    public void HideFocus() => ShowFocus = false;

    public void Focus(ISelectable? s, bool show = false)
    {
        Focused = s;
        if (show) ShowFocus = true;
    }

    // The screens under the open one, each with the widget that had the focus when a screen opened over it, so that
    // closing a window gives the focus back to the button that opened it (not to the first button of the screen).
    private const int MaxUnder = 8;
    private readonly List<(UiScreen? Screen, ISelectable? Focus)> under = new(MaxUnder);
    private UiScreen? trackedScreen;
    private ISelectable? trackedFocus;
    private bool tracking;
    // Enter or A pressed a widget in the last frame, or a key or pad button opened a window.
    private bool submitted;

    /// <summary>A key or a pad button is opening a window this frame: the focus frame shows, and goes into the
    /// window when the window's own code puts the focus nowhere in it.</summary>
    public void ShowInOpeningWindow()
    {
        ShowFocus = true;
        submitted = true;
    }

    /// <summary>Called once a frame before the input is read: notes a window that opened since the last frame, and
    /// gives the focus back to what had it under a window that closed.</summary>
    public void Track()
    {
        var screen = ui.OpenScreen();
        var submitted = this.submitted;
        this.submitted = false;
        if (!tracking) { tracking = true; trackedScreen = screen; trackedFocus = Focused; return; }
        if (screen != trackedScreen)
        {
            // A direction held on does not step on through the next screen.
            heldX = heldY = 0;
            var back = under.Count - 1;
            while (back >= 0 && under[back].Screen != screen) back--;
            if (back >= 0)
            {
                var focus = under[back].Focus;
                under.RemoveRange(back, under.Count - back);
                if (focus is Component { IsActiveAndEnabled: true } && focus.IsSelectable) Focused = focus;
            }
            else
            {
                if (under.Count == MaxUnder) under.RemoveAt(0);
                // The focus as the last frame began: the press that opened the window may have moved it inside.
                under.Add((trackedScreen, trackedFocus));
                // A window opened by Enter, A or a shortcut that put the focus nowhere in it (by the end of the
                // frame that opened it): the frame goes to its first widget, so the player sees where the next press lands,
                // not on the button left under the window.
                if (submitted && screen is not null && !Inside(screen, Focused))
                {
                    CollectSelectables(screen.Object);
                    if (selectables.Count > 0) Focused = FirstInReadingOrder();
                }
            }
            trackedScreen = screen;
        }
        trackedFocus = Focused;
    }

    /// <summary>A held direction steps on after this long, then every <see cref="RepeatInterval"/>.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.1f;
    /// <summary>The stick pushed this far one way counts as a press that way.</summary>
    public const float StickPush = 0.5f;

    // The way the stick points now (one axis, y down as on screen), the direction held since a press the navigation
    // took, and for how long.
    private int stickX, stickY;
    private int heldX, heldY;
    private float heldFor;

    public void Navigate(InputSystem input, float frameSeconds)
    {
        int dx = 0, dy = 0;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButtons.DPadLeft)) dx = -1;
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButtons.DPadRight)) dx = 1;
        else if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButtons.DPadUp)) dy = -1;
        else if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButtons.DPadDown)) dy = 1;

        // The stick presses a way when it comes to point there, the larger of its two deflections deciding.
        var stick = input.PadLeftStick;
        int sx = 0, sy = 0;
        if (MathF.Abs(stick.X) >= StickPush && MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) sx = Math.Sign(stick.X);
        else if (MathF.Abs(stick.Y) >= StickPush) sy = -Math.Sign(stick.Y);
        var stickTurned = (sx != 0 || sy != 0) && (sx != stickX || sy != stickY);
        stickX = sx;
        stickY = sy;
        if (dx == 0 && dy == 0 && stickTurned) { dx = sx; dy = sy; }

        var fresh = dx != 0 || dy != 0;
        if (!fresh && (heldX != 0 || heldY != 0))
        {
            if (!Held(input, heldX, heldY)) heldX = heldY = 0;
            else if ((heldFor += frameSeconds) >= RepeatDelay)
            {
                heldFor -= RepeatInterval;
                dx = heldX;
                dy = heldY;
            }
        }

        var tab = input.GetKeyDown(Key.Tab);
        var submit = input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButtons.A);
        var cancel = input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButtons.B);
        if (dx == 0 && dy == 0 && !tab && !submit && !cancel) return;

        var screen = ui.OpenScreen();
        // Only a press the navigation takes repeats: a walk held as a window opens does not run through its list.
        if (fresh)
        {
            var taken = (screen is not null || WithoutScreen) && screen is not { HoldsKeys: true };
            (heldX, heldY, heldFor) = taken ? (dx, dy, 0f) : (0, 0, 0f);
        }
        if (screen is null && !WithoutScreen) { Focused = null; return; }
        if (screen is { HoldsKeys: true }) return;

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
        if (submit)
        {
            // The press is the button's, not the fire button's as well (A and Enter may also be bound to it).
            input.ConsumePress(Key.Enter);
            input.ConsumePress(PadButtons.A);
            Focused.Submit();
            submitted = true;
            return;
        }
        if (dx != 0 && Focused.Adjust(dx)) return;
        if (tab)
        {
            // Shift+Tab steps back.
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            var i = selectables.IndexOf(Focused);
            Focused = selectables[(i + (back ? selectables.Count - 1 : 1)) % selectables.Count];
            return;
        }
        // The list was scrolled (the wheel, the scroll bar) until the focused widget left its view: the press puts
        // the focus on the one in view nearest it, rather than stepping on from out of sight (Down from a shop's
        // first row, wheeled above the list, went up to the window's close button).
        if (InViewNearest(Focused) is { } inView)
        {
            Focused = inView;
            return;
        }
        Focused = Nearest(Focused, new Vector2(dx, dy)) ?? Focused;
    }

    /// <summary>For a widget scrolled wholly out of the clip it is drawn in, the widget of the same clip that is
    /// wholly inside it and nearest; null for a widget in view, or when none of its list is.</summary>
    private ISelectable? InViewNearest(ISelectable from)
    {
        var i = selectables.IndexOf(from);
        if (i < 0) return null;
        var clip = clips[i];
        var r = from.SelectRect.Rect;
        if (r.Intersect(clip) is { Width: > 0, Height: > 0 }) return null;
        ISelectable? best = null;
        var bestDistance = float.MaxValue;
        for (var j = 0; j < selectables.Count; j++)
        {
            if (j == i || clips[j] != clip) continue;
            var o = selectables[j].SelectRect.Rect;
            if (o.X < clip.X || o.Y < clip.Y || o.Right > clip.Right || o.Bottom > clip.Bottom) continue;
            var distance = Vector2.DistanceSquared(o.Center, r.Center);
            if (distance >= bestDistance) continue;
            best = selectables[j];
            bestDistance = distance;
        }
        return best;
    }

    private static bool Inside(UiScreen screen, ISelectable? s) =>
        s is Component { IsActiveAndEnabled: true } c && s.IsSelectable && UiSystem.IsSelfOrAncestor(screen.Object, c.Object);

    private bool Held(InputSystem input, int dx, int dy) =>
        (dx, dy) == (stickX, stickY) || (dx, dy) switch
        {
            (-1, 0) => input.GetKey(Key.Left) || input.GetPadButton(PadButtons.DPadLeft),
            (1, 0) => input.GetKey(Key.Right) || input.GetPadButton(PadButtons.DPadRight),
            (0, -1) => input.GetKey(Key.Up) || input.GetPadButton(PadButtons.DPadUp),
            _ => input.GetKey(Key.Down) || input.GetPadButton(PadButtons.DPadDown),
        };

    private void CollectSelectables(SceneObject? inside)
    {
        selectables.Clear();
        clips.Clear();
        within = inside;
        ui.Walk(this);
        within = null;
    }

    bool IUiVisitor.Visit(SceneObject o, float alpha, RectF clip, bool blocks)
    {
        if (within is not null && !UiSystem.IsSelfOrAncestor(within, o)) return true;
        if (!blocks) return true;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ISelectable s && comps[i].IsActiveAndEnabled && s.IsSelectable)
            {
                selectables.Add(s);
                clips.Add(clip);
            }
        return true;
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

    /// <summary>How much further off the axis counts than along it, for widgets out of line with the focused one.</summary>
    private const float SideWeight = 4f;

    /// <summary>The neighbour in a direction, among the widgets whose centre lies that way. One in line with this
    /// widget (overlapping it across the direction) wins over any out of line, and the nearest of those in line
    /// wins: Right from a wide row button goes to the button beside it, not down to a nearer centre at the window's
    /// foot. With none in line, only widgets within 45 degrees of the way count (the gap to the side no more than
    /// the distance between the centres along it), and distances are measured between the edges, the gap to the
    /// side weighing four times the gap the pressed way, so the focus goes to the nearest widget roughly that way;
    /// with none there it stays.</summary>
    private ISelectable? Nearest(ISelectable from, Vector2 dir)
    {
        var r = from.SelectRect.Rect;
        var c = r.Center;
        ISelectable? best = null;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        var bestCentre = float.MaxValue;
        foreach (var s in selectables)
        {
            if (s == from) continue;
            var o = s.SelectRect.Rect;
            var d = o.Center - c;
            var along = d.X * dir.X + d.Y * dir.Y;
            if (along <= 0.5f) continue;
            var horizontal = dir.X != 0;
            var inLine = horizontal ? Overlap(r.Y, r.Bottom, o.Y, o.Bottom) : Overlap(r.X, r.Right, o.X, o.Right);
            var gap = MathF.Max(0f, dir.X > 0 ? o.X - r.Right : dir.X < 0 ? r.X - o.Right : dir.Y > 0 ? o.Y - r.Bottom : r.Y - o.Bottom);
            var side = inLine ? 0f : horizontal ? Gap(r.Y, r.Bottom, o.Y, o.Bottom) : Gap(r.X, r.Right, o.X, o.Right);
            // Out of line, only what lies within 45 degrees of the pressed way: Right at the end of a grid's row
            // stays there rather than leap up to the window's close button.
            if (side > along) continue;
            var score = gap + SideWeight * side;
            // Equal scores (two buttons under a wide one): the one whose centre lies nearer the axis.
            var centre = MathF.Abs(horizontal ? d.Y : d.X);
            if (bestInLine && !inLine) continue;
            if (inLine == bestInLine && (score > bestScore || (score == bestScore && centre >= bestCentre))) continue;
            best = s;
            bestInLine = inLine;
            bestScore = score;
            bestCentre = centre;
        }
        return best;
    }

    // The gap between two spans that do not overlap.
    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(bMin - aMax, aMin - bMax);

    private static bool Overlap(float aMin, float aMax, float bMin, float bMax) => bMin < aMax && aMin < bMax;
}
