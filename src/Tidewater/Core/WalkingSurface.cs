using Tidewater.Platform.Audio;

namespace Tidewater.Core;

/// <summary>
/// The ground under a walker's feet picks its footstep loop; the player, the villagers and the goats all step
/// through here. Every walker lists its loops in the same order (grass, pavement, sand); one that has no loop
/// for a ground (goats carry only grass and pavement) keeps the loop it has.
/// </summary>
public static class WalkingSurface
{
    public const int Grass = 0;
    public const int Pavement = 1;
    public const int Sand = 2;

    /// <summary>The loop index a ground tag stands for, or −1 for a tag that is not a ground.</summary>
    public static int IndexOf(string tag) => tag switch
    {
        "Grass" => Grass,
        "Pavement" => Pavement,
        "Sand" => Sand,
        _ => -1,
    };

    /// <summary>
    /// Gives <paramref name="steps"/> the loop for the ground tagged <paramref name="tag"/>. A loop that was
    /// sounding goes straight on over the new ground: a source keeps the clip it was started with, so it is
    /// started again with the new one. Other tags, and grounds the walker has no loop for, change nothing.
    /// </summary>
    public static void Step(AudioSource? steps, List<AudioClip> loops, string tag)
    {
        var index = IndexOf(tag);
        if (steps is null || index < 0 || index >= loops.Count) return;
        var clip = loops[index];
        if (steps.Clip == clip) return;
        var wasPlaying = steps.IsPlaying;
        steps.Clip = clip;
        if (wasPlaying) steps.Play();
    }
}
