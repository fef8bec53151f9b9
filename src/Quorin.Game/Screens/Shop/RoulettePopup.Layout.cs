/*
 * Builds the roulette window and hands its nodes to a new RoulettePopup. Layout makes the plate
 * with its eight slots first, wraps it in the window, then looks up each part by path and stores
 * it in the popup's fields. The popup's OnStart fills the captions and bubbles, and the spin code
 * turns the plate and measures from the markers placed here. Node names are therefore a contract
 * between this tree, the lookups and the other methods that call Find.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The roulette window: the wheel with its pointer and hub button in the middle, a navigator at each side with a
/// speech bubble, the daily note below, the video button at the left and the ten-spin switch at the right.
/// </summary>
public sealed partial class RoulettePopup
{
    static readonly WindowSize Size = new(1120, 640);

    const float WheelY = -10;
    const float WheelSize = 470;

    /// <summary>Where, from the wheel's middle, a slot's icon, caption and marker sit, along its sector.</summary>
    const float IconRadius = 160;
    const float CaptionRadius = 108;
    /// <summary>
    /// Result pays the slot whose marker lies nearest the needle. The needle stands 247 above the
    /// wheel's middle (470 / 2 + 12), so a marker at the top is 51 away, while its neighbour, 45
    /// degrees round, is about 176 away.
    /// </summary>
    const float MarkerRadius = 196;

    /// <summary>
    /// Used with both signs, for the figures and for their bubbles, so each bubble stays above its
    /// speaker.
    /// </summary>
    const float FigureX = 410;
    const float FigureY = -190;
    const float BubbleY = 120;
    const float BottomY = -282;

    /// <summary>The two navigators beside the wheel.</summary>
    public static readonly string[] FigureRigs = ["healer5", "healer14"];

    /// <summary>
    /// The index is the slot number and must keep the order of rewards and of the switch in Result.
    /// Index 3, for instance, shows ticket_stone and pays stoneTicket; reordering only this list
    /// would show one prize and pay another.
    /// </summary>
    static readonly string[] SlotIcons =
    [
        "wealth_icon_dia",
        "wealth_icon_mana",
        "wealth_icon_dia",
        "ticket_stone",
        "wealth_icon_dia",
        "ticket_gold",
        "wealth_icon_attribute",
        "wealth_icon_mana",
    ];

    [Prefab(TemplatePath)]
    [Tour]
    [Tour(Name = "rouletteHud", Clicks = ["UI Root/left/roulette"], LateOnly = true)]
    static Node Layout()
    {
        var popup = new RoulettePopup();
        var plate = Picture("RoulettePlate", "roulette.wheel", WheelSize, WheelSize);
        for (var i = 0; i < Slots; i++)
            plate.Add(Slot(i));
        var window = Window(
            "roulettePopup",
            Size,
            "룰렛",
            Picture("sea", "summon.deck", Size.Width - 44, Size.Height - 44, sliced: true),
            new Node("wheel")
                .At(0, WheelY)
                .Add(
                    plate,
                    Picture("SpinBtn", "roulette.hub", 124, 124)
                        .Sends(nameof(SpinClick))
                        .Add(Text("label", "돌리기", Theme.BodyText, Ink.OverPicture, 100, 34)),
                    Picture("Needle", "roulette.needle", 62, 80).At(0, WheelSize / 2 + 12)
                ),
            Figure("healer1", -FigureX, flip: true),
            Figure("healer2", FigureX, flip: false),
            Bubble("bubble1", -FigureX),
            Bubble("bubble2", FigureX),
            Plain("charge", "", Theme.SmallText, Ink.OverPicture, 520, 30).At(0, BottomY),
            VideoButton().At(-Size.Width / 2 + 140, BottomY + 6),
            Picture("x10", "ui.toggle_off", 72, 38)
                .With<ToggleBtn>(t =>
                {
                    // The order carries meaning: x10Click and OnStart read toggleIdx 1, the second
                    // picture, as the ten-spin.
                    t.Images = ["ui.toggle_off", "ui.toggle_on"];
                    t.toggleCount = 2;
                    t.message = nameof(x10Click);
                })
                .Add(Text("label", "10회", Theme.SmallText, Ink.OverPicture, 90, 28, TextAlign.Left).At(46, 0))
                .At(Size.Width / 2 - 190, BottomY + 6)
        );
        var child = window.Find("Child")!;
        popup.RoulettePlate = plate;
        popup.SpinBtn = child.Find<VarnexBtn>("wheel/SpinBtn")!;
        popup.Needle = child.Find("wheel/Needle")!;
        // The popup keeps the markers, not the slots. OnStart and Result climb to the marker's
        // Parent to reach Focus and text, so the marker must stay a direct child of its slot.
        for (var i = 0; i < Slots; i++)
            popup.ItemSolt[i] = plate.Find(SlotName(i) + "/marker")!;
        popup.healer1 = child.Find<SkeletonAnimator>("healer1")!;
        popup.healer2 = child.Find<SkeletonAnimator>("healer2")!;
        popup.healer1Text = child.Find<Label>("bubble1/text")!;
        popup.healer2Text = child.Find<Label>("bubble2/text")!;
        popup.healer1Writer = child.Find<Typewriter>("bubble1/text")!;
        popup.healer2Writer = child.Find<Typewriter>("bubble2/text")!;
        popup.chargeText = child.Find<Label>("charge")!;
        // The daily note carries colour tags such as [92f44a], which need markup turned on.
        popup.chargeText.Markup = true;
        popup.videoBtn = child.Find<VarnexBtn>("video")!;
        popup.newVideo = child.Find("video/new")!;
        popup.videotime = child.Find<Label>("video/time")!;
        popup.videoCount = child.Find<Label>("video/count")!;
        popup.x10 = child.Find<ToggleBtn>("x10")!;
        // x10Click is a method of the popup, and the popup is a component of the window, so the
        // toggle's message is aimed at the window.
        popup.x10.target = window;
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window.UnderWealth();
    }

    /// <summary>
    /// Names count from one: slot 0 is item1 and slot 7 is item8. Result rebuilds the same name
    /// from the chosen index to find the prize picture, so both must change together.
    /// </summary>
    static string SlotName(int i) => "item" + (i + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Slot i points 45 × i degrees counter-clockwise from the top, so the plate at −45 × i brings it up.</summary>
    static Node Slot(int i)
    {
        // The 45 must match SlotAngle in the spin. A spin sets the plate to −45 × the drawn slot,
        // then turns it about 499.04² / (2 × 86) ≈ 1448 degrees, close to four whole turns, so the
        // drawn slot stops within a few degrees of the needle.
        var slot = new Node(SlotName(i)) { LocalRotation = 45 * i };
        slot.Add(
            Picture("Focus", "roulette.focus", 200, 212).At(0, 106).Hidden(),
            Picture("image", SlotIcons[i], 60, 60).At(0, IconRadius),
            Plain("text", "", Theme.MinTextSize + 1, Ink.OverPicture, 100, 44).At(0, CaptionRadius),
            new Node("marker").At(0, MarkerRadius)
        );
        // The captions from rewards hold colour tags too.
        slot.Find<Label>("text")!.Markup = true;
        return slot;
    }

    static Node Figure(string name, float x, bool flip) =>
        new Node(name).With<SkeletonAnimator>().At(x, FigureY).With<FigureFacing>(f => f.FaceRight = flip);

    /// <summary>
    /// Label and Typewriter share the text node, which is why Layout looks up the same path for
    /// both. The popup shows and hides a bubble through the text's Parent, so the text must sit
    /// directly under the picture.
    /// </summary>
    static Node Bubble(string name, float x) =>
        Picture(name, "roulette.bubble", 300, 150, sliced: true)
            .At(x, BubbleY)
            .Add(
                Plain("text", "", Theme.SmallText, Ink.Parchment, 260, 84)
                    .At(0, 12)
                    .With<Typewriter>(t => t.CharactersPerSecond = 24)
            );

    /// <summary>
    /// The texts for time and count are placeholders: OnStart writes the real count, and the time
    /// is written by updateVideoInfo or by the count-down's first tick.
    /// </summary>
    static Node VideoButton() =>
        Picture("video", Theme.ButtonPicture(Role.Gain), 200, 66, sliced: true)
            .Sends(nameof(videoClick))
            .Add(
                Picture("icon", "roulette.video", 44, 36).At(-66, 2),
                Text("videonum", "무료 충전", Theme.BodyText - 2, Ink.OverPicture, 120, 30).At(20, 3),
                Picture("new", "ui.new", 28, 28).At(90, 28).Hidden(),
                Plain("time", "00:00:00", Theme.SmallText, Ink.OverPicture).At(0, -52),
                Plain("count", "0/50", Theme.SmallText, Ink.OverPicture).At(0, 52)
            );

    /// <summary>Loads a navigator beside the wheel, facing it, standing at rest without its shadow.</summary>
    sealed class FigureFacing : Component
    {
        public bool FaceRight;

        protected override void OnCreate()
        {
            var figure = Node.Get<SkeletonAnimator>()!;
            // FaceRight picks both the rig and the mirroring, so it has to be set before OnCreate
            // runs. The left figure gets healer5 mirrored, the right one healer14 as drawn. The
            // shadow comes off later, in the popup's OnStart.
            var rig = FaceRight ? FigureRigs[0] : FigureRigs[1];
            figure.Load(SkeletonLibrary.ResourcePath(rig));
            if (FaceRight)
                figure.Skeleton.ScaleX = -1;
            figure.SetAnimation("idle", true);
        }
    }
}
