using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// A captain of the boss raid: the player's own (<see cref="RaidMember.mainChar"/>, with the marker over its head)
/// or an ally's, built from that friend's records and wearing the friend's name. Every member is a captain; there is
/// no pet and no dash. It stands at its place at 0.8 scale until the fight starts, then runs to the boss on its own.
/// </summary>
public sealed partial class BossPlayer : RaidMember
{
    public const string MarkerPath = "Prefabs/meArrow";
    public const string MarkerName = "meArrow";
    public const string NameTagName = "UserName";
    const float MarkerBelowHead = 30;
    const float TagAboveHead = 4;
    const float RaidScale = 0.8f;
    const float RaidSpeed = 0.6f;

    public BossScene gameScene = null!;

    /// <summary>The boss raid shows no pet.</summary>
    protected override bool ShowsPet => false;

    protected override ICombatGame Game => gameScene.Game;

    protected override IList<float> CrewTotals => gameScene.aL;

    protected override Node DamageLayer => gameScene.DamageLayer;

    /// <summary>Head height, the own marker or the ally's name tag above it, the bar under the feet, recovery.</summary>
    public override void SizeCheck()
    {
        MeasureHead();
        if (mainChar)
        {
            var marker = Prefabs.Instantiate(MarkerPath, Node, MarkerName);
            marker.LocalScale = Vec3.One;
            marker.LocalPosition = new Vec3(0, headendYpos - MarkerBelowHead, 0);
        }
        else if (Node.Find(NameTagName) is { } tag)
            tag.LocalPosition = tag.LocalPosition.WithY(headendYpos + TagAboveHead);
        BarUnderFeet();
        if (job == Jobs.Captain)
            RestartRecovery();
    }

    /// <summary>Full health, standing at its place facing the boss, everything at 0.8: reach 0.8, speed 0.6.</summary>
    public override void InitPlayer()
    {
        setHp(MaxHealth);
        SetAnimation("idle", true);
        Node.LocalPosition = StartPos;
        setAniDirection(-1);
        var small = new Vec3(RaidScale, RaidScale, 1);
        healthBar.Node.LocalScale = small;
        if (effectAnimation is not null)
            effectAnimation.Node.LocalScale = small;
        skeletonHero.Node.LocalScale = small;
        var scale = (float)skeletonHero.Node.LocalScale.X;
        if (circleCollider2D is not null)
            circleCollider2D.Radius = scale * ColliderRadius;
        range *= scale;
        mspd *= RaidSpeed;
    }

    /// <summary>The boss raid sets no weather: every attribute counts as 1.</summary>
    public float getStageAttrribute(int attribute) => 1f;
}
