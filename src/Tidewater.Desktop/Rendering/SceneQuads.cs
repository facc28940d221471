using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Rendering;

/// <summary>Asks the scene for its world and screen quads.</summary>
public static class SceneQuads
{
    public static void Build(Engine engine, SpriteAtlas atlas, QuadBuffer world, QuadBuffer ui)
    {
        engine.Scene.Drawing.Build(world, atlas);
        engine.Scene.Ui.Build(ui);
    }
}
