using Tidewater.Desktop.Rendering;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Content;
using Tidewater.Shell;

namespace Tidewater.Bench;

/// <summary>"icon FILE": writes the window's icon as a PNG, for the desktop menu entry of an installed build.</summary>
public static class IconFile
{
    public static int Write(string path)
    {
        using var engine = new Engine(1);
        engine.Log.ToConsole = false;
        GameSetup.Register(engine, Path.Combine(AppContext.BaseDirectory, "content"));
        var icon = WindowIcon.Make(engine);
        if (icon is null)
        {
            Console.Error.WriteLine($"bench icon: the content has no picture named {WindowIcon.SpriteName}.");
            return 1;
        }
        PngWriter.Write(icon, path, scale: 1);
        Console.WriteLine($"{path}: {icon.Width}x{icon.Height}");
        return 0;
    }
}
