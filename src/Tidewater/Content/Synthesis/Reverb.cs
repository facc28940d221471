namespace Tidewater.Content.Synthesis;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes in series (the classic
/// Schroeder layout). Two rooms with different <c>spread</c> decorrelate the left and right channels.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combAt;
    private readonly float[][] allPasses;
    private readonly int[] allPassAt;
    private readonly float feedback;
    private readonly float damping;

    /// <param name="roomSize">0..1, how long the tail rings.</param>
    /// <param name="damping">0..1, how quickly the highs die away.</param>
    /// <param name="spread">extra samples on every delay line, to make a second, slightly different room.</param>
    public Reverb(float roomSize, float damping, int spread)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        this.damping = Math.Clamp(damping, 0f, 1f);
        combs = new float[CombLengths.Length][];
        for (var i = 0; i < combs.Length; i++) combs[i] = new float[CombLengths[i] + spread];
        combStore = new float[combs.Length];
        combAt = new int[combs.Length];
        allPasses = new float[AllPassLengths.Length][];
        for (var i = 0; i < allPasses.Length; i++) allPasses[i] = new float[AllPassLengths[i] + spread];
        allPassAt = new int[allPasses.Length];
    }

    /// <summary>
    /// Runs the room over a whole buffer, adding <paramref name="gain"/> × the room's answer into every
    /// <paramref name="stride"/>-th sample of <paramref name="output"/> from <paramref name="first"/> (so one room can
    /// fill one channel of an interleaved stereo buffer). Works line by line over blocks, which keeps each
    /// delay line hot in the cache.
    /// </summary>
    public void ProcessInto(ReadOnlySpan<float> input, Span<float> output, float gain, int stride, int first)
    {
        const int block = 2048;
        Span<float> acc = stackalloc float[block];
        for (var start = 0; start < input.Length; start += block)
        {
            var n = Math.Min(block, input.Length - start);
            var sum = acc[..n];
            sum.Clear();
            var x = input.Slice(start, n);
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var at = combAt[c];
                var store = combStore[c];
                for (var i = 0; i < n; i++)
                {
                    var y = line[at];
                    store = y * (1f - damping) + store * damping;
                    line[at] = x[i] * 0.25f + store * feedback;
                    if (++at == line.Length) at = 0;
                    sum[i] += y;
                }
                combAt[c] = at;
                combStore[c] = store;
            }
            for (var a = 0; a < allPasses.Length; a++)
            {
                var line = allPasses[a];
                var at = allPassAt[a];
                for (var i = 0; i < n; i++)
                {
                    var buffered = line[at];
                    line[at] = sum[i] + buffered * 0.5f;
                    sum[i] = buffered - sum[i];
                    if (++at == line.Length) at = 0;
                }
                allPassAt[a] = at;
            }
            for (var i = 0; i < n; i++) output[(start + i) * stride + first] += sum[i] * gain;
        }
    }

    public float Process(float input)
    {
        var x = input * 0.25f;
        var sum = 0f;
        for (var i = 0; i < combs.Length; i++)
        {
            var line = combs[i];
            var at = combAt[i];
            var y = line[at];
            combStore[i] = y * (1f - damping) + combStore[i] * damping;
            line[at] = x + combStore[i] * feedback;
            if (++at == line.Length) at = 0;
            combAt[i] = at;
            sum += y;
        }
        for (var i = 0; i < allPasses.Length; i++)
        {
            var line = allPasses[i];
            var at = allPassAt[i];
            var buffered = line[at];
            line[at] = sum + buffered * 0.5f;
            sum = buffered - sum;
            if (++at == line.Length) at = 0;
            allPassAt[i] = at;
        }
        return sum;
    }
}
