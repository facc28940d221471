using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewater.Platform.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// Draws the engine's quad lists with one SpriteBatch pass each. Quads arrive already sorted (the engine sorts
/// stably itself), so the batch runs deferred: one texture, few state changes, point sampling, straight alpha.
/// </summary>
public sealed class QuadRenderer(GraphicsDevice device) : IDisposable
{
    private readonly SpriteBatch batch = new(device);

    public int SpritesDrawn { get; private set; }
    public int Batches { get; private set; }

    public void BeginFrame()
    {
        SpritesDrawn = 0;
        Batches = 0;
    }

    public void Draw(Texture2D atlas, QuadBuffer quads)
    {
        if (quads.Count == 0) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        foreach (ref readonly var q in quads.Items)
        {
            var src = new Rectangle(q.SourceX, q.SourceY, q.SourceWidth, q.SourceHeight);
            var color = new XnaColor(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            var effects = q.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
            if (q.Rotation == 0f)
            {
                batch.Draw(atlas, new Vector2(q.X, q.Y), src, color, 0f, Vector2.Zero,
                    new Vector2(q.Width / Math.Max(1, q.SourceWidth), q.Height / Math.Max(1, q.SourceHeight)), effects, 0f);
            }
            else
            {
                // Rotate about the destination's centre.
                var origin = new Vector2(q.SourceWidth / 2f, q.SourceHeight / 2f);
                batch.Draw(atlas, new Vector2(q.X + q.Width / 2f, q.Y + q.Height / 2f), src, color, q.Rotation, origin,
                    new Vector2(q.Width / Math.Max(1, q.SourceWidth), q.Height / Math.Max(1, q.SourceHeight)), effects, 0f);
            }
        }
        batch.End();
        SpritesDrawn += quads.Count;
        Batches++;
    }

    /// <summary>Draws the finished canvas into the window, scaled by a whole factor and letterboxed.</summary>
    public void Present(RenderTarget2D canvas, Rectangle destination)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(canvas, destination, XnaColor.White);
        batch.End();
    }

    public void Dispose() => batch.Dispose();
}
