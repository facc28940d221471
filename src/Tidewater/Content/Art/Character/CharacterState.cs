namespace Tidewater.Content.Art.Character;

/// <summary>The animation states every character layer is drawn in; the names are the clip name prefixes.</summary>
public enum CharacterState
{
    Idle,
    Walk,
    Windup,
    Cast,
    Fish,
}
