using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;

namespace Tidewater.Fishing;

/// <summary>
/// The player character: reads input, walks, faces, casts and reels. Holds the live player data.
/// </summary>
public sealed partial class Player : Component
{
    public List<AudioClip> WalkingSounds = new();
    public SceneObject? Pole;
    public SceneObject? PoleEnd;
    public LineDrawer? FishingLine;
    public SceneObject? Bobble;
    public SceneObject? FishingHolder;
    public SceneObject? StopFishingHolder;
    public float speed = 10f;
    public Vector2 velocity;
    public SceneObject? TouchDot;
    public List<Animator> EquipmentAnimators = new();
    public int direction = 4;
    public int facedDirection;
    public bool isCasting;
    public bool isFishing;
    public PlayerData Data = new();
    public SpriteDrawer? HairSprite;
    public SpriteDrawer? TopSprite;
    public SpriteDrawer? BottomSprite;
    public SpriteDrawer? ShoeSprite;
}
