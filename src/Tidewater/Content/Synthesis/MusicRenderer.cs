using Tidewater.Platform.Audio;

namespace Tidewater.Content.Synthesis;

/// <summary>
/// Plays a score into a stereo clip: every note rendered by its instrument, panned, a little humanised, with a
/// shared room, then brought to the same level as the effects.
/// </summary>
public static class MusicRenderer
{
    /// <summary>
    /// Time left after the last note has rung out (its instrument's release or ring included) for the room to die
    /// away; the track fades to silence over it, and the next track follows: a breath, not a pause.
    /// </summary>
    public const float RoomSeconds = 0.8f;

    /// <summary>Humanising moves a note at most this far either way.</summary>
    private const float Looseness = 0.004f;

    /// <summary>
    /// How many frames <see cref="Render"/> makes for a score, known without rendering it: to the end of its last
    /// bar or, if later, to where its last note has rung out, then <see cref="RoomSeconds"/>.
    /// </summary>
    public static int FramesFor(MusicScore score) => Synth.Frames(MathF.Max(score.Seconds, SoundEnd(score)) + RoomSeconds);

    /// <summary>The latest time any note of <paramref name="score"/> is still heard, release and ring included.</summary>
    private static float SoundEnd(MusicScore score)
    {
        var spb = score.SecondsPerBeat;
        var end = 0f;
        var sectionStart = 0f;
        foreach (var section in score.PlayOrder)
        {
            for (var v = 0; v < score.Voices.Count; v++)
                foreach (var note in section.Notes[v])
                {
                    var at = (sectionStart + Swung(score, note.Beat)) * spb + Looseness;
                    end = MathF.Max(end, at + InstrumentSynth.HeardSeconds(score.Voices[v].Instrument, note.Pitch, Held(score, note)));
                }
            sectionStart += section.Beats;
        }
        return end;
    }

    /// <summary>A note's beat with the score's swing: off-beat eighths come a little late.</summary>
    private static float Swung(MusicScore score, float beat)
    {
        var inBeat = beat - MathF.Floor(beat);
        return MathF.Abs(inBeat - 0.5f) < 1e-3f ? beat + score.Swing : beat;
    }

    /// <summary>How long a note is held: a little under its written length, so repeated notes are heard apart.</summary>
    private static float Held(MusicScore score, ScoreNote note) => note.Beats * score.SecondsPerBeat * 0.97f;

    /// <summary>How loud a track is rendered unless the caller says otherwise (see <see cref="Synth.Loudness"/>).</summary>
    public const float DefaultLoudnessDb = -16f;

    /// <summary>Renders the whole track, brought to <paramref name="loudnessDb"/> with its peaks kept under −1 dBFS.</summary>
    public static AudioClip Render(MusicScore score, float loudnessDb = DefaultLoudnessDb)
    {
        var frames = FramesFor(score);
        var samples = new float[frames * 2];
        RenderInto(score, loudnessDb, samples, new float[frames], parallel: true);
        return new AudioClip(score.Title, samples, Synth.Rate, 2);
    }

    /// <summary>
    /// Renders the track in <paramref name="buffers"/> and hands back only its first <paramref name="openingFrames"/>
    /// frames (interleaved stereo): the same samples as the head of <see cref="Render"/>'s, for a caller that keeps
    /// nothing else. The whole track is still rendered, since its level is set over all of it, but into buffers that
    /// are used again by the next such render, so only the opening is allocated.
    /// </summary>
    public static float[] RenderOpening(MusicScore score, int openingFrames, RenderBuffers buffers, float loudnessDb = DefaultLoudnessDb)
    {
        var frames = FramesFor(score);
        var n = Math.Clamp(openingFrames, 0, frames) * 2;
        lock (buffers)
        {
            var (samples, send) = buffers.Take(frames);
            // Nobody waits for an opening made ahead: its two rooms run one after the other, on this thread alone.
            RenderInto(score, loudnessDb, samples, send, parallel: false);
            return samples[..n].ToArray();
        }
    }

    /// <summary>
    /// The two track-long buffers of a render (the stereo result and the room's input), kept between renders that
    /// keep only an opening: made at the first render for <c>longestFrames</c> (or that render's track, if longer)
    /// and grown only for a longer one. One render at a time uses them.
    /// </summary>
    public sealed class RenderBuffers(int longestFrames = 0)
    {
        private float[] samples = [];
        private float[] send = [];

        /// <summary>How many bytes the buffers hold now.</summary>
        public long Bytes => (samples.LongLength + send.LongLength) * sizeof(float);

        internal (Memory<float> Samples, Memory<float> Send) Take(int frames)
        {
            if (send.Length < frames)
            {
                // Made once for the longest track the caller named, so that no render grows them again.
                var size = Math.Max(frames, longestFrames);
                samples = new float[size * 2];
                send = new float[size];
            }
            var s = samples.AsMemory(0, frames * 2);
            var r = send.AsMemory(0, frames);
            // What an earlier render left: every render starts from silence.
            s.Span.Clear();
            r.Span.Clear();
            return (s, r);
        }
    }

    /// <summary>
    /// Renders the track into <paramref name="samplesMemory"/> (its frames, interleaved stereo), using
    /// <paramref name="sendMemory"/> (its frames) for the room's input; both start silent.
    /// </summary>
    private static void RenderInto(MusicScore score, float loudnessDb, Memory<float> samplesMemory, Memory<float> sendMemory, bool parallel)
    {
        var spb = score.SecondsPerBeat;
        var frames = sendMemory.Length;
        // Dry voices go straight into the interleaved stereo result; the room's input is kept apart.
        var samples = samplesMemory.Span;
        var send = sendMemory.Span;
        var scratch = new float[Synth.Frames(InstrumentSynth.MaxNoteSeconds)];
        var noise = new NoiseSource(StableHash(score.Title));
        var kit = new float[]?[DrumVariants * DrumKinds];
        var sectionStart = 0f;
        foreach (var section in score.PlayOrder)
        {
            for (var v = 0; v < score.Voices.Count; v++)
            {
                var voice = score.Voices[v];
                var angle = (voice.Pan + 1f) * MathF.PI * 0.25f;
                var gainL = MathF.Cos(angle) * MathF.Sqrt(2f) * voice.Volume;
                var gainR = MathF.Sin(angle) * MathF.Sqrt(2f) * voice.Volume;
                var wet = SendLevel(voice.Instrument);
                foreach (var note in section.Notes[v])
                {
                    var beat = Swung(score, note.Beat);
                    var inBeat = note.Beat - MathF.Floor(note.Beat);
                    var inBar = (sectionStart + note.Beat) % score.BeatsPerBar;
                    // Players lean on the first beat of a bar and lighten the off-beats.
                    var accent = inBar < 1e-3f ? 1.08f : inBeat < 1e-3f ? 1f : 0.9f;
                    var velocity = note.Velocity * accent * (1f + 0.05f * noise.White());
                    // No player is a clock: a few milliseconds either way.
                    var at = (sectionStart + beat) * spb + noise.Range(-Looseness, Looseness);
                    var start = Math.Max(0, Synth.Frames(at));
                    float[] sound;
                    int length;
                    var level = velocity;
                    if (voice.Instrument == Instrument.Drums)
                    {
                        // Drum hits do not depend on the note, so a few takes of each are made once and drawn from.
                        sound = DrumTake(kit, (Drum)note.Pitch, (int)(noise.Next01() * DrumVariants));
                        length = sound.Length;
                    }
                    else
                    {
                        length = InstrumentSynth.Render(voice.Instrument, note.Pitch, Held(score, note), 1f, scratch, ref noise);
                        sound = scratch;
                    }
                    var n = Math.Min(length, frames - start);
                    var l = gainL * level;
                    var r = gainR * level;
                    var w = voice.Volume * wet * level;
                    for (var i = 0; i < n; i++)
                    {
                        var s = sound[i];
                        samples[2 * (start + i)] += s * l;
                        samples[2 * (start + i) + 1] += s * r;
                        send[start + i] += s * w;
                    }
                }
            }
            sectionStart += section.Beats;
        }

        // The two rooms fill disjoint channels, so they can run side by side.
        var reverb = score.Reverb * 1.2f;
        void Room(int channel) => new Reverb(0.75f, 0.45f, channel * 23).ProcessInto(sendMemory.Span, samplesMemory.Span, reverb, 2, channel);
        if (parallel) Parallel.Invoke(() => Room(0), () => Room(1));
        else
        {
            Room(0);
            Room(1);
        }
        Synth.Level(samples, loudnessDb, -1f, 2);
        Synth.FadeEdges(samples, 0.005f, RoomSeconds, 2);
    }

    private const int DrumVariants = 4;
    private static readonly int DrumKinds = Enum.GetValues<Drum>().Length;

    private static float[] DrumTake(float[]?[] kit, Drum drum, int variant)
    {
        var slot = (int)drum * DrumVariants + variant;
        if (kit[slot] is { } take) return take;
        var noise = new NoiseSource((uint)(slot + 1) * 2654435761u);
        var scratch = new float[Synth.Frames(1f)];
        var length = DrumKit.Hit(drum, scratch, ref noise);
        take = scratch.AsSpan(0, length).ToArray();
        kit[slot] = take;
        return take;
    }

    /// <summary>How much of each instrument goes to the room: drums and bass stay dry so they stay tight.</summary>
    private static float SendLevel(Instrument instrument) => instrument switch
    {
        Instrument.Drums => 0.15f,
        Instrument.Bass => 0.1f,
        Instrument.Pad => 0.6f,
        _ => 0.4f,
    };

    /// <summary>FNV-1a: a seed from the title that is the same in every run (string hashes are not).</summary>
    private static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }
}
