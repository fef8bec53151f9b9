using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Social;

public sealed partial class SettingPopup
{
    static readonly WindowSize Size = new(1080, 630);
    static readonly WindowSize DialogSize = new(640, 380);
    static readonly WindowSize LanguageSize = new(640, 420);
    const float PanelWidth = 470;
    const float PanelHeight = 310;
    const float PanelY = 100;
    const float ColumnX = 250;
    const float LineHeight = 58;
    const float ToggleWidth = 96;
    const float ToggleHeight = 48;
    const float SmallButton = 150;
    const float SmallButtonHeight = 58;
    const float FieldWidth = 420;
    const float FieldHeight = 64;
    const int MaxNameInput = 24;
    const int MaxCouponInput = 40;
    const float GridY = -220;
    const float GridCell = 164;
    const int NamePriceShown = DefaultNamePrice;

    const string Inside = "UI Root/settngsPopup/Child/"; // the name the stage gives it

    [Prefab(TemplatePath)]
    [Tour(Clicks = ["UI Root/side/settings"])]
    [Tour(Name = "settingLanguage", Clicks = ["UI Root/side/settings", Inside + "options/languageBtn"])]
    [Tour(Name = "settingName", Clicks = ["UI Root/side/settings", Inside + "account/nameBtn"])]
    [Tour(Name = "settingCoupon", Clicks = ["UI Root/side/settings", Inside + "snsGrid/couponBtn"])]
    [Tour(
        Name = "settingReset",
        Clicks = ["UI Root/side/settings", Inside + "more/resetBtn"],
        Opens = "UI Root/Dialog"
    )]
    static Node Layout()
    {
        var popup = new SettingPopup();
        var window = Window(
            "settngPopup",
            Size,
            "설정",
            Parchment(
                    "options",
                    PanelWidth,
                    PanelHeight,
                    SwitchLine("Music", "배경음", 0, nameof(soundClick), out popup.music),
                    SwitchLine("Effect", "효과음", 1, nameof(soundClick), out popup.effect),
                    SwitchLine("gear", "장비 추천", 2, nameof(gearClick), out popup.gear),
                    Text("languageTitle", "언어", Theme.BodyText, Ink.Parchment, 150, 40, TextAlign.Left)
                        .At(-PanelWidth / 2 + 30, Line(3)),
                    Plain("languageText", "", Theme.BodyText, Ink.Parchment)
                        .At(20, Line(3))
                        .Bind(out popup.languageText),
                    Button("languageBtn", "변경", Role.Other, 120, 50, Theme.BodyText)
                        // On a button this short the word sits at the middle, clear of the top highlight.
                        .Also(b => b.Find("label")!.At(0, 0))
                        .At(PanelWidth / 2 - 80, Line(3))
                        .Sends(nameof(languageBtn)),
                    Button("energy", "절전 모드", Role.Other, 200, 52, Theme.BodyText)
                        .At(0, Line(4))
                        .Sends(nameof(EenergyClick))
                )
                .At(-ColumnX, PanelY),
            Parchment(
                    "account",
                    PanelWidth,
                    PanelHeight,
                    Plain("userID", "", Theme.SmallText, Ink.Parchment, PanelWidth - 40, 30)
                        .At(0, Line(0))
                        .Bind(out popup.userIDText),
                    Plain("userName", "", Theme.BodyText, Ink.Parchment, PanelWidth - 40, 34)
                        .At(0, Line(1))
                        .Bind(out popup.userNameText),
                    Button("nameBtn", "닉네임 변경", Role.Main, 220, 56, Theme.BodyText)
                        .At(0, Line(2))
                        .Sends(nameof(ChangeName)),
                    new Node("linkGrid")
                        .With<Grid>(g => g.CellWidth = 230)
                        .At(-115, Line(3) - 20)
                        .Add(
                            Button("gamecenter", "연동하기", Role.Other, 210, 56, Theme.BodyText)
                                .Sends(nameof(LinkClick))
                                .Bind(out popup.gamecenterBtn),
                            Button("guest", "로그아웃", Role.Close, 210, 56, Theme.BodyText)
                                .Sends(nameof(LinkClick))
                                .Bind(out popup.guestBtn)
                        )
                        .Bind(out popup.linkGrid),
                    Plain("Version", "", Theme.SmallText, Ink.ParchmentSoft, align: TextAlign.Right)
                        .At(PanelWidth / 2 - 24, -PanelHeight / 2 + 22)
                        .Bind(out popup.Version)
                )
                .At(ColumnX, PanelY),
            new Node("snsGrid")
                .With<Grid>(g => g.CellWidth = GridCell)
                .At(-GridCell * 2.5, GridY + 82)
                .Add(
                    Small("talkBtn", "단체 채팅", Role.Other, nameof(settingclick)),
                    Small("cafeBtn", "공식 카페", Role.Other, nameof(settingclick)),
                    Small("shareBtn", "공유하기", Role.Other, nameof(settingclick)),
                    Small("emailBtn", "버그 제보", Role.Other, nameof(settingclick)),
                    Small("donate", "번역 참여", Role.Other, nameof(DonateBtn)),
                    Small("couponBtn", "쿠폰", Role.Gain, nameof(settingclick))
                )
                .Bind(out popup.snsGrid),
            Group(
                    "more",
                    Small("intro", "인트로 보기", Role.Other, nameof(settingclick)).At(-GridCell, 0),
                    Small("resetBtn", "초기화", Role.Close, nameof(settingclick)).At(GridCell, 0)
                )
                .At(0, GridY),
            NameDialog().Bind(out popup.InputDialog),
            CouponDialog().Bind(out popup.cuponDialog),
            LanguageList(popup).Bind(out popup.languagePopup),
            Inset("connecting", 320, 70, Text("text", "연동중입니다...", Theme.BodyText, Ink.Inset))
                .Layer(ScreenDepth + 2)
                .Hidden()
                .Bind(out popup.Connecting)
        );
        window.Add(popup);
        return window;
    }

    static float Line(int index) => PanelHeight / 2 - 44 - index * LineHeight;

    static Node SwitchLine(string name, string korean, int index, string message, out ToggleBtn toggle) =>
        Group(
                name + "Line",
                Text("title", korean, Theme.BodyText, Ink.Parchment, 200, 40, TextAlign.Left)
                    .At(-PanelWidth / 2 + 30, 0),
                Picture(name, "ui.toggle_off", ToggleWidth, ToggleHeight)
                    .With<ToggleBtn>(t =>
                    {
                        t.Images = ["ui.toggle_off", "ui.toggle_on"];
                        t.message = message;
                    })
                    .Bind(out toggle)
                    .At(PanelWidth / 2 - 80, 0)
            )
            .At(0, Line(index));

    static Node Small(string name, string korean, Role role, string message) =>
        Button(name, korean, role, SmallButton, SmallButtonHeight, Theme.BodyText).Sends(message);

    static Node NameDialog() =>
        Window(
                "InputDialog",
                DialogSize,
                "닉네임 변경",
                Text("tip", "", Theme.BodyText, Ink.Parchment, DialogSize.Width - 100, 70).At(0, 90),
                InputField("input", FieldWidth, FieldHeight, MaxNameInput).At(0, 10),
                Picture("image", "wealth_icon_dia", 44, 44)
                    .At(-40, -60)
                    .Add(
                        Plain(
                                "num",
                                NamePriceShown.ToString(CultureInfo.InvariantCulture),
                                Theme.BodyText,
                                Ink.Parchment,
                                align: TextAlign.Left
                            )
                            .At(34, 0)
                    ),
                Button("ok", "확인", Role.Main).At(0, -DialogSize.Height / 2 + 66).Sends(nameof(ChangeNameOK))
            )
            .Layer(ScreenDepth + 1)
            .Hidden();

    static Node CouponDialog() =>
        Window(
                "cuponDialog",
                DialogSize,
                "쿠폰",
                Text("tip", "쿠폰 번호를 입력해 주세요.", Theme.BodyText, Ink.Parchment, DialogSize.Width - 100, 60)
                    .At(0, 80),
                InputField("input", FieldWidth, FieldHeight, MaxCouponInput).At(0, 0),
                Button("ok", "확인", Role.Main).At(0, -DialogSize.Height / 2 + 66).Sends(nameof(CouponClick))
            )
            .Layer(ScreenDepth + 1)
            .Hidden();

    static Node LanguageList(SettingPopup popup)
    {
        const float cellWidth = 250;
        const float cellHeight = 76;
        var grid = new Node("languageGrid").With<Grid>(g =>
        {
            g.CellWidth = cellWidth;
            g.CellHeight = cellHeight;
            g.MaxPerLine = 2;
        });
        foreach (var language in Enum.GetValues<GameLanguage>())
        {
            var name = language.ToString();
            grid.Add(
                Picture(name, Theme.TabPicture, cellWidth - 20, cellHeight - 14, sliced: true)
                    .With<ToggleBtn>(t =>
                    {
                        t.Images = [Theme.TabPicture, Theme.TabActivePicture];
                        t.message = nameof(launguageSelect);
                    })
                    .Add(Plain("label", supportlaunguage[name], Theme.BodyText, Ink.OverPicture))
            );
        }
        return Window(
                "languagePopup",
                LanguageSize,
                "언어",
                grid.At(-cellWidth / 2, cellHeight).Bind(out popup.languageGrid)
            )
            .Layer(ScreenDepth + 1)
            .Hidden();
    }
}
