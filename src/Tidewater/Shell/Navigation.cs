using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;

namespace Tidewater.Shell;

/// <summary>
/// The way back from a level to the start screen: saves the player first, then loads "Menu". A HUD button calls
/// <see cref="MainMenu"/>; Escape (or the pad's Start) does too while no screen of the level is open.
/// </summary>
public sealed class Navigation : Component
{
    // Escape also closes a level's screens: a press that has just closed one must not leave the level as well,
    // so the key counts only when no screen was open at the last frame either.
    private bool screenWasOpen;

    protected override void OnFrameTick()
    {
        var input = Engine.Input;
        // A shop door's prompt is no screen to close first: Escape and Start leave from the door as from anywhere.
        var screenOpen = Scene.Ui.OpenScreen() is { Modal: true };
        if (!screenOpen && !screenWasOpen && (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButtons.Start))) MainMenu();
        screenWasOpen = screenOpen;
    }

    public void MainMenu()
    {
        if (Globals.Instance is { } hub) hub.SavePlayerData();
        else Engine.Log.Warn("Back to the menu without a hub: nothing was saved.");
        Engine.Scenes.Load(GameInfo.MenuScene);
    }
}
