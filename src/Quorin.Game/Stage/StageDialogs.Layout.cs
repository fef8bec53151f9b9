/*
 * Builds three small stage windows as node trees, tied to prefab paths by their Prefab attributes.
 * The builders leave texts empty or put in default pictures; the real content is set after
 * instantiation by node path, as WaveManager.openPopup does with "Child/image", "Child/text" and
 * "Child/bubble/text". Renaming a node here therefore breaks such a lookup at run time, not at
 * compile time. The windows lie on separate layers, 2, 3 and 4 below AlertDepth.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

/// <summary>The stage's small windows: the level achievement, the gear recommendation and the unlock notice.</summary>
public static class StageDialogs
{
    public const string OpenPopupPath = "Prefabs/PopUp/openPopup";
    static readonly WindowSize NoticeSize = new(600, 300);
    /// <summary>
    /// Side of a proposal's square frame. The portrait is 12 smaller, 64 inside 76, which leaves a
    /// border of 6, and the rank sits at -76 / 2 + 8 = -30, just above the lower edge.
    /// </summary>
    const float RowSize = 76;

    /// <summary>The width of a proposal in the gear offer, whose row the stage centres on what it shows.</summary>
    public const float CellWidth = 84;

    [Prefab(GameScene.StatDialogPath)]
    static Node StatDialog()
    {
        var window = Window(
                "StatDialog",
                NoticeSize,
                null,
                closeButton: true,
                Plain("top_txt", "", Theme.TitleText, Ink.Gold).At(0, 100),
                Inset("panel", 520, 120),
                Plain("text", "", Theme.BodyText, Ink.Inset, 480, 100).Tune<Label>(l => l.Markup = true),
                Button("no", "확인", Role.Main, 180, 60).At(0, -104)
            )
            .Layer(AlertDepth - 2);
        var popup = window.Get<UIPopup>()!;
        popup.noButton = window.Find("Child/no");
        popup.objectdestoy = true;
        return window;
    }

    [Prefab(GameScene.InstallDialogPath)]
    [Tour(LateOnly = true)] // offered only once the guide has come to its gear mission
    static Node InstallDialog()
    {
        // Eight rows are built up front and hidden, so whoever fills the offer has to show the
        // ones it uses.
        var grid = new Node("grid");
        for (var i = 0; i < 8; i++)
            grid.Add(
                Picture("row", "icon_weapon_1", RowSize - 12, RowSize - 12)
                    .Drawn(SlotPortraitDepth)
                    .Add(
                        Picture("bg", "class_bg1", RowSize, RowSize).Drawn(SlotFrameDepth),
                        Plain("rank", "", Theme.SmallText, Ink.OverPicture).Drawn(SlotMarkDepth).At(0, -RowSize / 2 + 8)
                    )
                    .Hidden()
            );
        // Cells of 84 leave a gap of 8 between frames of 76.
        grid.Add(new Grid { CellWidth = CellWidth, CellHeight = RowSize });
        var window = Window(
                "InstallDialog",
                new WindowSize(720, 300),
                "추천 장비",
                closeButton: true,
                Picture("Bg", Theme.InsetPicture, 440, 100, sliced: true).At(0, 30),
                Group("list", grid.At(0, 30)),
                Text("question", "더 좋은 동료와 장비가 있습니다. 장착하시겠습니까?", Theme.SmallText, Ink.Parchment)
                    .At(0, -50),
                Button("yes", "장착", Role.Gain, 180, 60).At(0, -100)
            )
            .Layer(AlertDepth - 3);
        var popup = window.Get<UIPopup>()!;
        popup.yesButton = window.Find("Child/yes");
        popup.objectdestoy = true;
        return window;
    }

    [Prefab(OpenPopupPath)]
    static Node OpenPopup()
    {
        // The pictures answer to the indices 0 to 2 of WaveManager.NoticePicture, which openPopup
        // passes to setChecked; toggleCount repeats the length of Images.
        var image = Picture("image", "icon_tanker_1", 150, 150)
            .With<ToggleBtn>(t =>
            {
                t.Passive = true;
                t.Images = ["icon_tanker_1", "icon_tanker_2", "icon_tanker_3"];
                t.toggleCount = 3;
            });
        // Without a close button the notice relies on WaveManager.openPopup, which folds and
        // destroys it on a timer. Two labels are named "text", so the captain's word is reached
        // through "bubble".
        var window = Window(
                "openPopup",
                new WindowSize(700, 300),
                null,
                closeButton: false,
                image.At(-230, 10),
                Group(
                        "bubble",
                        Picture("back", Theme.TooltipPicture, 230, 56, sliced: true),
                        Plain("text", "", Theme.SmallText, Ink.Inset, 210, 46)
                    )
                    .At(-210, 104),
                Plain("text", "", Theme.BodyText + 2, Ink.Parchment, 400, 180).At(90, 0)
            )
            .Layer(AlertDepth - 4);
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Get<UIPopup>()!.bgsoundControl = false;
        return window;
    }
}
