namespace Tidewater.Platform.Drawing;

/// <summary>Conditions that must all hold for <see cref="Clip"/> to play; no condition at all always holds.</summary>
public sealed class AnimationRule
{
    public AnimationRule(AnimationClip clip, params AnimationCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(conditions);
        Clip = clip;
        Conditions = conditions;
    }

    public AnimationClip Clip { get; }
    public IReadOnlyList<AnimationCondition> Conditions { get; }

    /// <summary>A float parameter of the animator that scales this rule's playback rate (1 while it is unset), or
    /// null for the clip's own rate. A walk whose pace is set per character keeps its feet on the ground.</summary>
    public string? RateParameter { get; internal set; }
}
