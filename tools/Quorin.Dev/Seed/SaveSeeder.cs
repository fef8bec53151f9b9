using System.Numerics;
using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Desktop.Files;
using Quorin.Desktop.Kits;
using Quorin.Game;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Dev.Seed;

/// <summary>
/// Writes a data folder as the game leaves it after playing to a best stage: the device id, the preferences of a
/// returning player, and the backend file with the player's records and boards, beside some rival players.
/// </summary>
public static class SaveSeeder
{
    public const int LastStage = 1400;

    /// <summary>Stages a player clears per level of the crew, roughly, on the way up.</summary>
    private const int StagesPerLevel = 4;

    private const int MemberLevelCap = 100;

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
        preferences.Save();

        var random = new Random(stage * 7919 + rivals);
        var backendFile = Path.Combine(folder, DesktopKits.BackendFile);
        progress($"seeding {backendFile}");
        Player(backendFile, deviceId, "Captain" + stage, stage, random);
        for (var i = 0; i < rivals; i++)
        {
            var rivalStage = Math.Clamp(stage + random.Next(-stage / 2 - 1, stage / 3 + 2), 1, LastStage);
            Player(backendFile, $"rival-{stage}-{i:D4}-000000000000000", $"Rival{i + 1:D2}", rivalStage, random);
        }
        return $"seeded {folder}: best stage {stage}, {rivals} rivals, {language}";
    }

    private static void Player(string backendFile, string customId, string name, int stage, Random random)
    {
        var client = BackendClient.InProcess(backendFile);
        Run(client, (ok, fail) => client.LogIn(customId, createAccount: true, _ => ok(), fail));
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
                    ],
                    ok,
                    fail
                )
        );
        client.Close(Bound);
        client.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>What a crew that reached the stage holds: levels, money and the first members of every job.</summary>
    public static PlayerRecords Records(int stage, Random random)
    {
        var records = new PlayerRecords();
        var user = records.userData;
        user.stage = stage;
        user.maxstage = stage;
        user.charlevel = 1 + stage / StagesPerLevel;
        user.gold = VarnexUtils.ExponentLongFromBicInt(new BigInteger(stage) * stage * 500 + random.Next(0, 10000));
        user.stone = VarnexUtils.ExponentLongFromBicInt(new BigInteger(stage) * 80);
        user.dia = 2500 + stage * 3;
        records.lobbyData.agree = 1;
        // A captain's level is his star count; the others level with the crew.
        records.tankerlist["1"] = new CharData();
        foreach (var job in new[] { Jobs.Navigator, Jobs.Boatswain })
            records.Members(job)["1"] = new CharData { l = Math.Min(stage / 2 + 1, MemberLevelCap) };
        return records;
    }

    private static void Run(BackendClient client, Action<Action, Action<BackendError>> request)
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
