/*
 * Handles blocking and reporting from the chat window, and the moderator's deletion of lines. Both
 * pick buttons open one picker through showChatClick, which copies the shown lines and notes in
 * blockmode which button asked; blockchatClick then blocks the line's sender or fills in the
 * report. Blocking and unblocking both change gameScene.chatblocknickList, store it, and call
 * RemoveLines and RestartPoll. A report in progress lives only in the text of its two labels until
 * reportclick sends it.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Core.Json;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

public sealed partial class ChatPopup
{
    const string WhiteCode = "[ffffff]";
    /// <summary>
    /// A report text shorter than this counts as nothing picked, which also covers the emptied
    /// label.
    /// </summary>
    const int MinReport = 2;

    Label ReportLabel => blockPopup.Find<Label>("Child/report/text")!;
    Label ReportNick => blockPopup.Find<Label>("Child/report/text/nick")!;
    Grid PickerTable => chatlist.Find<Grid>("Child/list/scroll/table")!;
    Grid BlockGrid => blockListPopup.Find<Grid>("Child/list/scroll/grid")!;

    /// <summary>
    /// Clears the last pick, so a report left from an earlier opening cannot be sent by mistake.
    /// </summary>
    public void blockBtnClick(Node sender)
    {
        blockPopup.SetActive(true);
        ReportLabel.Text = "";
        ReportNick.Text = "";
    }

    public void showChatClick(Node sender)
    {
        ReportLabel.Text = "";
        ReportNick.Text = "";
        // The name of the group around the button decides: "block" gives 0, anything else gives 1,
        // a report.
        blockmode = sender.Parent?.Name == "block" ? 0 : 1;
        chatlist.SetActive(true);
        var picker = PickerTable.Node;
        // The template is spared because the new rows are cloned from it; ToList fixes the set of
        // old rows before any is destroyed.
        foreach (var old in picker.Children.Where(c => c.Name != LineTemplate).ToList())
            old.Destroy();
        var template = picker.Child(LineTemplate)!;
        foreach (var shown in ShownLines())
        {
            // The hidden id and nick are copied along with the text, since blockchatClick reads
            // the nick from the copy and not from the shown line.
            var copy = template.Clone(picker);
            copy.Name = shown.Name;
            copy.SetActive(true);
            copy.Find<Label>("id")!.Text = shown.Find<Label>("id")!.Text;
            copy.Find<Label>("nick")!.Text = shown.Find<Label>("nick")!.Text;
            copy.Get<Label>()!.Text = shown.Get<Label>()!.Text;
        }
        Kit.Relayout(PickerTable);
        if (picker.Parent?.Get<ScrollPanel>() is { } panel)
            panel.ScrollTo(panel.MaxScroll);
    }

    /// <summary>
    /// Acts on the picked line by blockmode and closes the picker in either case. An empty or
    /// already blocked nick changes nothing, so the list holds no duplicates from here.
    /// </summary>
    public void blockchatClick(Node line)
    {
        var nick = line.Find<Label>("nick")!.Text;
        if (blockmode == 1)
        {
            // Everything after the first white code is the message, whatever codes the sender typed into it.
            var text = line.Get<Label>()!.Text;
            // For "[ffdaac]A: [ffffff]hi" the code is found at 11 and the cut starts at 11 + 8 =
            // 19, leaving "hi". Without a white code the report labels stay as they were.
            var at = text.IndexOf(WhiteCode, StringComparison.OrdinalIgnoreCase);
            if (at >= 0)
            {
                ReportLabel.Text = text[(at + WhiteCode.Length)..].Trim();
                ReportNick.Text = nick;
            }
        }
        else if (nick.Length > 0 && !gameScene.chatblocknickList.Contains(nick))
        {
            gameScene.chatblocknickList.Add(nick);
            StoreBlocked();
            gm.Toast(
                string.Format(CultureInfo.InvariantCulture, gm.getString("{0}님 채팅 차단 되었습니다."), nick),
                false
            );
            RemoveLines();
            RestartPoll();
        }
        chatlist.SetActive(false);
    }

    /// <summary>
    /// Writes the whole list over the stored one, so it must run after the list has changed.
    /// </summary>
    void StoreBlocked()
    {
        gm.Preferences.SetString(
            GameScene.BlockedNamesPreference,
            VarnexJson.SerializeObject(gameScene.chatblocknickList) ?? "[]"
        );
        gm.Preferences.Save();
    }

    public void blockListclick(Node sender)
    {
        blockListPopup.SetActive(true);
        // Rows are hidden first so that they can be handed out again below, instead of the list
        // growing at each refresh.
        VarnexUtils.MakeInActiveAllChild(BlockGrid.Node);
        foreach (var name in gameScene.chatblocknickList)
        {
            var row = VarnexUtils.getInActiveGameObject(BlockGrid.Node);
            row.Name = name;
            row.Find<Label>("name")!.Text = name;
        }
        Kit.Relayout(BlockGrid);
        blockListPopup.Find("Child/list/empty")?.SetActive(gameScene.chatblocknickList.Count == 0);
    }

    /// <summary>
    /// Unblocks the name shown beside the button, then reuses blockListclick to redraw the list,
    /// including its empty notice.
    /// </summary>
    public void unregisterBtn(Node button)
    {
        if (button.Parent?.Find<Label>("name") is not { } label)
            return;
        var name = label.Text;
        gameScene.chatblocknickList.Remove(name);
        StoreBlocked();
        gm.Toast(string.Format(CultureInfo.InvariantCulture, gm.getString("{0}님 채팅 해제 되었습니다."), name), true);
        blockListclick(button);
        RemoveLines();
        RestartPoll();
    }

    public void reportclick(Node sender)
    {
        if (ReportLabel.Text.Length < MinReport)
        {
            gm.AlertDialog(gm.getString("신고할 대화를 선택하여 주세요."), null);
            return;
        }
        SettingPopup.SendEmail(
            string.Format(CultureInfo.InvariantCulture, "[Quorin] {0}", gm.getString("채팅 신고")),
            string.Format(
                CultureInfo.InvariantCulture,
                gm.getString("[신고자 : {0}, 조치 유저 : {1}]\n신고 대화 : {2}\n"),
                gm.playerName,
                ReportNick.Text,
                ReportLabel.Text
            )
        );
        // Emptied after sending, so the same report needs a new pick before it can go out again.
        ReportLabel.Text = "";
        ReportNick.Text = "";
    }

    /// <summary>
    /// The moderator is named by the backend id in the settings (the login id is a secret); an unset setting names
    /// nobody, and the backend refuses another player's tag to anyone it does not know as the moderator.
    /// </summary>
    bool IsModerator => gm.Host.Settings.ModeratorPlayerId is { Length: > 0 } moderator && moderator == Me;

    /// <summary>
    /// Does nothing for ordinary players. For the moderator it asks first, then removes the line
    /// here and its tag on the backend.
    /// </summary>
    public void chatLineClick(Node line)
    {
        if (!IsModerator)
            return;
        // Key, sender and text are read before the dialog opens, so the confirmation does not
        // depend on the line still existing by then.
        var key = line.Name;
        var sender = line.Find<Label>("id")!.Text;
        var text = line.Get<Label>()!.Text;
        gm.Dialog(
            gm.getString("삭제"),
            text,
            () =>
            {
                // The node is destroyed only if its key was still in totalchatlist; the backend
                // removal is requested either way.
                if (totalchatlist.Remove(key))
                    line.Destroy();
                Backend.RemoveTag(
                    sender,
                    ChatTag.Name(key, text),
                    () =>
                    {
                        // The answer can arrive after exit is set, and the table must then be left
                        // alone.
                        if (exit)
                            return;
                        table.Reposition();
                        Call(nameof(ScrollToBottom), 0.2);
                    }
                );
            }
        );
    }
}
