/*
 * Drives the interface layer through a headless engine and checks layout, drawing, hit testing,
 * clicks, scrolling, focus and text. A test builds its scene in the callback given to
 * TestEngine.Create, mostly from Panel and Button, then changes rectangles or raw input and
 * compares what comes out. Layout, drawing and hit tests are read straight after a change, while
 * input takes effect only when a frame runs, so each press and each release needs a frame of its
 * own. Buttons write their names into a shared log, whose order is the assertion. Unless a test
 * sets another size, expected numbers assume a 640 by 360 canvas.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.Ui;

public class UiTests
{
    /// <summary>
    /// Builds a rectangle with an image, at the top level of the scene or under a parent when one
    /// is given. The offset is measured from the anchor point of whichever rectangle contains it,
    /// and the image is what makes the panel show up as a quad when the interface is built.
    /// </summary>
    private static SceneObject Panel(Scene s, string name, Vector2 anchor, Vector2 size, Vector2 offset, SceneObject? parent = null)
    {
        var o = parent is null ? new SceneObject(name, s) : new SceneObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, size, offset);
        o.AddComponent<UiImage>();
        return o;
    }

    /// <summary>
    /// A Panel that appends its own name to the log on each click, so one list shows both which
    /// buttons fired and in what order.
    /// </summary>
    private static SceneObject Button(Scene s, string name, Vector2 anchor, Vector2 size, Vector2 offset, SceneObject? parent, List<string> log)
    {
        var o = Panel(s, name, anchor, size, offset, parent);
        o.AddComponent<UiButton>().OnClick.Add(() => log.Add(name));
        return o;
    }

    /// <summary>
    /// The anchor doubles as the pivot, so the expected corner is (canvas - size) * anchor +
    /// offset. For the second row x is (640 - 50) * 1 - 10 = 580 and y is (360 - 40) * 1 - 10 =
    /// 310; centred on 800 by 400 it is 750 / 2 = 375 and 360 / 2 = 180.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 0f, 0f, 10f, 10f, 10, 10)]     // top-left anchor
    [InlineData(640, 360, 1f, 1f, -10f, -10f, 580, 310)]  // bottom-right anchor, pivot there too
    [InlineData(800, 400, 1f, 1f, -10f, -10f, 740, 350)]  // follows a wider canvas
    [InlineData(800, 400, 0.5f, 0.5f, 0f, 0f, 375, 180)]  // centred
    public void AnchoredRectsFollowTheCanvas(float cw, float ch, float ax, float ay, float ox, float oy, float x, float y)
    {
        UiRect r = null!;
        var engine = TestEngine.Create(s => r = Panel(s, "p", new Vector2(ax, ay), new Vector2(50, 40), new Vector2(ox, oy)).GetComponent<UiRect>()!);
        // The canvas is resized after the panel was placed and no frame runs before the check, so
        // the rectangle has to follow the current canvas size and not the one it was built under.
        engine.Scene.Ui.CanvasSize = new Vector2(cw, ch);
        Assert.Equal(new RectF(x, y, 50, 40), r.Rect);
    }

    /// <summary>
    /// An inset of 5 is taken off each side: the corner moves from (20, 30) to (25, 35), and the
    /// size shrinks by twice the inset, from 200 by 100 to 190 by 90.
    /// </summary>
    [Fact]
    public void StretchedChildrenSpanTheirParentMinusInsets()
    {
        UiRect child = null!;
        TestEngine.Create(s =>
        {
            var parent = Panel(s, "p", new Vector2(0, 0), new Vector2(200, 100), new Vector2(20, 30));
            var c = new SceneObject("c", parent);
            child = c.AddComponent<UiRect>().Stretch(5);
        });
        Assert.Equal(new RectF(25, 35, 190, 90), child.Rect);
    }

    /// <summary>
    /// Scale multiplies the size and leaves the pivot where it was: 100 by 40 at (0.5, 0.75)
    /// becomes 50 by 30, centred at (640 - 50) / 2 = 295 and (360 - 30) / 2 = 165. The child's
    /// inset is not scaled with it: 5 comes off each side of the scaled parent, giving 40 by 20.
    /// </summary>
    [Fact]
    public void ALocalScaleSizesTheRectAboutItsPivotAndChildrenFollow()
    {
        UiRect centred = null!, corner = null!, child = null!;
        TestEngine.Create(s =>
        {
            var a = Panel(s, "a", new Vector2(0.5f, 0.5f), new Vector2(100, 40), Vector2.Zero);
            a.Transform.LocalScale = new Vector3(0.5f, 0.75f, 1f);
            centred = a.GetComponent<UiRect>()!;
            child = new SceneObject("c", a).AddComponent<UiRect>().Stretch(5);
            var b = Panel(s, "b", new Vector2(0, 0), new Vector2(100, 40), new Vector2(10, 10));
            b.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            corner = b.GetComponent<UiRect>()!;
        });
        Assert.Equal(new RectF(295, 165, 50, 30), centred.Rect);   // shrunk about the centre
        Assert.Equal(new RectF(300, 170, 40, 20), child.Rect);     // the inset child stays inside
        Assert.Equal(new RectF(10, 10, 50, 20), corner.Rect);      // a top-left pivot stays put
    }

    /// <summary>
    /// Guards the bookkeeping of top-level rectangles against parent changes. A rectangle listed
    /// both at the top and under its parent would be drawn twice, and one listed in neither would
    /// vanish; comparing the whole list of drawn x positions catches both.
    /// </summary>
    [Fact]
    public void MovedAndOrphanedRectanglesAreDrawnOnceInTheirNewPlace()
    {
        SceneObject a = null!, b = null!;
        var engine = TestEngine.Create(s =>
        {
            a = Panel(s, "a", Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
            b = Panel(s, "b", Vector2.Zero, new Vector2(20, 20), new Vector2(200, 0));
        });
        var ui = engine.Scene.Ui;
        var quads = new Tidewater.Platform.Drawing.QuadBuffer();
        // Rebuilds the whole interface and returns the left edge of each quad in drawing order.
        // The buffer is cleared first so that a reading holds one build only.
        float[] Xs() { quads.Clear(); ui.Build(quads); return quads.Items.ToArray().Select(q => q.X).ToArray(); }
        Assert.Equal([0f, 200f], Xs());

        // Under a: drawn once, as a's child (its place now measured from a, which sits at the canvas's corner).
        b.Transform.SetParent(a.Transform);
        Assert.Equal([0f, 200f], Xs());
        Assert.Equal(b, ui.HitTest(new Vector2(205, 5))); // found through a
        // a loses its rectangle: b is a top-level rectangle again at once, and after the frame, drawn once.
        a.GetComponent<UiRect>()!.Destroy();
        Assert.Equal([200f], Xs());
        engine.Run(1);
        // Checked again after a frame, because the end of the destruction must neither drop b nor
        // list it a second time.
        Assert.Equal([200f], Xs());
        // a new rectangle above b: b is drawn from its parent again, once.
        var c = new SceneObject("c", engine.Scene);
        // This object has a rectangle but no image, so it adds no quad of its own. The single
        // value expected is b's: its offset of 200 is kept and now counts from x = 10, which makes
        // 210.
        c.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(300, 300), new Vector2(10, 0));
        b.Transform.SetParent(c.Transform);
        Assert.Equal([210f], Xs());
    }

    /// <summary>
    /// The front panel covers only the top-left quarter of the back one, so (10, 10) lies on both
    /// and (70, 70) on the back alone. The text label fills the front panel, yet the hit reports
    /// the panel: text does not take the pointer here.
    /// </summary>
    [Fact]
    public void HitsGoToTheTopmostAndGroupsCanLetThePointerThrough()
    {
        SceneObject back = null!, front = null!;
        OpacityGroup group = null!;
        var engine = TestEngine.Create(s =>
        {
            back = Panel(s, "back", Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
            front = Panel(s, "front", Vector2.Zero, new Vector2(50, 50), Vector2.Zero);
            group = front.AddComponent<OpacityGroup>();
            new SceneObject("label", front).AddComponent<UiText>().Rect.Place(Vector2.Zero, new Vector2(50, 50));
        });
        var ui = engine.Scene.Ui;
        Assert.Equal(front, ui.HitTest(new Vector2(10, 10)));
        Assert.Equal(back, ui.HitTest(new Vector2(70, 70)));
        Assert.Null(ui.HitTest(new Vector2(200, 200)));
        group.BlocksPointer = false;
        Assert.Equal(back, ui.HitTest(new Vector2(10, 10)));
        // Blocking is switched on again first, so that being inactive is the only thing left that
        // can send the hit to the back panel.
        group.BlocksPointer = true;
        front.SetActive(false);
        Assert.Equal(back, ui.HitTest(new Vector2(10, 10)));
    }

    /// <summary>
    /// Button a covers y 0 to 20 and b covers y 40 to 60, so the moves between y = 10 and y = 50
    /// change buttons, while 50 to 52 stays within b.
    /// </summary>
    [Fact]
    public void AClickIsAPressAndReleaseOnTheSameButton()
    {
        var log = new List<string>();
        var engine = TestEngine.Create(s =>
        {
            Button(s, "a", Vector2.Zero, new Vector2(50, 20), Vector2.Zero, null, log);
            Button(s, "b", Vector2.Zero, new Vector2(50, 20), new Vector2(0, 40), null, log);
        });
        var raw = engine.Input.Raw;
        // Sets position and button together and runs one frame, so each call is one state the
        // interface sees; a click takes at least two calls.
        void Pointer(float x, float y, bool down) { raw.MousePosition = new Vector2(x, y); raw.MouseLeft = down; engine.Run(1); }

        Pointer(10, 10, true); Pointer(10, 10, false);           // click a
        Pointer(10, 10, true); Pointer(10, 50, false);           // press a, release over b: nothing
        Pointer(10, 50, true); Pointer(10, 52, true); Pointer(10, 50, false); // small wobble still clicks b
        Assert.Equal(["a", "b"], log);
    }

    /// <summary>
    /// The canvas stays at 640 by 360 pixels while the interface measures it in units of two
    /// pixels, 320 by 180. Layout is in units, drawing and the pointer are in pixels: the corner
    /// panel lies at 320 - 30 = 290 and is drawn at 580.
    /// </summary>
    [Fact]
    public void AtTwiceTheScaleTheInterfaceHasHalfTheSpaceIsDrawnTwiceAsLargeAndThePointerFollows()
    {
        var log = new List<string>();
        UiRect corner = null!;
        var engine = TestEngine.Create(s =>
        {
            Button(s, "a", Vector2.Zero, new Vector2(50, 20), new Vector2(10, 10), null, log);
            corner = Panel(s, "corner", Vector2.One, new Vector2(30, 20), Vector2.Zero).GetComponent<UiRect>()!;
        });
        var ui = engine.Scene.Ui;
        ui.Scale = 2;
        Assert.Equal(new Vector2(320, 180), ui.CanvasSize);
        Assert.Equal(new RectF(290, 160, 30, 20), corner.Rect); // anchored to the interface's own corner

        var quads = new Tidewater.Platform.Drawing.QuadBuffer();
        ui.Build(quads);
        var drawn = quads.Items.ToArray().Select(q => (q.X, q.Y, q.Width, q.Height)).ToArray();
        Assert.Equal([(20f, 20f, 100f, 40f), (580f, 320f, 60f, 40f)], drawn); // the canvas's corner

        // The pointer is in canvas pixels: (100, 50) is (50, 25) of the interface, on the button; (130, 50) is off it.
        var raw = engine.Input.Raw;
        void Click(float x, float y) { raw.MousePosition = new Vector2(x, y); raw.MouseLeft = true; engine.Run(1); raw.MouseLeft = false; engine.Run(1); }
        Click(130, 50);
        Assert.Empty(log);
        Click(100, 50);
        Assert.Equal(["a"], log);
    }

    /// <summary>
    /// Records the press and release it receives, with the name of the element under the pointer at
    /// release, or "nothing" when there is none.
    /// </summary>
    private sealed class ReleaseProbe : Component, IPointerPress, IPointerRelease
    {
        public readonly List<string> Seen = new();
        public void OnPointerPress(PointerEvent e) => Seen.Add("press");
        public void OnPointerRelease(PointerEvent e) => Seen.Add($"release over {e.Over?.Name ?? "nothing"}");
    }

    /// <summary>
    /// The pointer moves to x = 110, inside the other panel (100 to 150), during a frame with the
    /// button still held. The release must still reach the element that was pressed, with Over
    /// naming the one the pointer has reached.
    /// </summary>
    [Fact]
    public void ReleaseGoesToThePressedElementEvenOffIt()
    {
        ReleaseProbe probe = null!;
        var engine = TestEngine.Create(s =>
        {
            var hold = Panel(s, "hold", Vector2.Zero, new Vector2(50, 50), Vector2.Zero);
            probe = hold.AddComponent<ReleaseProbe>();
            Panel(s, "other", Vector2.Zero, new Vector2(50, 50), new Vector2(100, 0));
        });
        var raw = engine.Input.Raw;
        raw.MousePosition = new Vector2(10, 10); raw.MouseLeft = true; engine.Run(1);
        raw.MousePosition = new Vector2(110, 10); engine.Run(1);
        raw.MouseLeft = false; engine.Run(1);
        Assert.Equal(["press", "release over other"], probe.Seen);
    }

    /// <summary>
    /// Adding the same operation twice keeps two entries, and Remove takes out one of them and
    /// reports whether it found any. Delegates compare equal by target and method, which is why a
    /// freshly made counter.Hit matches the stored one.
    /// </summary>
    [Fact]
    public void ClickListsRunEachEntryAndRemoveOneMatchingEntry()
    {
        var log = new List<string>();
        var list = new UiActionList();
        var counter = new Counter(log);
        list.Add(counter.Hit);
        list.Add(counter.Hit);
        list.Add(() => log.Add("other"));
        list.Invoke();
        Assert.Equal(["hit", "hit", "other"], log);
        Assert.True(list.Remove(counter.Hit)); // a new delegate for the same target and operation
        log.Clear();
        list.Invoke();
        Assert.Equal(["hit", "other"], log);
        Assert.False(new UiActionList().Remove(counter.Hit));
    }

    /// <summary>
    /// Gives the click list a named method on a fixed object, so that two separately created
    /// delegates are equal; lambdas written in two places could not be relied on for that.
    /// </summary>
    private sealed class Counter(List<string> log)
    {
        public void Hit() => log.Add("hit");
    }

    /// <summary>
    /// Content 300 high in a view 100 high leaves 200 to scroll. One is the top and zero the
    /// bottom, so scrolling by 100 gives 1 - 100 / 200 = 0.5 and puts the content at y = -100.
    /// </summary>
    [Fact]
    public void ScrollViewsKeepANormalisedPositionWithOneAtTheTop()
    {
        UiScrollView view = null!;
        var engine = TestEngine.Create(s =>
        {
            var v = Panel(s, "view", Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
            var content = new SceneObject("content", v);
            var cr = content.AddComponent<UiRect>();
            cr.Size = new Vector2(0, 300);
            view = v.AddComponent<UiScrollView>(sv => sv.Content = cr);
        });
        engine.Run(1);
        Assert.Equal(1f, view.NormalizedPosition.Y);
        view.ScrollBy(new Vector2(0, 100));
        Assert.Equal(0.5f, view.NormalizedPosition.Y, 4);
        Assert.Equal(-100f, view.Content!.Rect.Y);
        view.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal(-200f, view.Content.Rect.Y);
        view.ScrollBy(new Vector2(0, 500)); // clamped at the end
        Assert.Equal(0f, view.NormalizedPosition.Y);

        // The wheel over the view scrolls it back up.
        engine.Input.Raw.MousePosition = new Vector2(50, 50);
        // A positive wheel value scrolls towards the top: two notches move the content from -200
        // to -152, which is 24 for each.
        engine.Input.Raw.MouseWheel = 2;
        engine.Run(1);
        Assert.Equal(-152f, view.Content.Rect.Y);
    }

    /// <summary>
    /// The space at a break belongs to neither line, and a newline breaks even where the width
    /// would allow more. Width 0 means no limit, hence the measurement check is skipped for it.
    /// </summary>
    [Theory]
    [InlineData("Hello", 0, new[] { "Hello" })]
    [InlineData("a fish of the sea", 30, new[] { "a fish", "of the", "sea" })]
    [InlineData("two\nlines", 100, new[] { "two", "lines" })]
    public void TextWrapsAtSpacesAndBreaksLongWords(string text, int width, string[] expected)
    {
        var lines = new List<string>();
        PixelFont.Default.Wrap(text, width, lines);
        Assert.Equal(expected, lines);
        if (width > 0) Assert.All(lines, l => Assert.True(PixelFont.Default.Measure(l) <= width, l));
    }

    /// <summary>
    /// Joining the lines must give back the exact word, so no hyphen is added and no letter
    /// dropped. The lower bound of 1 also rules out empty lines.
    /// </summary>
    [Fact]
    public void AWordWiderThanTheLineIsBrokenInsideAndNothingIsLost()
    {
        var lines = new List<string>();
        PixelFont.Default.Wrap("Supercalifragilistic", 30, lines);
        Assert.True(lines.Count >= 3);
        Assert.Equal("Supercalifragilistic", string.Concat(lines));
        Assert.All(lines, l => Assert.InRange(PixelFont.Default.Measure(l), 1, 30));
    }

    /// <summary>
    /// Spacing goes between neighbours and not after the last glyph, so one letter measures just
    /// its glyph. The loop covers the printable ASCII characters after the space, codes 33 to 126.
    /// </summary>
    [Fact]
    public void MeasurementCountsGlyphsAndSpacing()
    {
        var f = PixelFont.Default;
        Assert.Equal(0, f.Measure(""));
        Assert.Equal(f.Glyph('i').Width, f.Measure("i"));
        Assert.Equal(f.Measure("ab") + PixelFont.LetterSpacing + PixelFont.SpaceWidth + PixelFont.LetterSpacing + f.Measure("c"), f.Measure("ab c"));
        for (var c = ' ' + 1; c < 127; c++) Assert.True(f.Glyph((char)c).Width > 0, $"no glyph for '{(char)c}'");
    }

    [Fact]
    public void NavigationMovesByDirectionWithinTheOpenScreenAndEscapeCloses()
    {
        var log = new List<string>();
        SceneObject screen = null!;
        var engine = TestEngine.Create(s =>
        {
            Button(s, "outside", Vector2.Zero, new Vector2(40, 20), new Vector2(300, 300), null, log);
            screen = Panel(s, "screen", Vector2.Zero, new Vector2(300, 200), Vector2.Zero);
            screen.AddComponent<UiScreen>().CloseActions.Add(() => log.Add("closed"));
            Button(s, "tl", Vector2.Zero, new Vector2(40, 20), new Vector2(10, 10), screen, log);
            Button(s, "tr", Vector2.Zero, new Vector2(40, 20), new Vector2(100, 10), screen, log);
            Button(s, "bl", Vector2.Zero, new Vector2(40, 20), new Vector2(10, 80), screen, log);
        });
        var raw = engine.Input.Raw;
        // The frame after the key is let go matters: without it, a second tap of the same key
        // would look like one long press.
        void Tap(Key k) { raw.KeysDown.Add(k); engine.Run(1); raw.KeysDown.Remove(k); engine.Run(1); }

        Tap(Key.Down);   // first focus: the top-left button
        Tap(Key.Enter);
        Tap(Key.Right);
        Tap(Key.Enter);
        Tap(Key.Down);   // from top-right, down leads to bottom-left (the only one below)
        Tap(Key.Enter);
        Tap(Key.Down);   // nothing further down inside the screen: the outside button is never reached
        Tap(Key.Enter);
        Tap(Key.Escape);
        Assert.Equal(["tl", "tr", "bl", "bl", "closed"], log);

        // The close action above only logs, so the screen is still open until this line hides it.
        screen.SetActive(false);
        log.Clear();
        Tap(Key.Enter); // no open screen: navigation is off in a level
        Assert.Empty(log);
    }

    [Fact]
    public void TheFocusFollowsThePointerSoOnlyOneButtonIsEverHighlighted()
    {
        var log = new List<string>();
        SceneObject screen = null!;
        var engine = TestEngine.Create(s =>
        {
            screen = Panel(s, "screen", Vector2.Zero, new Vector2(300, 200), Vector2.Zero);
            screen.AddComponent<UiScreen>();
            Button(s, "a", Vector2.Zero, new Vector2(40, 20), new Vector2(10, 10), screen, log);
            Button(s, "b", Vector2.Zero, new Vector2(40, 20), new Vector2(100, 10), screen, log);
            Button(s, "c", Vector2.Zero, new Vector2(40, 20), new Vector2(190, 10), screen, log);
        });
        var raw = engine.Input.Raw;
        void Tap(Key k) { raw.KeysDown.Add(k); engine.Run(1); raw.KeysDown.Remove(k); engine.Run(1); }
        var buttons = new[] { "a", "b", "c" }.Select(n => screen.FindChild(n)!.GetComponent<UiButton>()!).ToArray();
        // Names each button whose image differs from its resting tint, joined in row order, so a
        // second highlighted button would show up as an extra letter.
        string Lit() => string.Concat(buttons.Where(b => b.Image!.Color != b.NormalTint).Select(b => b.Object.Name));

        raw.MousePosition = new Vector2(120, 20); // resting on b
        engine.Run(2);
        Assert.Equal("b", Lit());
        Tap(Key.Right); // the keyboard carries on from the pointer's button, and the pointer's highlight gives way
        Assert.Equal("c", Lit());
        Assert.Same(buttons[2], engine.Scene.Ui.Focused);

        // The keys scroll the row under the resting pointer (as a long list does): a from the left now lies
        // under it, but the pointer has not moved, so the focus stays where the keys put it.
        foreach (var b in buttons) b.Object.GetComponent<UiRect>()!.Position += new Vector2(110, 0);
        engine.Run(2);
        Assert.Same(buttons[2], engine.Scene.Ui.Focused);
        Assert.Equal("c", Lit());
        raw.MousePosition = new Vector2(125, 22); // a moving pointer leads again
        engine.Run(1);
        Assert.Same(buttons[0], engine.Scene.Ui.Focused);
    }

    /// <summary>
    /// The group sits on the holder and not on the button, so its setting has to reach down to
    /// children. The same click is repeated with the group enabled, which proves that the first one
    /// missed only because of the group.
    /// </summary>
    [Fact]
    public void NonInteractableGroupsDisableTheirButtons()
    {
        var log = new List<string>();
        OpacityGroup g = null!;
        var engine = TestEngine.Create(s =>
        {
            var holder = new SceneObject("holder", s);
            holder.AddComponent<UiRect>().Stretch();
            g = holder.AddComponent<OpacityGroup>();
            Button(s, "b", Vector2.Zero, new Vector2(50, 20), Vector2.Zero, holder, log);
        });
        g.Interactable = false;
        var raw = engine.Input.Raw;
        raw.MousePosition = new Vector2(5, 5); raw.MouseLeft = true; engine.Run(1); raw.MouseLeft = false; engine.Run(1);
        Assert.Empty(log);
        g.Interactable = true;
        raw.MouseLeft = true; engine.Run(1); raw.MouseLeft = false; engine.Run(1);
        Assert.Equal(["b"], log);
    }
}
