/*
 * Runs one advert at a time from frame ticks, keeping the panel, its countdown label, the time
 * left and the listener as shared state. OfflineAdverts finds or creates this component, calls
 * LoadLater for the pause and Play for the show. Play fills the state, then OnFrameTick runs the
 * time down. Time running out and Skip both end in Finish, which clears the state and reports the
 * result to the listener.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Platform.Core;
using Tidewater.Platform.Services;
using Tidewater.Platform.Ui;

namespace Tidewater.Content;

/// <summary>
/// Times the desktop's stand-in adverts inside the current scene: the pause before an advert is ready, and the
/// advert panel itself, which counts down and then reports the advert watched, or skipped when the player leaves.
/// </summary>
public sealed class OfflineAdvertPlayer : Component
{
    public const string ObjectName = "AdvertService";

    /// <summary>Above every other screen of a level.</summary>
    public const int PanelSortOrder = 1000;

    private SceneObject? panel;
    private UiText? countdown;
    private string placement = "";
    private IAdvertShowListener? listener;
    private float left;
    /// <summary>
    /// Last number written to the label; -1 matches no running countdown, so the first update
    /// writes its text.
    /// </summary>
    private int shownSeconds = -1;

    public bool IsShowing => panel is not null;

    /// <summary>The panel while an advert is up (tests and scripts press its Skip button).</summary>
    public SceneObject? Panel => panel;

    public void LoadLater(string placementId, float seconds, Action ready) => StartRoutine(Later(seconds, ready));

    private static IEnumerator Later(float seconds, Action ready)
    {
        yield return Wait.Seconds(seconds);
        ready();
    }

    /// <summary>
    /// Call only while IsShowing is false, as OfflineAdverts.Show checks: this replaces the panel
    /// and listener without finishing an earlier advert.
    /// </summary>
    public void Play(string placementId, float seconds, IAdvertShowListener showListener)
    {
        placement = placementId;
        listener = showListener;
        left = seconds;
        shownSeconds = -1;
        // Built before OnShowStart, so IsShowing is already true when the listener hears of the
        // start; it also sets the countdown label that UpdateCountdown writes to.
        panel = BuildPanel();
        listener.OnShowStart(placementId);
        UpdateCountdown();
    }

    protected override void OnFrameTick()
    {
        if (panel is null) return;
        left -= Engine.Time.FrameDelta;
        if (left <= 0f) Finish(AdvertCompletion.Completed);
        else UpdateCountdown();
    }

    /// <summary>Leaves the advert early: no reward.</summary>
    public void Skip()
    {
        if (panel is not null) Finish(AdvertCompletion.Skipped);
    }

    private void Finish(AdvertCompletion state)
    {
        panel?.Destroy();
        panel = null;
        countdown = null;
        // The listener is taken out and the state cleared before the report, so a callback that
        // starts another advert finds IsShowing false and its new listener is not wiped
        // afterwards.
        var l = listener;
        listener = null;
        l?.OnShowComplete(placement, state);
    }

    private void UpdateCountdown()
    {
        // Rounds up, so with 4 seconds to run the label reads 4 until 3 remain, and 0.2 left still
        // reads 1.
        var seconds = (int)MathF.Ceiling(left);
        // Rewrites the text only when the whole second changes, not on each frame.
        if (seconds == shownSeconds || countdown is null) return;
        shownSeconds = seconds;
        countdown.Text = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    private SceneObject BuildPanel()
    {
        var root = UiKit.Root(Scene, "Advert", PanelSortOrder);
        var shade = root.AddComponent<UiImage>();
        shade.Color = Palette.Ink.WithAlpha(0.85f);
        var screen = root.AddComponent<UiScreen>();
        // Closing the screen takes the same path as the Skip button, so the listener still gets
        // its report.
        screen.CloseActions.Add(Skip);

        var box = UiKit.Panel(root, "Box", dark: true);
        UiKit.Rect(box).Place(new Vector2(0.5f, 0.5f), new Vector2(280, 150));

        var banner = UiKit.Label(box, "Banner", "ADVERT", TextAlign.Center, 1, Palette.Gold2);
        UiKit.Rect(banner.Object).Place(new Vector2(0.5f, 0), new Vector2(260, 12), new Vector2(0, 10), new Vector2(0.5f, 0));

        var title = UiKit.Label(box, "Title", "Tidewater Tackle", TextAlign.Center, 2, Palette.White);
        title.Shadow = Palette.Ink;
        UiKit.Rect(title.Object).Place(new Vector2(0.5f, 0), new Vector2(260, 20), new Vector2(0, 26), new Vector2(0.5f, 0));

        var body = UiKit.Label(box, "Body", "Bobbers that float, lines that hold and bait the fish dream of. Find us on the pier!", TextAlign.Center, 1, Palette.Foam);
        UiKit.Rect(body.Object).Place(new Vector2(0.5f, 0), new Vector2(240, 36), new Vector2(0, 52), new Vector2(0.5f, 0));

        countdown = UiKit.Label(box, "Countdown", "", TextAlign.Center, 1, Palette.Gold3);
        UiKit.Rect(countdown.Object).Place(new Vector2(0.5f, 1), new Vector2(160, 12), new Vector2(0, -36), new Vector2(0.5f, 1));

        var skip = UiKit.Button(box, "btnSkip", "Skip", Skip);
        UiKit.Rect(skip.Object).Place(new Vector2(0.5f, 1), new Vector2(70, 20), new Vector2(0, -10), new Vector2(0.5f, 1));
        Scene.Ui.Focus(skip);
        return root;
    }
}
