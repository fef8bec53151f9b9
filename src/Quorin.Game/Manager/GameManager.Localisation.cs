using System.Globalization;
using System.Xml;
using Quorin.Game.Core;

namespace Quorin.Game;

public sealed partial class GameManager
{
    public const string TranslationTable = "XmlData/localization";
    private const string KoreanAttribute = "Korean";

    /// <summary>Rebuilds the lookup of the current language; it stays empty while the language is Korean.</summary>
    public void lanuageInit()
    {
        launguage.Clear();
        launguageList.Clear();
        keyIndex.Clear();
        VarnexUtils.Language = Enum.IsDefined(Language) ? Language : GameLanguage.Korean;
        if (IsKorean)
            return;
        var attribute = Language.ToString();
        var text = World.Resources.ReadText(TranslationTable);
        if (text is null)
            return;
        using var reader = XmlReader.Create(new StringReader(text));
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element || reader.GetAttribute(attribute) is not { } translated)
                continue;
            if (reader.GetAttribute(KoreanAttribute) is not { } korean)
            {
                World.Services.Log.Info("throw");
                throw new FormatException($"{TranslationTable}: an entry in {attribute} has no Korean text");
            }
            var key = Key(korean);
            if (keyIndex.ContainsKey(key))
            {
                World.Services.Log.Info($"the Korean text \"{korean}\" is translated twice");
                continue;
            }
            keyIndex[key] = launguageList.Count;
            launguage[launguageList.Count] = translated;
            launguageList.Add(key);
        }
    }

    // Lookups by key, beside the list that keeps the table's order.
    private readonly Dictionary<string, int> keyIndex = new(StringComparer.Ordinal);

    private string Key(string korean) => korean.Length > maxlanguageLength ? korean[..maxlanguageLength] : korean;

    /// <summary>The Korean text in the current language; a text missing from the table is shown in Korean.</summary>
    public string getString(string ko)
    {
        if (string.IsNullOrEmpty(ko) || IsKorean)
            return ko;
        return keyIndex.TryGetValue(Key(ko), out var index) ? launguage[index] : ko;
    }

    /// <summary>
    /// A place on a board: "3위" in Korean, and the number followed by the translated mark elsewhere, except in
    /// English, whose ordinals take their own endings (1st, 2nd, 3rd, 11th, 22nd).
    /// </summary>
    public string RankText(long rank)
    {
        var number = rank.ToString(CultureInfo.InvariantCulture);
        if (Language != GameLanguage.English)
            return number + getString("위");
        var suffix = (rank % 100) is >= 11 and <= 13
            ? "th"
            : (rank % 10) switch
            {
                1 => "st",
                2 => "nd",
                3 => "rd",
                _ => "th",
            };
        return number + suffix;
    }
}
