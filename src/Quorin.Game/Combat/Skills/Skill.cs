using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Combat;

/// <summary>
/// The effect of one cast: an animation placed at the captain or at the cast's target, which may follow it sideways.
/// Every event of the animation is a hit on the enemies within a window of x positions that the event's name gives;
/// when the animation ends the object puts itself back in the bar's pool.
/// </summary>
public sealed class Skill : Component
{
    const float WindowLowCut = 30;
    const float WindowLength = 250;
    const float WindowHighMargin = 10;

    public SkeletonAnimator skeletonSkill = null!;
    public SkillDo skillDo = null!;
    public Node? target;
    public BigInteger damage = 1;
    public int critical;
    public SkillExcel excel;
    public string skill_type = "";
    public bool follow;
    public bool firstHit;
    public float Xoffset;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    protected override void OnCreate()
    {
        skeletonSkill ??= Node.Get<SkeletonAnimator>()!;
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
    }

    /// <summary>A cast of a series, placed at the captain with the row's random offset.</summary>
    public void shootSkill(
        SkillDo _skillDo,
        Node _player,
        float mpsd,
        string _skill_type,
        BigInteger power,
        int _critical
    )
    {
        Begin(_skillDo, _skill_type, _critical);
        target = _player;
        damage = power;
        Xoffset = Offset(excel.x ?? "0");
        Node.LocalPosition = _player.LocalPosition.WithX(_player.LocalPosition.X + Xoffset);
        Sound();
        follow = excel.type == 0;
    }

    /// <summary>A cast that stands at and follows its target: a single target, or the captain for a dash.</summary>
    public void shootSkillTarget(SkillDo _skillDo, Node _target, string _skill_type, BigInteger power, int _critical)
    {
        Begin(_skillDo, _skill_type, _critical);
        target = _target;
        damage = power;
        Node.LocalPosition = _target.LocalPosition;
        Sound();
        follow = true;
    }

    /// <summary>A heal that stands at and follows the captain; each hit event heals him by <paramref name="_heal"/>.</summary>
    public void healTarget(SkillDo _skillDo, Node _player, string _skill_type, BigInteger _heal)
    {
        Begin(_skillDo, _skill_type, critical);
        target = _player;
        damage = _heal;
        Node.LocalPosition = _player.LocalPosition;
        Sound();
        follow = true;
    }

    void Begin(SkillDo bar, string id, int level)
    {
        skillDo = bar;
        skill_type = id;
        critical = level;
        excel = bar.Scene.Game.Tables.skillExcel(id);
        InitSpine();
    }

    public void InitSpine()
    {
        damage = 1;
        target = null;
        follow = false;
        firstHit = false;
        Xoffset = 0;
        skeletonSkill.Load(SkeletonLibrary.ResourcePath("skill" + skill_type));
        skeletonSkill.State.Complete += onComplete;
        skeletonSkill.State.Event += onEvent;
        skeletonSkill.Skeleton.Alpha = excel.a;
        skeletonSkill.SetAnimation("animation", false);
    }

    float Offset(string x)
    {
        var parts = x.Split('~');
        var low = Number(parts[0]);
        return parts.Length < 2 ? low : World.Random.Range(low, Number(parts[1]));
    }

    static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    void Sound()
    {
        if (!string.IsNullOrEmpty(excel.snd))
            skillDo.Scene.Game.Effect_sound("Sounds/" + excel.snd);
    }

    protected override void OnFixedStep()
    {
        if (!follow)
            return;
        if (target == null)
        {
            Node.SetActive(false);
            return;
        }
        var x = target.LocalPosition.X + (excel.type == 0 ? Xoffset : 0);
        Node.LocalPosition = Node.LocalPosition.WithX(x);
    }

    /// <summary>The window [lower, upper) of x offsets that an event's name gives.</summary>
    public static (float Lower, float Upper) Window(string eventName)
    {
        var parts = eventName.Split('_');
        if (parts.Length < 2)
            return (0, WindowLength);
        var lower = Number(parts[1]) - WindowLowCut;
        return parts.Length == 2 ? (lower, lower + WindowLength) : (lower, Number(parts[2]) + WindowHighMargin);
    }

    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        var game = skillDo.Scene.Game;
        var extra = skill_type switch
        {
            "8" => "Sounds/sfx/explosion/sfx_explosion_11",
            "14" => "Sounds/sfx/explosion/sfx_explosion_6",
            "17" => "Sounds/skill/sfx_skill_17",
            "18" => "Sounds/sfx/explosion/sfx_explosion_10",
            _ => null,
        };
        if (extra is not null)
            game.Effect_sound(extra);
        if (!firstHit && target != null)
        {
            var at = target.LocalPosition;
            Node.LocalPosition = at.WithX(at.X + Xoffset);
            firstHit = true;
        }
        var scene = skillDo.Scene;
        var captain = scene.mainPlayer;
        var how = excel.how;
        if (skillDo.skill_mode == 2)
        {
            if (how <= 3)
                scene.mainBoss?.OnAttacked(damage, false, critical, captain.accuracy, captain.pierce);
            else
                HealAtTarget();
            return;
        }
        if (how == 4)
        {
            HealAtTarget();
            return;
        }
        if (how > 4)
            return;
        var (lower, upper) = Window(e.Name);
        var x = Node.LocalPosition.X;
        var enemies = scene.Enemies;
        // A hit can kill; the list changes only on a later frame.
        var count = enemies.Count;
        for (var i = 0; i < count; i++)
        {
            var enemy = enemies[i];
            var ex = enemy.Node.LocalPosition.X;
            if (ex < x + lower || ex >= x + upper)
                continue;
            switch (how)
            {
                case 0:
                    enemy.OnAttacked(damage, false, critical, captain.accuracy, captain.pierce);
                    break;
                case 1:
                    enemy.onIce(excel, damage, critical, captain.accuracy, captain.pierce);
                    break;
                case 2:
                    enemy.onFire(excel, damage, critical, captain.accuracy, captain.pierce);
                    break;
                default:
                    enemy.onPoison(excel, damage, critical, captain.accuracy, captain.pierce);
                    break;
            }
        }
        if (scene.CreditsSkillDamage)
            captain.totalDamage += damage * count;
    }

    void HealAtTarget()
    {
        if (target != null && target.Get<ICrewFighter>() is { } member)
            member.heal(damage);
    }

    public void AniCompleteEvent(TrackEntry entry) => Node.SetActive(false);
}
