namespace Tidewater.Platform.Drawing;

/// <summary>
/// A named, ordered list of rules from animator parameters to clips: the first rule whose conditions all hold
/// plays. Controllers hold no playing state, so one controller can serve many animators (every villager's hair
/// "H_3", say). The looks of the game's characters are controllers named by their appearance ids.
/// </summary>
public sealed class AnimationController
{
    private readonly List<AnimationRule> rules = new();

    public AnimationController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimationRule> Rules => rules;

    /// <summary>Adds a rule at the end; returns the controller so rules can be chained.</summary>
    public AnimationController When(AnimationClip clip, params AnimationCondition[] conditions)
    {
        rules.Add(new AnimationRule(clip, conditions));
        return this;
    }

    /// <summary>Lets the animator's float <paramref name="parameter"/> scale the rate of the rule added last.</summary>
    public AnimationController ScaledBy(string parameter)
    {
        if (rules.Count == 0) throw new InvalidOperationException("ScaledBy follows a rule.");
        rules[^1].RateParameter = parameter;
        return this;
    }

    /// <summary>Adds a rule without conditions: it always matches, so it catches whatever the rules above leave.</summary>
    public AnimationController Otherwise(AnimationClip clip) => When(clip);

    public override string ToString() => Name;
}
