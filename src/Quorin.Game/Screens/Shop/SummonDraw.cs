using System.Globalization;
using Quorin.Engine;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Screens.Shop;

/// <summary>One card of a draw as it was rolled and granted.</summary>
public sealed record SummonCard(string Key, int Grade, int GearType, bool IsNew, bool NewBest, bool Announced);

/// <summary>
/// Rolls a whole draw and grants it at once, in the same step that charges its gems, so that whatever moment the
/// game is closed at, the saved gems and the saved cards agree. The reveal only shows what this decided.
/// </summary>
public static class SummonDraw
{
    /// <summary>
    /// Rolls and grants <paramref name="count"/> cards. <paramref name="lastmission"/> is the highest claimed guide
    /// mission, read once; <paramref name="achieved"/> marks the next one when these summons complete it.
    /// </summary>
    public static List<SummonCard> Roll(
        GameManager gm,
        SummonKind kind,
        int count,
        WeightedRandomizer<int> grades,
        GameRandom random,
        int[] maxGear,
        ref int maxChar,
        int lastmission,
        Action<int> achieved
    )
    {
        var cards = new List<SummonCard>(count);
        var mission = lastmission + 1;
        var counts = lastmission >= 1 && kind.Missions.Contains(mission);
        for (var i = 0; i < count; i++)
        {
            SummonCard card;
            if (kind.Mode == SummonKind.Relic)
            {
                if (TreasureDraw(gm, random) is not { } id)
                    break;
                kind.Item.GrantOne(gm, id);
                card = new SummonCard(id, 0, -1, false, false, false);
            }
            else
            {
                var grade = grades.GetNext();
                var type = -1;
                var key = grade.ToString(CultureInfo.InvariantCulture);
                if (kind.Mode == 0)
                {
                    type = random.Range(0, CharacterPopup.weapon.Length);
                    key = CharacterPopup.weapon[type] + "_" + key;
                }
                var isNew = kind.Item.GrantOne(gm, key);
                ref var best = ref type >= 0 ? ref maxGear[type] : ref maxChar;
                var newBest = grade >= SummonKind.BestFrom && grade > best;
                if (newBest)
                    best = grade;
                var announced = grade >= (isNew ? SummonKind.AnnounceNew : SummonKind.AnnounceOwned);
                card = new SummonCard(key, grade, type, isNew, newBest, announced);
            }
            kind.CountDraw(gm.userData);
            if (counts)
            {
                ref var counter = ref kind.MissionCounter(gm);
                counter += 1;
                if (counter >= kind.MissionGoal(mission))
                    achieved(mission);
            }
            cards.Add(card);
        }
        gm.saveUserDataToServer(UserDataKeys.UserData, kind.Item.SaveKey);
        return cards;
    }

    /// <summary>A relic not owned or owned below its level cap, each as likely; none when every relic is capped.</summary>
    public static string? TreasureDraw(GameManager gm, GameRandom random)
    {
        var candidates = new List<string>();
        foreach (var (id, row) in gm.TreasureExcels)
            if (!gm.treasureList.TryGetValue(id, out var owned) || owned.l < row.max)
                candidates.Add(row.name);
        return candidates.Count == 0 ? null : candidates[random.Range(0, candidates.Count)];
    }
}
