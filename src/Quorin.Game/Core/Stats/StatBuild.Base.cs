/*
 * Works out the base stats of one deployed crew member, by CaptainBase for the captain and
 * FollowerBase for the navigator or boatswain. Both scale the attack already in stats.atks[0], so
 * the caller must have filled it, along with the health for the captain. Upgrade and gear figures
 * are then layered on in a fixed order. The weapon bonus W is only returned, not applied to the
 * attack here.
 */
using System.Globalization;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Core.Stats;

public sealed partial class StatBuild
{
    /// <summary>The captain's stars, upgrades and gear; returns the weapon bonus W.</summary>
    float CaptainBase(MemberStats stats, Deployed member, CrewRecords crew, StatBuildOptions options)
    {
        var team = crew.teamData;
        var inventory = crew.invenList;
        var weather = options.Weather;
        var star = startup.TankerStarExcels[
            string.Format(CultureInfo.InvariantCulture, "{0}_{1}", stats.charidx, member.Level)
        ];
        stats.atks[0] = stats.atks[0].ScaleSingle(star.hp);
        stats.atks[0] = stats.atks[0].RaiseDouble(UpgradeData.getUpgradeValue("atk", team.atks[0]));
        stats.MaxHealth = stats.MaxHealth.ScaleSingle(star.hp);
        stats.MaxHealth = stats.MaxHealth.RaiseDouble(UpgradeData.getUpgradeValue("hp", team.hp));
        // RecoverFrom replaces the team for this level alone; the recovery rates further down
        // still come from the crew's own team. BigInteger drops the fraction, so 12.7 starts as
        // 12.
        var recoverLevel = (options.RecoverFrom ?? team).recover;
        stats.hp_recover = new(UpgradeData.getUpgradeValue("recover", recoverLevel));

        float weaponBonus = 0f;
        float legBonus = 0f;
        if (Filled(team.wkey, inventory, out var weaponPiece))
        {
            var gear = startup.EquipmentExcels[team.wkey];
            weaponBonus = Levelled(gear.stat, weaponPiece.l) * weather.Factor(weaponPiece.a);
            stats.weaponGrade = CharacterPopup.getRank(team.wkey);
            // The sub stat is added as it stands, without level or weather; each slot feeds its
            // own field, here pierce.
            stats.pierce += gear.sub;
        }
        if (Filled(team.lkey, inventory, out var legPiece))
        {
            var gear = startup.EquipmentExcels[team.lkey];
            legBonus = Levelled(gear.stat, legPiece.l) * weather.Factor(legPiece.a);
            stats.shoesGrade = CharacterPopup.getRank(team.lkey);
            stats.def += gear.sub;
        }
        if (Filled(team.rkey, inventory, out var ringPiece))
        {
            var gear = startup.EquipmentExcels[team.rkey];
            // Assigned, not added, so this must run before the inventory loop or the shares would
            // be lost. Going through the double field first also makes the weather factor multiply
            // in double precision, unlike the weapon and leg bonuses.
            stats.goldrate = Levelled(gear.stat, ringPiece.l);
            stats.goldrate *= weather.Factor(ringPiece.a);
            stats.accuracy += gear.sub;
        }
        if (Filled(team.akey, inventory, out var armPiece))
        {
            var gear = startup.EquipmentExcels[team.akey];
            stats.stonerate = Levelled(gear.stat, armPiece.l);
            stats.stonerate *= weather.Factor(armPiece.a);
            stats.gloveGrade = CharacterPopup.getRank(team.akey);
            stats.avoid += gear.sub;
        }
        stats.setEffect = SetGrade(team, inventory);

        // Every piece held adds a share of its stat, the equipped ones again.
        foreach (var (key, piece) in inventory)
        {
            // A ring levelled to 0.5 adds 0.05 at a share of a tenth, with no weather factor. The
            // first matching word decides where the share goes, and a key with none of the four
            // adds nothing.
            float share = Levelled(startup.EquipmentExcels[key].stat, piece.l) * CharacterPopup.haveEffect;
            if (key.Contains("weapon", StringComparison.Ordinal))
                weaponBonus += share;
            else if (key.Contains("leg", StringComparison.Ordinal))
                legBonus += share;
            else if (key.Contains("ring", StringComparison.Ordinal))
                stats.goldrate += share;
            else if (key.Contains("arm", StringComparison.Ordinal))
                stats.stonerate += share;
        }

        stats.MaxHealth = stats.MaxHealth.RaiseSingle(legBonus);
        // The two upgrades compound: rates of 0.1 and 0.2 give 1.1 × 1.2 = 1.32, not 1.3.
        double health =
            (1 + UpgradeData.getUpgradeValue("hp1rate", team.hp1rate))
            * (1 + UpgradeData.getUpgradeValue("hp2rate", team.hp2rate));
        stats.MaxHealth = stats.MaxHealth.ScaleDouble(health);
        double recovery =
            (1 + UpgradeData.getUpgradeValue("recover1rate", team.recover1rate))
            * (1 + UpgradeData.getUpgradeValue("recover2rate", team.recover2rate));
        stats.hp_recover = stats.hp_recover.ScaleDouble(recovery);
        return weaponBonus;
    }

    /// <summary>The grade shared by all four of the captain's pieces, or 0.</summary>
    static int SetGrade(TeamData team, OrderedDictionary<string, EquipmentData> inventory)
    {
        string[] slots = [team.wkey, team.rkey, team.akey, team.lkey];
        // All four must be held before grades are compared: 5, 5, 5, 5 gives 5, while 5, 5, 5, 4
        // or a missing piece gives 0.
        if (!slots.All(inventory.ContainsKey))
            return 0;
        var grade = CharacterPopup.getRank(team.wkey);
        return slots.All(key => CharacterPopup.getRank(key) == grade) ? grade : 0;
    }

    /// <summary>The navigator's or boatswain's attribute, level, upgrades, holdings and weapon; returns W.</summary>
    float FollowerBase(MemberStats stats, Deployed member, CrewRecords crew, StatWeather weather)
    {
        var team = crew.teamData;
        // Any job but the navigator's takes the boatswain's path below.
        var navigator = stats.job == Jobs.Navigator;
        if (weather.Applies)
            stats.atks[0] = stats.atks[0].RaiseSingle(weather.Factor(member.Attribute));
        float levelRate = CharacterPopup.percentUpPiece * member.Level;
        stats.atks[0] = stats.atks[0].RaiseSingle(levelRate);
        stats.atks[0] = stats.atks[0].RaiseDouble(UpgradeData.getUpgradeValue("atk", team.atks[0]));

        // Every member of the same kind held adds a tenth of its levelled attack, the deployed one included.
        var perLevel = StatRates.Basis(CharacterPopup.percentUpPiece);
        var share = StatRates.Basis(CharacterPopup.haveEffect);
        foreach (var (id, held) in crew.Members(stats.job))
        {
            var attack = CrewRow(stats.job, id).atk;
            // Both divisions are on integers and drop the fraction for each member: a levelled
            // attack of 125 adds 12, so two of them add 24, not 25. The upgrades above have
            // already run and do not raise these shares.
            var levelled = attack + attack * (int)held.l * perLevel / StatRates.Denominator;
            stats.atks[0] += levelled * share / StatRates.Denominator;
        }

        float weaponBonus = 0f;
        var weaponKey = navigator ? team.hwkey : team.dwkey;
        if (Filled(weaponKey, crew.invenList, out var piece))
        {
            var gear = startup.EquipmentExcels[weaponKey];
            stats.bulletIdx = CharacterPopup.getRank(weaponKey);
            weaponBonus = Levelled(gear.stat, piece.l) * weather.Factor(piece.a);
            if (navigator)
                stats.arrow_pierce = gear.sub;
            else
                stats.cannon_range = gear.sub;
        }

        // Each counts the other one's weapon type at full value, not its own.
        var heldType = navigator ? "cannonball" : "magic";
        // No weather factor or tenth applies here. With an equipped weapon at 0.4 and held pieces
        // of the other type at 0.1 and 0.2, W is 0.7.
        foreach (var (key, held) in crew.invenList)
            if (key.Contains(heldType, StringComparison.Ordinal))
                weaponBonus += Levelled(startup.EquipmentExcels[key].stat, held.l);
        return weaponBonus;
    }
}
