using System.Numerics;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// The kraken raid's arithmetic: the run's totals, the step quotas with their gems and flags, the gold of every hit,
/// the gem bonus credited at the end and the rank-up line. It changes no record; <see cref="StatScene"/> shows it.
/// </summary>
public sealed class KrakenRules
{
    /// <summary>Flags paid for every step passed.</summary>
    public const int FlagsPerStep = 50;

    /// <summary>Share of the stage row's gold that one hit earns, over 10000.</summary>
    public const int GoldShare = 2000;

    /// <summary>The option whose total raises the gems of the run when they are credited.</summary>
    public const int GemBonusOption = 30;

    /// <summary>What <see cref="newRank"/> holds until a rank was read.</summary>
    public const int NoRank = int.MaxValue;

    public BigInteger totalDam;
    public BigInteger tempDam;
    public long total_dia;
    public long total_flag;
    public BigInteger total_gold;
    public int kraken = 1;
    public KrakenExcel krakenExcel;
    public int old_rank = -1;
    public int newRank = NoRank;

    /// <summary>What one counted hit did.</summary>
    public readonly record struct HitOutcome(BigInteger Gold, bool StepPassed, int Gems);

    /// <summary>
    /// One hit that got through: it adds to the run and the step, earns a fifth of the row's gold, and passes the
    /// step when the step's damage now exceeds its quota (the damage beyond it is lost: one hit, one step at most).
    /// The caller reads the next step's row into <see cref="krakenExcel"/>.
    /// </summary>
    public HitOutcome Hit(BigInteger damage, BigInteger stageGold)
    {
        totalDam += damage;
        tempDam += damage;
        var gold = stageGold * GoldShare / StatRates.Denominator;
        total_gold += gold;
        if (tempDam <= krakenExcel.damage)
            return new HitOutcome(gold, false, 0);
        var gems = krakenExcel.reward;
        total_dia += gems;
        total_flag += FlagsPerStep;
        kraken += 1;
        tempDam = 0;
        return new HitOutcome(gold, true, gems);
    }

    /// <summary>The share of the quota still missing, 0 to 1; 1 when the quota is 0.</summary>
    public float MissingShare()
    {
        if (krakenExcel.damage <= 0)
            return 1;
        var f = (float)(StatRates.Denominator * tempDam / krakenExcel.damage);
        return 1 - f / StatRates.Denominator;
    }

    /// <summary>The run's gems with the crew's gem bonus, as they are credited: gems + gems × trunc(b × 10000) / 10000.</summary>
    public long CreditedGems(IList<float> crewTotals)
    {
        var b = crewTotals.Count > GemBonusOption ? (long)(crewTotals[GemBonusOption] * StatRates.Denominator) : 0;
        return total_dia + total_dia * b / StatRates.Denominator;
    }

    /// <summary>Rank-up steps, or 0 when either rank is unknown or the rank did not rise.</summary>
    public int RankRise() => old_rank > 0 && newRank != NoRank && newRank < old_rank ? old_rank - newRank : 0;
}
