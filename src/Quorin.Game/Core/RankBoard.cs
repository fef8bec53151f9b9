using System.Globalization;
using Quorin.Game.Data;

namespace Quorin.Game.Core;

/// <summary>Names of the four ranking statistics on the backend, suffixed with the player's ranking channel.</summary>
public static class RankBoard
{
    static readonly LobbyData DefaultLobby = new();

    // One game runs per thread, so each thread's game points the names at its own lobby record.
    [ThreadStatic]
    private static Func<LobbyData>? currentLobby;

    /// <summary>The lobby record whose channel the names follow; the game manager points it at the loaded one.</summary>
    public static Func<LobbyData> CurrentLobby
    {
        get => currentLobby ?? (() => DefaultLobby);
        set => currentLobby = value;
    }

    /// <summary>Crew combat power, packed into 32 bits.</summary>
    public static string RANK_STAT() => Name("stat");

    /// <summary>The best main stage.</summary>
    public static string RANK_STAGE() => Name("stage");

    /// <summary>Arena points.</summary>
    public static string RANK_PVP() => Name("pvp");

    /// <summary>Kraken-raid damage, packed into 32 bits.</summary>
    public static string RANK_ATK() => Name("atk");

    static string Name(string prefix) => prefix + CurrentLobby().channel.ToString(CultureInfo.InvariantCulture);
}
