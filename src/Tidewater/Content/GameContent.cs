using System.Diagnostics;
using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Content.Art.Items;
using Tidewater.Content.Art.World;
using Tidewater.Content.Sounds;
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Content;

/// <summary>
/// Everything the game's scenes are made of, built once per run from code and the content folder: every picture
/// and animation clip, the animation controllers named by the appearance scheme, every sound, the catalogue text
/// and the level maps. Scenes built later share these objects.
/// </summary>
public sealed class GameContent
{
    public static readonly string[] Facings = ["up", "down", "right", "left"];

    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationController> controllers = new(StringComparer.Ordinal);

    private GameContent(string contentDir, Log log, string? cacheDir)
    {
        ContentDir = contentDir;
        var clock = Stopwatch.StartNew();
        CataloguePath = Path.Combine(contentDir, "catalogue.json");
        if (!File.Exists(CataloguePath)) throw new ContentException($"{CataloguePath}: the catalogue is missing.");
        CatalogueText = File.ReadAllText(CataloguePath);

        // The sounds, the art and the catalogue are independent: the sounds are made (or read back) and the art of
        // an earlier run of this build with this catalogue is read back on other threads while the catalogue is
        // read back here (or, on a first start, parsed: the JSON reader's first parse costs more than either).
        var soundTask = Task.Run(() => { var s = SoundBank.Build(Path.Combine(contentDir, "music"), log, cacheDir); StartupTrace.Mark("content: sounds made"); return s; });
        var cacheKey = ArtCache.KeyFor(CatalogueText);
        var cachePath = cacheDir is null ? null : Path.Combine(cacheDir, ArtCache.FileName);
        var cacheTask = cachePath is null ? Task.FromResult<ArtBook?>(null) : Task.Run(() => { var b = ArtCache.TryLoad(cachePath, cacheKey, log); StartupTrace.Mark("content: art cache read"); return b; });
        StartupTrace.Mark("content: catalogue read");
        var catalogueCachePath = cacheDir is null ? null : Path.Combine(cacheDir, CatalogueCache.FileName);
        try { Catalogue = CatalogueCache.LoadOrParse(CatalogueText, CataloguePath, catalogueCachePath, cacheKey, log); }
        catch (CatalogueException e) { throw new ContentException(e.Message, e); }

        // Painting spreads the three kinds of art over the cores (start-up is mostly first-call compilation), then
        // gathers the pictures in one book.
        var fishIds = Catalogue.Fish.Select(f => f.Id).ToArray();
        StartupTrace.Mark("content: catalogue parsed");
        var cached = cacheTask.GetAwaiter().GetResult();
        StartupTrace.Mark("content: art read back (waited)");
        if (cached is not null) Art = cached;
        else
        {
            var books = new ArtBook[3];
            Parallel.Invoke(
                () => { books[0] = new ArtBook(); WorldArt.Build(books[0]); WorldGoatArt.Build(books[0]); WorldSeagullArt.Build(books[0]); FishingEffectsArt.Build(books[0]); },
                () => { books[1] = new ArtBook(); ItemArt.Build(books[1], fishIds); },
                () => { books[2] = new ArtBook(); CharacterArt.Build(books[2]); });
            Art = new ArtBook();
            foreach (var book in books) Art.AddAll(book);
            Levels.AppearanceBuilder.DrawIcons(Art);
            if (cachePath is not null) ArtCache.Save(Art, cachePath, cacheKey, log);
        }
        var artTime = clock.ElapsedMilliseconds;

        foreach (var (name, c) in Art.Clips) clips[name] = new AnimationClip(name, c.Frames, c.FramesPerSecond, c.Loop);
        BuildControllers();

        StartupTrace.Mark("content: controllers made");
        Sounds = soundTask.GetAwaiter().GetResult();
        StartupTrace.Mark("content: sounds read back (waited)");
        Music = Sounds.DeferredMusic();
        log.Info($"Content built in {clock.ElapsedMilliseconds} ms (art {artTime} ms{(cached is null ? "" : ", from the cache")}): {Art.Sprites.Count} sprites, {clips.Count} clips, {Sounds.Effects.Count} effects, {Music.Length} tracks.");
    }

    public string ContentDir { get; }
    public string CataloguePath { get; }
    public string CatalogueText { get; }
    public GameMetadata Catalogue { get; }
    public ArtBook Art { get; }
    public SoundBank Sounds { get; }
    public AudioClip?[] Music { get; }

    /// <summary>The background tracks of one scene (its own track list; see the scores' "place" line).</summary>
    public AudioClip?[] MusicFor(string scene) => Sounds.MusicFor(scene);

    private static GameContent? shared;
    private static string? sharedDir;

    /// <summary>The content of this run (built on first use; the same folder gives the same objects).</summary>
    /// <param name="cacheDir">Where painted art is kept between runs; none paints every time.</param>
    /// <remarks>Safe to call from several threads: a host may start it early on one and register the scenes on
    /// another, which then waits for the same build.</remarks>
    public static GameContent Load(string contentDir, Log log, string? cacheDir = null)
    {
        var full = Path.GetFullPath(contentDir);
        lock (SharedLock)
        {
            if (shared is not null && sharedDir == full) return shared;
            shared = new GameContent(full, log, cacheDir);
            sharedDir = full;
            return shared;
        }
    }

    private static readonly object SharedLock = new();

    /// <summary>Puts every picture into the engine's sprite library (once per engine).</summary>
    public void RegisterSprites(Engine engine)
    {
        foreach (var s in Art.Sprites.Values)
            if (!engine.Sprites.Contains(s.Name)) engine.Sprites.Add(s);
    }

    public Sprite? Sprite(string name) => Art.Sprites.GetValueOrDefault(name);

    public Sprite RequireSprite(string name) =>
        Sprite(name) ?? throw new KeyNotFoundException($"The content has no picture named '{name}'.");

    public AnimationClip? Clip(string name) => clips.GetValueOrDefault(name);

    public AnimationController? Controller(string name) => controllers.GetValueOrDefault(name);

    public IEnumerable<AnimationController> ControllersStartingWith(string prefix) =>
        controllers.Values.Where(c => c.Name.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(c => c.Name.Length).ThenBy(c => c.Name, StringComparer.Ordinal);

    private void BuildControllers()
    {
        // Character layers: every controller that has a full set of clips.
        var names = Art.Clips.Keys
            .Where(k => k.Contains('/'))
            .Select(k => k[..k.IndexOf('/')])
            .Where(n => n.Length > 2 && n[1] == '_' && "THCF".Contains(n[0]))
            .Distinct()
            .ToList();
        foreach (var n in names)
        {
            var c = CharacterController(n);
            if (c is not null) controllers[n] = c;
        }

        var bobber = new AnimationController("Bobber");
        // A bite yanks the float under for a moment, whatever its level.
        for (var level = 0; level < 10; level++)
            if (Clip($"Bobber/bite{level}") is { } bite) bobber.When(bite, AnimationCondition.BoolIs("Bite", true), AnimationCondition.IntEquals("Level", level));
        for (var level = 0; level < 10; level++)
            if (Clip($"Bobber/level{level}") is { } clip) bobber.When(clip, AnimationCondition.IntEquals("Level", level));
        if (Clip("Bobber/level0") is { } first) bobber.Otherwise(first);
        controllers[bobber.Name] = bobber;

        if (Clip("Torch/dry") is { } dry && Clip("Torch/raining") is { } wet)
            controllers["Torch"] = new AnimationController("Torch").When(wet, AnimationCondition.BoolIs("Raining", true)).Otherwise(dry);

        if (Clip("FishSpot/active") is { } active)
        {
            var idle = Sprite("FishSpot/idle") is { } s ? AnimationClip.Still("FishSpot/idle", s) : active;
            controllers["FishSpot"] = new AnimationController("FishSpot").When(active, AnimationCondition.BoolIs("isActive", true)).Otherwise(idle);
        }
        if (Clip("Vezor/idle") is { } vezor) controllers["Vezor"] = new AnimationController("Vezor").Otherwise(vezor);
    }

    /// <summary>
    /// The rules every drawn layer of a character follows: fishing (the cast, then the line in the water), winding
    /// up, walking in a direction, and standing facing the way it last walked.
    /// </summary>
    private AnimationController? CharacterController(string name)
    {
        AnimationClip? Get(string state, int facing) => Clip($"{name}/{state}_{Facings[facing]}");
        if (Get("idle", 1) is null) return null;
        var c = new AnimationController(name);
        for (var f = 0; f < 4; f++)
        {
            var fish = Get("fish", f);
            var cast = Get("cast", f);
            if (cast is not null && fish is not null && cast.Then is null) cast.Then = fish;
            if ((cast ?? fish) is { } clip)
                c.When(clip, AnimationCondition.BoolIs("Fishing", true), AnimationCondition.IntWas("direction", f, 4));
        }
        for (var f = 0; f < 4; f++)
            if (Get("windup", f) is { } clip)
                c.When(clip, AnimationCondition.BoolIs("Casting", true), AnimationCondition.IntWas("direction", f, 4));
        for (var f = 0; f < 4; f++)
            if (Get("walk", f) is { } clip) c.When(clip, AnimationCondition.IntEquals("direction", f)).ScaledBy(CharacterArt.WalkRateParameter);
        for (var f = 0; f < 4; f++)
            if (Get("idle", f) is { } clip) c.When(clip, AnimationCondition.IntWas("direction", f, 4));
        c.Otherwise(Get("idle", 1)!);
        return c;
    }
}
