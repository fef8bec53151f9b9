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
public sealed partial class StoneDungeonScene : ShootingDungeonScene
{
    public const int MonsterCount = 10;
    public const int StoneOption = 29;
    public const string StoneRelic = "17";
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
    public HealthBar Gauge = null!;

    public override RunMode Mode => Reef;

    protected override (int From, int To) EnemyIds => (4000, 5000);

    public override DungeonFighter? Fighter => mainPlayer;

    protected override (string Name, bool Loop) DefeatPose => ("knockback", true);

    protected override int Spawns => MonsterCount;

    protected override (float MinX, float MinY, float MaxX, float MaxY) Area => (-360, -360, 590, -60);

    protected override string ClearMission => "111";

    protected override string MainItem => "stone";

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

    protected override void BeforeResult() => World.Tweens.Kill(Gauge.Node);

    /// <summary>The shooter is the deployed boatswain, standing still.</summary>
    public void getCharsInfo()
    {
        mainPlayer.gameScene = this;
        mainPlayer.mainChar = true;
        mainPlayer.setChar(Gm.Records, Jobs.Boatswain);
        mainPlayer.mspd = 0;
    }

    /// <summary>One monster: its kind by chance, its rows by the level, clamped to the tables, and a point of its area.</summary>
    public override void enemyJoin()
    {
        var kind = DrawKind(World.Random);
        var dungeon = DungeonRow(Level);
        var node = VarnexUtils.getInActiveGameObject(EnemyLayer);
        var monster = node.Get<StoneDungeonEnemy>()!;
        var e = enemyInfoList[4000 + kind];
        monster.gameScene = this;
        node.LocalScale = Vec3.One;
        monster.skeletonEnemy.Node.LocalScale = Vec3.One;
        monster.mspd = e.mspd;
        monster.def = e.def;
        var t = StageRow(KindRow(kind, dungeon.stone));
        monster.MaxHealth = AtLeastOne(e.hp * Core.Stats.StatRates.Basis(t.hp) / Core.Stats.StatRates.Denominator);
        monster.reward = t.Stone * dungeon.stonerate;
        var (fromX, fromY) = kind == 1 ? (minX, minY + 50) : (500f, minY + 200);
        var y = World.Random.Range(fromY, maxY);
        var x = World.Random.Range(fromX, maxX);
        monster.summon(kind, x, y, 0);
        enemyList.Add(monster);
    }

    /// <summary>A kill's pay: the seal one compass, the others stones by the shooter's rate (the second kind twice).</summary>
    public override void DropItem(DungeonTarget target, BigInteger item_num)
    {
        var start = KillPoint(target);
        if (target.enemyType == RareKind)
        {
            PayCompass(start);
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

    protected override void Credit()
    {
        var user = Gm.userData;
        user.stone = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.stone) + total_num);
        user.compass = AddSaturated(user.compass, total_attribute_num);
    }
}
