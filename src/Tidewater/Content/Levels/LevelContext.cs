using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Levels;

/// <summary>
/// What a level's builders share while the scene is being built. <see cref="LevelScene"/> runs the builders in
/// order, and each one fills in the parts it makes for the builders after it: the ground builder the map and its
/// builder, the sound builder the groups, and so on (each builder's summary says what it needs and what it adds).
/// The hub's creation step runs when the whole scene is built, so later builders may still fill its tables and menu
/// lists.
/// </summary>
public sealed class LevelContext(Scene scene, GameContent content, LevelRecipe recipe, LevelLaunch launch)
{
    public Scene Scene { get; } = scene;
    public GameContent Content { get; } = content;
    public LevelRecipe Recipe { get; } = recipe;
    public LevelLaunch Launch { get; } = launch;

    /// <summary>The catalogue the hub parses and its tables are indexed by: the shipped one, unless whoever makes
    /// the context gives another (with where it came from, for the hub's messages).</summary>
    public string CatalogueText { get; init; } = content.CatalogueText;
    public string CatalogueSource { get; init; } = content.CataloguePath;
    public GameMetadata Catalogue { get; init; } = content.Catalogue;

    /// <summary>From the ground: the tile map and the builder that laid it out.</summary>
    public TileMap Map { get; set; } = null!;
    public LevelBuilder Level { get; set; } = null!;

    /// <summary>From the sound: the output groups of effects and music.</summary>
    public AudioMixerGroup SoundFX { get; set; } = null!;
    public AudioMixerGroup Music { get; set; } = null!;

    /// <summary>From the player and camera: the character, the camera object and its rain (off until a storm).</summary>
    public Player Player { get; set; } = null!;
    public SceneObject Camera { get; set; } = null!;
    public SceneObject Rain { get; set; } = null!;

    /// <summary>From the storm: its creature with the zone, and the torches that change in the rain.</summary>
    public SceneObject Vezor { get; set; } = null!;
    public List<Animator> Torches { get; } = new();

    /// <summary>From the interface: the screen's canvas, the storm's tint on it, the HUD and the toasts.</summary>
    public SceneObject Ui { get; set; } = null!;
    public SceneObject StormOverlay { get; set; } = null!;
    public HudParts Hud { get; set; } = null!;
    public SceneObject ToastHolder { get; set; } = null!;
    public Template ToastCell { get; set; } = null!;
    /// <summary>Where the small notes go (the storm's): one line each, in a corner.</summary>
    public SceneObject NoteHolder { get; set; } = null!;
    public Template NoteCell { get; set; } = null!;

    /// <summary>From the hub builder: the hub, its tables filled.</summary>
    public Globals Hub { get; set; } = null!;
}
