using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Shell;

namespace Tidewater.Content.Levels;

/// <summary>The way back to the start screen: a "Menu" button at the top right of the HUD (and Escape).</summary>
public static class NavigationBuilder
{
    public static void Build(LevelContext context)
    {
        var navigation = new SceneObject("Navigation", context.Scene).AddComponent<Navigation>();
        var button = UiKit.Button(context.Ui, "btnMainMenu", "Menu", navigation.MainMenu);
        UiKit.Rect(button.Object).Place(new Vector2(1, 0), new Vector2(52, 22), new Vector2(-6, 9));
    }
}
