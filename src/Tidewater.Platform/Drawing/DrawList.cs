using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// What a scene draws into the world view: every sprite drawer, line drawer and particle effect that has been
/// attached to one of its objects, and its cameras. Each frame <see cref="Build(QuadBuffer, SpriteAtlas)"/> turns
/// the visible ones into canvas quads in drawing order.
/// </summary>
public sealed class DrawList
{
    private readonly Scene scene;
    private readonly List<Camera> cameras = new();
    private Drawer[] drawers = new Drawer[64];
    private int drawerCount;
    private int nextSequence;
    private DrawItem[] items = new DrawItem[64];
    private DrawItem[] scratch = new DrawItem[64];
    private Drawer?[] collected = new Drawer?[64];
    private Vector3[] positions = new Vector3[64];
    private HashSet<Sprite>? reportedUnpacked;

    internal DrawList(Scene scene) => this.scene = scene;

    /// <summary>Drawers attached to the scene, visible or not.</summary>
    public int DrawerCount => drawerCount;

    /// <summary>Drawers that passed the visibility test in the last build (before culling).</summary>
    public int LastVisibleCount { get; private set; }

    /// <summary>The camera the host draws the world with: the first attached camera that is live.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    internal void Register(Drawer d)
    {
        if (d.RegistryIndex >= 0) return;
        if (drawerCount == drawers.Length) Array.Resize(ref drawers, drawers.Length * 2);
        d.Sequence = nextSequence++;
        d.RegistryIndex = drawerCount;
        drawers[drawerCount++] = d;
    }

    internal void Unregister(Drawer d)
    {
        var i = d.RegistryIndex;
        if (i < 0 || i >= drawerCount || drawers[i] != d) return;
        // The order in this array does not matter: the sort's last key is the creation sequence.
        var last = drawers[--drawerCount];
        drawers[i] = last;
        last.RegistryIndex = i;
        drawers[drawerCount] = null!;
        d.RegistryIndex = -1;
    }

    internal void AddCamera(Camera c) => cameras.Add(c);

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    /// <summary>Fills <paramref name="world"/> (cleared first) with the quads of the world as the main camera sees it;
    /// with no live camera the view is centred on the origin. Returns the number of quads.</summary>
    public int Build(QuadBuffer world, SpriteAtlas atlas)
    {
        var cam = MainCamera;
        var centre = Vector2.Zero;
        if (cam is not null)
        {
            var p = cam.Transform.DrawnPosition;
            centre = new Vector2(p.X, p.Y);
        }
        return Build(world, atlas, centre);
    }

    /// <summary>Fills <paramref name="world"/> (cleared first) with the quads of a view centred on a world point.</summary>
    public int Build(QuadBuffer world, SpriteAtlas atlas, Vector2 viewCentre)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(atlas);
        world.Clear();

        if (items.Length < drawerCount)
        {
            var size = items.Length;
            while (size < drawerCount) size *= 2;
            items = new DrawItem[size];
            scratch = new DrawItem[size];
            collected = new Drawer?[size];
            positions = new Vector3[size];
        }

        var n = 0;
        for (var i = 0; i < drawerCount; i++)
        {
            var d = drawers[i];
            if (!d.IsActiveAndEnabled || !d.HasContent) continue;
            var pos = d.Transform.DrawnPosition;
            ref var item = ref items[n];
            item.Layer = d.SortingLayer;
            item.Key = d.SortByY ? -pos.Y : d.Order;
            item.Order = d.Order;
            item.Sequence = d.Sequence;
            item.Slot = n;
            collected[n] = d;
            positions[n] = pos;
            n++;
        }
        LastVisibleCount = n;

        StableSort.Sort(items.AsSpan(0, n), scratch.AsSpan(0, n), default(DrawItemComparer));

        var context = new DrawContext(world, this,
            CanvasSpace.ToArtPixels(viewCentre.X), CanvasSpace.ToArtPixels(viewCentre.Y), atlas.WhiteX, atlas.WhiteY);
        for (var i = 0; i < n; i++)
        {
            var slot = items[i].Slot;
            collected[slot]!.Emit(context, positions[slot]);
        }
        Array.Clear(collected, 0, n); // hold no drawer past the frame
        return world.Count;
    }

    /// <summary>A sprite that was never packed cannot be drawn; say so once per sprite rather than every frame.</summary>
    internal void ReportUnpacked(Sprite sprite)
    {
        reportedUnpacked ??= new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        if (reportedUnpacked.Add(sprite))
            scene.Engine.Log.Warn($"Sprite '{sprite.Name}' is not in the atlas and is not drawn.");
    }
}
