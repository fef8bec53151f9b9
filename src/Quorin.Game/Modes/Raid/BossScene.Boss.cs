using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Modes.Raid;

public sealed partial class BossScene
{
    const float BossStartX = 400;
    const int RaidBossType = 2;

    /// <summary>The level's boss from the boss and enemy tables, the run's rum, and the boss's name on its bar.</summary>
    public void getBossInfo()
    {
        readEnemyInfo();
        var level = Gm.Xml.bossExcel((int)Gm.boss);
        var enemy = enemyInfoList[level.enemy];
        bossInfoList[level.enemy] = BossRaidRules.RaidRow(enemy, level);
        reward = BossRaidRules.Reward(level, Gm.Records, Gm.Tables);
        enemyJoin(level.enemy, RaidBossType);
        if (BossHealthBar.Node.Find<Label>("bossnum") is { } name)
            name.Text = Gm.getString(enemy.name);
    }

    /// <summary>The enemy rows of ids 100 to 999; a broken table shows "Error : xml" and stops the raid.</summary>
    public void readEnemyInfo()
    {
        enemyInfoList.Clear();
        foreach (var (id, row) in Gm.Xml.enemyExcels())
            if (id is >= BossRaidRules.FirstEnemyId and <= BossRaidRules.LastEnemyId)
                enemyInfoList[id] = row;
    }

    /// <summary>Builds the boss from its raid row at x 400 and makes it the raid's one enemy.</summary>
    public void enemyJoin(int enemyId, int bossType)
    {
        var node = VarnexUtils.getInActiveGameObject(EnemyLayer);
        node.Name = enemyId.ToString(CultureInfo.InvariantCulture);
        var boss = node.Get<BossEnemy>()!;
        var row = bossInfoList[enemyId];
        boss.gameScene = this;
        boss.healthBar = BossHealthBar;
        boss.MaxHealth = row.hp;
        boss.atk = row.atk;
        boss.aspd = row.aspd;
        boss.mspd = row.mspd;
        boss.accuracy = row.accuracy;
        boss.avoid = row.avoid;
        boss.pierce = row.pierce;
        boss.def = row.def;
        var (kinds, ranges) = BossRaidRules.Attacks(row.a);
        boss.attack_types.Clear();
        boss.attack_types.AddRange(kinds);
        boss.ranges.Clear();
        boss.ranges.AddRange(ranges);
        boss.bossType = bossType;
        boss.s1 = row.s1;
        boss.s3 = row.s3;
        boss.s2 = row.s2;
        node.LocalScale = Vec3.One;
        foreach (var part in new[] { "spine", "effect" })
            if (node.Find(part) is { } child)
                child.LocalScale = Vec3.One;
        boss.summon(enemyId, BossStartX);
        mainBoss = boss;
        enemyList.Add(boss);
    }
}
