namespace Tidewater.World;

/// <summary>What a wandering creature does next; villagers draw all of them, goats only the four walks.</summary>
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
