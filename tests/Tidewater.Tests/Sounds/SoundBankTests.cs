using Tidewater.Content.Sounds;
using Tidewater.Content.Synthesis;
using Tidewater.Platform.Audio;
using Xunit;

namespace Tidewater.Tests.Sounds;

public sealed class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    private readonly SoundBank bank = fixture.Bank;

    /// <summary>
    /// Every clip the game asks for by name, with the length it should have (a click is short, thunder long), the
    /// volume its caller plays it at, and how far under the effects it is meant to sit (loops run beneath them).
    /// </summary>
    public static TheoryData<string, float, float, float, float> NamedClips => new()
    {
        { "Open Bag", 0.2f, 1f, 0.5f, 0f },
        { "Open Log", 0.2f, 1f, 0.7f, 0f },
        { "Rejected", 0.1f, 0.5f, 0.1f, 0f },  // the shop's refusal
        { "Rejected", 0.1f, 0.5f, 0.2f, 0f },  // the player's, with no bait
        { "Soft Coin Pouch", 0.3f, 1.2f, 0.33f, 0f },
        { "Loot Item", 0.2f, 0.8f, 0.3f, 0f },
        { "Wooden Door", 0.5f, 1.5f, 0.5f, 0f },
        { "Fishing Reel", 0.5f, 1.5f, 0.5f, 0f },
        { "Bobber Splash", 0.4f, 1.5f, 0.7f, 0f },
        { "Wind Up", 0.2f, 0.8f, 0.25f, 0f },
        { "Cast Whoosh", 0.2f, 0.8f, 0.3f, 0f },
        { "Fish Bite", 0.2f, 0.8f, 0.4f, 0f },
        { "Lightning", 3f, 8f, 0.15f, 0f },
        { "Warp", 0.5f, 1.5f, 0.5f, 0f },
        { "UI Click", 0.02f, 0.15f, 0.35f, 0f },
        { "Baby_Goat_1", 0.3f, 1.2f, 1f, 0f },
        { "Baby_Goat_2", 0.3f, 1.2f, 1f, 0f },
        { "Baby_Goat_3", 0.3f, 1.2f, 1f, 0f },
        { "Baby_Goat_4", 0.3f, 1.2f, 1f, 0f },
        { "Baby_Goat_5", 0.3f, 1.2f, 1f, 0f },
        { "Adult_Goat_1", 0.5f, 1.5f, 1f, 0f },
        { "Seagull_1", 0.3f, 1.2f, 1f, 0f },
        { "Seagull_2", 0.3f, 1.2f, 1f, 0f },
        { "Seagull_3", 0.3f, 1.2f, 1f, 0f },
        { "Walk Grass", 1f, 2f, 0.45f, 3f },
        { "Walk Pavement", 1f, 2f, 0.45f, 3f },
        { "Walk Sand", 1f, 2f, 0.45f, 3f },
        { "Storm", 4f, 20f, 0.85f, 3f },
        { "Ambience Beach", 10f, 40f, 1f, 6f },
        { "Ambience River", 10f, 40f, 1f, 6f },
        { "Ambience Pond", 10f, 40f, 1f, 6f },
    };

    /// <summary>How loud a clip is heard at <paramref name="volume"/>.</summary>
    private static float Heard(AudioClip clip, float volume) => Synth.Loudness(clip.Samples, clip.Channels) + Synth.GainToDb(volume);

    [Theory]
    [MemberData(nameof(NamedClips))]
    public void Every_named_clip_is_heard_at_one_level_and_never_clips(string name, float minSeconds, float maxSeconds, float volume, float below)
    {
        Assert.True(bank.TryGetClip(name, out var clip), $"no clip named '{name}'");
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // Played at its caller's volume, every effect lands within a few dB of the others and of the music
        // ("Rejected" is played at 0.1 and at 0.2, six decibels apart, so it is made for the middle of the two).
        Assert.InRange(Heard(clip, volume), SoundLevels.HeardDb - below - 3.5f, SoundLevels.HeardDb - below + 3.5f);
        Assert.True(Synth.Peak(clip.Samples) <= Synth.DbToGain(SoundLevels.CeilingDb), $"'{name}' peaks at {Synth.GainToDb(Synth.Peak(clip.Samples))} dBFS");
    }

    [Fact]
    public void Every_shipped_track_is_heard_at_the_effects_level_and_never_clips()
    {
        var tracks = new AudioClip[bank.MusicCount];
        Parallel.For(0, tracks.Length, i => tracks[i] = bank.Music(i));
        foreach (var track in tracks)
        {
            Assert.InRange(Heard(track, SoundLevels.MusicVolume), SoundLevels.HeardDb - 1.5f, SoundLevels.HeardDb + 1.5f);
            Assert.True(Synth.Peak(track.Samples) <= Synth.DbToGain(SoundLevels.CeilingDb), $"'{track.Name}' clips");
        }
    }

    [Fact]
    public void Every_shipped_track_ends_a_breath_after_its_last_note_and_plays_its_last_bar_whole()
    {
        var tracks = new AudioClip[bank.MusicCount];
        Parallel.For(0, tracks.Length, i => tracks[i] = bank.Music(i));
        for (var t = 0; t < tracks.Length; t++)
        {
            var track = tracks[t];
            var s = track.Samples;
            var level = Synth.Loudness(s, 2);
            // Tenths of a second from the end back to the last one heard within 40 dB of the track's level.
            float Db(float from, float to)
            {
                var a = Synth.Frames(from) * 2;
                var b = Math.Min(s.Length, Synth.Frames(to) * 2);
                double sum = 0;
                for (var i = a; i < b; i++) sum += s[i] * s[i];
                return 10f * MathF.Log10((float)(sum / Math.Max(1, b - a)) + 1e-20f);
            }
            var heard = track.Length;
            while (heard > 0 && Db(heard - 0.1f, heard) < level - 40f) heard -= 0.1f;
            Assert.True(track.Length - heard < 1f, $"'{track.Name}' ends in {track.Length - heard:0.0} s of near-silence");
            // The closing fade takes only the ring-out: the last bar's second half is heard at the track's level.
            var score = bank.Scores[t];
            var lastBar = score.BeatsPerBar * score.SecondsPerBeat;
            Assert.True(Db(score.Seconds - lastBar / 2, score.Seconds - 0.1f) > level - 12f, $"'{track.Name}' fades its last bar");
        }
    }

    [Fact]
    public void Every_place_has_a_bed_of_sound_with_no_silent_second()
    {
        var beds = new HashSet<AudioClip>();
        foreach (var place in new[] { "Beach", "River", "Pond" })
        {
            var bed = bank.Ambience(place);
            Assert.NotNull(bed);
            Assert.True(beds.Add(bed), $"{place} shares its bed");
            var s = bed.Samples;
            var second = bed.SampleRate;
            var level = Synth.Loudness(s);
            // Every second, also the one that runs across the loop's join, stays near the bed's own level.
            for (var from = 0; from < s.Length; from += second / 2)
            {
                double sum = 0;
                for (var i = 0; i < second; i++)
                {
                    var x = s[(from + i) % s.Length];
                    sum += x * x;
                }
                var db = 10f * MathF.Log10((float)(sum / second));
                Assert.True(db > level - 8f && db > -45f, $"{place}: the second from {from / (float)second:0.0} s is at {db:0.0} dBFS (bed {level:0.0})");
            }
        }
        Assert.Null(bank.Ambience("Menu"));
    }

    [Fact]
    public void Effects_fade_in_and_out_so_they_never_click()
    {
        foreach (var clip in bank.Effects)
        {
            Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f, $"'{clip.Name}' starts on {clip.Samples[0]}");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"'{clip.Name}' ends on {clip.Samples[^1]}");
        }
    }

    [Fact]
    public void Loops_run_on_from_their_last_sample_into_their_first()
    {
        var loops = new List<AudioClip>(bank.WalkingLoops) { bank.StormLoop, bank.Ambience("Beach")!, bank.Ambience("River")!, bank.Ambience("Pond")! };
        foreach (var clip in loops)
        {
            var s = clip.Samples;
            // The step across the join must look like any other step inside the loop, not like a cut.
            double sum = 0;
            for (var i = 1; i < s.Length; i++) sum += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            var typicalStep = (float)Math.Sqrt(sum / (s.Length - 1));
            var join = MathF.Abs(s[0] - s[^1]);
            Assert.True(join <= MathF.Max(0.01f, 4f * typicalStep), $"'{clip.Name}' jumps by {join} at its join (typical step {typicalStep})");
        }
        Assert.Equal(["Walk Grass", "Walk Pavement", "Walk Sand"], bank.WalkingLoops.Select(c => c.Name));
    }

    [Fact]
    public void Two_builds_make_the_same_samples()
    {
        var again = SoundBank.Build();
        Assert.Equal(bank.Effects.Count, again.Effects.Count);
        for (var i = 0; i < bank.Effects.Count; i++)
        {
            Assert.Equal(bank.Effects[i].Name, again.Effects[i].Name);
            Assert.True(bank.Effects[i].Samples.AsSpan().SequenceEqual(again.Effects[i].Samples), $"'{bank.Effects[i].Name}' differs");
        }
        Assert.True(bank.StormLoop.Samples.AsSpan().SequenceEqual(again.StormLoop.Samples));
        for (var i = 0; i < bank.WalkingLoops.Count; i++)
            Assert.True(bank.WalkingLoops[i].Samples.AsSpan().SequenceEqual(again.WalkingLoops[i].Samples));
    }

    [Fact]
    public void The_shipped_scores_are_three_different_tunes_of_a_minute_or_more()
    {
        Assert.True(bank.MusicCount >= 3);
        var titles = new HashSet<string>();
        var tempos = new HashSet<float>();
        foreach (var score in bank.Scores)
        {
            Assert.True(score.Seconds >= 60f, $"{score.FileName} lasts only {score.Seconds} s");
            titles.Add(score.Title);
            tempos.Add(score.Tempo);
        }
        Assert.Equal(bank.MusicCount, titles.Count);
        Assert.Equal(bank.MusicCount, tempos.Count);
    }

    [Fact]
    public void Every_place_has_its_own_tracks_and_the_start_screen_its_own_theme()
    {
        var owner = new Dictionary<AudioClip, string>();
        foreach (var (place, least) in new[] { ("Beach", 2), ("River", 2), ("Pond", 2), ("Menu", 1) })
        {
            var tracks = bank.MusicFor(place);
            Assert.True(tracks.Length >= least, $"{place} has {tracks.Length} tracks");
            foreach (var track in tracks)
            {
                Assert.NotNull(track);
                Assert.True(track.Length >= 60f, $"{track.Name} lasts {track.Length} s");
                // No track is heard in two places.
                Assert.True(owner.TryAdd(track, place), $"{track.Name} plays in {owner.GetValueOrDefault(track)} and {place}");
            }
        }
        Assert.Empty(bank.MusicFor("Nowhere"));
        Assert.Equal(bank.MusicCount, owner.Count); // every shipped score names a place
    }

    [Fact]
    public void Music_is_rendered_on_first_request_and_kept()
    {
        var score = ScoreParser.Parse("title T\ntempo 120\nvoice a bell\nsection s\na: c5:2\nplay s s\n", "t.txt");
        var small = SoundBank.Build([score]);
        Assert.False(small.IsMusicRendered(0));
        Assert.False(small.TryGetMusic(0, out _));
        var clip = small.Music(0);
        Assert.True(small.IsMusicRendered(0));
        Assert.True(small.TryGetMusic(0, out var again));
        Assert.Same(clip, again);
        Assert.Equal("T", clip.Name);
        Assert.Equal(2, clip.Channels);
        // Two bars of a bell: the last one rings on for 30 dB of its fall, then the room.
        Assert.Equal(score.Seconds + 1.59f + MusicRenderer.RoomSeconds, clip.Length, 0.01f);
    }
}
