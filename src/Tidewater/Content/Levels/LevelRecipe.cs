using Tidewater.Core;

namespace Tidewater.Content.Levels;

/// <summary>What makes one fishing place: its scene name, its map, the kind of water its fish live in, and the
/// features it adds beyond the fishing itself.</summary>
public sealed record LevelRecipe(string Name, string MapFile, FishType Water, Action<LevelContext>? Features = null);
