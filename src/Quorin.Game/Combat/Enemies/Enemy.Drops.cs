/*
 * Pays for a kill and takes the enemy out of its wave. PayKill hands out the stage row's drops by
 * bossType, then the gear, then the count. RemoveList works on the shared waveManager.enemyList,
 * and emptying it leads to checkAliveEnemy after a delay.
 */
using System.Numerics;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Combat;

public sealed partial class Enemy
{
    const float AliveCheckDelay = 0.4f;

    /// <summary>A kill's drops from the stage row, its gear drop and its count.</summary>
    protected override void PayKill()
    {
        PayDrops();
        gameScene.DropGear(bossType);
        gameScene.updateKills(bossType);
    }

    void PayDrops()
    {
        var row = waveManager.stageexcel;
        var random = World.Random;
        // For a row with 1000 gold, type 1 pays about 1950 to 2050 plus stone, and the default
        // about 970 to 1030 with no stone.
        switch (bossType)
        {
            case 1:
            {
                var gold = row.Gold.ScaleSingle(random.Range(1.95f, 2.05f));
                var stone = row.Stone.ScaleSingle(random.Range(0.97f, 1.03f));
                gameScene.DropItem("stone", stone, this);
                gameScene.DropItem("gold", gold, this);
                break;
            }
            case 2:
            {
                gameScene.SlowEffect();
                var user = Game.Records.userData;
                BigInteger gold,
                    stone;
                // On the player's highest stage the reward is exact, 5000 gold for a row of 1000;
                // on earlier stages it is rolled as for type 1.
                if (user.stage == user.maxstage)
                {
                    gold = row.Gold * 5;
                    stone = row.Stone * 2;
                }
                else
                {
                    gold = row.Gold.ScaleSingle(random.Range(1.95f, 2.05f));
                    stone = row.Stone.ScaleSingle(random.Range(0.97f, 1.03f));
                }
                gameScene.DropItem("stone", stone, this);
                gameScene.DropItem("gold", gold, this);
                waveManager.TimerHP?.KillTweens();
                break;
            }
            default:
                gameScene.DropItem("gold", row.Gold.ScaleSingle(random.Range(0.97f, 1.03f)), this);
                break;
        }
    }

    /// <summary>Leaves the wave; the last one out asks for the wave-cleared check 0.4 s later.</summary>
    public override void RemoveList()
    {
        var list = waveManager.enemyList;
        // Only a removal that really happened and left the list empty goes on to the check.
        if (!list.Remove(this) || list.Count > 0)
            return;
        Call(nameof(checkAliveEnemy), AliveCheckDelay);
    }

    public void checkAliveEnemy() => waveManager.checkAliveEnemy();
}
