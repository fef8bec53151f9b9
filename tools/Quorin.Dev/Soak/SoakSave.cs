using Quorin.Backend.Client;
using Quorin.Dev.Seed;
using Quorin.Game.Data;
using Quorin.Harness;

namespace Quorin.Dev.Soak;

/// <summary>
/// The soak's backend: the player's save at a best stage, as ./dev seed writes it, beside rival players on the boards
/// and in the friend list. Some rivals carry damaged records, which the arena, the raids, the ranking and the friend
/// windows read and must survive.
/// </summary>
public sealed class SoakSave
{
    public const string DeviceId = "device-00000000000000000001";

    /// <summary>Damaged documents as another player's records may hold them: cut short, not JSON, wrong types.</summary>
    public static readonly string[] OtherDamage =
    [
        "{oops",
        "",
        "null",
        "[]",
        "42",
        "\"text\"",
        "{\"chars\":[\"999999\",\"-1\",\"x\"],\"pet\":\"-5\",\"wkey\":\"weapon_999999\"}",
        "{\"1\":{\"l\":-9999999999,\"c\":99999},\"999\":{\"l\":1}}",
        "{\"1\":{\"l\":\"lots\"}}",
        "{\"weapon_0\":{\"l\":1e30}}",
    ];

    private SoakSave(HarnessServer server, string playerId, IReadOnlyList<Rival> rivals)
    {
        Server = server;
        PlayerId = playerId;
        Rivals = rivals;
    }

    public HarnessServer Server { get; }

    /// <summary>The backend id of the player the soak plays.</summary>
    public string PlayerId { get; }

    public IReadOnlyList<Rival> Rivals { get; }

    public sealed record Rival(string PlayerId, string Name, IReadOnlyList<string> DamagedKeys);

    /// <summary>Writes the save at <paramref name="stage"/> and <paramref name="rivals"/> others, a third of them damaged.</summary>
    public static SoakSave Write(int stage, int rivals, Random random)
    {
        var server = new HarnessServer();
        var rivalList = new List<Rival>();
        for (var i = 0; i < rivals; i++)
        {
            var client = server.NewClient();
            var rivalStage = Math.Clamp(stage + random.Next(-stage / 2 - 1, stage / 3 + 2), 1, SaveSeeder.LastStage);
            var name = $"Rival{i + 1:D2}";
            var id = SaveSeeder.Player(client, $"rival-{i:D4}-0000000000000000000", name, rivalStage, random);
            Close(client);
            var damaged = new List<string>();
            if (i % 3 == 1)
            {
                var keys = PlayerRecords.LoginKeys.Where(k => k != UserDataKeys.QaData).ToArray();
                var changes = new Dictionary<string, string?>();
                for (var k = 0; k < 1 + random.Next(3); k++)
                    changes[keys[random.Next(keys.Length)]] = OtherDamage[random.Next(OtherDamage.Length)];
                server.SetPlayerData(id, changes);
                damaged.AddRange(changes.Keys);
            }
            rivalList.Add(new Rival(id, name, damaged));
        }

        var own = server.NewClient();
        var playerId = SaveSeeder.Player(own, DeviceId, "Captain" + stage, stage, random);
        // The first rivals are the player's friends: the friend list and the raids' allies read their records.
        foreach (var rival in rivalList.Take(Math.Min(rivalList.Count, 6)))
            SaveSeeder.Run(own, (ok, fail) => own.AddFriend(rival.Name, ok, fail));
        Close(own);
        return new SoakSave(server, playerId, rivalList);
    }

    /// <summary>The player's stored documents by key.</summary>
    public IReadOnlyDictionary<string, string> Stored() => Server.PlayerData(PlayerId);

    private static void Close(BackendClient client)
    {
        client.Close(GameHarness.ReplyBound);
        client.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
