using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Input;

/// <summary>
/// Plays an input script into the raw input before each frame: every event whose time has come (game time at the
/// start of the frame) is applied, in order. Keys and pad buttons pressed by the script stay down until released
/// and the stick stays where it was put; a click presses the mouse for one frame, a mouse press holds it until its
/// release; a scripted finger stays on the screen from began to ended. What the script holds is added to what the
/// devices say; once the script has used the mouse or the pad, its pointer and stick are the ones the game sees.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly Engine engine;
    private readonly InputScript script;
    private readonly HashSet<Key> keys = new();
    private readonly Action<string>? screenshot;
    private int next;
    private bool mouseUsed;
    private Vector2 mouse;
    private bool mouseIn;
    private bool mouseHeld;
    private float wheel;
    private bool padUsed;
    private PadButtons padButtons;
    private Vector2 stick;
    private bool clickDown;
    private int clickFrames;
    private bool fingerDown;
    private TouchPhase fingerPhase;
    private Vector2 finger;

    /// <param name="screenshot">Takes a screenshot of the next drawn frame; null when there is nothing to draw (headless).</param>
    public ScriptPlayer(Engine engine, InputScript script, Action<string>? screenshot)
    {
        this.engine = engine;
        this.script = script;
        this.screenshot = screenshot;
    }

    public bool Finished => next >= script.Events.Count;

    private void Pointer(Vector2 at)
    {
        mouseUsed = true;
        mouseIn = true;
        mouse = at;
    }

    /// <summary>Applies what is due, then overlays the script's state on the raw input.</summary>
    public void BeforeFrame()
    {
        var raw = engine.Input.Raw;
        if (clickDown && --clickFrames <= 0) clickDown = false;
        if (fingerDown && fingerPhase == TouchPhase.Began) fingerPhase = TouchPhase.Stationary;
        else if (fingerDown && fingerPhase == TouchPhase.Moved) fingerPhase = TouchPhase.Stationary;
        else if (fingerPhase == TouchPhase.Ended) fingerPhase = TouchPhase.Canceled; // gone

        var now = engine.Time.Now + 1e-9;
        while (next < script.Events.Count && script.Events[next].Time <= now)
        {
            var e = script.Events[next++];
            switch (e.Action)
            {
                case ScriptAction.Press: keys.Add(e.Key); break;
                case ScriptAction.Release: keys.Remove(e.Key); break;
                case ScriptAction.Mouse: Pointer(e.Position); break;
                case ScriptAction.Click: Pointer(e.Position); clickDown = true; clickFrames = 1; break;
                case ScriptAction.MousePress: Pointer(e.Position); mouseHeld = true; break;
                case ScriptAction.MouseRelease: Pointer(e.Position); mouseHeld = false; break;
                case ScriptAction.MouseWheel: wheel += e.Position.X; break;
                case ScriptAction.MouseOut: mouseUsed = true; mouseIn = false; break;
                case ScriptAction.PadPress: padUsed = true; padButtons |= e.Button; break;
                case ScriptAction.PadRelease: padUsed = true; padButtons &= ~e.Button; break;
                case ScriptAction.PadStick: padUsed = true; stick = e.Position; break;
                case ScriptAction.TouchBegan: fingerDown = true; fingerPhase = TouchPhase.Began; finger = e.Position; break;
                case ScriptAction.TouchMoved when fingerDown: fingerPhase = TouchPhase.Moved; finger = e.Position; break;
                case ScriptAction.TouchEnded when fingerDown: fingerDown = false; fingerPhase = TouchPhase.Ended; finger = e.Position; break;
                case ScriptAction.Screenshot:
                    if (screenshot is null) engine.Log.Info($"{script.Name}:{e.Line}: screenshot {e.File} skipped (headless).");
                    else screenshot(e.File!);
                    break;
                case ScriptAction.Quit: engine.RequestQuit(); break;
            }
        }

        raw.KeysDown.UnionWith(keys);
        if (mouseUsed)
        {
            raw.MousePosition = mouse;
            raw.MouseInWindow = mouseIn;
            raw.MouseLeft = clickDown || mouseHeld;
        }
        raw.MouseWheel += wheel;
        wheel = 0;
        if (padUsed)
        {
            raw.PadConnected = true;
            raw.PadButtons |= padButtons;
            raw.PadLeftStick = stick;
        }
        if (fingerDown || fingerPhase == TouchPhase.Ended)
        {
            if (engine.Services.Platform is Services.RuntimePlatform.Other)
                raw.Touches.Add(new Touch(0, fingerPhase, finger));
            else
            {
                // On a phone platform the mouse is the first finger; drive it so both paths agree.
                raw.MousePosition = finger;
                raw.MouseLeft = fingerDown;
                raw.MouseInWindow = true;
            }
        }
    }
}
