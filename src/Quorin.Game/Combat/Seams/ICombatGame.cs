using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Combat;

/// <summary>
/// What the fighters, enemies and widgets of every mode ask of the game-wide manager: the player's records, the
/// tables, the one stat calculator, effect sounds by path, translations and toasts.
/// </summary>
public interface ICombatGame
{
    /// <summary>The player's own records, as the manager holds them.</summary>
    PlayerRecords Records { get; }

    /// <summary>The ten tables read at start-up.</summary>
    StartupTables Startup { get; }

    /// <summary>The reader of every other table.</summary>
    XmlData Tables { get; }

    StatBuild Stats { get; }

    /// <summary>Plays an effect sound by resource path ("Sounds/avoid").</summary>
    void Effect_sound(string path);

    /// <summary>The common click of a button.</summary>
    void Btn_sound();

    /// <summary>The text in the player's language; the Korean text is its key.</summary>
    string getString(string korean);

    /// <summary>A short positive notice at the foot of the screen.</summary>
    void Toast(string text);
}
