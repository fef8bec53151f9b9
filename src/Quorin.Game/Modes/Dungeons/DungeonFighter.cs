using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// The one crew member a dungeon fights with, built from the player's records through the shared stat calculator
/// with the dungeons' rules (no weather, accessory before pet, every pet line counted). Its mode's class adds how it
/// fights: the melee captain of the gold rush and the trial, the shooters of the reef and the dice hunt.
/// </summary>
public abstract class DungeonFighter : CrewFigure
{
    public DungeonScene gameScene = null!;

    protected DungeonFighter()
    {
        cannon_range = StatRules.LiveCannonRange;
    }

    protected override ICombatGame Game => gameScene.Game;

    protected override Node DamageLayer => gameScene.DamageLayer;

    /// <summary>The captain wears its gear even where it is not the main member.</summary>
    protected override bool WearsGear => job == Jobs.Captain;

    /// <summary>The dungeons show no pet, but the gold rush.</summary>
    protected override bool ShowsPet => false;

    /// <summary>Whether a dead fighter ignores animation requests (all but the gold rush).</summary>
    protected virtual bool DeadIgnoresAnimations => true;

    protected override bool IgnoresAnimations => (dead && DeadIgnoresAnimations) || !skeletonHero.HasSkeleton;

    /// <summary>
    /// Builds member <paramref name="buildJob"/> of the player's deployed crew: stats, figure, gear, pet, hit roll;
    /// the scene's option list receives the entries that apply to it. The mode finishes it in <see cref="Finish"/>.
    /// </summary>
    public void setChar(CrewRecords records, int buildJob)
    {
        var own = gameScene.Game.Records;
        var stats = gameScene.Game.Stats.Build(
            buildJob,
            records,
            StatRules.Dungeon,
            StatBuildOptions.Dungeon(own, gameScene.aL)
        );
        Take(stats);
        BuildFigure(records);
        setDrawOrder();
        Finish();
    }

    /// <summary>The mode's ending of the build (hit points, shooter set-up, cooldown, reach).</summary>
    protected abstract void Finish();

    /// <summary>Head height; the captain's bar below its feet and the camera's zoom, the shooter's cool-down mark.</summary>
    public override void SizeCheck()
    {
        MeasureHead();
        if (job == Jobs.Captain && healthBar is not null)
        {
            BarUnderFeet();
            gameScene.CameraZoom(1.2f, 0.6f, 0);
        }
    }

    /// <summary>Only the panel takes the drawing order.</summary>
    public override void setDrawOrder()
    {
        var order = -(int)StartPos.Y + DrawBase;
        if (panel is not null)
            panel.Depth = order;
    }

    /// <summary>The figure's events; the melee captain strikes on "hit".</summary>
    public override void HandleEvent(TrackEntry track, SkeletonEvent e) { }

    /// <summary>Back to "idle" after a one-shot, unless it runs or walks.</summary>
    public override void AniCompleteEvent(TrackEntry track)
    {
        var now = skeletonHero.AnimationName;
        if (now is "walk" or "run" || track.Name == "idle")
            return;
        SetAnimation("idle", true);
    }

    /// <summary>The bar moves in whole percents and is never shown here.</summary>
    protected override void RefreshBar()
    {
        if (healthBar is null)
            return;
        var percent = MaxHealth > 0 ? (int)(curHealth * 100 / MaxHealth) : 0;
        var fill = percent / 100f;
        healthBar.fillAmount = fill;
        if (healthBar.Fore is not null)
            healthBar.Fore.Color = fill > BadlyHurt ? Healthy : Hurt;
        healthBar.setText(VarnexUtils.numToHan(curHealth));
        healthBar.Node.SetActive(false);
    }
}
