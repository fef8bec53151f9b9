using System.Globalization;
using System.Numerics;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The operators' reward events of the title data "EventList": by mode key ("gold", "stone", "dice", "exp") a window
/// of server ticks and a bonus percent. The mode window and the dungeons' runs read, judge and scale them here.
/// </summary>
public static class RewardEvents
{
    public const string TitleKey = "EventList";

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
            if (Read(json, key) is { } e)
                events[key] = e;
        return events;
    }

    /// <summary>The mode's entry of an "EventList" text, or null when the text has none or is not a map.</summary>
    public static EventData? Read(string text, string key)
    {
        if (!VarnexJson.TryDeserializeObject(text, out var parsed) || parsed is not JsonObject map)
            return null;
        if (!map.TryGetValue(key, out var entry) || entry is not JsonObject fields)
            return null;
        var e = new EventData();
        try
        {
            if (fields.TryGetValue("start", out var start))
                e.start = Convert.ToInt64(start, CultureInfo.InvariantCulture);
            if (fields.TryGetValue("period", out var period))
                e.period = Convert.ToInt64(period, CultureInfo.InvariantCulture);
            if (fields.TryGetValue("percent", out var percent))
                e.percent = Convert.ToInt32(percent, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException)
        {
            return null;
        }
        return e;
    }

    /// <summary>Live strictly between its start and its end.</summary>
    public static bool IsLive(EventData e, long nowTicks) => e.start < nowTicks && nowTicks < e.period;

    /// <summary>The event's factor while live: percent / 100 (150 gives 1.5).</summary>
    public static float Factor(EventData e) => e.percent / 100f;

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
        return IsLive(found, nowTicks) ? Factor(found) : 1f;
    }

    /// <summary>amount × trunc(factor × 10000) / 10000, the product formed in single precision.</summary>
    public static BigInteger Scale(BigInteger amount, float factor)
    {
        float scaled = factor * RateBasis;
        return amount * (BigInteger)(long)scaled / RateBasis;
    }

    /// <summary>
    /// A run's total or loot notice with the event: scaled only by a bonus above 1 (the mode window shows its best
    /// run scaled by any factor).
    /// </summary>
    public static BigInteger Raise(BigInteger total, float factor) => factor > 1f ? Scale(total, factor) : total;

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
