/*
 * Runs the title screen from login to the move into the intro or the stage. OnStart sets up the
 * picture, the music and a one-second poll, and VersionCheck ends that poll once the backend
 * reports a login and then requests the title data. The reply fills server_version, which
 * StartClick requires, together with the lobby data, before it lets the player go further. From
 * there consent comes first, then the name, and GotoGame loads the next scene. State is shared
 * through the GameManager instance, which OnStart must fetch before any other method uses it.
 */
using System.Globalization;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;
using Quorin.Game.Platform;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Title;

/// <summary>
/// The first screen: waits for the login, checks the version and maintenance notice, offers the logins, asks once
/// for consent and a nickname, then starts the intro (first start) or the stage.
/// </summary>
public sealed partial class TitleScene : Component
{
    public const string VersionKey = "version";
    public const string ServerStopKey = "serverstop";

    /// <summary>Seconds after the update or maintenance alert at which the app quits.</summary>
    public const double TitleQuitDelay = 5;

    /// <summary>A screen wider than this (width / height) stretches the backdrop.</summary>
    public const float WideAspect = 2.3333333f;

    public const int MinName = Nickname.Min;
    public const int MaxName = Nickname.Max;

    /// <summary>
    /// Build assigns these nodes through Bind before the component joins the tree; the null! only
    /// quiets the compiler until then.
    /// </summary>
    public Node InputDialog = null!;
    public Node privacyPopUp = null!;
    public Node Connecting = null!;
    public Node touchText = null!;
    public Node LogIn = null!;
    public Node click = null!;
    public Node BGT = null!;
    public SkeletonAnimator skeletonAnimation = null!;
    /// <summary>
    /// Stays 0 until OnTitleData has read a version, and StartClick takes 0 to mean that the server
    /// has not answered yet.
    /// </summary>
    public float server_version;
    public Node Version = null!;

    private GameManager gm = null!;

    protected override void OnStart()
    {
        gm = GameManager.Instance;
        Version.Get<Label>()!.Text = string.Format(CultureInfo.InvariantCulture, "Ver : {0:f2}", gm.version);
        var (w, h) = World.Services.ScreenSize;
        // The cast keeps the division from dropping its fraction. A 2400 x 1000 screen gives 2.4 /
        // 2.3333, about 1.03, so the backdrop widens by 3%; a 16:9 screen gives about 0.76 and
        // leaves it alone.
        var stretch = (float)w / h / WideAspect;
        if (stretch > 1)
            BGT.LocalScale = BGT.LocalScale.WithX(BGT.LocalScale.X * stretch);
        gm.Bg_sound("Sounds/bgm/bgm_title");
        TryPlayTitleFigure();
        // The login finishes at an unknown time, so the check repeats every second until
        // VersionCheck cancels it by the same name.
        CallRepeating(nameof(VersionCheck), 1, 1);
        touchText.Parent!.Get<VarnexBtn>()!.ButtonSize = false;
        // A known player id skips the login buttons and leaves the connecting line up until the
        // title data arrives. Without an id, the buttons stay and both other lines are hidden.
        if (gm.playerId.Length > 0)
        {
            LogIn.SetActive(false);
            touchText.SetActive(true);
        }
        else
        {
            touchText.SetActive(false);
            Connecting.SetActive(false);
        }
        var advertiserId = GetAndroidAdvertiserId();
        // Only ids of six or more characters are reported; the empty string of a failed lookup
        // falls out here as well.
        if (advertiserId.Length > MinAdvertiserIdLength)
            gm.Kits.Video.ReportCompletedRun(advertiserId);
        // A menu code from the forum means the player chose to go back to the game.
        gm.Kits.Links.StartForum(_ => gm.Kits.Links.CloseForum());
    }

    /// <summary>Ids this short are placeholders of a device that keeps its advertising id to itself.</summary>
    const int MinAdvertiserIdLength = 5;

    /// <summary>The device's advertising id; empty when it has none or will not say.</summary>
    public string GetAndroidAdvertiserId()
    {
        try
        {
            // A null id becomes empty, and so do the three exception types caught below; any other
            // exception still reaches the caller.
            return gm.Kits.Device.AdvertisingId ?? "";
        }
        catch (Exception e) when (e is InvalidOperationException or UnauthorizedAccessException or IOException)
        {
            World.Services.Log.Info($"advertising id: {e.Message}");
            return "";
        }
    }

    private void TryPlayTitleFigure()
    {
        // The figure is decoration: when its data is missing or unusable, the failure is logged
        // and the rest of OnStart goes on.
        try
        {
            skeletonAnimation.Load("SkeletonData/tanker_1_SkeletonData");
            skeletonAnimation.SetAnimation("idle", true);
        }
        catch (Exception e)
            when (e is FileNotFoundException or ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            World.Services.Log.Info($"title figure: {e.Message}");
        }
    }

    public void VersionCheck()
    {
        if (!gm.Backend.IsLoggedIn)
            return;
        // Cancelled before the request goes out, so that the timer cannot send a second one while
        // the reply is pending. On an error, VersionCheck itself is handed on as the callback.
        CancelCall(nameof(VersionCheck));
        gm.Backend.GetTitleData(
            [VersionKey, ServerStopKey],
            OnTitleData,
            error => gm.OnApiCallError(error, VersionCheck)
        );
    }

    private void OnTitleData(IReadOnlyDictionary<string, string> data)
    {
        if (!data.TryGetValue(VersionKey, out var versionJson) || ReadVersion(versionJson) is not { } newest)
            return;
        server_version = newest;
        // Only a strictly newer server version raises the alert; an equal or older one passes.
        if (server_version > gm.version)
        {
            gm.AlertDialog(gm.getString("최신 버전으로 업데이트 하셔야 합니다. 업데이트 하시겠습니까?"), gm.gotoReview);
            gm.QuitLater(TitleQuitDelay);
        }
        // A notice of one character or less after trimming, such as a blank or "0", counts as no
        // maintenance.
        if (data.TryGetValue(ServerStopKey, out var notice) && notice.Trim().Length > 1)
        {
            gm.AlertDialog(notice, gm.Quit);
            gm.QuitLater(TitleQuitDelay);
        }
        Connecting.SetActive(false);
    }

    /// <summary>The newest version in the title data's {"android": v}; null when it does not read.</summary>
    public static float? ReadVersion(string json) =>
        VarnexJson.DeserializeObject(json) is IDictionary<string, object?> o
        && o.TryGetValue("android", out var v)
        && v is IConvertible number
            ? Convert.ToSingle(number, CultureInfo.InvariantCulture)
            : null;

    public void LogInClick(Node obj)
    {
        // Both login buttons send here and are told apart by node name. The game service answers
        // later through GameCenterLogInDone, so this branch only shows the connecting line and
        // returns.
        if (obj.Name == "gamecenter")
        {
            gm.GameCenterInit();
            Connecting.SetActive(true);
            return;
        }
        // A guest is known by the device id. It is set and stored before LogIn is called, and on
        // the next start OnStart finds out from playerId whether to offer the buttons.
        gm.playerId = gm.Kits.Device.DeviceId;
        gm.Preferences.SetString(PreferenceKeys.PlayerId, gm.playerId);
        gm.LogIn();
        LogIn.SetActive(false);
        // The touch line comes back with the login gone, so that the player sees where to tap next.
        touchText.SetActive(true);
        // Goes on as if the player had tapped; while the title data or the lobby is still
        // outstanding, this only shows the connecting toast.
        StartClick();
    }

    public void GameCenterLogInDone(string _id)
    {
        Connecting.SetActive(false);
        // On failure the login buttons stay visible, so the player can choose again.
        if (_id == TitleMessages.Failed)
        {
            gm.AlertDialog(gm.getString("계정 로그인 실패하였습니다."), null);
            return;
        }
        LogIn.SetActive(false);
        touchText.SetActive(true);
    }

    public void StartClick()
    {
        // Both the title data and the lobby data must be in, since the steps below read lobbyData
        // and userData. Consent is asked before the name is looked at, so a player who has a name
        // but has not agreed still sees the privacy window.
        if (server_version != 0 && gm.lobbyReady)
        {
            if (gm.lobbyData.agree == 0)
            {
                privacyPopUp.SetActive(true);
                gm.Effect_sound("Sounds/popup/popup_team");
                return;
            }
            if (!string.IsNullOrEmpty(gm.playerName))
            {
                GotoGame();
                return;
            }
            if (gm.userData.charlevel < 2)
            {
                makeNick();
                return;
            }
        }
        gm.Toast(gm.getString("서버에 접속중입니다!."), true);
    }

    public void AgreeClick()
    {
        privacyPopUp.SetActive(false);
        // Set before the two save calls, so that the consent is already in the lobby data when
        // they run.
        gm.lobbyData.agree = 1;
        gm.saveUserDataToServer(UserDataKeys.LobbyData);
        gm.saveAllUserDataToServer();
        if (!string.IsNullOrEmpty(gm.playerName))
            GotoGame();
        else
            makeNick();
    }

    public void PrivacyDetailClick() => OpenPrivacy();

    public void gameserviceClick() => OpenPrivacy();

    private void OpenPrivacy() => gm.OpenLink(gm.IsKorean ? LinkTarget.PrivacyPolicyKorean : LinkTarget.PrivacyPolicy);

    private TextInput NameInput => InputDialog.Find<TextInput>("Child/input")!;

    public void makeNick()
    {
        gm.Effect_sound("Sounds/popup/popup_ranking");
        InputDialog.SetActive(true);
        InputDialog.Find<LocalText>("Child/tip")!.changeText("쿼린 해적단 선장의 닉네임을 입력해 주세요!");
        var hint = InputDialog.Find<LocalText>("Child/input/hint")!;
        hint.changeText("이름을 입력해주세요!");
        var input = NameInput;
        // Removing the handler before adding it keeps a single subscription however often the
        // dialog opens; removing one that is not there does nothing.
        input.Changed -= ShowHint;
        input.Changed += ShowHint;
        input.Value = "";
        // Called directly so that the hint matches the emptied field without relying on a change
        // event.
        ShowHint(input);
        input.SetFocused(true);
    }

    private void ShowHint(TextInput input) => input.Node.Find("hint")!.SetActive(input.Value.Length == 0);

    public void nameMakeClick()
    {
        var input = NameInput;
        // Trimmed first, so that outer spaces count neither towards the length nor in the stored
        // name. The length and word checks then run locally, and the backend is asked only when
        // both pass.
        var text = input.Value.Trim();
        if (Nickname.LengthProblem(text) is { } problem)
        {
            gm.Toast(gm.getString(problem), true);
            return;
        }
        if (gm.ProfanityFilter.ContainsProfanity(text))
        {
            gm.AlertDialog(gm.getString("허용되지 않는 단어를 포함하고 있습니다."), () => input.Value = "");
            return;
        }
        gm.Effect_sound("Sounds/ship_start");
        // The stored form is what the backend receives. Once it accepts, the name is turned back
        // into its shown form; on an error playerName is untouched and the dialog stays open for
        // another try.
        var sent = Nickname.Stored(text);
        gm.Backend.SetDisplayName(
            sent,
            _ =>
            {
                gm.playerName = Nickname.Shown(sent);
                GotoGame();
            },
            error =>
                gm.Toast(
                    gm.getString(
                        error.Code is BackendErrorCode.NameTaken or BackendErrorCode.NameNotAvailable
                            ? "이미 사용된 이름입니다. 다른 이름을 입력하여 주세요!."
                            : "허용되지 않는 이름입니다.. 다른 이름을 입력하여 주세요!."
                    ),
                    false
                )
        );
    }

    public void GotoGame()
    {
        // The version label doubles as a latch: the first call hides it, and later calls return
        // here, so a second tap or a late reply cannot start the load twice.
        if (!Version.ActiveSelf)
            return;
        Version.SetActive(false);
        var next = gm.Preferences.GetInt(PreferenceKeys.IntroDone) > 0 ? SceneNames.Game : SceneNames.Intro;
        AutoFade.LoadLevel(next, AutoFade.FadeTime, AutoFade.FadeTime);
    }

    protected override void OnFrame()
    {
        BackKey.Handle(
            World,
            () => gm.Dialog(gm.getString("게임 종료"), gm.getString("게임을 종료 하시겠습니까?"), gm.Quit)
        );
        TapEffect.Show(World, click);
    }

    protected override void OnDisable()
    {
        // The manager may already be gone when the scene is torn down, so its existence is checked
        // before Instance is touched.
        if (GameManager.Exists)
            GameManager.Instance.BgAudio.Stop();
    }
}
