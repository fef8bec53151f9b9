/*
 * Builds the node trees of the short messages shown over the screens, each registered under a
 * prefab path. The alert and the question start from the shared window, rise to the alert depth
 * and have their buttons handed to the window's popup component. The toast and the tip skip that
 * window and carry a bare panel at the toast depth, above both dialogs. Message texts start empty
 * and are plain labels, so whatever is put in them later is not translated by the layout.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Screens.Crew;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Ui;

/// <summary>The alert, the yes/no dialog, the toast line and the press-and-hold tip.</summary>
public static class DialogLayouts
{
    static readonly WindowSize AlertSize = new(600, 340);
    const float MessageWidth = 520;
    /// <summary>
    /// Fits the alert closely: centred at 20, the text spans 105 down to -65, while the 72-high
    /// button centred at -104 reaches up to -68. The question takes 40 off to leave room for its
    /// heading. Being above zero, the height also makes a long message shrink instead of growing
    /// over the button.
    /// </summary>
    const float MessageHeight = 170;
    const float ToastWidth = 640;
    const float ToastHeight = 64;
    const float ToastY = 250;
    const float TipWidth = 300;
    const string Chat = "UI Root/side/chat";
    const string ChatWindow = "UI Root/chatPopup/Child/";

    [Prefab("Prefabs/AlertDialog")]
    // The chat's report, asked with no line chosen.
    [Tour(
        Clicks = [Chat, ChatWindow + "send/blockBtn", ChatWindow + "blockPopup/Child/report/send"],
        Opens = "UI Root/AlertDialog"
    )]
    static Node Alert()
    {
        // With no close button the popup has none to pass on, so a tap on the backdrop does
        // nothing and the player has to answer with "yes".
        var window = Window(
                "AlertDialog",
                AlertSize,
                "알림",
                closeButton: false,
                Plain("text", "", Theme.BodyText, Ink.Parchment, MessageWidth, MessageHeight).At(0, 20),
                Button("yes", "확인", Role.Main).At(0, -AlertSize.Height / 2 + 66)
            )
            .Layer(AlertDepth);
        WireButtons(window, yes: "Child/yes");
        return window;
    }

    [Prefab("Prefabs/Dialog")]
    // An attribute draw without a compass offers to buy one.
    [Tour(
        Clicks = [
            CrewTour.Opener,
            CrewTour.Weapon,
            CrewTour.Item + "profile/attribute",
            CrewTour.Attribute + "/Child/change",
        ],
        Opens = "UI Root/Dialog"
    )]
    static Node Question()
    {
        var window = Window(
                "Dialog",
                AlertSize,
                null,
                closeButton: true,
                Plain("top_txt", "", Theme.TitleText, Ink.Parchment).At(0, AlertSize.Height / 2 - 60),
                Plain("text", "", Theme.BodyText, Ink.Parchment, MessageWidth, MessageHeight - 40).At(0, 10),
                Button("no", "취소", Role.Other).At(-130, -AlertSize.Height / 2 + 66),
                Button("yes", "확인", Role.Main).At(130, -AlertSize.Height / 2 + 66)
            )
            .Layer(AlertDepth);
        WireButtons(window, yes: "Child/yes", no: "Child/no");
        window.Get<UIPopup>()!.objectdestoy = true;
        return window;
    }

    /// <summary>
    /// Expects a node made by Window, which adds the popup last and puts the content under "Child",
    /// hence the paths. Without a "no" path the popup's noButton is left untouched.
    /// </summary>
    static void WireButtons(Node window, string yes, string? no = null)
    {
        var popup = window.Get<UIPopup>()!;
        popup.yesButton = window.Find(yes);
        if (no is not null)
            popup.noButton = window.Find(no);
    }

    [Prefab("Prefabs/PopUp/toastPopup")]
    [Tour(
        Clicks = [CrewTour.Opener, CrewTour.Right + "tabs/1", CrewTour.Right + "autoInstall"],
        Opens = "UI Root/toast",
        Brief = true
    )]
    static Node Toast()
    {
        var body = new Node("body").Add(
            Picture("bg", Theme.InsetPicture, ToastWidth, ToastHeight, sliced: true)
                .With<ToggleBtn>(t =>
                {
                    t.Passive = true;
                    // Order matters: image 0 is the normal inset, image 1 the red one.
                    t.Images = [Theme.InsetPicture, "ui.button_red"];
                }),
            Plain("text", "", Theme.BodyText, Ink.OverPicture, ToastWidth - 40, ToastHeight - 16)
        );
        // The offset sits on the body, so the root stays at its parent's origin.
        var root = new Node("toast").With<Panel>(p => p.Depth = ToastDepth).Add(body.At(0, ToastY)).Hidden();
        root.Add(
            new ToastPopup
            {
                childT = body,
                toastText = body.Find<Label>("text")!,
                Bg = body.Find<ToggleBtn>("bg")!,
            }
        );
        return root;
    }

    /// <summary>
    /// The picture is 90 high and centred at 60, so it spans 15 to 105 above the node's own
    /// position.
    /// </summary>
    [Prefab("Prefabs/showTip")]
    [Tour(Skip = "a tip drawn under an object a finger holds; no screen holds one")]
    static Node Tip() =>
        new Node("showTip")
            .With<Panel>(p => p.Depth = ToastDepth)
            .Add(
                new Node("Child").Add(
                    Picture("bg", Theme.TooltipPicture, TipWidth, 90, sliced: true).At(0, 60),
                    Plain("text", "", Theme.SmallText, Ink.Parchment, TipWidth - 30, 70).At(0, 60)
                )
            );
}
