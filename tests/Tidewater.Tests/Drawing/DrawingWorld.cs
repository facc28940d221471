/*
 * Gives drawing tests a small world to work in: the constructor loads a scene, the Add methods
 * fill it, Step advances time and the Build methods turn the scene into quads. Both Build
 * overloads write to the one buffer in Quads, so copy a result with ToArray if it must outlast the
 * next build. Disposing the world disposes its engine.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Tests.Drawing;

/// <summary>A headless engine with an empty scene to put drawers into, and helpers to make pictures.</summary>
internal sealed class DrawingWorld : IDisposable
{
    public DrawingWorld(int seed = 1)
    {
        Engine = new Engine(seed, new Log { ToConsole = false });
        // The name must be registered before LoadNow asks for it. The builder does nothing, so a
        // test adds its own objects.
        Engine.Scenes.Register("Empty", _ => { });
        Engine.LoadNow("Empty");
    }

    public Engine Engine { get; }
    public Scene Scene => Engine.Scene;
    public QuadBuffer Quads { get; } = new();

    public SceneObject Add(string name, Vector3 position = default)
    {
        var o = new SceneObject(name, Scene);
        o.Transform.LocalPosition = position;
        return o;
    }

    public SpriteDrawer AddSprite(string name, Sprite sprite, Vector3 position = default, Action<SpriteDrawer>? setup = null)
    {
        var d = Add(name, position).AddComponent<SpriteDrawer>();
        d.Sprite = sprite;
        // Runs after the sprite is set, so the action can rely on it or replace it.
        setup?.Invoke(d);
        return d;
    }

    public ReadOnlySpan<Quad> Build(SpriteAtlas atlas)
    {
        Scene.Drawing.Build(Quads, atlas);
        return Quads.Items;
    }

    public ReadOnlySpan<Quad> Build(SpriteAtlas atlas, Vector2 viewCentre)
    {
        Scene.Drawing.Build(Quads, atlas, viewCentre);
        return Quads.Items;
    }

    public void Step(int frames = 1)
    {
        // The step is fixed, so 30 frames are half a second of engine time however fast the test
        // runs.
        for (var i = 0; i < frames; i++) Engine.Step(1 / 60.0);
    }

    public void Dispose() => Engine.Dispose();

    /// <summary>A picture of one colour.</summary>
    public static Sprite Solid(string name, int width, int height, Color color, Vector2? pivot = null)
    {
        var image = new PixelImage(width, height);
        Array.Fill(image.Pixels, color.ToPackedRgba());
        return new Sprite(name, image, pivot);
    }

    /// <summary>A picture whose every pixel differs, so a wrong mirror, turn or offset shows.</summary>
    public static Sprite Distinct(string name, int width, int height, Vector2? pivot = null, int salt = 0)
    {
        // Red follows x and green follows y, each cast to a byte, so colours stay distinct up to
        // 16 by 16: x = 16 gives 257, which wraps to 1, the same as x = 0.
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                image[x, y] = Color.FromBytes((byte)(x * 16 + 1), (byte)(y * 16 + 1), (byte)salt).ToPackedRgba();
        return new Sprite(name, image, pivot);
    }
}
