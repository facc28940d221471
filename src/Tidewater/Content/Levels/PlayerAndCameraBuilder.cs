using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.World;

namespace Tidewater.Content.Levels;

/// <summary>The player at the map's spawn, and the camera following it (the listener hears from it) with the rain
/// around its view, off until a storm. Needs the map and the effects group; adds
/// <see cref="LevelContext.Player"/>, <see cref="LevelContext.Camera"/> and <see cref="LevelContext.Rain"/>.</summary>
public static class PlayerAndCameraBuilder
{
    public static void Build(LevelContext context)
    {
        var scene = context.Scene;
        var content = context.Content;
        var map = context.Map;
        var level = context.Level;
        var engine = scene.Engine;
        var fxGroup = context.SoundFX;

        // The player.
        var spawn = map.Things().First(t => t.Thing == "spawn");
        var player = CharacterBuilder.Build(scene, content, level.FootOf(spawn.X, spawn.Y), fxGroup);

        // Camera following the player; the listener hears from it.
        var cameraObject = new SceneObject("Main Camera", scene);
        cameraObject.Transform.Position = player.Transform.Position - new Vector3(0, 0, 10);
        cameraObject.AddComponent<Camera>().Background = Palette.Sea1;
        cameraObject.AddComponent<FollowPlayer>(f => { f.Target = player.Transform; f.Smoothing = 6f; });
        cameraObject.AddComponent<CameraBounds>(b => { b.Min = Vector2.Zero; b.Max = new Vector2(map.Width, map.Height); });
        engine.Audio.Listener = cameraObject;

        // Rain: a world-space particle field around the view, switched on with the storm.
        var rain = new SceneObject("Rain", cameraObject);
        rain.AddComponent<ParticleEffect>(p =>
        {
            p.Sprite = content.Sprite("Rain/streak");
            p.Rate = 520f;
            p.Capacity = 1400;
            p.LifetimeMin = 0.45f;
            p.LifetimeMax = 0.7f;
            p.Area = new Vector2(26f, 15f);
            p.VelocityMin = new Vector2(-7f, -18f);
            p.VelocityMax = new Vector2(-5.5f, -15f);
            p.StartColor = Palette.Foam.WithAlpha(0.8f);
            p.EndColor = Palette.Foam.WithAlpha(0.35f);
            p.SortingLayer = LevelBuilder.WeatherLayer;
        });
        rain.SetActive(false);

        context.Player = player;
        context.Camera = cameraObject;
        context.Rain = rain;
    }
}
