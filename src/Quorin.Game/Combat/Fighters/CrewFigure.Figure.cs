using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Combat;

public abstract partial class CrewFigure
{
    public const int DrawOrderBase = -600;
    protected const float QuickAttack = 0.5f;
    protected const float ColliderRadius = 40;
    protected const float RecoverSeconds = 5;
    protected const float BarY = -20;
    const int GradesPerClass = 3;

    /// <summary>
    /// Where the captain's pet keeps: this far behind his back, and a little nearer the viewer, so it stands or flies
    /// beside him in plain sight instead of under his coat; the side swaps when he turns.
    /// </summary>
    public const float PetBehind = 88;
    public const float PetNearer = -10;

    /// <summary>Whether the weapon effect and the pet go with the body: the captain's (the main one, in most modes).</summary>
    protected virtual bool WearsGear => mainChar;

    /// <summary>Whether the mode shows the captain's pet beside it.</summary>
    protected virtual bool ShowsPet => true;

    /// <summary>A dead member ignores animation requests.</summary>
    protected virtual bool IgnoresAnimations => dead;

    /// <summary>Base of the drawing order, less the member's height on the field.</summary>
    protected virtual int DrawBase => DrawOrderBase;

    public static string RigOf(int job, string id) =>
        job switch
        {
            Jobs.Captain => "tanker_" + id,
            Jobs.Navigator => "healer" + id,
            _ => "dealer" + id,
        };

    /// <summary>
    /// The figure of the member the stats were taken for: its rig, the captain's gear, weapon effect and pet (the
    /// others show neither and take no hits), the animation handlers, idle facing right, the head height, the hit-kind
    /// weights and a shooter's shot event.
    /// </summary>
    protected void BuildFigure(CrewRecords records)
    {
        skeletonHero.Load(SkeletonLibrary.ResourcePath(RigOf(job, charidx)));
        center = skeletonHero.Skeleton.FindBone("center");
        if (job == Jobs.Captain)
            DressCaptain(records);
        else
        {
            skeletonPet?.Node.SetActive(false);
            effectAnimation?.Node.SetActive(false);
            if (circleCollider2D is not null)
                circleCollider2D.Enabled = false;
        }
        skeletonHero.State.Event += onEvent;
        skeletonHero.State.Complete += onComplete;
        SetAnimation("idle", true);
        setAniDirection(-1);
        SizeCheck();
        CriticalPicker.Fill(randInt, crt1rate, crt2rate);
        randInt.Provider ??= new WorldDraws(World.Random);
        hitEvent = gethitInfo();
    }

    /// <summary>On the ground line at its start x, in its drawing order.</summary>
    protected void PlaceAtStart()
    {
        StartPos = StartPos.WithY(Battlefield.Ypos);
        Node.LocalPosition = StartPos;
        setDrawOrder();
    }

    /// <summary>Gear attachments by grade, the trigger on the body's centre, the weapon class's effect and the pet.</summary>
    void DressCaptain(CrewRecords records)
    {
        var hero = skeletonHero.Skeleton;
        hero.SetAttachment("weapon", "weapon/weapon_" + Invariant(Gear.Weapon));
        var glove = "glove/r_low_arm_" + Invariant(Gear.Glove);
        hero.SetAttachment("r_low_arm", glove);
        hero.SetAttachment("l_low_arm", glove);
        var shoes = "shoes/l_low_leg_" + Invariant(Gear.Shoes);
        hero.SetAttachment("r_low_leg", shoes);
        hero.SetAttachment("l_low_leg", shoes);
        if (circleCollider2D is not null)
        {
            circleCollider2D.Offset = (center?.WorldX ?? 0, center?.WorldY ?? 0);
            circleCollider2D.Radius = ColliderRadius;
            circleCollider2D.Enabled = true;
        }
        if (effectAnimation is not null)
        {
            var weaponClass = (Gear.Weapon - 1) / GradesPerClass + 1;
            effectAnimation.Load(SkeletonLibrary.ResourcePath("tanker_effect_" + Invariant(weaponClass)));
            effectAnimation.Skeleton.ScaleX = hero.ScaleX;
            effectAnimation.Node.SetActive(true);
        }
        if (skeletonPet is null)
            return;
        // A pet key from another player's records was checked against the pet table before it names a rig.
        var pet = records.teamData.pet;
        if (ShowsPet && pet != "" && records.petList.ContainsKey(pet))
        {
            skeletonPet.Load(SkeletonLibrary.ResourcePath("pet_" + pet));
            skeletonPet.Node.SetActive(true);
        }
        else
            skeletonPet.Node.SetActive(false);
    }

    /// <summary>
    /// Plays an animation on the body unless it already plays. Strikes speed up when the attack interval is below
    /// 0.5 s, and the weapon effect plays the same strike at the same speed; the pet runs, walks or idles along.
    /// </summary>
    public void SetAnimation(string name, bool loop)
    {
        if (IgnoresAnimations || BodyAnimation.Switch(skeletonHero, name, loop) is not { } entry)
            return;
        if (IsAttackName(name))
        {
            if (aspd < QuickAttack)
                entry.TimeScale = QuickAttack / aspd;
            if (WearsGear && effectAnimation is { HasSkeleton: true } effect && Has(effect, name))
            {
                effect.State.ClearTrack();
                effect.SetAnimation(name, loop).TimeScale = entry.TimeScale;
            }
        }
        if (center is not null)
            center.Rotation = 0;
        if (!WearsGear || !ShowsPet || skeletonPet is not { HasSkeleton: true } pet || !pet.Node.ActiveSelf)
            return;
        var petName =
            name.Contains("run", StringComparison.Ordinal) ? "run"
            : name.Contains("walk", StringComparison.Ordinal) ? "walk"
            : "idle";
        if (pet.AnimationName != petName && Has(pet, petName))
            pet.SetAnimation(petName, true).TimeScale = entry.TimeScale;
    }

    static bool Has(SkeletonAnimator skeleton, string animation) =>
        skeleton.Skeleton.Data.FindAnimation(animation) is not null;

    /// <summary>Swings, shots and critical blows, but not the flinch "attacked".</summary>
    public static bool IsAttackName(string name) =>
        (name.Contains("attack", StringComparison.Ordinal) && name != "attacked")
        || name.Contains("critical", StringComparison.Ordinal);

    protected bool Playing(string part) => (skeletonHero.AnimationName ?? "").Contains(part, StringComparison.Ordinal);

    /// <summary>A swing, a shot, a critical blow or the flinch "attacked" plays.</summary>
    protected bool PlayingAttack() => Playing("attack") || Playing("critical");

    /// <summary>
    /// −1 faces increasing x, towards the enemies; the weapon effect and the pet turn with the body, and the pet
    /// keeps behind the captain's back.
    /// </summary>
    public void setAniDirection(int scaleX)
    {
        skeletonHero.Skeleton.ScaleX = scaleX;
        if (!WearsGear)
            return;
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.Skeleton.ScaleX = scaleX;
        if (ShowsPet && skeletonPet is { HasSkeleton: true } pet)
        {
            pet.Skeleton.ScaleX = scaleX;
            pet.Node.LocalPosition = new Vec3(PetBehind * scaleX, PetNearer, 0);
        }
    }

    /// <summary>A shooter's shot event, the first event of its "attack_range"; none for the captain.</summary>
    public SkeletonEvent? gethitInfo()
    {
        if (job == Jobs.Captain)
            return null;
        var events = skeletonHero.Skeleton.Data.FindAnimation("attack_range")?.Events;
        return events is { Count: > 0 } ? events[0] : null;
    }

    /// <summary>The main member only: measures the head height, puts the bar under the feet and restarts recovery.</summary>
    public virtual void SizeCheck()
    {
        if (!mainChar)
            return;
        MeasureHead();
        BarUnderFeet();
        RestartRecovery();
    }

    protected void MeasureHead() =>
        headendYpos = (float)skeletonHero.Node.LocalScale.Y * (skeletonHero.Skeleton.FindBone("top")?.WorldY ?? 0);

    protected void BarUnderFeet() => healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(BarY);

    /// <summary>Recovery every 5 s, from 5 s on.</summary>
    protected void RestartRecovery()
    {
        CancelCall(nameof(recoverHP));
        CallRepeating(nameof(recoverHP), RecoverSeconds, RecoverSeconds);
    }

    /// <summary>Lower on the field draws in front; the others draw a step or two behind the main member, at random.</summary>
    public virtual void setDrawOrder()
    {
        var order = -(int)StartPos.Y + DrawBase;
        if (mainChar)
        {
            if (panel is not null)
                panel.Depth = order;
            skeletonHero.Depth = order;
            if (skeletonPet is not null)
                skeletonPet.Depth = order;
            return;
        }
        order += World.Random.Range(-2, 0);
        if (panel is not null)
            panel.Depth = order;
        skeletonHero.Depth = order;
    }
}
