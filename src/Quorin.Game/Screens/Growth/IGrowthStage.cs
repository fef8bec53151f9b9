using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Growth;

/// <summary>
/// What the growth screens (skills, quests, team upgrades, relics, the stat sheet) need of the stage that opened
/// them. The stage hands itself in as <c>gameScene</c>; without one (a test, a tour) <see cref="StandaloneGrowthStage"/>
/// keeps the screens working on the game manager alone.
/// </summary>
public interface IGrowthStage
{
    /// <summary>The crew's option totals by option id − 1: [26] skill cooldown, [27] experience, [28] gold, [29] stones, [30] dice.</summary>
    IList<float> aL { get; }

    /// <summary>The skill bar; none outside the stage.</summary>
    SkillDo? skillDo { get; }

    /// <summary>The combat-power notice.</summary>
    PowerPopup? powerPopup { get; }

    /// <summary>The captain, navigator and boatswain as they fight now; none outside the stage.</summary>
    Player? Fighter(int job);

    /// <summary>An unlock notice is showing and the captain lies dead: purchases then leave the power notice alone.</summary>
    bool HoldsPowerNotice { get; }

    void updateMisson(int mission, bool save);

    void reFreshChars();

    void updateRank(bool rebuild);

    void refreshQuestNew();

    void updateNewInSkill();

    void updateNewInTeamUp();

    void updateNewInTreausre();

    void UpdateGold();

    /// <summary>Counts the gem counter to the gems held.</summary>
    void UpdateRuby();

    /// <summary>Flies up to ten icons of <paramref name="item"/> from <paramref name="start"/> to its counter.</summary>
    void AddWealthItem(Node start, string item, long num);

    /// <summary>Opens the shop at a tab (0 the summon tab).</summary>
    void showShopPopUP(int tab);

    /// <summary>The unlock notice with a captain's line chosen by <paramref name="breakstage"/>.</summary>
    void openPopup(int breakstage, string text);
}
