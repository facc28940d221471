using System.Numerics;
using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Drawing;

/// <summary>What every drawer needs while it writes its quads: the buffer, the snapped view and the white region.</summary>
internal readonly struct DrawContext
{
    public readonly QuadBuffer Quads;
    public readonly DrawList Owner;

    /// <summary>The view centre in whole art pixels.</summary>
    public readonly float ViewArtX, ViewArtY;

    public readonly int WhiteX, WhiteY;

    public DrawContext(QuadBuffer quads, DrawList owner, float viewArtX, float viewArtY, int whiteX, int whiteY)
    {
        Quads = quads;
        Owner = owner;
        ViewArtX = viewArtX;
        ViewArtY = viewArtY;
        WhiteX = whiteX;
        WhiteY = whiteY;
    }

    /// <summary>Canvas x of an art-pixel x coordinate.</summary>
    public float CanvasX(float artX) => CanvasSpace.Width / 2f + (artX - ViewArtX) * CanvasSpace.CanvasPixelsPerArtPixel;

    /// <summary>Canvas y of an art-pixel y coordinate (world y up, canvas y down).</summary>
    public float CanvasY(float artY) => CanvasSpace.Height / 2f - (artY - ViewArtY) * CanvasSpace.CanvasPixelsPerArtPixel;

    /// <summary>True when a canvas rectangle touches the canvas at all.</summary>
    public static bool OnCanvas(float minX, float minY, float maxX, float maxY) =>
        maxX > 0f && minX < CanvasSpace.Width && maxY > 0f && minY < CanvasSpace.Height;

    /// <summary>Adds a solid rectangle of the white region, centred on a canvas point and turned clockwise.</summary>
    public void AddSolid(float centreX, float centreY, float width, float height, float rotation, Color color)
    {
        ref var q = ref Quads.Add();
        q.X = centreX - width / 2f;
        q.Y = centreY - height / 2f;
        q.Width = width;
        q.Height = height;
        q.SourceX = WhiteX;
        q.SourceY = WhiteY;
        q.SourceWidth = 1;
        q.SourceHeight = 1;
        q.Color = color;
        q.Rotation = rotation;
    }

    /// <summary>
    /// Adds one sprite whose pivot sits at a world point. <paramref name="scaleX"/> and <paramref name="scaleY"/>
    /// are the object's world scale (negative mirrors, about the pivot); the rotation is in degrees,
    /// counter-clockwise in the world.
    /// </summary>
    /// <remarks>
    /// An unturned sprite has its corner rounded to the art-pixel grid, so its pixels line up with every
    /// other sprite's and it never shimmers as it moves. A turned one has its pivot rounded instead.
    /// A vertical mirror is drawn as a half turn plus a horizontal mirror, which is the same picture and
    /// spares the host a second flip flag.
    /// </remarks>
    public void AddSprite(Sprite sprite, Vector2 worldPivot, float scaleX, float scaleY, float rotationDegrees, bool flipX, Color color)
    {
        if (!sprite.InAtlas)
        {
            Owner.ReportUnpacked(sprite);
            return;
        }
        var artPerSpritePixel = CanvasSpace.ArtPixelsPerUnit / sprite.PixelsPerUnit;
        var sx = scaleX * artPerSpritePixel;
        var sy = scaleY * artPerSpritePixel;
        if (sx == 0f || sy == 0f) return;
        var mirrorX = flipX ^ (sx < 0f);
        var mirrorY = sy < 0f;
        var artW = sprite.Width * MathF.Abs(sx);
        var artH = sprite.Height * MathF.Abs(sy);
        // The pivot's distance from the drawn picture's left and bottom edges, the mirrors applied.
        var pivotX = sprite.Pivot.X * artW;
        if (mirrorX) pivotX = artW - pivotX;
        var pivotY = sprite.Pivot.Y * artH;
        if (mirrorY) pivotY = artH - pivotY;

        var artX = worldPivot.X * CanvasSpace.ArtPixelsPerUnit;
        var artY = worldPivot.Y * CanvasSpace.ArtPixelsPerUnit;
        float centreX, centreY;
        var turned = rotationDegrees != 0f;
        if (!turned && !mirrorY)
        {
            centreX = MathF.Floor(artX - pivotX + 0.5f) + artW / 2f;
            centreY = MathF.Floor(artY - pivotY + 0.5f) + artH / 2f;
        }
        else
        {
            var ox = artW / 2f - pivotX;
            var oy = artH / 2f - pivotY;
            if (turned)
            {
                var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
                (ox, oy) = (ox * cos - oy * sin, ox * sin + oy * cos);
            }
            centreX = MathF.Floor(artX + 0.5f) + ox;
            centreY = MathF.Floor(artY + 0.5f) + oy;
        }

        var w = artW * CanvasSpace.CanvasPixelsPerArtPixel;
        var h = artH * CanvasSpace.CanvasPixelsPerArtPixel;
        var cx = CanvasX(centreX);
        var cy = CanvasY(centreY);
        float halfW = w / 2f, halfH = h / 2f;
        if (turned)
        {
            halfW = halfH = MathF.Sqrt(w * w + h * h) / 2f;
        }
        if (!OnCanvas(cx - halfW, cy - halfH, cx + halfW, cy + halfH)) return;

        ref var q = ref Quads.Add();
        q.Color = color;
        q.FlipX = mirrorX ^ mirrorY;
        q.Rotation = -rotationDegrees * (MathF.PI / 180f) + (mirrorY ? MathF.PI : 0f);
        if (!sprite.Trimmed)
        {
            q.X = cx - w / 2f;
            q.Y = cy - h / 2f;
            q.Width = w;
            q.Height = h;
            q.SourceX = sprite.AtlasX;
            q.SourceY = sprite.AtlasY;
            q.SourceWidth = sprite.Width;
            q.SourceHeight = sprite.Height;
            return;
        }
        // Only the trimmed part is in the atlas: draw that part where it lies in the whole picture. Its centre's
        // offset from the whole picture's centre is worked out unturned (a mirrored picture's cut right edge on
        // the left), then turned with the quad.
        var kx = w / sprite.Width;
        var ky = h / sprite.Height;
        var left = q.FlipX ? sprite.Width - sprite.TrimX - sprite.TrimWidth : sprite.TrimX;
        var dx = (left + sprite.TrimWidth / 2f - sprite.Width / 2f) * kx;
        var dy = (sprite.TrimY + sprite.TrimHeight / 2f - sprite.Height / 2f) * ky;
        if (q.Rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(q.Rotation);
            (dx, dy) = (dx * cos - dy * sin, dx * sin + dy * cos);
        }
        var tw = sprite.TrimWidth * kx;
        var th = sprite.TrimHeight * ky;
        q.X = cx + dx - tw / 2f;
        q.Y = cy + dy - th / 2f;
        q.Width = tw;
        q.Height = th;
        q.SourceX = sprite.AtlasX + sprite.TrimX;
        q.SourceY = sprite.AtlasY + sprite.TrimY;
        q.SourceWidth = sprite.TrimWidth;
        q.SourceHeight = sprite.TrimHeight;
    }
}
