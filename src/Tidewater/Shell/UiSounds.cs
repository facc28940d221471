namespace Tidewater.Shell;

/// <summary>
/// The sounds the interface makes wherever it is: a window opening or closing (as the bag does), and the click
/// of a control pressed inside one (as on the start screen).
/// </summary>
public static class UiSounds
{
    public const string WindowClip = "Open Bag";
    public const string ClickClip = "UI Click";

    public static void Window() => AudioManager.Instance?.PlayEffect(WindowClip, null, 0.5f, 0f);

    public static void Click() => AudioManager.Instance?.PlayEffect(ClickClip, null, 0.35f, 0f);
}
