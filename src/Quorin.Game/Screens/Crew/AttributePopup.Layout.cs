/*
 * Builds the node tree of the attribute window as a prefab: the item's picture, the attribute now
 * and after, and the button that pays for a draw. Layout then gives AttributePopup the nodes it
 * updates and puts the component on the window's root. The button calls ChangeAttributeClick by
 * name, and InitPopUp finds "bg", "rank" and "title" under the picture by name, so renaming a node
 * here means changing that class too.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Crew;

/// <summary>The attribute window: the thing, its weather before and after, and the draw for compasses.</summary>
public static class AttributePopupLayout
{
    [Prefab(AttributePopup.TemplatePath)]
    [Tour(Clicks = [CrewTour.Opener, CrewTour.Weapon, CrewTour.Item + "profile/attribute"], Opens = CrewTour.Attribute)]
    static Node Layout()
    {
        var popup = new AttributePopup();
        // "now" is given its picture when the window opens, while "after" stays an empty slot
        // until the first draw. The button's label is raised by 14 to make room for the price
        // beneath it.
        var window = Window(
                "attributePopup",
                WindowSize.Medium,
                "속성",
                Picture("Image", "", 110, 110)
                    .Drawn(SlotPortraitDepth)
                    .Add(
                        Picture("bg", "class_bg1", 124, 124, sliced: true).Drawn(SlotFrameDepth),
                        Plain("rank", "", Theme.BodyText, Ink.OverPicture, align: TextAlign.Left)
                            .Drawn(SlotMarkDepth)
                            .At(-52, 42),
                        Plain("title", "", Theme.BodyText, Ink.Parchment).At(0, -84)
                    )
                    .At(0, 110),
                Picture("now", "attribute_0", 80, 80).At(-150, -50),
                Picture("arrow", "ui.arrow_right", 40, 40).At(0, -50),
                Picture("after", "ui.slot_empty", 80, 80).At(150, -50),
                Button("change", "속성 변경", Role.Main, 240, 76)
                    .Sends(nameof(AttributePopup.ChangeAttributeClick))
                    .Do(b => b.Find("label")!.LocalPosition = new Vec3(0, 14, 0))
                    .Add(
                        Picture("icon", "wealth_icon_attribute", 26, 26).At(-40, -16),
                        Plain("num", "", Theme.SmallText, Ink.Gold, align: TextAlign.Left).At(-22, -16)
                    )
                    .At(0, -180)
            )
            .Layer(ScreenDepth + 5);
        // These paths must match the names above, since a missing node would leave a null in a
        // field the component uses without a test.
        popup.Image = window.Find<Sprite>("Child/Image")!;
        popup.nowImage = window.Find<Sprite>("Child/now")!;
        popup.afterImage = window.Find<Sprite>("Child/after")!;
        popup.valueNumText = window.Find<Label>("Child/change/num")!;
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window;
    }
}
