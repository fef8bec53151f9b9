using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The offline-reward window: the crew that fought on, three lines of time and kills, the two amounts, and the
/// video that pays them again.
/// </summary>
public sealed partial class IdleRewardPopup
{
    static readonly WindowSize Size = new(720, 560);
    const float LineWidth = 560;
    const float LineHeight = 46;
    const float CrewY = 166;
    const float CrewSize = 104;

    [Prefab(TemplatePath)]
    [Tour(Send = nameof(GameScene.RewardForIdle), AwayHours = 3.5)] // a returning player's, as the stage opens it
    static Node Layout()
    {
        var popup = new IdleRewardPopup();
        var window = Window(
            "idleRewardPopup",
            Size,
            "오프라인 보상",
            CrewRow().At(0, CrewY),
            Text("des", "선원들이 쉬지 않고 싸웠습니다!", Theme.BodyText, Ink.ParchmentSoft).At(0, 90),
            Line("maxtime", "최대 보상 시간", "12").At(0, 46),
            Line("time", "보상 시간", "00:00:00").At(0, -4),
            Line("kill", "처치한 적", "0").At(0, -54),
            Amount("gold", "wealth_icon_gold").At(-140, -118),
            Amount("stone", "wealth_icon_stone").At(140, -118),
            Button("video", "동영상 보고 한번 더 받기", Role.Gain, 330, 70)
                .Sends(nameof(VideoForIdleRewardBtn))
                .At(-100, -206),
            Button("ok", "확인", Role.Main, 190, 70).At(180, -206)
        );
        popup.goldNum = window.Find<IncreasingNum>("Child/gold/value")!;
        popup.stoneNum = window.Find<IncreasingNum>("Child/stone/value")!;
        var ui = window.Get<UIPopup>()!;
        ui.objectdestoy = true;
        window.Find<VarnexBtn>("Child/ok")!.Clicked = _ => ui.onCloseClicked(null);
        window.Add(popup);
        return window.UnderWealth();
    }

    static Node CrewRow()
    {
        var grid = new Node("grid");
        for (var i = 0; i < 3; i++)
            grid.Add(
                Picture(i.ToString(System.Globalization.CultureInfo.InvariantCulture), "icon_tanker_1", 92, 92)
                    .Tune<Sprite>(s => s.Depth = 2)
                    .Add(Picture("bg", "class_bg1", CrewSize, CrewSize, sliced: true).Tune<Sprite>(s => s.Depth = 1))
                    .At((i - 1) * (CrewSize + 20), 0)
            );
        return grid;
    }

    static Node Line(string name, string caption, string value) =>
        Row(
            name,
            LineWidth,
            LineHeight,
            Text("label", caption, Theme.BodyText, Ink.Parchment, 300, 34, TextAlign.Left).At(-LineWidth / 2 + 20, 0),
            Plain("detail", value, Theme.BodyText, Ink.Parchment, 220, 34, TextAlign.Right).At(LineWidth / 2 - 20, 0)
        );

    static Node Amount(string name, string icon)
    {
        var pill = Pill(name, icon, 250);
        pill.Find("value")!.Add(new IncreasingNum());
        return pill;
    }
}
