using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

/// <summary>
/// The interlude between chapters: the ship sails in with a mission report, then the chapter picture with two lines
/// of story, each typed out. When it goes away, however it goes, the next stage starts.
/// </summary>
public sealed class InsertPopUp : Component
{
    public const string TemplatePath = "Prefabs/PopUp/insertPopUp";

    public GameScene gameScene = null!;
    public Sprite ship = null!;
    public Sprite BgImage = null!;
    public Sprite darkBg = null!;
    public Label naration = null!;
    public Typewriter writerEffect = null!;
    public int bgChaper;

    const double FadeIn = 2;
    const double ChatDelay = 2;
    const double SecondTyping = 1.8;
    const double ShipHold = 1.6;
    const double PictureHold = 5;
    const double ShipHurry = 0.5;
    const double PictureHurry = 1;
    const double FadeOut = 1;

    /// <summary>The ship report and the picture narration of each episode.</summary>
    public static readonly (string Ship, string Picture)[] Texts =
    [
        (
            "첫번째 임무 완료!\n항해를 시작합니다.",
            "엉터리 해적단으로부터 동료와 배를 획득한\n로웨나골드는 첫번째 항해를 시작하게 된다."
        ),
        (
            "로웨나골드호 임무 완료!\n다음 항해를 시작합니다.",
            "첫번째 승리에 도취된 로웨나골드와 동료들\n승리엔 맥주지!!! Cheers!"
        ),
        ("로웨나골드호 임무 완료!\n다음 목적지로 출발합니다.", "첫번째 지도를 획득한 쿼린 해적단\n꿈은 이루어지겠지?"),
        (
            "로웨나골드호 임무 완료!\n잠시 쉬어볼까?",
            "육지에서 힘을 많이 뺀 해적단은 잠시 휴식을 취하게 된다.\n선장! 선장도 좀 쉬라구!"
        ),
        (
            "로웨나골드호 임무 완료!\n다음은 어디일까?",
            "해적선은 바다로 가라앉았지만…\n알 수 없는 위기감에 로웨나골드는 긴장하게 된다.\n"
        ),
        ("로웨나골드호 임무 완료!\n다음 목적지로 출발합니다.", "드디어 획득한 드래곤의 발톱\n이제 목적지가 코앞이군!"),
        (
            "로웨나골드호 임무 완료!\n뭔가 묵직한 보상이 있을 것 같은데?",
            "황금에 빠진 쿼린 해적단!\n이보다 더 한 보상이 있을까?"
        ),
        (
            "로웨나골드호 임무 완료!\n지도획득!",
            "어인섬에서 획득한 단서는 절반이 타버려 해적단이 좌절하게된다.\n선..선장 우리 보물을 찾을 수 있겠지?"
        ),
        (
            "로웨나골드호 임무 완료!\n다음 목적지로 출발합니다.",
            "노토리우스 해적단의 깃발을 탈환하게 되는데…\n뜻하지 않는 마지막 단서를 획득한다."
        ),
        (
            "로웨나골드호 임무 완료!\n항구도시 웨일하버로 돌아갑니다.",
            "아버지의 보물까지 한걸음 남았는데 배가 좌초되고 말았어...\n다시 배를 구하러 웨일하버에 가보자!!"
        ),
    ];

    public static string MusicOf(int episode) =>
        episode switch
        {
            1 or 5 or 6 or 9 => "Sounds/bgm/outro_chapter_1",
            2 or 4 or 8 => "Sounds/bgm/outro_chapter_2",
            3 or 7 => "Sounds/bgm/outro_chapter_3",
            _ => "Sounds/bgm/bgm_title",
        };

    bool ShipPhase => ship.Node.ActiveSelf;

    GameManager Gm => GameManager.Instance;

    protected override void OnStart()
    {
        Gm.Effect_sound("Sounds/clear_event");
        BgImage.Alpha = 0;
        ship.Alpha = 0;
        ship.FadeTo(1, FadeIn);
        bgChaper = GameScene.EpisodeOf(gameScene.Chapter);
        writerEffect.Finished += onTextFinished;
        Call(nameof(startChat), ChatDelay);
    }

    public void startChat()
    {
        naration.Node.KillTweens();
        writerEffect.Finish();
        var (shipText, pictureText) = Texts[bgChaper - 1];
        var text = ShipPhase ? shipText : pictureText;
        naration.Text = Gm.getString(text);
        Gm.Effect_sound("Sounds/typing");
        naration.Node.Delay(SecondTyping, () => Gm.Effect_sound("Sounds/typing"));
        writerEffect.Restart();
    }

    public void onTextFinished()
    {
        if (naration.Text.Length < 2)
            return;
        if (ShipPhase)
        {
            CancelCall(nameof(NextStart));
            Call(nameof(NextStart), ShipHold);
        }
        else
        {
            CancelCall(nameof(NextStageStart));
            Call(nameof(NextStageStart), PictureHold);
        }
    }

    public void nextClick(Node? pressed)
    {
        if (IsCallPending(nameof(startChat)))
        {
            CancelCall(nameof(startChat));
            startChat();
        }
        naration.Node.KillTweens();
        if (pressed is null || !writerEffect.IsRunning)
        {
            var (step, wait) = ShipPhase ? (nameof(NextStart), ShipHurry) : (nameof(NextStageStart), PictureHurry);
            CancelCall(step);
            Call(step, wait);
            return;
        }
        writerEffect.Finish();
    }

    public void NextStart()
    {
        ship.Node.SetActive(false);
        naration.Text = "";
        Start2();
    }

    public void Start2()
    {
        BgImage.Node.SetActive(true);
        darkBg.Color = VarnexUtils.HexToColor("2D1709").WithAlpha(1);
        Gm.Bg_sound(MusicOf(bgChaper));
        Call(nameof(startChat), ChatDelay);
        BgImage.Picture = PictureOf(bgChaper);
        BgImage.FadeTo(1, FadeIn);
    }

    /// <summary>The picture of an episode's interlude.</summary>
    public static string PictureOf(int episode) => "story_interlude_" + episode.ToString(CultureInfo.InvariantCulture);

    public void NextStageStart()
    {
        naration.FadeTo(0, FadeOut).SetTarget(naration.Node);
        BgImage.FadeTo(0, FadeOut).SetTarget(naration.Node).OnComplete(() => Node.Destroy());
    }

    bool left;

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    void Leave()
    {
        if (left)
            return;
        left = true;
        naration.Node.KillTweens();
        if (gameScene.IsDestroyed)
            return;
        gameScene.NextStageStart();
    }

    [Prefab(TemplatePath)]
    [Tour(Send = nameof(WaveManager.ShowInsertPopUp))]
    static Node Layout()
    {
        var root = new Node("insertPopUp").With<Panel>(p => p.Depth = ScreenDepth + 5);
        var popup = new InsertPopUp();
        root.Add(
            Picture("dark", Theme.BlackPicture, Design.Width + 200, Design.Height + 100).Bind(out popup.darkBg),
            Picture("picture", "story_interlude_1", Design.Width, Design.Height).Bind(out popup.BgImage).Hidden(),
            Picture("ship", "fx.ghost_ship", 420, 360)
                .Tune<Sprite>(s => s.Color = Color.FromHex("c98a4b"))
                .At(-120, 60)
                .Bind(out popup.ship),
            Parchment("plate", 980, 130).At(0, -250),
            Plain("naration", "", Theme.BodyText + 2, Ink.Parchment, 920, 110)
                .With<Typewriter>(t => t.CharactersPerSecond = 18)
                .At(0, -250)
                .Bind(out popup.naration)
                .Bind(out popup.writerEffect),
            new Node("tap")
                .With<Engine.Input.HitBox>(h => h.Size = (Design.Width * 3, Design.Height * 2))
                .Sends(nameof(nextClick)),
            Button("next", "다음", Role.Main, 160, 60).At(540, -310).Sends(nameof(nextClick))
        );
        root.Find("tap")!.Get<VarnexBtn>()!.ButtonSize = false;
        root.Add(popup);
        return root;
    }
}
