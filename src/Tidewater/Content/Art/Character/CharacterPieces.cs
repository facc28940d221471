using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Character;

/// <summary>
/// What one layer paints for each step of a body's draw order. Rendering walks the body's parts back to
/// front; at each step the layer first clears the part's own skin shape (whatever that part hides, it
/// hides in every layer: the head hides the collar behind it, a hand in front hides the trousers), then
/// paints its pieces for the part. So a layer only ever shows what is in front at that spot.
/// </summary>
public sealed class CharacterPieces(CharacterBody body)
{
    private readonly List<CharacterPiece>[] steps = NewSteps(body.DrawOrder.Length);

    public CharacterBody Body { get; } = body;

    /// <summary>Adds a piece painted at the step of the given part; empty masks are ignored.</summary>
    public CharacterPieces Add(CharacterPart part, int index, CharacterMask mask, CharacterRamp ramp,
        Action<PixelImage, CharacterMask>? decorate = null, bool highlight = false, bool hemOnly = false)
    {
        if (mask.IsEmpty) return this;
        var order = Body.DrawOrder;
        for (var s = 0; s < order.Length; s++)
            if (order[s].Part == part && order[s].Index == index)
            {
                steps[s].Add(new CharacterPiece(mask, ramp, highlight, hemOnly, decorate));
                return this;
            }
        throw new ArgumentOutOfRangeException(nameof(index), $"The body has no {part} {index}.");
    }

    public void Render(PixelImage image)
    {
        var order = Body.DrawOrder;
        for (var s = 0; s < order.Length; s++)
        {
            CharacterPaint.Erase(image, Body.MaskOf(order[s].Part, order[s].Index));
            foreach (var piece in steps[s])
            {
                CharacterPaint.Fill(image, piece.Mask, piece.Ramp, piece.Highlight, piece.HemOnly);
                piece.Decorate?.Invoke(image, piece.Mask);
            }
        }
    }

    private static List<CharacterPiece>[] NewSteps(int n)
    {
        var a = new List<CharacterPiece>[n];
        for (var i = 0; i < n; i++) a[i] = [];
        return a;
    }
}
