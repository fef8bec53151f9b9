using System.Globalization;
using System.Numerics;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Dev.Pace;

/// <summary>
/// The guide walk: the automatic player does what every guide mission asks, in order, until it is achieved, and
/// claims it. Where a button the guide points at is greyed for want of gold, gems, rum, user level or tickets, the
/// walk tops them up first; what marks the mission is still the game's own screen, reached by clicks.
/// </summary>
public sealed partial class PacePlayer
{
    /// <summary>Whether the player walks the whole guide, topping up what a mission's button waits for.</summary>
    public bool Walk { get; init; }

    /// <summary>How often the walk topped each thing up.</summary>
    public SortedDictionary<string, int> TopUps { get; } = new(StringComparer.Ordinal);

    /// <summary>The mission the walk is on, how often its link was followed, since when it is on the banner.</summary>
    public (int Id, int Tries, double Since) Walking { get; private set; }

    long stallStage;
    double stallSince;
    int stallBoosts;

    /// <summary>One round of the walk on the main stage: the banner's mission done by its link, or the stage pushed on.</summary>
    void WalkGuide()
    {
        var id = BannerMission;
        if (id == 0)
            return;
        if (id != Walking.Id)
            Walking = (id, 0, PlayTime);
        if (Gm.missionList.ContainsKey(Key(id)))
            return;
        var step = Gm.Xml.missionExcel(Key(id)).step ?? "";
        if (step.Length < 3)
        {
            KeepStageMoving();
            return;
        }
        Walking = Walking with { Tries = Walking.Tries + 1 };
        // The first time with what the player has; after that with what the button waits for.
        if (Walking.Tries > 1)
            TopUpFor(id, LastButton(step));
        if (LinkTrouble(id, step) is { } trouble)
        {
            Note(trouble);
            CloseWindows();
            return;
        }
        var last = LastButton(step);
        Click(Root + "/" + last);
        Log.Follow(id);
        FinishWalk(id, last);
        CloseWindows();
        if (!Gm.missionList.ContainsKey(Key(id)) && Walking.Tries % 5 == 0)
            Note($"guide #{id}: still open after following its link {Walking.Tries} times ({State()})");
    }

    /// <summary>A stage or kill mission waits on the crew: when the best stage has not moved for a while, gold for upgrades.</summary>
    void KeepStageMoving()
    {
        if (Gm.userData.maxstage != stallStage)
        {
            stallStage = Gm.userData.maxstage;
            stallSince = PlayTime;
            stallBoosts = 0;
            return;
        }
        if (PlayTime - stallSince < 90)
            return;
        stallSince = PlayTime;
        // Twice as many levels each time the same stage still holds.
        var levels = 40 << Math.Min(stallBoosts++, 6);
        GiveGold(GoldFor("atk", levels) + GoldFor("hp", levels) + GoldFor("recover", levels / 2));
        // The gold goes to the crew's attack and life, a hundred levels a press, before anything cheaper.
        if (!Click(Root + "/menu/teamup"))
            return;
        Run(0.3);
        Click($"{TeamUp}/Child/steps/2");
        Run(0.2);
        foreach (var key in new[] { "atk", "hp", "recover" })
            for (var press = 0; press < levels / 100 + 1; press++)
                if (!ClickVisible($"{Upgrades}/{key}/up", Upgrades))
                    break;
        Close(TeamUp);
    }

    /// <summary>What the button at the end of mission <paramref name="id"/>'s link waits for, topped up.</summary>
    void TopUpFor(int id, string last)
    {
        var user = Gm.userData;
        if (last.Contains("teamUpPopup", StringComparison.Ordinal) && last.EndsWith("/up", StringComparison.Ordinal))
        {
            var key = last.Split('/')[^2];
            GiveGold(GoldFor(key, 100));
        }
        if (last.Contains("shopPopup", StringComparison.Ordinal) && user.dia < 30000)
            Give("gems", () => user.dia = 30000);
        if (last.Contains("tankerUpgrade", StringComparison.Ordinal))
        {
            if (user.mana < 100000)
                Give("rum", () => user.mana = 100000);
            var captain = Gm.teamData.chars[Jobs.Captain];
            var stars = Gm.tankerlist.TryGetValue(captain, out var c) ? c.l : 0;
            if (
                Gm.TankerStarExcels.TryGetValue($"{captain}_{stars + 1}", out var row)
                && user.charlevel + LevelsBanked() < row.level
            )
                GiveLevels(row.level);
        }
        if (last.Contains("dungeonPopup", StringComparison.Ordinal))
            Give(
                "tickets",
                () =>
                {
                    user.goldTicket = Math.Max(user.goldTicket, 3);
                    user.stoneTicket = Math.Max(user.stoneTicket, 3);
                    user.diceTicket = Math.Max(user.diceTicket, 3);
                    user.skillTicket = Math.Max(user.skillTicket, 3);
                    user.bossTicket = Math.Max(user.bossTicket, 3);
                    user.statTicket = Math.Max(user.statTicket, 1);
                    user.pvpTicket = Math.Max(user.pvpTicket, 1);
                }
            );
        if (last.Contains("upgrade", StringComparison.OrdinalIgnoreCase) && user.stone < 1_000_000)
            Give("stones", () => user.stone = 1_000_000);
        _ = id;
        if (Stage is { } stage)
        {
            stage.UpdateGold();
            stage.UpdateMana();
            stage.UpdateRuby();
            stage.UpdateStone();
        }
    }

    void Give(string what, Action give)
    {
        give();
        TopUps[what] = TopUps.GetValueOrDefault(what) + 1;
        if (Walking.Id > 0)
            Helped.Add(Walking.Id);
    }

    /// <summary>The missions for which the walk topped something up.</summary>
    public SortedSet<int> Helped { get; } = [];

    /// <summary>Gold for so many more levels of an upgrade, at the prices of the levels to come.</summary>
    BigInteger GoldFor(string key, int levels)
    {
        var level = Quorin.Game.Screens.Growth.TeamUpPopup.LevelOf(Gm.teamData, key);
        BigInteger sum = 0;
        for (var l = level; l < level + levels; l++)
            sum += UpgradeData.getUPgradeItemNum(key, l);
        return sum;
    }

    void GiveGold(BigInteger amount)
    {
        var have = VarnexUtils.BigIntFromExponentLong(Gm.userData.gold);
        if (have >= amount)
            return;
        Give("gold", () => Gm.userData.gold = VarnexUtils.ExponentLongFromBicInt(amount));
        Stage?.UpdateGold();
    }

    /// <summary>Levels the experience in hand will bring, a level a kill.</summary>
    long LevelsBanked()
    {
        var exp = Gm.userData.exp;
        var level = Gm.userData.charlevel;
        long n = 0;
        while (n < 1000 && exp >= Gm.Xml.userLevelExcel(level + n))
        {
            exp -= Gm.Xml.userLevelExcel(level + n);
            n++;
        }
        return n;
    }

    /// <summary>Experience up to a user level; the stage's kills raise the level one step a kill.</summary>
    void GiveLevels(long level)
    {
        long exp = 0;
        for (var l = Gm.userData.charlevel; l < level; l++)
            exp += Gm.Xml.userLevelExcel(l);
        Give("experience", () => Gm.userData.exp = Math.Max(Gm.userData.exp, exp));
        // The kills level the player up; the star waits for the level.
        WaitFor(() => Gm.userData.charlevel >= level, 120);
    }

    /// <summary>After the tap on the guide's button: keeps at it until the mission is achieved, as far as sensible.</summary>
    void FinishWalk(int id, string last)
    {
        Run(0.6);
        var parts = last.Split('/');
        if (last.Contains("teamUpPopup", StringComparison.Ordinal) && parts[^1] == "up")
        {
            var key = parts[^2];
            Click($"{TeamUp}/Child/steps/0");
            Run(0.2);
            for (var guard = 0; guard < 400 && !Gm.missionList.ContainsKey(Key(id)); guard++)
                if (!ClickVisible($"{Upgrades}/{key}/up", Upgrades))
                    break;
            return;
        }
        if (last.Contains("tankerUpgrade", StringComparison.Ordinal))
        {
            for (var guard = 0; guard < 6 && !Gm.missionList.ContainsKey(Key(id)); guard++)
                if (!Click(Root + "/" + last))
                    break;
            return;
        }
        Finish(id, last);
    }

    /// <summary>The walk's figures: topped-up things and the claim times by mission.</summary>
    public string WalkSummary() =>
        string.Join(", ", TopUps.Select(t => string.Format(CultureInfo.InvariantCulture, "{0} x{1}", t.Key, t.Value)));
}
