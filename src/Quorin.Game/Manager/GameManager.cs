using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Hosting;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Platform;
using Quorin.Game.Ui;

namespace Quorin.Game;

/// <summary>
/// The one object that lives for the whole run: the player's records, the start-up tables, the translations, the
/// sound sources, the pending save buffer, the backend connection and the counters scenes hand to each other.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string ObjectName = "GameManager";

    public Dictionary<int, string> launguage = [];
    public List<string> launguageList = [];
    public string playerId = "";
    public string? playerName;
    public string? backendPlayerId;
    public IAudioSource BgAudio = null!;
    public List<IAudioSource> EffectAudios = [];
    public ToastPopup? toastPopup;
    public int Launguage;
    public float version = 1.2f;
    public bool lobbyReady;
    public int maxlanguageLength = 100;
    public int serverpollingsec = 60;
    public string phonekey = "";
    public long boss = 1;
    public List<FriendInfo> Friends = [];

    /// <summary>Every saved record of the player, one per user-data key.</summary>
    public PlayerRecords Records = new();

    public Dictionary<string, string> priceList = [];

    /// <summary>The pending save buffer: user-data key to the JSON text waiting to be written.</summary>
    public OrderedDictionary<string, string> AllSaveData = [];
    public DateTime serverTime;
    public bool idleCheck;
    public bool notSave;
    public int repeatBattle;
    public int maxPassIdx;
    public long missionkills;
    public long dealerdraw;
    public long healerdraw;
    public long geardraw;
    public long treasuredraw;
    public long skilldraw;
    public long petdraw;
    public long dicedungeon = 1;
    public long skilldungeon = 1;
    public long stonedungeon = 1;
    public long golddungeon = 1;
    public long tower = 1;

    /// <summary>The ten tables read at start-up.</summary>
    public StartupTables Tables { get; } = new();

    /// <summary>The reader of every other table, each parsed once.</summary>
    public XmlData Xml { get; private set; } = null!;

    public IProfanityFilter ProfanityFilter => Kits.Profanity;

    /// <summary>The one stat calculator over the start-up and looked-up tables.</summary>
    public Core.Stats.StatBuild Stats => stats ??= new Core.Stats.StatBuild(Tables, Xml);

    private Core.Stats.StatBuild? stats;

    /// <summary>The combat power of the player's own crew of three.</summary>
    public System.Numerics.BigInteger CrewPower() =>
        Screens.Crew.CharacterPopup.getTotalStat(Stats, Jobs.Count, Records);

    public GameHost Host { get; private set; } = null!;

    public PlatformKits Kits => Host.Kits;

    public IBackend Backend => Kits.Backend;

    /// <summary>The no-argument action of a dialog's confirmation.</summary>
    public delegate void Func();

    public static bool Exists => GameHost.CurrentOrNull?.Manager is { IsDestroyed: false };

    /// <summary>
    /// The singleton: the one in the scene, or a new object "GameManager" that survives scene changes. Null after
    /// the app began to quit.
    /// </summary>
    public static GameManager Instance
    {
        get
        {
            var host = GameHost.Current;
            if (host.Manager is { IsDestroyed: false } alive)
                return alive;
            if (host.ManagerGone)
                return null!;
            foreach (var root in host.World.Scenes.AllRoots())
                if (root.GetInChildren<GameManager>(includeInactive: true) is { } found)
                    return host.Manager = found;
            var node = host.World.Scenes.Persistent.Add(new Node(ObjectName));
            return node.Add(new GameManager());
        }
    }

    public GameLanguage Language => (GameLanguage)Launguage;

    public bool IsKorean => Launguage == (int)GameLanguage.Korean;

    public IPreferences Preferences => World.Preferences;

    // The records other screens read and change in place, by their saved names.
    public LobbyData lobbyData
    {
        get => Records.lobbyData;
        set => Records.lobbyData = value;
    }
    public UserData userData
    {
        get => Records.userData;
        set => Records.userData = value;
    }
    public TeamData teamData
    {
        get => Records.teamData;
        set => Records.teamData = value;
    }
    public List<PostData> postList
    {
        get => Records.postList;
        set => Records.postList = value;
    }
    public OrderedDictionary<string, QuestData> questList
    {
        get => Records.questList;
        set => Records.questList = value;
    }
    public OrderedDictionary<string, TreasureData> treasureList
    {
        get => Records.treasureList;
        set => Records.treasureList = value;
    }
    public OrderedDictionary<string, SkillData> skillList
    {
        get => Records.skillList;
        set => Records.skillList = value;
    }
    public OrderedDictionary<string, PetData> petList
    {
        get => Records.petList;
        set => Records.petList = value;
    }
    public OrderedDictionary<string, AccData> accList
    {
        get => Records.accList;
        set => Records.accList = value;
    }
    public OrderedDictionary<string, EquipmentData> invenList
    {
        get => Records.invenList;
        set => Records.invenList = value;
    }
    public OrderedDictionary<string, int> missionList
    {
        get => Records.missionList;
        set => Records.missionList = value;
    }
    public OrderedDictionary<string, CharData> tankerlist
    {
        get => Records.tankerlist;
        set => Records.tankerlist = value;
    }
    public OrderedDictionary<string, CharData> dealerlist
    {
        get => Records.dealerlist;
        set => Records.dealerlist = value;
    }
    public OrderedDictionary<string, CharData> healerlist
    {
        get => Records.healerlist;
        set => Records.healerlist = value;
    }
    public Dictionary<string, AbilityExcel> AbilityExcels => Tables.AbilityExcels;
    public Dictionary<string, EquipmentExcel> EquipmentExcels => Tables.EquipmentExcels;
    public Dictionary<string, QuestExcel> QuestExcels => Tables.QuestExcels;
    public Dictionary<string, TreasureExcel> TreasureExcels => Tables.TreasureExcels;
    public Dictionary<string, DrawExcel> DrawExcels => Tables.DrawExcels;
    public Dictionary<int, DrawLevel> DrawLevelExcels => Tables.DrawLevelExcels;
    public Dictionary<string, TankerStarExcel> TankerStarExcels => Tables.TankerStarExcels;
    public Dictionary<long, StatExcel> StatExcels => Tables.StatExcels;
    public Dictionary<long, PassExcel> PassExcels => Tables.PassExcels;
    public Dictionary<string, PidExcel> PidExcels => Tables.PidExcels;

    protected override void OnCreate()
    {
        Host = GameHost.Current;
        Host.Manager = this;
        version = Host.Settings.Version;
        serverpollingsec = Host.Settings.ServerPollingSeconds;
        GameDraws.Use(World.Random, World.Services.Log);
        RankBoard.CurrentLobby = () => lobbyData;
        if (!Kits.Store.IsInitialized)
            Kits.Store.Initialize();
        getInitValue();
        playerId = Preferences.GetString(PreferenceKeys.PlayerId);
    }

    /// <summary>The second half of the creation step: preferences, sound sources, translations and tables.</summary>
    public void getInitValue()
    {
        if (!Preferences.HasKey(PreferenceKeys.Language))
        {
            Preferences.SetInt(PreferenceKeys.Language, (int)GameLanguage.Korean);
            Preferences.SetInt(PreferenceKeys.Music, 1);
            Preferences.SetInt(PreferenceKeys.Effect, 1);
        }
        Launguage = Preferences.GetInt(PreferenceKeys.Language);
        BgAudio = World.Audio.CreateSource();
        BgAudio.Loop = true;
        BgAudio.Mute = Preferences.GetInt(PreferenceKeys.Music) < 1;
        EffectAudios.Add(NewEffectSource());
        lanuageInit();
        readExels();
    }

    /// <summary>Loads the ten start-up tables; a broken one shows "Error : xml".</summary>
    public void readExels()
    {
        Xml = new XmlData(new ResourceTables(World.Resources), text => AlertDialog(text, null));
        try
        {
            Tables.readExels(Xml, text => AlertDialog(text, null));
        }
        catch (TableException e)
        {
            World.Services.Log.Error("start-up tables", e);
        }
        maxPassIdx = Tables.maxPassIdx;
    }

    protected override void OnStart()
    {
        phonekey = VarnexUtils.RandomString(DeviceKeyLength, new Random(World.Random.Range(0, int.MaxValue)));
        Kits.Store.Initialized += getPriceList;
        Kits.Store.PurchaseCompleted += OnPurchaseCompleted;
        Kits.Store.PurchaseFailed += OnPurchaseFailed;
        if (Kits.Store.IsInitialized)
            getPriceList();
        if (playerId.Length == 0)
            return;
        LogIn();
        if (IsGameServicesId(playerId))
            GameCenterInit();
    }

    /// <summary>Letters of the device key written at login.</summary>
    public const int DeviceKeyLength = 2;

    private static bool IsGameServicesId(string id) =>
        id.StartsWith('g')
        || id.StartsWith("a_", StringComparison.Ordinal)
        || id.StartsWith("T:", StringComparison.Ordinal);

    protected override void OnFrame() => Backend.Pump();

    public void GameCenterInit() => Kits.GameServices.SignIn(OnUserLoginSucceeded, OnUserLoginFailed);

    public void OnUserLoginSucceeded(string id)
    {
        World.BroadcastAll(TitleMessages.GameCenterLogInDone, id);
        if (playerId.Length > 0)
            return;
        playerId = id;
        Preferences.SetString(PreferenceKeys.PlayerId, id);
        LogIn();
    }

    public void OnUserLoginFailed() => World.BroadcastAll(TitleMessages.GameCenterLogInDone, TitleMessages.Failed);

    public void gotoReview() => OpenLink(LinkTarget.StorePage);

    /// <summary>Opens a link, or says so when this build has no address for it.</summary>
    public void OpenLink(LinkTarget target)
    {
        if (!Kits.Links.Open(target))
            Toast(getString(NoLinkText), false);
    }

    /// <summary>A mail to support, or a word when this build has no support address or no mail program.</summary>
    public void MailSupport(string subject, string body)
    {
        if (!Kits.Links.Mail(subject, body))
            Toast(getString(NoLinkText), false);
    }

    public const string NoLinkText = "연결할 주소가 설정되어 있지 않습니다.";

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            SaveEverything();
    }

    protected override void OnAppQuit() => SaveEverything();

    /// <summary>
    /// Going away: every record is written as it stands, not only those queued since the last flush, so the gold,
    /// kills and mails of the last moments are not lost.
    /// </summary>
    public void SaveEverything()
    {
        if (lobbyReady && !notSave && Backend.IsLoggedIn)
        {
            saveUserDataToServer(SavedKeys);
            // The login may have run out while nothing was sent (a night asleep): a fresh one goes first, and the
            // save queued behind it carries it. Should it fail, the save goes with the login there was.
            Backend.LogIn(playerId, createAccount: false, _ => { }, _ => { });
        }
        ForceSaveAllData();
    }

    private static readonly string[] SavedKeys = [.. PlayerRecords.LoginKeys.Where(k => k != UserDataKeys.QaData)];

    protected override void OnDestroy()
    {
        Host.ManagerGone = true;
        Kits.Store.Initialized -= getPriceList;
        Kits.Store.PurchaseCompleted -= OnPurchaseCompleted;
        Kits.Store.PurchaseFailed -= OnPurchaseFailed;
    }

    /// <summary>Ends the app through the host.</summary>
    public void Quit() => Host.Quit();

    private sealed class ResourceTables(IResources resources) : ITableSource
    {
        public string? ReadText(string path) => resources.ReadText(path);
    }
}

/// <summary>The local preferences that start-up reads and writes.</summary>
public static class PreferenceKeys
{
    public const string Language = "Launguage";
    public const string Music = "music";
    public const string Effect = "effect";
    public const string PlayerId = "playerId";
    public const string IntroDone = "introdone";
}
