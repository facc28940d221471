namespace Tidewater.Content.Levels;

/// <summary>What a map cell is: its ground, and the thing standing on it (if any).</summary>
public readonly record struct MapCell(string Ground, string? Thing);
