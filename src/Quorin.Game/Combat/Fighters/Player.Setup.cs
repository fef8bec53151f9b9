using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Combat;

public sealed partial class Player
{
    const float FightDelay = 1.2f;

    /// <summary>Builds the member for <paramref name="job"/> from the records, and places it unless refreshing.</summary>
    public void setChar(CrewRecords records, int job)
    {
        var own = Game.Records;
        var stats = Game.Stats.Build(
            job,
            records,
            StatRules.Live,
            new StatBuildOptions
            {
                Weather = StatWeather.OfStage(gameScene.stageattribute),
                RecoverFrom = own.teamData,
                StepPackages = own.userData,
                CrewTotals = gameScene.aL,
                CarriedHits = (atks[1], atks[2]),
            }
        );
        Take(stats);

        BuildFigure(records);

        if (refresh)
        {
            if (skeletonHero.State.Current is { } current && IsAttackName(current.Name) && aspd < QuickAttack)
                skeletonHero.SetAnimation(current.Name, false).TimeScale = QuickAttack / aspd;
        }
        else
        {
            PlaceAtStart();
            InitPlayer();
        }
        attackcooltime = aspd;
    }

    /// <summary>Rebuilds after the records changed, keeping place, hit points and fight state.</summary>
    public void refreshChar(CrewRecords records, int job)
    {
        refresh = true;
        try
        {
            setChar(records, job);
        }
        finally
        {
            refresh = false;
        }
    }

    /// <summary>Readies the member for a new stage or a retry.</summary>
    public void InitPlayer()
    {
        setAniDirection(-1);
        SetAnimation("idle", true);
        totalDamage = 0;
        stopDash(false);
        if (mainChar)
        {
            gameScene.skillDo.skill_stop = true;
            lapsecs = 0;
            ShowLap();
            effectAnimation?.Node.SetActive(true);
            setHp(MaxHealth);
        }
        if (fightStart)
        {
            if (mainChar)
                gameScene.skillDo.skill_stop = false;
        }
        else
            Call(nameof(goFight), FightDelay);
    }

    /// <summary>The weather factor of an attribute on this stage, which the skill bar puts on skill damage.</summary>
    public float getStageAttrribute(int attribute) => StatWeather.OfStage(gameScene.stageattribute).Factor(attribute);

    const string LapUnit = " S";

    /// <summary>The lap label "{0:F1} S", rewritten only when the text changes: it is shown every fixed step.</summary>
    void ShowLap()
    {
        if (gameScene.waveManager.lapsText is not { } label)
            return;
        Span<char> digits = stackalloc char[32];
        if (!lapsecs.TryFormat(digits, out var length, "F1", CultureInfo.InvariantCulture))
            return;
        var shown = label.Text.AsSpan();
        if (shown.Length == length + LapUnit.Length && shown.StartsWith(digits[..length]) && shown.EndsWith(LapUnit))
            return;
        label.Text = string.Concat(digits[..length], LapUnit);
    }
}
