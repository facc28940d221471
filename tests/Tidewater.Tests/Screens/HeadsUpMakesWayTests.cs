using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.Screens;

/// <summary>Wherever the character stands in a place, no part of the heads-up hides it: at the map's edges the
/// camera stops and the character walks into the view's corners, where a part it walks under lets it show through.</summary>
public class HeadsUpMakesWayTests
{
    /// <summary>Drawn at most this opaque over the character.</summary>
    private const float SeeThrough = 0.5f;

    [Theory]
    [InlineData("Beach", 1)]
    [InlineData("Beach", 2)]
    [InlineData("River", 1)]
    [InlineData("River", 2)]
    [InlineData("Pond", 1)]
    [InlineData("Pond", 2)]
    public void NoHeadsUpPartHidesTheCharacterAnywhereOnTheMap(string level, int textSize)
    {
        var engine = TestEngine.Shipped(level);
        engine.InterfaceScale = textSize;
        engine.Scene.Ui.Scale = textSize;
        var player = engine.Scene.FindComponent<Tidewater.Fishing.Player>()!;
        var camera = engine.Scene.Find("Main Camera")!;
        engine.Run(30);
        // At the spawn, in the middle of the view, the whole heads-up is drawn in full.
        Assert.All(HeadsUp(engine.Scene), p => Assert.True(p.Alpha == 1f, $"{p.Name} is drawn at {p.Alpha} at the spawn"));

        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", level.ToLowerInvariant() + ".txt"));
        var hidden = new List<string>();
        var checkedUnder = 0;
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
            {
                if (map.IsOpenWater(x, y)) continue;
                var foot = new Vector3(map.CellCentre(x, y) - new Vector2(0, 0.3f), 0);
                player.Transform.Position = foot;
                camera.Transform.Position = foot - new Vector3(0, 0, 10);
                engine.Run(1);
                var box = CharacterBox(engine.Scene.Ui, foot, camera.Transform.Position);
                if (!HeadsUp(engine.Scene).Any(p => Overlaps(p.Rect, box))) continue;
                engine.RunSeconds(0.4);
                box = CharacterBox(engine.Scene.Ui, foot, camera.Transform.Position);
                checkedUnder++;
                foreach (var p in HeadsUp(engine.Scene))
                    if (Overlaps(p.Rect, box) && p.Alpha > SeeThrough) hidden.Add($"({x}, {y}): {p.Name} at {p.Rect} drawn at {p.Alpha:0.##}");
            }
        // The edges of every map bring the character under some part (the counters, the buttons, the cast button).
        Assert.True(checkedUnder > 0, "the character never came under the heads-up");
        Assert.True(hidden.Count == 0, $"{level} at text size {textSize}, the character is hidden at:\n" + string.Join("\n", hidden.Take(20)));
    }

    /// <summary>The character's drawn box in interface pixels: a tile wide, a tile and a half above the feet.</summary>
    private static RectF CharacterBox(UiSystem ui, Vector3 feet, Vector3 camera)
    {
        var at = CanvasSpace.WorldToCanvas(new Vector2(feet.X, feet.Y), new Vector2(camera.X, camera.Y)) / ui.Scale;
        var tile = (float)CanvasSpace.CanvasPixelsPerUnit / ui.Scale;
        return new RectF(at.X - tile / 2, at.Y - 1.5f * tile, tile, 1.5f * tile);
    }

    private static bool Overlaps(RectF a, RectF b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    private readonly record struct Part(string Name, RectF Rect, float Alpha);

    /// <summary>Every picture and label of the heads-up as drawn now, with the opacity it is drawn at.</summary>
    private static List<Part> HeadsUp(Scene scene)
    {
        var walk = new Drawn();
        scene.Ui.Walk(walk);
        return walk.Parts;
    }

    private sealed class Drawn : IUiVisitor
    {
        public readonly List<Part> Parts = new();
        private SceneObject? part;

        public bool Visit(SceneObject o, float alpha, RectF clip, bool blocks)
        {
            if (o.Parent?.Name == "Canvas")
            {
                if (o.GetComponent<UiScreen>() is { Modal: true }) return false;
                if (o.Name is ScreenLayers.ToastsPanelName or "StormUI" or "TouchDot") return false;
                part = o;
            }
            if (part is null || alpha <= 0f) return alpha > 0f;
            foreach (var c in o.Components)
                if (c is UiGraphic { Enabled: true } g && g.Color.A > 0f && g is not UiText { Text.Length: 0 } && g.Rect.Rect.Width > 0)
                    Parts.Add(new Part(part.Name + "/" + o.Name, g.Rect.Rect, alpha * g.Color.A));
            return true;
        }
    }
}
