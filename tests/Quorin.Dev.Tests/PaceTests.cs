using System.Numerics;
using Quorin.Dev.Pace;
using Quorin.Game.Core;
using Xunit;

namespace Quorin.Dev.Tests;

public class PaceTests
{
    [Theory]
    [InlineData("1.5E+12", true)]
    [InlineData("골드 2E16", true)]
    [InlineData("NaN", true)]
    [InlineData("∞", true)]
    [InlineData("-120", true)]
    [InlineData("피해: -5만", true)]
    [InlineData("1-10 스테이지 실패!", false)]
    [InlineData("12조 3456억", false)]
    [InlineData("15.2Qd", false)]
    [InlineData("0:30", false)]
    [InlineData("Lv 1400", false)]
    public void A_text_shows_an_amount_wrongly_by_exponent_sign_or_no_number(string text, bool wrong) =>
        Assert.Equal(wrong, ChapterFights.ShowsWrongly(text));

    [Theory]
    [InlineData(GameLanguage.Korean)]
    [InlineData(GameLanguage.English)]
    public void Amounts_up_to_the_tables_bound_read_as_number_words(GameLanguage language)
    {
        // The tables stay below 10^54; every power on the way reads as words, never as an exponent or a sign.
        for (var power = 0; power < 54; power++)
        {
            var amount = BigInteger.Pow(10, power) * 7 + 3;
            var words = VarnexUtils.numToHan(amount, language);
            Assert.False(ChapterFights.ShowsWrongly(words), $"10^{power}: {words}");
            Assert.NotEqual("0", words);
        }
    }

    [Fact]
    public void A_stage_holds_the_player_for_its_time_on_the_stage_without_the_side_modes()
    {
        var log = new PaceLog();
        log.Saw(0, 5, false);
        log.Saw(100, 5, false);
        log.Away(400);
        log.Saw(700, 6, false);
        Assert.Equal((300.0, 5L), log.LongestHold);
        log.Saw(750, 6, true);
        log.Saw(760, 6, false);
        log.Saw(770, 6, true);
        Assert.Equal(2, log.Defeats);
        Assert.Equal(2, log.Fought(6).Defeats);
        Assert.Equal((750.0, 6L), log.FirstDefeat);
    }
}
