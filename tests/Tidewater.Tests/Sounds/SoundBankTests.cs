using Tidewater.Content.Sounds;
using Tidewater.Platform.Audio;
using Xunit;

namespace Tidewater.Tests.Sounds;

public sealed class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    private readonly SoundBank bank = fixture.Bank;

    /// <summary>Every clip the game asks for by name, with the length it should have (a click is short, thunder long).</summary>
    public static TheoryData<string, float, float> NamedClips => new()
    {
        { "Open Bag", 0.2f, 1f },
        { "Open Log", 0.2f, 1f },
        { "Rejected", 0.1f, 0.5f },
        { "Soft Coin Pouch", 0.3f, 1.2f },
        { "Loot Item", 0.2f, 0.8f },
        { "Wooden Door", 0.5f, 1.5f },
        { "Fishing Reel", 0.5f, 1.5f },
        { "Bobber Splash", 0.4f, 1.5f },
        { "Wind Up", 0.2f, 0.8f },
        { "Cast Whoosh", 0.2f, 0.8f },
        { "Fish Bite", 0.2f, 0.8f },
        { "Lightning", 3f, 8f },
        { "Warp", 0.5f, 1.5f },
        { "UI Click", 0.02f, 0.15f },
        { "Baby_Goat_1", 0.3f, 1.2f },
        { "Baby_Goat_2", 0.3f, 1.2f },
        { "Baby_Goat_3", 0.3f, 1.2f },
        { "Baby_Goat_4", 0.3f, 1.2f },
        { "Baby_Goat_5", 0.3f, 1.2f },
        { "Adult_Goat_1", 0.5f, 1.5f },
        { "Seagull_1", 0.3f, 1.2f },
        { "Seagull_2", 0.3f, 1.2f },
        { "Seagull_3", 0.3f, 1.2f },
        { "Walk Grass", 1f, 2f },
        { "Walk Pavement", 1f, 2f },
        { "Walk Sand", 1f, 2f },
        { "Storm", 4f, 20f },
    };

    [Theory]
    [MemberData(nameof(NamedClips))]
    public void Every_named_clip_exists_at_a_sensible_level_and_length(string name, float minSeconds, float maxSeconds)
    {
        Assert.True(bank.TryGetClip(name, out var clip), $"no clip named '{name}'");
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // Brought to about −3 dBFS: never clipping, and none left much quieter than the others.
        var peakDb = Synth.GainToDb(Synth.Peak(clip.Samples));
        Assert.InRange(peakDb, -6.5f, -2.9f);
        Assert.True(Synth.Rms(clip.Samples) > 0.01f, $"'{name}' is nearly silent");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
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
        var loops = new List<AudioClip>(bank.WalkingLoops) { bank.StormLoop };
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
        Assert.Equal(score.Seconds + MusicRenderer.TailSeconds, clip.Length, 0.01f);
    }
}
