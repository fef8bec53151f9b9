/*
 * Turns table rows into a list of needed icons, rigs, animations and sounds, and holds such lists
 * against what ships. FromTables derives the names from row counts, row positions and row fields.
 * Check takes demands from its caller, asks Problem about those that are not passed over, and
 * writes a finding wherever it answers with a reason. Problem looks resources up in the index and
 * hands message receivers to Receives, which searches the game's assembly by reflection. In both,
 * null means the demand is met.
 */
using System.Globalization;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>
/// Every resource that the tables imply or the code declares (<see cref="IDeclaresContent"/>) must ship, and every
/// message sent by name must have a receiving method. Templates and child paths are the template rules' own
/// (<see cref="TemplateRules"/>).
/// </summary>
public static class ResourceRules
{
    /// <summary>
    /// Check passes over these kinds without a finding. Were a template to reach Problem, its name
    /// would be looked up as a rig path.
    /// </summary>
    static readonly DemandKind[] HeldElsewhere = [DemandKind.Template, DemandKind.ChildPath, DemandKind.Text];

    /// <summary>What the game's code asks for on the strength of the tables' rows.</summary>
    public static ContentDemands FromTables(ContentView view)
    {
        var need = new ContentDemands { Source = "tables" };
        need.Pictures("icon_tanker_{0}", 1, view.Rows(TableNames.Tanker).Count);
        need.Pictures("icon_healer_{0}", 1, view.Rows(TableNames.Healer).Count);
        need.Pictures("icon_dealer_{0}", 1, view.Rows(TableNames.Dealer).Count);
        need.Pictures("icon_pet_{0}", 1, view.Rows(TableNames.Pet).Count);
        need.Pictures("icon_acc_{0}", 1, view.Rows(TableNames.Acc).Count);
        need.Pictures("skill_icon_{0}", 1, view.Rows(TableNames.Skill).Count);
        foreach (var gear in view.Elements(TableNames.Equipment))
            need.Picture("icon_" + gear.Text("name"));
        foreach (var enemy in view.Elements(TableNames.Enemy))
        {
            var id = enemy.Text("enemy");
            // Only ids that parse and lie below 1000 ask for a rig; the sounds further down are
            // asked for whatever the id.
            if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n < 1000)
            {
                var rig = $"SkeletonData/enemy{id}_SkeletonData";
                need.Rig(rig).Animation(rig, "die");
                // The number of non-empty parts, not their content, decides the attack animations:
                // "3&5" asks for attack1 and attack2, and an empty field asks for none.
                var attacks = enemy.Text("a").Split('&', StringSplitOptions.RemoveEmptyEntries);
                for (var k = 1; k <= attacks.Length; k++)
                    need.Animation(rig, $"attack{k}");
            }
            // An empty field means no sound. AttackSound tests for "attack" before "hit", so a key
            // holding both comes from the attack folder.
            foreach (var field in new[] { "s1", "s2" })
                if (enemy.Text(field).Length > 0)
                    need.Sound(AttackSound(enemy.Text(field)));
            if (enemy.Text("s3").Length > 0)
                need.Sound("Sounds/monster/die/" + enemy.Text("s3"));
        }
        // Skill rigs are numbered by row position from 1, so inserting a row shifts the rig asked
        // for by each row after it.
        var skill = 0;
        foreach (var row in view.Elements(TableNames.Skill))
        {
            var rig = $"SkeletonData/skill{++skill}_SkeletonData";
            need.Rig(rig).Animation(rig, "animation");
            if (row.Text("snd").Length > 0)
                need.Sound("Sounds/" + row.Text("snd"));
        }
        return need;
    }

    /// <summary>The folder an enemy's attack sound comes from depends on its name.</summary>
    static string AttackSound(string key) =>
        key.Contains("attack", StringComparison.Ordinal) ? "Sounds/monster/attack/" + key
        : key.Contains("hit", StringComparison.Ordinal) ? "Sounds/sfx/hit/" + key
        : "Sounds/sfx/ice/" + key;

    /// <summary>Holds the demands against the index.</summary>
    public static void Check(ResourceIndex index, IEnumerable<Demand> demands, Findings findings)
    {
        var missingRigs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var demand in demands.Distinct())
        {
            // A rig that does not ship is reported once, not again for each part asked of it.
            if (
                demand.Kind is not (DemandKind.Sound or DemandKind.Picture or DemandKind.Text)
                && missingRigs.Contains(demand.Name)
            )
                continue;
            if (HeldElsewhere.Contains(demand.Kind))
                continue;
            var problem = Problem(index, demand);
            if (problem is null)
                continue;
            // An animation asked for before its rig still marks the rig as missing, so the order
            // of the two does not matter. A rig that reads but lacks a bone stays unmarked, and
            // its other missing parts get findings of their own.
            if (demand.Kind == DemandKind.Rig || index.Rig(demand.Name, out _) is null)
                missingRigs.Add(demand.Name);
            var what = demand.Part is null ? demand.Name : $"{demand.Name} {demand.Part}";
            findings.Add(demand.Source, demand.Kind.ToString().ToLowerInvariant(), "", what, problem);
        }
    }

    /// <summary>A type of the game named so (short or full name) with a method of the message's name.</summary>
    static string? Receives(string type, string message)
    {
        // A short name can match types in several namespaces; one of them having the method is
        // enough.
        var types = typeof(XmlData).Assembly.GetTypes().Where(t => t.Name == type || t.FullName == type).ToList();
        if (types.Count == 0)
            return "the game has no such type";
        // Private and static methods count as receivers too; only the name is compared, not the
        // parameters.
        const System.Reflection.BindingFlags Any =
            System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.Static;
        return types.Any(t => t.GetMethods(Any).Any(m => m.Name == message)) ? null : "no method receives this message";
    }

    static string? Problem(ResourceIndex index, Demand demand)
    {
        switch (demand.Kind)
        {
            case DemandKind.Sound:
                return index.HasSound(demand.Name) ? null : "no such sound ships";
            case DemandKind.Picture:
                return index.HasPicture(demand.Name) ? null : "no sheet has this picture";
            case DemandKind.Receiver:
                return Receives(demand.Name, demand.Part ?? "");
        }
        // Only kinds that concern a rig get this far; the reason handed back tells a rig that is
        // absent from one that does not read.
        var rig = index.Rig(demand.Name, out var problem);
        if (rig is null)
            return problem;
        var part = demand.Part ?? "";
        // A plain rig demand lands in the last arm: once the rig has been read, nothing more is
        // asked.
        return demand.Kind switch
        {
            DemandKind.Animation => rig.FindAnimation(part) is null ? "the rig has no such animation" : null,
            DemandKind.Event => rig.Animations.Values.Any(a => a.Events.Any(e => e.Name == part))
                ? null
                : "no animation of the rig fires this event",
            DemandKind.Bone => rig.FindBone(part) is null ? "the rig has no such bone" : null,
            DemandKind.Slot => rig.FindSlot(part) is null ? "the rig has no such slot" : null,
            DemandKind.Skin => rig.Skins.ContainsKey(part) ? null : "the rig has no such skin",
            _ => null,
        };
    }
}
