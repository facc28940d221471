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

    /// <summary>What the player is told when the way back to the menu stays shut because the save failed.</summary>
    public const string StayedText = "You are still here: leaving now would lose what you did since the last save. Leave again to go anyway.";

    // The save failed at the last try to leave and the player was told: the next try leaves whatever happens.
    private bool leaveUnsaved;

    public void MainMenu()
    {
        if (Globals.Instance is { } hub)
        {
            // The level's record dies with the scene: leaving after a failed save would drop the session unseen, and
            // the toast saying it could not be saved with it. The first try stays, so the player can read it, make
            // room on the disk and try again (a later save that works keeps everything); a second try leaves.
            hub.GatherLyingItems();
            if (!hub.TrySavePlayerData() && !leaveUnsaved)
            {
                leaveUnsaved = true;
                Engine.Log.Warn("Back to the menu refused once: the player's progress could not be saved.");
                hub.ShowToast(new Toast { Image = Engine.Sprites.Find("Ui/icon/bag"), Description = StayedText, LifeTime = StayedSeconds });
                return;
            }
        }
        else Engine.Log.Warn("Back to the menu without a hub: nothing was saved.");
        Engine.Scenes.Load(GameInfo.MenuScene);
    }

    private const float StayedSeconds = 8f;
}
