/*
 * Builds the quest window's node tree: a scrolling list of quest rows with a claim-all button
 * under it. Layout creates the QuestPopup component, fills its grid and button fields from the
 * finished tree and attaches it, so OnStart can rely on both. The rows carry only placeholders;
 * refreshQuestEach finds their parts by name and fills them in, so a node renamed here must be
 * renamed there too.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Growth;

public sealed partial class QuestPopup
{
    static readonly WindowSize Size = new(980, 640);
    const float ListY = 12;
    const float ListWidth = 900;
    const float ListHeight = 460;
    const float RowWidth = 884;
    const float RowHeight = 104;
    const float FootY = -268;

    /// <summary>The row's mark: lit while the quest can be claimed, dark otherwise.</summary>
    static readonly string[] MarkPictures = [StarPicture, StarEmptyPicture];

    [Prefab(TemplatePath)]
    [Tour(Clicks = ["UI Root/side/quest"], LateOnly = true)]
    static Node Layout()
    {
        var popup = new QuestPopup();
        var window = Window(
            "questPopup",
            Size,
            "퀘스트",
            Inset("listBg", ListWidth + 24, ListHeight + 20).At(0, ListY),
            ScrollList("list", ListWidth, ListHeight, RowWidth, RowHeight + 6, QuestRow()).At(0, ListY),
            Button("totalbtn", "모두 받기", Role.Gain, 240, 64).At(0, FootY).Sends(nameof(getTotalQuestRewardBtn))
        );
        // The paths must match the node names above: the ! silences a failed lookup, which would
        // surface only once OnStart uses the fields.
        popup.grid = window.Find<Grid>("Child/list/grid")!;
        popup.totalbtn = window.Find<VarnexBtn>("Child/totalbtn")!;
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window.UnderWealth();
    }

    static Node QuestRow()
    {
        const float half = RowWidth / 2;
        // This must stay a direct child of the row, because getQuestRewards takes the quest id
        // from the parent's name. It also parses the gems to pay from "addItem/num", so that label
        // has to hold a plain integer.
        var claim = Button("btn", "받기", Role.Main, 150, 76, Theme.BodyText)
            .Sends(nameof(QuestRewardClick))
            .With<VarnexBtn>(b => b.disableImage = Theme.ButtonPicture(Role.Off));
        claim.Find("label")!.At(0, 16);
        claim.Add(
            new Node("addItem")
                .At(0, -16)
                .Add(
                    Picture("icon", "wealth_icon_dia", 28, 28).At(-24, 0),
                    Plain("num", "0", Theme.SmallText, Ink.OverPicture, align: TextAlign.Left).At(-6, 0)
                )
        );
        return Row("row", RowWidth, RowHeight)
            .Add(
                Picture("image", StarEmptyPicture, 56, 56)
                    .With<ToggleBtn>(t =>
                    {
                        t.Passive = true;
                        // Order matters: refreshQuestEach checks index 0 for a claimable quest and
                        // 1 otherwise.
                        t.Images = MarkPictures;
                    })
                    .At(-half + 50, 0),
                Plain("title", "", Theme.BodyText, Ink.Inset, align: TextAlign.Left).At(-half + 96, 22),
                PieceBar("hp", 500, 30).At(-half + 346, -22),
                claim.At(half - 96, 0)
            );
    }
}
