using System.Globalization;
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Tests.Combat;

/// <summary>The manager's services over the shipped tables and a crew of its own; sounds are written down in order.</summary>
sealed class FieldGame : ICombatGame
{
    readonly World world;

    public FieldGame(World world)
    {
        this.world = world;
        Tables = new XmlData(new ShippedTables(world));
        Startup.readExels(Tables);
        Stats = new StatBuild(Startup, Tables);
    }

    public PlayerRecords Records { get; } = new();

    public StartupTables Startup { get; } = new();

    public XmlData Tables { get; }

    public StatBuild Stats { get; }

    /// <summary>Every sound asked for, with the frame it was asked in.</summary>
    public List<(long Frame, string Path)> Sounds { get; } = [];

    public List<string> Toasts { get; } = [];

    public void Effect_sound(string path) => Sounds.Add((world.Time.FrameCount, path));

    public void Btn_sound() => Effect_sound("Sounds/btn_main");

    public string getString(string korean) => korean;

    public void Toast(string text) => Toasts.Add(text);

    public int Count(string pathPart) => Sounds.Count(s => s.Path.Contains(pathPart, StringComparison.Ordinal));

    sealed class ShippedTables(World world) : ITableSource
    {
        public string? ReadText(string path) => world.Resources.ReadText(path);
    }

    public static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);
}
