/*
 * Plays the interlude in two phases that share the same methods. OnStart sails the ship in and
 * schedules startChat, which types the text; the typewriter's Finished event leads to
 * onTextFinished, which schedules the next step. After the ship that step is NextStart, which
 * hides it and lets Start2 bring up the picture and schedule startChat again; after the picture it
 * is NextStageStart, which fades out and destroys the node. The ship's active state tells the
 * phases apart. gameScene must be set before OnStart, and Leave hands control back to it once.
 */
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
    public Node sea = null!;
    public Label naration = null!;
    public Typewriter writerEffect = null!;
    /// <summary>
    /// Episode number counted from 1. It must lie between 1 and the ten entries of Texts, because
    /// startChat reads Texts[bgChaper - 1] without a check.
    /// </summary>
    public int bgChaper;

    const double FadeIn = 2;
    const double ChatDelay = 2;
    const double SecondTyping = 1.8;
    const double ShipHold = 1.6;
    const double PictureHold = 5;
    const double ShipHurry = 0.5;
    const double PictureHurry = 1;
    const double FadeOut = 1;
    const double SailFrom = 520;
    const string SkyPicture = "ui.white";
    const double Swell = 10;
    const double SwellSeconds = 1.4;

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

    /// <summary>
    /// Episode 10 has no tune of its own and gets the title music, like any number outside the
    /// list.
    /// </summary>
    public static string MusicOf(int episode) =>
        episode switch
        {
            1 or 5 or 6 or 9 => "Sounds/bgm/outro_chapter_1",
            2 or 4 or 8 => "Sounds/bgm/outro_chapter_2",
            3 or 7 => "Sounds/bgm/outro_chapter_3",
            _ => "Sounds/bgm/bgm_title",
        };

    /// <summary>
    /// The state of the whole interlude: true until NextStart deactivates the ship. Hiding the ship
    /// anywhere else would switch text, waits and next step to the picture phase.
    /// </summary>
    bool ShipPhase => ship.Node.ActiveSelf;

    GameManager Gm => GameManager.Instance;

    protected override void OnStart()
    {
        Gm.Effect_sound("Sounds/clear_event");
        BgImage.Alpha = 0;
        SailIn();
        bgChaper = GameScene.EpisodeOf(gameScene.Chapter);
        // Subscribed before the first text is scheduled, since the interlude moves on by itself
        // only through this event.
        writerEffect.Finished += onTextFinished;
        Call(nameof(startChat), ChatDelay);
    }

    /// <summary>
    /// Serves both phases. It clears what is left of the previous text, sets the new one and
    /// restarts the typewriter.
    /// </summary>
    public void startChat()
    {
        naration.Node.KillTweens();
        writerEffect.Finish();
        var (shipText, pictureText) = Texts[bgChaper - 1];
        var text = ShipPhase ? shipText : pictureText;
        naration.Text = Gm.getString(text);
        Gm.Effect_sound("Sounds/typing");
        // The second typing sound hangs on the narration node, so KillTweens on that node silences
        // it when the player skips ahead.
        naration.Node.Delay(SecondTyping, () => Gm.Effect_sound("Sounds/typing"));
        writerEffect.Restart();
    }

    public void onTextFinished()
    {
        // Ignores a finish reported while the label is still blank, as it is before the first text
        // and after NextStart clears it. Without this, the wait for the next step could begin
        // before anything was typed.
        if (naration.Text.Length < 2)
            return;
        if (ShipPhase)
        {
            // Cancelling first means that a repeated finish restarts the wait instead of queuing
            // the step twice.
            CancelCall(nameof(NextStart));
            Call(nameof(NextStart), ShipHold);
        }
        else
        {
            CancelCall(nameof(NextStageStart));
            Call(nameof(NextStageStart), PictureHold);
        }
    }

    /// <summary>
    /// Moves things along by one step: a text still waiting is started, a text being typed is
    /// completed, and after a completed text the next step comes sooner.
    /// </summary>
    public void nextClick(Node? pressed)
    {
        // There is no return here, so the same tap goes on to complete the text it has just
        // started.
        if (IsCallPending(nameof(startChat)))
        {
            CancelCall(nameof(startChat));
            startChat();
        }
        // Besides the typing sound, this stops the closing fade, whose tweens are bound to the
        // same node. The branch below then schedules NextStageStart again, so the interlude still
        // ends.
        naration.Node.KillTweens();
        // A call without a pressed node skips the rest of the typing and goes straight to the
        // shortened wait.
        if (pressed is null || !writerEffect.IsRunning)
        {
            // The wait drops from 1.6 to 0.5 seconds for the ship and from 5 to 1 for the picture,
            // counted from the tap.
            var (step, wait) = ShipPhase ? (nameof(NextStart), ShipHurry) : (nameof(NextStageStart), PictureHurry);
            CancelCall(step);
            Call(step, wait);
            return;
        }
        writerEffect.Finish();
    }

    /// <summary>The ship fades in as it sails to its place, then rides the swell.</summary>
    void SailIn()
    {
        foreach (var part in ship.Node.GetAllInChildren(new List<Sprite>(), includeInactive: true))
        {
            part.Alpha = 0;
            part.FadeTo(1, FadeIn);
        }
        var hull = ship.Node;
        // The position set in the layout is the destination. With x at -90 the ship starts at -610
        // and needs two seconds to arrive.
        var home = hull.LocalPosition;
        hull.LocalPosition = home.WithX(home.X - SailFrom);
        // The swell starts only after arrival and loops without end, 10 units up and back, until
        // NextStart kills the ship's tweens.
        hull.MoveLocalX(home.X, FadeIn)
            .SetEase(Ease.OutCubic)
            .OnComplete(() =>
                hull.MoveLocalY(home.Y + Swell, SwellSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.Yoyo)
            );
    }

    /// <summary>
    /// Ends the ship phase. The ship must be inactive before startChat runs again, or the ship text
    /// would be typed a second time.
    /// </summary>
    public void NextStart()
    {
        ship.Node.KillTweens();
        ship.Node.SetActive(false);
        sea.SetActive(false);
        naration.Text = "";
        Start2();
    }

    public void Start2()
    {
        // The layout hides the picture and OnStart made it transparent, so it needs both
        // activating and fading in. The fade lasts as long as the chat delay, so typing starts
        // when the picture is fully visible.
        BgImage.Node.SetActive(true);
        darkBg.Color = VarnexUtils.HexToColor("2D1709").WithAlpha(1);
        Gm.Bg_sound(MusicOf(bgChaper));
        Call(nameof(startChat), ChatDelay);
        BgImage.Picture = PictureOf(bgChaper);
        BgImage.FadeTo(1, FadeIn);
    }

    /// <summary>The picture of an episode's interlude.</summary>
    public static string PictureOf(int episode) => "story_interlude_" + episode.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Both fades are bound to the narration node, so a single KillTweens stops them together.
    /// Destroying the node at the end triggers Leave, which starts the next stage.
    /// </summary>
    public void NextStageStart()
    {
        naration.FadeTo(0, FadeOut).SetTarget(naration.Node);
        BgImage.FadeTo(0, FadeOut).SetTarget(naration.Node).OnComplete(() => Node.Destroy());
    }

    /// <summary>
    /// Set once Leave has run. Disabling and destroying both call Leave, and the next stage must
    /// not start twice.
    /// </summary>
    bool left;

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    void Leave()
    {
        if (left)
            return;
        // Set before anything else, so a second call arriving while gameScene.NextStageStart is
        // running returns at once.
        left = true;
        naration.Node.KillTweens();
        // The stage going with its scene (a mode, a restart) has no next stage to start.
        if (gameScene.IsDestroyed || gameScene.bGScript.IsDestroyed)
            return;
        gameScene.NextStageStart();
    }

    /// <summary>
    /// Builds the node tree for the prefab path.
    /// </summary>
    [Prefab(TemplatePath)]
    [Tour(Send = nameof(WaveManager.ShowInsertPopUp))]
    static Node Layout()
    {
        var root = new Node("insertPopUp").With<Panel>(p => p.Depth = ScreenDepth + 5);
        // Created before the nodes so that Bind can fill its fields while the tree is built; it
        // joins the root at the end, with its references in place.
        var popup = new InsertPopUp();
        root.Add(
            Picture("dark", Theme.BlackPicture, SeaWidth, Design.Height + 100).Bind(out popup.darkBg),
            Sea().Bind(out popup.sea),
            Picture("picture", "story_interlude_1", 1600, Design.Height)
                .With<CoverScreen>()
                .Bind(out popup.BgImage)
                .Hidden(),
            Ship().Bind(out popup.ship),
            Picture("plate", Theme.WindowPicture, 940, 160, sliced: true).At(0, -250),
            Plain("naration", "", Theme.BodyText + 2, Ink.Parchment, 860, 110)
                .With<Typewriter>(t => t.CharactersPerSecond = 18)
                .At(0, -250)
                .Bind(out popup.naration)
                .Bind(out popup.writerEffect),
            new Node("tap")
                .With<Engine.Input.HitBox>(h => h.Size = (Design.Width * 3, Design.Height * 2))
                .Sends(nameof(nextClick)),
            Button("next", "다음", Role.Main, 150, 60).At(550, -300).Sends(nameof(nextClick))
        );
        root.Find("tap")!.Get<VarnexBtn>()!.ButtonSize = false;
        root.Add(popup);
        return root;
    }

    /// <summary>
    /// Position and edge length of the stars, placed by hand; Size serves as both width and height.
    /// </summary>
    static readonly (float X, float Y, float Size)[] Stars =
    [
        (-560, 300, 22),
        (-430, 210, 14),
        (-250, 320, 18),
        (-90, 250, 12),
        (80, 310, 20),
        (210, 230, 14),
        (520, 290, 16),
        (600, 180, 12),
        (-610, 150, 12),
    ];

    /// <summary>Wide enough for the widest screens (32:9): the interlude covers the stage edge to edge.</summary>
    const float SeaWidth = Design.Height * 32 / 9 + 100;

    /// <summary>The night sea the ship crosses: sky, moon, stars and rows of waves.</summary>
    static Node Sea()
    {
        var sea = Group(
            "sea",
            Picture("sky", SkyPicture, SeaWidth, Design.Height + 100)
                .Tune<Sprite>(s => s.Color = Color.FromHex("1a2550")),
            Picture("dusk", "fx.glow", SeaWidth * 0.8f, 420)
                .Tune<Sprite>(s =>
                {
                    s.Additive = true;
                    s.Alpha = 0.45f;
                    s.Color = Color.FromHex("ff9a5a");
                })
                .At(0, -70),
            Picture("moon", "fx.glow", 180, 180)
                .Tune<Sprite>(s =>
                {
                    s.Additive = true;
                    s.Color = Color.FromHex("fff1c4");
                })
                .At(400, 200),
            Picture("water", SkyPicture, SeaWidth, 330).Tune<Sprite>(s => s.Color = Color.FromHex("1d4f86")).At(0, -235)
        );
        foreach (var (x, y, size) in Stars)
            sea.Add(Picture("star", "summon.sparkle", size, size).At(x, y));
        const float waveWidth = 260;
        // Four rows at y -76, -138, -200 and -262, with alpha falling from 0.9 to 0.45 in steps of
        // 0.15.
        for (var row = 0; row < 4; row++)
        {
            var y = -76 - row * 62;
            // Odd rows move half a wave, 130 units, to the right, so crests do not line up. The
            // first wave of such a row still begins exactly at the left edge.
            var shift = row % 2 * waveWidth / 2;
            // Runs one wave past the right edge, so the sea has no gap there.
            for (var x = -SeaWidth / 2; x < SeaWidth / 2 + waveWidth; x += waveWidth)
                sea.Add(
                    Picture("wave", "voyage.wave", waveWidth, 30)
                        .Tune<Sprite>(s => s.Alpha = 0.9f - row * 0.15f)
                        .At(x + shift, y)
                );
        }
        return sea;
    }

    /// <summary>The crew's ship: hull, mast, sail, flag and its wake.</summary>
    static Node Ship() =>
        Picture("ship", "voyage.hull", 352, 134)
            .At(-90, -66)
            .Add(
                Picture("wake", "voyage.wake", 260, 56).At(-250, -48),
                Picture("mast", "voyage.mast", 24, 262).At(0, 180),
                Picture("sail", "voyage.sail", 196, 202).At(6, 176),
                Picture("flag", "voyage.flag", 70, 50).At(36, 322)
            );
}
