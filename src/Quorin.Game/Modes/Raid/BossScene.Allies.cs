using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Screens.Social;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Raid;

public sealed partial class BossScene
{
    public const string NameTagPath = "Prefabs/UserName";

    /// <summary>The player's own captain, first in the line, with its marker.</summary>
    public void getCharInfo(string captainKey)
    {
        var member = TakeFighter(captainKey);
        member.mainChar = true;
        mainPlayer = member;
        member.StartPos = new Vec3(BossRaidRules.StartX(0), 0, 0);
        playerList.Add(member);
        member.setChar(Gm.Records, Jobs.Captain);
        order += 1;
    }

    BossPlayer TakeFighter(string key)
    {
        var node = VarnexUtils.getInActiveGameObject(Charlayer);
        node.Name = "char" + key;
        var member = node.Get<BossPlayer>()!;
        member.gameScene = this;
        member.maxX = mapSizeX * 0.5f - BoundsInset;
        member.minX = BoundsInset - mapSizeX * 0.5f;
        return member;
    }

    /// <summary>One request per friend, at most five, all at once; the last one settled starts the raid.</summary>
    public void getOtherUserData()
    {
        getcount = 0;
        var friends = Gm.Friends;
        asked = Math.Min(friends.Count, FriendsAddPopUp.maxFriendsNum);
        if (asked == 0)
        {
            BossStart();
            return;
        }
        for (var i = 0; i < asked; i++)
        {
            var id = friends[i].PlayerId;
            Gm.Backend.GetUserData(id, OtherCrew.Keys, stored => OnAllyReply(id, stored), _ => OnAllyReply(id, null));
        }
    }

    /// <summary>
    /// One ally's reply. A failed request or unreadable records count as a reply without an ally, so the raid always
    /// starts; a reply after the scene was left is dropped.
    /// </summary>
    public void OnAllyReply(string friendId, IReadOnlyDictionary<string, string>? stored)
    {
        if (IsDestroyed || !Node.ActiveInHierarchy || Leaving || BossStarted)
            return;
        getcount += 1;
        // Records that do not all decode are no crew to build on: the reply counts, without an ally.
        var unreadable = new List<string>();
        if (stored is not null && OtherCrew.Load(stored, unreadable) is var friend && unreadable.Count == 0)
            TryAddAlly(friendId, friend);
        order += 1;
        if (getcount >= asked)
            BossStart();
    }

    void TryAddAlly(string friendId, CrewRecords friend)
    {
        if (BossRaidRules.AllyCaptain(friend, Gm.Xml.RowCount(TableNames.Tanker)) is not { } key)
            return;
        var member = TakeFighter(key);
        if (member.Node.Find(BossPlayer.MarkerName) is { } marker)
            marker.Destroy();
        member.mainChar = false;
        NameTag(member, friendId);
        playerList.Add(member);
        member.StartPos = new Vec3(BossRaidRules.StartX(order), 0, 0);
        BossRaidRules.RepairFollowers(friend);
        try
        {
            member.setChar(friend, Jobs.Captain);
        }
        catch (Exception e)
            when (e
                    is KeyNotFoundException
                        or FormatException
                        or ArgumentException
                        or IndexOutOfRangeException
                        or OverflowException
                        or NullReferenceException
                        or InvalidCastException
            )
        {
            // Another player's records that the build cannot read: the half-built fighter leaves the fight.
            playerList.Remove(member);
            member.CancelCalls();
            member.Node.SetActive(false);
        }
    }

    void NameTag(BossPlayer member, string friendId)
    {
        FriendInfo? friend = null;
        foreach (var f in Gm.Friends)
            if (f.PlayerId == friendId)
            {
                friend = f;
                break;
            }
        var tag = member.Node.Find(BossPlayer.NameTagName);
        if (friend is null)
        {
            tag?.SetActive(false);
            return;
        }
        if (tag is null)
        {
            tag = Prefabs.Instantiate(NameTagPath, member.Node, BossPlayer.NameTagName);
            tag.LocalScale = Vec3.One;
            tag.LocalPosition = Vec3.Zero;
        }
        tag.SetActive(true);
        RaidLayouts.FitNameTag(tag, BossRaidRules.TagText(friend.DisplayName ?? ""));
    }
}
