using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Core;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Combat;

/// <summary>An enemy of any mode as the skill effects and the splash see it.</summary>
public interface ICombatEnemy
{
    Node Node { get; }

    bool dead { get; }

    /// <summary>0 ordinary, 1 mid-boss, 2 stage boss.</summary>
    int bossType { get; }

    BigInteger curHealth { get; }

    /// <summary>A hit with the attacker's accuracy and pierce; <paramref name="attakedMotion"/> asks for a flinch.</summary>
    void OnAttacked(BigInteger damage, bool attakedMotion, int critical, double accuracy, double pierce);

    void onIce(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce);

    void onFire(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce);

    void onPoison(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce);
}

/// <summary>A crew member of any mode as the skill bar sees it.</summary>
public interface ICrewFighter
{
    Node Node { get; }

    BigInteger[] atks { get; }

    WeightedRandomizer<int> randInt { get; }

    double accuracy { get; }

    double pierce { get; }

    BigInteger MaxHealth { get; }

    bool dead { get; }

    float range { get; }

    /// <summary>The enemy the fighter aims at; none when the field is empty.</summary>
    ICombatEnemy? NearEnemy { get; }

    /// <summary>The health bar shows exactly while the fighter is hurt and alive.</summary>
    bool HealthBarShown { get; }

    /// <summary>Damage dealt this stage; skills add to it.</summary>
    BigInteger totalDamage { get; set; }

    void heal(BigInteger healvalue);

    void dash(BigInteger dashdamage, float offset, int critical);
}
