using System.Collections;
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// The start screen: the buttons that open the fishing places, the settings (vibration, music and effects
/// volumes, kept in the stored settings and applied to the mixer), the how-to-play panel, the web links, and a
/// little show of villagers who turn to the water and start fishing.
/// </summary>
public sealed class StartScreen : Component
{
    public SceneObject? Settings;
    public SceneObject? HowTo;
    public SceneObject? Vibration;
    public SceneObject? LargeText;
    public SceneObject? Music;
    public SceneObject? SoundFX;
    public List<Animator> FishingWest = new();
    public AudioMixer? MasterMixer;

    /// <summary>The web site the three links lead into; only a plain https address is ever opened.</summary>
    public string SiteAddress = GameInfo.SiteAddress;

    /// <summary>The place buttons; they rest (no throb) until the pointer or the focus comes to them.</summary>
    public List<SceneObject> MenuButtons = new();

    /// <summary>A line of text for short notes ("the river opens soon"); may be null.</summary>
    public UiText? Notice;
    /// <summary>What the note shows in place of while it shows (the tagline, on a panel with no line to spare); may be null.</summary>
    public SceneObject? NoticeCovers;
    public float NoticeSeconds = 2.5f;

    private static readonly WaitSeconds OneSecond = new(1f);
    private Routine? noticeRoutine;

    protected override void OnFirstRun()
    {
        StartRoutine(InitNPCs());
        LoadStoredSettings();
        // A settings file that could not be used was kept aside and the defaults came in: said once, here.
        if (Engine.Settings.TakeReadProblem() is { } unreadable) ShowNotice(unreadable, SettingsTroubleSeconds);
        // The buttons' throbs started with the scene; they wait for a hover.
        foreach (var b in MenuButtons) LeaveHover(b);
        // A place has the focus from the start, so Enter or the pad's A opens it at once: the one just left when
        // coming back from it, else the first. It throbs, but without its sound: nobody moved to it, and a click as
        // the screen comes up sounds like a stray press.
        var at = Array.IndexOf(Places, Engine.Scenes.Previous);
        if (at < 0 || at >= MenuButtons.Count) at = 0;
        if (MenuButtons.Count > 0 && MenuButtons[at].GetComponent<UiButton>() is { } first)
        {
            givenFocus = MenuButtons[at];
            Scene.Ui.Focus(first, show: true);
        }
    }

    // ---------------------------------------------------------------- the place buttons

    /// <summary>The button the screen itself gave the focus at its start, until that focus first shows.</summary>
    private SceneObject? givenFocus;

    /// <summary>The places the buttons of <see cref="MenuButtons"/> open, in the same order.</summary>
    private static readonly string[] Places = [GameInfo.BeachScene, GameInfo.RiverScene, GameInfo.PondScene];

    /// <summary>The pointer (or the focus) came to a menu button: it throbs and plays its own sound once (not for
    /// the focus the screen gives its first button as it comes up).</summary>
    public void Hover(SceneObject b)
    {
        if (b.GetComponent<IPulse>() is { } pulse)
        {
            pulse.Enabled = true;
            pulse.Restart();
        }
        var quiet = b == givenFocus;
        givenFocus = null;
        if (!quiet) b.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The pointer (or the focus) left a menu button: it stops throbbing at its resting size.</summary>
    public void LeaveHover(SceneObject b)
    {
        if (b == givenFocus) givenFocus = null;
        if (b.GetComponent<IPulse>() is not { } pulse) return;
        pulse.Reset();
        pulse.Enabled = false;
        pulse.StopAllRoutines();
    }

    public void LoadBeachLevel() => LoadLevel(GameInfo.BeachScene, "The beach");
    public void LoadPondLevel() => LoadLevel(GameInfo.PondScene, "The pond");
    public void LoadRiverLevel() => LoadLevel(GameInfo.RiverScene, "The river");

    // A place that is not built yet says so instead of failing the load.
    private void LoadLevel(string scene, string place)
    {
        if (Engine.Scenes.Has(scene))
        {
            Engine.Scenes.Load(scene);
            return;
        }
        Engine.Log.Info($"The scene '{scene}' is not in this build yet.");
        ShowNotice($"{place} opens soon!");
    }

    private void ShowNotice(string text, float seconds = 0f)
    {
        if (Notice is null) return;
        StopRoutine(noticeRoutine);
        noticeRoutine = StartRoutine(NoticeFor(text, seconds > 0f ? seconds : NoticeSeconds));
    }

    private IEnumerator NoticeFor(string text, float seconds)
    {
        Notice!.Text = text;
        Notice.Object.SetActive(true);
        NoticeCovers?.SetActive(false);
        yield return Wait.Seconds(seconds);
        Notice.Object.SetActive(false);
        NoticeCovers?.SetActive(true);
    }

    // ---------------------------------------------------------------- panels

    public void ToggleSettings()
    {
        if (Settings is null) return;
        var show = !Settings.ActiveSelf;
        Settings.SetActive(show);
        // Closing the panel is when a choice is final: keep it even if the program does not end cleanly.
        if (!show) SaveSettings();
    }

    /// <summary>Writes the stored settings; a write that fails is said on the notice line, not only in the log.</summary>
    public void SaveSettings()
    {
        Engine.Settings.Save();
        if (Engine.Settings.WriteProblem is { } problem) ShowNotice(problem, SettingsTroubleSeconds);
    }

    /// <summary>How long a note about the settings file stays.</summary>
    public const float SettingsTroubleSeconds = 6f;

    /// <summary>Shows the how-to panel while the settings panel is hidden and hides it while that is shown.</summary>
    public void ToggleHowTo()
    {
        if (HowTo is null) return;
        HowTo.SetActive(!(Settings?.ActiveSelf ?? false));
    }

    /// <summary>The how-to panel's own close button.</summary>
    public void CloseHowTo() => HowTo?.SetActive(false);

    // ---------------------------------------------------------------- settings

    public void ChangeVibration()
    {
        var on = Vibration?.GetComponent<UiToggle>()?.IsOn ?? false;
        Engine.Settings.SetInt("Vibration", on ? 1 : 0);
    }

    public void ChangeTextSize()
    {
        var large = LargeText?.GetComponent<UiToggle>()?.IsOn ?? false;
        TextSize.Apply(Engine, large ? TextSize.Large : TextSize.Normal);
    }

    public void ChangeMusic()
    {
        if (Music?.GetComponent<UiSlider>() is not { } slider) return;
        Engine.Settings.SetFloat("Music", slider.Value);
        MasterMixer?.SetFloat("MusicVolume", AudioManager.LevelToDecibels(slider.Value));
    }

    public void ChangeSoundFX()
    {
        if (SoundFX?.GetComponent<UiSlider>() is not { } slider) return;
        Engine.Settings.SetFloat("SoundFX", slider.Value);
        MasterMixer?.SetFloat("SoundFXVolume", AudioManager.LevelToDecibels(AudioManager.StoredVolume(Engine.Settings, "SoundFX")));
    }

    /// <summary>Fills in the first-run defaults where a key is absent, then shows and applies the stored values.</summary>
    public void LoadStoredSettings()
    {
        var s = Engine.Settings;
        if (!s.HasKey("Vibration")) s.SetInt("Vibration", 0);
        if (!s.HasKey("Music")) s.SetFloat("Music", 1f);
        if (!s.HasKey("SoundFX")) s.SetFloat("SoundFX", 1f);

        var music = AudioManager.StoredVolume(s, "Music");
        var effects = AudioManager.StoredVolume(s, "SoundFX");
        // The controls are set without running their change actions: those would store the value back as the
        // control reads it (a stored vibration of 7 would become 1), and the store is left as the player made it.
        if (Vibration?.GetComponent<UiToggle>() is { } toggle) toggle.SetIsOnWithoutNotify((s.GetInt("Vibration") ?? 0) != 0);
        if (LargeText?.GetComponent<UiToggle>() is { } large) large.SetIsOnWithoutNotify(TextSize.Stored(s) == TextSize.Large);
        if (Music?.GetComponent<UiSlider>() is { } musicSlider) musicSlider.SetValueWithoutNotify(music);
        if (SoundFX?.GetComponent<UiSlider>() is { } fxSlider) fxSlider.SetValueWithoutNotify(effects);
        MasterMixer?.SetFloat("MusicVolume", AudioManager.LevelToDecibels(music));
        MasterMixer?.SetFloat("SoundFXVolume", AudioManager.LevelToDecibels(effects));
    }

    // ---------------------------------------------------------------- web pages

    public void LaunchPrivacyPolicy() => OpenPage("/privacy-policy");
    public void LaunchSupport() => OpenPage("/support");
    public void LaunchFeedback() => OpenPage("/feedback");

    private void OpenPage(string path)
    {
        if (PageAddress(SiteAddress, path) is not { } address)
        {
            Engine.Log.Warn($"The site address '{SiteAddress}' is not a plain https address; no page is opened.");
            return;
        }
        // With no browser to be had the link would seem dead: say so, with the page to look up by hand.
        if (!Engine.Services.Web.Open(address))
            ShowNotice(NoBrowserText(address, Notice), NoBrowserSeconds);
    }

    /// <summary>How long the note that no browser opened stays, long enough to copy the address down.</summary>
    public const float NoBrowserSeconds = 8f;

    /// <summary>The note that no browser opened, with the page's address without its scheme; where the line is too
    /// narrow for both (large text), the address alone, which is what the player needs.</summary>
    public static string NoBrowserText(Uri address, UiText? line)
    {
        var page = address.Host + address.AbsolutePath;
        var full = "No browser: " + page;
        if (line is null || line.Font.Measure(full) <= line.Rect.Rect.Width) return full;
        return page;
    }

    /// <summary>The site address followed by a page's path, or null unless the site is an absolute https address
    /// with a host and nothing after its path (no query, fragment or user part that a page path could not follow).</summary>
    public static Uri? PageAddress(string site, string path)
    {
        if (!Uri.TryCreate(site.TrimEnd('/') + path, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0 || uri.UserInfo.Length > 0) return null;
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0) return null;
        return uri;
    }

    // ---------------------------------------------------------------- the villagers' show

    /// <summary>One step a second: turn west, stand, wind up, cast, fish.</summary>
    public IEnumerator InitNPCs()
    {
        yield return OneSecond;
        foreach (var a in FishingWest) a.SetInteger("direction", 3);
        yield return OneSecond;
        foreach (var a in FishingWest) a.SetInteger("direction", 4);
        yield return OneSecond;
        foreach (var a in FishingWest) a.SetBool("Casting", true);
        yield return OneSecond;
        foreach (var a in FishingWest) a.SetBool("Cast", true);
        yield return OneSecond;
        foreach (var a in FishingWest) a.SetBool("Fishing", true);
        yield return OneSecond;
    }
}
