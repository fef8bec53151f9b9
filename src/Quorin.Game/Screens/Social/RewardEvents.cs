using System.Globalization;
using System.Numerics;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The operators' reward events of the title data "EventList": by mode key ("gold", "stone", "dice", "exp") a window
/// of server ticks and a bonus percent. The mode window and the dungeons read them by the same rule.
/// </summary>
public static class RewardEvents
{
    public const string TitleKey = RunScene.EventListKey;

    /// <summary>Rates are applied as whole ten-thousandths, as every rate of the game.</summary>
    const int RateBasis = 10000;

    /// <summary>The mode keys that have events: gold rush, reef, dice hunt, experience trial.</summary>
    public static readonly IReadOnlyList<string> ModeKeys = ["gold", "stone", "dice", "exp"];

    /// <summary>The events by mode key, read by the same rule as a dungeon's run; an unreadable one is left out.</summary>
    public static Dictionary<string, EventData> Parse(string? json)
    {
        var events = new Dictionary<string, EventData>(StringComparer.Ordinal);
        if (json is null)
            return events;
        foreach (var key in ModeKeys)
            if (RunScene.ReadEvent(json, key) is { } e)
                events[key] = e;
        return events;
    }

    /// <summary>Live strictly between its start and its end.</summary>
    public static bool IsLive(EventData e, long nowTicks) => e.start < nowTicks && nowTicks < e.period;

    /// <summary>The factor a mode's event gives now: percent / 100 while live, else 1.</summary>
    public static float Factor(
        IReadOnlyDictionary<string, EventData> events,
        string? key,
        long nowTicks,
        out EventData? e
    )
    {
        e = null;
        if (key is null || !events.TryGetValue(key, out var found))
            return 1f;
        e = found;
        return IsLive(found, nowTicks) ? found.percent / 100f : 1f;
    }

    /// <summary>amount × trunc(factor × 10000) / 10000, the product formed in single precision.</summary>
    public static BigInteger Scale(BigInteger amount, float factor)
    {
        float scaled = factor * RateBasis;
        return amount * (BigInteger)(long)scaled / RateBasis;
    }

    /// <summary>"이벤트 {percent}%:{first day} ~ {last day}", the last day being the one before the end.</summary>
    public static string Line(string translatedTemplate, EventData e) =>
        string.Format(
            CultureInfo.InvariantCulture,
            translatedTemplate,
            e.percent,
            ShortDate(e.start),
            ShortDate(e.period - TimeSpan.TicksPerDay)
        );

    static string ShortDate(long ticks) =>
        new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)).ToString(
            "d",
            CultureInfo.InvariantCulture
        );
}
