using Tidewater.Platform.Core;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// Plays the clips of an <see cref="AnimationController"/> on the <see cref="SpriteDrawer"/> of its own object,
/// chosen by named integer and boolean parameters. Setting a parameter that does not exist yet creates it.
/// </summary>
/// <remarks>
/// The clip is chosen again whenever a parameter changes value or the controller is replaced, so the drawer
/// always shows what the parameters say, even between frame ticks. Switching to a different clip starts it at
/// frame 0; a change that leaves the same clip playing does not disturb it.
/// <para>
/// Clip time is counted on the game clock from the frame the clip started, not summed tick by tick, so the
/// animators of one character's layers, fed the same parameters in the same frame, show the same frame whatever
/// order their ticks run in. For the same reason a replaced controller whose choice falls on the same rule as
/// before takes up that rule's timing: a new shirt put on mid-stride walks in step with the body.
/// </para>
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>A closed <c>Then</c> chain replayed over a very long time gives up after this many hand-overs
    /// and carries on from the current time, rather than stalling a frame.</summary>
    private const int MaxHandOvers = 4096;

    private readonly Dictionary<string, IntParameter> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private AnimationController? controller;
    private int ruleIndex = -1;
    private AnimationClip? ruleClip;
    private AnimationClip? clip;
    private long ruleStartMicros;
    private long clipStartMicros;
    private SpriteDrawer? drawer;

    /// <summary>The rules in use. Replacing them keeps every parameter value and chooses the clip afresh.</summary>
    public AnimationController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Choose(replacedController: true);
        }
    }

    /// <summary>The clip on screen (the chosen rule's clip, or one it handed over to), or null.</summary>
    public AnimationClip? CurrentClip => clip;

    /// <summary>Index of the rule that chose the clip, or −1.</summary>
    public int CurrentRule => ruleIndex;

    /// <summary>Index of the frame on screen within <see cref="CurrentClip"/>.</summary>
    public int CurrentFrame { get; private set; }

    public void SetInteger(string name, int value)
    {
        if (ints.TryGetValue(name, out var p))
        {
            if (p.Value == value) return;
            p.Previous = p.Value;
            p.Value = value;
        }
        else
        {
            ints.Add(name, new IntParameter { Value = value, Previous = 0 });
            if (value == 0) return;
        }
        Choose(replacedController: false);
    }

    /// <summary>The parameter's value; 0 when it was never set.</summary>
    public int GetInteger(string name) => ints.TryGetValue(name, out var p) ? p.Value : 0;

    /// <summary>The parameter's last value other than <paramref name="resting"/> (its value now when that differs).</summary>
    public int GetIntegerWas(string name, int resting)
    {
        if (!ints.TryGetValue(name, out var p)) return 0;
        // When the value rests, the value before the last change cannot be the resting one, and nothing
        // since then differed from it: so it is the last value that did.
        return p.Value != resting ? p.Value : p.Previous;
    }

    public void SetBool(string name, bool value)
    {
        if (bools.TryGetValue(name, out var old))
        {
            if (old == value) return;
            bools[name] = value;
        }
        else
        {
            bools.Add(name, value);
            if (!value) return;
        }
        Choose(replacedController: false);
    }

    /// <summary>The parameter's state; false when it was never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>
    /// Sets a float parameter. Floats choose no clip; they scale the rate of the rules that name them
    /// (<see cref="AnimationRule.RateParameter"/>). A change while such a rule plays keeps the frame on screen and
    /// goes on from there at the new rate.
    /// </summary>
    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A rate is a finite number above 0.");
        var old = GetFloat(name, 1f);
        floats[name] = value;
        if (old == value || ruleIndex < 0 || controller!.Rules[ruleIndex].RateParameter != name) return;
        // Re-base the clip's start so the time already played, counted at the old rate, stays where it was.
        var now = Now;
        var played = (now - clipStartMicros) * (double)old;
        var rebased = now - (long)Math.Round(played / value);
        ruleStartMicros += rebased - clipStartMicros;
        clipStartMicros = rebased;
        Show();
    }

    /// <summary>The float parameter's value, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasInteger(string name) => ints.ContainsKey(name);

    public bool HasBool(string name) => bools.ContainsKey(name);

    protected internal override void OnCreate() => Show();

    protected internal override void OnFrameTick() => Show();

    private long Now => Object is null ? 0L : Engine.Time.NowMicros;

    private void Choose(bool replacedController)
    {
        var index = Match();
        if (index < 0)
        {
            // Nothing to play: the drawer keeps the picture it has.
            ruleIndex = -1;
            ruleClip = null;
            clip = null;
            return;
        }
        var head = controller!.Rules[index].Clip;
        var sameRule = index == ruleIndex;
        ruleIndex = index;
        if (ReferenceEquals(head, ruleClip))
        {
            Show();
            return;
        }
        var keepTiming = replacedController && sameRule && ruleClip is not null;
        ruleClip = head;
        clip = head;
        if (!keepTiming) ruleStartMicros = Now;
        clipStartMicros = ruleStartMicros;
        Show();
    }

    private int Match()
    {
        if (controller is null) return -1;
        var rules = controller.Rules;
        for (var i = 0; i < rules.Count; i++)
        {
            var conditions = rules[i].Conditions;
            var all = true;
            for (var k = 0; k < conditions.Count && all; k++) all = Holds(conditions[k]);
            if (all) return i;
        }
        return -1;
    }

    private bool Holds(in AnimationCondition c) => c.Kind switch
    {
        AnimationConditionKind.IntEquals => GetInteger(c.Parameter) == c.Value,
        AnimationConditionKind.IntNotEquals => GetInteger(c.Parameter) != c.Value,
        AnimationConditionKind.BoolIs => GetBool(c.Parameter) == c.Flag,
        AnimationConditionKind.IntWas => GetIntegerWas(c.Parameter, c.Resting) == c.Value,
        _ => false,
    };

    /// <summary>Follows the clip chain up to now and puts the frame on the drawer.</summary>
    private void Show()
    {
        var current = clip;
        if (current is null) return;
        var now = Now;
        var rate = (double)Rate();
        var handOvers = 0;
        while (!current.Loop && current.Then is not null)
        {
            var length = current.DurationMicros;
            if (length <= 0 || (now - clipStartMicros) * rate < length) break;
            clipStartMicros += (long)Math.Round(length / rate);
            current = current.Then;
            if (++handOvers == MaxHandOvers)
            {
                clipStartMicros = now;
                break;
            }
        }
        clip = current;
        CurrentFrame = current.FrameIndexAt((long)((now - clipStartMicros) * rate));
        if (drawer is null || !drawer.IsAlive) drawer = Object?.GetComponent<SpriteDrawer>();
        if (drawer is not null) drawer.Sprite = current.Frames[CurrentFrame];
    }

    /// <summary>The playing rule's rate scale: its float parameter, 1 while unset or when the rule names none.</summary>
    private float Rate()
    {
        if (ruleIndex < 0 || controller is null || ruleIndex >= controller.Rules.Count) return 1f;
        var parameter = controller.Rules[ruleIndex].RateParameter;
        return parameter is null ? 1f : GetFloat(parameter, 1f);
    }

    private sealed class IntParameter
    {
        public int Value;
        public int Previous;
    }
}
