using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Screens;

public class ScrollBarClearanceTests
{
    /// <summary>With a bag full enough to scroll, the rows and cells of the shop, the bag and the log stop short of
    /// the scroll bar at both text sizes: the view stretched its content under the bar, so every row's right edge
    /// and, at large text, its button ran beneath it.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ListsStopShortOfTheirScrollBar(int scale)
    {
        var problems = new List<string>();
        foreach (var screen in new[] { "shop", "bag", "log" })
        {
            var engine = TestEngine.Shipped("Beach");
            engine.InterfaceScale = scale;
            engine.Scene.Ui.Scale = scale;
            var data = engine.Scene.FindComponent<Tidewater.Fishing.Player>()!.Data;
            foreach (var fish in Globals.Instance!.GameMetadata.Fish)
            {
                data.Bag!.Add(new BagItem { ItemId = fish.Id, Quantity = 1 });
                data.FishLog!.Add(fish.Id);
            }
            engine.Run(1);
            switch (screen)
            {
                case "shop": engine.Scene.FindComponents<Door>(true).First(d => d.ShopType == ShopType.Fish).OpenDoor(); break;
                case "bag": engine.Scene.FindComponent<Bag>(true)!.OpenBag(); break;
                case "log": engine.Scene.FindComponent<FishLog>(true)!.OpenLog(); break;
            }
            engine.Run(30);
            var views = engine.Scene.FindComponents<UiScrollView>().Where(v => v.ScrollBar is { } b && b.Object.ActiveInHierarchy).ToList();
            Assert.True(views.Count > 0, $"{screen} at {scale}x shows no scroll bar");
            foreach (var view in views)
            {
                var barLeft = view.ScrollBar!.Object.GetComponent<UiRect>()!.Rect.X;
                foreach (var image in view.Content!.Object.GetComponentsInChildren<UiImage>())
                {
                    var r = image.Rect.Rect;
                    if (image.Object.ActiveInHierarchy && r.Right > barLeft + 0.5f)
                        problems.Add($"{screen} at {scale}x: {image.Object.Name} reaches {r.Right} past the bar at {barLeft}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(10)));
    }
}
