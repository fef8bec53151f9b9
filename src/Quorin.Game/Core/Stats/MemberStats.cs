using System.Numerics;

namespace Quorin.Game.Core.Stats;

/// <summary>The finished stats of one crew member, named after the fighter fields they fill.</summary>
public sealed class MemberStats
{
    public const int AttackSlots = 4;

    public int job;
    public string charidx = "";

    /// <summary>[0] normal hit, [1] critical hit, [2] super-critical hit; [3] stays 0.</summary>
    public BigInteger[] atks = new BigInteger[AttackSlots];
    public BigInteger MaxHealth;
    public BigInteger hp_recover;
    public double crt1rate;
    public double crt2rate;
    public double goldrate;
    public double stonerate;
    public double accuracy = 1.0;
    public double avoid;
    public double pierce;
    public double def;
    public double arrow_pierce;
    public double cannon_range;
    public float aspd;
    public float mspd;
    public float range;
    public float enemyDamageRate;
    public float bossDamageRate;

    /// <summary>The class (1 to 7) of the member's id.</summary>
    public int rangeAttackMaxNum;

    /// <summary>The captain's gear-set grade; 0 when the four pieces differ or one is missing.</summary>
    public int setEffect;

    /// <summary>The grade of the navigator's or boatswain's weapon; 1 without one.</summary>
    public int bulletIdx = 1;

    /// <summary>Grades of the captain's weapon, arm and leg pieces for the figure's attachments; 0 when empty.</summary>
    public int weaponGrade;
    public int gloveGrade;
    public int shoesGrade;

    /// <summary>The member's option totals, indexed by option id − 1.</summary>
    public List<float> aL = [];
}
