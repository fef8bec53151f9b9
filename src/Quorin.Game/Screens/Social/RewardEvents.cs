using System.Globalization;
using System.Numerics;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The operators' reward events of the title data "EventList": by mode key ("gold", "stone", "dice", "exp") a window
/// of server ticks and a bonus percent. The mode window and the dungeons read them by the same rule.
/// </summary>
public static class RewardEvents
{
    public const string TitleKey = "EventList";

    /// <summary>Rates are applied as whole ten-thousandths, as every rate of the game.</summary>
    const int RateBasis = 10000;

    /// <summary>The events by mode key; a value that is not an event, or not readable, is left out.</summary>
    public static Dictionary<string, EventData> Parse(string? json)
    {
        var events = new Dictionary<string, EventData>(StringComparer.Ordinal);
        if (!VarnexJson.TryDeserializeObject(json, out var tree) || tree is not JsonObject modes)
            return events;
        foreach (var (key, value) in modes)
        {
            if (value is not JsonObject fields)
                continue;
            var e = new EventData();
            if (!Read(fields, "start", ref e.start) || !Read(fields, "period", ref e.period))
                continue;
            long percent = e.percent;
            if (!Read(fields, "percent", ref percent) || percent is < int.MinValue or > int.MaxValue)
                continue;
            e.percent = (int)percent;
            events[key] = e;
        }
        return events;
    }

    /// <summary>A missing field keeps its default; a field that is there must be a whole number.</summary>
    static bool Read(JsonObject fields, string name, ref long field)
    {
        if (!fields.TryGetValue(name, out var value))
            return true;
        switch (value)
        {
            case long whole:
                field = whole;
                return true;
            case ulong whole when whole <= long.MaxValue:
                field = (long)whole;
                return true;
            case double d when d == Math.Floor(d) && d is >= long.MinValue and < long.MaxValue:
                field = (long)d;
                return true;
            default:
                return false;
        }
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

    /// <summary>A dungeon run's total: raised by a live event, never lowered.</summary>
    public static BigInteger ScaleRun(BigInteger amount, float factor) => factor > 1f ? Scale(amount, factor) : amount;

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
