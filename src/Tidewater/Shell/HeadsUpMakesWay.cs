using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// Fades a heads-up part to see-through while the character stands under it. At a map's edge the camera stops and
/// the character walks out of the middle of the view, into a corner where a counter or the cast button sits; the
/// part then lets the character show through (it still works), and comes back as the character walks clear.
/// Sits on the canvas; at its first run it takes every part of the heads-up it finds there (all but the screens,
/// the toasts and the storm's tint), so the buttons later builders add are covered too.
/// </summary>
public sealed class HeadsUpMakesWay : Component
{
    /// <summary>The character's feet (the player's transform) and the camera it is seen through.</summary>
    public Transform? Character;
    public Transform? View;

    /// <summary>How opaque a part is while the character is under it.</summary>
    public float FadedAlpha = 0.3f;

    /// <summary>Seconds a part takes to fade all the way out or back.</summary>
    public float FadeSeconds = 0.2f;

    /// <summary>What of the world the character covers, in units from its feet: a tile wide, a tile and a half
    /// tall, and its shadow under the feet.</summary>
    public static readonly Vector2 BoxMin = new(-0.5f, -0.25f), BoxMax = new(0.5f, 1.5f);

    /// <summary>Canvas children that are not the heads-up.</summary>
    public static readonly string[] NotHeadsUp = ["ToastsPanel", "StormUI", "TouchDot"];

    private readonly List<(OpacityGroup group, UiGraphic[] graphics)> parts = new();

    protected override void OnFirstRun()
    {
        foreach (var child in Object.Transform.Children)
        {
            var o = child.Object;
            if (o.GetComponent<UiScreen>() is { Modal: true } || Array.IndexOf(NotHeadsUp, o.Name) >= 0) continue;
            var graphics = o.GetComponentsInChildren<UiGraphic>(true).ToArray();
            if (graphics.Length == 0) continue;
            var group = o.GetComponent<OpacityGroup>() ?? o.AddComponent<OpacityGroup>();
            parts.Add((group, graphics));
        }
    }

    protected override void OnFrameTick()
    {
        if (Character is null || View is null || !Character.Object.IsAlive) return;
        var character = CharacterRect(Character.Position, View.Position, Scene.Ui.Scale);
        var step = FadeSeconds > 0 ? Engine.Time.FrameDelta / FadeSeconds * (1f - FadedAlpha) : 1f;
        for (var i = 0; i < parts.Count; i++)
        {
            var (group, graphics) = parts[i];
            if (!group.Object.IsAlive) continue;
            var goal = Covers(graphics, character) ? FadedAlpha : 1f;
            group.Alpha = group.Alpha < goal ? MathF.Min(goal, group.Alpha + step) : MathF.Max(goal, group.Alpha - step);
        }
    }

    /// <summary>Where the character is drawn, in interface pixels, for a view centred on the camera.</summary>
    public static RectF CharacterRect(Vector3 feet, Vector3 camera, int interfaceScale)
    {
        var centre = new Vector2(camera.X, camera.Y);
        var topLeft = CanvasSpace.WorldToCanvas(new Vector2(feet.X + BoxMin.X, feet.Y + BoxMax.Y), centre);
        var bottomRight = CanvasSpace.WorldToCanvas(new Vector2(feet.X + BoxMax.X, feet.Y + BoxMin.Y), centre);
        var k = Math.Max(1, interfaceScale);
        return new RectF(topLeft.X / k, topLeft.Y / k, (bottomRight.X - topLeft.X) / k, (bottomRight.Y - topLeft.Y) / k);
    }

    private static bool Covers(UiGraphic[] graphics, RectF character)
    {
        foreach (var g in graphics)
        {
            if (!g.Enabled || !g.Object.ActiveInHierarchy || g is UiText { Text.Length: 0 }) continue;
            var r = g.Rect.Rect;
            if (r.Width > 0 && r.Height > 0 && r.Intersect(character) is { Width: > 0, Height: > 0 }) return true;
        }
        return false;
    }
}
