using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerPlayer
{
    /// <summary>The captain's reach in the tower, whatever his row says.</summary>
    public const float CaptainReach = 300;

    /// <summary>How far each member runs in at the start of a floor, and for how long.</summary>
    public const float RunIn = 500;
    public const float RunInSeconds = 1;

    /// <summary>The tower sets no weather: every attribute counts as 1.</summary>
    public float getStageAttrribute(int attribute) => 1f;

    /// <summary>The member's stats and the tower's bonus totals from the records; the fighter takes them.</summary>
    public MemberStats refeshAllStat(CrewRecords records, int _job)
    {
        var own = Game.Records;
        var stats = Game.Stats.Build(
            _job,
            records,
            StatRules.Live,
            new StatBuildOptions
            {
                Weather = StatWeather.Neutral,
                StepPackages = own.userData,
                CrewTotals = gameScene.aL,
            }
        );
        Take(stats);
        return stats;
    }

    /// <summary>Builds the member for <paramref name="_job"/> from the records, places it and walks it in.</summary>
    public void setChar(CrewRecords records, int _job)
    {
        refeshAllStat(records, _job);
        BuildFigure(records);
        PlaceAtStart();
        InitPlayer();
        attackcooltime = aspd;
    }

    /// <summary>The run-in at the start of a floor: 500 units to the right in 1 s, then the member holds its place.</summary>
    public void InitPlayer()
    {
        if (mainChar)
        {
            range = CaptainReach;
            setHp(MaxHealth);
        }
        setAniDirection(-1);
        RunTo(StartPos.X + RunIn, RunInSeconds);
    }
}
