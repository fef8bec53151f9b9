/*
 * Stands in for the stage behind the growth screens, so a test can check which refreshes, shop
 * openings and notices a screen requested without running a fight. Requests are written as text,
 * in call order, to Calls or Notices, while a few members pass through to a StandaloneGrowthStage
 * built on the same world.
 */
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Screens.Growth;
using Quorin.Game.Ui;

namespace Quorin.Game.Tests.Growth;

/// <summary>A stage that notes what the growth screens asked of it.</summary>
internal sealed class RecordingStage(World world) : IGrowthStage
{
    readonly StandaloneGrowthStage plain = new(world);

    public List<string> Calls { get; } = [];

    public List<string> Notices { get; } = [];

    public IList<float> aL => plain.aL;

    public SkillDo? skillDo => null;

    public PowerPopup? powerPopup => plain.powerPopup;

    public Player? Fighter(int job) => null;

    public bool HoldsPowerNotice => false;

    /// <summary>
    /// Forwarded rather than noted, so a mission update leaves no entry in Calls.
    /// </summary>
    public void updateMisson(int mission, bool save) => plain.updateMisson(mission, save);

    public void reFreshChars() => Calls.Add(nameof(reFreshChars));

    public void updateRank(bool rebuild) => Calls.Add($"{nameof(updateRank)}({rebuild})");

    public void refreshQuestNew() => Calls.Add(nameof(refreshQuestNew));

    public void updateNewInSkill() => Calls.Add(nameof(updateNewInSkill));

    public void updateNewInTeamUp() => Calls.Add(nameof(updateNewInTeamUp));

    public void updateNewInTreausre() => Calls.Add(nameof(updateNewInTreausre));

    public void UpdateGold() => Calls.Add(nameof(UpdateGold));

    public void UpdateRuby() => Calls.Add(nameof(UpdateRuby));

    /// <summary>
    /// The entry keeps the item and amount but drops the start node, so a test cannot check where
    /// the item flew from.
    /// </summary>
    public void AddWealthItem(Node start, string item, long num) =>
        Calls.Add($"{nameof(AddWealthItem)}({item}, {num})");

    public void showShopPopUP(int tab) => Calls.Add($"{nameof(showShopPopUP)}({tab})");

    public void openPopup(int breakstage, string text) => Notices.Add($"{breakstage}: {text}");
}
