using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.Shell;

namespace Tidewater.Bench;

/// <summary>
/// A fishing level's tick: the player stands with the line in a fish spot (the bite test runs on every tick with
/// the first bobber, so now and then a fish bites, drops at the player's feet and is picked up, with its toast),
/// 10 villager-sized bodies walk about and bounce off the walls, and 200 collectables lie on the ground counting
/// down their lifetimes. One operation is one frame of exactly one physics tick (0.02 s): the physics tick of every
/// component, the physics step with its contact events, the frame ticks and the routines.
/// </summary>
[MemoryDiagnoser]
public class FishingBench
{
    private const string Catalogue = """
        { "Fish": [
          { "Id": 0, "Name": "Sardine", "Description": "Silver and plenty.", "FishType": 1, "Pole": 0, "Rarity": 3 },
          { "Id": 1, "Name": "Moon Jelly", "Description": "", "FishType": 1, "Pole": 0, "Rarity": 1 },
          { "Id": 2, "Name": "Bass", "Description": "Striped.", "FishType": 1, "Pole": 0, "Rarity": 2 },
          { "Id": 3, "Name": "River Trout", "Description": "Speckled.", "FishType": 2, "Pole": 0, "Rarity": 1 } ] }
        """;

    /// <summary>Walks its body at a fixed speed and turns back along an axis that something stopped.</summary>
    private sealed class Walker : Component
    {
        public Vector2 Velocity;
        private Body2D body = null!;

        protected internal override void OnFirstRun() => body = Object.GetComponent<Body2D>()!;

        protected internal override void OnPhysicsTick()
        {
            var target = body.Position + Velocity * Engine.Time.PhysicsStep;
            body.MoveTo(target);
            var now = body.Position;
            if (now.X != target.X) Velocity.X = -Velocity.X;
            if (now.Y != target.Y) Velocity.Y = -Velocity.Y;
        }
    }

    private Engine engine = null!;
    private Player player = null!;

    [Params(10)]
    public int Walkers;

    [Params(200)]
    public int Collectables;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(7);
        engine.Log.ToConsole = false;
        engine.Scenes.Register("Bench", Build);
        engine.LoadNow("Bench");

        // Cast up into the spot and let the bobber settle in it.
        engine.Step(0.02);
        engine.Input.Raw.KeysDown.Add(Platform.Input.Key.Space);
        engine.Step(0.02);
        engine.Input.Raw.KeysDown.Clear();
        engine.Step(0.02);
        if (!player.isFishing) throw new InvalidOperationException("The bench's cast found no water.");
        for (var i = 0; i < 500; i++) Tick();
    }

    private void Build(Scene scene)
    {
        var rng = new Random(11);
        var sprite = new Sprite("Bench/item", new PixelImage(2, 2));

        new SceneObject("AudioManager", scene).AddComponent<AudioManager>(a =>
            a.Effects = [Clip("Loot Item"), Clip("Fishing Reel"), Clip("Bobber Splash"), Clip("Rejected")]);

        // Ground, walls and water: a 40 x 20 field with a lake along its top.
        Box(scene, "Sand", new Vector2(0, 0), new Vector2(40, 20), trigger: true);
        Box(scene, "Grass", new Vector2(-10, -5), new Vector2(12, 8), trigger: true);
        Box(scene, "Wall", new Vector2(0, -11), new Vector2(42, 2), trigger: false);
        Box(scene, "Wall", new Vector2(-21, 0), new Vector2(2, 22), trigger: false);
        Box(scene, "Wall", new Vector2(21, 0), new Vector2(2, 22), trigger: false);
        var water = Box(scene, "Water", new Vector2(0, 6), new Vector2(40, 8), trigger: false);
        water.Layer = 6;
        // A spot that stays: switching it off would end the fishing this bench is about.
        var spot = new SceneObject("FishingSpot", scene) { Tag = "FishingSpot" };
        spot.Transform.Position = new Vector3(0, 2.5f, 0);
        spot.AddComponent<BoxShape>(b => { b.Size = new Vector2(4, 3); b.IsTrigger = true; });
        spot.AddComponent<Animator>();
        spot.AddComponent<FishSpot>();

        // The player just below the shore, facing up at the water.
        var playerObject = new SceneObject("Player", scene) { Tag = "Player" };
        playerObject.Transform.Position = new Vector3(0, 1.5f, 0);
        playerObject.AddComponent<Body2D>();
        playerObject.AddComponent<BoxShape>(b => b.Size = new Vector2(0.5f, 0.5f));
        playerObject.AddComponent<AudioSource>(a => { a.Clip = Clip("Steps"); a.Loop = true; });
        var animators = new List<Animator>();
        foreach (var layer in new[] { "Skin", "Hair", "Top", "Bottom", "Shoes" })
        {
            var o = new SceneObject(layer, playerObject);
            o.AddComponent<SpriteDrawer>();
            animators.Add(o.AddComponent<Animator>());
        }
        var pole = new SceneObject("Pole", playerObject);
        animators.Add(pole.AddComponent<Animator>());
        var poleEnd = new SceneObject("PoleEnd", pole);
        var line = new SceneObject("FishingLine", playerObject);
        line.Transform.LocalPosition = new Vector3(1.2367f, 1.0811f, 0f);
        var lineDrawer = line.AddComponent<LineDrawer>();
        var bobber = new SceneObject("Bobble", line) { Tag = "Bobber" };
        bobber.AddComponent<Animator>();
        bobber.AddComponent<CircleShape>(c => { c.Radius = 0.05f; c.IsTrigger = true; });
        var drop = new Template("Collectable", o =>
        {
            o.AddComponent<SpriteDrawer>();
            o.AddComponent<BoxShape>(b => { b.Size = new Vector2(0.5f, 0.5f); b.IsTrigger = true; });
            o.AddComponent<Collectable>(c => c.lifeTime = 1e9f); // lying about for the whole run
        });
        bobber.AddComponent<Bobble>(b => b.Collectable = drop);
        player = playerObject.AddComponent<Player>(p =>
        {
            p.Pole = pole;
            p.PoleEnd = poleEnd;
            p.FishingLine = lineDrawer;
            p.Bobble = bobber;
            p.EquipmentAnimators = animators;
            p.Data.Bait = int.MaxValue / 2;
            p.Data.Bag!.Add(new BagItem { ItemId = 24, Quantity = int.MaxValue / 2 });
        });

        for (var i = 0; i < Collectables; i++)
        {
            var o = drop.Clone(scene, new Vector3(rng.Next(-19, 19) + 0.5f, rng.Next(-9, 0) + 0.5f, 0));
            var c = o.GetComponent<Collectable>()!;
            c.ItemId = 300 + i % 5;
            c.Quantity = 1;
            o.GetComponent<SpriteDrawer>()!.Sprite = sprite;
        }

        for (var i = 0; i < Walkers; i++)
        {
            var o = new SceneObject("Villager", scene) { Tag = "Villager" };
            o.Transform.Position = new Vector3(-15 + 3 * i, -6, 0);
            o.AddComponent<Body2D>();
            o.AddComponent<BoxShape>(b => b.Size = new Vector2(0.6f, 0.8f));
            var angle = rng.NextDouble() * Math.PI * 2;
            o.AddComponent<Walker>(w => w.Velocity = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * 2f);
        }

        var canvas = new SceneObject("Canvas", scene);
        canvas.AddComponent<Platform.Ui.UiRect>().Stretch();
        var holder = new SceneObject("ToastHolder", canvas);
        holder.AddComponent<Platform.Ui.UiRect>().Stretch();
        var cell = new Template("Toast", o =>
        {
            o.AddComponent<Platform.Ui.UiRect>();
            o.AddComponent<Platform.Ui.OpacityGroup>();
            var image = new SceneObject("Image", o);
            image.AddComponent<Platform.Ui.UiImage>();
            var text = new SceneObject("Description", o);
            text.AddComponent<Platform.Ui.UiText>();
            o.AddComponent<ToastMessage>(m => { m.image = image; m.description = text; });
        });
        new SceneObject("Globals", scene).AddComponent<Globals>(g =>
        {
            g.gameDataFile = Catalogue;
            g.Player = playerObject;
            g.toastCell = cell;
            g.toastHolder = holder;
            for (var i = 0; i < 4; i++) g.FishImages.Add(sprite);
        });
    }

    private static AudioClip Clip(string name) => new(name, new float[4410], 44100);

    private static SceneObject Box(Scene scene, string tag, Vector2 at, Vector2 size, bool trigger)
    {
        var o = new SceneObject(tag, scene) { Tag = tag };
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<BoxShape>(b => { b.Size = size; b.IsTrigger = trigger; });
        return o;
    }

    [Benchmark]
    public void Tick() => engine.Step(0.02);
}
