using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>The screen-space user interface of one scene, on the 640×360 canvas.</summary>
public sealed class UiSystem
{
    public const int CanvasWidth = 640;
    public const int CanvasHeight = 360;

    private readonly Scene scene;

    internal UiSystem(Scene scene) => this.scene = scene;

    internal void ProcessInput() { }
}
