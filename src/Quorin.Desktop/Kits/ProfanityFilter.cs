using System.Text;
using Quorin.Game.Platform;

namespace Quorin.Desktop.Kits;

/// <summary>
/// Short lists of our own, Korean and English. Text is compared without case, blanks or punctuation, and with the
/// usual digit stand-ins read as letters, so spacing a word out does not pass it.
/// </summary>
public sealed class ProfanityFilter : IProfanityFilter
{
    private static readonly string[] Korean =
    [
        "씨발",
        "시발",
        "씨바",
        "ㅅㅂ",
        "ㅆㅂ",
        "병신",
        "ㅂㅅ",
        "개새끼",
        "개새",
        "좆",
        "존나",
        "졸라",
        "지랄",
        "ㅈㄹ",
        "미친놈",
        "미친년",
        "닥쳐",
        "꺼져",
        "엿먹어",
        "썅",
        "니미",
        "느금",
    ];

    private static readonly string[] English =
    [
        "fuck",
        "fck",
        "shit",
        "bitch",
        "cunt",
        "asshole",
        "bastard",
        "dickhead",
        "pussy",
        "slut",
        "whore",
        "nigger",
        "nigga",
        "faggot",
        "retard",
        "motherf",
    ];

    private readonly string[] _words = [.. Korean, .. English];

    public bool ContainsProfanity(string text)
    {
        var plain = Normalise(text);
        return _words.Any(word => plain.Contains(word, StringComparison.Ordinal));
    }

    private static string Normalise(string text)
    {
        var plain = new StringBuilder(text.Length);
        foreach (var c in text.ToLowerInvariant())
        {
            var letter = c switch
            {
                '0' => 'o',
                '1' or '!' or '|' => 'i',
                '3' => 'e',
                '4' or '@' => 'a',
                '5' or '$' => 's',
                '7' => 't',
                _ => c,
            };
            if (char.IsLetter(letter))
                plain.Append(letter);
        }
        return plain.ToString();
    }
}
