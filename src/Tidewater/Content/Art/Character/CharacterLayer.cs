namespace Tidewater.Content.Art.Character;

/// <summary>The kinds of drawn layer a character is stacked from, listed from the back to the front.</summary>
public enum CharacterLayer
{
    /// <summary>The body in one of the skin tones (controllers "T_").</summary>
    Skin,

    /// <summary>Clothing articles (controllers "C_"): shoes, bottoms, tops and overalls.</summary>
    Clothing,

    /// <summary>Hairstyles (controllers "H_").</summary>
    Hair,

    /// <summary>Fishing poles (controllers "F_"), numbered by pole level + 1.</summary>
    Pole,
}
