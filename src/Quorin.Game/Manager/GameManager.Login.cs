using System.Globalization;
using Quorin.Backend;
using Quorin.Game.Core;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;

namespace Quorin.Game;

public sealed partial class GameManager
{
    /// <summary>Hours the server time is shifted by while the game is in Korean.</summary>
    public const int KoreanHours = 9;

    /// <summary>The member every crew list starts with.</summary>
    public const string FirstMember = "1";

    private static readonly (int Gems, string Title)[] WelcomePosts =
    [
        (1000, "오픈 기념 보석 제공"),
        (1500, "초보자 지원 보석 제공"),
    ];

    private const int WelcomePostDays = 7;

    // The replies the decode waits for: the records, the server time and the account's name, in whatever order.
    private IReadOnlyDictionary<string, string>? loadedData;
    private bool timeKnown;
    private bool accountKnown;

    /// <summary>Signs in by the custom id (creating the account) and loads the player's records.</summary>
    public void LogIn()
    {
        if (!Kits.Device.IsOnline)
        {
            ShowNetworkError();
            return;
        }
        if (!string.IsNullOrEmpty(backendPlayerId))
            return;
        Backend.LogIn(playerId, createAccount: true, OnLoggedIn, OnLoginRefused);
    }

    private void OnLoginRefused(BackendError error)
    {
        World.Services.Log.Info($"login refused: {error}");
        var text =
            error.Code == BackendErrorCode.AccountBanned
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    getString("밴되었습니다. 운영팀에 문의하여 주세요!\n ID:{0}"),
                    playerName
                )
                : getString("서버에 접속할 수 없습니다. 다시 시도해 주세요");
        AlertDialog(text, Quit);
    }

    private void OnLoggedIn(LoginResult result)
    {
        foreach (var network in VideoNetworks())
            Kits.Video.Load(network);
        Backend.UpdateUserData(
            new Dictionary<string, string?> { [UserDataKeys.PhoneKey] = VarnexJson.SerializeObject(phonekey) }
        );
        loadedData = null;
        timeKnown = accountKnown = false;
        RequestLoginTime();
        StartPoll();
        backendPlayerId = result.PlayerId;
        RequestAccountInfo();
        Backend.GetUserData(
            null,
            PlayerRecords.LoginKeys,
            data =>
            {
                loadedData = data;
                TryDecode();
            },
            _ => LoadFailed()
        );
    }

    /// <summary>
    /// The server time the decode waits for. Should its reply be lost, the records would never be taken and the title
    /// would wait for ever: a failure goes the way of every failed request, and the time is asked for again.
    /// </summary>
    private void RequestLoginTime() =>
        Backend.GetTime(
            time =>
            {
                serverTime = Shifted(time);
                timeKnown = true;
                TryDecode();
            },
            error => OnApiCallError(error, RequestLoginTime)
        );

    private IEnumerable<string> VideoNetworks()
    {
        if (Kits.Video.Networks.Count > 0)
            yield return Kits.Video.Networks[0];
        var second = Host.Settings.SecondVideoNetwork;
        if (second.Length > 0 && Kits.Video.Networks.Contains(second))
            yield return second;
    }

    /// <summary>The backend's UTC time as the game counts it: nine hours on while in Korean.</summary>
    public DateTime Shifted(DateTime utc) => IsKorean ? utc.AddHours(KoreanHours) : utc;

    private void RequestAccountInfo() =>
        Backend.GetAccountInfo(
            null,
            info =>
            {
                if (info.DisplayName is { Length: > 1 } name)
                    playerName = name.Length == 3 && name.EndsWith('.') ? name[..2] : name;
                accountKnown = true;
                TryDecode();
            },
            error =>
            {
                // The decode goes on without the name; the repeated request fills it in later.
                accountKnown = true;
                TryDecode();
                OnApiCallError(error, RequestAccountInfo);
            }
        );

    private void TryDecode()
    {
        if (loadedData is not { } data || !timeKnown || !accountKnown)
            return;
        loadedData = null;
        try
        {
            Decode(data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the reader raises (a bad document, a wrong type), the records are not taken.
            World.Services.Log.Error("the stored records do not read", e);
            LoadFailed();
            return;
        }
        lobbyReady = true;
        RequestFriends();
        DeliverUnfinishedPurchases();
        saveAllUserDataToServer();
    }

    /// <summary>The records could not be loaded: nothing is saved over them, and the run ends.</summary>
    private void LoadFailed()
    {
        notSave = true;
        AlertThenQuit(getString("서버에 접속할 수 없습니다. 다시 시도해 주세요"), QuitDelay);
    }

    private void Decode(IReadOnlyDictionary<string, string> data)
    {
        // Decoded apart and taken only once all of them read, so a bad document leaves the records as they were.
        var records = new PlayerRecords();
        var queue = new List<string>();
        var present = (string key) => data.ContainsKey(key);
        foreach (var key in PlayerRecords.LoginKeys)
            if (data.TryGetValue(key, out var json))
                records.Decode(key, json);

        var lobby = records.lobbyData;
        if (present(UserDataKeys.LobbyData))
        {
            if (lobby.passPay.Count < maxPassIdx)
            {
                PadPasses(lobby, maxPassIdx - lobby.passPay.Count);
                queue.Add(UserDataKeys.LobbyData);
            }
        }
        else
            PadPasses(lobby, maxPassIdx);

        if (present(UserDataKeys.UserData) && records.userData.drawreward.Count <= DrawRewardPadAt)
            records.userData.drawreward.Add(0);

        var newCrew = !present(UserDataKeys.TeamData);
        if (newCrew)
            queue.Add(UserDataKeys.TeamData);

        foreach (var key in (string[])[UserDataKeys.Tankers, UserDataKeys.Dealers, UserDataKeys.Healers])
            if (!present(key))
            {
                // The default crew deploys member "1" of every job, so every list starts with it.
                var members = key switch
                {
                    UserDataKeys.Tankers => records.tankerlist,
                    UserDataKeys.Dealers => records.dealerlist,
                    _ => records.healerlist,
                };
                members.TryAdd(FirstMember, new CharData());
                queue.Add(key);
            }

        var banned = present(UserDataKeys.QaData) && serverTime.Ticks < records.qadata.ban;

        if (!present(UserDataKeys.Posts))
            foreach (var (gems, title) in WelcomePosts)
                records.postList.Add(
                    new PostData
                    {
                        key = "dia",
                        num = gems,
                        title = getString(title),
                        des = string.Format(CultureInfo.InvariantCulture, getString("보석 {0}개"), gems),
                        end = serverTime.AddDays(WelcomePostDays).Ticks,
                    }
                );

        Records = records;
        if (newCrew)
            updatecharlist();
        saveUserDataToServer(queue.ToArray());
        if (banned)
            Ban(records.qadata.ban);
    }

    /// <summary>A user record with this many summon-reward entries or fewer gets one more.</summary>
    private const int DrawRewardPadAt = 4;

    private static void PadPasses(LobbyData lobby, int count)
    {
        for (var i = 0; i < count; i++)
        {
            lobby.passFreeLv.Add(0);
            lobby.passPayLv.Add(0);
            lobby.passPay.Add(0);
        }
    }

    private void Ban(long until)
    {
        Backend.ResetStatistics([
            RankBoard.RANK_STAGE(),
            RankBoard.RANK_STAT(),
            RankBoard.RANK_PVP(),
            RankBoard.RANK_ATK(),
        ]);
        var text = string.Format(
            CultureInfo.InvariantCulture,
            "{0} {1} \n Nick:{2} \n ID:{3}",
            new DateTime(until).ToString("d", CultureInfo.InvariantCulture),
            getString("일 까지 밴 되었습니다"),
            playerName,
            backendPlayerId
        );
        AlertDialog(text, Quit);
        notSave = true;
        QuitLater(QuitDelay);
    }

    private void RequestFriends() =>
        Backend.GetFriends(
            null,
            friends =>
            {
                for (var i = 0; i < friends.Count; i++)
                    if (i < Screens.Social.FriendsAddPopUp.maxFriendsNum)
                        Friends.Add(friends[i]);
                    else
                        Backend.RemoveFriend(friends[i].PlayerId);
            }
        );
}
