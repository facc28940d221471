/*
 * Checks what a `SoundBank` keeps on disk between starts. The first two tests cover the file of
 * effects, loops and beds: a build given a path reads it back, or makes the sounds again and
 * rewrites the file when it cannot be used. The other two cover the openings of music tracks,
 * which are rendered or read apart from the whole track and written by `SaveOpenings`. Each test
 * works in a folder of its own.
 */
using Tidewater.Content.Sounds;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Xunit;

namespace Tidewater.Tests.Sounds;

public sealed class SoundCacheTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    /// <summary>
    /// Built without a cache file, so it is the reference for what freshly made sounds are. The
    /// whole class shares it, so its samples must not be changed.
    /// </summary>
    private readonly SoundBank made = fixture.Bank;

    /// <summary>
    /// A fixed order, so that two banks can be compared pair by pair. Music is not included, since
    /// these builds are given no scores.
    /// </summary>
    private static IEnumerable<AudioClip> Clips(SoundBank bank) =>
        bank.Effects.Concat(bank.WalkingLoops).Append(bank.StormLoop)
            .Concat(new[] { "Beach", "River", "Pond" }.Select(p => bank.Ambience(p)!));

    private static void AssertSameSounds(SoundBank expected, SoundBank actual)
    {
        // The names go first because `Zip` stops at the shorter list and would pass over a missing
        // clip.
        Assert.Equal(Clips(expected).Select(c => c.Name), Clips(actual).Select(c => c.Name));
        foreach (var (e, a) in Clips(expected).Zip(Clips(actual)))
            Assert.True(e.Samples.AsSpan().SequenceEqual(a.Samples), $"'{e.Name}' differs");
    }

    [Fact]
    public void Sounds_kept_by_one_start_are_read_back_by_the_next()
    {
        var dir = Directory.CreateTempSubdirectory("tidewater-soundcache-").FullName;
        try
        {
            var path = Path.Combine(dir, SoundCache.FileName);
            var log = new Log { ToConsole = false };
            var first = SoundBank.Build([], parallel: false, path, log);
            Assert.True(File.Exists(path));
            AssertSameSounds(made, first);
            AssertSameSounds(made, SoundBank.Build([], parallel: false, path, log));

            // What is read back is the file's, not made again: a kept click that differs comes back as kept.
            var kept = SoundCache.TryLoad(path, SoundCache.Key, log)!;
            // Two samples unlike the real click. A build that made its sounds again would give the
            // same result as a true read, and only this mark tells them apart.
            kept[SoundNames.UiClick] = [0.25f, -0.25f];
            SoundCache.Save(kept.Select(k => (k.Key, k.Value)), path, SoundCache.Key, log);
            Assert.Equal([0.25f, -0.25f], SoundBank.Build([], parallel: false, path, log).Clip(SoundNames.UiClick).Samples);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_cache_from_another_build_damaged_or_short_of_a_clip_is_made_afresh_and_rewritten()
    {
        var dir = Directory.CreateTempSubdirectory("tidewater-soundcache-").FullName;
        try
        {
            var path = Path.Combine(dir, SoundCache.FileName);
            var log = new Log { ToConsole = false };
            SoundBank.Build([], parallel: false, path, log);
            // The whole file as first written, against which each rewritten one is compared byte
            // for byte.
            var good = File.ReadAllBytes(path);
            var kept = SoundCache.TryLoad(path, SoundCache.Key, log)!;
            // A separate dictionary, carrying the marked click into the spoiled files: if a build
            // accepted one of them, the mark would show up in its bank.
            var marked = kept.ToDictionary(k => k.Key, k => k.Value);
            marked[SoundNames.UiClick] = [0.25f, -0.25f];

            var damage = new (string What, Action Spoil)[]
            {
                ("another build", () => SoundCache.Save(marked.Select(k => (k.Key, k.Value)), path, "another build", log)),
                ("cut short", () => { SoundCache.Save(marked.Select(k => (k.Key, k.Value)), path, SoundCache.Key, log); var b = File.ReadAllBytes(path); File.WriteAllBytes(path, b[..(b.Length - 40)]); }),
                ("garbage", () => File.WriteAllBytes(path, [1, 2, 3])),
                ("a clip missing", () => SoundCache.Save(marked.Where(k => k.Key != SoundNames.Storm).Select(k => (k.Key, k.Value)), path, SoundCache.Key, log)),
                ("a length damaged into a huge one", () =>
                {
                    SoundCache.Save(marked.Select(k => (k.Key, k.Value)), path, SoundCache.Key, log);
                    var b = File.ReadAllBytes(path);
                    // Steps over two strings, each with a one-byte length before it, and four more
                    // bytes: 1 + 17 + 1 + the key's length + 4. That lands on the length byte of
                    // the first clip's name.
                    var first = 1 + "tidewater-sound-2".Length + 1 + SoundCache.Key.Length + 4;
                    // Skipping that byte and the name it measures reaches the clip's sample count,
                    // which now claims 2,147,483,647 samples in a far shorter file.
                    BitConverter.GetBytes(int.MaxValue).CopyTo(b, first + 1 + b[first]);
                    File.WriteAllBytes(path, b);
                }),
                ("a sample damaged into a loud one", () =>
                {
                    SoundCache.Save(marked.Select(k => (k.Key, k.Value)), path, SoundCache.Key, log);
                    var b = File.ReadAllBytes(path);
                    byte[] quiet = [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-0.25f)];
                    // The marked click's eight bytes are searched for, and its first sample goes
                    // from 0.25 to 1e30, a finite number that a test for NaN or infinity alone
                    // would let through.
                    BitConverter.GetBytes(1e30f).CopyTo(b, b.AsSpan().IndexOf(quiet));
                    File.WriteAllBytes(path, b);
                }),
                ("a sample that is not a number", () =>
                {
                    marked[SoundNames.UiClick] = [0.25f, float.NaN];
                    SoundCache.Save(marked.Select(k => (k.Key, k.Value)), path, SoundCache.Key, log);
                    // Put back once the file is written, so that the shared dictionary is the same
                    // for every case.
                    marked[SoundNames.UiClick] = [0.25f, -0.25f];
                }),
            };
            foreach (var (what, spoil) in damage)
            {
                // Each case writes the whole file itself before or while spoiling it, so none
                // depends on what the one before left.
                spoil();
                var bank = SoundBank.Build([], parallel: false, path, log);
                // The click shows that the mark was not taken over, and the storm loop below
                // covers the case where that clip is missing.
                Assert.True(made.Clip(SoundNames.UiClick).Samples.AsSpan().SequenceEqual(bank.Clip(SoundNames.UiClick).Samples), what);
                Assert.True(made.StormLoop.Samples.AsSpan().SequenceEqual(bank.StormLoop.Samples), what);
                Assert.True(good.AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{what}: the file is not made again");
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public async Task The_openings_are_rendered_alone_in_buffers_let_go_once_every_opening_is_made()
    {
        var work = TestFolders.New("opening-buffers");
        var music = Directory.CreateDirectory(Path.Combine(work, "music")).FullName;
        File.WriteAllText(Path.Combine(music, "a.txt"), "title A\ntempo 120\nvoice a bell\nsection s\na: c5:2 e5:2\nplay s s\n");
        File.WriteAllText(Path.Combine(music, "b.txt"), "title B\ntempo 90\nvoice a pluck\nsection s\na: g4:2 c5:2\nplay s s s\n");
        var bank = SoundBank.Build(music, new Log { ToConsole = false }, Path.Combine(work, "cache"));
        var tracks = bank.DeferredMusic();
        // The time limit turns a render that never finishes into a failure instead of a hang.
        await tracks[0]!.PrepareOpening().WaitAsync(TimeSpan.FromSeconds(10));
        // Only the opening exists so far; the track as a whole is still to be rendered.
        Assert.False(tracks[0]!.IsReady);
        Assert.True(bank.OpeningBuffersBytes > 0);
        bank.SaveOpenings(); // one still to make: the buffers stay for it
        Assert.True(bank.OpeningBuffersBytes > 0);
        await tracks[1]!.PrepareOpening().WaitAsync(TimeSpan.FromSeconds(10));
        bank.SaveOpenings();
        Assert.Equal(0, bank.OpeningBuffersBytes);
        Assert.True(File.Exists(Path.Combine(work, "cache", SoundBank.OpeningsFileName)));
        // Reading `Samples` gives the whole track, whose start must equal the opening exactly, or
        // there would be a jump where one takes over from the other.
        Assert.True(tracks[1]!.Opening.AsSpan().SequenceEqual(tracks[1]!.Samples.AsSpan(0, tracks[1]!.Opening!.Length)));
    }

    [Fact]
    public void The_tracks_openings_kept_by_one_start_are_there_before_any_render_at_the_next_unless_a_score_changed()
    {
        var work = TestFolders.New("openings");
        var music = Directory.CreateDirectory(Path.Combine(work, "music")).FullName;
        var cache = Path.Combine(work, "cache");
        Directory.CreateDirectory(cache);
        var score = Path.Combine(music, "a.txt");
        File.WriteAllText(score, "title A\ntempo 120\nvoice a bell\nsection s\na: c5:2 e5:2\nplay s s\n");
        var log = new Log { ToConsole = false };

        var first = SoundBank.Build(music, log, cache);
        var track = first.DeferredMusic()[0]!;
        Assert.Null(track.Opening);
        first.SaveOpenings(); // nothing to keep yet
        Assert.False(File.Exists(Path.Combine(cache, SoundBank.OpeningsFileName)));
        // Reading the samples renders the track, and only then does the next save have an opening
        // to write.
        var rendered = track.Samples;
        first.SaveOpenings();

        var next = SoundBank.Build(music, log, cache).DeferredMusic()[0]!;
        // The file is read in the background, so the opening may arrive a little after the build
        // returns.
        Assert.True(SpinWait.SpinUntil(() => next.Opening is not null, TimeSpan.FromSeconds(10)), "the kept opening was not read back");
        // Still not rendered, so the opening can only have come from the file.
        Assert.False(next.IsReady);
        Assert.True(next.Opening.AsSpan().SequenceEqual(rendered.AsSpan(0, next.Opening!.Length)));

        // Another tune under the same name: its old opening must not be played.
        File.WriteAllText(score, "title A\ntempo 120\nvoice a bell\nsection s\na: g5:2 e5:2\nplay s s\n");
        var changedBank = SoundBank.Build(music, log, cache);
        changedBank.SaveOpenings(); // waits for the file to be read, and has nothing to write
        // This would also be null before the file was read, so it proves something only after the
        // call above has waited.
        Assert.Null(changedBank.DeferredMusic()[0]!.Opening);
    }
}
