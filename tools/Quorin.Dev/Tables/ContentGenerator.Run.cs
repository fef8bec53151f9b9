using System.Globalization;

namespace Quorin.Dev.Tables;

public static partial class ContentGenerator
{
    const int FoesPerSetting = 6;
    const int OrdinaryPerSetting = 4;
    const int BossIdBase = 500;

    /// <summary>The gold rush's chest; the big chest has 2.4 times its health.</summary>
    const int ChestHealth = 10;

    /// <summary>The chests' own defence: the cap of a strike's cut (0.8) from the first level on.</summary>
    const double ChestDefence = 0.6;

    /// <summary>A boss's enemy id: boss k of the run is row 500 + k.</summary>
    static int BossId(int setting, bool ranged) => BossIdBase + setting * 2 + (ranged ? 2 : 1);

    static int FoeId(int setting, int slot) => setting * OrdinaryPerSetting + slot + 1;

    static IEnumerable<TableFile> Run(TextBook book)
    {
        yield return Enemies(book);
        var stage = new TableFile("stage");
        for (var n = 1; n <= Curves.StageCount; n++)
        {
            var chapter = (n - 1) / Curves.StagesPerChapter + 1;
            var setting = (chapter - 1) % Curves.ChapterSettings;
            var inChapter = (n - 1) % Curves.StagesPerChapter + 1;
            var foes = string.Join(",", Enumerable.Range(0, OrdinaryPerSetting).Select(s => FoeId(setting, s)));
            stage.Row(
                ("a", Math.Round(Curves.Stepped(Curves.EnemyAttackSteps, n), 4)),
                ("h", Math.Round(Curves.Stepped(Curves.EnemyHealthSteps, n), 4)),
                ("g", Big(Curves.StartGold * Curves.Stepped(Curves.GoldSteps, n))),
                ("s", Big(Curves.Grow(1, Curves.StonesPerStage, n))),
                ("r", Curves.GearDropChance),
                ("d", 1L + n / 100),
                ("e", (long)Math.Round(Curves.Grow(Curves.StartExperience, Curves.ExperiencePerStage, n))),
                ("t", foes),
                ("n", Curves.EnemiesPerWave),
                // The first half of a chapter meets the setting's brawler, the second half its marksman. The table
                // names a boss by its number; the game fights enemy number + 500.
                (
                    "b",
                    (BossId(setting, ranged: inChapter > Curves.StagesPerChapter / 2) - BossIdBase).ToString(
                        CultureInfo.InvariantCulture
                    )
                )
            );
        }
        yield return stage;
    }

    static TableFile Enemies(TextBook book)
    {
        var enemy = new TableFile("enemy");
        for (var setting = 0; setting < Curves.ChapterSettings; setting++)
        for (var slot = 0; slot < OrdinaryPerSetting; slot++)
        {
            var ranged = slot >= 2;
            var id = FoeId(setting, slot);
            Foe(
                enemy,
                id,
                book.Add(Cast.ChapterFoes[setting * FoesPerSetting + slot]),
                ranged ? Curves.RangedHealth : Curves.MeleeHealth,
                ranged ? Curves.RangedAttack : Curves.MeleeAttack,
                aspd: ranged ? 1.8f : 1.3f,
                mspd: ranged ? 1.6f : 2.2f,
                attacks: ranged ? "r600" : "n120",
                avoid: 0.02 * slot,
                def: 0.03 * setting / 3,
                sound: id
            );
        }
        for (var setting = 0; setting < Curves.ChapterSettings; setting++)
        for (var slot = 0; slot < 2; slot++)
        {
            var ranged = slot == 1;
            var id = BossId(setting, ranged);
            Foe(
                enemy,
                id,
                book.Add(Cast.ChapterFoes[setting * FoesPerSetting + OrdinaryPerSetting + slot]),
                Curves.BossHealth,
                Curves.BossAttack,
                aspd: 1.5f,
                mspd: 1.2f,
                attacks: ranged ? "r650&n150" : "n150&r500",
                avoid: 0.05,
                def: 0.05,
                sound: id
            );
        }
        ModeFoes(enemy, book);
        return enemy;
    }

    /// <summary>Trial fighters, gold-rush chests, dice birds and reef crawlers: every row at or above 1000.</summary>
    static void ModeFoes(TableFile enemy, TextBook book)
    {
        foreach (var (id, name) in Cast.ModeFoes)
        {
            var title = book.Add(name);
            switch (id / 1000)
            {
                case 1:
                    var ranged = id is 1002 or 1003;
                    Foe(enemy, id, title, 120, 14, 1.4f, 1.8f, ranged ? "r600&n120" : "n120&r600", 0.03, 0.02, id);
                    break;
                case 2:
                    // The gold rush's captain strikes alone, and its chests read the stage rows, which are sized for
                    // the whole crew. A chest's defence gains the row / 500 of its level on top of its own: from the
                    // first level it stands at the cap a strike can be cut by, so the climb does not make the late
                    // chests five times tougher than the early ones, and the rows' health alone sets the pace. The
                    // crew that clears the last stage wins the last level; the first is won at the mode's opening.
                    Foe(
                        enemy,
                        id,
                        title,
                        id == 2002 ? ChestHealth * 12 / 5 : ChestHealth,
                        0,
                        10f,
                        0f,
                        "n100",
                        0,
                        ChestDefence,
                        id
                    );
                    break;
                case 3:
                    Foe(
                        enemy,
                        id,
                        title,
                        80 + 40 * (id - 3001),
                        0,
                        10f,
                        1.0f + 0.25f * (id - 3001),
                        "n100",
                        0.05,
                        0,
                        id
                    );
                    break;
                default:
                    Foe(
                        enemy,
                        id,
                        title,
                        200 + 100 * (id - 4001),
                        0,
                        10f,
                        0.45f + 0.1f * (id - 4001),
                        "n100",
                        0,
                        0.05,
                        id
                    );
                    break;
            }
        }
    }

    static void Foe(
        TableFile enemy,
        int id,
        string name,
        int hp,
        int atk,
        float aspd,
        float mspd,
        string attacks,
        double avoid,
        double def,
        int sound
    ) =>
        enemy.Row(
            ("enemy", id),
            ("name", name),
            ("hp", Big(hp)),
            ("atk", new System.Numerics.BigInteger(atk)),
            ("aspd", aspd),
            ("mspd", mspd),
            ("accuracy", 0.0),
            ("avoid", Math.Round(avoid, 3)),
            ("pierce", 0.0),
            ("def", Math.Round(def, 3)),
            ("a", attacks),
            ("s1", $"monster_attack_{sound % 10 + 1}"),
            ("s2", $"sfx_hit_{sound % 6 + 1}"),
            ("s3", $"monster_die_{sound % 8 + 1}")
        );
}
