namespace Tidewater.Core;

/// <summary>The kind of water a fish bites in; each level's bobber accepts one kind.</summary>
public enum FishType
{
    Ocean = 1,
    River = 2,
    Pond = 3,
}
