using System.Globalization;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Shop;

/// <summary>One ladder of six step packages: its counter, its product ids and what each step gives.</summary>
public sealed record StepLine(
    int Index,
    string ProductPrefix,
    string TitleSuffix,
    ItemKind[] Pieces,
    Func<UserData, int> Counter,
    Action<UserData> Advance
)
{
    public const int Steps = 6;

    /// <summary>Steps 1 to 5 once each, then step 6 five times.</summary>
    public const int Purchases = 10;

    /// <summary>The piece a step offers has this id plus the step (13 to 18).</summary>
    public const int FirstGrade = 12;

    public string ProductId(int step) => ProductPrefix + step.ToString(CultureInfo.InvariantCulture);

    public IEnumerable<string> ProductIds => Enumerable.Range(1, Steps).Select(ProductId);

    public static string PieceKey(int step) => (step + FirstGrade).ToString(CultureInfo.InvariantCulture);

    /// <summary>The step a grant gives: the counter alone decides, capped at the last step.</summary>
    public static int StepOf(int counter) => counter < Steps - 1 ? counter + 1 : Steps;
}

/// <summary>The three step lines of the storefront's fourth tab and their amounts by step.</summary>
public static class StepPackages
{
    public static readonly int[] stepmana = [200, 300, 500, 1000, 2000, 3000];
    public static readonly int[] stepcompass = [1, 2, 3, 5, 10, 10];
    public static readonly int[] skillstepcompass = [2, 3, 6, 10, 20, 30];
    public static readonly int[] skillstepticket = [4, 6, 12, 20, 40, 60];
    public static readonly int[] petstoneticket = [4, 6, 12, 20, 40, 60];
    public static readonly int[] petdiceticket = [4, 6, 12, 20, 40, 60];

    public static readonly StepLine Crew = new(
        0,
        "quorin_package_step",
        "단계 동료 패키지",
        [ItemKind.Boatswain, ItemKind.Navigator],
        u => u.packagestep,
        u => u.packagestep += 1
    );

    public static readonly StepLine Skill = new(
        1,
        "quorin_package_skill_step",
        "단계 스킬 패키지",
        [ItemKind.Skill],
        u => u.skillstep,
        u => u.skillstep += 1
    );

    public static readonly StepLine Pet = new(
        2,
        "quorin_package_pet_step",
        "단계 펫 패키지",
        [ItemKind.Pet],
        u => u.petstep,
        u => u.petstep += 1
    );

    public static readonly StepLine[] Lines = [Crew, Skill, Pet];

    /// <summary>The line a product id belongs to, or null.</summary>
    public static StepLine? LineOf(string productId) =>
        Lines.FirstOrDefault(l => l.ProductIds.Contains(productId, StringComparer.Ordinal));

    /// <summary>Grants the line's next step (from its counter), queues the pieces' maps and raises the counter.</summary>
    public static void Grant(GameManager gm, StepLine line, Data.Tables.PidExcel row)
    {
        var user = gm.userData;
        var s = StepLine.StepOf(line.Counter(user));
        foreach (var kind in line.Pieces)
            kind.GrantOne(gm, StepLine.PieceKey(s));
        gm.addRuby(row.dia);
        user.mileage += row.m;
        user.mana += stepmana[s - 1];
        switch (line.Index)
        {
            case 0:
                user.compass += stepcompass[s - 1];
                break;
            case 1:
                user.compass += skillstepcompass[s - 1];
                user.skillTicket += skillstepticket[s - 1];
                break;
            default:
                user.stoneTicket += petstoneticket[s - 1];
                user.diceTicket += petdiceticket[s - 1];
                break;
        }
        gm.saveUserDataToServer(line.Pieces.Select(k => k.SaveKey).ToArray());
        line.Advance(user);
    }
}
