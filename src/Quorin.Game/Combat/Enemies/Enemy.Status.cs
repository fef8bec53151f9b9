/*
 * Puts ice, fire and poison on an enemy and ends them. Each start method replaces the old mark of
 * its kind, deals a first hit and starts a StatusEffects.coutinueDamage routine with the new mark;
 * EndStatus closes the status. Ice and poison also write decreaseRate, which movement and attacks
 * read, so the later of the two sets the speed.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Combat;

public sealed partial class Enemy
{
    public const string IceMarkPath = "Prefabs/range/onice";
    public const string FireMarkPath = "Prefabs/range/onfire";
    public const string PoisonMarkPath = "Prefabs/range/onpoison";
    const float IceHeight = 1.4f;
    const float MarkSink = 0.08f;

    public void onIce(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce)
    {
        // The destroyed mark compares equal to null, which is how the shatter callback in
        // EndStatus sees that it was replaced.
        if (iceT != null)
            iceT.Destroy();
        Game.Effect_sound("Sounds/sfx/ice/sfx_ice_2");
        var mark = NewMark(IceMarkPath, "onice", (int)(headendYpos * IceHeight));
        iceT = mark.Node;
        mark.Node.LocalPosition = new Vec3(center?.WorldX ?? 0, -mark.sprite.Height * MarkSink, 0);
        // Set before the hit, so that if the hit kills, the full speed restored by the death is
        // not overwritten.
        decreaseRate = 0;
        updateTimeBuf();
        OnAttacked(damage, false, critical, accuracy, pierce);
        // The freeze lasts the skill's time less the shatter at its end.
        var shortened = excel with
        {
            dottime = excel.dottime - mark.Length,
        };
        // With a dottime of 3 and a mark Length of 0.3, the routine gets 2.7.
        StartRoutine(
            StatusEffects.coutinueDamage(this, shortened, mark.Node, StatusKind.Ice, damage, critical, accuracy, pierce)
        );
    }

    public void onFire(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce)
    {
        if (fireT != null)
            fireT.Destroy();
        var mark = NewMark(FireMarkPath, "onfire", (int)headendYpos);
        fireT = mark.Node;
        FollowCenter(mark);
        OnAttacked(damage, false, critical, accuracy, pierce);
        StartRoutine(
            StatusEffects.coutinueDamage(this, excel, mark.Node, StatusKind.Fire, damage, critical, accuracy, pierce)
        );
    }

    public void onPoison(SkillExcel excel, BigInteger damage, int critical, double accuracy, double pierce)
    {
        if (poisonT != null)
            poisonT.Destroy();
        var mark = NewMark(PoisonMarkPath, "onpoison", (int)headendYpos);
        poisonT = mark.Node;
        FollowCenter(mark);
        // slow is the share of speed that remains: 0.6 leaves 60 percent.
        decreaseRate = excel.slow;
        updateTimeBuf();
        OnAttacked(damage, false, critical, accuracy, pierce);
        StartRoutine(
            StatusEffects.coutinueDamage(this, excel, mark.Node, StatusKind.Poison, damage, critical, accuracy, pierce)
        );
    }

    StatusMark NewMark(string path, string name, int height)
    {
        var node = Ui.Prefabs.Instantiate(path, Node, name);
        var mark = node.Get<StatusMark>()!;
        var sprite = mark.sprite;
        // The natural size is loaded first for its proportions: an 80 by 160 picture at height 100
        // becomes 50 wide. A zero width counts as square, which avoids dividing by zero.
        sprite.SetPicture(sprite.Picture, naturalSize: true);
        var aspect = sprite.Width > 0 ? sprite.Height / sprite.Width : 1;
        sprite.Height = height;
        sprite.Width = (int)(height / aspect);
        return mark;
    }

    /// <summary>
    /// The mark moves with the enemy's centre, lowered by 8 percent of its own height.
    /// </summary>
    void FollowCenter(StatusMark mark)
    {
        mark.follow = center;
        mark.followOffset = new Vec3(0, -mark.sprite.Height * MarkSink, 0);
        mark.Node.LocalPosition = mark.followOffset;
    }

    /// <summary>
    /// Poison gives the speed back at once, ice only after its shatter has played. Fire never
    /// changed the speed, so only its mark goes.
    /// </summary>
    public void EndStatus(StatusKind kind, Node mark)
    {
        switch (kind)
        {
            case StatusKind.Ice:
                var ice = mark.Get<StatusMark>()!;
                Game.Effect_sound("Sounds/sfx/ice/sfx_ice_1");
                ice.Play(() =>
                {
                    // Killed or replaced meanwhile: the newer effect or the death owns the speed now.
                    if (IsDestroyed || mark == null)
                        return;
                    decreaseRate = 1;
                    updateTimeBuf();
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
