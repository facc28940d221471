using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Rendering;

/// <summary>Asks the scene for its world and screen quads.</summary>
public static class SceneQuads
{
    public static void Build(Engine engine, QuadBuffer world, QuadBuffer ui)
    {
        engine.Scene.Ui.Build(ui);
    }
}
