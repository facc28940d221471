using Tidewater.Content;
using Tidewater.Platform.Core;
using Tidewater.Platform.Storage;
using Tidewater.Shell;

namespace Tidewater.Bench;

/// <summary>
/// The shipped game's Beach loaded into an engine without a window, its save and settings in a temporary folder
/// that goes with it when it is disposed.
/// </summary>
public sealed class ShippedBeach : IDisposable
{
    private readonly string dir;

    public Engine Engine { get; }

    public ShippedBeach(string folderPrefix)
    {
        dir = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        Engine = new Engine(1);
        try
        {
            Engine.Log.ToConsole = false;
            Engine.Files = GameFiles.InOneFolder(dir);
            GameSetup.Register(Engine, Path.Combine(AppContext.BaseDirectory, "content"));
            Engine.LoadNow(GameInfo.BeachScene);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
