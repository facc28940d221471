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
}
