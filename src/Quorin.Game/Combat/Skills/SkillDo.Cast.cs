/*
 * Turns a fired slot into damage or healing. SkillClick refuses the press or picks a path by the
 * row's type: a heal, a dash, one hit on a single target, or a series that a looping tween on the
 * slot's plus node repeats through CastOfSeries. Each path takes an effect node from the layer and
 * hands it the amount, which the effect's animation events apply later. Press and series share
 * skill_stop, the slot's cooldown button and the level and factor kept in Series.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Combat;

public sealed partial class SkillDo
{
    const string SkillRelic = "23";
    const float BannerSeconds = 1.4f;
    const float BannerExit = 400;
    const float BannerExitSeconds = 0.2f;

    /// <summary>What one press keeps for the casts of its series.</summary>
    sealed class Series
    {
        /// <summary>
        /// These values are fixed at the press, so a slot refilled while its series runs still
        /// finishes with the skill it began. Attack and hit level are not kept; each cast draws
        /// them anew.
        /// </summary>
        public string skill_type = "";
        public SkillExcel excel;
        public int level;
        public float attributerate;
        public SkillDo bar = null!;
        public Action? cast;

        public void Cast() => bar.CastOfSeries(this);
    }

    /// <summary>
    /// One run per slot node, reused and overwritten by the next series. The key is the node
    /// itself, because the slot's name changes with the installed skill.
    /// </summary>
    readonly Dictionary<Node, Series> series = new(ReferenceEqualityComparer.Instance);

    /// <summary>A slot's button fired (by hand or by the automatic cast): the skill is cast.</summary>
    public void SkillClick(Node SkillBtn)
    {
        var button = Button(SkillBtn);
        // The bar stands before its scene builds it (the kraken raid does as its crew runs in): a press before then
        // casts nothing and leaves the slot ready.
        if (!Built)
        {
            // The button starts its cooldown before it sends its message, so every refusal has to
            // clear it again.
            button.clearCooldown();
            return;
        }
        if (SkillBtn.Name == EmptySlotName)
        {
            if (skill_mode == 0)
                Scene.showSkillPopup();
            button.clearCooldown();
            return;
        }
        var skill_type = SkillBtn.Name;
        if (skill_stop)
        {
            button.clearCooldown();
            return;
        }
        var plus = SkillBtn.Find("plus");
        var excel = Game.Tables.skillExcel(skill_type);
        var captain = Scene.mainPlayer;
        var owned = Game.Records.skillList.GetValueOrDefault(skill_type);
        // A skill without a record counts as level 0 and gets the row's base stat alone; a level
        // of 130 counts as 100.
        var level = Math.Min(owned?.l ?? 0, SkillRules.sKillUpMax);
        var attributerate = 1f;
        // In any other mode the press only shows the banner, and the cooldown runs on.
        if (skill_mode is < 0 or > 3)
        {
            ShowBanner(skill_type, excel);
            return;
        }
        // Only the main stage applies the attribute factor; elsewhere it stays 1.
        if (skill_mode == 0)
            attributerate = Scene.AttributeFactor(owned?.a ?? 0);

        // A single-target press by hand with nobody to aim at casts nothing and keeps the slot ready.
        if (excel.type == 1 && SingleTarget() is null)
        {
            button.clearCooldown();
            return;
        }
        ShowBanner(skill_type, excel);
        switch (excel.type)
        {
            case 5:
            {
                var effect = TakeEffect(skill_type);
                // The effect is already taken here, so it must be switched off again: left active,
                // it would keep isSkillAcive true and block the automatic cast.
                if (captain.dead)
                {
                    effect.SetActive(false);
                    return;
                }
                var heal = captain.MaxHealth * Base(attributerate, excel, level) / StatRates.Denominator;
                effect.Get<Skill>()!.healTarget(this, captain.Node, skill_type, heal);
                break;
            }
            case 4:
            {
                Scene.Wind?.SetActive(true);
                // One draw serves the whole dash: captain, companions and effect share the same
                // damage and hit level.
                var (damage, critical) = Damage(captain, attributerate, excel, level);
                captain.dash(damage, excel.des1, critical);
                if (skill_mode == 0)
                {
                    Scene.Dealer?.dash(damage, excel.des1, critical);
                    Scene.Healer?.dash(damage, excel.des1, critical);
                }
                TakeEffect(skill_type).Get<Skill>()!.shootSkillTarget(this, captain.Node, skill_type, damage, critical);
                break;
            }
            case 1:
            {
                // Cannot be null here, since the check before the banner has turned such presses
                // away.
                var target = SingleTarget()!;
                var (damage, critical) = Damage(captain, attributerate, excel, level);
                TakeEffect(skill_type).Get<Skill>()!.shootSkillTarget(this, target.Node, skill_type, damage, critical);
                if (skill_mode == 0)
                    SlowMotionTest(damage);
                break;
            }
            // Types 1 and 4 are taken above, so 0, 2, 3 and anything lower run as a series. A type
            // above 5 shows its banner and casts nothing.
            case <= 4:
                StartSeries(SkillBtn, plus, skill_type, excel, level, attributerate);
                break;
        }
    }

    ICombatEnemy? SingleTarget() => skill_mode == 2 ? Scene.mainBoss : Scene.mainPlayer.NearEnemy;

    void StartSeries(Node slot, Node? plus, string skill_type, SkillExcel excel, int level, float attributerate)
    {
        if (plus is null)
            return;
        if (!series.TryGetValue(slot, out var run))
        {
            run = new Series { bar = this };
            run.cast = run.Cast;
            series[slot] = run;
        }
        // Has to come before the run is overwritten, or loops left from the last series would cast
        // with the new skill's values.
        plus.KillTweens();
        run.skill_type = skill_type;
        run.excel = excel;
        run.level = level;
        run.attributerate = attributerate;
        // The tween belongs to the plus node so that StopSKill can drop the pending casts by
        // killing that node's tweens. A num of 0 or less still gives one loop.
        World.Tweens.Delay(plus, excel.delay, static () => { }).SetLoops(Math.Max(1, excel.num)).OnLoop(run.cast!);
    }

    void CastOfSeries(Series run)
    {
        var effect = TakeEffect(run.skill_type);
        if (skill_stop)
        {
            effect.SetActive(false);
            return;
        }
        var captain = Scene.mainPlayer;
        var (damage, critical) = Damage(captain, run.attributerate, run.excel, run.level);
        effect.Get<Skill>()!.shootSkill(this, captain.Node, 0, run.skill_type, damage, critical);
        if (skill_mode == 0)
            SlowMotionTest(damage);
    }

    Node TakeEffect(string skill_type)
    {
        var effect = VarnexUtils.getInActiveGameObject(skillLayer);
        effect.Name = skill_type;
        return effect;
    }

    /// <summary>A skill's base: trunc(factor × (stat + up × level) × 10000), in single precision.</summary>
    public static BigInteger Base(float attributerate, SkillExcel excel, int level)
    {
        // With factor 1, stat 1.5, up 0.25 and level 2 this is 2, which gives a base of 20000.
        float factor = attributerate * (excel.stat + excel.up * level);
        return StatRates.Basis(factor);
    }

    /// <summary>A cast's damage: the attack at the drawn level times the base, then raised by the skill-damage rate.</summary>
    public static BigInteger CastDamage(BigInteger attack, BigInteger basis, float rate) =>
        attack * basis / StatRates.Denominator * StatRates.Basis(rate) / StatRates.Denominator;

    /// <summary>The skill's damage at a freshly drawn hit level.</summary>
    (BigInteger Damage, int Critical) Damage(ICrewFighter captain, float attributerate, SkillExcel excel, int level)
    {
        // The drawn level is both the index into the captain's attacks and the critical value
        // passed on to the enemy.
        var critical = captain.randInt.GetNext();
        var rate = DamageRate(Scene.aL, Game.Records, Game.Startup);
        // Each division drops its remainder: attack 7 with base 15000 gives 10, and a rate of 1.5
        // then makes it 15, not 15.75.
        return (CastDamage(captain.atks[critical], Base(attributerate, excel, level), rate), critical);
    }

    /// <summary>The skill-damage rate: 1, the crew's skill-damage option total and the skill relic's bonus.</summary>
    public static float DamageRate(IList<float> crewTotals, CrewRecords records, StartupTables startup)
    {
        // An option total of 0.5 and a relic worth 0.25 at level 2 give 1 + 0.5 + 0.5 = 2.
        float rate = 1 + crewTotals[SkillDamageOption];
        if (records.treasureList.TryGetValue(SkillRelic, out var relic))
            rate += startup.TreasureExcels[SkillRelic].value * relic.l;
        return rate;
    }

    /// <summary>A skill's cooldown: its row's time cut by the crew's skill-cooldown option total.</summary>
    public static float Cooldown(SkillExcel excel, IList<float> crewTotals) =>
        excel.ct / (crewTotals[SkillCooldownOption] + 1);

    /// <summary>
    /// Compares before the hit lands, so the slow motion starts with the cast that is due to kill
    /// the boss.
    /// </summary>
    void SlowMotionTest(BigInteger damage)
    {
        if (Scene.mainPlayer.NearEnemy is { bossType: 2 } boss && damage >= boss.curHealth)
            Scene.SlowEffect();
    }

    void ShowBanner(string skill_type, SkillExcel excel)
    {
        if (showSkill is null)
            return;
        showSkill.SetActive(true);
        // A banner still waiting or sliding out is stopped and put back at rest; otherwise its old
        // exit would hide the new one early.
        showSkill.KillTweens();
        showSkill.LocalPosition = showSkill.LocalPosition.WithX(showSkillposX);
        var id = int.Parse(skill_type, CultureInfo.InvariantCulture);
        if (skill_start is not null)
        {
            if (!skill_start.HasSkeleton)
                skill_start.Load(SkeletonLibrary.ResourcePath(BannerRig));
            // Three ids share a skin: id 8 gives (8 - 1) / 3 + 1 = 3, so "grade3".
            skill_start.Skeleton.SetSkin("grade" + SkillRules.ClassOf(id).ToString(CultureInfo.InvariantCulture));
            skill_start.SetAnimation("animation", false);
        }
        if (charImage is not null)
            charImage.Picture = "icon_tanker_" + Game.Records.teamData.chars[0];
        if (des is not null)
            des.Text = Game.getString(excel.title ?? "");
        var banner = showSkill;
        // The wait sits on the banner's own node, where the next cast's KillTweens finds it. The
        // exit position is read when the wait ends, so a changed showSkillposX counts.
        showSkill.Delay(
            BannerSeconds,
            () =>
                banner
                    .MoveLocalX(showSkillposX + BannerExit, BannerExitSeconds)
                    .SetEase(Ease.InQuart)
                    .OnComplete(() => banner.SetActive(false))
        );
    }
}
