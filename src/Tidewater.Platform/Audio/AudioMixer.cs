namespace Tidewater.Platform.Audio;

/// <summary>An output group of the mixer: its gain comes from an exposed decibel parameter, if it has one, times its parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public string? VolumeParameter { get; }

    /// <summary>Linear gain of this group and its parents.</summary>
    public float Gain
    {
        get
        {
            var g = VolumeParameter is null ? 1f : AudioMixer.DecibelsToGain(Mixer.GetFloat(VolumeParameter) ?? 0f);
            return Parent is null ? g : g * Parent.Gain;
        }
    }
}

/// <summary>A mixer: named groups and exposed float parameters in decibels (gain = 10^(dB/20); minus infinity is silence).</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(string name)
    {
        Name = name;
        Master = AddGroup("Master", null, null);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        var g = new AudioMixerGroup(this, name, parent, volumeParameter);
        groups.Add(g);
        if (volumeParameter is not null) parameters.TryAdd(volumeParameter, 0f);
        return g;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Sets an exposed parameter; false when the mixer exposes no such parameter.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!parameters.ContainsKey(name)) return false;
        parameters[name] = decibels;
        return true;
    }

    public float? GetFloat(string name) => parameters.TryGetValue(name, out var v) ? v : null;

    public static float DecibelsToGain(float db)
    {
        if (float.IsNaN(db) || float.IsNegativeInfinity(db)) return 0f;
        return MathF.Pow(10f, db / 20f);
    }
}
