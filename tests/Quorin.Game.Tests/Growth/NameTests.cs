using Quorin.Game.Core;
using Quorin.Game.Screens.Growth;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Screens.Social;

namespace Quorin.Game.Tests.Growth;

/// <summary>
/// A mode, currency, crew member kind or upgrade is named in every language as its own screen names it, in every
/// text that names it: a notice, a ticket, a pack or a pass line that calls it something else sends the player
/// looking for a screen that does not exist.
/// </summary>
public class NameTests
{
    /// <summary>The translated languages, in the order the short names below list their words.</summary>
    static readonly string[] Languages = ["English", "Japanese", "ChineseSimplified", "ChineseTraditional", "Italian"];

    /// <summary>The wealth bar's currencies.</summary>
    static readonly string[] Currencies = ["골드", "강화석", "주사위", "럼주", "보석", "경험치"];

    /// <summary>
    /// Upgrade rows whose word is also the plain stat every sheet shows ("HP", a critical hit's damage): those are
    /// named by the stat, not by the row.
    /// </summary>
    static readonly string[] StatWords = ["체력", "체력 회복", "치명타"];

    /// <summary>
    /// Every name as its own screen shows it, and whether the case matters: the mode window's titles are proper
    /// names; the kraken (as its raid's screen calls it), the crew's tabs, the summon kinds, the upgrade rows and the
    /// wealth bar are words a sentence may start or not.
    /// </summary>
    static IEnumerable<(string Korean, StringComparison Case)> ScreenNames() =>
        ModeEntry
            .All.Select(e => e.Title)
            .Select(n => (n, StringComparison.Ordinal))
            .Concat(
                SummonKind
                    .All.Select(k => k.Word)
                    .Concat(["크라켄", "선장", "장신구"])
                    .Concat(TeamUpPopup.stringitems.Except(StatWords))
                    .Concat(Currencies)
                    .Distinct()
                    .Select(n => (n, StringComparison.OrdinalIgnoreCase))
            );

    /// <summary>The short names a mode goes by inside its texts, each the part of its title that says it.</summary>
    static readonly (string Korean, string Title, string[] Words)[] ShortNames =
    [
        ("암초", "강화석 암초", ["Reef", "暗礁", "暗礁", "暗礁", "Scogliera"]),
        ("시련", "경험의 시련", ["Trial", "試練", "试炼", "試煉", "Prova"]),
    ];

    /// <summary>Names of a person, ship or thing that merely contain a word: Rowena Gold, Goldbeard, a jeweller.</summary>
    static readonly string[] OtherNames =
    [
        "로웨나골드",
        "로웨나 골드",
        "골드베어드",
        "보석공",
        "주사위 사냥꾼",
        "행운의 주사위 컵",
    ];

    /// <summary>
    /// The other forms a sentence bends a word into: Italian gender (the captains and navigators who are women)
    /// and number, and an upgrade row's shortened word written out. An English word in the plural may always stand
    /// in the singular.
    /// </summary>
    static readonly Dictionary<(string Language, string Korean), string[]> Forms = new()
    {
        [("Italian", "선장")] = ["Capitana"],
        [("Italian", "항해사")] = ["Navigatrice"],
        [("Italian", "갑판장")] = ["Nostromi"],
        [("Italian", "펫")] = ["Famigli"],
        [("Italian", "유물")] = ["Reliquie"],
        [("Italian", "장신구")] = ["Ninnolo"],
        [("Italian", "치명타 확률")] = ["Probabilità di critico"],
        [("Italian", "체력 배율")] = ["Moltiplicatore salute"],
    };

    /// <summary>
    /// Texts whose translation leaves a word out for room, where what follows says it: the loot line's grade of
    /// gear is followed by the gear's own name.
    /// </summary>
    static readonly (string Text, string Korean)[] Unsaid = [("[00FF00]{0} 등급 장비", "장비")];

    /// <summary>
    /// Texts the game has always said in these very words, which name a thing by an older or a shorter word (the gift's
    /// "골드 티켓" for the gold rush's ticket); their translations say what the player will find on the screens.
    /// </summary>
    static readonly string[] Kept =
    [
        "체력 회복 배율 강화 잠금 해제!",
        "슈퍼 체력 회복 배율 강화 잠금 해제!",
        "보석 2500,골드 티켓 3장,강화석 티켓 3장,주사위 티켓 3장,경험치 티켓 3장",
    ];

    /// <summary>Names no other text uses: the unlock notice of the super recovery row is one of the kept texts.</summary>
    static readonly string[] OnlyOnScreen = ["슈퍼 회복 배율"];

    /// <summary>Names once used for a mode or a kind that its screen never shows; they stay gone.</summary>
    static readonly (string Language, string Stray)[] Strays =
    [
        ("Korean", "경험치 시련"),
        ("Korean", "결투장"),
        ("English", "PvP"),
        ("English", "Bosun"),
        ("English", "Arena"),
        ("Italian", "PvP"),
        ("Italian", "Febbre"),
        ("Italian", "Scogliera delle"),
        ("Italian", "mascotte"),
        ("Italian", "Mascotte"),
        ("Italian", "animali"),
        ("Japanese", "岩礁"),
        ("Japanese", "闘技場"),
        ("ChineseSimplified", "礁石"),
        ("ChineseSimplified", "袭击"),
        ("ChineseSimplified", "竞技场"),
        ("ChineseTraditional", "礁石"),
        ("ChineseTraditional", "襲擊"),
        ("ChineseTraditional", "競技場"),
    ];

    [Fact]
    public void Every_text_names_a_mode_kind_currency_or_upgrade_as_its_screen_does()
    {
        Assert.Equal(
            Enum.GetNames<GameLanguage>().Where(l => l != nameof(GameLanguage.Korean)).Order(),
            Languages.Order()
        );
        var translations = GuideMissionTests.Translations();
        // A name without a translation is shown as it is.
        string Shown(string korean, string language) =>
            translations.GetValueOrDefault(korean)?.GetValueOrDefault(language) ?? korean;
        var names = ScreenNames()
            .Select(n =>
                (n.Korean, n.Case, Words: Languages.Select(l => Shown(n.Korean, l)).ToArray(), Title: (string?)null)
            )
            .Concat(ShortNames.Select(s => (s.Korean, StringComparison.OrdinalIgnoreCase, s.Words, (string?)s.Title)))
            .ToList();
        var faults = new List<string>();
        var usedOthers = new HashSet<string>();
        var usedForms = new HashSet<(string, string)>();
        var usedUnsaid = new HashSet<(string, string)>();
        foreach (var (korean, comparison, words, title) in names)
        {
            if (title is not null)
                for (var i = 0; i < Languages.Length; i++)
                    if (!Shown(title, Languages[i]).Contains(words[i], StringComparison.Ordinal))
                        faults.Add($"{Languages[i]} \"{Shown(title, Languages[i])}\" does not say \"{words[i]}\"");
            // Within a longer name (the gold in the gold rush) a word is that name's.
            var longer = names
                .Where(n => n.Korean != korean && n.Korean.Contains(korean, StringComparison.Ordinal))
                .ToList();
            var named = 0;
            foreach (var (text, byLanguage) in translations)
            {
                if (text == korean)
                    continue;
                var rest = text;
                foreach (var other in longer.Select(n => n.Korean).Concat(OtherNames).OrderByDescending(n => n.Length))
                {
                    if (other == korean)
                        continue;
                    if (OtherNames.Contains(other) && rest.Contains(other, StringComparison.Ordinal))
                        usedOthers.Add(other);
                    rest = rest.Replace(other, "\0", StringComparison.Ordinal);
                }
                if (!rest.Contains(korean, StringComparison.OrdinalIgnoreCase))
                    continue;
                if (Kept.Contains(text))
                {
                    named++;
                    continue;
                }
                if (Unsaid.Contains((text, korean)))
                {
                    usedUnsaid.Add((text, korean));
                    continue;
                }
                named++;
                for (var i = 0; i < Languages.Length; i++)
                {
                    var language = Languages[i];
                    var said = byLanguage.GetValueOrDefault(language) ?? "";
                    foreach (var (_, _, longerWords, _) in longer)
                        said = said.Replace(longerWords[i], "\0", StringComparison.Ordinal);
                    var word = words[i];
                    if (said.Contains(word, comparison))
                        continue;
                    if (
                        language == nameof(GameLanguage.English)
                        && word.EndsWith('s')
                        && said.Contains(word[..^1], comparison)
                    )
                        continue;
                    var form = Forms
                        .GetValueOrDefault((language, korean), [])
                        .FirstOrDefault(f => said.Contains(f, comparison));
                    if (form is not null)
                    {
                        usedForms.Add((language, korean));
                        continue;
                    }
                    faults.Add(
                        $"{language} \"{byLanguage.GetValueOrDefault(language)}\" (\"{text}\") does not say \"{word}\" for \"{korean}\""
                    );
                }
            }
            if (named == 0 && !OnlyOnScreen.Contains(korean))
                faults.Add($"no text but its own names \"{korean}\"");
            if (named > 0 && OnlyOnScreen.Contains(korean))
                faults.Add($"\"{korean}\" is named by other texts now: check them and take it off the list");
        }
        faults.AddRange(Unsaid.Where(u => !usedUnsaid.Contains(u)).Select(u => $"no text is \"{u.Text}\""));
        faults.AddRange(Kept.Where(k => !translations.ContainsKey(k)).Select(k => $"no text is \"{k}\""));
        faults.AddRange(OtherNames.Where(n => !usedOthers.Contains(n)).Select(n => $"no text names \"{n}\""));
        faults.AddRange(
            Forms
                .Keys.Where(k => !usedForms.Contains(k))
                .Select(k => $"no {k.Language} text needs the forms for \"{k.Korean}\"")
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_text_uses_a_name_no_screen_shows()
    {
        var faults = new List<string>();
        foreach (var (text, byLanguage) in GuideMissionTests.Translations())
        foreach (var (language, stray) in Strays)
            if (byLanguage.GetValueOrDefault(language) is { } said && said.Contains(stray, StringComparison.Ordinal))
                faults.Add($"{language} \"{said}\" (\"{text}\") says \"{stray}\"");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
