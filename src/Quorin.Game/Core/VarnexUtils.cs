using System.Globalization;

namespace Quorin.Game.Core;

/// <summary>Stateless helpers the whole game calls: packed amounts, table numbers, number words and the like.</summary>
public static partial class VarnexUtils
{
    const int DeviceKeyLetters = 26;

    // One game runs per thread (the window's, or a test's), so each keeps its own language.
    [ThreadStatic]
    private static GameLanguage? language;

    /// <summary>The display language that <see cref="numToHan(System.Numerics.BigInteger)"/> writes for, on this
    /// thread's game.</summary>
    public static GameLanguage Language
    {
        get => language ?? GameLanguage.Korean;
        set => language = value;
    }

    /// <summary>Two-part language code of a display language; "en" for any language without one of its own.</summary>
    public static string getContryCode(GameLanguage language) =>
        language switch
        {
            GameLanguage.Japanese => "ja",
            GameLanguage.Korean => "ko",
            GameLanguage.ChineseSimplified => "zh_cn",
            GameLanguage.ChineseTraditional => "zh_tw",
            _ => "en",
        };

    public static string getContryCode() => getContryCode(Language);

    /// <summary><paramref name="size"/> capital letters, each drawn uniformly; "" when size is 0 or less.</summary>
    public static string RandomString(int size, Random? random = null)
    {
        if (size <= 0)
            return "";
        random ??= new Random();
        var letters = new char[size];
        for (var i = 0; i < size; i++)
            letters[i] = (char)('A' + random.Next(DeviceKeyLetters));
        return new string(letters);
    }

    /// <summary>
    /// The week number that the weekly reset compares. Always the invariant calendar's rule (weeks start on Sunday,
    /// the first week holds 1 January), so the reset does not move with the machine's settings.
    /// </summary>
    public static int GetWeekOfYear(DateTime time)
    {
        var format = CultureInfo.InvariantCulture.DateTimeFormat;
        return format.Calendar.GetWeekOfYear(time, format.CalendarWeekRule, format.FirstDayOfWeek);
    }

    /// <summary>
    /// The growth factor of p percent compounded s times, where every tenth step the step factor shrinks by
    /// the fraction p/10000, never below 1 + p/10000.
    /// </summary>
    public static double PercentValue(float percent, long count)
    {
        if (count < 1)
            return 1.0;
        double a = percent * 0.01;
        var c = a * 0.01;
        var b = 1 + a;
        var result = 1.0;
        for (long i = 1; i <= count; i++)
        {
            if (i % 10 == 0)
            {
                b *= 1 - c;
                b = percent > 0 ? Math.Max(b, 1 + c) : Math.Min(b, 1 - c);
            }
            result *= b;
        }
        return result;
    }
}
