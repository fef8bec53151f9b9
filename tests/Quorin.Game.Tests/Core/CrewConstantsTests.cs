/*
 * Pins the crew screen's grade names, colours and level caps, and the names of the ranking
 * statistics. Grades count from 1 while the arrays start at 0, so each lookup subtracts one. The
 * ranking test swaps a static lobby source, which it must put back.
 */
using Quorin.Engine;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Tests.Core;

public class CrewConstantsTests
{
    [Theory]
    [InlineData(3, "CCC", "C", "a59f9d")]
    [InlineData(4, "B", "B", "65a58e")]
    [InlineData(21, "MMM", "M", "31f0ce")]
    public void Grades_name_their_class_and_colour(int grade, string name, string letter, string colour)
    {
        // Grade 4 reads index 3, "B". The letter goes through ClassOf first, as several grades can
        // share one class: "CCC" has the letter "C".
        Assert.Equal(name, CharacterPopup.Class_String[grade - 1]);
        Assert.Equal(letter, CharacterPopup.Grade_String[CharacterPopup.ClassOf(grade) - 1]);
        Assert.Equal(Color.FromHex(colour), CharacterPopup.Class_Color[grade - 1]);
    }

    [Fact]
    public void Caps_and_counts()
    {
        Assert.Equal(400, CharacterPopup.LevelCap(CharacterPopup.chowolMax));
        Assert.Equal(100, CharacterPopup.LevelCap(0));
        Assert.Equal(21, CharacterPopup.Class_String.Length);
    }

    [Fact]
    public void Statistic_names_follow_the_loaded_ranking_channel()
    {
        var saved = RankBoard.CurrentLobby;
        try
        {
            // Checked before the source is replaced, so it relies on no other test having left a
            // lobby behind.
            Assert.Equal("stat1", RankBoard.RANK_STAT());
            var lobby = new LobbyData { channel = 12 };
            RankBoard.CurrentLobby = () => lobby;
            Assert.Equal(
                ["stat12", "stage12", "pvp12", "atk12"],
                new[] { RankBoard.RANK_STAT(), RankBoard.RANK_STAGE(), RankBoard.RANK_PVP(), RankBoard.RANK_ATK() }
            );
        }
        finally
        {
            // Runs even when an assertion fails; otherwise channel 12 would leak into later tests
            // through the static field.
            RankBoard.CurrentLobby = saved;
        }
    }
}
