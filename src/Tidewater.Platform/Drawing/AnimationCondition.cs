namespace Tidewater.Platform.Drawing;

/// <summary>
/// One test on an animator parameter. A parameter that was never set reads as 0 or false.
/// </summary>
/// <remarks>
/// "Was" answers what an integer last was apart from a resting value: with "direction" resting at 4 (standing),
/// <c>IntWas("direction", 1, 4)</c> holds while the character walks down and keeps holding after it stops, until
/// it walks another way. That is how a standing character keeps facing the way it last walked.
/// </remarks>
public readonly record struct AnimationCondition(AnimationConditionKind Kind, string Parameter, int Value, bool Flag = false, int Resting = 0)
{
    public static AnimationCondition IntEquals(string parameter, int value) => new(AnimationConditionKind.IntEquals, parameter, value);

    public static AnimationCondition IntNotEquals(string parameter, int value) => new(AnimationConditionKind.IntNotEquals, parameter, value);

    public static AnimationCondition BoolIs(string parameter, bool flag) => new(AnimationConditionKind.BoolIs, parameter, 0, flag);

    public static AnimationCondition IntWas(string parameter, int value, int resting) =>
        new(AnimationConditionKind.IntWas, parameter, value, false, resting);
}
