using System.Globalization;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Sounds;

/// <summary>
/// Every sound of the game, made by code: the named effects, the walking loops, the storm loop and the music.
/// The effects are built at once (they are short and cheap); a music track is rendered the first time it is
/// asked for, since a minute of stereo takes a noticeable moment and the game should not wait for it to start.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> byName;
    private readonly Lazy<AudioClip>[] music;

    private SoundBank(List<AudioClip> effects, AudioClip[] walking, AudioClip storm, List<MusicScore> scores)
    {
        Effects = effects;
        WalkingLoops = walking;
        StormLoop = storm;
        Scores = scores;
        byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in effects) byName.Add(clip.Name, clip);
        foreach (var clip in walking) byName.Add(clip.Name, clip);
        byName.Add(storm.Name, storm);
        music = new Lazy<AudioClip>[scores.Count];
        for (var i = 0; i < scores.Count; i++)
        {
            var score = scores[i];
            music[i] = new Lazy<AudioClip>(() => MusicRenderer.Render(score), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>Where the game's music scores are shipped: content/music beside the program.</summary>
    public static string DefaultMusicFolder => Path.Combine(AppContext.BaseDirectory, "content", "music");

    /// <summary>Every effect the game plays by name, for the sound manager's effect list.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    /// <summary>The footstep loops in the order the walkers expect: grass, pavement, sand.</summary>
    public IReadOnlyList<AudioClip> WalkingLoops { get; }

    /// <summary>Rain and wind, looped for as long as a storm lasts.</summary>
    public AudioClip StormLoop { get; }

    /// <summary>The parsed music scores, one per track, sorted by file name.</summary>
    public IReadOnlyList<MusicScore> Scores { get; }

    public int MusicCount => music.Length;

    /// <summary>Music track <paramref name="index"/>, rendered on the first call (safe to call from a loading thread).</summary>
    public AudioClip Music(int index) => music[index].Value;

    public bool IsMusicRendered(int index) => music[index].IsValueCreated;

    private AudioClip?[]? deferred;

    /// <summary>
    /// Every track as a deferred clip: its length is known now and its samples are rendered on first use (or
    /// by <see cref="RenderMusicInBackground"/>), so the sound manager can hold them from the start.
    /// </summary>
    public AudioClip?[] DeferredMusic()
    {
        if (deferred is not null) return deferred;
        deferred = new AudioClip?[music.Length];
        for (var i = 0; i < music.Length; i++)
        {
            var index = i;
            var frames = MusicRenderer.FramesFor(Scores[i]);
            deferred[i] = new AudioClip(Scores[i].Title.Length > 0 ? Scores[i].Title : $"Music {i}", frames,
                AudioClip.DefaultSampleRate, 2, () => Music(index).Samples);
        }
        return deferred;
    }

    /// <summary>Track <paramref name="index"/> if it has been rendered already; never waits.</summary>
    public bool TryGetMusic(int index, out AudioClip clip)
    {
        var lazy = music[index];
        clip = lazy.IsValueCreated ? lazy.Value : null!;
        return clip is not null;
    }

    /// <summary>
    /// Renders every track on the thread pool, side by side. Start it while the menu loads, so the music is
    /// ready before anyone asks for it; a caller who asks early simply waits for that one track.
    /// </summary>
    public Task RenderMusicInBackground() =>
        Task.Run(() => Parallel.For(0, music.Length, i => _ = music[i].Value));

    /// <summary>An effect or loop by its exact name.</summary>
    public AudioClip Clip(string name) =>
        byName.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named '{name}'.");

    public bool TryGetClip(string name, out AudioClip clip) => byName.TryGetValue(name, out clip!);

    /// <summary>
    /// Builds the effects and loops now and reads the scores (*.txt) from <paramref name="musicFolder"/>
    /// (the shipped folder when none is given); a missing folder means no music. A score that cannot be read
    /// throws a <see cref="ScoreFormatException"/> naming the file and line, unless a <paramref name="log"/> is
    /// given: then the error goes to the log and the game starts without that track.
    /// </summary>
    public static SoundBank Build(string? musicFolder = null, Log? log = null)
    {
        var folder = musicFolder ?? DefaultMusicFolder;
        var scores = new List<MusicScore>();
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*.txt");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                try
                {
                    scores.Add(ScoreParser.ParseFile(file));
                }
                catch (ScoreFormatException e) when (log is not null)
                {
                    log.Error("Music score skipped: " + e.Message);
                }
            }
        }
        else
        {
            log?.Warn($"No music: the folder {folder} does not exist.");
        }
        return Build(scores);
    }

    public static SoundBank Build(List<MusicScore> scores) => Build(scores, parallel: true);

    internal static SoundBank Build(List<MusicScore> scores, bool parallel)
    {
        var recipes = Recipes();
        var made = new float[recipes.Length][];
        // Each recipe owns its noise and its buffers, so building them side by side gives the same samples as one by one.
        if (parallel) Parallel.For(0, recipes.Length, i => made[i] = recipes[i].Make());
        else for (var i = 0; i < recipes.Length; i++) made[i] = recipes[i].Make();
        var effects = new List<AudioClip>();
        AudioClip[] walking = new AudioClip[3];
        AudioClip? storm = null;
        for (var i = 0; i < recipes.Length; i++)
        {
            var r = recipes[i];
            var samples = made[i];
            Synth.Normalise(samples);
            if (r.Kind == Kind.Effect) Synth.FadeEdges(samples);
            var clip = new AudioClip(r.Name, samples);
            switch (r.Kind)
            {
                case Kind.Effect: effects.Add(clip); break;
                case Kind.Walk: walking[r.Slot] = clip; break;
                default: storm = clip; break;
            }
        }
        return new SoundBank(effects, walking, storm!, scores);
    }

    private enum Kind { Effect, Walk, Storm }

    private readonly record struct Recipe(string Name, Kind Kind, int Slot, Func<float[]> Make);

    private static Recipe[] Recipes()
    {
        var list = new List<Recipe>
        {
            Effect(SoundNames.OpenBag, InterfaceSounds.OpenBag),
            Effect(SoundNames.OpenLog, InterfaceSounds.OpenLog),
            Effect(SoundNames.Rejected, InterfaceSounds.Rejected),
            Effect(SoundNames.SoftCoinPouch, ShopSounds.SoftCoinPouch),
            Effect(SoundNames.LootItem, InterfaceSounds.LootItem),
            Effect(SoundNames.WoodenDoor, ShopSounds.WoodenDoor),
            Effect(SoundNames.FishingReel, FishingSounds.FishingReel),
            Effect(SoundNames.BobberSplash, FishingSounds.BobberSplash),
            Effect(SoundNames.WindUp, FishingFeedbackSounds.WindUp),
            Effect(SoundNames.CastWhoosh, FishingFeedbackSounds.CastWhoosh),
            Effect(SoundNames.FishBite, FishingFeedbackSounds.FishBite),
            Effect(SoundNames.Lightning, WeatherSounds.Thunder),
            Effect(SoundNames.Warp, InterfaceSounds.Warp),
            Effect(SoundNames.UiClick, InterfaceSounds.Click),
        };
        for (var i = 1; i <= SoundNames.BabyGoatCount; i++)
        {
            var n = i;
            list.Add(Effect(Numbered(SoundNames.BabyGoatFormat, n), () => AnimalSounds.BabyGoat(n)));
        }
        list.Add(Effect(Numbered(SoundNames.AdultGoatFormat, 1), AnimalSounds.AdultGoat));
        for (var i = 1; i <= SoundNames.SeagullCount; i++)
        {
            var n = i;
            list.Add(Effect(Numbered(SoundNames.SeagullFormat, n), () => AnimalSounds.Seagull(n)));
        }
        list.Add(new Recipe(SoundNames.WalkGrass, Kind.Walk, 0, FootstepSounds.Grass));
        list.Add(new Recipe(SoundNames.WalkPavement, Kind.Walk, 1, FootstepSounds.Pavement));
        list.Add(new Recipe(SoundNames.WalkSand, Kind.Walk, 2, FootstepSounds.Sand));
        list.Add(new Recipe(SoundNames.Storm, Kind.Storm, 0, WeatherSounds.StormLoop));
        return list.ToArray();
    }

    private static Recipe Effect(string name, Func<float[]> make) => new(name, Kind.Effect, 0, make);

    private static string Numbered(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);
}
