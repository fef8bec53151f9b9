using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Modes.RunFrame;

/// <summary>
/// The result window of a run: the victory or defeat ribbon, the crew picture on a navy stage, the run's total
/// with its icon, the best total with its "new" mark, the event line, the retry and enter buttons (each with the
/// ticket count) and the countdown. A mode hides what it does not show.
/// </summary>
public static class RunResultWindow
{
    public static readonly WindowSize Size = new(820, 560);
    const float PictureWidth = 300;
    const float PictureHeight = 330;

    // The buttons share the right column with the totals (420 wide about x = 150), so that neither meets the frame.
    const float ColumnX = 150;
    const float ButtonW = 200;
    const float ButtonStep = ButtonW / 2 + 10;
    const float ButtonH = 76;
    const double PictureScale = 0.9;

    /// <summary>The pictures of "Child/Bg/deco": 0 after a win, 1 after a defeat.</summary>
    public static readonly string[] Ribbons = ["hud.victory", "hud.defeat"];

    public static Node Layout(string icon)
    {
        var half = Size.Width / 2;
        var pictureX = -half + PictureWidth / 2 + 40;
        var window = Window(
            "Game_Over",
            Size,
            null,
            closeButton: true,
            Group(
                    "Bg",
                    Picture("deco", Ribbons[0], 340, 130)
                        .With<ToggleBtn>(t =>
                        {
                            t.Passive = true;
                            t.Images = Ribbons;
                        })
                )
                .At(0, Size.Height / 2 - 30),
            Plain("top_txt", "", Theme.BodyText, Ink.Parchment, 700, 40)
                .Tune<Label>(l => l.Markup = true)
                .At(0, Size.Height / 2 - 110)
                .Hidden(),
            Inset("stage", PictureWidth, PictureHeight).At(pictureX, -30),
            Picture("highspine", "fx.glow", PictureWidth, PictureWidth)
                .Tune<Sprite>(s =>
                {
                    s.Additive = true;
                    s.Alpha = 0.55f;
                })
                .At(pictureX, -10)
                .Hidden(),
            new Node("player") { LocalScale = Vec3.One * PictureScale }
                .With<SkeletonAnimator>()
                .At(pictureX - 50, -140),
            Total(icon).At(ColumnX, 110),
            Best().At(ColumnX, 34),
            Plain("event", "", Theme.SmallText, Ink.Rise, 420, 30).At(ColumnX, -18),
            ResultButton("repeatBtn", Role.Other, nameof(RunScene.repeatClick)).At(ColumnX - ButtonStep, -110),
            ResultButton("enterBtn", Role.Main, nameof(RunScene.reEnterClick)).At(ColumnX + ButtonStep, -110),
            Plain("time", "", Theme.BodyText, Ink.Parchment, 460, 34).At(ColumnX, -200)
        );
        window.Get<UIPopup>()!.bgsoundControl = false;
        return window;
    }

    static Node Total(string icon) =>
        Group(
            "stone",
            Inset("bg", 420, 76),
            Picture("icon", icon, 60, 60).At(-170, 0),
            Plain("text", "0", Theme.HeadingText, Ink.Gold, 300, 56).At(30, 0)
        );

    /// <summary>The best total, in light words on navy as its colours ask.</summary>
    static Node Best() =>
        Group(
            "best",
            Group(
                "stone",
                Inset("bg", 420, 50),
                Plain("text", "", Theme.BodyText, Ink.OverPicture, 340, 34).Tune<Label>(l => l.Markup = true),
                Picture("new", "ui.new", 60, 32).At(196, 22)
            )
        );

    /// <summary>A result button: its word and ticket count in the child "text", which the run writes.</summary>
    static Node ResultButton(string name, Role role, string message) =>
        Picture(name, Theme.ButtonPicture(role), ButtonW, ButtonH, sliced: true)
            .With<VarnexBtn>(b => b.message = message)
            .Add(
                Plain("text", "", Theme.ButtonText - 2, Ink.OverPicture, ButtonW - 24, ButtonH * 0.6f)
                    .Tune<Label>(l => l.Markup = true)
                    .At(0, 3)
            );
}
