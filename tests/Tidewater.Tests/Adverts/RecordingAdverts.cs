/*
 * Each call is added to a list and its listener kept, and no listener is ever called from here: a
 * test reads the lists, then calls the kept listener itself to play out success or failure.
 * Initialize leaves IsInitialized alone, so a test sets that too.
 */
using Tidewater.Platform.Services;

namespace Tidewater.Tests.Adverts;

/// <summary>An advertisement service that records what it is asked and answers only when a test says so.</summary>
public sealed class RecordingAdverts : IAdvertService
{
    public bool IsInitialized { get; set; }
    public List<(string GameId, bool TestMode)> Initializations { get; } = new();
    public List<string> Loads { get; } = new();
    public List<string> Shows { get; } = new();
    /// <summary>
    /// Null until the first call, then the latest listener only.
    /// </summary>
    public IAdvertInitListener? InitListener { get; private set; }
    public IAdvertLoadListener? LoadListener { get; private set; }
    public IAdvertShowListener? ShowListener { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdvertInitListener listener)
    {
        Initializations.Add((gameId, testMode));
        InitListener = listener;
    }

    public void Load(string placementId, IAdvertLoadListener listener)
    {
        Loads.Add(placementId);
        LoadListener = listener;
    }

    public void Show(string placementId, IAdvertShowListener listener)
    {
        Shows.Add(placementId);
        ShowListener = listener;
    }
}
