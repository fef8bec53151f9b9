using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;

namespace Quorin.Game.Modes.Dice;

/// <summary>
/// The dice hunt: twelve birds take off one after another and roam the sky, and the navigator shoots where the
/// player taps. A bird shot down pays dice (the rare third kind a compass, and it crosses the sky once and escapes
/// unless it falls first); the level is cleared once every bird is done before the timer runs out.
/// </summary>
public sealed partial class DiceDungeonScene : ShootingDungeonScene
{
    public const string TitleText = "주사위 사냥 {0}";
    public const string ExitText = "주사위 사냥을 종료하시겠습니까?.";
    public const int BirdCount = 12;
    public const int DiceOption = 30;
    public const string DiceRelic = "18";
    const int EnemyIdBase = 3000;
    const float RareFromX = 500;
    const float TakeOffAbove = 200;

    public static readonly RunMode Hunt = new()
    {
        Scene = SceneNames.DiceDungeon,
        TitleText = TitleText,
        ExitQuestion = ExitText,
        EventKey = "dice",
        Ticket = new(g => g.userData.diceTicket, (g, v) => g.userData.diceTicket = v),
        Level = new(g => g.dicedungeon, (g, v) => g.dicedungeon = v),
        MaxLevel = new(g => g.userData.maxdice, (g, v) => g.userData.maxdice = v),
        BestTotal = new(g => g.lobbyData.lastDiceNum, (g, v) => g.lobbyData.lastDiceNum = v),
    };

    public DiceDungeonPlayer mainPlayer = null!;

    /// <summary>The last tapped point, in world space.</summary>
    public Vec3 touchPos;

    public override RunMode Mode => Hunt;

    protected override (int From, int To) EnemyIds => (3000, 4000);

    public override DungeonFighter? Fighter => mainPlayer;

    protected override int Spawns => BirdCount;

    // The birds keep under the title and timer: the camera stands 160 below the field, so a bird at 50 shows its
    // wings just below the timer bar.
    protected override (float MinX, float MinY, float MaxX, float MaxY) Area => (-400, -400, 600, 50);

    protected override string ClearMission => "155";

    protected override string MainItem => "dice";

    protected override void StartSequence()
    {
        MainCamera.Node.MoveLocalY(0, 1.1).SetDelay(0.8).SetEase(Ease.OutBack);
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

    /// <summary>The shooter is the deployed navigator, standing still.</summary>
    public void getCharsInfo()
    {
        mainPlayer.gameScene = this;
        mainPlayer.mainChar = true;
        mainPlayer.setChar(Gm.Records, Jobs.Navigator);
        mainPlayer.mspd = 0;
    }

    /// <summary>One bird: its kind by chance, its rows by the level, clamped to the tables, and a point of the sky.</summary>
    public override void enemyJoin()
    {
        var kind = DrawKind(World.Random);
        var dungeon = DungeonRow(Level);
        var node = VarnexUtils.getInActiveGameObject(EnemyLayer);
        var bird = node.Get<DiceDungeonEnemy>()!;
        var e = enemyInfoList[EnemyIdBase + kind];
        bird.gameScene = this;
        bird.Sky = (minX, minY, maxX, maxY);
        node.LocalScale = Vec3.One;
        bird.skeletonEnemy.Node.LocalScale = Vec3.One;
        bird.mspd = e.mspd;
        bird.def = e.def;
        var t = StageRow(KindRow(kind, dungeon.dice));
        bird.MaxHealth = AtLeastOne(e.hp * Core.Stats.StatRates.Basis(t.hp) / Core.Stats.StatRates.Denominator);
        bird.reward = new BigInteger(t.Dice) * dungeon.dicerate;
        var y = World.Random.Range(minY + TakeOffAbove, maxY);
        var x = World.Random.Range(kind == RareKind ? RareFromX : minX, maxX);
        bird.summon(kind, x, y, 0);
        enemyList.Add(bird);
    }

    /// <summary>A bird's pay: the rare one a compass, the others their dice (the second kind twice), no shooter's rate.</summary>
    public override void DropItem(DungeonTarget target, BigInteger item_num)
    {
        var start = KillPoint(target);
        if (target.enemyType == RareKind)
        {
            PayCompass(start);
            return;
        }
        var amount = target.enemyType == 2 ? item_num * 2 : item_num;
        AddWealthItem(itemNum.Node.Parent!, start, "dice", amount);
        ShowPlus(amount);
    }

    public void ShowPlus(BigInteger amount) => AddReward(amount, DiceOption, DiceRelic, "dice");

    /// <summary>The hunt's dice and compasses, each kept at the 64-bit maximum rather than wrapping.</summary>
    protected override void Credit()
    {
        var user = Gm.userData;
        user.dice = AddSaturated(user.dice, total_num);
        user.compass = AddSaturated(user.compass, total_attribute_num);
    }
}
