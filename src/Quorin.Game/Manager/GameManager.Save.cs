using Quorin.Backend;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;
using Quorin.Game.Scenes;

namespace Quorin.Game;

public sealed partial class GameManager
{
    /// <summary>Seconds after a failed request at which the game signs in again silently.</summary>
    public const double ReloginDelay = 5;

    /// <summary>The device key the operators write when they changed a player's records.</summary>
    public const string OperatorsKey = "QA";

    /// <summary>The keys the account reset removes, in its two updates.</summary>
    private static readonly string[][] ResetKeys =
    [
        [
            UserDataKeys.LobbyData,
            UserDataKeys.UserData,
            UserDataKeys.TeamData,
            UserDataKeys.Tankers,
            UserDataKeys.Dealers,
            UserDataKeys.Healers,
            UserDataKeys.Inventory,
        ],
        [
            UserDataKeys.Quests,
            UserDataKeys.Treasures,
            UserDataKeys.Skills,
            UserDataKeys.Pets,
            UserDataKeys.Accessories,
            UserDataKeys.Missions,
            UserDataKeys.QaData,
            UserDataKeys.Posts,
        ],
    ];

    /// <summary>Merges changed records into the pending buffer; every key is kept, a pending one takes the new text.</summary>
    public void saveUserDataToServer(IEnumerable<KeyValuePair<string, string>> changes)
    {
        foreach (var (key, json) in changes)
            AllSaveData[key] = json;
    }

    /// <summary>Queues the current records of these user-data keys.</summary>
    public void saveUserDataToServer(params string[] keys)
    {
        foreach (var key in keys)
            AllSaveData[key] = Records.Document(key);
    }

    /// <summary>The flush: writes the buffer once the backend still holds this run's device key.</summary>
    public void saveAllUserDataToServer()
    {
        if (AllSaveData.Count == 0 || notSave || string.IsNullOrEmpty(backendPlayerId))
            return;
        Backend.GetUserData(
            backendPlayerId,
            [UserDataKeys.PhoneKey],
            stored =>
            {
                if (!stored.TryGetValue(UserDataKeys.PhoneKey, out var json))
                    return;
                var key = VarnexJson.DeserializeObject(json) as string;
                if (key == OperatorsKey)
                    StopSaving(getString("운영팀에서 서버 값을 변경하였습니다.\n게임을 다시 시작합니다."));
                else if (key == phonekey)
                    ForceSaveAllData();
                else
                    StopSaving(getString("동시에 두개의 폰에서 게임 사용 금지입니다."));
            },
            error => OnApiCallError(error, saveAllUserDataToServer)
        );
    }

    private void StopSaving(string text)
    {
        notSave = true;
        AlertThenQuit(text, QuitDelay);
    }

    /// <summary>Writes the whole buffer in one update, without the device-key check (pause, quit, re-login).</summary>
    public void ForceSaveAllData()
    {
        if (!lobbyReady || !Backend.IsLoggedIn || AllSaveData.Count == 0 || notSave)
            return;
        var sent = new Dictionary<string, string?>(AllSaveData.Count, StringComparer.Ordinal);
        foreach (var (key, json) in AllSaveData)
            sent[key] = json;
        Backend.UpdateUserData(
            sent,
            () =>
            {
                // What was queued again while the update travelled stays for the next flush.
                foreach (var (key, json) in sent)
                    if (AllSaveData.TryGetValue(key, out var now) && now == json)
                        AllSaveData.Remove(key);
                OnRecordsSaved(sent);
            },
            error => OnApiCallError(error, null)
        );
    }

    public void StartPoll()
    {
        CancelCall(nameof(UploadData));
        CallRepeating(nameof(UploadData), serverpollingsec, serverpollingsec);
    }

    public void StopPoll() => CancelCall(nameof(UploadData));

    public bool IsPolling => IsCallPending(nameof(UploadData));

    /// <summary>The poll step: the server time, the connection counter, and a flush.</summary>
    public void UploadData()
    {
        Backend.GetTime(time =>
        {
            lobbyData.dayConnect += 1;
            serverTime = Shifted(time);
            if (idleCheck)
                lobbyData.quittime = serverTime.Ticks;
            saveUserDataToServer(UserDataKeys.LobbyData);
        });
        saveAllUserDataToServer();
    }

    /// <summary>
    /// A request failed. Offline the run ends; online the poll stops and, 5 s later, the game signs in again,
    /// writes the buffer, sends the failed request once more and polls again.
    /// </summary>
    public void OnApiCallError(BackendError error, Action? retry)
    {
        World.Services.Log.Info($"backend: {error}");
        if (!Kits.Device.IsOnline)
        {
            ShowNetworkError();
            return;
        }
        StopPoll();
        // A timer of the kept manager, not a tween: a scene change must not cancel the recovery.
        World.Timers.After(this, ReloginDelay, () => Relogin(retry));
    }

    private void Relogin(Action? retry)
    {
        Backend.ForgetCredentials();
        Backend.LogIn(
            playerId,
            createAccount: false,
            _ =>
            {
                ForceSaveAllData();
                retry?.Invoke();
                StartPoll();
            },
            _ => AlertThenQuit(getString("서버에 접속되지 않았습니다."), QuitDelay)
        );
    }

    /// <summary>
    /// The account reset: every record is removed from the backend in two updates and the preferences are deleted.
    /// Once both removals are done, the run starts afresh with empty records; if one fails, the run ends.
    /// </summary>
    public void resetServerData()
    {
        notSave = true;
        Preferences.DeleteAll();
        Preferences.Save();
        AutoFade.LoadLevel(SceneNames.Title, AutoFade.FadeTime, AutoFade.FadeTime);
        var removed = 0;
        for (var i = 0; i < ResetKeys.Length; i++)
        {
            var first = i == 0;
            var changes = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var key in ResetKeys[i])
                changes[key] = null;
            Backend.UpdateUserData(
                changes,
                () =>
                {
                    if (first)
                        AutoFade.LoadLevel(SceneNames.Game, AutoFade.FadeTime, AutoFade.FadeTime);
                    if (++removed == ResetKeys.Length)
                        StartAfresh();
                },
                _ => AlertThenQuit(getString("서버에 접속되지 않았습니다."), QuitDelay)
            );
        }
    }

    private void StartAfresh()
    {
        backendPlayerId = null;
        lobbyReady = false;
        Records = new PlayerRecords();
        AllSaveData.Clear();
        Friends.Clear();
        StopPoll();
        notSave = false;
        LogIn();
    }
}
