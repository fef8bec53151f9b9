using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Growth;

/// <summary>The growth screens' stage when none is there: badges, counters, fighters and the shop wait for it.</summary>
public sealed class StandaloneGrowthStage(World world) : IGrowthStage
{
    /// <summary>Option ids the crew's totals hold.</summary>
    public const int OptionCount = 40;

    PowerPopup? notice;

    public IList<float> aL { get; } = new float[OptionCount];

    public SkillDo? skillDo => null;

    public PowerPopup? powerPopup
    {
        get
        {
            if (notice is null or { IsDestroyed: true } && UiRoot.Of(world) is { } root)
                notice = Prefabs.Instantiate(PowerPopup.TemplatePath, root).Get<PowerPopup>();
            return notice;
        }
    }

    public Player? Fighter(int job) => null;

    public bool HoldsPowerNotice => false;

    /// <summary>Guide missions marked while no stage stood; the records still get them.</summary>
    public void updateMisson(int mission, bool save)
    {
        var gm = GameManager.Instance;
        var key = mission.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (gm.missionList.ContainsKey(key))
            return;
        gm.missionList[key] = 0;
        if (save)
            gm.saveUserDataToServer(Data.UserDataKeys.Missions);
    }

    public void reFreshChars() { }

    public void updateRank(bool rebuild) { }

    public void refreshQuestNew() { }

    public void updateNewInSkill() { }

    public void updateNewInTeamUp() { }

    public void updateNewInTreausre() { }

    public void UpdateGold() { }

    public void UpdateRuby() { }

    public void AddWealthItem(Node start, string item, long num) { }

    public void showShopPopUP(int tab) { }

    public void openPopup(int breakstage, string text) { }
}
