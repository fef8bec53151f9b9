using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Stage;

public sealed partial class WaveManager
{
    const float SpawnAhead = 880;
    const float NotFightingYet = 400;
    const float Spacing = 140;
    const float BossAhead = 340;
    const float BossReach = 260;
    const float SpawnGap = 0.1f;
    const float CountdownStart = 1;
    const int WarningSeconds = 10;
    const float StagesPerRating = 500;

    /// <summary>The spawn routine of one wave; the boss wave's warning starts at once.</summary>
    public IEnumerator<Wait> createEnemy(float delay)
    {
        waveSpawnDone = false;
        if (isBoss)
            StartBossTimer();
        if (delay > 0)
            yield return Wait.Seconds(delay);
        var captain = gameScene.mainPlayer;
        var xpos = (float)captain.Node.LocalPosition.X + SpawnAhead;
        if (!captain.fightStart)
            xpos -= NotFightingYet;
        if (isBoss)
        {
            enemyJoin(BossNum, xpos + BossAhead, 2);
            captain.range = BossReach;
            waveSpawnDone = true;
            yield break;
        }
        var types = ParseIds(stageexcelRow.types);
        var count = stageexcelRow.num;
        for (var i = 0; i < count && types.Count > 0; i++)
        {
            var id = types[World.Random.Range(0, types.Count)];
            enemyJoin(id, xpos + Spacing * (i + 1), i == count - 1 ? 1 : 0);
            yield return Wait.Seconds(SpawnGap);
        }
        waveSpawnDone = true;
    }

    /// <summary>Takes an enemy from the pool, gives it the stage's stats and sends it in.</summary>
    public void enemyJoin(int enemytype, float xPos, int _bossType)
    {
        if (!enemyInfoList.TryGetValue(enemytype, out var row))
            return;
        var node = VarnexUtils.getInActiveGameObject(EnemyLayer);
        var enemy = node.Get<Enemy>()!;
        node.Name = enemytype.ToString(CultureInfo.InvariantCulture);
        enemy.gameScene = gameScene;
        enemy.waveManager = this;
        enemy.attack_types.Clear();
        enemy.ranges.Clear();
        var stage = Gm.userData.stage;
        enemy.mspd = _bossType != 2 && stage % 2 == 1 ? 0 : row.mspd;
        foreach (var attack in (row.a ?? "").Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var kind = attack[..1];
            enemy.attack_types.Add(kind);
            var reach = attack.Replace(kind, "", StringComparison.Ordinal);
            enemy.ranges.Add(
                float.TryParse(reach, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) ? r : 0
            );
        }
        enemy.bossType = _bossType;
        node.LocalScale = Vec3.One;
        (enemy.s1, enemy.s3, enemy.s2) = (row.s1 ?? "", row.s3 ?? "", row.s2 ?? "");
        enemy.aspd = row.aspd;
        // The stage counter divided in single precision, widened: stage 1400 adds 2.8.
        double rise = (float)stage / StagesPerRating;
        enemy.accuracy = row.accuracy + rise;
        enemy.avoid = row.avoid + rise;
        enemy.pierce = row.pierce + rise;
        enemy.def = row.def + rise;
        var k = _bossType == 1 ? 2 : 1;
        enemy.MaxHealth = Scaled(stageexcelRow.hp * k, row.hp);
        enemy.atk = Scaled(stageexcelRow.atk * k, row.atk);
        node.Find("spine")?.SetLocalScaleOne();
        node.Find("effect")?.SetLocalScaleOne();
        enemy.summon(enemytype, xPos);
        enemyList.Add(enemy);
    }

    /// <summary>trunc(factor × 10000) × value / 10000 in big integers.</summary>
    static BigInteger Scaled(double factor, BigInteger value) =>
        new BigInteger(Math.Truncate(factor * StatRates.Denominator)) * value / StatRates.Denominator;

    void StartBossTimer()
    {
        Gm.Effect_sound("Sounds/boss_warning");
        if (BossWarning is not null)
        {
            BossWarning.Node.SetActive(true);
            BossWarning.State.ClearTrack();
            BossWarning.Initialize();
            BossWarning.State.Complete += _ => BossWarning.Node.SetActive(false);
            BossWarning.SetAnimation("bosswarning", false);
        }
        if (TimerHPBar is not { } bar)
            return;
        bar.Node.SetActive(true);
        tcount = timeout;
        CountdownKey(bar).KillTweens();
        bar.Init();
        bar.setText(TimerText(tcount));
        if (Bomb is { } bomb)
        {
            bomb.State.ClearTrack();
            bomb.Initialize();
            bomb.State.Complete += entry =>
            {
                if (entry.Name == "bomb")
                    gameScene.gameOver();
            };
            bomb.TimeScale = 1;
            bomb.SetAnimation("idle", true);
        }
        // The second before the clock starts rides on the clock's own key too: a stage lost within it (a late shot at
        // a weak captain) must not start a clock that would run on into the retry.
        CountdownKey(bar).Delay(CountdownStart, () => CountdownTick(bar));
    }

    /// <summary>The countdown rides on the bar's own tweens, so that stopping them (the boss falls) stops it.</summary>
    Node CountdownKey(Combat.HealthBar bar) => bar.Fore?.Node ?? bar.Node;

    void CountdownTick(Combat.HealthBar bar) =>
        CountdownKey(bar)
            .Delay(
                1,
                () =>
                {
                    CountdownStep(bar);
                    if (tcount > 0)
                        CountdownTick(bar);
                }
            );

    void CountdownStep(Combat.HealthBar bar)
    {
        tcount -= 1;
        bar.fillAmount = (float)tcount / timeout;
        bar.setText(TimerText(tcount));
        if (tcount == WarningSeconds)
        {
            timer_10sec = Gm.Effect_sound("Sounds/timer_10sec", loop: true);
            Bomb?.SetAnimation("10sec", true);
        }
        if (tcount != 0)
            return;
        gameScene.game_over = true;
        StopWarning();
        Gm.Effect_sound("Sounds/timer_boom");
        Bomb?.SetAnimation("bomb", false);
    }

    static string TimerText(int seconds) => "00:" + seconds.ToString("d2", CultureInfo.InvariantCulture);

    Engine.Skeletons.SkeletonAnimator? Bomb => TimerHPBar?.Node.Find("icon")?.Get<Engine.Skeletons.SkeletonAnimator>();

    /// <summary>Stops the ten-second warning and forgets its source, which the pool hands to other sounds later.</summary>
    void StopWarning()
    {
        if (timer_10sec is null)
            return;
        timer_10sec.Loop = false;
        timer_10sec.Stop();
        timer_10sec = null;
    }

    public void HideTimer()
    {
        StopWarning();
        if (TimerHPBar is not { } bar)
            return;
        bar.KillTweens();
        bar.Node.KillTweens();
        // The countdown rides on the fill's node: a timer hidden with its boss must not reach 0 in the next stage.
        CountdownKey(bar).KillTweens();
        bar.Init();
        bar.ShoWThumb(false);
    }

    /// <summary>Asks for the player's place on the stage board; a rise after the first answer is toasted.</summary>
    public void updateStageRank()
    {
        var backend = Gm.Backend;
        if (!backend.IsLoggedIn)
            return;
        backend.GetLeaderboardAroundPlayer(
            new Backend.LeaderboardRequest(RankBoard.RANK_STAGE(), 1),
            board =>
            {
                if (IsDestroyed || board.Entries.Count == 0)
                    return;
                var place = board.Entries[0].Position + 1;
                if (stageRank > 0 && place < stageRank)
                    Gm.Toast(
                        string.Format(
                            CultureInfo.InvariantCulture,
                            Gm.getString(
                                "[00FF00][스테이지 현재 순위: {0}등] [FF0000]+{1}단계 [FFFFFF]상승하였습니다."
                            ),
                            place,
                            stageRank - place
                        ),
                        true
                    );
                stageRank = place;
            }
        );
    }
}

static class NodeScale
{
    public static void SetLocalScaleOne(this Node node) => node.LocalScale = Vec3.One;
}
