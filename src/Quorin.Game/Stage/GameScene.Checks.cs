/*
 * Holds the scene's checks on version and server stop, arena day and season, combat power and
 * rank, download gifts, daily and weekly resets, and the badges on the menu buttons. They read and
 * change the shared records in Gm (userData, lobbyData, postList) and save after a change.
 * VersionCheck runs RankingReward, which may lead to SeasonReward; isNewInGame refreshes badges
 * and calls NewDay when the day has turned; updateRank sends the power and later lets updateStat
 * read the rank. Backend replies can arrive after the scene has ended, hence the IsDestroyed tests
 * in callbacks.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Screens.Social;

namespace Quorin.Game.Stage;

public sealed partial class GameScene
{
    const double VersionCheckSeconds = 300;
    const double BadgeSeconds = 60;
    const double TeamUpSeconds = 10;
    const double QuitAfter = 5;
    const double StatDelay = 0.8;
    const int KoreaHours = 9;
    const int SeasonMailDays = 6;
    const int MergePiecesBadge = 5;
    const int UpgradeRewardStep = 100;
    static readonly string[] BlockedCountries = ["CN", "ID", "VN"];

    /// <summary>The team-upgrade items in window order.</summary>
    public static readonly string[] upitems =
    [
        "atk",
        "hp",
        "recover",
        "crt1pwr",
        "crt1rate",
        "hp1rate",
        "recover1rate",
        "crt2pwr",
        "crt2rate",
        "hp2rate",
        "recover2rate",
    ];

    /// <summary>True once the backend's time has arrived; before that no day is decided.</summary>
    bool TimeKnown => Gm.serverTime.Ticks >= 1;

    /// <summary>
    /// RankingReward runs first and does its own checks, so the daily arena tickets do not depend
    /// on being logged in. The version check then decides nothing unless the reply holds both keys.
    /// </summary>
    public void VersionCheck()
    {
        RankingReward();
        var backend = Gm.Backend;
        if (!backend.IsLoggedIn)
            return;
        backend.GetTitleData(
            ["version", "serverstop"],
            data =>
            {
                if (
                    IsDestroyed
                    || !data.TryGetValue("version", out var version)
                    || !data.TryGetValue("serverstop", out var stop)
                )
                    return;
                if (
                    VarnexJson.DeserializeObject(version) is JsonObject o
                    && o.TryGetValue("android", out var v)
                    && Convert.ToSingle(v, CultureInfo.InvariantCulture) > Gm.version
                )
                {
                    // Saving is switched off before the dialog opens, and the quit is scheduled
                    // separately, so it comes after five seconds whatever the player answers.
                    Gm.notSave = true;
                    Gm.AlertDialog(
                        Gm.getString("최신 버전으로 업데이트 하셔야 합니다. 업데이트 하시겠습니까?"),
                        Gm.gotoReview
                    );
                    Node.Delay(QuitAfter, Gm.Quit);
                }
                // A single character such as "0" or an empty text means the servers run; anything
                // longer, once trimmed, is itself the notice shown.
                if (stop.Trim().Length > 1)
                {
                    Gm.notSave = true;
                    Gm.AlertDialog(stop, Gm.Quit);
                    Node.Delay(QuitAfter, Gm.Quit);
                }
            },
            error => Gm.OnApiCallError(error, null)
        );
    }

    /// <summary>The daily arena tickets and the arena season: a season's reward is mailed once, with the new season.</summary>
    public void RankingReward()
    {
        if (!TimeKnown)
            return;
        var lobby = Gm.lobbyData;
        var user = Gm.userData;
        // Shifts the start of the arena day to 09:00 on the server clock: at 08:30 on 2 March this
        // still gives the number of 1 March, so the tickets are renewed half an hour later. The
        // reset in NewDay uses the unshifted date.
        var d = Gm.serverTime.AddHours(-KoreaHours).DayOfYear;
        if (d != lobby.pvpDay)
        {
            DayTickets.ArenaDay(user);
            lobby.pvpDay = d;
            Gm.saveUserDataToServer("userData", "lobbyData");
        }
        var backend = Gm.Backend;
        if (!backend.IsLoggedIn)
            return;
        var pvp = RankBoard.RANK_PVP();
        backend.GetLeaderboardAroundPlayer(
            new LeaderboardRequest(pvp, 1, Fields: ProfileFields.Locations),
            board =>
            {
                if (IsDestroyed)
                    return;
                var v = board.Version;
                // With season 4 stored, a board at 5 fetches the table of 4 for its reward, and
                // pvpversion stays 4 until that reply. A board at 7 only stores 7: no reward is
                // paid across a gap. A version of 0 or less changes nothing.
                if (v > 0 && v != lobby.pvpversion)
                {
                    if (v == lobby.pvpversion + 1)
                        backend.GetLeaderboardAroundPlayer(
                            new LeaderboardRequest(pvp, 1, Version: v - 1),
                            last => SeasonReward(last, v)
                        );
                    else
                    {
                        lobby.pvpversion = v;
                        Gm.saveUserDataToServer("lobbyData");
                    }
                }
                if (!Gm.IsKorean && board.Entries.Count > 0 && board.Entries[0].Locations is { Count: > 0 } places)
                    if (BlockedCountries.Contains(places[0].CountryCode))
                    {
                        Gm.AlertDialog(Gm.getString("Not allowed in the country"), Gm.Quit);
                        Node.Delay(QuitAfter, Gm.Quit);
                    }
            }
        );
    }

    /// <summary>
    /// The previous season's place pays its gems. The new season is taken in this reply, with the mail: a failed
    /// read leaves the season unseen and the next check asks again.
    /// </summary>
    public void SeasonReward(Leaderboard last, int season)
    {
        var lobby = Gm.lobbyData;
        // Two checks can both ask before the first reply arrives; the second reply then finds the
        // season already taken and pays nothing.
        if (lobby.pvpversion >= season)
            return;
        lobby.pvpversion = season;
        Gm.saveUserDataToServer("lobbyData");
        // The season is stored by now, so a player without an entry or with a score of 0 is not
        // looked up again for it.
        if (last.Entries.Count == 0 || last.Entries[0].Value == 0)
            return;
        // Position counts from 0 while the reward table counts from 1: position 0 gives rank 1 and
        // 50000 gems.
        var gems = getpvpRewards(last.Entries[0].Position + 1);
        Gm.postList.Add(
            new PostData
            {
                key = "dia",
                title = Gm.getString("PVP 상품"),
                num = gems,
                des = string.Format(CultureInfo.InvariantCulture, Gm.getString("보석 {0}개"), gems),
                end = Gm.serverTime.AddDays(SeasonMailDays).Ticks,
            }
        );
        Gm.AlertDialog(Gm.getString("우편함에 PVP 보상 상품이 지급되었습니다."), null);
        Gm.saveUserDataToServer("postList");
        updateNewPost();
    }

    /// <summary>
    /// Both ends of a band belong to it: rank 10 gives 10000, rank 11 gives 5000, and a rank past
    /// 1000 gives 0.
    /// </summary>
    public static int getpvpRewards(int rank) =>
        rank switch
        {
            1 => 50000,
            2 => 40000,
            3 => 30000,
            >= 4 and <= 10 => 10000,
            >= 11 and <= 50 => 5000,
            >= 51 and <= 100 => 3000,
            >= 101 and <= 1000 => 1000,
            _ => 0,
        };

    public void updateRank(bool updateChars)
    {
        if (updateChars)
            reFreshChars();
        var power = CharacterPopup.getTotalStat(Gm.Stats, 3, Gm.Records);
        // The characters are refreshed even if the power is unchanged, but nothing is then sent:
        // the comparison with oldStat saves a backend call.
        if (power == oldStat)
            return;
        var backend = Gm.Backend;
        if (powerPopup is not null)
            powerPopup.oldPower = power;
        oldStat = power;
        if (!backend.IsLoggedIn)
        {
            ShowStatLine();
            return;
        }
        backend.UpdateStatistics(
            [new StatisticUpdate(RankBoard.RANK_STAT(), VarnexUtils.ExponentIntFromBicInt(power))],
            () =>
            {
                // The rank is read only after the update is acknowledged and a further 0.8 seconds
                // have passed, as asking at once could return the old place. Until then the line
                // shows the new power with the old rank.
                if (!IsDestroyed)
                    statText.Node.Delay(StatDelay, updateStat);
            }
        );
        ShowStatLine();
    }

    public void updateStat()
    {
        Gm.Backend.GetLeaderboardAroundPlayer(
            new LeaderboardRequest(RankBoard.RANK_STAT(), 1),
            board =>
            {
                if (IsDestroyed || board.Entries.Count == 0)
                    return;
                var rank = board.Entries[0].Position + 1;
                // FirstRank marks that no rank has been read yet, so the first reply only sets the
                // value. Later, 120 to 100 reports a rise of 20, 100 to 120 a fall of 20, and an
                // equal rank shows no message.
                if (old_rank != FirstRank)
                {
                    if (rank < old_rank)
                        Gm.Toast(
                            string.Format(
                                CultureInfo.InvariantCulture,
                                Gm.getString(
                                    "[ffdaac][전투력 현재 순위 : [FFFFFF]{0}등] [00ff00]+{1}단계 [ffdaac]상승하였습니다."
                                ),
                                rank,
                                old_rank - rank
                            ),
                            true
                        );
                    else if (rank > old_rank)
                        Gm.Toast(
                            string.Format(
                                CultureInfo.InvariantCulture,
                                Gm.getString(
                                    "[ffdaac][전투력 현재 순위 : [FFFFFF]{0}등] [ff0000]-{1}단계 [ffdaac]하락하였습니다."
                                ),
                                rank,
                                rank - old_rank
                            ),
                            false
                        );
                }
                old_rank = rank;
                ShowStatLine();
            }
        );
    }

    /// <summary>"전투력 : N(R위)", or "순위밖" beyond the ranked places; the power alone until the first rank arrives.</summary>
    void ShowStatLine()
    {
        // A negative oldStat is shown as 0. Below, the FirstRank test has to come before the
        // comparison with max_rank, or the marker could be taken for a real place. A rank equal to
        // max_rank already reads as outside.
        var power = VarnexUtils.numToHan(oldStat < 0 ? BigInteger.Zero : oldStat);
        statText.Text =
            old_rank == FirstRank
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    "[ffcd00]{0} : [FFFFFF]{1}",
                    Gm.getString("전투력"),
                    power
                )
            : old_rank < max_rank
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    "[ffcd00]{0} : [FFFFFF]{1}[ffcd00]({2})",
                    Gm.getString("전투력"),
                    power,
                    Gm.RankText(old_rank)
                )
            : string.Format(
                CultureInfo.InvariantCulture,
                "[ffcd00]{0} : [FFFFFF]{1}[ffcd00]({2})",
                Gm.getString("전투력"),
                power,
                Gm.getString("순위밖")
            );
    }

    public void downEvent()
    {
        var backend = Gm.Backend;
        if (!backend.IsLoggedIn)
            return;
        backend.GetTitleData(
            ["down"],
            data =>
            {
                if (IsDestroyed || !data.TryGetValue("down", out var text))
                    return;
                if (VarnexJson.DeserializeObject(text) is not JsonObject gifts || gifts.Count == 0)
                    return;
                var lobby = Gm.lobbyData;
                var granted = false;
                // The title data maps a download count to gems: "10000": 500 mails 500 gems once,
                // after which the key sits in downlist and is skipped. A key that is no whole
                // number is skipped too.
                foreach (var (key, value) in gifts)
                {
                    if (
                        lobby.downlist.Contains(key)
                        || !long.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var milestone)
                    )
                        continue;
                    var gems = Convert.ToInt32(value, CultureInfo.InvariantCulture);
                    Gm.postList.Add(
                        new PostData
                        {
                            key = "dia",
                            title = string.Format(
                                CultureInfo.InvariantCulture,
                                "{0} {1}",
                                milestone,
                                Gm.getString("다운로드 돌파!")
                            ),
                            num = gems,
                            des = string.Format(CultureInfo.InvariantCulture, Gm.getString("보석 {0}개"), gems),
                            end = -1,
                        }
                    );
                    lobby.downlist.Add(key);
                    granted = true;
                }
                if (!granted)
                    return;
                World.BroadcastAll("updateNewPost");
                Gm.saveUserDataToServer("lobbyData", "postList");
                Gm.saveAllUserDataToServer();
            }
        );
    }

    /// <summary>
    /// The minute's pass over the badges and the day and week resets. Until the server time is known no day is
    /// decided, so a start-up before its reply cannot reset a false "day 1".
    /// </summary>
    public void isNewInGame()
    {
        updateNewPost();
        refreshQuestNew();
        updateNewInCharcacter();
        updateNewInTreausre();
        updateNewInSkill();
        newPass?.SetActive(BadgeTests.Pass?.Invoke() ?? false);
        newShop?.SetActive(BadgeTests.Shop?.Invoke() ?? false);
        // The badges above do not wait for the server time. Below, NewDay comes before the
        // roulette and dungeon badges, because it can change the user data they read.
        if (!TimeKnown)
            return;
        var today = Gm.serverTime.DayOfYear;
        newInCheckIn?.SetActive(Gm.lobbyData.checkInDay != today);
        if (Gm.lobbyData.serverDay != today)
            NewDay(today);
        newRoulette?.SetActive(Gm.userData.rouletteTicket > 0);
        DungeonNew();
    }

    void NewDay(int today)
    {
        var user = Gm.userData;
        var lobby = Gm.lobbyData;
        for (var i = 0; i < user.dayitembuy.Count; i++)
            user.dayitembuy[i] = 0;
        for (var i = 0; i < user.daymileagebuy.Count; i++)
            user.daymileagebuy[i] = 0;
        // Slots 0 to 3 are cleared daily, slots 4 and 5 only with a new week further down;
        // Math.Min guards against a shorter list.
        for (var i = 0; i < Math.Min(4, user.dayweekbuy.Count); i++)
            user.dayweekbuy[i] = 0;
        // Rises by one per reset, not per date passed: after three days away it still grows by 1.
        user.passCheckInCount += 1;
        lobby.daykills = 0;
        lobby.dayConnect = 0;
        for (var i = 0; i < 2; i++)
        {
            if (i < lobby.passFreeLv.Count)
                lobby.passFreeLv[i] = 0;
            if (i < lobby.passPayLv.Count)
                lobby.passPayLv[i] = 0;
        }
        lobby.videonum = 0;
        DayTickets.NewDay(user, Gm.StatExcels.Values);
        lobby.serverDay = today;
        // The week is looked at only on a day change, so the weekly slots are cleared by the first
        // daily reset that falls in a new week.
        var week = VarnexUtils.GetWeekOfYear(Gm.serverTime);
        if (lobby.serverWeek != week)
        {
            for (var i = 4; i < Math.Min(6, user.dayweekbuy.Count); i++)
                user.dayweekbuy[i] = 0;
            lobby.serverWeek = week;
        }
        Gm.saveUserDataToServer("userData", "lobbyData");
    }

    public void updateNewPost() => newPost?.SetActive(Gm.postList.Count > 0);

    public void refreshQuestNew()
    {
        var shown = false;
        if (BadgeTests.Quest is { } ready)
            foreach (var (id, row) in Gm.QuestExcels)
            {
                var num = Gm.questList.TryGetValue(id, out var quest) ? quest.num : 0;
                // The target grows with the quest's num: init 10, increase 5 and num 3 give 25,
                // with any fraction cut off. A quest not yet in questList counts as num 0.
                long target = (int)(row.init + num * row.increase);
                if (ready(id, target))
                {
                    shown = true;
                    break;
                }
            }
        newInQuest?.SetActive(shown);
    }

    public void updateNewInCharcacter()
    {
        // The highest id is left out for dealers, healers and pets, as are inventory items with
        // "_21" anywhere in the key, so five or more pieces of those do not light the badge.
        var top = CharacterPopup.itemTotalNum.ToString(CultureInfo.InvariantCulture);
        var shown =
            Gm.dealerlist.Any(p => p.Value.h >= MergePiecesBadge && p.Key != top)
            || Gm.healerlist.Any(p => p.Value.h >= MergePiecesBadge && p.Key != top)
            || Gm.invenList.Any(p => p.Value.h >= MergePiecesBadge && !p.Key.Contains("_21", StringComparison.Ordinal))
            || Gm.petList.Any(p => p.Value.h >= MergePiecesBadge && p.Key != top)
            || AccessoryWaiting()
            || (BadgeTests.Tanker?.Invoke() ?? false);
        newMerge?.SetActive(shown);
    }

    bool AccessoryWaiting()
    {
        for (var a = 1; a <= CharacterPopup.itemTotalNum; a++)
        {
            var key = a.ToString(CultureInfo.InvariantCulture);
            // Strictly below: an accessory for stage 50 counts once maxstage is 51, if it is not
            // owned.
            if (Gm.Xml.accExcel(key).stage < Gm.userData.maxstage && !Gm.accList.ContainsKey(key))
                return true;
        }
        return false;
    }

    public void updateNewInTreausre() =>
        newTreasure?.SetActive(
            Gm.treasureList.Any(p =>
                Gm.TreasureExcels.TryGetValue(p.Key, out var row) && p.Value.l < row.max && p.Value.h > 0
            )
        );

    public void updateNewInSkill() =>
        newSkill?.SetActive(Gm.skillList.Values.Any(s => s.l < SkillRules.sKillUpMax && s.h > 0));

    public void updateNewInTeamUp()
    {
        var team = Gm.teamData;
        var gold = VarnexUtils.BigIntFromExponentLong(Gm.userData.gold);
        // The saved exponent gives the number of levels bought at once: 0, 1 and 2 mean 1, 10 and
        // 100. An unset preference means single levels.
        var n = (long)Math.Pow(10, Gm.Preferences.GetInt("upgradenum", 0));
        newInTeamUp?.SetActive(false);
        for (var i = 0; i < upitems.Length; i++)
        {
            var item = upitems[i];
            var v = TeamLevel(team, item);
            var m = UpgradeData.upgradeMaxLevel(item);
            // With uprewards[i] at 2 the next reward is due at level 300. The list shares its
            // index with upitems, so their orders must match; an item past its end is not tested.
            if (i < team.uprewards.Count && v >= UpgradeRewardStep * (team.uprewards[i] + 1))
                newInTeamUp?.SetActive(true);
            // The whole batch must fit under the maximum: with m 100 and n 10, level 90 passes
            // (99) and level 91 is skipped (100), even though single levels remain.
            if (v + n - 1 >= m)
                continue;
            BigInteger cost = 0;
            for (long k = 0; k < n; k++)
                cost += UpgradeData.getUPgradeItemNum(item, v + k);
            if (gold >= cost)
                newInTeamUp?.SetActive(true);
        }
    }

    /// <summary>
    /// The three atks slots serve "atk", "crt1pwr" and "crt2pwr" in that order. A name without its
    /// own case reads recover2rate, so a new entry in upitems needs a case here.
    /// </summary>
    static long TeamLevel(TeamData team, string item) =>
        item switch
        {
            "atk" => team.atks[0],
            "hp" => team.hp,
            "recover" => team.recover,
            "crt1pwr" => team.atks[1],
            "crt1rate" => team.crt1rate,
            "hp1rate" => team.hp1rate,
            "recover1rate" => team.recover1rate,
            "crt2pwr" => team.atks[2],
            "crt2rate" => team.crt2rate,
            "hp2rate" => team.hp2rate,
            _ => team.recover2rate,
        };

    public void DungeonNew()
    {
        var u = Gm.userData;
        newBattle?.SetActive(
            u.goldTicket >= 1
                || u.towerTicket >= 1
                || u.skillTicket >= 1
                || u.diceTicket >= 1
                || u.stoneTicket >= 1
                || u.pvpTicket >= 1
                || u.statTicket >= 1
                || u.bossTicket >= 1
        );
    }

    public void doInAppSucess() { }
}

/// <summary>
/// The badge tests that belong to later screens (quest targets, pass rows, shop rewards, the next captain); each
/// screen sets its own, and until then its badge stays off.
/// </summary>
public static class BadgeTests
{
    /// <summary>
    /// The fields are static, so a test stays set across scenes until it is replaced. Quest is
    /// given the quest id and the target worked out in refreshQuestNew, while Tanker is one of
    /// several conditions that can light the merge badge.
    /// </summary>
    public static Func<string, long, bool>? Quest;
    public static Func<bool>? Pass;
    public static Func<bool>? Shop;
    public static Func<bool>? Tanker;
}
