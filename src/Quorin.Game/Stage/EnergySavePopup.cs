using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

/// <summary>
/// The energy-save overlay: a dark cover while the crew fights on underneath, in silence. It shows the stage, the
/// clock and how long the mode has been on; a tap ends it.
/// </summary>
public sealed class EnergySavePopup : Component
{
    public const string TemplatePath = "Prefabs/PopUp/energySavePopup";
    public const string OnPreference = "energysave";
    public const string SincePreference = "energyclick";
    const double RefreshSeconds = 2.5;
    const double QuietAfterSeconds = 1;

    /// <summary>Frames between two redraws while the overlay is up: the fight goes on, the screen barely changes.</summary>
    public const int QuietRenderInterval = 100;

    const float LowBattery = 0.1f;

    public GameScene gameScene = null!;
    public TimeSpan savedTime;

    GameManager Gm => GameManager.Instance;

    Sprite? cover;

    protected override void OnStart()
    {
        Gm.BgAudio.Mute = true;
        foreach (var source in Gm.EffectAudios)
            source.Mute = true;
        // Sources the pool adds while the overlay is up start muted too.
        Gm.EffectsMuted = true;
        if (gameScene.bGScript.rainScript2D is { } rain)
        {
            rain.Mute(true);
            rain.Show(false);
        }
        // Opened without a recorded start (the settings screen records it), the mode counts from now.
        if (Gm.Preferences.GetString(SincePreference, "0") is "0" or "")
            Gm.Preferences.SetString(
                SincePreference,
                World.Clock.LocalNow.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture)
            );
        CallRepeating(nameof(energyInfoUpdate), 0, RefreshSeconds);
        Call(nameof(setrenderFrameInterval), QuietAfterSeconds);
    }

    /// <summary>From now on the screen is drawn on every 100th frame only, and the fight and the HUD under the cover
    /// not at all; the window shows that frame only when something on the cover changed.</summary>
    public void setrenderFrameInterval()
    {
        World.RenderFrameInterval = QuietRenderInterval;
        gameScene.MainCamera.Draws = false;
        World.ScreenCover = cover = Node.Find<Sprite>("black");
    }

    public void energyInfoUpdate()
    {
        Label(("stageText")).Text = string.Format(
            CultureInfo.InvariantCulture,
            Gm.getString("스테이지 {0}-{1}"),
            gameScene.Chapter,
            gameScene.Stage
        );
        Label("stageDes").Text = string.Format(
            CultureInfo.InvariantCulture,
            Gm.getString("{0}[FFFFFF] ({1})"),
            gameScene.ChapterName(gameScene.Chapter),
            Gm.getString(Gm.repeatBattle == 1 ? "반복" : "진행")
        );
        var now = World.Clock.LocalNow;
        Label("time").Text = now.ToString("HH:mm", CultureInfo.InvariantCulture);
        var since = long.TryParse(
            Gm.Preferences.GetString(SincePreference, "0"),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var ticks
        )
            ? ticks
            : 0;
        savedTime = TimeSpan.FromTicks(Math.Max(0, now.ToUniversalTime().Ticks - since));
        Label("energyTime/text").Text = OnFor(savedTime, Gm.getString("{0}시간 {1:00}분"));
        ShowBattery(Gm.Kits.Device.Battery);
    }

    /// <summary>Charging: a full white bar and "충전중 p%"; running down or full: the level, red below 10 %.</summary>
    public void ShowBattery(Platform.BatteryReading? reading)
    {
        if (reading is not { } battery)
            return;
        var p = (int)(battery.Level * 100);
        var bar = Node.Find<Sprite>("battery/bar")!;
        var back = Node.Find<Sprite>("battery")!;
        var text = Label("battery/text");
        if (
            battery.State
            is Platform.BatteryState.Charging
                or Platform.BatteryState.Discharging
                or Platform.BatteryState.Full
        )
            back.Node.SetActive(true);
        switch (battery.State)
        {
            case Platform.BatteryState.Charging:
                text.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}%", Gm.getString("충전중"), p);
                bar.Color = back.Color = Color.White;
                bar.FillAmount = 1;
                break;
            case Platform.BatteryState.Discharging or Platform.BatteryState.Full:
                bar.Color = back.Color = battery.Level < LowBattery ? new Color(1f, 0f, 0f, 1f) : Color.White;
                bar.FillAmount = battery.Level;
                text.Text = string.Format(CultureInfo.InvariantCulture, "{0} %", p);
                break;
        }
    }

    /// <summary>Whole hours (days counted in) and minutes.</summary>
    public static string OnFor(TimeSpan span, string format) =>
        string.Format(CultureInfo.InvariantCulture, format, span.Days * 24 + span.Hours, span.Minutes);

    Label Label(string path) => Node.Find<Label>(path)!;

    public void BlackClick(Node? pressed)
    {
        CancelCall(nameof(energyInfoUpdate));
        CancelCall(nameof(setrenderFrameInterval));
        World.RenderFrameInterval = 1;
        if (ReferenceEquals(World.ScreenCover, cover))
            World.ScreenCover = null;
        gameScene.MainCamera.Draws = true;
        Gm.Preferences.SetInt(OnPreference, 0);
        Gm.EffectsMuted = false;
        Gm.BgAudio.Mute = Gm.Preferences.GetInt(PreferenceKeys.Music, 1) == 0;
        var effects = Gm.Preferences.GetInt(PreferenceKeys.Effect, 1) != 0;
        foreach (var source in Gm.EffectAudios)
            source.Mute = !effects;
        gameScene.bGScript.rainScript2D?.Mute(!effects);
        gameScene.bGScript.ShowRain(gameScene.stageattribute);
        gameScene.bGScript.rainScript2D?.PickSounds();
        Node.Destroy();
    }

    protected override void OnDestroy()
    {
        // However the overlay goes (a tap, a scene change), the screen is drawn every frame again.
        if (World is { } world)
        {
            world.RenderFrameInterval = 1;
            if (ReferenceEquals(world.ScreenCover, cover))
                world.ScreenCover = null;
        }
        if (gameScene?.MainCamera is { } camera)
            camera.Draws = true;
        if (GameManager.Exists)
            Gm.EffectsMuted = false;
    }

    [Prefab(TemplatePath)]
    [Tour(Send = nameof(GameScene.startEnergySave))]
    static Node Layout()
    {
        var root = new Node("energySavePopup").With<Panel>(p => p.Depth = AlertDepth - 5);
        root.Add(
            Picture("black", Theme.BlackPicture, Design.Width + 200, Design.Height + 100)
                .With<CoverScreen>()
                .Sends(nameof(BlackClick))
                .Also(n => n.Get<VarnexBtn>()!.ButtonSize = false),
            Picture("battery", "ui.bar", 96, 30, sliced: true)
                .Add(
                    Picture("bar", "ui.bar_fill", 88, 22, sliced: true)
                        .Tune<Sprite>(s =>
                        {
                            s.Kind = SpriteKind.Filled;
                            s.FillDirection = Engine.Drawing.FillKind.Horizontal;
                            s.FillAmount = 1;
                        }),
                    Plain("text", "", Theme.SmallText, Ink.Inset, align: TextAlign.Left).At(60, 0)
                )
                .At(-40, 230)
                // Shown once the device tells its battery.
                .Hidden(),
            Plain("time", "", 96, Ink.Inset).At(0, 130),
            Plain("stageText", "", Theme.HeadingText, Ink.Gold).At(0, 20),
            Plain("stageDes", "", Theme.BodyText, Ink.Inset).Tune<Label>(l => l.Markup = true).At(0, -30),
            Group(
                    "energyTime",
                    Text("label", "절전 모드", Theme.SmallText, Ink.Inset).At(0, 24),
                    Plain("text", "", Theme.BodyText, Ink.Inset)
                )
                .At(0, -110),
            Text("hint", "화면을 터치하면 절전 모드가 해제됩니다.", Theme.SmallText, Ink.Inset).At(0, -280)
        );
        root.Add(new EnergySavePopup());
        return root;
    }
}
