/*
 * Handles the account side of the settings window: linking a game-services account, logging out,
 * and buying a new nickname. Linking takes several steps: LinkClick asks, GameCenterInit starts
 * the sign-in, and GameCenterLogInDone receives the id and links it with the backend. A nickname
 * change runs from ChangeName, which opens the input dialog, to ChangeNameOK, which checks the
 * name, sends it and takes the gems only once the backend has accepted it. Results come back in
 * callbacks, so the screen and the saved player id change there and not at the click.
 */
using System.Globalization;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Screens.Title;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

public sealed partial class SettingPopup
{
    /// <summary>Gems a nickname change costs when the template shows no readable price.</summary>
    public const int DefaultNamePrice = 300;

    /// <summary>The shop's tab of gem packs.</summary>
    public const int GemPackTab = 4;

    /// <summary>
    /// Serves more than one button, told apart by node name. The "gamecenter" button offers linking
    /// while signed out; in every other case the click offers to log out.
    /// </summary>
    public void LinkClick(Node sender)
    {
        var signedIn = gm.Kits.GameServices.IsSignedIn;
        if (sender.Name == "gamecenter" && !signedIn)
        {
            gm.Dialog(
                gm.getString("연동"),
                gm.getString("연동되었던 계정이라면 연동이 안됩니다. 연동하시겠습니까?"),
                () =>
                {
                    gm.GameCenterInit();
                    // Shown until GameCenterLogInDone hides it again.
                    Connecting.SetActive(true);
                }
            );
            return;
        }
        // Only the "gamecenter" button also ends the game-services session; logging out from
        // another button leaves that session alone.
        var signOut = sender.Name == "gamecenter";
        gm.Dialog(
            gm.getString("로그 아웃"),
            gm.getString("로그아웃시 게임이 종료되고 재실행하면 계정 선택화면이 나타납니다. 로그아웃 하시겠습니까?"),
            () => LogOut(signOut)
        );
    }

    private void LogOut(bool signOutOfServices)
    {
        // Every record is written before saving stops, so the last minute of play is kept.
        gm.SaveEverything();
        // Must come after SaveEverything, and stops later saves from running while the account is
        // being left.
        gm.notSave = true;
        // Clears the remembered player id and writes that to disk before Quit, so the next start
        // does not resume this account.
        gm.Preferences.SetString(PreferenceKeys.PlayerId, "");
        gm.Preferences.Save();
        if (signOutOfServices)
            gm.Kits.GameServices.SignOut();
        gm.Quit();
    }

    public void GameCenterLogInDone(string id)
    {
        // Hidden first, so the overlay goes away on failure as well as on success.
        Connecting.SetActive(false);
        if (id == TitleMessages.Failed)
            return;
        gm.Backend.LinkCustomId(
            id,
            () =>
            {
                userIDText.Text = string.Format(CultureInfo.InvariantCulture, "ID : {0}", PublicId);
                // The id is remembered only after the backend has linked it; a refused link leaves
                // the stored id unchanged.
                gm.Preferences.SetString(PreferenceKeys.PlayerId, id);
                gm.Preferences.Save();
                gm.Toast(gm.getString("연동되었습니다"), true);
                ShowLinkState(signedIn: true);
            },
            error =>
            {
                gm.AlertDialog(
                    error.Code == BackendErrorCode.LinkedToAnotherAccount
                        ? gm.getString("이미 연동된 계정으로 연동할 수 없습니다.")
                        : string.Format(CultureInfo.InvariantCulture, gm.getString("연동 에러입니다. : {0}"), error),
                    null
                );
                // Ends the session whose link was refused. LinkClick then sees a signed-out player
                // and offers linking again instead of logging out.
                gm.Kits.GameServices.SignOut();
            }
        );
    }

    private TextInput NameInput => InputDialog.Find<TextInput>("Child/input")!;

    public void ChangeName(Node sender)
    {
        gm.Effect_sound("Sounds/popup/popup_ranking");
        InputDialog.SetActive(true);
        InputDialog.Find<LocalText>("Child/tip")!.changeText("쿼린 해적단 선장의 닉네임을 입력해 주세요!");
        InputDialog.Find<LocalText>("Child/input/hint")!.changeText("이름을 입력해주세요!");
        WatchHint(NameInput);
        NameInput.Value = "";
    }

    private static void WatchHint(TextInput input)
    {
        // Removing the handler before adding it keeps a single subscription, however often the
        // dialog is opened. The direct call below sets the hint for the text already there.
        input.Changed -= ShowHint;
        input.Changed += ShowHint;
        ShowHint(input);
    }

    private static void ShowHint(TextInput input) => input.Node.Find("hint")!.SetActive(input.Value.Length == 0);

    /// <summary>The price the dialog shows.</summary>
    public int NamePrice =>
        int.TryParse(
            InputDialog.Find<Label>("Child/image/num")?.Text,
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var price
        )
            ? price
            : DefaultNamePrice;

    /// <summary>
    /// True while a name request is under way. It stops a second press from sending, and charging,
    /// twice; both callbacks must clear it, or the button would stay dead.
    /// </summary>
    private bool nameSending;

    /// <summary>
    /// Checks run in order: gems, length, then forbidden words. Each failure returns before
    /// anything is sent, so the player loses nothing.
    /// </summary>
    public void ChangeNameOK(Node sender)
    {
        if (nameSending)
            return;
        // Read once and reused in the success callback, so the amount taken is the amount checked.
        // Having exactly the price is enough: 300 gems pay for a price of 300.
        var price = NamePrice;
        if (gm.userData.dia < price)
        {
            GemShortage.Ask(
                gm,
                () =>
                {
                    // Closes the settings window before the shop opens at its gem packs.
                    Node.Get<UIPopup>()?.onCloseClicked(null);
                    gameScene?.showShopPopUP(GemPackTab);
                }
            );
            return;
        }
        var input = NameInput;
        var name = input.Value.Trim();
        if (Nickname.LengthProblem(name) is { } problem)
        {
            gm.Toast(gm.getString(problem), true);
            return;
        }
        if (gm.ProfanityFilter.ContainsProfanity(name))
        {
            gm.AlertDialog(gm.getString("허용되지 않는 단어를 포함하고 있습니다."), () => input.Value = "");
            return;
        }
        gm.Effect_sound("Sounds/ship_start");
        // The backend receives the stored form of the name; Nickname.Shown converts it back for
        // display after success.
        var sent = Nickname.Stored(name);
        nameSending = true;
        gm.Backend.SetDisplayName(
            sent,
            _ =>
            {
                nameSending = false;
                gm.playerName = Nickname.Shown(sent);
                gm.addRuby(-price);
                gameScene?.UpdateRuby();
                InputDialog.SetActive(false);
                userNameText.Text = NameLine;
            },
            error =>
            {
                // The dialog stays open and no gems are taken, so the player can try another name
                // at once.
                nameSending = false;
                gm.Toast(
                    gm.getString(
                        error.Code is BackendErrorCode.NameTaken or BackendErrorCode.NameNotAvailable
                            ? "이미 사용된 이름입니다. 다른 이름을 입력하여 주세요!."
                            : "허용되지 않는 이름입니다. 다른 이름을 입력하여 주세요!."
                    ),
                    true
                );
            }
        );
    }
}
