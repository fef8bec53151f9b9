/*
 * Builds the title scene's node tree and ties it to the TitleScene component that runs it. Build
 * creates the component first, so that each Bind can write its finished node into one of the
 * component's fields while the tree is assembled. Taps reach the component by method name through
 * Sends, which is why the names come from nameof. The consent and nickname windows are built
 * hidden, and StartClick and AgreeClick decide when they appear.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Title;

public sealed partial class TitleScene
{
    /// <summary>
    /// The touch line, the connecting line (50 below it) and the login buttons share the lower part
    /// of the screen, so the component shows and hides them as the login proceeds.
    /// </summary>
    const float LogoY = 200;
    const float TouchY = -250;
    const float CaptainX = -480;
    const float CaptainY = -300;
    const float LoginY = -230;

    // Wide enough for "Sign in with game services" at the button's own size, and clear of the captain at the left.
    const float LoginWidth = 380;
    /// <summary>
    /// Half the distance between the two button centres: at -200 and 200 with a width of 380, they
    /// leave a gap of 20 between them.
    /// </summary>
    const float LoginX = 200;
    const float NameFieldWidth = 420;
    const float NameFieldHeight = 64;
    static readonly WindowSize PrivacySize = new(720, 440);
    static readonly WindowSize NicknameSize = new(640, 380);

    [SceneTemplate(SceneNames.Title)]
    [Tour]
    [Tour(Name = "privacyPopUp", Show = "UI Root/privacyPopUp")]
    [Tour(Name = "InputDialog", Send = nameof(makeNick), Show = "UI Root/InputDialog")]
    static void Build(Scene scene)
    {
        var root = UiRoot.Create(scene);
        var title = new TitleScene();
        // Node names and nesting matter here: LogInClick compares the name "gamecenter", and
        // OnStart takes the button component from the parent of touchText. The touch area is
        // larger than the design size, so taps beyond its edges still count on screens of another
        // shape.
        root.Add(
            Picture("bg", "BG/title", Design.Width, Design.Height).With<CoverScreen>().Bind(out title.BGT),
            new Node("captain").With<SkeletonAnimator>().At(CaptainX, CaptainY).Bind(out title.skeletonAnimation),
            Text("logo", "쿼린 해적단", 86, Ink.Gold).At(0, LogoY),
            new Node("touchArea")
                .With<Engine.Input.HitBox>(h => h.Size = (Design.Width * 3, Design.Height * 2))
                .Sends(nameof(StartClick))
                .Add(
                    Text("touchText", "화면을 터치하세요", Theme.TitleText, Ink.OverPicture)
                        .At(0, TouchY)
                        .Bind(out title.touchText)
                ),
            Text("Connecting", "서버에 접속중입니다!.", Theme.BodyText, Ink.OverPicture)
                .At(0, TouchY - 50)
                .Bind(out title.Connecting),
            Group(
                    "LogIn",
                    Button("gamecenter", "게임 서비스 로그인", Role.Other, LoginWidth)
                        .At(-LoginX, 0)
                        .Sends(nameof(LogInClick)),
                    Button("guest", "게스트 로그인", Role.Main, LoginWidth).At(LoginX, 0).Sends(nameof(LogInClick))
                )
                .At(0, LoginY)
                .Bind(out title.LogIn),
            Plain("Version", "", Theme.SmallText, Ink.OverPicture, align: TextAlign.Right)
                .At(Design.Width / 2 - 20, -Design.Height / 2 + 24)
                .Bind(out title.Version),
            Picture("click", "ui.new", 48, 48).Hidden().Bind(out title.click),
            PrivacyWindow().Bind(out title.privacyPopUp),
            NicknameWindow().Bind(out title.InputDialog),
            new Node("analytics").With<Core.AnalyticsStarter>()
        );
        // Added last, once every Bind above has filled its field, because OnStart uses those nodes
        // without null checks.
        root.Add(title);
    }

    /// <summary>
    /// With no close button, the window offers only the details and the consent; AgreeClick is what
    /// hides it.
    /// </summary>
    static Node PrivacyWindow() =>
        Window(
                "privacyPopUp",
                PrivacySize,
                "개인정보 처리방침",
                closeButton: false,
                Text(
                        "text",
                        "원활한 게임 이용을 위해 개인정보 수집 및 이용에 동의해 주세요.",
                        Theme.BodyText,
                        Ink.Parchment,
                        PrivacySize.Width - 120,
                        160
                    )
                    .At(0, 40),
                Button("detail", "자세히 보기", Role.Other)
                    .At(-130, -PrivacySize.Height / 2 + 70)
                    .Sends(nameof(PrivacyDetailClick)),
                Button("agree", "동의", Role.Main).At(130, -PrivacySize.Height / 2 + 70).Sends(nameof(AgreeClick))
            )
            .Hidden();

    /// <summary>
    /// makeNick finds "tip" and "input" by path under this window's "Child" node, so renaming
    /// either breaks the lookup.
    /// </summary>
    static Node NicknameWindow() =>
        Window(
                "InputDialog",
                NicknameSize,
                "닉네임",
                closeButton: false,
                Text("tip", "", Theme.BodyText, Ink.Parchment, NicknameSize.Width - 100, 70).At(0, 70),
                InputField("input", NameFieldWidth, NameFieldHeight, MaxNameInput).At(0, -10),
                Button("ok", "확인", Role.Main).At(0, -NicknameSize.Height / 2 + 66).Sends(nameof(nameMakeClick))
            )
            .Hidden();

    /// <summary>The field takes a little more than a name may hold, so a long name is refused with a reason.</summary>
    const int MaxNameInput = 24;
}
