using Quorin.Game.Core;

namespace Quorin.Game.Screens.Social;

/// <summary>The languages the game speaks, by the name of their toggle, with the name each gives itself.</summary>
public static class Languages
{
    public static readonly IReadOnlyDictionary<string, string> supportlaunguage = new Dictionary<string, string>
    {
        [nameof(GameLanguage.English)] = "English",
        [nameof(GameLanguage.Japanese)] = "日本語",
        [nameof(GameLanguage.Korean)] = "한국어",
        [nameof(GameLanguage.ChineseSimplified)] = "简体中文",
        [nameof(GameLanguage.ChineseTraditional)] = "繁體中文",
        [nameof(GameLanguage.Italian)] = "italiano",
    };

    /// <summary>The system-language numbers the search covers.</summary>
    public const int SearchedNumbers = 42;

    public static string NameOf(int number) =>
        Enum.IsDefined((GameLanguage)number)
            ? ((GameLanguage)number).ToString()
            : number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string DisplayName(int number) =>
        supportlaunguage.TryGetValue(NameOf(number), out var shown) ? shown : NameOf(number);

    /// <summary>The number 0 … 41 of a language's name, or null.</summary>
    public static int? Find(string name)
    {
        for (var i = 0; i < SearchedNumbers; i++)
            if (Enum.IsDefined((GameLanguage)i) && ((GameLanguage)i).ToString() == name)
                return i;
        return null;
    }
}
