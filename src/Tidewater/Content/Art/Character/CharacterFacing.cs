namespace Tidewater.Content.Art.Character;

/// <summary>The four facings, numbered like the animator's "direction" parameter (0 up, 1 down, 2 right, 3 left).</summary>
public enum CharacterFacing
{
    Up = 0,
    Down = 1,
    Right = 2,
    Left = 3,
}
