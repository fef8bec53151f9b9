/*
 * Turns the item lists in Cast and the growth curves in Curves into the equipment, pet, acc,
 * skill, treasure, ability and beer tables. Items is a lazy iterator: nothing runs until Generate
 * drains it, and a table's rows are filled before it is yielded. Titles and descriptions go into
 * the shared TextBook while rows are built, so the tables must be drained before Generate writes
 * the book's entries. The small helpers below turn a grade, counted from 1, into a stat, a range
 * text or a stage.
 */
using System.Globalization;

namespace Quorin.Dev.Tables;

public static partial class ContentGenerator
{
    /// <summary>
    /// Must equal the length of OptionGradeNames, which the ability loop indexes by grade: a larger
    /// number throws, a smaller one drops the last columns.
    /// </summary>
    const int OptionGrades = 6;
    static readonly string[] OptionGradeNames = ["D", "C", "B", "A", "S", "SS"];

    // Skills cast on whoever is within this reach of the captain, in units.
    const int SkillAutoReach = 500;
    const float SkillAlpha = 1f;
    const float StatusShare = 0.6f;
    const float StatusSeconds = 3f;

    // Ice lasts past its shatter, so that the frozen foe takes its ticks before thawing.
    const float IceSeconds = 3.5f;
    /// <summary>
    /// Written for poison skills alone; ice and fire get a slow of 0.
    /// </summary>
    const float PoisonSlow = 0.5f;

    static IEnumerable<TableFile> Items(TextBook book)
    {
        var equipment = new TableFile("equipment");
        foreach (var type in Cast.GearTypes)
            for (var grade = 1; grade <= Grades; grade++)
                equipment.Row(
                    ("name", $"{type}_{grade}"),
                    ("title", book.Add(Cast.GearName(type, grade))),
                    ("stat", GearStat(type, grade)),
                    ("sub", GearSub(type, grade))
                );
        yield return equipment;

        // Both tables are filled in one pass over the grades, so Cast.Pets and Cast.Accessories
        // each need at least Grades entries or the index throws.
        var pet = new TableFile("pet");
        var acc = new TableFile("acc");
        for (var grade = 1; grade <= Grades; grade++)
        {
            // The job cycles 0, 1, 2 with the grade, while the class climbs once in three grades:
            // grades 1 to 3 give 1, grades 4 to 6 give 2. Percent keeps two decimals, so the grade
            // 3 stat of 0.05 × 1.69 = 0.0845 is stored as 0.08.
            pet.Row(
                ("title", book.Add(Cast.Pets[grade - 1])),
                ("stat", Percent(Curves.Grow(Curves.PetAttack, Curves.CompanionGradeGrowth, grade))),
                ("sub", (float)Class(grade)),
                ("job", (grade - 1) % 3)
            );
            // Cost grows with the square of the grade, 100, 400, 900, while the stage climbs
            // evenly, 30, 80, 130.
            acc.Row(
                ("title", book.Add(Cast.Accessories[grade - 1])),
                ("stat", Percent(Curves.Grow(Curves.AccessoryHealth, Curves.CompanionGradeGrowth, grade))),
                ("sub", Percent(Curves.Grow(Curves.AccessoryAttack, Curves.CompanionGradeGrowth, grade))),
                ("stage", AccessoryStage(grade)),
                ("cost", 100L * grade * grade)
            );
        }
        yield return pet;
        yield return acc;
        yield return Skills(book);

        var treasure = new TableFile("treasure");
        // Added once before the loop, as all relics share this text.
        var change = book.Add(Cast.RelicChange);
        for (var id = 1; id <= Cast.Relics.Count; id++)
        {
            // The row's name is the relic's place in Cast.Relics, counted from 1, so inserting one
            // in the middle renumbers those after it.
            var relic = Cast.Relics[id - 1];
            treasure.Row(
                ("name", id.ToString(CultureInfo.InvariantCulture)),
                ("title", book.Add(relic.Title)),
                ("des", book.Add(relic.Des)),
                ("change", change),
                ("value", relic.Value),
                ("max", relic.Max)
            );
        }
        yield return treasure;

        var ability = new TableFile("ability");
        for (var id = 1; id <= Cast.Options.Count; id++)
        {
            var option = Cast.Options[id - 1];
            // A list rather than a fixed set of arguments, because the grade columns are appended
            // in a loop before "who" closes the row.
            var fields = new List<(string, object)>
            {
                ("index", id.ToString(CultureInfo.InvariantCulture)),
                ("title", book.Add(option.Title)),
                ("job", option.Job),
                ("rate", option.Rate),
            };
            for (var grade = 0; grade < OptionGrades; grade++)
            {
                // The lift is a share of the low end alone but is added to both ends, so the range
                // moves up without widening. With low 2, high 4 and a step of s, grade B (index 2)
                // runs from 2 + 4s to 4 + 4s; grade D has no lift.
                var lift = option.Low * Cast.OptionGradeStep * grade;
                fields.Add((OptionGradeNames[grade], Range(option.Low + lift, option.High + lift)));
            }
            fields.Add(("who", (long)option.Who));
            ability.Row([.. fields]);
        }
        yield return ability;

        var beer = new TableFile("beer");
        for (var grade = 1; grade <= Grades; grade++)
        {
            // Kept unrounded so that each multiple (1, 2, 3, 5, 8) is rounded just once. Grade 2
            // gives 1250, 2500, 3750, 6250 and 10000; its "get" is 62.5, which Math.Round takes to
            // the even 62.
            var tier = Curves.Grow(Curves.TranscendPrice, Curves.BeerGrowth, grade);
            beer.Row(
                ("get", (long)Math.Round(Curves.Grow(Curves.BeerPerPiece, Curves.BeerGrowth, grade))),
                ("tier1", (long)Math.Round(tier)),
                ("tier2", (long)Math.Round(tier * 2)),
                ("tier3", (long)Math.Round(tier * 3)),
                ("tier4", (long)Math.Round(tier * 5)),
                ("tier5", (long)Math.Round(tier * 8))
            );
        }
        yield return beer;
    }

    /// <summary>
    /// The floats widen to double before rounding, which strips their noise: 0.1f prints as 0.1,
    /// not 0.10000000149. The invariant culture keeps the decimal point whatever the machine's
    /// locale.
    /// </summary>
    static string Range(float low, float high) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Round(low, 4)}~{Math.Round(high, 4)}");

    /// <summary>
    /// Rings and arms follow the flatter reward curve, the other types the attack curve: at grade 2
    /// a ring has 0.05 × 1.18, stored as 0.06, and a weapon 0.1 × 1.38, stored as 0.14. A new type
    /// lands on the attack curve unless it is named here.
    /// </summary>
    static float GearStat(string type, int grade) =>
        type switch
        {
            "ring" or "arm" => Percent(Curves.Grow(Curves.GearRewardRate, Curves.GearRewardGrowth, grade)),
            _ => Percent(Curves.Grow(Curves.GearAttack, Curves.GearGradeGrowth, grade)),
        };

    /// <summary>The second stat: a fraction for every type but the cannonball, whose splash is in units.</summary>
    static float GearSub(string type, int grade) =>
        type switch
        {
            "weapon" => Percent(0.01 + 0.02 * (grade - 1)),
            "leg" => Percent(0.01 + 0.015 * (grade - 1)),
            "ring" => Percent(0.01 + 0.01 * (grade - 1)),
            "arm" => Percent(0.005 + 0.005 * (grade - 1)),
            "magic" => Percent(0.05 + 0.02 * (grade - 1)),
            _ => 150 + 8 * (grade - 1),
        };

    /// <summary>Every accessory has its own stage, spread through the first eleven chapters.</summary>
    static int AccessoryStage(int grade) => 30 + 50 * (grade - 1);

    static TableFile Skills(TextBook book)
    {
        var skill = new TableFile("skill");
        foreach (var design in Cast.Skills)
        {
            // Ice, fire and poison carry the timed columns; other hits get 0 in both. Ice is also
            // a status, so its own duration has to be tested before the shared one. The sound
            // number reads skill.Count before this row is added, hence the + 1, and so follows the
            // order of Cast.Skills.
            var status = design.How is Cast.Hit.Ice or Cast.Hit.Fire or Cast.Hit.Poison;
            skill.Row(
                ("title", book.Add(design.Title)),
                ("x", design.Offset),
                ("type", (int)design.Type),
                ("auto", SkillAutoReach),
                ("how", (int)design.How),
                ("dot", status ? StatusShare : 0f),
                (
                    "dottime",
                    design.How == Cast.Hit.Ice ? IceSeconds
                    : status ? StatusSeconds
                    : 0f
                ),
                ("slow", design.How == Cast.Hit.Poison ? PoisonSlow : 0f),
                ("num", design.Num),
                ("delay", design.Delay),
                ("ct", design.Cooldown),
                ("des", book.Add(design.Des)),
                ("des1", design.Reach),
                ("stat", design.Stat),
                ("up", design.Up),
                ("snd", $"skill/sfx_skill_{skill.Count + 1}"),
                ("a", SkillAlpha),
                ("have", design.Have)
            );
        }
        return skill;
    }
}
