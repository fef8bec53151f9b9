using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// What the reef and the dice hunt share: a shooter fires by hand at targets that come one after another into an
/// area, the shoot button wakes at "go", kills fly their reward to its counter, the rare third kind pays a compass,
/// clouds drift, and the level is cleared once every target is done. Each says its area, its targets and its pay.
/// </summary>
public abstract class ShootingDungeonScene : DungeonScene
{
    const double SpawnEvery = 0.4;
    const int MaxIcons = 10;
    public const int RareKind = 3;

    public CoolingBtn ShootBtn = null!;
    public Node[] cloudTs = [];
    public float minX;
    public float minY;
    public float maxX;
    public float maxY;

    /// <summary>Targets a run sends.</summary>
    protected abstract int Spawns { get; }

    /// <summary>The area targets come into and move in.</summary>
    protected abstract (float MinX, float MinY, float MaxX, float MaxY) Area { get; }

    /// <summary>The guide mission a clear achieves from level 3 on.</summary>
    protected abstract string ClearMission { get; }

    /// <summary>The reward the counter counts: "stone" or "dice".</summary>
    protected abstract string MainItem { get; }

    protected override void Created()
    {
        spwannum = Spawns;
        (minX, minY, maxX, maxY) = Area;
        SetShootable(false);
        HideBanner();
    }

    protected override void AfterCreated()
    {
        for (var i = 0; i < cloudTs.Length; i++)
            moveCloud(i);
    }

    protected void SetShootable(bool on)
    {
        var box = ShootBtn.boxcollider ?? ShootBtn.Node.Get<HitBox>();
        if (box is not null)
            box.Enabled = on;
    }

    protected override void CountInGo() => SetShootable(true);

    protected override void CountInEnd()
    {
        TimerStart();
        HideBanner();
        nextdayStart(0.1f);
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

    /// <summary>One target of a kind drawn by <see cref="DrawKind"/>, in its area.</summary>
    public abstract void enemyJoin();

    /// <summary>The kind of a target: 3 one time in twenty, 2 about one in eight, else 1.</summary>
    public static int DrawKind(GameRandom random)
    {
        var r = random.Range(0f, 1f);
        return r < 0.05f ? 3
            : r < 0.17f ? 2
            : 1;
    }

    /// <summary>The stage row of a kind: the second five rows on, the rare one five rows back.</summary>
    public static long KindRow(int kind, long row) =>
        kind == 2 ? row + 5
        : kind == RareKind ? row - 5
        : row;

    /// <summary>Counts a target that died or escaped; the last clears the level, unless the run is over.</summary>
    public void checkAliveEnemy()
    {
        killed++;
        if (killed < spwannum || IsOver)
            return;
        StopTimer();
        var level = Level + 1;
        Mode.Level?.Set(Gm, level);
        if (level >= 3)
            Achieve(ClearMission);
        success = true;
        gameOver();
    }

    /// <summary>Where a kill's reward starts: the target's position, raised to its centre.</summary>
    protected static Vec3 KillPoint(DungeonTarget target)
    {
        var start = target.Node.Position;
        if (target.center is { } c)
            start = start.WithY(start.Y + c.WorldY * target.Node.LossyScale.Y);
        return start;
    }

    /// <summary>The rare kind's pay: one compass, without any rate, bonus or event.</summary>
    protected void PayCompass(Vec3 start)
    {
        total_attribute_num += 1;
        if (attributeNum is not null)
            AddWealthItem(attributeNum.Node.Parent!, start, "attribute", 1);
        AddStack("attribute", 1, null);
    }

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
        if (item == MainItem)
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
}
