using System.Numerics;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// What the two raids' crew members have in common beyond every crew figure: the build from a crew's records through
/// the one stat calculator, with the purchase steps always the player's own; gear, effect and pet on every captain,
/// an ally's too; hit points in number words on the bar; no damage rate. <see cref="BossPlayer"/> and
/// <see cref="StatPlayer"/> hold how each raid places and fights.
/// </summary>
public abstract partial class RaidMember : CrewFigure
{
    public float maxX = 25000;
    public float minX = -600;

    protected RaidMember()
    {
        // The raids leave it at 0 until the build's first step sets 1.
        accuracy = 0;
    }

    /// <summary>The scene's crew totals, to which the build adds the member's own.</summary>
    protected abstract IList<float> CrewTotals { get; }

    protected override bool WearsGear => job == Jobs.Captain;

    /// <summary>
    /// The member's stats and the crew's bonus totals from <paramref name="records"/>, the purchase steps always the
    /// player's own; the fighter takes them.
    /// </summary>
    public MemberStats refeshAllStat(CrewRecords records, int job)
    {
        var stats = Game.Stats.Build(
            job,
            records,
            StatRules.Live,
            new StatBuildOptions
            {
                Weather = StatWeather.Neutral,
                StepPackages = Game.Records.userData,
                CrewTotals = CrewTotals,
            }
        );
        Take(stats);
        return stats;
    }

    /// <summary>
    /// Builds member <paramref name="job"/> from a crew's records (an ally's, in the boss raid): stats and bonus
    /// totals, the figure, its place and its start. A lookup the records cannot satisfy (a captain without its star
    /// row, gear without its row) raises before anything is shown. The scene has set its place first.
    /// </summary>
    public void setChar(CrewRecords records, int job)
    {
        refeshAllStat(records, job);
        BuildFigure(records);
        PlaceAtStart();
        InitPlayer();
        attackcooltime = aspd;
    }

    /// <summary>How the raid starts the member: its health, reach, speed and first move.</summary>
    public abstract void InitPlayer();

    /// <summary>The hit kind's power as it stands; the raids add no damage rate.</summary>
    protected BigInteger Power => atks[critical];

    /// <summary>Fill in whole percents, red at a quarter or less, and the hit points in number words.</summary>
    protected override void RefreshBar()
    {
        base.RefreshBar();
        healthBar.setText(VarnexUtils.numToHan(curHealth));
    }
}
