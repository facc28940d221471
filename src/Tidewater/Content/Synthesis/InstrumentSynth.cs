namespace Tidewater.Content.Synthesis;

/// <summary>Plays one note of an instrument into a scratch buffer; the music renderer places and pans it.</summary>
public static class InstrumentSynth
{
    /// <summary>The longest a single note may sound, held part and ring-out together.</summary>
    public const float MaxNoteSeconds = 8f;

    /// <summary>
    /// Writes the note from frame 0 of <paramref name="scratch"/> (which it clears as it goes) and returns how many
    /// frames it used, ring-out included.
    /// </summary>
    public static int Render(Instrument instrument, int pitch, float held, float velocity, float[] scratch, ref NoiseSource noise)
    {
        var frames = instrument switch
        {
            Instrument.Square => Lead(pitch, held, scratch, 0.5),
            Instrument.Pulse => Lead(pitch, held, scratch, 0.25),
            Instrument.Triangle => Soft(pitch, held, scratch),
            Instrument.Bass => Bass(pitch, held, scratch),
            Instrument.Pluck => Pluck(pitch, held, velocity, scratch, ref noise),
            Instrument.Marimba => Marimba(pitch, scratch, ref noise),
            Instrument.Bell => Bell(pitch, scratch),
            Instrument.Flute => Flute(pitch, held, scratch, ref noise),
            Instrument.Pad => Pad(pitch, held, scratch),
            _ => DrumKit.Hit((Drum)pitch, scratch, ref noise),
        };
        if (velocity != 1f)
            for (var i = 0; i < frames; i++) scratch[i] *= velocity;
        // Whatever an instrument leaves at its last frame, the note closes smoothly rather than with a tick.
        var fade = Math.Min(frames, Synth.Frames(0.006f));
        for (var i = 0; i < fade; i++) scratch[frames - 1 - i] *= (float)i / fade;
        return frames;
    }

    /// <summary>
    /// How long a note sounds from its start, ring-out included (what <see cref="Render"/> makes of it, in seconds), so
    /// the end of a piece's sound is known without rendering it.
    /// </summary>
    public static float Seconds(Instrument instrument, int pitch, float held) => MathF.Min(MaxNoteSeconds, instrument switch
    {
        Instrument.Square or Instrument.Pulse => held + LeadRelease,
        Instrument.Triangle => held + SoftRelease,
        Instrument.Bass => held + BassRelease,
        Instrument.Pluck => held + PluckRing + PluckDamp,
        Instrument.Marimba => MarimbaTau(Synth.NoteFrequency(pitch)) * MarimbaRings,
        Instrument.Bell => BellTau * BellRings,
        Instrument.Flute => held + FluteRelease,
        Instrument.Pad => held + PadRelease,
        _ => DrumKit.Seconds((Drum)pitch),
    });

    /// <summary>
    /// How long a note is heard from its start: as <see cref="Seconds"/>, but a bar or a bell left to ring is counted
    /// only until it has fallen 30 dB (its last second or so is far under the music; a piece's closing fade takes it).
    /// </summary>
    public static float HeardSeconds(Instrument instrument, int pitch, float held) => instrument switch
    {
        Instrument.Marimba => MathF.Min(Seconds(instrument, pitch, held), MarimbaTau(Synth.NoteFrequency(pitch)) * HeardRings),
        Instrument.Bell => MathF.Min(Seconds(instrument, pitch, held), BellTau * HeardRings),
        _ => Seconds(instrument, pitch, held),
    };

    /// <summary>Time constants an exponential ring takes to fall 30 dB: ln(10^1.5).</summary>
    private const float HeardRings = 3.454f;

    private const float LeadRelease = 0.07f;
    private const float SoftRelease = 0.08f;
    private const float BassRelease = 0.06f;
    private const float FluteRelease = 0.12f;
    private const float PadRelease = 0.9f;
    private const float PluckRing = 0.2f;
    private const float PluckDamp = 0.15f;
    private const float BellTau = 0.75f;
    private const float BellRings = 5f;
    private const float MarimbaRings = 4.5f;

    /// <summary>Low bars ring longer than high ones.</summary>
    private static float MarimbaTau(float hz) => Math.Clamp(0.45f * MathF.Sqrt(220f / hz), 0.12f, 0.8f);

    private static int Length(float seconds, float[] scratch)
    {
        var frames = Math.Min(Synth.Frames(MathF.Min(seconds, MaxNoteSeconds)), scratch.Length);
        Array.Clear(scratch, 0, frames);
        return frames;
    }

    private static float Vibrato(float t, double phaseHz, float depth, float delay) =>
        1f + depth * Envelope.Smooth(t, delay, delay + 0.3f) * Oscillator.Sine(phaseHz * t);

    private static int Lead(int pitch, float held, float[] scratch, double duty)
    {
        const float release = LeadRelease;
        var frames = Length(held + release, scratch);
        var hz = Synth.NoteFrequency(pitch);
        var tone = Biquad.LowPass(MathF.Min(hz * 7f, 4200f), 0.6f);
        double phase = 0;
        var adsr = new AdsrEnvelope(0.008f, 0.12f, 0.65f, release, held);
        for (var i = 0; i < frames; i++)
        {
            var t = Synth.Time(i);
            var step = hz * Vibrato(t, 5.5, 0.006f, 0.18f) / (double)Synth.Rate;
            phase += step;
            var env = adsr.Next();
            scratch[i] = tone.Process(Oscillator.Pulse(phase, step, duty)) * env * 0.5f;
        }
        return frames;
    }

    private static int Soft(int pitch, float held, float[] scratch)
    {
        const float release = SoftRelease;
        var frames = Length(held + release, scratch);
        var hz = Synth.NoteFrequency(pitch);
        double phase = 0;
        var adsr = new AdsrEnvelope(0.01f, 0.2f, 0.75f, release, held);
        for (var i = 0; i < frames; i++)
        {
            var t = Synth.Time(i);
            phase += hz * Vibrato(t, 5f, 0.004f, 0.25f) / Synth.Rate;
            scratch[i] = Oscillator.Triangle(phase) * adsr.Next() * 0.7f;
        }
        return frames;
    }

    private static int Bass(int pitch, float held, float[] scratch)
    {
        const float release = BassRelease;
        var frames = Length(held + release, scratch);
        var hz = Synth.NoteFrequency(pitch);
        var tone = Biquad.LowPass(950f, 0.8f);
        double phase = 0;
        var step = hz / (double)Synth.Rate;
        var adsr = new AdsrEnvelope(0.004f, 0.25f, 0.55f, release, held);
        for (var i = 0; i < frames; i++)
        {
            var t = Synth.Time(i);
            phase += step;
            var v = Oscillator.Sine(phase) * 0.7f + Oscillator.Triangle(phase) * 0.45f + Oscillator.Saw(phase, step) * 0.15f;
            scratch[i] = tone.Process(v) * adsr.Next() * 0.8f;
        }
        return frames;
    }

    /// <summary>
    /// A plucked string: a delay line one period long, filled with noise and fed back through an average of
    /// neighbouring samples, so the highs die first just as on a real string.
    /// </summary>
    private static int Pluck(int pitch, float held, float velocity, float[] scratch, ref NoiseSource noise)
    {
        // Strings are left to ring a little past their written length, as open strings do, then damped.
        const float damp = PluckDamp;
        var ringFor = held + PluckRing;
        var frames = Length(ringFor + damp, scratch);
        var hz = Synth.NoteFrequency(pitch);
        var period = Math.Max(2, (int)MathF.Round(Synth.Rate / hz - 0.5f));
        Span<float> line = period <= 4096 ? stackalloc float[period] : new float[period];
        // A softer pick for quieter notes: the starting noise is smoothed more.
        var pick = new OnePole(2500f + 3500f * MathF.Min(velocity, 1.3f));
        for (var i = 0; i < period; i++) line[i] = pick.LowPass(noise.White());
        var mean = 0f;
        for (var i = 0; i < period; i++) mean += line[i];
        mean /= period;
        for (var i = 0; i < period; i++) line[i] -= mean;
        var loss = 0.996f;
        var at = 0;
        for (var i = 0; i < frames; i++)
        {
            var next = at + 1 == period ? 0 : at + 1;
            var y = line[at];
            line[at] = (y + line[next]) * 0.5f * loss;
            at = next;
            var t = Synth.Time(i);
            var env = t < ringFor ? 1f : 1f - Envelope.Smooth(t, ringFor, ringFor + damp);
            scratch[i] = y * env * 0.9f;
        }
        return frames;
    }

    private static int Marimba(int pitch, float[] scratch, ref NoiseSource noise)
    {
        var hz = Synth.NoteFrequency(pitch);
        var tau = MarimbaTau(hz);
        var frames = Length(tau * MarimbaRings, scratch);
        Strokes.Ring(scratch, 0, 0.6f, hz, [1f, 3.93f, 9.8f], [1f, 0.22f, 0.06f], [tau, tau * 0.18f, tau * 0.05f], 0.0015f, frames);
        var mallet = new OnePole(1800f);
        for (var i = 0; i < Math.Min(frames, Synth.Frames(0.006f)); i++)
            scratch[i] += mallet.LowPass(noise.White()) * Envelope.Hit(Synth.Time(i), 0.0005f, 0.0015f) * 0.3f;
        return frames;
    }

    private static int Bell(int pitch, float[] scratch)
    {
        const float tau = BellTau;
        var frames = Length(tau * BellRings, scratch);
        var hz = Synth.NoteFrequency(pitch);
        double carrier = 0, modulator = 0;
        for (var i = 0; i < frames; i++)
        {
            var t = Synth.Time(i);
            carrier += hz / Synth.Rate;
            modulator += hz * 3.5 / Synth.Rate;
            var index = 0.8f * MathF.Exp(-t / 0.2f) + 0.1f;
            var v = Oscillator.Sine(carrier + index * Oscillator.Sine(modulator) / Math.Tau) + 0.25f * Oscillator.Sine(carrier * 2.0);
            scratch[i] = v * Envelope.Hit(t, 0.002f, tau) * 0.45f;
        }
        return frames;
    }

    private static int Flute(int pitch, float held, float[] scratch, ref NoiseSource noise)
    {
        const float release = FluteRelease;
        var frames = Length(held + release, scratch);
        var hz = Synth.NoteFrequency(pitch);
        var breath = Biquad.BandPass(MathF.Min(hz * 2f, 9000f), 3f);
        double phase = 0;
        var adsr = new AdsrEnvelope(0.05f, 0.2f, 0.85f, release, held);
        for (var i = 0; i < frames; i++)
        {
            var t = Synth.Time(i);
            phase += hz * Vibrato(t, 5f, 0.006f, 0.2f) / Synth.Rate;
            var v = Oscillator.Sine(phase) + 0.18f * Oscillator.Sine(phase * 2.0) + 0.05f * Oscillator.Sine(phase * 3.0);
            var chiff = 1f + 2f * Envelope.Exp(t, 0.04f);
            v += breath.Process(noise.White()) * 0.25f * chiff;
            scratch[i] = v * adsr.Next() * 0.55f;
        }
        return frames;
    }

    private static int Pad(int pitch, float held, float[] scratch)
    {
        const float release = PadRelease;
        var frames = Length(held + release, scratch);
        var hz = Synth.NoteFrequency(pitch);
        var tone = Biquad.LowPass(1400f, 0.7f);
        double p1 = 0, p2 = 0.33, p3 = 0.66;
        var s1 = hz * 0.9954 / Synth.Rate;
        var s2 = hz / (double)Synth.Rate;
        var s3 = hz * 1.0046 / Synth.Rate;
        var adsr = new AdsrEnvelope(0.35f, 0.5f, 0.8f, release, held);
        for (var i = 0; i < frames; i++)
        {
            var t = Synth.Time(i);
            p1 += s1; p2 += s2; p3 += s3;
            var v = Oscillator.Saw(p1, s1) + Oscillator.Saw(p2, s2) + Oscillator.Saw(p3, s3);
            scratch[i] = tone.Process(v) * adsr.Next() * 0.22f;
        }
        return frames;
    }
}
