/*
 * Builds the sound bank once, then writes its effects, walking loops, storm loop, place ambience
 * and music tracks into one folder, printing the level figures of each clip as it goes.
 */
using System.Diagnostics;
using Tidewater.Content.Sounds;
using Tidewater.Content.Synthesis;

namespace Tidewater.Bench;

/// <summary>
/// Writes every sound of the game as WAV files so they can be listened to and looked at:
/// <c>dotnet run -c Release --project bench/Tidewater.Bench -- sounds [folder]</c>.
/// </summary>
public static class SoundDump
{
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var watch = Stopwatch.StartNew();
        var bank = SoundBank.Build();
        Console.WriteLine($"effects and loops built in {watch.Elapsed.TotalMilliseconds:0.0} ms");
        foreach (var clip in bank.Effects) Write(clip, folder);
        foreach (var clip in bank.WalkingLoops) Write(clip, folder);
        Write(bank.StormLoop, folder);
        // A place for which the bank returns null is skipped.
        foreach (var place in new[] { "Beach", "River", "Pond" })
            if (bank.Ambience(place) is { } bed) Write(bed, folder);
        for (var i = 0; i < bank.MusicCount; i++)
        {
            // Restarted just before the track is requested, so the printed time leaves out writing
            // the previous track's file.
            watch.Restart();
            var clip = bank.Music(i);
            Console.WriteLine($"music '{clip.Name}' ({clip.Length:0.0} s) rendered in {watch.Elapsed.TotalMilliseconds:0} ms");
            Write(clip, folder);
        }
        return 0;
    }

    private static void Write(Platform.Audio.AudioClip clip, string folder)
    {
        // Spaces become underscores, so a clip named "a b" goes to a_b.wav.
        var path = Path.Combine(folder, clip.Name.Replace(' ', '_') + ".wav");
        WavWriter.Write(clip, path);
        // Peak and Rms are converted by GainToDb before printing, while Loudness is printed as
        // returned and also needs the channel count.
        Console.WriteLine($"{path}  {clip.Length:0.000} s, peak {Synth.GainToDb(Synth.Peak(clip.Samples)):0.0} dBFS, rms {Synth.GainToDb(Synth.Rms(clip.Samples)):0.0} dBFS, loudness {Synth.Loudness(clip.Samples, clip.Channels):0.0} dBFS");
    }
}
