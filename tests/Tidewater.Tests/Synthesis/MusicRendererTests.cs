using Tidewater.Content.Synthesis;
using Xunit;

namespace Tidewater.Tests.Synthesis;

public sealed class MusicRendererTests
{
    public static TheoryData<Instrument, int> Notes()
    {
        var data = new TheoryData<Instrument, int>();
        foreach (var instrument in Enum.GetValues<Instrument>())
        {
            if (instrument == Instrument.Drums)
                foreach (var drum in Enum.GetValues<Drum>()) data.Add(instrument, (int)drum);
            else
            {
                // Low, middle and high: filters and delay lines misbehave first at the ends of the range.
                data.Add(instrument, 36);
                data.Add(instrument, 69);
                data.Add(instrument, 96);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Notes))]
    public void Every_instrument_sounds_its_note_and_dies_away(Instrument instrument, int pitch)
    {
        var scratch = new float[Synth.Frames(InstrumentSynth.MaxNoteSeconds)];
        // Dirt in the scratch buffer from an earlier note must not leak into this one.
        Array.Fill(scratch, 0.5f);
        var noise = new NoiseSource(7);
        var frames = InstrumentSynth.Render(instrument, pitch, 0.5f, 1f, scratch, ref noise);
        // A track's length is worked out from its notes before it is rendered: it must be what the note takes.
        Assert.Equal(Synth.Frames(InstrumentSynth.Seconds(instrument, pitch, 0.5f)), frames);

        Assert.InRange(frames, Synth.Frames(0.05f), scratch.Length);
        var note = scratch.AsSpan(0, frames).ToArray();
        Assert.All(note, s => Assert.True(float.IsFinite(s)));
        var peak = Synth.Peak(note);
        Assert.InRange(peak, 0.02f, 1.5f);
        Assert.True(MathF.Abs(note[^1]) < peak * 0.01f, $"ends on {note[^1]} (peak {peak})");
        // No sound stays lopsided: a note's average must be near zero, or it thumps when it starts and stops.
        Assert.True(MathF.Abs(note.Average()) < 0.05f * peak);
    }

    [Fact]
    public void An_opening_rendered_in_reused_buffers_is_the_head_of_the_whole_track_and_allocates_little_more_than_itself()
    {
        // Two tracks of different lengths through the same buffers, the longer first: the shorter must not hear what
        // the longer left in them, nor be levelled over their whole length.
        static MusicScore Tune(string title, int bars) => ScoreParser.Parse(
            $"title {title}\ntempo 120\nvoice a pluck\nvoice b pad pan 0.5\nsection s\na: c5:1 e5:1 g5:1 c6:1\nb: c4:4\nplay {string.Join(' ', Enumerable.Repeat("s", bars))}\n",
            title + ".txt");
        var buffers = new MusicRenderer.RenderBuffers();
        var opening = Synth.Frames(6f);
        var scores = new[] { Tune("Long", 32), Tune("Short", 16) };
        for (var i = 0; i < scores.Length; i++)
        {
            var score = scores[i];
            var start = GC.GetAllocatedBytesForCurrentThread();
            var whole = MusicRenderer.Render(score).Samples;
            var wholeAllocated = GC.GetAllocatedBytesForCurrentThread() - start;
            start = GC.GetAllocatedBytesForCurrentThread();
            var head = MusicRenderer.RenderOpening(score, opening, buffers);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            Assert.Equal(opening * 2, head.Length);
            Assert.True(head.AsSpan().SequenceEqual(whole.AsSpan(0, head.Length)), $"{score.Title}: the opening differs from the whole render's");
            // A whole render allocates the track three times over (stereo and the room's input); once the buffers
            // have grown, an opening costs itself and a note's scratch.
            if (i > 0) Assert.True(allocated < wholeAllocated / 3, $"{score.Title}: {allocated} bytes for an opening, {wholeAllocated} for the whole");
        }
        Assert.Equal(MusicRenderer.FramesFor(scores[0]) * 3L * sizeof(float), buffers.Bytes);

        // Made for the longest track named, the buffers do not grow when the renders come shortest first.
        var sized = new MusicRenderer.RenderBuffers(MusicRenderer.FramesFor(scores[0]));
        _ = MusicRenderer.RenderOpening(scores[1], opening, sized);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = MusicRenderer.RenderOpening(scores[0], opening, sized);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < buffers.Bytes / 3);
    }

    [Fact]
    public void A_score_renders_in_stereo_with_each_voice_where_it_is_panned()
    {
        const string text = """
            title Pans
            tempo 120
            reverb 0
            voice left  flute  pan -1
            voice right pluck  pan 1
            section one
            left: c5:2 r:2
            right: r:2 g4:2
            play one
            """;
        var score = ScoreParser.Parse(text, "pans.txt");
        var clip = MusicRenderer.Render(score);
        Assert.Equal(2, clip.Channels);
        // The string, the last note, starts at 1 s, is held 0.97 s and rings 0.35 s more; then the room dies away.
        Assert.Equal(1f + 0.97f + 0.35f + MusicRenderer.RoomSeconds, clip.Length, 0.01f);

        // The room would spread both voices over both sides, so it is switched off here.
        float Level(int channel, float from, float to)
        {
            double sum = 0;
            var a = Synth.Frames(from);
            var b = Synth.Frames(to);
            for (var i = a; i < b; i++) sum += clip.Samples[2 * i + channel] * clip.Samples[2 * i + channel];
            return (float)Math.Sqrt(sum / (b - a));
        }
        Assert.True(Level(0, 0.1f, 0.9f) > 20f * Level(1, 0.1f, 0.9f), "the flute is not on the left");
        Assert.True(Level(1, 1.1f, 1.5f) > 3f * Level(0, 1.1f, 1.5f), "the string is not on the right");

        Assert.True(Synth.Peak(clip.Samples) <= Synth.DbToGain(Synth.PeakDb) + 1e-4f);
        Assert.True(clip.Samples.AsSpan().SequenceEqual(MusicRenderer.Render(score).Samples), "two renders differ");
    }
}
