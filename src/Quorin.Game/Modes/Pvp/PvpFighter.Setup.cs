using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Pvp;

public abstract partial class PvpFighter
{
    const float EntranceRun = 500;
    const float EntranceSeconds = 1;

    /// <summary>The arena's build: no weather, the super-critical hit from the normal one, the crew's own recovery.</summary>
    public static MemberStats Build(StatBuild stats, CrewRecords crew, int job) =>
        stats.Build(job, crew, StatRules.Arena, new StatBuildOptions { Weather = StatWeather.Neutral });

    /// <summary>The fighter's stats and bonus totals by the arena's build, from a crew's records.</summary>
    public void refeshAllStat(CrewRecords records, int job) => Take(Build(gameScene.Game.Stats, records, job));

    /// <summary>
    /// Builds this fighter for <paramref name="job"/> from a crew's records, which are only read: the player's own for
    /// the left side, the opponent's (checked before) or a copy of the player's for the right side.
    /// </summary>
    public void setChar(CrewRecords records, int job)
    {
        refeshAllStat(records, job);
        BuildFigure(records);
        PlaceAtStart();
        InitPlayer();
        attackcooltime = aspd;
    }

    /// <summary>The grades of the captain's weapon, arm and leg pieces as worn (0 for an empty slot).</summary>
    public (int Weapon, int Glove, int Shoes) Worn => Gear;

    /// <summary>Only the captain recovers.</summary>
    protected override void Take(MemberStats s)
    {
        base.Take(s);
        if (job != Jobs.Captain)
            hp_recover = 0;
    }

    /// <summary>The entrance: a one-second run in from home, the captain at full health, then facing the fight.</summary>
    public void InitPlayer()
    {
        RunTo(X + EntranceRun * Side.Forward, EntranceSeconds);
        if (mainChar)
            setHp(MaxHealth);
        Node.LocalPosition = StartPos;
        setAniDirection(Side.Facing);
    }

    /// <summary>The arena has no weather: every attribute counts 1.</summary>
    public float getStageAttrribute(int attribute) => 1f;
}
