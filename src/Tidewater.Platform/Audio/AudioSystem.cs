using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Audio;

/// <summary>Every audio source's clock and the listener; the host renders what this says is playing.</summary>
public sealed class AudioSystem
{
    /// <summary>A source this far to one side of the listener (world units, about half a screen) is panned fully.</summary>
    public const float PanWidth = 10f;

    /// <summary>A positional source this close to the listener (world units, about half a screen) is not softened by
    /// distance; further off it falls off as one over the distance.</summary>
    public const float RolloffStart = 10f;

    private readonly Engine engine;
    private readonly List<AudioSource> sources = new();

    internal AudioSystem(Engine engine) => this.engine = engine;

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The object whose position the listener takes (the camera); none means the origin.</summary>
    public SceneObject? Listener { get; set; }

    public float MasterGain { get; set; } = 1f;

    /// <summary>
    /// Set by a host that plays sound: clips the game says it will need are then rendered ahead, off the game
    /// thread. Headless runs leave it off, since nobody listens and the clocks never wait for samples.
    /// </summary>
    public bool PreparesAhead { get; set; }

    private readonly List<AudioClip> unwanted = new();
    private readonly List<AudioClip> held = new();
    private bool holding;

    /// <summary>Tells the host that <paramref name="clip"/> is going to be played, so a deferred clip can be rendered in time.</summary>
    public void WillPlay(AudioClip? clip)
    {
        if (!PreparesAhead || clip is null) return;
        unwanted.Remove(clip);
        if (holding)
        {
            if (!held.Contains(clip)) held.Add(clip);
            return;
        }
        _ = clip.Prepare();
    }

    /// <summary>
    /// Set by a host while its window starts: clips the game says it will play are only noted, and neither they nor
    /// the openings (see <see cref="KeepOpeningsReady"/>) are rendered until <see cref="ReleaseHold"/>. Rendering a
    /// scene's tracks is hundreds of megabytes of samples written on other threads, which slows the window's own
    /// start beside it; a clip played meanwhile is still rendered when the host asks for it.
    /// </summary>
    public void HoldRenders() => holding = true;

    /// <summary>Renders what was asked for while held, in the order it was asked for, and lets the openings start.</summary>
    public void ReleaseHold()
    {
        holding = false;
        if (PreparesAhead)
            foreach (var clip in held) _ = clip.Prepare();
        held.Clear();
    }

    /// <summary>
    /// Tells the host that whoever wanted <paramref name="clip"/> is gone (its scene was unloaded). A deferred clip's
    /// samples are let go at the end of the frame, unless the next scene has said it will play it meanwhile.
    /// </summary>
    public void NoLongerNeeded(AudioClip? clip)
    {
        if (clip is not null) held.Remove(clip);
        if (PreparesAhead && clip is { IsDeferred: true } && !unwanted.Contains(clip)) unwanted.Add(clip);
    }

    private AudioClip?[] openings = [];
    private Task? warming;

    /// <summary>
    /// Tells the host that <paramref name="clips"/> may be played in any later scene: a host that plays sound renders
    /// each of them once in the background, one after another, from the end of the first frame on, and keeps their
    /// openings (see <see cref="AudioClip.Opening"/>), so that a track drawn as a scene comes up is heard from its
    /// first note at once while the rest of it is rendered. Earlier clips in the list are done first, and
    /// <paramref name="allReady"/>, if given, runs on the background thread once every opening exists.
    /// </summary>
    public void KeepOpeningsReady(IReadOnlyList<AudioClip?> clips, Action? allReady = null)
    {
        openingsReady = allReady;
        Volatile.Write(ref openings, [.. clips]);
    }

    private Action? openingsReady;

    /// <summary>The background render of the openings, once started (for tests and tools).</summary>
    public Task? OpeningsWarming => warming;

    private async Task WarmOpenings(AudioClip?[] clips)
    {
        // A clip being rendered whole already (the scene's own track) gets its opening from that render: waiting for it
        // here would hold up every opening after it by a whole track's render, so it is looked at again at the end.
        foreach (var clip in clips)
            if (clip is not null && !clip.IsRenderingWhole) await WarmOpening(clip).ConfigureAwait(false);
        foreach (var clip in clips)
            if (clip is not null) await WarmOpening(clip).ConfigureAwait(false);
        try { openingsReady?.Invoke(); }
        catch (Exception e) { engine.Log.Warn($"After the openings were rendered: {e.Message}"); }
    }

    private async Task WarmOpening(AudioClip clip)
    {
        try { await clip.PrepareOpening().ConfigureAwait(false); }
        catch (Exception e) { engine.Log.Warn($"The opening of '{clip.Name}' could not be rendered ahead: {e.Message}"); }
    }

    // Its own method: a lambda capturing a variable of Advance would make every call of Advance allocate the capture.
    private void StartWarming(AudioClip?[] clips) => warming = Task.Run(() => WarmOpenings(clips));

    public Vector3 ListenerPosition => Listener is { IsAlive: true } l ? l.Transform.Position : Vector3.Zero;

    internal void Register(AudioSource s) => sources.Add(s);
    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Advance(float dt)
    {
        for (var i = 0; i < sources.Count; i++) sources[i].Advance(dt);
        if (warming is null && PreparesAhead && !holding && Volatile.Read(ref openings) is { Length: > 0 } clips) StartWarming(clips);
        if (unwanted.Count == 0) return;
        for (var i = 0; i < unwanted.Count; i++) unwanted[i].Release();
        unwanted.Clear();
        // Tracks are tens of megabytes each, and with little else allocated the collector would let them lie for a
        // long while; start a background collection now (it runs beside the game, and a scene change is its moment).
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    internal void StopAll()
    {
        foreach (var s in sources) s.Stop();
    }
}
