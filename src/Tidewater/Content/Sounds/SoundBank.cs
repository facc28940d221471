using System.Globalization;
using Tidewater.Content.Synthesis;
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
    private readonly AudioClip[] music;

    private readonly Dictionary<string, AudioClip> ambience;

    private SoundBank(List<AudioClip> effects, AudioClip[] walking, AudioClip storm, Dictionary<string, AudioClip> ambience, List<MusicScore> scores)
    {
        Effects = effects;
        WalkingLoops = walking;
        StormLoop = storm;
        this.ambience = ambience;
        Scores = scores;
        byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in effects) byName.Add(clip.Name, clip);
        foreach (var clip in walking) byName.Add(clip.Name, clip);
        byName.Add(storm.Name, storm);
        foreach (var clip in ambience.Values) byName.Add(clip.Name, clip);
        // Every track is a deferred clip: its length is known now, its samples are rendered on first use and may be
        // let go again when no scene wants the track any more; its opening is kept once rendered.
        music = new AudioClip[scores.Count];
        for (var i = 0; i < scores.Count; i++)
        {
            var score = scores[i];
            var name = score.Title.Length > 0 ? score.Title : $"Music {i}";
            var openingFrames = Synth.Frames(MusicOpeningSeconds);
            music[i] = new AudioClip(name, MusicRenderer.FramesFor(score),
                AudioClip.DefaultSampleRate, 2, () => MusicRenderer.Render(score, SoundLevels.MusicDb).Samples,
                openingFrames, () => MusicRenderer.RenderOpening(score, openingFrames, OpeningBuffers(), SoundLevels.MusicDb));
        }
    }

    // The buffers the openings are rendered in, one after another, while any is still to make; let go once all are.
    private MusicRenderer.RenderBuffers? openingBuffers;

    private MusicRenderer.RenderBuffers OpeningBuffers()
    {
        var b = Volatile.Read(ref openingBuffers);
        if (b is not null) return b;
        var longest = 0;
        foreach (var clip in music) longest = Math.Max(longest, clip.Frames);
        Interlocked.CompareExchange(ref openingBuffers, new MusicRenderer.RenderBuffers(longest), null);
        return openingBuffers!;
    }

    /// <summary>How many bytes the buffers of the openings' renders hold now (none before the first and once all are made).</summary>
    public long OpeningBuffersBytes => Volatile.Read(ref openingBuffers)?.Bytes ?? 0;

    /// <summary>Where the tracks' openings are kept between runs, and under which key (the build and the scores).</summary>
    private string? openingsPath;
    private string openingsKey = "";
    private Log? openingsLog;
    // Reading the kept openings back, beside the rest of the start; how many of the tracks took one.
    private Task openingsRead = Task.CompletedTask;
    private int openingsKnown;

    /// <summary>Reads the openings an earlier run kept (a missing, stale or damaged file gives none) into the tracks.</summary>
    private void ReadOpenings()
    {
        if (!File.Exists(openingsPath)) return;
        if (SoundCache.TryLoad(openingsPath!, openingsKey, openingsLog!) is not { } kept) return;
        foreach (var clip in music)
            if (kept.TryGetValue(clip.Name, out var opening) && clip.TakeOpening(opening)) openingsKnown++;
    }

    /// <summary>The file beside the sound cache that keeps every track's opening between runs.</summary>
    public const string OpeningsFileName = "music.cache";

    /// <summary>
    /// Writes every track's opening to the music cache (when the bank was built with a cache folder), so that the
    /// next start has them before its first frame: the first scene's track is then heard from its first note too.
    /// Does nothing while an opening is missing or when the file already held them all. Once every opening is made, the
    /// buffers they were rendered in are let go.
    /// </summary>
    public void SaveOpenings()
    {
        if (Array.TrueForAll(music, m => m.Opening is not null) && Interlocked.Exchange(ref openingBuffers, null) is { Bytes: > 0 })
        {
            // Some tens of megabytes, and little else is allocated to make the collector look at them soon: start a
            // background collection (it runs beside the game).
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        if (openingsPath is null) return;
        openingsRead.Wait();
        if (openingsKnown == music.Length) return;
        var kept = new List<(string, float[])>();
        foreach (var clip in music)
        {
            if (clip.Opening is not { } opening) return;
            kept.Add((clip.Name, opening));
        }
        SoundCache.Save(kept, openingsPath, openingsKey, openingsLog ?? new Log { ToConsole = false });
    }

    /// <summary>A key of the scores' texts (FNV-1a, 64 bits) beside the build's: a changed score is rendered afresh.</summary>
    private static string ScoresKey(IEnumerable<(string Name, string Text)> scores)
    {
        var h = 14695981039346656037ul;
        foreach (var (name, text) in scores)
            foreach (var c in name + "\n" + text + "\n")
            {
                h ^= c;
                h *= 1099511628211ul;
            }
        return SoundCache.Key + "-" + h.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// How much of each track's start is kept once it has been rendered (about 2 MB a track): a scene's track is
    /// heard from its first note while the rest is rendered again, which takes one to three seconds.
    /// </summary>
    public const float MusicOpeningSeconds = 6f;

    /// <summary>Where the game's music scores are shipped: content/music beside the program.</summary>
    public static string DefaultMusicFolder => Path.Combine(AppContext.BaseDirectory, "content", "music");

    /// <summary>Every effect the game plays by name, for the sound manager's effect list.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    /// <summary>The footstep loops in the order the walkers expect: grass, pavement, sand.</summary>
    public IReadOnlyList<AudioClip> WalkingLoops { get; }

    /// <summary>Rain and wind, looped for as long as a storm lasts.</summary>
    public AudioClip StormLoop { get; }

    /// <summary>The looped bed of sound of a place ("Beach", "River", "Pond"), or null for a scene that has none.</summary>
    public AudioClip? Ambience(string place) => ambience.GetValueOrDefault(place);

    /// <summary>The parsed music scores, one per track, sorted by file name.</summary>
    public IReadOnlyList<MusicScore> Scores { get; }

    public int MusicCount => music.Length;

    /// <summary>Music track <paramref name="index"/>, rendered now if it is not yet (safe to call from a loading thread).</summary>
    public AudioClip Music(int index)
    {
        _ = music[index].Samples;
        return music[index];
    }

    public bool IsMusicRendered(int index) => music[index].IsReady;

    /// <summary>
    /// Every track as a deferred clip: its length is known now and its samples are rendered on first use (or
    /// by <see cref="RenderMusicInBackground"/>), so the sound manager can hold them from the start.
    /// </summary>
    public AudioClip?[] DeferredMusic() => [.. music];

    /// <summary>
    /// The tracks whose score names <paramref name="place"/> (a scene name: "Menu", "Beach", ...), as deferred
    /// clips, in track order. The same clip objects as <see cref="DeferredMusic"/>, so a track is rendered once.
    /// </summary>
    public AudioClip?[] MusicFor(string place)
    {
        var list = new List<AudioClip?>();
        for (var i = 0; i < Scores.Count; i++)
            if (Scores[i].Places.Contains(place)) list.Add(music[i]);
        return list.ToArray();
    }

    /// <summary>Track <paramref name="index"/> if it has been rendered already; never waits.</summary>
    public bool TryGetMusic(int index, out AudioClip clip)
    {
        clip = music[index].IsReady ? music[index] : null!;
        return clip is not null;
    }

    /// <summary>
    /// Renders every track on the thread pool, side by side. Start it while the menu loads, so the music is
    /// ready before anyone asks for it; a caller who asks early simply waits for that one track.
    /// </summary>
    public Task RenderMusicInBackground() =>
        Task.Run(() => Parallel.For(0, music.Length, i => _ = music[i].Samples));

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
    /// <param name="cacheDir">Where the made effects and loops are kept between runs (see <see cref="SoundCache"/>); none makes them every time.</param>
    public static SoundBank Build(string? musicFolder = null, Log? log = null, string? cacheDir = null)
    {
        var folder = musicFolder ?? DefaultMusicFolder;
        var scores = new List<MusicScore>();
        var texts = new List<(string, string)>();
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*.txt");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                try
                {
                    var text = File.ReadAllText(file);
                    scores.Add(ScoreParser.Parse(text, Path.GetFileName(file)));
                    texts.Add((Path.GetFileName(file), text));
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
        if (cacheDir is null) return Build(scores, parallel: true, null, log);
        var openingsPath = Path.Combine(cacheDir, OpeningsFileName);
        var key = ScoresKey(texts);
        var bank = Build(scores, parallel: true, Path.Combine(cacheDir, SoundCache.FileName), log);
        bank.openingsPath = openingsPath;
        bank.openingsKey = key;
        bank.openingsLog = log ?? new Log { ToConsole = false };
        // Some megabytes: read beside the rest of the start rather than before the sounds are ready.
        bank.openingsRead = Task.Run(bank.ReadOpenings);
        return bank;
    }

    public static SoundBank Build(List<MusicScore> scores) => Build(scores, parallel: true);

    internal static SoundBank Build(List<MusicScore> scores, bool parallel, string? cachePath = null, Log? log = null)
    {
        var recipes = Recipes();
        var made = new float[recipes.Length][];
        var kept = cachePath is null ? null : SoundCache.TryLoad(cachePath, SoundCache.Key, log ?? new Log { ToConsole = false });
        if (kept is not null && recipes.All(r => kept.ContainsKey(r.Name)))
        {
            for (var i = 0; i < recipes.Length; i++) made[i] = kept[recipes[i].Name];
        }
        else
        {
            // Each recipe owns its noise and its buffers, so building them side by side gives the same samples as one by one.
            if (parallel) Parallel.For(0, recipes.Length, i => made[i] = Finish(recipes[i]));
            else for (var i = 0; i < recipes.Length; i++) made[i] = Finish(recipes[i]);
            if (cachePath is not null)
                SoundCache.Save(recipes.Select((r, i) => (r.Name, made[i])), cachePath, SoundCache.Key, log ?? new Log { ToConsole = false });
        }
        var effects = new List<AudioClip>();
        AudioClip[] walking = new AudioClip[3];
        AudioClip? storm = null;
        var ambience = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Length; i++)
        {
            var r = recipes[i];
            var clip = new AudioClip(r.Name, made[i]);
            switch (r.Kind)
            {
                case Kind.Effect: effects.Add(clip); break;
                case Kind.Walk: walking[r.Slot] = clip; break;
                case Kind.Ambience: ambience.Add(r.Place!, clip); break;
                default: storm = clip; break;
            }
        }
        return new SoundBank(effects, walking, storm!, ambience, scores);
    }

    /// <summary>A clip's samples made and brought to the level it is played at.</summary>
    private static float[] Finish(Recipe r)
    {
        var samples = r.Make();
        Synth.Level(samples, r.Db, SoundLevels.CeilingDb);
        if (r.Kind == Kind.Effect) Synth.FadeEdges(samples);
        return samples;
    }

    private enum Kind { Effect, Walk, Storm, Ambience }

    /// <summary>One clip to make: its name, what it is, and the level it is rendered at (see <see cref="SoundLevels"/>).</summary>
    private readonly record struct Recipe(string Name, Kind Kind, int Slot, Func<float[]> Make, float Db, string? Place = null);

    private static Recipe[] Recipes()
    {
        var list = new List<Recipe>
        {
            // The second figure is the volume the caller plays the effect at; "Rejected" is played at 0.2 by the
            // player and 0.1 by the shop, so it is made for the middle of the two.
            Effect(SoundNames.OpenBag, InterfaceSounds.OpenBag, 0.5f),
            Effect(SoundNames.OpenLog, InterfaceSounds.OpenLog, 0.7f),
            Effect(SoundNames.Rejected, InterfaceSounds.Rejected, 0.1414f),
            Effect(SoundNames.SoftCoinPouch, ShopSounds.SoftCoinPouch, 0.33f),
            Effect(SoundNames.LootItem, InterfaceSounds.LootItem, 0.3f),
            Effect(SoundNames.WoodenDoor, ShopSounds.WoodenDoor, 0.5f),
            Effect(SoundNames.FishingReel, FishingSounds.FishingReel, 0.5f),
            Effect(SoundNames.BobberSplash, FishingSounds.BobberSplash, 0.7f),
            Effect(SoundNames.WindUp, FishingFeedbackSounds.WindUp, 0.25f),
            Effect(SoundNames.CastWhoosh, FishingFeedbackSounds.CastWhoosh, 0.3f),
            Effect(SoundNames.FishBite, FishingFeedbackSounds.FishBite, 0.4f),
            Effect(SoundNames.Lightning, WeatherSounds.Thunder, 0.15f),
            Effect(SoundNames.Warp, InterfaceSounds.Warp, 0.5f),
            Effect(SoundNames.UiClick, InterfaceSounds.Click, 0.35f),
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
        // The player's steps play at 0.45, the villagers' and goats' at 0.3 (they are further off); the storm at 0.85.
        var steps = SoundLevels.ClipDb(0.45f, SoundLevels.LoopsBelowDb);
        list.Add(new Recipe(SoundNames.WalkGrass, Kind.Walk, 0, FootstepSounds.Grass, steps));
        list.Add(new Recipe(SoundNames.WalkPavement, Kind.Walk, 1, FootstepSounds.Pavement, steps));
        list.Add(new Recipe(SoundNames.WalkSand, Kind.Walk, 2, FootstepSounds.Sand, steps));
        list.Add(new Recipe(SoundNames.Storm, Kind.Storm, 0, WeatherSounds.StormLoop, SoundLevels.ClipDb(0.85f, SoundLevels.LoopsBelowDb)));
        var bed = SoundLevels.ClipDb(SoundLevels.AmbienceVolume, SoundLevels.AmbienceBelowDb);
        list.Add(new Recipe(SoundNames.AmbienceBeach, Kind.Ambience, 0, AmbientSounds.Beach, bed, "Beach"));
        list.Add(new Recipe(SoundNames.AmbienceRiver, Kind.Ambience, 0, AmbientSounds.River, bed, "River"));
        list.Add(new Recipe(SoundNames.AmbiencePond, Kind.Ambience, 0, AmbientSounds.Pond, bed, "Pond"));
        return list.ToArray();
    }

    /// <summary>An effect made to be heard at the common level when its caller plays it at <paramref name="playedAt"/>.</summary>
    private static Recipe Effect(string name, Func<float[]> make, float playedAt = 1f) =>
        new(name, Kind.Effect, 0, make, SoundLevels.ClipDb(playedAt));

    private static string Numbered(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);
}
