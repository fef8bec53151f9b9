using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonScene
{
    /// <summary>The trial reads its fighters' rows and freezes the timer's bomb until the run starts.</summary>
    protected override void Created()
    {
        foreach (var slot in skillDo.grid.Children)
            SkillDo.Button(slot).Game = Game;
        bGScript.InitBG(Chapter, 0);
        Dungeons.DungeonBackdrop.MirrorTiles(bGScript);
        readEnemyInfo();
        if (RunLayout.TimerIcon(this) is { } icon)
            icon.TimeScale = 0;
    }

    /// <summary>No count-in: the fighters join at once and the timer runs from the start.</summary>
    protected override void StartSequence()
    {
        ShowTitle();
        ZeroOptionList();
        SpendTicket();
        nextdayStart(SpawnDelay);
        itemNum.SetInitNum(total_num);
        getCharsInfo();
        if (RunLayout.TimerIcon(this) is { HasSkeleton: true } icon)
        {
            icon.State.ClearTrack();
            icon.Initialize();
            icon.TimeScale = 1;
            if (icon.Skeleton.Data.FindAnimation("idle") is not null)
                icon.SetAnimation("idle", true);
        }
        TimerStart();
        RequestEvent();
    }

    protected override void StartSpawning(float delay) => StartRoutine(createEnemy(delay));

    /// <summary>At the timeout the fighters stand and the skill bar stops.</summary>
    protected override void TimedOut()
    {
        game_over = true;
        skillDo.StopSKill();
    }

    /// <summary>The run's experience, kept at the 64-bit maximum rather than wrapping.</summary>
    protected override void Credit()
    {
        var user = Gm.Records.userData;
        user.exp = AddSaturated(user.exp, total_num);
    }
}
