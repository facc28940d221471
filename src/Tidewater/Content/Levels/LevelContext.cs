using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>
/// What a level's builders share while the scene is being built: the content, the map and its builder, the
/// screen's canvas, the player, the hub (its creation step runs when the whole scene is built, so builders may
/// still fill its tables and menu lists) and the sound groups. Each feature of a level adds itself from here.
/// </summary>
public sealed record LevelContext(
    Scene Scene,
    GameContent Content,
    TileMap Map,
    LevelBuilder Level,
    SceneObject Ui,
    Player Player,
    Globals Hub,
    AudioMixerGroup SoundFX,
    AudioMixerGroup Music);
