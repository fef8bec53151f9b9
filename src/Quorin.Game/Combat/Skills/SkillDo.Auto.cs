namespace Quorin.Game.Combat;

public sealed partial class SkillDo
{
    const float TowerDashReach = 1.5f;

    /// <summary>The bar's own switch: a toast, and on the main stage the guide mission of switching it on.</summary>
    public void skillAuto(int state)
    {
        if (state >= 1)
        {
            if (skill_mode == 0)
                Scene.AutoSkillSwitchedOn();
            Game.Toast(Game.getString("자동스킬이 설정되었습니다"));
        }
        else
            Game.Toast(Game.getString("자동스킬이 해제되었습니다"));
        SwitchAuto(state);
    }

    /// <summary>
    /// Sets the automatic cast from either switch (the bar's or the skill screen's): the flag, the preference and the
    /// toggle, and the poll is cancelled and started again when on, so that exactly one poll runs while it is on.
    /// </summary>
    public void SwitchAuto(int state)
    {
        skillauto = state >= 1 ? 1 : 0;
        World.Preferences.SetInt(AutoPreference, skillauto);
        autoskill?.Invoke(skillauto);
        RestartPoll();
    }

    void RestartPoll()
    {
        CancelCall(nameof(DoSkilllAuto));
        if (skillauto >= 1)
            CallRepeating(nameof(DoSkilllAuto), pollongSec, pollongSec);
    }

    public bool IsAutoPolling => IsCallPending(nameof(DoSkilllAuto));

    /// <summary>One poll: fires the first slot in order that may cast now, at most one.</summary>
    public void DoSkilllAuto()
    {
        var slots = grid.Children;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Name == EmptySlotName)
                continue;
            if (slot.Find("ready") is { ActiveInHierarchy: true })
                continue;
            if (!AutoAvailible(slot.Name))
                continue;
            var button = Button(slot);
            if (!button.canClick())
                continue;
            button.ForceBtnClick();
            return;
        }
    }

    /// <summary>Whether the automatic cast may fire the skill with this id now.</summary>
    public bool AutoAvailible(string _skill_type)
    {
        if (skill_stop || isSkillAcive())
            return false;
        if (skill_mode is < 0 or > 3)
            return true;
        if (skill_mode == 0 && Scene.ComboPaused)
            return false;
        var row = Game.Tables.skillExcel(_skill_type);
        var captain = Scene.mainPlayer;
        if (row.type == 5)
            return captain.HealthBarShown;
        if (row.type > 5)
            return true;
        if (skill_mode == 2)
            return true;
        if (skill_mode == 3 && row.type == 4)
            return Within(captain, TowerDashReach * captain.range);
        return Within(captain, row.auto);
    }

    static bool Within(ICrewFighter captain, float reach) =>
        captain.NearEnemy is { } enemy && Math.Abs(captain.Node.LocalPosition.X - enemy.Node.LocalPosition.X) <= reach;
}
