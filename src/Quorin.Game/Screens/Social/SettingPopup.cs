using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The settings window: sound and gear switches, the energy-save overlay, the language, the account link and
/// log-out, the paid nickname change, coupons, the intro again, the data reset and the community links.
/// </summary>
public sealed partial class SettingPopup : Component, IStageScreen
{
    public const string TemplatePath = "Prefabs/PopUp/settngPopup";
    public const string ObjectName = "settngsPopup";

    public GameScene gameScene { get; set; } = null!;
    public Node cuponDialog = null!;
    public Node InputDialog = null!;
    public Node languagePopup = null!;
    public Node gamecenterBtn = null!;
    public Node guestBtn = null!;
    public Node Connecting = null!;
    public ToggleBtn music = null!;
    public ToggleBtn effect = null!;
    public ToggleBtn gear = null!;
    public Label userIDText = null!;
    public Label userNameText = null!;
    public Label languageText = null!;
    public Label Version = null!;
    public Grid snsGrid = null!;
    public Grid languageGrid = null!;
    public Grid linkGrid = null!;

    public static IReadOnlyDictionary<string, string> supportlaunguage => Languages.supportlaunguage;

    public const string GearKey = "gear";
    public const string EnergySaveKey = "energysave";
    public const string EnergyClickKey = "energyclick";

    private GameManager gm = null!;

    protected override void OnCreate()
    {
        gm = GameManager.Instance;
        foreach (var toggle in Node.GetAllInChildren(new List<ToggleBtn>(), includeInactive: true))
            toggle.target ??= Node;
    }

    protected override void OnStart()
    {
        music.setChecked(gm.Preferences.GetInt(PreferenceKeys.Music, 0));
        effect.setChecked(gm.Preferences.GetInt(PreferenceKeys.Effect, 0));
        gear.setChecked(gm.Preferences.GetInt(GearKey, 1));
        Version.Text = string.Format(CultureInfo.InvariantCulture, "Ver : {0:f2}", gm.version);
        languageText.Text = Languages.DisplayName(gm.Launguage);
        // The login id alone opens the account, so the window shows the backend's public id instead.
        userIDText.Text = PublicId;
        userNameText.Text = NameLine;
        snsGrid.Node.Child("cafeBtn")?.SetActive(gm.IsKorean);
        snsGrid.Reposition();
        // The row stays centred when a button is left out.
        var shown = snsGrid.Node.Children.Count(c => c.ActiveSelf);
        snsGrid.Node.LocalPosition = snsGrid.Node.LocalPosition with { X = -GridCell * (shown - 1) / 2f };
        ShowLinkState(gm.Kits.GameServices.IsSignedIn);
    }

    private string PublicId => gm.backendPlayerId ?? gm.Backend.PlayerId ?? "";

    private string NameLine =>
        string.Format(CultureInfo.InvariantCulture, "{0} : {1}", gm.getString("이름"), gm.playerName);

    private void ShowLinkState(bool signedIn)
    {
        gamecenterBtn.Find<LocalText>("label")!.changeText(signedIn ? "로그아웃" : "연동하기");
        guestBtn.SetActive(!signedIn);
        if (!signedIn)
            guestBtn.Find<LocalText>("label")!.changeText("로그아웃");
        linkGrid.Reposition();
    }

    public void soundClick(Node sender)
    {
        var on = sender.Get<ToggleBtn>()!.toggleIdx;
        if (sender.Name == "Music")
        {
            gm.BgAudio.Mute = on == 0;
            gm.Preferences.SetInt(PreferenceKeys.Music, on);
        }
        else if (sender.Name == "Effect")
        {
            foreach (var source in gm.EffectAudios)
                source.Mute = on == 0;
            gameScene?.bGScript.rainScript2D?.Mute(on == 0);
            gm.Preferences.SetInt(PreferenceKeys.Effect, on);
        }
        gm.Preferences.Save();
    }

    public void gearClick(Node sender)
    {
        gm.Preferences.SetInt(GearKey, gear.toggleIdx);
        gm.Preferences.Save();
    }

    public void EenergyClick(Node sender)
    {
        gameScene?.startEnergySave();
        gm.Preferences.SetInt(EnergySaveKey, 1);
        gm.Preferences.SetString(
            EnergyClickKey,
            World.Services.Clock.LocalNow.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture)
        );
        gm.Preferences.Save();
        Node.Destroy();
    }

    public void languageBtn(Node sender)
    {
        languagePopup.SetActive(true);
        var current = Languages.NameOf(gm.Launguage);
        foreach (var toggle in languageGrid.Node.Children)
            toggle.Get<ToggleBtn>()?.setChecked(toggle.Name == current ? 1 : 0);
    }

    public void launguageSelect(Node sender)
    {
        if (sender.Name == Languages.NameOf(gm.Launguage))
        {
            sender.Get<ToggleBtn>()?.setChecked(1);
            return;
        }
        if (Languages.Find(sender.Name) is { } number)
            gm.Launguage = number;
        gm.Preferences.SetInt(PreferenceKeys.Language, gm.Launguage);
        gm.Preferences.Save();
        languageText.Text = Languages.DisplayName(gm.Launguage);
        gm.lanuageInit();
        AutoFade.LoadLevel(SceneNames.Game, AutoFade.FadeTime, AutoFade.FadeTime);
    }
}
