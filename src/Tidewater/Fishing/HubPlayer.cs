using Tidewater.Core;

namespace Tidewater.Fishing;

/// <summary>The hub's player as the fishing code knows it: the <see cref="Player"/> component on the hub's player
/// object (the hub itself only knows it as an <see cref="IHubPlayer"/>).</summary>
public static class HubPlayer
{
    extension(Globals hub)
    {
        /// <summary>The player component on <see cref="Globals.Player"/>.</summary>
        public Player? PlayerComponent => hub.Player?.GetComponent<Player>();
    }
}
