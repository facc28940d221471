namespace Tidewater.World;

/// <summary>What a villager or a goat chooses to do next. Only the four walks move anyone; the rest stand still.</summary>
public enum NpcDecision
{
    Idle = 0,
    WalkNorth = 1,
    WalkSouth = 2,
    WalkEast = 3,
    WalkWest = 4,
    Fish = 5,
    DropSomething = 6,
    Leave = 7,
}
