using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Stage;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerScene
{
    /// <summary>Enemy ids from here on belong to the dungeons; the tower reads the table up to the first of them.</summary>
    public const int FirstDungeonEnemy = 1000;

    /// <summary>No attack of a tower enemy reaches farther.</summary>
    public const float RangeCap = 700;

    const float SpawnLeft = 900;
    const float SpawnRight = 1200;
    const float StagesPerRating = 500;
    const float CrewStartX = -640;
    const float NavigatorBehind = 150;
    const float BoatswainBehind = 300;

    /// <summary>The enemy rows of the tower: the table in its order up to the first dungeon id.</summary>
    public void readEnemyInfo()
    {
        foreach (var (id, row) in Game.Tables.enemyRowsBefore(FirstDungeonEnemy))
            enemyInfoList.Add(id, row);
    }

    /// <summary>The floor's stream of enemies, one every <c>interval</c> seconds from the right.</summary>
    public IEnumerator<Wait> createEnemy(float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        if (!TryParseIds(stageexcel.types, out var ids) || ids.Count == 0)
            yield break;
        for (var i = 0; i < spwannum; i++)
        {
            var x = World.Random.Range(SpawnLeft, SpawnRight);
            var id = ids[World.Random.Range(0, ids.Count)];
            // A kind the tower does not know ends the stream: the floor can then only run out of time.
            if (!enemyInfoList.ContainsKey(id))
                yield break;
            enemyJoin(id, x);
            // Behind the result the rest of the floor comes all at once.
            if (!Game_Over.ActiveSelf)
                yield return Wait.Seconds(towerExcel.interval);
        }
    }

    static bool TryParseIds(string? types, out List<int> ids)
    {
        ids = [];
        if (string.IsNullOrEmpty(types))
            return false;
        foreach (var part in types.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                return false;
            ids.Add(id);
        }
        return true;
    }

    /// <summary>Takes an enemy from the pool, gives it its row's stats at the floor's strength and sends it in.</summary>
    public void enemyJoin(int enemytype, float xPos)
    {
        var node = VarnexUtils.getInActiveGameObject(EnemyLayer);
        var enemy = node.Get<TowerEnemy>()!;
        node.Name = enemytype.ToString(CultureInfo.InvariantCulture);
        var row = enemyInfoList[enemytype];
        enemy.gameScene = this;
        enemy.attack_types.Clear();
        enemy.ranges.Clear();
        enemy.mspd = row.mspd;
        foreach (var (kind, reach) in Attacks(row.a))
        {
            enemy.attack_types.Add(kind);
            enemy.ranges.Add(reach);
        }
        node.LocalScale = Vec3.One;
        (enemy.s1, enemy.s3, enemy.s2) = (row.s1 ?? "", row.s3 ?? "", row.s2 ?? "");
        enemy.aspd = row.aspd;
        // The main stage's progress, not the floor, sharpens the four rates: single-precision division, widened.
        double rise = (float)Game.Records.userData.stage / StagesPerRating;
        enemy.accuracy = row.accuracy + rise;
        enemy.avoid = row.avoid + rise;
        enemy.pierce = row.pierce + rise;
        enemy.def = row.def + rise;
        enemy.MaxHealth = Scaled(stageexcel.hp, row.hp);
        enemy.atk = Scaled(stageexcel.atk, row.atk);
        node.Find("spine")?.SetLocalScaleOne();
        node.Find("effect")?.SetLocalScaleOne();
        enemy.summon(enemytype, xPos);
        enemyList.Add(enemy);
    }

    /// <summary>
    /// The attacks of an enemy row: each part is a kind letter and its reach, every occurrence of the letter taken
    /// out before the number is read; no reach exceeds <see cref="RangeCap"/>.
    /// </summary>
    public static IEnumerable<(string Kind, float Reach)> Attacks(string? a)
    {
        foreach (var part in (a ?? "").Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var kind = part[..1];
            var reach = float.Parse(
                part.Replace(kind, "", StringComparison.Ordinal),
                NumberStyles.Float,
                CultureInfo.InvariantCulture
            );
            yield return (kind, Math.Min(reach, RangeCap));
        }
    }

    /// <summary>trunc(factor × 10000) × value / 10000 in big integers.</summary>
    static BigInteger Scaled(double factor, BigInteger value) =>
        new BigInteger(Math.Truncate(factor * StatRates.Denominator)) * value / StatRates.Denominator;

    /// <summary>An enemy's fall has played out: the floor is cleared with the last of its enemies.</summary>
    public void checkAliveEnemy()
    {
        killed++;
        if (killed < spwannum || mainPlayer.dead || IsOver)
            return;
        game_over = true;
        skillDo.StopSKill();
        StopTimer();
        success = true;
        gameOver();
    }

    /// <summary>Places one crew member off screen at the left and builds it; it runs in by itself.</summary>
    public void AddCharTeam(int job, float xpos)
    {
        var node = VarnexUtils.getInActiveGameObject(Charlayer);
        node.Name = job.ToString(CultureInfo.InvariantCulture);
        var member = node.Get<TowerPlayer>()!;
        member.gameScene = this;
        member.mainChar = false;
        var x = 0f;
        switch (job)
        {
            case Jobs.Boatswain:
                x = xpos - BoatswainBehind;
                Dealer = member;
                break;
            case Jobs.Navigator:
                x = xpos - NavigatorBehind;
                Healer = member;
                break;
            default:
                member.mainChar = true;
                mainPlayer = member;
                break;
        }
        member.StartPos = member.StartPos.WithX(x + CrewStartX);
        member.setChar(Game.Records, job);
    }
}
