namespace Tidewater.Content.Synthesis;

/// <summary>
/// Attack, decay to a sustain level, hold for the note's length, then release — stepped one sample at a time
/// with recurrences instead of an exponential per sample, since every note of the music runs one.
/// The release starts from wherever the curve is, so a note shorter than its attack does not jump.
/// </summary>
public struct AdsrEnvelope
{
    private readonly int attackFrames;
    private readonly int heldFrames;
    private readonly int releaseFrames;
    private readonly float sustain;
    private readonly float decayStep;
    private float excess;
    private float level;
    private float releaseFrom;
    private int frame;

    public AdsrEnvelope(float attack, float decay, float sustain, float release, float held)
    {
        attackFrames = Math.Max(1, Synth.Frames(attack));
        heldFrames = Synth.Frames(held);
        releaseFrames = release > 0f ? Synth.Frames(release) : 0;
        this.sustain = sustain;
        // The decay reaches 95 % of the way to the sustain level in `decay` seconds.
        decayStep = decay > 0f ? MathF.Exp(-3f / (decay * Synth.Rate)) : 0f;
        excess = 1f - sustain;
        level = 0f;
        releaseFrom = 0f;
        frame = 0;
    }

    public float Next()
    {
        var n = frame++;
        if (n < heldFrames)
        {
            if (n < attackFrames) level = (float)n / attackFrames;
            else
            {
                level = sustain + excess;
                excess *= decayStep;
            }
            releaseFrom = level;
            return level;
        }
        if (releaseFrames == 0) return 0f;
        var r = (float)(n - heldFrames) / releaseFrames;
        if (r >= 1f) return 0f;
        return releaseFrom * (1f - r) * (1f - r);
    }
}
