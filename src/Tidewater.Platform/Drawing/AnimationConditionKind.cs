namespace Tidewater.Platform.Drawing;

/// <summary>What an <see cref="AnimationCondition"/> tests.</summary>
public enum AnimationConditionKind
{
    /// <summary>The integer parameter equals the value.</summary>
    IntEquals,

    /// <summary>The integer parameter differs from the value.</summary>
    IntNotEquals,

    /// <summary>The boolean parameter has the given state.</summary>
    BoolIs,

    /// <summary>The integer parameter's last value other than the resting value equals the value.</summary>
    IntWas,
}
