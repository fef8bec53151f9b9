using System.Globalization;
using System.Numerics;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Crew;

/// <summary>Crew grades and combat power ("전투력"), services the stage, notices and other screens call.</summary>
public partial class CharacterPopup
{
    const char GradeSeparator = '_';
    const double PowerWeight = 0.25;
    const int HealthPerPower = 40;
    const float ArrowPierceWeight = 0.8f;
    const float SplashReachWeight = 0.01f;
    const double SplashBase = 7;
    const double SplashScale = 0.125;
    const float SplashClassBase = 0.75f;
    const float SplashClassStep = 0.25f;

    /// <summary>The grade inside a gear key: "weapon_5" gives 5.</summary>
    public static int getRank(string key) =>
        int.Parse(key.Split(GradeSeparator)[1], NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>A captain's power: its hits by their chances and speed, plus its staying power.</summary>
    public static BigInteger getTankerStat(
        BigInteger[] atks,
        double crt1rate,
        double crt2rate,
        double pierce,
        double accuracy,
        float aspd,
        BigInteger MaxHealth,
        BigInteger hp_recover,
        double def,
        double avoid
    )
    {
        var hits = ExpectedHit(atks, crt1rate, crt2rate).ScaleDouble(HitFactor(pierce, accuracy, aspd));
        double toughness = (1 + PowerWeight * def) * (1 + PowerWeight * avoid);
        return hits + (MaxHealth / HealthPerPower + hp_recover).ScaleDouble(toughness);
    }

    /// <summary>A navigator's power: piercing shots count by the class of the navigator.</summary>
    public static BigInteger getHealerStat(
        BigInteger[] atks,
        double crt1rate,
        double crt2rate,
        double pierce,
        double accuracy,
        float aspd,
        double arrow_pierce,
        int rangeAttackMaxNum
    )
    {
        double pierceWeight = ArrowPierceWeight;
        double factor =
            HitFactor(pierce, accuracy, aspd) * (1 + arrow_pierce * pierceWeight * (rangeAttackMaxNum * arrow_pierce));
        return ExpectedHit(atks, crt1rate, crt2rate).ScaleDouble(factor);
    }

    /// <summary>A boatswain's power: the splash reach and the boatswain's class widen each shot.</summary>
    public static BigInteger getDealerStat(
        BigInteger[] atks,
        double crt1rate,
        double crt2rate,
        double pierce,
        double accuracy,
        float aspd,
        double cannon_range,
        int rangeAttackMaxNum
    )
    {
        double reachWeight = SplashReachWeight;
        float classFactor = SplashClassBase + SplashClassStep * rangeAttackMaxNum;
        double factor =
            HitFactor(pierce, accuracy, aspd) * ((SplashBase + cannon_range * reachWeight) * SplashScale) * classFactor;
        return ExpectedHit(atks, crt1rate, crt2rate).ScaleDouble(factor);
    }

    /// <summary>
    /// The power of the first <paramref name="idx"/> members (captain, navigator, boatswain) of a crew, built from its
    /// records alone: no weather, no reward rates, nothing added to any crew totals. A pure function of the records
    /// and the tables.
    /// </summary>
    public static BigInteger getTotalStat(StatBuild build, int idx, CrewRecords crew)
    {
        BigInteger total = 0;
        for (var job = 0; job < Math.Min(idx, Jobs.Count); job++)
            total += MemberPower(build.Build(job, crew, StatRules.Power, StatBuildOptions.Power));
        return total;
    }

    /// <summary>The power formula of the member's kind over its finished stats.</summary>
    public static BigInteger MemberPower(MemberStats s) =>
        s.job switch
        {
            Jobs.Captain => getTankerStat(
                s.atks,
                s.crt1rate,
                s.crt2rate,
                s.pierce,
                s.accuracy,
                s.aspd,
                s.MaxHealth,
                s.hp_recover,
                s.def,
                s.avoid
            ),
            Jobs.Navigator => getHealerStat(
                s.atks,
                s.crt1rate,
                s.crt2rate,
                s.pierce,
                s.accuracy,
                s.aspd,
                s.arrow_pierce,
                s.rangeAttackMaxNum
            ),
            _ => getDealerStat(
                s.atks,
                s.crt1rate,
                s.crt2rate,
                s.pierce,
                s.accuracy,
                s.aspd,
                s.cannon_range,
                s.rangeAttackMaxNum
            ),
        };

    /// <summary>The normal hit plus the critical and super-critical hits by their chances, each cut on its own.</summary>
    static BigInteger ExpectedHit(BigInteger[] atks, double crt1rate, double crt2rate) =>
        atks[0] + atks[1].ScaleDouble(crt1rate) + atks[2].ScaleDouble(crt2rate);

    static double HitFactor(double pierce, double accuracy, float aspd)
    {
        float speed = 1f / aspd;
        return (1 + PowerWeight * pierce) * (1 + PowerWeight * (accuracy - 1)) * speed;
    }
}
