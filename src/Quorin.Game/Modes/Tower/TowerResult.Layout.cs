/*
 * Builds the window that closes a floor and returns its node for the scene to place. Texts start
 * empty or as placeholders, and the node names are the handles by which other code can reach them.
 * The two buttons send their clicks to TowerScene by method name.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.Tower;

/// <summary>The result of a floor: the banner, the headline, the rum won, the two buttons and the countdown.</summary>
static class TowerResult
{
    static readonly WindowSize Size = new(760, 500);
    const float ButtonsY = -110;

    /// <summary>
    /// The name "Game_Over" must stay in step with the path "UI Root/Game_Over" in the scene's
    /// result tour. The buttons are 250 wide and centred at -140 and 140, which leaves a gap of 30
    /// between them.
    /// </summary>
    public static Node Layout()
    {
        var window = Window(
            "Game_Over",
            Size,
            null,
            closeButton: true,
            new Node("SkeletonAnimation").With<SkeletonAnimator>().At(0, 190),
            Verdict("top_txt", Theme.BodyText, 660, 60).At(0, 70),
            Parchment(
                    "stone",
                    220,
                    64,
                    Picture("icon", "wealth_icon_mana", 48, 48).At(-70, 0),
                    Plain("text", "0", Theme.TitleText, Ink.Parchment).At(20, 0)
                )
                .At(0, 0),
            ResultButton("repeatBtn", "재도전", Role.Other).Sends(nameof(TowerScene.repeatClick)).At(-140, ButtonsY),
            ResultButton("enterBtn", "다음 단계", Role.Main).Sends(nameof(TowerScene.reEnterClick)).At(140, ButtonsY),
            Plain("time", "", Theme.BodyText, Ink.ParchmentSoft).At(0, -196)
        );
        window.Get<UIPopup>()!.bgsoundControl = false;
        return window;
    }

    /// <summary>A button whose label "text" shows the ticket count in colour.</summary>
    static Node ResultButton(string name, string korean, Role role)
    {
        // Markup is switched on so that colour tags in the label are read as colours; the label's
        // 226 leaves 12 free on either side of the button.
        var button = Picture(name, Theme.ButtonPicture(role), 250, 72, sliced: true).With<VarnexBtn>();
        button.Add(
            Plain("text", korean, Theme.ButtonText - 4, Ink.OverPicture, 226, 44)
                .Tune<Label>(l => l.Markup = true)
                .At(0, 3)
        );
        return button;
    }
}
