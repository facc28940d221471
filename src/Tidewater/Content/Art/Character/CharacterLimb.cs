namespace Tidewater.Content.Art.Character;

/// <summary>
/// One arm or leg of a pose: from the shoulder (or hip) to the hand (or ankle), in pixel centres of the
/// 32×32 frame, and whether it is drawn in front of the torso or hidden behind it.
/// </summary>
public readonly record struct CharacterLimb(float RootX, float RootY, float EndX, float EndY, bool InFront)
{
    /// <summary>The point a fraction t of the way from the root to the end.</summary>
    public (float X, float Y) At(float t) => (RootX + (EndX - RootX) * t, RootY + (EndY - RootY) * t);
}
