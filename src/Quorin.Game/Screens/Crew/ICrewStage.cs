using Quorin.Engine;
using Quorin.Game.Core.Stats;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>
/// What the crew screens need of the stage that opened them. The stage hands itself in; without a stage (a test, a
/// tour) <see cref="StandaloneCrewStage"/> keeps the screen working on the game manager alone.
/// </summary>
public interface ICrewStage
{
    /// <summary>Rebuilds the three fighters from the records at once.</summary>
    void reFreshChars();

    /// <summary>The stats the stage's fighter of a job fights with (the stage's weather included); null without one.</summary>
    MemberStats? FighterStats(int job);

    /// <summary>Re-tests the stage's crew badge.</summary>
    void updateNewInCharcacter();

    void refreshQuestNew();

    /// <summary>Rebuilds the fighters, recomputes the crew's power and uploads it when it changed.</summary>
    void updateRank(bool refresh);

    void UpdateStone();

    void UpdateMana();

    /// <summary>Opens the shop at a tab (0 the summon tab).</summary>
    void showShopPopUP(int tab);

    /// <summary>Marks a guide mission achieved.</summary>
    void updateMisson(int mission, bool save);

    /// <summary>The combat-power notice.</summary>
    PowerPopup? powerPopup { get; }
}

/// <summary>The crew screens' stage when none is there: missions, counters and the shop wait for it.</summary>
public sealed class StandaloneCrewStage(World world) : ICrewStage
{
    PowerPopup? notice;

    public void reFreshChars() { }

    public MemberStats? FighterStats(int job) => null;

    public void updateNewInCharcacter() { }

    public void refreshQuestNew() { }

    public void updateRank(bool refresh) { }

    public void UpdateStone() { }

    public void UpdateMana() { }

    public void showShopPopUP(int tab) { }

    public void updateMisson(int mission, bool save) { }

    public PowerPopup? powerPopup
    {
        get
        {
            if (notice is null or { IsDestroyed: true } && UiRoot.Of(world) is { } root)
                notice = Prefabs.Instantiate(PowerPopup.TemplatePath, root).Get<PowerPopup>();
            return notice;
        }
    }
}
