/*
 * Turns a member's base stats into final ones by applying options, relics, team buffs, job bonuses
 * and owned pets. ApplyBonuses drives the work: CollectOptions first fills stats.aL, ApplyOptions
 * walks those totals with the relics tied to them, then the team buffs, the job's own branch and
 * the pet holdings follow. The steps share one MemberStats, so each builds on what the step before
 * left there. Big-number steps truncate to whole numbers, so swapping steps or merging two raises
 * into one can change the result.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Core.Stats;

public sealed partial class StatBuild
{
    const string RelicDefence = "4";
    const string RelicHealth = "2";
    const string RelicRecovery = "3";
    const string RelicDodge = "11";
    const string RelicPierce = "14";
    const string RelicMoveSpeed = "34";
    /// <summary>
    /// These three arrays are indexed by the option's place in its group, so entry order matters:
    /// option index 12 reads IntervalRelics[12 - 11], which is relic 8.
    /// </summary>
    static readonly string[] AttackRelics = ["1", "5", "6"];
    static readonly string[] IntervalRelics = ["7", "8", "9"];
    static readonly string[] AccuracyRelics = ["10", "12", "13"];

    // Option ids − 1 of each effect group.
    const int FirstWeatherOption = 31;
    const int LastWeatherOption = 34;

    // Stat-sheet row types.
    const int CaptainAttackSheet = 0;
    const int CaptainHealthSheet = 2;
    const int CaptainRecoverySheet = 4;
    const int NavigatorAttackSheet = 6;
    const int BoatswainAttackSheet = 8;

    const char SkillHoldingSeparator = '&';
    const float SkillLevelStep = 0.01f;
    const float StepPackageRate = 0.1f;

    /// <summary>
    /// Expects base values with the weapon bonus already in atks[0]. Running it twice on the same
    /// stats would compound the bonuses.
    /// </summary>
    void ApplyBonuses(MemberStats stats, Deployed member, CrewRecords crew, StatRules rules, StatBuildOptions options)
    {
        var team = crew.teamData;
        CollectOptions(stats, member, crew, rules, options.Weather);
        float weatherBonus = ApplyOptions(stats, crew, rules, options);
        // The floor has to wait until the interval options have divided aspd; no later step here
        // changes it.
        if (stats.aspd < MinAspd)
            stats.aspd = MinAspd;

        // The weather bonus reaches attack only here, folded with the team buff into one
        // truncation: adbuf[0] of 2 and a bonus of 1.25 give 25000, so an attack of 100 becomes
        // 250.
        var attackBuff = team.adbuf[0] * StatRates.Basis(weatherBonus);
        for (var k = 0; k < 3; k++)
            stats.atks[k] = stats.atks[k] * attackBuff / StatRates.Denominator;
        stats.MaxHealth *= team.adbuf[1];
        stats.goldrate *= team.adbuf[2];
        // Added after the adbuf[2] multiplication, so that buff does not enlarge the step gold.
        if (options.StepPackages is { } steps)
        {
            float gold = steps.packagestep * StepPackageRate;
            float stone = steps.petstep * StepPackageRate;
            stats.goldrate += gold;
            stats.stonerate += stone;
        }

        // In each branch the whole-number sheet multiplier comes first, and the flag upgrade then
        // raises the multiplied value.
        switch (stats.job)
        {
            case Jobs.Captain:
                MultiplyAttacks(stats, BestSheetRate(crew.userData, CaptainAttackSheet));
                stats.MaxHealth = Multiplied(stats.MaxHealth, BestSheetRate(crew.userData, CaptainHealthSheet));
                stats.hp_recover = Multiplied(stats.hp_recover, BestSheetRate(crew.userData, CaptainRecoverySheet));
                ApplySkillHoldingsAndFlags(stats, crew);
                break;
            case Jobs.Navigator:
                MultiplyAttacks(stats, BestSheetRate(crew.userData, NavigatorAttackSheet));
                RaiseAttacks(stats, UpgradeData.getUpgradeValue("healeratk", team.flagup[4]));
                break;
            case Jobs.Boatswain:
                MultiplyAttacks(stats, BestSheetRate(crew.userData, BoatswainAttackSheet));
                RaiseAttacks(stats, UpgradeData.getUpgradeValue("dealeratk", team.flagup[5]));
                break;
        }
        // Running last makes the pet percentage count on attacks already multiplied and raised
        // above.
        ApplyPetHoldings(stats, crew, options.Weather);
    }

    /// <summary>Applies the option totals row by row, ascending; returns the weather bonus w.</summary>
    float ApplyOptions(MemberStats stats, CrewRecords crew, StatRules rules, StatBuildOptions options)
    {
        var team = crew.teamData;
        var sources = SourceMask(stats.job);
        float weatherBonus = 1f;
        // Ascending order is required: rows 0 to 2 must finish raising atks[0] before rows 5 to 7
        // derive the critical hit from it, and those must run before rows 8 to 10 derive the
        // super-critical hit.
        for (var i = 0; i < stats.aL.Count; i++)
        {
            if (!Reaches(OptionRow(i), stats.job, sources))
                continue;
            float t = stats.aL[i];
            if (options.CrewTotals is { } crewTotals)
            {
                // Writes into the caller's list, so rebuilding a member with the same list counts
                // it twice. The member's own bonuses still use t alone.
                float sum = crewTotals[i] + t;
                crewTotals[i] = sum;
            }
            // A row without a case, such as 25, changes no stat here, yet it has already counted
            // toward any crew totals.
            switch (i)
            {
                // Relic and option raise in turn, so they compound: 100 with a relic of 0.5 and t
                // of 0.5 goes to 150, then 225. The relic counts even when t is 0.
                case 0 or 1 or 2:
                    if (Relic(crew, AttackRelics[i]) is { } attackRelic)
                        stats.atks[0] = stats.atks[0].RaiseSingle(attackRelic);
                    stats.atks[0] = stats.atks[0].RaiseSingle(t);
                    break;
                case 3:
                    if (Relic(crew, RelicHealth) is { } healthRelic)
                        stats.MaxHealth = stats.MaxHealth.RaiseSingle(healthRelic);
                    stats.MaxHealth = stats.MaxHealth.RaiseSingle(t);
                    break;
                case 4:
                    // Relic and option are summed before a single scaling: 0.25 each gives 1.5, so
                    // 100 becomes 150.
                    float recovery = t + 1f;
                    recovery += Relic(crew, RelicRecovery) ?? 0f;
                    stats.hp_recover = stats.hp_recover.ScaleSingle(recovery);
                    break;
                case 5 or 6 or 7:
                    // The hit is assigned, not raised: it is rebuilt from the current normal
                    // attack, and a later row of the group replaces an earlier row's result.
                    double critical = UpgradeData.getUpgradeValue("crt1pwr", team.atks[1]) + t;
                    stats.atks[1] = stats.atks[0].ScaleDouble(critical);
                    break;
                case 8 or 9 or 10:
                    double superCritical = UpgradeData.getUpgradeValue("crt2pwr", team.atks[2]) + t;
                    // With a normal hit of 100, a critical hit of 200 and a rate of 3, the normal
                    // basis gives 300 and the critical basis 600.
                    var basis = rules.SuperCriticalFromNormalHit ? stats.atks[0] : stats.atks[1];
                    stats.atks[2] = basis.ScaleDouble(superCritical);
                    break;
                case 11 or 12 or 13:
                    // A bonus divides the interval: 0.25 each from option and relic turns 1.5 into
                    // 1.0. The 1 is added last, and another order of single-precision sums could
                    // round differently.
                    float divisor = t + (Relic(crew, IntervalRelics[i - 11]) ?? 0f);
                    divisor += 1f;
                    stats.aspd /= divisor;
                    break;
                case 14:
                    // The sum is a fraction of the current speed: 0.25 takes a speed of 2 to 2.5.
                    float speed = t + (Relic(crew, RelicMoveSpeed) ?? 0f);
                    speed *= stats.mspd;
                    stats.mspd += speed;
                    break;
                case 15 or 16 or 17:
                    if (Relic(crew, AccuracyRelics[i - 15]) is { } accuracyRelic)
                        stats.accuracy += accuracyRelic;
                    stats.accuracy += t;
                    break;
                case 18:
                    if (Relic(crew, RelicDodge) is { } dodgeRelic)
                        stats.avoid += dodgeRelic;
                    stats.avoid += t;
                    break;
                case 19 or 20 or 21:
                    stats.enemyDamageRate += t;
                    break;
                case 22 or 23 or 24:
                    stats.bossDamageRate += t;
                    break;
                case >= FirstWeatherOption and <= LastWeatherOption:
                    // Rows 31 to 34 stand for stages 0 to 3. Applies must be checked too, because
                    // StatWeather.None has Stage 0 and would otherwise match row 31; Neutral's -1
                    // matches no row.
                    if (options.Weather.Applies && options.Weather.Stage == i - FirstWeatherOption)
                        weatherBonus += t;
                    break;
                case 35 or 36 or 37:
                    if (Relic(crew, RelicPierce) is { } pierceRelic)
                        stats.pierce += pierceRelic;
                    stats.pierce += t;
                    break;
                case 38:
                    stats.arrow_pierce += t;
                    break;
            }
        }
        return weatherBonus;
    }

    /// <summary>The largest stat-sheet rate of a type among the rows the player's level unlocks; 0 when none.</summary>
    int BestSheetRate(UserData user, int type)
    {
        // Starting at 0 yields the value that Multiplied treats as no change. The whole table is
        // scanned, so its rows need no order.
        var best = 0;
        foreach (var (level, row) in startup.StatExcels)
            if (level <= user.charlevel && row.type == type && row.rate > best)
                best = row.rate;
        return best;
    }

    /// <summary>
    /// A rate below 1 means no multiplier, so the 0 from BestSheetRate keeps the value instead of
    /// wiping it. The denominator cancels exactly: rate 3 turns 101 into 303.
    /// </summary>
    static BigInteger Multiplied(BigInteger value, int rate) =>
        rate >= 1 ? value * (rate * StatRates.Denominator) / StatRates.Denominator : value;

    static void MultiplyAttacks(MemberStats stats, int rate)
    {
        for (var k = 0; k < 3; k++)
            stats.atks[k] = Multiplied(stats.atks[k], rate);
    }

    /// <summary>
    /// Raises each stored hit on its own; the critical hits are not derived from atks[0] again
    /// after the option rows.
    /// </summary>
    static void RaiseAttacks(MemberStats stats, double rate)
    {
        for (var k = 0; k < 3; k++)
            stats.atks[k] = stats.atks[k].RaiseDouble(rate);
    }

    /// <summary>The captain's skill holdings ("a", "h" or "r", an "&amp;" and a number) and flag upgrades.</summary>
    void ApplySkillHoldingsAndFlags(MemberStats stats, CrewRecords crew)
    {
        // Holdings add up here and are applied once together with the flag upgrade, so they do not
        // compound with each other.
        double attack = 0;
        double health = 0;
        double recovery = 0;
        foreach (var (key, skill) in crew.skillList)
        {
            // A key past the skill table reads as an empty row, which holds nothing.
            var have = lookups.skillExcel(key).have;
            if (string.IsNullOrEmpty(have))
                continue;
            // Text such as "a&0.5" splits into the stat letter and the amount. The separator must
            // be present, since parts[1] is read unconditionally.
            var parts = have.Split(SkillHoldingSeparator);
            float x = float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture);
            // With x at 0.5 and level 20 the growth is 0.1 and the holding about 0.6. Another
            // grouping of these single-precision steps could round differently.
            float growth = x * skill.l;
            growth *= SkillLevelStep;
            float holding = x + growth;
            switch (parts[0])
            {
                case "a":
                    attack += holding;
                    break;
                case "h":
                    health += holding;
                    break;
                case "r":
                    recovery += holding;
                    break;
            }
        }
        var team = crew.teamData;
        RaiseAttacks(stats, attack + UpgradeData.getUpgradeValue("tankeratk", team.flagup[1]));
        stats.MaxHealth = stats.MaxHealth.RaiseDouble(health + UpgradeData.getUpgradeValue("tankerhp", team.flagup[2]));
        stats.hp_recover = stats.hp_recover.RaiseDouble(
            recovery + UpgradeData.getUpgradeValue("tankerrecover", team.flagup[3])
        );
    }

    /// <summary>Every owned pet of the member's job adds its levelled stat to all three attacks.</summary>
    void ApplyPetHoldings(MemberStats stats, CrewRecords crew, StatWeather weather)
    {
        float total = 0f;
        foreach (var (key, pet) in crew.petList)
        {
            // Owning the pet is enough; whether it is the team's equipped pet is not looked at.
            var row = lookups.petExcel(key);
            if (row.job != stats.job)
                continue;
            float value = row.stat * weather.Factor(pet.a);
            float levelFactor = 1f + CharacterPopup.percentUpPiece * pet.l;
            value *= levelFactor;
            total += value;
        }
        if (total <= 0f)
            return;
        // The summed rate makes one raise, not one per pet: two pets worth 0.25 each give 5000,
        // taking an attack of 200 to 300.
        var basis = StatRates.Basis(total);
        for (var k = 0; k < 3; k++)
            stats.atks[k] += stats.atks[k] * basis / StatRates.Denominator;
    }
}
