namespace Quorin.Game.Modes.RunFrame;

/// <summary>A saved number a mode reads and writes: its ticket, its level, its best level or best total.</summary>
public sealed record RunField<T>(Func<GameManager, T> Get, Action<GameManager, T> Set);

/// <summary>
/// The count-in banner: "ready" <see cref="ReadyAt"/> seconds after it is started, "go" 1.5 s later, the end 0.8 s
/// after that.
/// </summary>
public sealed record CountIn(double ReadyAt)
{
    public double ReadyToGo { get; init; } = 1.5;
    public double GoToEnd { get; init; } = 0.8;
}

/// <summary>
/// What one side mode tells the run frame about itself: the scene a re-entry reloads, its texts and music, its
/// reward-event key, its timer, and the saved fields of its ticket, level, best level and best total. Fields a mode
/// does not have stay null.
/// </summary>
public sealed record RunMode
{
    /// <summary>The scene that re-entry and retry load (the mode's own).</summary>
    public required string Scene { get; init; }

    /// <summary>The title, formatted with the level ("골드 러쉬 {0}").</summary>
    public required string TitleText { get; init; }

    /// <summary>The question of the exit dialog.</summary>
    public required string ExitQuestion { get; init; }

    public string Music { get; init; } = "Sounds/bgm/bgm_dungeon_sea";

    /// <summary>The key of the mode's entry in the title data's "EventList"; null for a mode without events.</summary>
    public string? EventKey { get; init; }

    /// <summary>Seconds of the run timer.</summary>
    public int Timeout { get; init; } = 30;

    /// <summary>Seconds left at which the looping warning starts.</summary>
    public int WarningAt { get; init; } = 10;

    public required RunField<int> Ticket { get; init; }

    public RunField<long>? Level { get; init; }

    /// <summary>The best level reached, raised to the level field when the run is settled.</summary>
    public RunField<long>? MaxLevel { get; init; }

    /// <summary>The best total, packed.</summary>
    public RunField<long>? BestTotal { get; init; }

    /// <summary>The user-data keys queued when the run is settled.</summary>
    public IReadOnlyList<string> SavedKeys { get; init; } = ["userData", "lobbyData"];

    /// <summary>Whether settling also flushes the save buffer (the dungeons, tower and kraken do; PvP only queues).</summary>
    public bool FlushOnSettle { get; init; } = true;
}
