/*
 * Forwards each request of the combat code to the one GameManager it wraps, keeping only the stat
 * calculator for itself. The names shift on the way: Startup is the manager's Tables, and Tables
 * is its Xml.
 */
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Combat;

/// <summary>The fighting's view of the game manager: its records, tables, sounds, translations and toasts.</summary>
public sealed class ManagerCombat(GameManager manager) : ICombatGame
{
    StatBuild? stats;

    public PlayerRecords Records => manager.Records;

    public StartupTables Startup => manager.Tables;

    public XmlData Tables => manager.Xml;

    /// <summary>
    /// Built on first use and then kept, so later reads through this object share one calculator.
    /// </summary>
    public StatBuild Stats => stats ??= new StatBuild(manager.Tables, manager.Xml);

    public void Effect_sound(string path) => manager.Effect_sound(path);

    public void Btn_sound() => manager.Btn_sound();

    public string getString(string korean) => manager.getString(korean);

    public void Toast(string text) => manager.Toast(text, true);
}
