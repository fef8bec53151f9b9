/*
 * Checks how a ranking place is written in three languages. Each language needs its own game
 * harness, because the language is set in the saved preferences before the game starts. A few
 * frames run before the manager is asked for text.
 */
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Tests.Flow;
using Quorin.Harness;

namespace Quorin.Game.Tests.Core;

public sealed class RankTextTests
{
    static GameHarness In(GameLanguage language) =>
        new(
            null,
            new HarnessOptions
            {
                Preferences = p =>
                {
                    // The returning player's preferences go in first, so the language written
                    // after them is the one that holds.
                    Play.Returning()(p);
                    p.SetInt(PreferenceKeys.Language, (int)language);
                },
            }
        );

    [Fact]
    public void English_places_take_their_ordinal_endings_and_the_others_the_translated_mark()
    {
        using (var english = In(GameLanguage.English))
        {
            english.Frames(5);
            // The last digit picks the ending, except when the last two are 11 to 13: 21 gives
            // "21st" but 11 and 111 give "th".
            var cases = new (long Rank, string Text)[]
            {
                (1, "1st"),
                (2, "2nd"),
                (3, "3rd"),
                (4, "4th"),
                (11, "11th"),
                (12, "12th"),
                (13, "13th"),
                (21, "21st"),
                (22, "22nd"),
                (101, "101st"),
                (111, "111th"),
                (1000, "1000th"),
            };
            foreach (var (rank, text) in cases)
                Assert.Equal(text, english.Manager.RankText(rank));
        }
        using var korean = In(GameLanguage.Korean);
        korean.Frames(5);
        Assert.Equal("3위", korean.Manager.RankText(3));
        using var japanese = In(GameLanguage.Japanese);
        japanese.Frames(5);
        Assert.Equal("3位", japanese.Manager.RankText(3));
    }
}
