using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Raid;

public sealed partial class StatScene
{
    public const string NewRecordPath = RunFrame.DungeonRunScene.RecordToastPath;
    const float BarSeconds = 0.3f;
    const float GlowSeconds = 0.3f;
    const double ToastHold = 2;
    const double ToastShrinkSeconds = 0.4;
    const double ToastMoveSeconds = 0.5;
    const float ToastY = 120;
    const float ToastSmall = 0.3f;
    static readonly Vec3 ToastCorner = new(183, 314, 0);
    static readonly Color RecordRed = new(1, 0, 0, 1);

    /// <summary>
    /// A hit that got through to the kraken: the run's total, the new-record test, the gold of the hit and the step
    /// test. Nothing counts once the run is over.
    /// </summary>
    public void updateDamage(BigInteger damage)
    {
        if (game_over)
            return;
        var outcome = run.Hit(damage, stageexcel.Gold);
        totalDamage.SetNum(run.totalDam);
        if (run.totalDam > StoredBest)
        {
            if (totalDamage.label is { } label)
                label.Color = RecordRed;
            if (!showNew)
                newRecordToast();
        }
        goldNum.SetNum(run.total_gold);
        // The notice shows the row's whole gold, although a fifth of it is credited.
        AddStack("gold", stageexcel.Gold, null);
        if (!outcome.StepPassed)
        {
            refreshNextHp(false);
            return;
        }
        AddStack("dia", outcome.Gems, null);
        AddStack("flag", KrakenRules.FlagsPerStep, null);
        run.krakenExcel = Gm.Xml.krakenExcel(run.kraken);
        ShowStep();
        Glow();
        mainBoss?.TakeStep(run.krakenExcel);
        abilitydNum.SetNum(run.total_dia);
        flagNum.SetNum(run.total_flag);
        refreshNextHp(true);
    }

    void Glow()
    {
        World.Tweens.Kill(glow.Node);
        glow.Alpha = 1;
        glow.Node.LocalScale = glow.Node.LocalScale.WithX(0);
        glow.Node.ScaleTo(Vec3.One, GlowSeconds).OnComplete(() => glow.FadeTo(0, GlowSeconds).SetTarget(glow.Node));
    }

    /// <summary>The step bar: the part of the quota still missing; a passed step's bar empties and goes under.</summary>
    public void refreshNextHp(bool next)
    {
        if (Fore.Length == 0)
            return;
        var bar = Fore[fgindex];
        World.Tweens.Kill(bar.Node);
        World.Tweens.Kill(bar);
        if (next)
        {
            var passed = bar;
            passed
                .FillTo(0, BarSeconds)
                .SetEase(Ease.OutQuart)
                .SetTarget(passed.Node)
                .OnComplete(() =>
                {
                    passed.FillAmount = 1;
                    passed.Depth -= Fore.Length;
                });
            fgindex = (fgindex + 1) % Fore.Length;
            var current = Fore[fgindex];
            current.Depth = 100 - run.kraken;
            current.FillAmount = 1;
            levelDamageText.Text = VarnexUtils.numToHan(run.krakenExcel.damage);
            return;
        }
        var target = run.MissingShare();
        bar.FillTo(target, (1 - target) * BarSeconds).SetEase(Ease.OutQuart).SetTarget(bar.Node);
        levelDamageText.Text = VarnexUtils.numToHan(run.krakenExcel.damage - run.tempDam);
    }

    /// <summary>The new-record toast, once a run, not in the last second nor on the result.</summary>
    public void newRecordToast()
    {
        if (ResultShown || timercount <= 1)
            return;
        showNew = true;
        Gm.Effect_sound("Sounds/popup/popup_ranking");
        var toast = Prefabs.Instantiate(NewRecordPath, HudT, "newRecordPopup");
        toast.LocalScale = Vec3.One;
        toast.LocalPosition = new Vec3(0, ToastY, 0);
        toast.Delay(
            ToastHold,
            () =>
            {
                toast.ScaleTo(ToastSmall, ToastShrinkSeconds);
                toast.MoveLocalTo(ToastCorner, ToastMoveSeconds).OnComplete(() => GameChild.LocalPosition = Vec3.Zero);
            }
        );
    }
}
