using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Combat;

/// <summary>The three status effects a skill can put on an enemy.</summary>
public enum StatusKind
{
    Ice,
    Fire,
    Poison,
}

/// <summary>An enemy that carries status effects: it takes the ticks and runs the end step of each kind.</summary>
public interface IStatusTarget
{
    void OnAttacked(BigInteger damage, bool attakedMotion, int critical, double accuracy, double pierce);

    /// <summary>The captain's damage tally grows by each tick, ice's included.</summary>
    void CreditTick(BigInteger tick);

    /// <summary>The end step of the kind, run only while its mark still exists.</summary>
    void EndStatus(StatusKind kind, Node mark);
}

/// <summary>
/// The one routine of ice, fire and poison in every mode: a tick every 0.5 s over the skill's duration, together about
/// <c>dot</c> times the skill's power (before defence), then the kind's end step. Ice deals no tick damage.
/// </summary>
public static class StatusEffects
{
    public const float TickSeconds = 0.5f;

    public static string Name(StatusKind kind) =>
        kind switch
        {
            StatusKind.Ice => "ice",
            StatusKind.Fire => "fire",
            _ => "poison",
        };

    /// <summary>Whole ticks in a duration.</summary>
    public static int TickCount(float dottime) => (int)(dottime / TickSeconds);

    /// <summary>
    /// One tick's damage: power × (trunc(dot × 10000) / n) / 10000. Only defined for n above 0: a duration shorter
    /// than one tick has no tick at all.
    /// </summary>
    public static BigInteger Tick(BigInteger power, float dot, int ticks)
    {
        if (ticks <= 0)
            throw new ArgumentOutOfRangeException(nameof(ticks), "a tick needs at least one tick in the duration");
        return power * (StatRates.Basis(dot) / ticks) / StatRates.Denominator;
    }

    /// <summary>The routine <c>coutinueDamage</c>; the caller starts it on the enemy's component.</summary>
    public static IEnumerator<Wait> coutinueDamage(
        IStatusTarget target,
        SkillExcel excel,
        Node mark,
        StatusKind kind,
        BigInteger attack_power,
        int critical,
        double accuracy,
        double pierce
    )
    {
        var ticks = TickCount(excel.dottime);
        // Ticks are worked out only when there are any; a short duration goes straight to the end step.
        if (ticks > 0)
        {
            var tick = Tick(attack_power, excel.dot, ticks);
            for (var i = 0; i < ticks; i++)
            {
                yield return Wait.Seconds(TickSeconds);
                if (kind != StatusKind.Ice)
                    target.OnAttacked(tick, false, critical, accuracy, pierce);
                target.CreditTick(tick);
            }
        }
        // A mark replaced by a newer one of its kind, or removed at death, is destroyed: its end step is the newer one's.
        if (mark != null)
            target.EndStatus(kind, mark);
    }
}
