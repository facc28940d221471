using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.Screens;

/// <summary>A toast shown while a window is open (the log's fish, the shop's refusal, a catch) is read in full and
/// hides nothing of the window, at either text size.</summary>
public class ToastsOverWindowsTests
{
    public static TheoryData<string, int> LevelsAndSizes() => new()
    {
        { "Beach", 1 }, { "Beach", 2 }, { "River", 1 }, { "River", 2 }, { "Pond", 1 }, { "Pond", 2 },
    };

    [Theory]
    [MemberData(nameof(LevelsAndSizes))]
    public void AToastOverAnOpenWindowHidesNoneOfItAndGoesBackWhenItCloses(string level, int textSize)
    {
        var problems = new List<string>();
        foreach (var screen in InterfaceFitTests.ScreenNames(level))
        {
            if (screen == "heads-up") continue;
            var engine = TestEngine.Shipped(level);
            engine.InterfaceScale = textSize;
            engine.Scene.Ui.Scale = textSize;
            engine.Run(1);
            var panel = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "ToastsPanel");
            var resting = panel.Rect;
            InterfaceFitTests.Open(engine.Scene, screen);
            engine.Run(30);
            var hub = Globals.Instance!;
            hub.ShowToast(new Toast { Title = "Older", Description = "A toast that stays a long while.", LifeTime = 60 });
            engine.Run(5);
            // The newest, a catch with the longest description, is the one in sight, and it reads in full.
            var longest = hub.GameMetadata.Fish.MaxBy(f => f.Description?.Length ?? 0)!;
            hub.ShowToast(new Toast { Title = "Newest " + longest.Name + "  New!", Description = longest.Description, LifeTime = 5 });
            engine.Run(70); // past the fade-in

            var window = engine.Scene.FindComponents<UiScreen>().Last(s => s.Modal && s.Object.ActiveInHierarchy).Object;
            var shown = Cells(panel).Where(c => Seen(c.Rect, panel.Rect) > 0).ToList();
            if (shown.Count == 0) { problems.Add($"{screen}: no toast in sight"); continue; }
            if (!shown.Any(c => Text(c).StartsWith("Newest", StringComparison.Ordinal)))
                problems.Add($"{screen}: the newest toast is out of sight");
            problems.AddRange(InterfaceFit.Problems(engine.Scene).Where(p => p.Contains("ToastsPanel", StringComparison.Ordinal)).Select(p => $"{screen}: {p}"));
            foreach (var cell in shown)
            {
                if (Seen(cell.Rect, panel.Rect) < cell.Rect.Height - 0.5f) problems.Add($"{screen}: a toast is cut short");
                var seen = cell.Rect.Intersect(panel.Rect);
                foreach (var g in window.GetComponentsInChildren<UiGraphic>())
                {
                    if (!g.Enabled || !g.Object.ActiveInHierarchy || g.Color.A <= 0f || g is UiText { Text.Length: 0 }) continue;
                    var r = g.Rect.Rect;
                    // A screen's full-view backing is not the window.
                    if (r.Width >= engine.Scene.Ui.CanvasSize.X && r.Height >= engine.Scene.Ui.CanvasSize.Y) continue;
                    if (seen.Intersect(r) is { Width: > 0, Height: > 0 }) problems.Add($"{screen}: the toast at {seen} covers {g.Object.Name} at {r}");
                }
            }

            // With the window closed the toasts are back under the heads-up row, where they show in play.
            window.GetComponent<UiScreen>()!.CloseActions.Invoke();
            engine.Run(3);
            if (panel.Rect != resting) problems.Add($"{screen}: after closing, the toasts are at {panel.Rect}, not {resting}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(30)));
    }

    private static List<UiRect> Cells(UiRect panel) =>
        panel.Object.FindChild("ToastHolder")!.Transform.Children.Select(c => c.Object.GetComponent<UiRect>()!).ToList();

    private static float Seen(RectF cell, RectF panel) => cell.Intersect(panel) is { Width: > 0 } s ? s.Height : 0f;

    private static string Text(UiRect cell) => cell.Object.FindChild("Description")!.GetComponent<UiText>()!.Text;
}
