/*
 * Adds a storm's visuals to two existing objects: three images under the overlay, handed to one
 * StormLook component there, and a particle effect under the rain object. The images start
 * transparent or inactive, so none shows until its colour or active state is changed.
 */
using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Shell;
using Tidewater.World;

namespace Tidewater.Content.Levels;

/// <summary>The storm's extra looks: gloom, flash and bolt over the overlay's tint, and rain splashing where it lands.</summary>
public static class StormLookBuilder
{
    public static void Build(SceneObject overlay, SceneObject rain, GameContent content)
    {
        var gloom = UiKit.Image(overlay, "Gloom", null);
        UiKit.Rect(gloom.Object).Stretch();
        gloom.Color = new Color(0.03f, 0.04f, 0.12f, 0f);
        // The image fills the whole overlay, so it has to let the pointer through to whatever lies
        // beneath.
        gloom.BlocksPointer = false;

        var flash = UiKit.Image(overlay, "Flash", null);
        UiKit.Rect(flash.Object).Stretch();
        flash.Color = new Color(1f, 1f, 1f, 0f);
        flash.BlocksPointer = false;

        var bolt = UiKit.Image(overlay, "Bolt", content.Sprite("Lightning/bolt"));
        UiKit.Rect(bolt.Object).Place(new Vector2(0, 0), new Vector2(64, 240), new Vector2(170, 0), new Vector2(0.5f, 0f));
        bolt.BlocksPointer = false;
        // Unlike the gloom and flash, the bolt gets no transparent colour; being inactive is what
        // hides it.
        bolt.Object.SetActive(false);

        overlay.AddComponent<StormLook>(l => { l.Gloom = gloom; l.Flash = flash; l.Bolt = bolt; });

        // Drops landing: short-lived rings scattered over the view, on the water and the ground alike.
        var splashes = new SceneObject("Rain splashes", rain);
        splashes.AddComponent<ParticleEffect>(p =>
        {
            p.Sprite = content.Sprite("Rain/splash/1");
            p.Rate = 220f;
            // At most about 220 × 0.22 ≈ 48 rings live at once, well under this cap.
            p.Capacity = 160;
            p.LifetimeMin = 0.12f;
            p.LifetimeMax = 0.22f;
            p.Area = new Vector2(22f, 13f);
            p.StartColor = Palette.White.WithAlpha(0.9f);
            p.EndColor = Palette.Foam.WithAlpha(0f);
            p.SortingLayer = LevelBuilder.DecalLayer;
            p.Order = 50;
        });
    }
}
