using Quorin.Engine;

namespace Quorin.Game.Combat;

/// <summary>
/// The splash of a cannonball: the enemy list is put in order of horizontal distance to the blast, nearest first
/// (equal distances keep their order), and swept while the shot has hits left. The sort is in place and allocates
/// nothing; the lists are a wave's worth of enemies.
/// </summary>
public static class Splash
{
    public static void SortByDistance<T>(List<T> enemies, double x)
        where T : ICombatEnemy
    {
        // Insertion sort: stable, so enemies at one distance keep their spawn order.
        for (var i = 1; i < enemies.Count; i++)
        {
            var item = enemies[i];
            var key = Math.Abs(item.Node.LocalPosition.X - x);
            var j = i - 1;
            while (j >= 0 && Math.Abs(enemies[j].Node.LocalPosition.X - x) > key)
            {
                enemies[j + 1] = enemies[j];
                j--;
            }
            enemies[j + 1] = item;
        }
    }

    /// <summary>
    /// Hits every enemy within <paramref name="reach"/> of the blast, nearest first, while the shot has hits left;
    /// <paramref name="skip"/> (the one struck directly) is passed over. Returns how many were hit.
    /// </summary>
    public static int Sweep<T>(List<T> enemies, Arrow arrow, double reach, T? skip, Player? credit)
        where T : class, ICombatEnemy
    {
        var x = arrow.Node.LocalPosition.X;
        SortByDistance(enemies, x);
        var hits = 0;
        // A hit can kill and the list only changes on a later frame, so an index walk is safe.
        for (var i = 0; i < enemies.Count && arrow.attackCount < arrow.rangeAttackMaxNum; i++)
        {
            var enemy = enemies[i];
            if (ReferenceEquals(enemy, skip))
                continue;
            if (Math.Abs(x - enemy.Node.LocalPosition.X) > reach)
                continue;
            arrow.attackCount++;
            if (credit is not null)
                credit.totalDamage += arrow.atk;
            enemy.OnAttacked(arrow.atk, true, arrow.critical, arrow.accuracy, arrow.pierce);
            hits++;
        }
        return hits;
    }
}
