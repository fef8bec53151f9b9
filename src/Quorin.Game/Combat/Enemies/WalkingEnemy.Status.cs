using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Combat;

public abstract partial class WalkingEnemy
{
    public const string IceMarkPath = "Prefabs/range/onice";
    public const string FireMarkPath = "Prefabs/range/onfire";
    public const string PoisonMarkPath = "Prefabs/range/onpoison";
    const float IceHeight = 1.4f;
    const float MarkSink = 0.08f;

    /// <summary>
    /// Whether a status may be put on the enemy now. A fallen enemy waits in its list for a frame; the tower and the
    /// trial turn a status away then, since a freeze or slow would stall the fall their clear test waits for.
    /// </summary>
    protected virtual bool TakesStatus => !dead;

    public void onIce(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce) =>
        PutStatus(StatusKind.Ice, excel, damage, critical, accuracy, pierce);

    public void onFire(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce) =>
        PutStatus(StatusKind.Fire, excel, damage, critical, accuracy, pierce);

    public void onPoison(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce) =>
        PutStatus(StatusKind.Poison, excel, damage, critical, accuracy, pierce);

    /// <summary>
    /// One routine for the three kinds: the kind's mark replaces an older one, ice freezes (with its sound) and poison
    /// slows, the hit lands, and the ticks run. Ice is a third taller and sits still at the centre; fire and poison
    /// follow the centre bone.
    /// </summary>
    void PutStatus(StatusKind kind, SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce)
    {
        if (!TakesStatus)
            return;
        ref var slot = ref MarkOf(kind);
        if (slot != null)
            slot.Destroy();
        var ice = kind == StatusKind.Ice;
        if (ice)
            Game.Effect_sound("Sounds/sfx/ice/sfx_ice_2");
        var mark = ice
            ? NewMark(IceMarkPath, "onice", (int)(headendYpos * IceHeight))
            : NewMark(
                kind == StatusKind.Fire ? FireMarkPath : PoisonMarkPath,
                kind == StatusKind.Fire ? "onfire" : "onpoison",
                (int)headendYpos
            );
        slot = mark.Node;
        if (ice)
            mark.Node.LocalPosition = new Vec3(center?.WorldX ?? 0, -mark.sprite.Height * MarkSink, 0);
        else
            FollowCenter(mark);
        if (kind != StatusKind.Fire)
        {
            decreaseRate = ice ? 0 : excel.slow;
            updateTimeBuf();
        }
        OnAttacked(damage, false, critical, accuracy, pierce);
        // The freeze lasts the skill's time less the shatter at its end; the shortened time goes to this run alone.
        var ticks = ice ? excel with { dottime = excel.dottime - mark.Length } : excel;
        StartRoutine(StatusEffects.coutinueDamage(this, ticks, mark.Node, kind, damage, critical, accuracy, pierce));
    }

    ref Node? MarkOf(StatusKind kind)
    {
        if (kind == StatusKind.Ice)
            return ref iceT;
        if (kind == StatusKind.Fire)
            return ref fireT;
        return ref poisonT;
    }

    StatusMark NewMark(string path, string name, int height)
    {
        var node = Ui.Prefabs.Instantiate(path, Node, name);
        node.LocalScale = Vec3.One;
        var mark = node.Get<StatusMark>()!;
        var sprite = mark.sprite;
        sprite.SetPicture(sprite.Picture, naturalSize: true);
        var aspect = sprite.Width > 0 ? sprite.Height / sprite.Width : 1;
        sprite.Height = height;
        sprite.Width = (int)(height / aspect);
        return mark;
    }

    void FollowCenter(StatusMark mark)
    {
        mark.follow = center;
        mark.followOffset = new Vec3(0, -mark.sprite.Height * MarkSink, 0);
        mark.Node.LocalPosition = mark.followOffset;
    }

    /// <summary>
    /// The end of a status: the ice shatters and, once broken, gives the enemy its speed back and goes; poison lifts
    /// its slow; fire just goes. A mark replaced meanwhile never gets here.
    /// </summary>
    public void EndStatus(StatusKind kind, Node mark)
    {
        switch (kind)
        {
            case StatusKind.Ice:
                Game.Effect_sound("Sounds/sfx/ice/sfx_ice_1");
                mark.Get<StatusMark>()!
                    .Play(() =>
                    {
                        // Killed or replaced meanwhile: the newer effect or the death owns the speed now.
                        if (IsDestroyed || mark == null)
                            return;
                        if (!dead)
                        {
                            decreaseRate = 1;
                            updateTimeBuf();
                        }
                        mark.Destroy();
                    });
                break;
            case StatusKind.Poison:
                decreaseRate = 1;
                updateTimeBuf();
                mark.Destroy();
                break;
            default:
                mark.Destroy();
                break;
        }
    }
}
