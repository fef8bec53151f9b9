using System.Numerics;
using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Desktop.Files;
using Quorin.Desktop.Kits;
using Quorin.Game;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Screens.Social;

namespace Quorin.Dev.Seed;

/// <summary>
/// Writes a data folder as the game leaves it after playing to a best stage: the device id, the preferences of a
/// returning player, and the backend file with the player's records and boards, beside some rival players.
/// </summary>
public static class SaveSeeder
{
    public const int LastStage = 1400;

    private const int StagesPerChapter = 100;

    /// <summary>Stages played since the seeded player last spent gold.</summary>
    private const int StagesSinceSpending = 10;

    /// <summary>Stages a player clears per level of the crew, roughly, on the way up.</summary>
    private const int StagesPerLevel = 4;

    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    public static string Write(string folder, int stage, int rivals, GameLanguage language, Action<string> progress)
    {
        Directory.CreateDirectory(folder);
        var deviceId = new DeviceIdentity(Path.Combine(folder, DesktopKits.DeviceIdFile)).DeviceId;
        var preferences = PreferencesFile.Open(Path.Combine(folder, "preferences.json"), DateTime.Now, []);
        preferences.SetInt(PreferenceKeys.Language, (int)language);
        preferences.SetInt(PreferenceKeys.Music, 1);
        preferences.SetInt(PreferenceKeys.Effect, 1);
        preferences.SetString(PreferenceKeys.PlayerId, deviceId);
        preferences.SetInt(PreferenceKeys.IntroDone, 1);
        // At a chapter's last stage a player who waits to grow repeats it before the next chapter's interlude.
        if (stage % StagesPerChapter == 0)
            preferences.SetInt(Quorin.Game.Stage.GameScene.RepeatPreference, 1);
        preferences.Save();

        var random = new Random(stage * 7919 + rivals);
        var backendFile = Path.Combine(folder, DesktopKits.BackendFile);
        progress($"seeding {backendFile}");
        Player(backendFile, deviceId, "Captain" + stage, stage, random);
        for (var i = 0; i < rivals; i++)
        {
            var rivalStage = Math.Clamp(stage + random.Next(-stage / 2 - 1, stage / 3 + 2), 1, LastStage);
            Player(
                backendFile,
                $"rival-{stage}-{i:D4}-000000000000000",
                $"Rival{i + 1:D2}",
                rivalStage,
                random,
                i < Said.Length ? Said[i] : null
            );
        }
        return $"seeded {folder}: best stage {stage}, {rivals} rivals, {language}";
    }

    /// <summary>The game's stat calculator over the shipped tables, for the seeded crews' combat power.</summary>
    private static readonly Lazy<XmlData> Tables = new(() =>
        new XmlData(new FolderTableSource(Sounds.RepositoryRoot.Resources()))
    );

    private static readonly Lazy<StartupTables> Startup = new(() =>
    {
        var startup = new StartupTables();
        startup.readExels(Tables.Value);
        return startup;
    });

    private static readonly Lazy<StatBuild> Stats = new(() => new StatBuild(Startup.Value, Tables.Value));

    /// <summary>
    /// What the first rivals said in the chat: half of them on the Korean board, half on the other languages' one, as
    /// the game writes a line (rank, name, text) and dates it minutes apart.
    /// </summary>
    private static readonly (string Board, string Rank, string Text)[] Said =
    [
        (GameManager.KoreanChatBoard, "3위", "보스 레이드 같이 가실 분 계신가요?"),
        (GameManager.OtherChatBoard, "5th", "Anyone up for the boss raid tonight?"),
        (GameManager.KoreanChatBoard, "8위", "드디어 9챕터 돌파했습니다!"),
        (GameManager.OtherChatBoard, "12th", "Finally cleared chapter 9. The kraken is next."),
        (GameManager.KoreanChatBoard, "11위", "나침반은 상점 아이템 탭에서 사세요."),
        (GameManager.OtherChatBoard, "2nd", "Merge your gear before you level it up, it saves stones."),
    ];

    private static void Player(
        string backendFile,
        string customId,
        string name,
        int stage,
        Random random,
        (string Board, string Rank, string Text)? said = null
    )
    {
        var client = BackendClient.InProcess(backendFile);
        Player(client, customId, name, stage, random);
        if (said is var (board, rank, text))
        {
            var line = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "[ffff00][{0}] [17d1ff]<{1}> [ffffff]{2}",
                rank,
                name,
                text
            );
            var order = Array.IndexOf(Said, said.Value);
            var sent = DateTime.UtcNow.AddMinutes(order - Said.Length).Ticks;
            Run(client, (ok, fail) => client.AddTag(ChatTag.Name(sent, line), ok, fail));
            Run(
                client,
                (ok, fail) =>
                    client.UpdateStatistics([new StatisticUpdate(board, GameManager.FirstChatValue + order)], ok, fail)
            );
        }
        client.Close(Bound);
        client.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Makes the account of <paramref name="customId"/> through <paramref name="client"/> (which stays logged in as
    /// that player), stores the records of a crew at the stage and puts it on the boards. Returns the player id.
    /// </summary>
    public static string Player(BackendClient client, string customId, string name, int stage, Random random)
    {
        var playerId = "";
        Run(
            client,
            (ok, fail) =>
                client.LogIn(
                    customId,
                    createAccount: true,
                    login =>
                    {
                        playerId = login.PlayerId;
                        ok();
                    },
                    fail
                )
        );
        Run(client, (ok, fail) => client.SetDisplayName(name, _ => ok(), fail));
        var records = Records(stage, random);
        var changes = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var key in PlayerRecords.LoginKeys)
            if (key != UserDataKeys.QaData)
                changes[key] = records.Document(key);
        Run(client, (ok, fail) => client.UpdateUserData(changes, ok, fail));
        Run(
            client,
            (ok, fail) =>
                client.UpdateStatistics(
                    [
                        new StatisticUpdate(RankBoard.RANK_STAGE(), stage),
                        new StatisticUpdate(RankBoard.RANK_PVP(), random.Next(0, stage)),
                        // The arena draws its opponents from the combat-power board.
                        new StatisticUpdate(
                            RankBoard.RANK_STAT(),
                            VarnexUtils.ExponentIntFromBicInt(CharacterPopup.getTotalStat(Stats.Value, 3, records))
                        ),
                    ],
                    ok,
                    fail
                )
        );
        return playerId;
    }

    /// <summary>
    /// What a crew that reached the stage holds, as a player who kept spending on the way up would have it: the
    /// members and gear of every grade opened so far, levels and transcendence, stars, the team upgrades that the
    /// stages' gold paid for, flags, and money left over.
    /// </summary>
    public static PlayerRecords Records(int stage, Random random)
    {
        // The weather attributes of the fresh records come from the stage too, so a seeded save is the same every time.
        var draw = ItemAttribute.Draw;
        ItemAttribute.Draw = new Random(stage).Next;
        try
        {
            return Crew(stage, random);
        }
        finally
        {
            ItemAttribute.Draw = draw;
        }
    }

    static PlayerRecords Crew(int stage, Random random)
    {
        var records = new PlayerRecords();
        var user = records.userData;
        user.stage = stage;
        user.maxstage = stage;
        user.charlevel = 1 + stage / StagesPerLevel;
        // The gold of the last stages, paid since the player last spent: enough for the next few upgrades.
        var unspent = GoldEarned(stage) - GoldEarned(Math.Max(0, stage - StagesSinceSpending));
        user.gold = VarnexUtils.ExponentLongFromBicInt(new BigInteger(unspent) + random.Next(0, 10000));
        user.stone = VarnexUtils.ExponentLongFromBicInt(new BigInteger(stage) * 80);
        user.dia = 2500 + stage * 3;
        records.lobbyData.agree = 1;

        var grade = GradeAt(stage, CharacterPopup.itemTotalNum);
        var captain = GradeAt(stage, CharacterPopup.tankerTotalNum);
        var transcendence = Math.Min(stage / StagesPerTranscendence, CharacterPopup.chowolMax);
        var level = Math.Min(stage / 2 + 1, CharacterPopup.LevelCap(transcendence));
        for (var id = 1; id <= captain; id++)
            // A captain's level is his star count.
            records.tankerlist[Key(id)] = new CharData
            {
                l = Math.Min(stage / StagesPerStar, MaxStars),
                c = transcendence,
            };
        foreach (var job in new[] { Jobs.Navigator, Jobs.Boatswain })
            for (var id = 1; id <= grade; id++)
                records.Members(job)[Key(id)] = new CharData { l = id == grade ? level : level / 2, c = transcendence };
        var team = records.teamData;
        team.chars = [Key(captain), Key(grade), Key(grade)];

        foreach (var type in GearTypes)
            for (var id = 1; id <= grade; id++)
                records.invenList[$"{type}_{id}"] = new EquipmentData
                {
                    l = (int)(id == grade ? level : level / 2),
                    c = transcendence,
                };
        team.wkey = $"weapon_{grade}";
        team.lkey = $"leg_{grade}";
        team.rkey = $"ring_{grade}";
        team.akey = $"arm_{grade}";
        team.hwkey = $"magic_{grade}";
        team.dwkey = $"cannonball_{grade}";

        // Skills and pets of the grades opened, the best skills in the open slots and the best pet along.
        for (var id = 1; id <= grade; id++)
        {
            records.skillList[Key(id)] = new SkillData { l = (int)(level / 4) };
            records.petList[Key(id)] = new PetData { l = id == grade ? level : level / 2 };
        }
        var slots = Math.Min(SkillRules.getOpenSkillSlot(stage), grade);
        for (var i = 0; i < slots; i++)
            team.installedskills.Add(grade - i);
        team.pet = Key(grade);

        BuyUpgrades(team, GoldEarned(stage));
        var flags = Math.Min(stage / 2, UpgradeData.upgradeMaxLevel("tankeratk"));
        for (var slot = 1; slot <= 5; slot++)
            team.flagup[slot] = flags;
        // A full count of the trial's and the dice hunt's tickets, to play them.
        user.skillTicket = user.diceTicket = 10;
        // And of the gold rush's and the reef's.
        user.goldTicket = user.stoneTicket = 10;
        // And of the two raids'.
        user.bossTicket = user.statTicket = 10;
        // And the arena's, for match after match.
        user.pvpTicket = 10;
        ClaimQuests(records);
        return records;
    }

    /// <summary>
    /// The quests the way up fulfilled, claimed as a player claims them on the way: those of the stages cleared and
    /// of the crew's level (the seeded counters of the others stand at their start).
    /// </summary>
    private static void ClaimQuests(PlayerRecords records)
    {
        (string Quest, long Reached)[] ladders =
        [
            ("0", records.userData.maxstage - 1),
            ("1", records.userData.charlevel),
        ];
        foreach (var (quest, reached) in ladders)
            if (Startup.Value.QuestExcels.TryGetValue(quest, out var row) && row.increase > 0 && reached >= row.init)
                records.questList[quest] = new QuestData
                {
                    num = (int)((reached - row.init) / row.increase + 1),
                    done = 1,
                };
    }

    private const int StagesPerGrade = 65;
    private const int StagesPerStar = 120;
    private const int MaxStars = 6;
    private const int StagesPerTranscendence = 200;
    private static readonly string[] GearTypes = ["weapon", "leg", "ring", "arm", "magic", "cannonball"];

    /// <summary>The best grade opened by a stage: a new one every <see cref="StagesPerGrade"/> stages.</summary>
    private static int GradeAt(int stage, int grades) => Math.Clamp(1 + stage / StagesPerGrade, 1, grades);

    private static string Key(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The gold the stages up to this one paid: each stage's kill reward for its 30 foes, played some three times
    /// over on the way, as the automatic repeat does while the crew grows.
    /// </summary>
    public static double GoldEarned(int stage)
    {
        double total = 0;
        for (var s = 1; s <= stage; s++)
            total += 90 * 5 * Math.Pow(1.043, s - 1);
        return total;
    }

    /// <summary>Spends the gold as a player does: always the cheapest next level of attack, health and criticals.</summary>
    private static void BuyUpgrades(TeamData team, double gold)
    {
        (string Name, Func<long> Get, Action<long> Set)[] upgrades =
        [
            ("atk", () => team.atks[0], v => team.atks[0] = v),
            ("hp", () => team.hp, v => team.hp = v),
            ("recover", () => team.recover, v => team.recover = v),
            ("crt1pwr", () => team.atks[1], v => team.atks[1] = v),
            ("crt1rate", () => team.crt1rate, v => team.crt1rate = v),
        ];
        while (true)
        {
            var best = -1;
            double price = double.MaxValue;
            for (var i = 0; i < upgrades.Length; i++)
            {
                var (name, get, _) = upgrades[i];
                if (get() >= UpgradeData.upgradeMaxLevel(name))
                    continue;
                var cost = (double)UpgradeData.getUPgradeItemNum(name, get());
                if (cost < price)
                    (best, price) = (i, cost);
            }
            if (best < 0 || price > gold)
                return;
            gold -= price;
            upgrades[best].Set(upgrades[best].Get() + 1);
        }
    }

    public static void Run(BackendClient client, Action<Action, Action<BackendError>> request)
    {
        var done = false;
        BackendError? error = null;
        request(() => done = true, e => error = e);
        while (!done && error is null)
        {
            if (!client.WaitForReplies(Bound))
                throw new TimeoutException("the backend did not answer");
            client.Pump();
        }
        if (error is not null)
            throw new InvalidOperationException($"the backend refused: {error}");
    }
}
