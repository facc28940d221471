/*
 * Checks the building blocks of sound synthesis by running them on small signals whose results can
 * be worked out by hand. Filters are measured by the level of a sine sent through them, using
 * GainAt. Levelling, loop joining and wrapped mixing are checked on short sample arrays. The
 * envelope is stepped one sample at a time, so those checks depend on the number of Next calls
 * made before each reading.
 */
using Tidewater.Content.Synthesis;
using Xunit;

namespace Tidewater.Tests.Synthesis;

public sealed class SynthTests
{
    private static float GainAt(FilterKind kind, float cutoff, float q, float hz)
    {
        // The filter carries state from sample to sample, so each measurement starts with a new
        // one.
        var filter = new Biquad(kind, cutoff, q);
        var frames = Synth.Frames(0.5f);
        double sum = 0;
        var counted = 0;
        for (var i = 0; i < frames; i++)
        {
            // The oscillator's phase is counted in cycles, not radians. The double division keeps
            // it precise as i grows.
            var y = filter.Process(Oscillator.Sine(hz * i / (double)Synth.Rate));
            // Skip the settling time.
            if (i < frames / 2) continue;
            sum += y * y;
            counted++;
        }
        // A sine's RMS is its amplitude divided by the square root of 2, so this gives the output
        // amplitude, which is the gain for an input of amplitude 1. The measured quarter second
        // holds whole cycles of the tested frequencies, 25 of them at 100 Hz.
        return (float)Math.Sqrt(sum / counted) * MathF.Sqrt(2f);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 1000f, 100f, 0.95f, 1.05f)]
    [InlineData(FilterKind.LowPass, 1000f, 10000f, 0f, 0.02f)]
    [InlineData(FilterKind.HighPass, 1000f, 100f, 0f, 0.02f)]
    [InlineData(FilterKind.HighPass, 1000f, 10000f, 0.95f, 1.05f)]
    [InlineData(FilterKind.BandPass, 1000f, 1000f, 0.95f, 1.05f)]
    [InlineData(FilterKind.BandPass, 1000f, 4000f, 0f, 0.1f)]
    public void Filters_pass_and_stop_the_right_frequencies(FilterKind kind, float cutoff, float hz, float min, float max)
    {
        // At 0.7071 a second-order low or high pass has no bump at its cutoff. The band pass needs
        // a narrower peak: two octaves above its centre, Q 4 leaves a gain of about 0.07, under
        // the 0.1 limit, where 0.7071 would leave about 0.35.
        var q = kind == FilterKind.BandPass ? 4f : 0.7071f;
        Assert.InRange(GainAt(kind, cutoff, q, hz), min, max);
    }

    [Fact]
    public void Normalise_sets_the_peak_unless_the_average_would_be_too_loud()
    {
        // Two spikes in 1000 samples have an RMS near 0.007 against a peak of 0.2, so the peak
        // target is reached first.
        var sparse = new float[1000];
        sparse[10] = 0.2f;
        sparse[500] = -0.1f;
        Synth.Normalise(sparse);
        Assert.Equal(Synth.DbToGain(Synth.PeakDb), Synth.Peak(sparse), 1e-5f);

        var dense = new float[1000];
        // Samples alternating between 0.1 and -0.1 have an RMS equal to their peak, so here the
        // average limit stops the gain early.
        for (var i = 0; i < dense.Length; i++) dense[i] = (i & 1) == 0 ? 0.1f : -0.1f;
        Synth.Normalise(dense);
        Assert.Equal(Synth.DbToGain(Synth.MaxRmsDb), Synth.Rms(dense), 1e-4f);
        Assert.True(Synth.Peak(dense) < Synth.DbToGain(Synth.PeakDb));

        // Silence has a peak of 0, and a gain found by dividing by it would turn the samples into
        // NaN.
        var silent = new float[10];
        Synth.Normalise(silent);
        Assert.All(silent, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_joined_loop_runs_from_its_end_into_its_start_as_the_rendering_ran_on()
    {
        // A slow sine that does not fit the loop length: cut plainly, it would jump at the join.
        var rendered = new float[1500];
        for (var i = 0; i < rendered.Length; i++) rendered[i] = MathF.Sin(i * 0.01f);
        var loop = Synth.JoinLoop(rendered, 1000);
        Assert.Equal(1000, loop.Length);
        Assert.Equal(rendered[999], loop[999]);
        Assert.Equal(rendered[1000], loop[0], 1e-6f);
        // Neighbouring samples of this sine differ by at most 0.01, so the join must be no rougher
        // than an ordinary step. A plain cut would jump by about 0.54.
        Assert.True(MathF.Abs(loop[0] - loop[^1]) < 0.011f);
        // A rendering no longer than the loop has nothing past the end to join with.
        Assert.Throws<ArgumentException>(() => Synth.JoinLoop(new float[10], 10));
    }

    [Fact]
    public void Mixing_into_a_loop_wraps_an_event_past_its_end_to_its_start()
    {
        var loop = new float[10];
        // From index 8 the halved samples 0.5 and 1 fill the end, and 1.5 and 2 land at indexes 0
        // and 1.
        Synth.MixWrapped(loop, [1f, 2f, 3f, 4f], 8, 0.5f);
        Assert.Equal([1.5f, 2f, 0f, 0f, 0f, 0f, 0f, 0f, 0.5f, 1f], loop);
    }

    [Fact]
    public void The_adsr_envelope_rises_holds_and_releases_from_where_it_is()
    {
        var env = new AdsrEnvelope(attack: 0.01f, decay: 0.05f, sustain: 0.5f, release: 0.1f, held: 0.3f);
        var curve = new float[Synth.Frames(0.45f)];
        for (var i = 0; i < curve.Length; i++) curve[i] = env.Next();
        Assert.Equal(0f, curve[0]);
        Assert.InRange(curve.Max(), 0.98f, 1f);
        // The release starts at 0.3 s and ends at 0.4 s, so 0.29 s still reads the sustain level
        // and 0.41 s must read exactly 0.
        Assert.Equal(0.5f, curve[Synth.Frames(0.29f)], 0.01f);
        Assert.Equal(0f, curve[Synth.Frames(0.41f)]);

        // A note cut off during its attack releases from the level it reached, without a jump.
        var cut = new AdsrEnvelope(0.1f, 0.05f, 0.5f, 0.1f, 0.02f);
        var before = 0f;
        for (var i = 0; i < Synth.Frames(0.02f); i++) before = cut.Next();
        // This is the first sample after the held time: it may not rise, nor fall by more than 5%.
        Assert.InRange(cut.Next(), before * 0.95f, before);
    }
}
