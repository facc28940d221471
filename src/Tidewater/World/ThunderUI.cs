/*
 * Runs the storm as routines over the tint and looping sound on its own object. StartStorm
 * silences and starts the sound, then fades both up; only when that fade ends does storming let
 * OnPhysicsTick count down to lightning. StopStorm bars new lightning, fades both down and
 * deactivates the object last. Each routine works on its own copy of the tint's colour and writes
 * it back whole.
 */
using System.Collections;
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.World;

/// <summary>
/// The storm overlay: fades a full-screen tint and the storm sound in and out, and while the storm rages throws
/// lightning (the tint brightens twice in quick succession, then thunder).
/// </summary>
public sealed class ThunderUI : Component, IStormOverlay
{
    private const float FullTint = 80f / 255f;
    private const float NoTint = 1f / 255f;

    public bool storming;
    /// <summary>
    /// Seconds of raging storm left until the next lightning; it stands still while storming is
    /// false.
    /// </summary>
    public float nextLightning = 10f;

    private static readonly WaitSeconds HalfSecond = new(0.5f);
    private static readonly WaitSeconds FlashStep = new(0.05f);

    private UiImage? Tint => Object.GetComponent<UiImage>();
    private AudioSource? Sound => Object.GetComponent<AudioSource>();

    public void StartStorm()
    {
        if (Sound is { } s)
        {
            s.Volume = 0f;
            // The storm loop plays whenever the overlay is shown; only its volume is faded.
            if (!s.IsPlaying) s.Play();
        }
        StartRoutine(StartStormRoutine());
    }

    public void StopStorm() => StartRoutine(StopStormRoutine());

    /// <summary>
    /// From a clear tint, steps of 0.01 pass 80/255 (about 0.314) at the 32nd, so the fade takes
    /// about 16 seconds.
    /// </summary>
    public IEnumerator StartStormRoutine()
    {
        var c = Tint?.Color ?? Color.Clear;
        while (c.A < FullTint)
        {
            c = c with { A = c.A + 0.01f };
            if (Sound is { } s && s.Volume < 1f) s.Volume += 0.05f;
            if (Tint is { } t) t.Color = c;
            yield return HalfSecond;
        }
        if (Sound is { } snd) snd.Volume = 0.85f;
        // Set only after the last fade step, so no lightning writes the tint while this fade still
        // does.
        storming = true;
    }

    public IEnumerator StopStormRoutine()
    {
        storming = false;
        var c = Tint?.Color ?? Color.Clear;
        while (c.A > NoTint)
        {
            c = c with { A = c.A - 0.01f };
            if (Sound is { } s && s.Volume > 0f) s.Volume -= 0.05f;
            if (Tint is { } t) t.Color = c;
            yield return HalfSecond;
        }
        if (Sound is { } snd) snd.Volume = 0f;
        Object.SetActive(false);
    }

    protected override void OnPhysicsTick()
    {
        if (!storming) return;
        if (nextLightning < 0f)
        {
            StartRoutine(Lightning());
            nextLightning = Engine.Random.Range(20f, 45f);
        }
        nextLightning -= Engine.Time.PhysicsStep;
    }

    /// <summary>
    /// From black, red climbs 0.2, 0.4 and falls back, then climbs 0.2, 0.4, 0.6 and falls back:
    /// ten steps, about half a second. The falls stop at NoTint because float steps can leave a
    /// tiny remainder above zero, which would cost another step below it.
    /// </summary>
    public IEnumerator Lightning()
    {
        var c = Tint?.Color ?? Color.Clear;
        while (c.R < 70f / 255f) { c = Brighten(c, 0.2f); Write(c); yield return FlashStep; }
        while (c.R > NoTint) { c = Brighten(c, -0.2f); Write(c); yield return FlashStep; }
        while (c.R < 120f / 255f) { c = Brighten(c, 0.2f); Write(c); yield return FlashStep; }
        while (c.R > NoTint) { c = Brighten(c, -0.2f); Write(c); yield return FlashStep; }
        AudioManager.Instance?.PlayEffect("Lightning", null, 0.15f, 0f, 500f, 1f);
    }

    private static Color Brighten(Color c, float d) => new(c.R + d, c.G + d, c.B + d, c.A);

    private void Write(Color c)
    {
        if (Tint is { } t) t.Color = c;
    }
}
