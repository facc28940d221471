namespace Tidewater.Content.Art.Items;

/// <summary>
/// The laid-out outline of a fish's body in its box: where the nose, the tail base and the tail tip fall,
/// and the top and bottom row of the body in every column. Fins, markings and the face are placed on it.
/// </summary>
internal sealed class ItemFishBody
{
    private const float CentreY = 8f;

    public ItemFishBody(ItemFishLook look)
    {
        var length = Math.Clamp(look.Length, 8, ItemFishPainter.Width);
        TailLength = look.Tail switch
        {
            ItemTail.None => 0,
            ItemTail.Fan => Math.Max(4, (int)MathF.Round(length * 0.36f)),
            ItemTail.Veil => Math.Max(5, (int)MathF.Round(length * 0.45f)),
            ItemTail.Shark => Math.Max(4, (int)MathF.Round(length * 0.24f)),
            ItemTail.Round or ItemTail.Square => Math.Max(3, (int)MathF.Round(length * 0.17f)),
            _ => Math.Max(3, (int)MathF.Round(length * 0.2f)),
        };
        SnoutLength = look.Has(ItemFeature.Bill) ? (int)MathF.Round(length * 0.24f)
                    : look.Has(ItemFeature.Jaws) ? (int)MathF.Round(length * 0.2f)
                    : look.Has(ItemFeature.Paddle) ? (int)MathF.Round(length * 0.26f)
                    : look.Has(ItemFeature.Sucker) ? 2
                    : look.Has(ItemFeature.LongWhiskers) ? 3
                    : look.Has(ItemFeature.Lure) ? 2
                    : look.Has(ItemFeature.Whiskers) ? 1 : 0;
        var start = (ItemFishPainter.Width - length) / 2;
        Nose = start + SnoutLength;
        TailBase = start + length - TailLength;
        Top = new int[ItemFishPainter.Width];
        Bottom = new int[ItemFishPainter.Width];
        Centre = new float[ItemFishPainter.Width];
        Array.Fill(Centre, CentreY);

        for (var x = Nose; x < TailBase; x++)
        {
            var u = U(x);
            var f = Profile(look.Body, u, look.Tail != ItemTail.None);
            // Eels swim in a wave; the head stays level so the face sits where every fish's does.
            var centre = look.Body == ItemBody.Eel ? CentreY + 1.4f * MathF.Sin(MathF.Tau * (u - 0.2f) * 1.25f) * Math.Clamp((u - 0.2f) * 3f, 0f, 1f) : CentreY;
            Centre[x] = centre;
            var top = centre - look.Up * f;
            var bottom = centre + look.Down * f;
            int t = -1, b = -1;
            for (var y = 0; y < ItemFishPainter.Height; y++)
            {
                if (y + 0.5f <= top || y + 0.5f >= bottom) continue;
                if (t < 0) t = y;
                b = y;
            }
            if (t < 0) t = b = (int)centre - 1;
            Top[x] = Math.Max(1, t);
            Bottom[x] = Math.Min(ItemFishPainter.Height - 2, b);
        }

        EyeX = Nose + Math.Max(1, (int)MathF.Round((TailBase - Nose) * (look.Body == ItemBody.Blunt ? 0.16f : 0.12f)));
        EyeY = Math.Max(Top[EyeX] + 1, (int)MathF.Round(CentreY - look.Up * 0.45f) - 1);
        if (EyeY > Bottom[EyeX]) EyeY = Top[EyeX];
    }

    /// <summary>First column of the body (the tip of the nose; a snout or bill sticks out beyond it).</summary>
    public int Nose { get; }
    /// <summary>First column after the body, where the tail begins.</summary>
    public int TailBase { get; }
    public int TailLength { get; }
    /// <summary>Columns in front of the nose kept for a bill, jaws or whiskers.</summary>
    public int SnoutLength { get; }
    public int[] Top { get; }
    /// <summary>The centre line of the body in each column (straight but for the eels).</summary>
    public float[] Centre { get; }
    public int[] Bottom { get; }
    public int EyeX { get; }
    public int EyeY { get; }

    /// <summary>How far along the body a column lies, 0 at the nose and 1 at the tail base.</summary>
    public float U(int x) => (x + 0.5f - Nose) / (TailBase - Nose);

    /// <summary>How far down the body a pixel lies in its column, 0 at the back and 1 at the belly.</summary>
    public float T(int x, int y) => (y - Top[x] + 0.5f) / (Bottom[x] - Top[x] + 1);

    /// <summary>The half-height of the body along its length, 0..1, for each family of builds.</summary>
    private static float Profile(ItemBody body, float u, bool tailed) => body switch
    {
        ItemBody.Torpedo => Bell(u, 0.6f, 1.0f, 0.16f),
        ItemBody.Deep => Bell(u, 0.5f, 0.6f, 0.22f),
        ItemBody.Slender => Bell(u, 0.45f, 0.8f, 0.32f),
        ItemBody.Blunt => Bell(u, 0.22f, 0.9f, 0.22f),
        ItemBody.Long => Bell(u, 0.45f, 0.4f, 0.42f),
        ItemBody.Eel => (u < 0.15f ? 0.5f + u / 0.15f * 0.5f : 1f) * (u > 0.4f ? MathF.Max(tailed ? 0.5f : 0.1f, 1f - (u - 0.4f) / 0.6f * 0.9f) : 1f),
        _ => Bell(u, 0.5f, 0.75f, 0.24f),
    };

    private static float Bell(float u, float a, float b, float stalk)
    {
        var mode = a / (a + b);
        var peak = MathF.Pow(mode, a) * MathF.Pow(1f - mode, b);
        var f = MathF.Pow(u, a) * MathF.Pow(1f - u, b) / peak;
        return u > mode ? MathF.Max(f, stalk) : f;
    }
}
