using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewater.Platform.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// The baseline the game's renderer is held to: the same quads as plain SpriteBatch calls whose arguments are all
/// worked out beforehand (the way the renderer works them out), drawn with the renderer's states, one
/// Begin/End per list the way the renderer draws each list.
/// </summary>
public sealed class BareBatch(GraphicsDevice device) : IDisposable
{
    private const int MaxLists = 4;

    private readonly SpriteBatch batch = new(device);
    private readonly int[] listEnds = new int[MaxLists];
    private BareQuad[] quads = new BareQuad[1024];
    private int lists;

    public int Count => lists == 0 ? 0 : listEnds[lists - 1];

    public void Clear() => lists = 0;

    /// <summary>Adds one list of quads, to be drawn as its own batch after the lists added before it.</summary>
    public void Prepare(QuadBuffer buffer)
    {
        if (lists == MaxLists) throw new InvalidOperationException($"at most {MaxLists} lists per frame");
        var start = Count;
        var items = buffer.Items;
        if (quads.Length < start + items.Length) Array.Resize(ref quads, (start + items.Length) * 2);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var q = ref items[i];
            ref var b = ref quads[start + i];
            b.Source = new Rectangle(q.SourceX, q.SourceY, q.SourceWidth, q.SourceHeight);
            b.Color = new XnaColor(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            b.Effects = q.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
            b.Rotation = q.Rotation;
            b.Scale = new Vector2(q.Width / Math.Max(1, q.SourceWidth), q.Height / Math.Max(1, q.SourceHeight));
            if (q.Rotation == 0f)
            {
                b.Position = new Vector2(q.X, q.Y);
                b.Origin = Vector2.Zero;
            }
            else
            {
                b.Position = new Vector2(q.X + q.Width / 2f, q.Y + q.Height / 2f);
                b.Origin = new Vector2(q.SourceWidth / 2f, q.SourceHeight / 2f);
            }
        }
        listEnds[lists++] = start + items.Length;
    }

    /// <summary>Draws the prepared lists into whatever target is bound; empty lists are skipped, as the renderer does.</summary>
    public void Draw(Texture2D atlas)
    {
        var all = quads;
        var start = 0;
        for (var l = 0; l < lists; l++)
        {
            var end = listEnds[l];
            if (end == start) continue;
            batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp,
                DepthStencilState.None, RasterizerState.CullNone);
            for (var i = start; i < end; i++)
            {
                ref readonly var b = ref all[i];
                batch.Draw(atlas, b.Position, b.Source, b.Color, b.Rotation, b.Origin, b.Scale, b.Effects, 0f);
            }
            batch.End();
            start = end;
        }
    }

    /// <summary>Draws the finished canvas into the window the way the renderer presents it.</summary>
    public void Present(RenderTarget2D canvas, Rectangle destination)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(canvas, destination, XnaColor.White);
        batch.End();
    }

    public void Dispose() => batch.Dispose();
}
