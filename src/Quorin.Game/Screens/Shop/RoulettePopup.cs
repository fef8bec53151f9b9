/*
 * Holds the roulette window's state and its life from opening to closing. OnStart fills the
 * captions, loads the slot weights, starts the video timer and sets the window up for players with
 * or without the package. SpinClick then spends roulettenum tickets, StartRoulette draws a slot
 * from randInt and turns the plate, and Result pays by the marker nearest the needle. refresh
 * brings the video button and both speech bubbles in line with the ticket count, and OnDisable
 * stops what still runs and saves.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Hosting;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The roulette: eight equal prizes on a wheel, spun with tickets; with the roulette package a ten-spin pays ten
/// times. Without it, videos watched here earn tickets. Two of the crew comment on the tickets left. The window is
/// made for each opening and destroyed when it closes, so that finished videos stop coming to it.
/// </summary>
public sealed partial class RoulettePopup : Component, Stage.IStageScreen, Stage.IVideoRewardScreen
{
    public const string TemplatePath = Quorin.Game.Stage.StageScreens.Roulette;
    public const string TenSpinPreference = "roulettex10";
    public const int Slots = 8;
    public const int DailyTickets = Social.DayTickets.Roulette;
    public const int PackageDailyTickets = Social.DayTickets.RoulettePackage;

    public IShopStage? gameScene;
    public Node newVideo = null!;
    public ToggleBtn x10 = null!;
    public SkeletonAnimator healer1 = null!;
    public SkeletonAnimator healer2 = null!;
    public Typewriter healer1Writer = null!;
    public Typewriter healer2Writer = null!;
    public Label chargeText = null!;
    public Label healer1Text = null!;
    public Label healer2Text = null!;
    public Node RoulettePlate = null!;
    public VarnexBtn SpinBtn = null!;
    public Node Needle = null!;
    /// <summary>
    /// Holds each slot's marker node; the slot itself is the marker's Parent.
    /// </summary>
    public Node[] ItemSolt = new Node[Slots];
    public bool needNewUpdate;
    public WeightedRandomizer<int> randInt = new();
    /// <summary>
    /// Weights by slot index, eight times 0.125, which sum to 1. OnStart copies them into randInt,
    /// so a later change here has no effect on an open window.
    /// </summary>
    public float[] rates = [.. Enumerable.Repeat(0.125f, Slots)];
    /// <summary>
    /// Captions by slot index, for display only: the amounts paid are written in Result's switch,
    /// so a changed prize must be changed in both places.
    /// </summary>
    public string[] rewards =
    [
        "보석 [ffdaac]1000[ffffff]개",
        "럼주 [ffdaac]20[ffffff]개",
        "보석 [ffdaac]500[ffffff]개",
        "강화석 암초 티켓 [ffdaac]1[ffffff]개",
        "보석 [ffdaac]200[ffffff]개",
        "골드 러쉬 티켓 [ffdaac]1[ffffff]개",
        "나침반 [ffdaac]1[ffffff]개",
        "럼주 [ffdaac]100[ffffff]개",
    ];
    public Label videotime = null!;
    public Label videoCount = null!;
    public VarnexBtn videoBtn = null!;
    /// <summary>
    /// Both the price and the multiplier of a spin: at 10, SpinClick takes ten tickets and slot 1
    /// pays 20 × 10 = 200 mana. It stays 1 without the package.
    /// </summary>
    public int roulettenum = 1;
    public IAudioSource? audioSource;

    /// <summary>The stage that opened the window, when there is one: finished videos go back through it.</summary>
    Stage.GameScene? stageScene;

    /// <summary>
    /// Looked up from the world on first use, unless the setter below has already supplied a stage.
    /// </summary>
    IShopStage Stage => gameScene ??= ShopStage.Of(World);

    Stage.GameScene Stage.IStageScreen.gameScene
    {
        get => stageScene ?? throw new InvalidOperationException("no stage was handed in");
        // Both fields are set together: gameScene serves the wealth updates through the seam,
        // while stageScene is kept for the badge and for finished videos.
        set
        {
            stageScene = value;
            gameScene = new StageSeam(value);
        }
    }

    static GameManager Gm => GameManager.Instance;

    bool HasPackage => Gm.userData.roulettepackage >= 1;

    protected override void OnStart()
    {
        foreach (var figure in new[] { healer1, healer2 })
            if (figure.HasSkeleton)
                figure.Skeleton.SetAttachment("shadow", null);
        Gm.Effect_sound("Sounds/roulette_popup");
        for (var i = 0; i < Slots; i++)
        {
            var slot = ItemSolt[i].Parent!;
            if (slot.Find<Label>("text") is { } caption)
                caption.Text = Gm.getString(rewards[i]);
            slot.Find("Focus")?.SetActive(false);
        }
        if (Node.Get<UIPopup>() is { } popup)
            popup.checkBeforeCloseCallback = questcheckBeforeClose;
        // The weights are cleared first, so the draw uses only the eight slots added here.
        randInt.ClearWeights();
        for (var i = 0; i < Slots; i++)
            randInt.AddOrUpdateWeight(i, rates[i]);
        updateVideoInfo();
        refresh();
        World.Tweens.Delay(Node, FirstChatDelay, hearler1Chat);
        World.Tweens.Delay(Node, SecondChatDelay, hearler2Chat);
        // refresh above has already filled and shown both bubbles. They are emptied and hidden
        // again here, so that the delayed chats bring them in one after the other, at 0.5 s and 2
        // s; calling refresh after this point would show both at once.
        healer1Text.Text = "";
        healer2Text.Text = "";
        healer1Text.Node.Parent!.SetActive(false);
        healer2Text.Node.Parent!.SetActive(false);
        healer2Writer.Restart();
        videoCount.Text = CountText();
        int daily;
        if (HasPackage)
        {
            videoBtn.Node.SetActive(false);
            // The last choice is restored into the toggle first, and roulettenum is then derived
            // from it, so the picture and the price agree. Without the package the stored choice
            // is ignored.
            x10.setChecked(Gm.Preferences.GetInt(TenSpinPreference, 0));
            roulettenum = x10.toggleIdx == 1 ? 10 : 1;
            daily = PackageDailyTickets;
        }
        else
        {
            x10.Node.SetActive(false);
            daily = DailyTickets;
        }
        chargeText.Text = Format("[FFDAAC]* 매일  [92f44a]{0}[FFDAAC]장의 티켓이 충전됩니다.", daily);
    }

    /// <summary>The video button shows only without the package and with no ticket left; the bubbles follow.</summary>
    public void refresh()
    {
        videoBtn.Node.SetActive(!HasPackage && Gm.userData.rouletteTicket < 1);
        hearler1Chat();
        hearler2Chat();
    }

    public void x10Click(Node sender)
    {
        // The raw index is stored, since OnStart hands it back to setChecked.
        Gm.Preferences.SetInt(TenSpinPreference, x10.toggleIdx);
        roulettenum = x10.toggleIdx == 1 ? 10 : 1;
    }

    public void hearler1Chat()
    {
        healer1Text.Node.Parent!.SetActive(true);
        hearler1StartWrite(
            Gm.getString(
                Gm.userData.rouletteTicket < 1
                    ? "오늘은 이제 끝났어.\n내일 다시 와, 대장!"
                    : "가운데 버튼을 눌러서 룰렛을 돌려!"
            )
        );
    }

    public void hearler2Chat()
    {
        healer2Text.Node.Parent!.SetActive(true);
        var tickets = Gm.userData.rouletteTicket;
        // Tickets are tested first: with 3 left the line names 3 more spins, whatever the package.
        // At 0, package owners are told to come back tomorrow and others are pointed to the
        // videos.
        hearler2StartWrite(
            tickets >= 1 ? Format("앞으로 {0}번 더 돌릴 수 있어. 대장!", tickets)
            : HasPackage ? Gm.getString("내일 다시 와, 대장!")
            : Gm.getString("광고를 보면\n한번 더 돌리게 해 줄께!")
        );
    }

    public void hearler1StartWrite(string text) => StartWrite(healer1Writer, healer1Text, text);

    public void hearler2StartWrite(string text) => StartWrite(healer2Writer, healer2Text, text);

    void StartWrite(Typewriter writer, Label label, string text)
    {
        // The line being typed is finished before its text is replaced, and the writer restarts
        // only once the new text is in the label.
        writer.Finish();
        label.Text = text;
        World.Tweens.Delay(label.Node, TypingSoundDelay, () => Gm.Effect_sound("Sounds/typing"));
        writer.Restart();
    }

    const double TypingSoundDelay = 0.2;
    const double FirstChatDelay = 0.5;
    const double SecondChatDelay = 2.0;

    /// <summary>Holds the window open while the wheel turns; after a spin the stage's badge follows the tickets.</summary>
    public bool questcheckBeforeClose()
    {
        // The disabled spin button doubles as the sign of a running spin: SpinClick disables it
        // and Result enables it again. Returning true keeps the window open, so the prize of a
        // spent ticket is not cut off.
        if (SpinBtn.Disabled)
        {
            Gm.Toast(Gm.getString("룰렛이 동작중입니다."), false);
            return true;
        }
        // SpinClick sets this flag, so closing without a spin leaves the badge alone. A window
        // opened without a stage has no badge to update.
        if (needNewUpdate)
            stageScene?.newRoulette?.SetActive(Gm.userData.rouletteTicket > 0);
        return false;
    }

    /// <summary>The closing step: the count-down and the spin sound stop, and what changed here goes up.</summary>
    protected override void OnDisable()
    {
        StopVideoTimer();
        if (audioSource is { } sound)
        {
            sound.Loop = false;
            sound.Stop();
        }
        // Instance is touched only while a manager exists, since this step can also run during
        // teardown.
        if (GameManager.Exists)
            Gm.saveAllUserDataToServer();
    }

    static string CountText() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Gm.lobbyData.videonum, DailyVideoCap);

    /// <summary>
    /// The text is translated before the values go in, so each translation must keep placeholders
    /// such as {0}. Even without arguments the text is parsed as a format, so a literal brace has
    /// to be doubled.
    /// </summary>
    static string Format(string korean, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Gm.getString(korean), args);

    /// <summary>
    /// Saves the user record only; changes to lobbyData, such as the video count, need their own
    /// key, as in RewardedAdCompletedHandler.
    /// </summary>
    static void SaveUser() => Gm.saveUserDataToServer(UserDataKeys.UserData);
}
