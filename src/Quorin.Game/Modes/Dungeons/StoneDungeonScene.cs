using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// The reef: ten monsters surface one after another on a strip of sea and walk left, and the boatswain fires at them
/// by hand. A kill pays enhancement stones (the rare seal a compass); the level is cleared once all ten are done,
/// killed or escaped, before the timer runs out.
/// </summary>
public sealed partial class StoneDungeonScene : DungeonScene
{
    public const int MonsterCount = 10;
    const double SpawnEvery = 0.4;
    public const int StoneOption = 29;
    public const string StoneRelic = "17";
    const int MaxIcons = 10;
    const double ShooterX = -528;

    public static readonly RunMode Reef = new()
    {
        Scene = SceneNames.StoneDungeon,
        TitleText = "강화석 암초 {0}",
        ExitQuestion = "강화석 암초를 종료하시겠습니까?.",
        EventKey = "stone",
        Ticket = new(g => g.userData.stoneTicket, (g, v) => g.userData.stoneTicket = v),
        Level = new(g => g.stonedungeon, (g, v) => g.stonedungeon = v),
        MaxLevel = new(g => g.userData.maxstone, (g, v) => g.userData.maxstone = v),
        BestTotal = new(g => g.lobbyData.lastStoneNum, (g, v) => g.lobbyData.lastStoneNum = v),
    };

    public StoneDungeonPlayer mainPlayer = null!;
    public CoolingBtn ShootBtn = null!;
    public HealthBar Gauge = null!;
    public Node[] cloudTs = [];
    public float minX;
    public float minY;
    public float maxX;
    public float maxY;

    public override RunMode Mode => Reef;

    protected override (int From, int To) EnemyIds => (4000, 5000);

    public override DungeonFighter? Fighter => mainPlayer;

    protected override (string Name, bool Loop) DefeatPose => ("knockback", true);

    protected override void Created()
    {
        spwannum = MonsterCount;
        (minX, minY, maxX, maxY) = (-360, -360, 590, -60);
        SetShootable(false);
        HideBanner();
    }

    protected override void AfterCreated()
    {
        for (var i = 0; i < cloudTs.Length; i++)
            moveCloud(i);
    }

    void SetShootable(bool on)
    {
        var box = ShootBtn.boxcollider ?? ShootBtn.Node.Get<HitBox>();
        if (box is not null)
            box.Enabled = on;
    }

    protected override void StartSequence()
    {
        mainPlayer.Node.MoveLocalX(ShooterX, 1.8).SetDelay(0.1).SetEase(Ease.OutCubic);
        readEnemyInfo();
        ZeroOptionList();
        SpendTicket();
        ShowTitle();
        itemNum.SetInitNum(total_num);
        attributeNum?.SetInitNum(total_attribute_num);
        getCharsInfo();
        RequestEvent();
        StartCountIn(new CountIn(1.0));
    }

    protected override void CountInGo() => SetShootable(true);

    protected override void CountInEnd()
    {
        TimerStart();
        HideBanner();
        nextdayStart(0.1f);
    }

    protected override void BeforeResult() => World.Tweens.Kill(Gauge.Node);

    /// <summary>The shooter is the deployed boatswain, standing still.</summary>
    public void getCharsInfo()
    {
        mainPlayer.gameScene = this;
        mainPlayer.mainChar = true;
        mainPlayer.setChar(Gm.Records, Jobs.Boatswain);
        mainPlayer.mspd = 0;
    }

    protected override void StartSpawning(float delay) => StartRoutine(createEnemy(delay));

    public IEnumerator<Wait> createEnemy(float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        for (var i = 0; i < spwannum; i++)
        {
            enemyJoin();
            yield return Wait.Seconds(SpawnEvery);
        }
    }

    /// <summary>One monster: its kind by chance, its rows by the level, clamped to the tables, and a point of its area.</summary>
    public void enemyJoin()
    {
        var r = World.Random.Range(0f, 1f);
        var kind =
            r < 0.05f ? 3
            : r < 0.17f ? 2
            : 1;
        var dungeon = DungeonRow(Level);
        var node = VarnexUtils.getInActiveGameObject(EnemyLayer);
        var monster = node.Get<StoneDungeonEnemy>()!;
        var e = enemyInfoList[4000 + kind];
        monster.gameScene = this;
        node.LocalScale = Vec3.One;
        monster.skeletonEnemy.Node.LocalScale = Vec3.One;
        monster.mspd = e.mspd;
        monster.def = e.def;
        var stageRow =
            kind == 2 ? dungeon.stone + 5
            : kind == 3 ? dungeon.stone - 5
            : dungeon.stone;
        var t = StageRow(stageRow);
        monster.MaxHealth = AtLeastOne(e.hp * Core.Stats.StatRates.Basis(t.hp) / Core.Stats.StatRates.Denominator);
        monster.reward = t.Stone * dungeon.stonerate;
        var (fromX, fromY) = kind == 1 ? (minX, minY + 50) : (500f, minY + 200);
        var y = World.Random.Range(fromY, maxY);
        var x = World.Random.Range(fromX, maxX);
        monster.summon(kind, x, y, 0);
        enemyList.Add(monster);
    }

    /// <summary>Counts a monster that died or escaped; the tenth clears the level, unless the run is over.</summary>
    public void checkAliveEnemy()
    {
        killed++;
        if (killed < spwannum || IsOver)
            return;
        StopTimer();
        Gm.stonedungeon += 1;
        if (Gm.stonedungeon >= 3)
            Achieve("111");
        success = true;
        gameOver();
    }

    /// <summary>A kill's pay: the seal one compass, the others stones by the shooter's rate (the second kind twice).</summary>
    public override void DropItem(DungeonTarget target, BigInteger item_num)
    {
        var start = target.Node.Position;
        if (target.center is { } c)
            start = start.WithY(start.Y + c.WorldY * target.Node.LossyScale.Y);
        if (target.enemyType == 3)
        {
            total_attribute_num += 1;
            if (attributeNum is not null)
                AddWealthItem(attributeNum.Node.Parent!, start, "attribute", 1);
            AddStack("attribute", 1, null);
            return;
        }
        var amount =
            item_num + item_num * Core.Stats.StatRates.Basis(mainPlayer.stonerate) / Core.Stats.StatRates.Denominator;
        if (target.enemyType == 2)
            amount *= 2;
        AddWealthItem(itemNum.Node.Parent!, start, "stone", amount);
        ShowPlus(amount);
    }

    public void ShowPlus(BigInteger amount) => AddReward(amount, StoneOption, StoneRelic, "stone");

    /// <summary>Up to ten icons fly from the kill to their counter, which counts up when one lands.</summary>
    public void AddWealthItem(Node end, Vec3 start, string item, BigInteger n)
    {
        if (n <= 0)
            return;
        var count = (int)BigInteger.Min(n, MaxIcons);
        var to = end.Position;
        var distance = Math.Sqrt((start.X - to.X) * (start.X - to.X) + (start.Y - to.Y) * (start.Y - to.Y));
        for (var i = 0; i < count; i++)
        {
            var icon = VarnexUtils.getInActiveGameObject(ItemLayer);
            icon.LocalScale = Vec3.One;
            icon.LocalPosition = Vec3.Zero;
            icon.Get<Sprite>()!.Picture = "wealth_icon_" + item;
            icon.Position = start;
            var bend = Arrow.GetCirclePosition(start, to, 180, World.Random);
            var t = World.Random.Range(0.8f, 1f) + 0.1 * distance;
            icon.ScaleTo(0.9, t - 0.51).SetDelay(0.5);
            icon.PathTo([start, start + bend * 0.2, to], t)
                .SetEase(Ease.InCubic)
                .OnComplete(() => Arrived(icon, end, item));
        }
    }

    void Arrived(Node icon, Node end, string item)
    {
        icon.SetActive(false);
        if (end.IsTweening())
            return;
        Gm.Effect_sound("Sounds/itemget");
        if (item == "stone")
            itemNum.SetNum(total_num);
        else
            attributeNum?.SetNum(total_attribute_num);
        end.ScaleTo(1.14, 0.1).SetEase(Ease.OutCubic).OnComplete(() => end.ScaleTo(1, 0.1).SetEase(Ease.InCubic));
    }

    /// <summary>Cloud i drifts left at 50 / (i + 1) units a second and comes round again from the right.</summary>
    public void moveCloud(int i)
    {
        var cloud = cloudTs[i];
        var aspect = (double)World.Screen.Width / Math.Max(1, World.Screen.Height);
        var endx = 1280 / (aspect / 1.7777778);
        var x = cloud.LocalPosition.X;
        cloud
            .MoveLocalX(-endx, Math.Abs(-endx - x) * 0.02 * (i + 1))
            .OnComplete(() =>
            {
                cloud.LocalPosition = cloud.LocalPosition.WithX(endx);
                moveCloud(i);
            });
    }

    protected override void Credit()
    {
        var user = Gm.userData;
        user.stone = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.stone) + total_num);
        user.compass = AddSaturated(user.compass, total_attribute_num);
    }
}
