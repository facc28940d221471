using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;

namespace Tidewater.World;

/// <summary>
/// Makes the storm overlay read as a storm. It follows what the overlay's tint does and draws more with it: a gloom
/// that deepens with the tint (the ground still shows through), a white flash of the whole screen while the
/// lightning brightens the tint, and a bolt during the stronger of the two flashes. It only reads the tint, so the
/// storm's timing and its lightning stay the overlay's own.
/// </summary>
public sealed class StormLook : Component
{
    /// <summary>How much the gloom adds to the tint's own darkening, as a share of the tint's opacity.</summary>
    public float GloomStrength = 1.1f;

    /// <summary>The brightest the flash gets.</summary>
    public float FlashMax = 0.7f;

    public UiImage? Gloom;
    public UiImage? Flash;
    public UiImage? Bolt;

    /// <summary>Bolt positions across the canvas, taken in turn so no two flashes in a row strike the same place.</summary>
    public float[] BoltPlaces = [170f, 470f, 300f, 560f, 90f, 390f];

    private float rest = float.MaxValue;
    private bool boltShown;
    private int bolts;

    public float FlashLevel { get; private set; }
    public bool BoltVisible => boltShown;

    protected override void OnFrameTick()
    {
        var tint = Object.GetComponent<UiImage>();
        if (tint is null) return;
        var c = tint.Color;
        // The flash lifts the tint's colour from wherever it rests (the lightning leaves it a little off each time).
        if (c.R < rest) rest = c.R;
        FlashLevel = Math.Clamp((c.R - rest) * 1.3f, 0f, FlashMax);
        if (Flash is not null) Flash.Color = new Color(0.92f, 0.94f, 1f, FlashLevel);
        if (Gloom is not null) Gloom.Color = Gloom.Color with { A = Math.Clamp(c.A * GloomStrength, 0f, 1f) * (1f - FlashLevel) };

        var strike = FlashLevel > 0.55f;
        if (strike && !boltShown && Bolt is not null && BoltPlaces.Length > 0)
        {
            var rect = Bolt.Object.GetComponent<UiRect>();
            if (rect is not null) rect.Position = rect.Position with { X = BoltPlaces[bolts % BoltPlaces.Length] };
            bolts++;
        }
        boltShown = strike;
        Bolt?.Object.SetActive(strike);
    }
}
