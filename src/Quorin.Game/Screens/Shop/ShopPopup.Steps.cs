using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;

namespace Quorin.Game.Screens.Shop;

/// <summary>The step packages: three lines, one page each, always offering the line's next step.</summary>
public sealed partial class ShopPopup
{
    /// <summary>The pet line opens past this best stage.</summary>
    const long PetLineGate = 200;

    /// <summary>The gold, experience and stone bonus a step's piece carries, in percent.</summary>
    const int StepBonus = 10;

    const string DimStep = "848484";

    const float FaceRight = -1;

    public int steptapidx;
    public Node[] stepPackages = new Node[3];

    /// <summary>The offered step's navigator and boatswain on the crew page, and its pet on the pet page.</summary>
    public SkeletonAnimator healer = null!,
        dealer = null!,
        pet = null!;

    public void stepTabClick(Node button)
    {
        if (
            !int.TryParse(
                button.Name.Replace(TabPrefix, "", StringComparison.Ordinal),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var n
            )
            || n < 1
            || n > stepPackages.Length
        )
            return;
        steptapidx = n - 1;
        if (button.Parent is { } tabs)
            Ui.Kit.SelectTab(tabs, steptapidx);
        for (var i = 0; i < stepPackages.Length; i++)
            stepPackages[i].SetActive(i == steptapidx);
        refreshShop();
    }

    /// <summary>The offered step, the shown count and the limit for a line bought <paramref name="n"/> times.</summary>
    public static (int Step, int Shown, int Limit, bool Finished) StepOffer(int n)
    {
        // Two purchases under way at once can carry the count past ten: that is a finished line too.
        if (n >= StepLine.Purchases)
            return (StepLine.Steps, StepLine.Steps - 1, StepLine.Steps - 1, true);
        if (n > StepLine.Steps - 2)
            return (StepLine.Steps, n - (StepLine.Steps - 1), StepLine.Steps - 1, false);
        return (n + 1, 0, 1, false);
    }

    void RefreshSteps()
    {
        var line = StepPackages.Lines[steptapidx];
        var page = stepPackages[steptapidx];
        var n = line.Counter(Gm.userData) + line.ProductIds.Sum(getPostNum);
        var (c, shown, limit, finished) = StepOffer(n);
        page.Name = line.ProductId(c);
        ShowPrice(page, page.Name);
        SetText(
            page,
            "bg/title",
            string.Format(CultureInfo.InvariantCulture, "{0}{1}", c, Gm.getString(line.TitleSuffix))
        );
        SetText(
            page,
            "des",
            string.Format(
                CultureInfo.InvariantCulture,
                "{0}([ff5d51]{1}[b8aca6]/{2})",
                Gm.getString("계정당 구매 횟수"),
                shown,
                limit
            )
        );
        for (var s = 1; s <= StepLine.Steps; s++)
            if (page.Find("bg/step/" + s.ToString(CultureInfo.InvariantCulture))?.Get<Sprite>() is { } marker)
                marker.Color = s == c ? Engine.Color.White : VarnexUtils.HexToColor(DimStep);
        var id = StepLine.PieceKey(c);
        Gm.PidExcels.TryGetValue(page.Name, out var row);
        var items = page.Find("item/grid")!;
        var mana = StepPackages.stepmana[c - 1];
        Count(items, "dia", row.dia);
        Count(items, "mana", mana);
        Count(items, "mileage", row.m);
        switch (line.Index)
        {
            case 0:
                Piece(items, "healer", ItemKind.Navigator, id);
                Piece(items, "dealer", ItemKind.Boatswain, id);
                ShowFigure(healer, "healer" + id, shadow: false);
                ShowFigure(dealer, "dealer" + id, shadow: false);
                Bonus(items, "gold");
                Count(items, "compass", StepPackages.stepcompass[c - 1]);
                break;
            case 1:
                Piece(items, "skill", ItemKind.Skill, id);
                if (page.Find("skillImage")?.Get<Sprite>() is { } big)
                {
                    big.Picture = ItemKind.Skill.Icon(id);
                    if (big.Node.Find("bg")?.Get<Sprite>() is { } bg)
                        bg.Picture = ClassBackground(id);
                }
                Count(items, "ticket", StepPackages.skillstepticket[c - 1]);
                Bonus(items, "exp");
                Count(items, "compass", StepPackages.skillstepcompass[c - 1]);
                break;
            default:
                Piece(items, "pet", ItemKind.Pet, id);
                ShowFigure(pet, "pet_" + id, shadow: true);
                Count(items, "ticket1", StepPackages.petstoneticket[c - 1]);
                Bonus(items, "stone");
                Count(items, "ticket2", StepPackages.petdiceticket[c - 1]);
                var open = Gm.userData.maxstage > PetLineGate;
                if (open)
                    page.Find("bg/text")?.SetActive(false);
                SetEnabled(page, "buy", open && !finished);
                break;
        }
        if (line.Index != StepPackages.Pet.Index && finished)
            SetEnabled(page, "buy", false);
    }

    /// <summary>Loads the piece's rig afresh, playing its rest; a rig that does not ship leaves the page without it.</summary>
    void ShowFigure(SkeletonAnimator figure, string rig, bool shadow)
    {
        var rigs = SkeletonLibrary.For(World.Resources);
        figure.Node.SetActive(rigs.Contains(rig));
        if (!rigs.Contains(rig))
            return;
        // A fresh skeleton each time: no earlier track, flip or attachment carries over.
        figure.Data = rigs.Get(rig);
        // Rigs face left; on the page's left edge they turn towards what the package holds.
        figure.Skeleton.ScaleX = FaceRight;
        if (!shadow && figure.Skeleton.FindSlot("shadow") is not null)
            figure.Skeleton.SetAttachment("shadow", null);
        figure.SetAnimation("idle", true);
    }

    static string ClassBackground(string id) =>
        Ui.Theme.SlotPicture((int.Parse(id, CultureInfo.InvariantCulture) - 1) / 3 + 1);

    static void Count(Node items, string name, long n) =>
        SetText(items, name + "/num", "x" + n.ToString(CultureInfo.InvariantCulture));

    static void Bonus(Node items, string name) =>
        SetText(items, name + "/num", "+" + StepBonus.ToString(CultureInfo.InvariantCulture) + "%");

    void Piece(Node items, string name, ItemKind kind, string id)
    {
        SetText(items, name + "/title", Gm.getString(kind.Title(Gm, id)));
        if (items.Find(name + "/image")?.Get<Sprite>() is { } icon)
            icon.Picture = kind.Icon(id);
        if (items.Find(name + "/image/bg")?.Get<Sprite>() is { } bg)
            bg.Picture = ClassBackground(id);
    }
}
