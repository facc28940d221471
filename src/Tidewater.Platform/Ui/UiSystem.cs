using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Ui;

/// <summary>
/// The screen-space user interface of one scene on the 640×360 canvas. It keeps the interface's rectangles and
/// screens and walks them in drawing order; three helpers do the work on that walk: <see cref="UiPointer"/> sends
/// pointer events to the topmost element under the pointer, <see cref="UiNavigator"/> runs keyboard and gamepad
/// navigation inside the open screen, and <see cref="UiQuadBuilder"/> writes the quads drawn over the world.
/// </summary>
public sealed class UiSystem
{
    /// <summary>A pointer that moves further than this while held starts a drag (and cancels the press's click).</summary>
    public const float DragThreshold = UiPointer.DragThreshold;

    /// <summary>The 1×1 white picture solid fills and the focus frame are drawn with; the host packs it into the atlas.</summary>
    public static readonly Sprite White = MakeWhite();

    private static readonly RectF Everywhere = new(-1e6f, -1e6f, 2e6f, 2e6f);

    private readonly Scene scene;
    // Every registered rectangle, each knowing its slot, so joining and leaving cost the same for any number.
    private readonly List<UiRect> rects = new();
    // The top-level rectangles in drawing order, found again from the rectangles only when the hierarchy changed.
    private readonly List<UiRect> roots = new();
    private readonly List<UiScreen> screens = new();
    private bool rootsDirty;
    private int sequence;

    internal UiSystem(Scene scene)
    {
        this.scene = scene;
        Pointer = new UiPointer(this, scene);
        Navigator = new UiNavigator(this);
        Quads = new UiQuadBuilder(this);
    }

    internal UiPointer Pointer { get; }
    internal UiNavigator Navigator { get; }
    internal UiQuadBuilder Quads { get; }

    /// <summary>The largest interface scale: at 2 the interface has a 320×180 space on the 640×360 canvas.</summary>
    public const int MaxScale = 2;

    private Vector2 canvas = new(CanvasSpace.Width, CanvasSpace.Height);
    private int scale = 1;

    /// <summary>The interface's own space, in interface pixels: the canvas divided by <see cref="Scale"/>. Every
    /// rectangle, hit test and pointer position of the interface is in this space.</summary>
    public Vector2 CanvasSize
    {
        get => canvas / scale;
        set => canvas = value;
    }

    /// <summary>Canvas pixels an interface pixel takes (1 or 2): the text size. It may change while the scene
    /// runs; rectangles follow at once, being worked out from their anchors every time.</summary>
    public int Scale
    {
        get => scale;
        set
        {
            var s = Math.Clamp(value, 1, MaxScale);
            if (s == scale) return;
            scale = s;
            ScaleChanged?.Invoke();
        }
    }

    /// <summary>Raised after <see cref="Scale"/> changes, for layouts that size themselves from the space.</summary>
    public event Action? ScaleChanged;

    /// <summary>A canvas point (the pointer's, say) in the interface's space.</summary>
    public Vector2 FromCanvas(Vector2 canvasPoint) => canvasPoint / scale;

    /// <summary>Sprites the user interface needs in the atlas besides those its images use.</summary>
    public static IEnumerable<Sprite> RequiredSprites => [White, PixelFont.Default.Sheet];

    /// <summary>The element keyboard or gamepad navigation has focused, if any.</summary>
    public ISelectable? Focused => Navigator.Focused;

    /// <summary>The focus frame shows once the keyboard or gamepad has been used to navigate.</summary>
    public bool ShowFocus => Navigator.ShowFocus;

    /// <summary>The widget the focus frame is drawn round: the focused one while the frame shows, unless a screen
    /// has opened over it (a tap on the start screen's Settings leaves the focus on that button under the panel
    /// until the keys move it into the panel).</summary>
    public ISelectable? FocusFrame
    {
        get
        {
            if (!ShowFocus || Focused is not Component { IsActiveAndEnabled: true } c || !Focused.IsSelectable) return null;
            var screen = OpenScreen();
            return screen is null || IsSelfOrAncestor(screen.Object, c.Object) ? Focused : null;
        }
    }

    /// <summary>Navigate the whole interface even with no screen open (the start screen does).</summary>
    public bool NavigateWithoutScreen { get => Navigator.WithoutScreen; set => Navigator.WithoutScreen = value; }

    public Color FocusColor { get; set; } = Color.FromRgb(0xf7cf4a);

    public SceneObject? Hovered => Pointer.Hovered;

    /// <summary>Rectangles registered now (every live one in the scene).</summary>
    internal int RectCount => rects.Count;

    private static Sprite MakeWhite()
    {
        var img = new PixelImage(1, 1);
        img.Pixels[0] = 0xFFFFFFFF;
        return new Sprite("Ui/__white", img) { KeepWhole = true };
    }

    internal void Register(UiRect r)
    {
        r.Sequence = sequence++;
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = rects.Count;
        rects.Add(r);
        rootsDirty = true;
    }

    internal void Unregister(UiRect r)
    {
        var i = r.RegistryIndex;
        if (i < 0) return;
        var last = rects[^1];
        rects[i] = last;
        last.RegistryIndex = i;
        rects.RemoveAt(rects.Count - 1);
        r.RegistryIndex = -1;
        rootsDirty = true;
    }

    internal void Register(UiScreen s)
    {
        if (!screens.Contains(s)) screens.Add(s);
    }

    internal void Unregister(UiScreen s) => screens.Remove(s);

    /// <summary>Something was parented somewhere else: which rectangles are at the top may have changed.</summary>
    internal void HierarchyChanged() => rootsDirty = true;

    /// <summary>The topmost object under a canvas point whose graphic takes the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 point) => Pointer.HitTest(point);

    /// <summary>The topmost open modal screen, else the topmost open screen, or null.</summary>
    public UiScreen? OpenScreen()
    {
        // Most frames have no screen open or one: found from the few screens without walking the interface. The
        // walk below decides only between several open at once.
        UiScreen? only = null;
        var open = 0;
        for (var i = 0; i < screens.Count; i++)
        {
            var s = screens[i];
            if (!s.Enabled || !s.IsAlive || !s.Object.ActiveInHierarchy || !UnderRect(s.Object)) continue;
            only = s;
            open++;
        }
        if (open <= 1) return only;
        topScreen = null;
        topModal = null;
        Walk(screenVisitor ??= new ScreenVisitor(this));
        return topModal ?? topScreen;
    }

    private UiScreen? topScreen;
    private UiScreen? topModal;
    private ScreenVisitor? screenVisitor;

    private sealed class ScreenVisitor(UiSystem ui) : IUiVisitor
    {
        public bool Visit(SceneObject o, float alpha, RectF clip, bool blocks)
        {
            if (o.GetComponent<UiScreen>() is not { Enabled: true } s) return true;
            ui.topScreen = s;
            if (s.Modal) ui.topModal = s;
            return true;
        }
    }

    // The walk reaches an object only from a rectangle at or above it.
    private static bool UnderRect(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<UiRect>() is not null) return true;
        return false;
    }

    /// <summary>Moves the focus to a widget (a screen that opens can pick its first button); with
    /// <paramref name="show"/> the focus frame shows at once, before any key is pressed.</summary>
    public void Focus(ISelectable? s, bool show = false) => Navigator.Focus(s, show);

    /// <summary>A key or a pad button opens a window this frame: the focus frame shows at once, and at the next frame
    /// goes to the window's first widget unless the window has put the focus inside itself.</summary>
    public void ShowFocusInOpeningWindow() => Navigator.ShowInOpeningWindow();

    /// <summary>Writes the interface's quads in drawing order (canvas pixels).</summary>
    public void Build(QuadBuffer quads) => Quads.Build(quads);

    internal void ProcessInput()
    {
        var input = scene.Engine.Input;
        Navigator.Track();
        Pointer.Process(input);
        Navigator.Navigate(input, scene.Engine.Time.FrameDelta);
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

    // ---------------------------------------------------------------- the walk

    /// <summary>Visits every live user-interface object in drawing order with its opacity, clip and pointer flags.</summary>
    internal void Walk(IUiVisitor visitor)
    {
        if (rootsDirty) FindRoots();
        SortRoots();
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.IsAlive || !r.Object.ActiveInHierarchy) continue;
            WalkObject(r.Object, 1f, Everywhere, true, visitor);
        }
    }

    private void FindRoots()
    {
        rootsDirty = false;
        roots.Clear();
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            if (r.IsAlive && r.ParentRect is null) roots.Add(r);
        }
    }

    private static void WalkObject(SceneObject o, float alpha, RectF clip, bool blocks, IUiVisitor visitor)
    {
        if (!o.IsAlive || !o.ActiveSelf) return;
        // One pass over the components for the group, the mask and the rectangle.
        OpacityGroup? group = null;
        UiMask? mask = null;
        UiRect? rect = null;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            switch (c)
            {
                case UiRect r: rect ??= r; break;
                case OpacityGroup g: group ??= g; break;
                case UiMask m: mask ??= m; break;
            }
        }
        if (group is { Enabled: true })
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksPointer;
        }
        if (mask is { Enabled: true } && rect is not null) clip = clip.Intersect(rect.Rect);
        if (!visitor.Visit(o, alpha, clip, blocks)) return;
        var children = o.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) WalkObject(children[i].Object, alpha, clip, blocks, visitor);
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
}
