using System.Globalization;
using Quorin.Backend;
using Quorin.Game.Core;
using Quorin.Game.Core.Json;

namespace Quorin.Game;

public sealed partial class GameManager
{
    public const string KoreanChatBoard = "Chat_ko";
    public const string OtherChatBoard = "Chat_en";

    /// <summary>The value of the first speaker on an empty board.</summary>
    public const int FirstChatValue = -50000;

    /// <summary>Between the sending time and the text of a chat line.</summary>
    public const char ChatSeparator = '◇';

    public string getChatBoard() => IsKorean ? KoreanChatBoard : OtherChatBoard;

    /// <summary>Posts a system line on the player's behalf (a rare summon, a big upgrade).</summary>
    public void sendChat(string msg)
    {
        var board = getChatBoard();
        Backend.GetLeaderboard(
            new LeaderboardRequest(board, 1),
            top =>
            {
                var value = top.Entries.Count > 0 ? top.Entries[0].Value + 1 : FirstChatValue;
                Backend.UpdateStatistics([new StatisticUpdate(board, value)]);
            }
        );
        Backend.GetTags(
            backendPlayerId,
            tags =>
            {
                var excess = tags.Count - (Screens.Social.ChatPopup.mychatnum + 1);
                for (var i = 0; i < excess; i++)
                    Backend.RemoveTag(backendPlayerId, WithoutPrefix(tags[i]));
                var text = string.Format(
                    CultureInfo.InvariantCulture,
                    "[FFFFFF][{0}] [17d1ff]{1} {2}",
                    getString("시스템"),
                    string.Format(CultureInfo.InvariantCulture, getString("{0}[FFFFFF]님이"), playerName),
                    msg
                );
                Backend.GetTime(time =>
                    Backend.AddTag(string.Create(CultureInfo.InvariantCulture, $"{time.Ticks}{ChatSeparator}{text}"))
                );
            }
        );
    }

    private string WithoutPrefix(string tag) =>
        tag.StartsWith(Backend.TagPrefix, StringComparison.Ordinal) ? tag[Backend.TagPrefix.Length..] : tag;

    /// <summary>The deployed crew as other players see it: {"t":captain,"d":boatswain,"h":navigator}.</summary>
    public string AvatarText()
    {
        var crew = new OrderedDictionary<string, object> { ["t"] = teamData.chars[0] };
        if (!string.IsNullOrEmpty(teamData.chars[2]))
            crew["d"] = teamData.chars[2];
        if (!string.IsNullOrEmpty(teamData.chars[1]))
            crew["h"] = teamData.chars[1];
        return VarnexJson.SerializeObject(crew)!;
    }

    /// <summary>Publishes the deployed crew in the avatar field.</summary>
    public void updatecharlist() => Backend.SetAvatar(AvatarText());

    /// <summary>Logs an analytics event with its parameters named param1, param2, …</summary>
    public void SendAnalyticsEvent(string _eventName, IReadOnlyList<string> _params)
    {
        var named = new List<KeyValuePair<string, string>>(_params.Count);
        for (var i = 0; i < _params.Count; i++)
            named.Add(new(string.Create(CultureInfo.InvariantCulture, $"param{i + 1}"), _params[i]));
        Kits.Analytics.LogEvent(_eventName, named);
    }
}
