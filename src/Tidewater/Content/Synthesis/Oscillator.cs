namespace Tidewater.Content.Synthesis;

/// <summary>
/// Periodic waveforms by phase (in cycles, 0..1). Square and saw are band-limited with a polynomial
/// correction at their jumps, so high notes and fast sweeps do not fold back into harsh aliasing.
/// </summary>
public static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>
    /// Sine by table with linear interpolation (error below 1e-7): the music runs tens of millions of these,
    /// and the table is several times faster than the library call.
    /// </summary>
    public static float Sine(double phase)
    {
        var x = (float)((phase - Math.Floor(phase)) * TableSize);
        var i = (int)x;
        var a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (x - i);
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 2];
        for (var i = 0; i < table.Length; i++) table[i] = (float)Math.Sin(Math.Tau * i / TableSize);
        return table;
    }

    public static float Triangle(double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>Rising saw; <paramref name="step"/> is the phase increment per sample (frequency / rate).</summary>
    public static float Saw(double phase, double step)
    {
        var p = phase - Math.Floor(phase);
        return (float)(2.0 * p - 1.0 - PolyBlep(p, step));
    }

    /// <summary>Pulse wave with the given duty (0.5 is a square).</summary>
    public static float Pulse(double phase, double step, double duty = 0.5)
    {
        var p = phase - Math.Floor(phase);
        var v = p < duty ? 1.0 : -1.0;
        v += PolyBlep(p, step);
        var q = p - duty;
        if (q < 0) q += 1.0;
        v -= PolyBlep(q, step);
        // A pulse that is not square spends longer up than down; take its average out, or every note thumps.
        return (float)(v - (2.0 * duty - 1.0));
    }

    public static float Square(double phase, double step) => Pulse(phase, step, 0.5);

    public static float Wave(Waveform waveform, double phase, double step) => waveform switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Saw => Saw(phase, step),
        Waveform.Square => Square(phase, step),
        _ => Pulse(phase, step, 0.25),
    };

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
