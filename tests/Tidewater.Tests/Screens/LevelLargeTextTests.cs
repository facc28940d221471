using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Tests.Screens;

/// <summary>The levels' heads-up display, shops, toasts and notes at large text (the interface at twice the
/// canvas), and the storm's note at both sizes.</summary>
public class LevelLargeTextTests
{
    public static TheoryData<string, string> LevelScreens()
    {
        var data = new TheoryData<string, string>();
        foreach (var level in new[] { "Beach", "River", "Pond" })
            foreach (var screen in InterfaceFitTests.ScreenNames(level))
                if (screen == "heads-up" || screen.StartsWith("door ", StringComparison.Ordinal)) data.Add(level, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelScreens))]
    public void TheHeadsUpAndEveryShopFitAtLargeText(string level, string screen)
    {
        var problems = InterfaceFitTests.Problems(level, 2, screen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Sell rows and the "Sell from your bag" heading, at the top of the list and scrolled to its end.</summary>
    [Theory]
    [InlineData("Fish shop door")]
    [InlineData("Item shop door")]
    public void AShopSellingFromAFullBagFitsAtLargeText(string door)
    {
        var engine = Large("Beach");
        var cat = engine.Scene.FindComponent<Globals>()!.GameMetadata;
        var bag = engine.Scene.FindComponent<Tidewater.Fishing.Player>()!.Data.Bag!;
        foreach (var f in cat.Fish.Take(6)) bag.Add(new BagItem { ItemId = f.Id, Quantity = 12 });
        foreach (var f in cat.Forage.Where(f => f.Id > 301).Take(6)) bag.Add(new BagItem { ItemId = f.Id, Quantity = 12 });
        engine.Scene.FindComponents<Door>(true).First(d => d.Object.Name == door).OpenDoor();
        engine.Run(30);
        var problems = InterfaceFit.Problems(engine.Scene);
        var scroll = engine.Scene.FindComponents<UiScrollView>(true).First(s => s.Object.Name == "scrollShop");
        Assert.True(scroll.Range.Y > 0, "the list should scroll");
        scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 0.5f);
        engine.Run(2);
        problems.AddRange(InterfaceFit.Problems(engine.Scene));
        scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 0f);
        engine.Run(2);
        problems.AddRange(InterfaceFit.Problems(engine.Scene));
        Assert.Contains(engine.Scene.FindComponents<UiText>(), t => t.Text.StartsWith("12 x ", StringComparison.Ordinal));
        // Each picture inside its slot: a 32×16 fish as well as a 16×16 article.
        foreach (var picture in engine.Scene.FindComponents<UiImage>().Where(i => i.Object.Name == "imgItem" && i.Enabled))
        {
            var r = picture.Rect.Rect;
            var slot = picture.Object.Parent!.Parent!.GetComponent<UiRect>()!.Rect;
            if (r.X < slot.X || r.Right > slot.Right || r.Y < slot.Y || r.Bottom > slot.Bottom)
                problems.Add($"{picture.Sprite?.Name} at {r} spills out of its slot {slot}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Whatever is in the bag, its sell row's description fits the row at large text.</summary>
    [Fact]
    public void EveryFishAndForageDescriptionFitsASellRowAtLargeText()
    {
        var engine = Large("Beach");
        var cat = engine.Scene.FindComponent<Globals>()!.GameMetadata;
        engine.Scene.FindComponent<Tidewater.Fishing.Player>()!.Data.Bag!.Add(new BagItem { ItemId = cat.Fish[0].Id, Quantity = 1 });
        var door = engine.Scene.FindComponents<Door>(true).First(d => d.Object.Name == "Fish shop door");
        door.OpenDoor();
        engine.Run(2);
        // Sell rows are made only where the list shows them: scroll down to the sales.
        var list = door.ShopPanel!.GetComponentInChildren<UiScrollView>()!;
        list.NormalizedPosition = new System.Numerics.Vector2(list.NormalizedPosition.X, 0f);
        engine.Run(2);
        var row = engine.Scene.FindComponents<BuyItem>().Single(b => b.BagItem is not null).Object;
        var text = row.FindDescendant("txtItemDescription")!.GetComponent<UiText>()!;
        var box = text.Rect.Rect;
        var fit = (int)((box.Height + 2 + PixelFont.LineGap) / text.Font.LineHeight);
        var lines = new List<string>();
        var tooLong = new List<string>();
        foreach (var d in cat.Fish.Select(f => f.Description).Concat(cat.Forage.Select(f => f.Description)))
        {
            text.Font.Wrap(d, (int)box.Width, lines);
            if (lines.Count > fit) tooLong.Add(string.Join(" / ", lines));
        }
        Assert.Empty(tooLong);
    }

    /// <summary>The heads-up at large text is one low row across the top and a corner button: none of it reaches
    /// past the top seventh of the view elsewhere, and none of it covers the character at the spawn.</summary>
    [Theory]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void TheLargeHeadsUpIsALowRowAndLeavesTheCharacterClear(string level)
    {
        var engine = Large(level);
        var space = engine.Scene.Ui.CanvasSize;
        var player = PlayerBox(engine.Scene.Ui);
        foreach (var (name, r) in HeadsUp(engine.Scene))
        {
            Assert.False(Overlaps(r, player), $"{name} at {r} covers the character at {player}");
            var inCorner = r.X >= space.X - 40 && r.Y >= space.Y - 50;
            Assert.True(inCorner || r.Bottom <= space.Y / 7, $"{name} at {r} reaches {r.Bottom} down, past the top seventh");
        }
    }

    /// <summary>At large text two toasts, each as tall as a catch's announcement needs, stack in their panel, which
    /// covers neither the character nor any heads-up control; every fish's announcement fits one.</summary>
    [Fact]
    public void LargeToastsStackTwoHighClearOfTheCharacterAndTheHeadsUpAndFitEveryFish()
    {
        var engine = Large("Beach");
        var hub = Globals.Instance!;
        var fish = hub.GameMetadata.Fish;
        hub.ShowToast(new Toast { Image = hub.FishImages[fish[0].Id], Title = fish[0].Name + "  New!", Description = fish[0].Description, LifeTime = 10 });
        hub.ShowToast(new Toast { Image = hub.FishImages[fish[1].Id], Title = fish[1].Name, Description = fish[1].Description, LifeTime = 10 });
        engine.Run(90);

        var panel = Rect(engine.Scene, ScreenLayers.ToastsPanelName);
        var cells = engine.Scene.FindComponents<ToastMessage>().Where(m => m.Object.Parent!.Parent!.Name == ScreenLayers.ToastsPanelName).ToList();
        Assert.Equal(2, cells.Count);
        foreach (var c in cells)
        {
            var r = c.Object.GetComponent<UiRect>()!.Rect;
            Assert.True(r.Y >= panel.Y - 0.5f && r.Bottom <= panel.Bottom + 0.5f, $"a toast at {r} is cut by its panel {panel}");
            // The picture keeps its canvas pixels: a 32×16 fish is 16×8 interface pixels, inside the frame.
            var picture = c.image!.GetComponent<UiRect>()!.Rect;
            Assert.True(picture.Width <= 16 && picture.Height <= 16 && picture.X >= r.X && picture.Bottom <= r.Bottom, $"picture at {picture}");
        }
        Assert.Empty(InterfaceFit.Problems(engine.Scene));
        Assert.False(Overlaps(panel, PlayerBox(engine.Scene.Ui)), $"the toasts at {panel} cover the character");
        foreach (var (name, r) in HeadsUp(engine.Scene))
            Assert.False(Overlaps(panel, r), $"the toasts at {panel} run over {name} at {r}");
        var door = Rect(engine.Scene, "btnOpenDoor");
        Assert.False(Overlaps(panel, door), $"the toasts at {panel} would cover a shop door's button at {door}");

        var text = cells[0].description!.GetComponent<UiText>()!;
        var box = text.Rect.Rect;
        var fit = (int)((box.Height + PixelFont.LineGap) / text.Font.LineHeight);
        var lines = new List<string>();
        var tooLong = new List<string>();
        foreach (var f in fish)
        {
            text.Font.Wrap(ToastMessage.Text(new Toast { Title = f.Name + "  New!", Description = f.Description }), (int)box.Width, lines);
            if (lines.Count > fit) tooLong.Add(string.Join(" / ", lines));
        }
        Assert.Empty(tooLong);
    }

    /// <summary>The storm's note: one line in a corner, lower than a toast, clear of the character, the heads-up and
    /// the toasts, at both text sizes.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheStormsNoteIsASmallLineInACorner(int scale)
    {
        var engine = TestEngine.Shipped("Beach", launch: new LevelLaunch(FirstStorm: 0.5f));
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
        var hub = Globals.Instance!;
        hub.ShowToast(new Toast { Title = "A fish", Description = "for the size of a toast", LifeTime = 10 });
        engine.RunSeconds(2);

        var note = engine.Scene.FindComponents<ToastMessage>().Single(m => m.Object.Parent!.Parent!.Name == InterfaceBuilder.NotesPanelName);
        var toast = engine.Scene.FindComponents<ToastMessage>().Single(m => m.Object.Parent!.Parent!.Name == ScreenLayers.ToastsPanelName);
        var text = note.description!.GetComponent<UiText>()!;
        Assert.Equal("The storm has spawned something mischievous...", text.Text);
        Assert.Single(text.LinesFor(0));
        Assert.True(text.Font.Measure(text.Text) <= text.Rect.Rect.Width, "the note's line does not fit it");

        var r = note.Object.GetComponent<UiRect>()!.Rect;
        var toastRect = toast.Object.GetComponent<UiRect>()!.Rect;
        Assert.True(r.Height * 1.5f <= toastRect.Height, $"the note ({r.Height} high) is not much lower than a toast ({toastRect.Height})");
        Assert.False(Overlaps(r, PlayerBox(engine.Scene.Ui)), $"the note at {r} covers the character");
        Assert.False(Overlaps(r, Rect(engine.Scene, ScreenLayers.ToastsPanelName)), "the note is under the toasts");
        foreach (var (name, h) in HeadsUp(engine.Scene))
            Assert.False(Overlaps(r, h), $"the note at {r} runs over {name} at {h}");
        var door = Rect(engine.Scene, "btnOpenDoor");
        Assert.False(Overlaps(r, door), $"the note at {r} would cover a shop door's button at {door}");
        Assert.Empty(InterfaceFit.Problems(engine.Scene));
    }

    /// <summary>Large text and back puts every widget of the level where it was built at the normal size.</summary>
    [Fact]
    public void BackAtTheNormalSizeEveryWidgetIsWhereItWasBuilt()
    {
        var engine = TestEngine.Shipped("Beach");
        string Layout() => string.Join("\n", engine.Scene.FindComponents<UiRect>(true).Select(r =>
            $"{r.Object.Name} {r.Rect} {(r.Object.GetComponent<UiImage>() is { } i ? i.PixelPerfect : null)} {r.Object.GetComponent<UiText>()?.Align}"));
        var before = Layout();
        engine.Scene.Ui.Scale = 2;
        engine.Run(1);
        Assert.NotEqual(before, Layout());
        engine.Scene.Ui.Scale = 1;
        engine.Run(1);
        Assert.Equal(before, Layout());
    }

    private static Engine Large(string level)
    {
        var engine = TestEngine.Shipped(level);
        engine.InterfaceScale = 2;
        engine.Scene.Ui.Scale = 2;
        engine.Run(1);
        return engine;
    }

    /// <summary>Where the character stands at the spawn: the view is centred on its feet, and it is a tile wide
    /// and about a tile and a half tall.</summary>
    private static RectF PlayerBox(UiSystem ui)
    {
        var tile = (float)CanvasSpace.CanvasPixelsPerUnit / ui.Scale;
        var c = ui.CanvasSize / 2;
        return new RectF(c.X - tile / 2, c.Y - 1.5f * tile, tile, 1.75f * tile);
    }

    /// <summary>Every picture and label of the heads-up shown now (not the screens, the toasts, the notes or the
    /// storm's tint).</summary>
    private static List<(string, RectF)> HeadsUp(Scene scene)
    {
        var canvas = scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "Canvas").Object;
        var found = new List<(string, RectF)>();
        foreach (var child in canvas.Transform.Children)
        {
            var o = child.Object;
            if (!o.ActiveSelf || o.GetComponent<UiScreen>() is not null) continue;
            if (o.Name is ScreenLayers.ToastsPanelName or InterfaceBuilder.NotesPanelName or "StormUI") continue;
            foreach (var g in o.GetComponentsInChildren<UiGraphic>())
                if (g.Enabled && g.Rect.Rect.Width > 0 && g is not UiText { Text.Length: 0 }) found.Add((g.Object.Name, g.Rect.Rect));
        }
        Assert.NotEmpty(found);
        return found;
    }

    private static RectF Rect(Scene scene, string name) =>
        scene.FindComponents<UiRect>(true).First(r => r.Object.Name == name).Rect;

    private static bool Overlaps(RectF a, RectF b) => a.Intersect(b) is { Width: > 0, Height: > 0 };
}
