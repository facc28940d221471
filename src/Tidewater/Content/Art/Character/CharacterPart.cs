namespace Tidewater.Content.Art.Character;

/// <summary>The kinds of body part a layer paints, in the order of <see cref="CharacterBody.DrawOrder"/>.</summary>
public enum CharacterPart
{
    Arm,
    Leg,
    Torso,
    Head,
}
