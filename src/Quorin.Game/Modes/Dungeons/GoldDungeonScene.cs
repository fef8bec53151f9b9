/*
 * Runs one gold rush from the opening camera pan to the payout. StartSequence prepares the run and
 * places the captain, and a timed routine then sets the chests out one by one through enemyJoin.
 * Broken chests come back by two paths: DropItem adds their gold to total_num, while
 * checkAliveEnemy counts finished "die" animations and ends the run at the last one. The camera's
 * follow flag is shared with the captain, who stands idle until it is set. Credit finally adds
 * total_num to the player's stored gold.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// The gold rush: fifteen chests stand ahead of the captain, who runs along breaking them while the timer runs.
/// Every chest bursts into coins and pays gold; breaking all fifteen clears the level.
/// </summary>
public sealed partial class GoldDungeonScene : DungeonScene
{
    public const int ChestCount = 15;
    /// <summary>
    /// The gap is added for the first chest too: from a base of 500 the chests stand at 760, 1020
    /// and so on up to 4400.
    /// </summary>
    const float ChestGap = 260;
    const float FirstChest = 500;
    const double ChestEvery = 0.12;
    const int SmallPay = 83;
    const int BigPay = 166;
    const float BigChance = 0.2f;
    const int MaxCoins = 36;
    const float CoinPush = 250;
    const double CoinLife = 2;
    public const int GoldOption = 28;
    public const string GoldRelic = "16";

    public static readonly RunMode GoldRush = new()
    {
        Scene = SceneNames.GoldDungeon,
        TitleText = "골드 러쉬 {0}",
        ExitQuestion = "골드 러쉬를 종료하시겠습니까?.",
        EventKey = "gold",
        Ticket = new(g => g.userData.goldTicket, (g, v) => g.userData.goldTicket = v),
        Level = new(g => g.golddungeon, (g, v) => g.golddungeon = v),
        MaxLevel = new(g => g.userData.maxgold, (g, v) => g.userData.maxgold = v),
        BestTotal = new(g => g.lobbyData.lastGoldNum, (g, v) => g.lobbyData.lastGoldNum = v),
    };

    public CameraFollow cameraFollow = null!;
    public BGScript bGScript = null!;
    public GoldDungeonPlayer? mainPlayer;

    public override RunMode Mode => GoldRush;

    protected override (int From, int To) EnemyIds => (2000, 3000);

    public override DungeonFighter? Fighter => mainPlayer;

    protected override bool PictureWearsGear => true;

    protected override (string Name, bool Loop) DefeatPose => ("die", false);

    protected override void FighterIdle() => mainPlayer?.SetAnimation("idle", true);

    protected override void Created()
    {
        spwannum = ChestCount;
        // Also holds the captain in place, as its fixed step only idles while follow is off.
        cameraFollow.follow = false;
        bGScript.InitBG(3, 0);
        DungeonBackdrop.MirrorTiles(bGScript);
        if (RunLayout.TimerIcon(this) is { HasSkeleton: true } icon)
        {
            icon.State.ClearTrack();
            icon.Initialize();
            icon.TimeScale = 1;
            icon.SetAnimation("idle", true);
        }
    }

    protected override void StartSequence()
    {
        var camera = MainCamera.Node;
        // The camera shows the chests ahead and returns to 0; with both delays the pan lasts 3.8
        // seconds.
        camera
            .MoveLocalX(2000, 2.6)
            .SetDelay(0.2)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => camera.MoveLocalX(0, 0.8).SetDelay(0.2).SetEase(Ease.OutCubic));
        readEnemyInfo();
        ZeroOptionList();
        SpendTicket();
        nextdayStart(0.2f);
        itemNum.SetInitNum(total_num);
        AddCharTeam(Jobs.Captain);
        RequestEvent();
        StartCountIn(new CountIn(2.2));
    }

    protected override void CountInEnd()
    {
        base.CountInEnd();
        // Releases the captain as well as the camera.
        cameraFollow.follow = true;
    }

    /// <summary>Places the captain from the pool and builds it from the player's records.</summary>
    public void AddCharTeam(int job)
    {
        var node = VarnexUtils.getInActiveGameObject(Charlayer!);
        node.Name = job.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fighter = node.Get<GoldDungeonPlayer>()!;
        fighter.gameScene = this;
        fighter.mainChar = job == Jobs.Captain;
        if (fighter.mainChar)
        {
            fighter.StartPos = new Vec3(0, Battlefield.Ypos, 0);
            node.LocalPosition = fighter.StartPos;
            mainPlayer = fighter;
            cameraFollow.player = node;
            cameraFollow.cameraOffset = 30;
        }
        fighter.setChar(Gm.Records, job);
    }

    public void getCharsInfo() => AddCharTeam(Jobs.Captain);

    protected override void StartSpawning(float delay) => StartRoutine(createEnemy(delay));

    public IEnumerator<Wait> createEnemy(float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        var baseX = (double)FirstChest;
        // Chests are laid out from where the captain stands now: at x 100 the first is at 860. At
        // -640 or further left the position is ignored and the base stays 500.
        if (mainPlayer is { } captain && captain.Node.LocalPosition.X > -640)
            baseX += captain.Node.LocalPosition.X;
        // Counting starts at 1 because the number also picks the stage row in enemyJoin.
        for (var i = 1; i <= spwannum; i++)
        {
            enemyJoin(baseX + ChestGap * i, i);
            yield return Wait.Seconds(ChestEvery);
        }
    }

    /// <summary>Chest number <paramref name="_num"/>: its stage row by level and number, clamped to the table.</summary>
    public void enemyJoin(double xPos, int _num)
    {
        var kind = World.Random.Range(0f, 1f) < BigChance ? 2 : 1;
        // Ten rows belong to a level: on level 3, chest 4 takes row 24, and chests 10 to 15 all
        // share row 30.
        var row = Level * 10 - 10 + Math.Min(_num, 10);
        var stage = StageRow(row);
        var node = VarnexUtils.getInActiveGameObject(EnemyLayer);
        node.Name = kind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var chest = node.Get<GoldDungeonEnemy>()!;
        var e = enemyInfoList[2000 + kind];
        chest.gameScene = this;
        node.LocalScale = Vec3.One;
        chest.avoid = 0;
        // Defence grows slowly with the row, by 0.06 at row 30; the cast keeps the division from
        // dropping the fraction.
        chest.def = e.def + (float)row / 500f;
        chest.MaxHealth = AtLeastOne(Core.Stats.StatRates.Basis(stage.hp) * e.hp / Core.Stats.StatRates.Denominator);
        chest.reward = stage.Gold * (kind == 2 ? BigPay : SmallPay);
        chest.skeletonEnemy.Node.LocalScale = Vec3.One;
        // Comes after the assignments above, because summon fills health from MaxHealth, sizes the
        // circle by the skeleton's scale and reaches the captain through gameScene.
        chest.summon(kind, xPos);
        // From here on the captain can find and strike the chest.
        enemyList.Add(chest);
    }

    /// <summary>Counts a chest whose "die" has played; the fifteenth clears the level, unless the run is over.</summary>
    public void checkAliveEnemy()
    {
        // Counted even after the run is over, but then nothing is cleared or awarded.
        killed++;
        if (killed < spwannum || IsOver)
            return;
        StopTimer();
        Gm.golddungeon += 1;
        // Read after the increment, so the checks below see the level just reached: clearing level
        // 2 gives 3 and achieves only "98", while clearing level 4 gives 5 and achieves all three.
        var level = Gm.golddungeon;
        if (level > 4)
            Achieve("191");
        if (level > 3)
            Achieve("168");
        if (level > 2)
            Achieve("98");
        success = true;
        gameOver();
    }

    /// <summary>A broken chest: coins burst from it, and its gold (raised by the captain's rate and the buff package) counts.</summary>
    public override void DropItem(DungeonTarget target, BigInteger item_num)
    {
        var at = target.Node.LocalPosition;
        var from = new Vec3(at.X, at.Y + (target.center?.WorldY ?? 0), at.Z);
        var n = item_num;
        // Multiplies before dividing, since whole-number division drops the remainder: a rate
        // worth a tenth adds 8 to 83.
        if (mainPlayer is { } captain)
            n += Core.Stats.StatRates.Basis(captain.goldrate) * n / Core.Stats.StatRates.Denominator;
        // Doubles the gold with the captain's rate already in it, so 83 raised to 91 becomes 182.
        if (Gm.userData.buffpackage > 0)
            n *= 2;
        // The cap limits only the coins shown. A chest worth 166 throws 36 coins, yet the full
        // amount goes to ShowPlus.
        var coins = (int)BigInteger.Min(n, MaxCoins);
        for (var i = 0; i < coins; i++)
        {
            var coin = VarnexUtils.getInActiveGameObject(ItemLayer);
            coin.Get<Engine.Widgets.Sprite>()!.Picture = "wealth_icon_gold";
            var push = Arrow.GetCirclePosition(new Vec3(0, 1, 0), new Vec3(-0.3, 0, 0), 50, World.Random);
            coin.Get<LootPiece>()!.Throw(from, push, CoinPush, Battlefield.Ypos);
            // Clears what an earlier use of this pooled coin left pending, so that an old delay
            // cannot hide it before its two seconds are up.
            coin.KillTweens();
            coin.Delay(CoinLife, () => coin.SetActive(false));
        }
        ShowPlus(n);
    }

    /// <summary>A chest's gold into the run's total, by the gold option and relic.</summary>
    public void ShowPlus(BigInteger num)
    {
        // Has to run before the counter is set, which shows the new total_num rather than this
        // chest's share.
        AddReward(num, GoldOption, GoldRelic, "gold");
        itemNum.SetNum(total_num);
    }

    protected override void Credit()
    {
        var user = Gm.userData;
        // The stored gold is in an encoded form, so it is turned into a BigInteger for the sum and
        // encoded again afterwards.
        user.gold = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.gold) + total_num);
    }
}
