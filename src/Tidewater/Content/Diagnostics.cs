/*
 * Synthesises half a second of sound in the scene's build callback and loops it, so the check uses
 * no sound file.
 */
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;

namespace Tidewater.Content;

/// <summary>Scenes for checking the host itself: "SoundCheck" plays a soft two-tone chime on repeat.</summary>
public static class Diagnostics
{
    public const string SoundCheck = "SoundCheck";

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(SoundCheck, scene =>
        {
            const int rate = AudioClip.DefaultSampleRate;
            var samples = new float[rate / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                var t = i / (float)rate;
                // 660 × 0.25 = 165 and 880 × 0.25 = 220, both whole cycles, so the tones meet at a
                // zero crossing.
                var f = t < 0.25f ? 660f : 880f;
                // Fades in over 200 samples and out over the last 2000, so the loop's ends meet
                // near silence.
                var env = MathF.Min(1f, i / 200f) * MathF.Min(1f, (samples.Length - i) / 2000f);
                samples[i] = 0.4f * env * MathF.Sin(2 * MathF.PI * f * t);
            }
            var source = new SceneObject("Chime", scene).AddComponent<AudioSource>(s =>
            {
                s.Clip = new AudioClip("Chime", samples);
                s.Loop = true;
                s.PlayOnCreate = true;
            });
        });
    }
}
