/*
 * Runs the desktop kits behind the game's platform interfaces: store, video, sign-in, device,
 * links, analytics and the profanity filter. DesktopKits is built over a temporary folder with a
 * recording opener, a list for a clipboard and a fixed clock, so effects can be read back as plain
 * data. Store, video and sign-in results arrive through callbacks during Frame.Update, so those
 * tests act, update, and then look. A second DesktopKits over the same folder stands for a restart
 * of the game.
 */
using Quorin.Backend;
using Quorin.Desktop.Kits;
using Quorin.Game.Platform;

namespace Quorin.Desktop.Tests.Kits;

public sealed class KitsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-kits-").FullName;
    private readonly List<string> _opened = [];
    private readonly List<string> _clipboard = [];
    private readonly DesktopKits _desktop;

    /// <summary>
    /// Field initialisers run before the constructor body, so New can already use the folder and
    /// both lists.
    /// </summary>
    public KitsTests() => _desktop = New();

    /// <summary>
    /// Kits made here share the folder and both lists with _desktop. The fixed clock lets a test
    /// compare a whole log line, time included.
    /// </summary>
    private DesktopKits New(KitSettings? settings = null) =>
        DesktopKits.Create(
            _folder,
            null!,
            _clipboard.Add,
            settings,
            new RecordingOpener(_opened),
            () => new DateTime(2027, 1, 2, 0, 0, 0, DateTimeKind.Utc)
        );

    private PlatformKits Kits => _desktop.Kits;

    private KitFrame Frame => _desktop.Frame;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_test_store_shows_name_and_price_plainly_labelled_and_buys_or_cancels()
    {
        var log = new List<string>();
        Kits.Store.Initialized += () => log.Add("ready");
        Kits.Store.PurchaseCompleted += p => log.Add("bought " + p.Product.Id);
        // An unknown id has no product, so p?.Id prints nothing and the logged line has two spaces
        // after "failed".
        Kits.Store.PurchaseFailed += (p, why) => log.Add($"failed {p?.Id} {why}");
        Kits.Store.Initialize();
        Frame.Update(0.02);
        Assert.Equal(["ready"], log);
        Assert.Contains(Kits.Store.Products, p => p.Id == "quorin_pass_13");

        Kits.Store.Buy("quorin_dia_1");
        // Buy just puts up the sheet; nothing is bought until a button is pressed.
        var sheet = Frame.Prompts.Current!;
        Assert.Equal(TestStore.Badge, sheet.Badge);
        Assert.Equal("보석 100개", sheet.Title);
        Assert.Contains("₩1,200", sheet.Lines);
        Assert.Contains(sheet.Lines, l => l.Contains("no money", StringComparison.Ordinal));
        Frame.Prompts.Press("Buy");
        Assert.Null(Frame.Prompts.Current);
        Assert.Equal(["ready"], log); // the result comes on the next frame
        Frame.Update(0.02);

        Kits.Store.Buy("quorin_dia_2");
        Frame.Prompts.Press("Cancel");
        Kits.Store.Buy("quorin_nothing");
        // One update delivers both failures, in the order they were caused: the cancelled sheet,
        // then the unknown product, which needed no button press.
        Frame.Update(0.02);
        Assert.Equal(
            [
                "ready",
                "bought quorin_dia_1",
                "failed quorin_dia_2 cancelled",
                "failed  There is no product 'quorin_nothing'.",
            ],
            log
        );
    }

    [Fact]
    public void A_video_card_counts_down_five_seconds_and_only_a_card_watched_to_the_end_rewards()
    {
        var network = Kits.Video.Networks[0];
        var log = new List<string>();
        Kits.Video.Load(network);
        Frame.Update(0);
        Assert.True(Kits.Video.IsReady(network));

        Kits.Video.Show(network, () => log.Add("reward"), () => log.Add("closed"));
        // Showing a card uses up its readiness at once, before it is closed.
        Assert.False(Kits.Video.IsReady(network));
        var card = Frame.Prompts.Current!;
        Assert.Equal(["Reward in 5 s"], card.Lines);
        // 100 steps of 0.02 make 2 of the 5 seconds: 3 s are left and progress is 2 / 5 = 0.4,
        // compared to three decimals.
        for (var i = 0; i < 100; i++)
            Frame.Update(0.02);
        Assert.Equal(["Reward in 3 s"], card.Lines);
        Assert.Equal(0.4, card.Progress!.Value, 3);
        // Leaving early calls the closed callback and not the reward.
        Frame.Prompts.Press("Close");
        Frame.Update(0.02);
        Assert.Equal(["closed"], log);

        Kits.Video.Show(network, () => log.Add("reward"), () => log.Add("closed"));
        // 250 steps of 0.02 reach the full 5 seconds. The card then stays up until Collect is
        // pressed.
        for (var i = 0; i < 250; i++)
            Frame.Update(0.02);
        Assert.Equal(["Reward earned"], Frame.Prompts.Current!.Lines);
        Frame.Prompts.Press("Collect");
        Frame.Update(0.02);
        // The first "closed" is left from the card abandoned above. For the finished card the
        // reward comes before its "closed".
        Assert.Equal(["closed", "reward", "closed"], log);
    }

    [Fact]
    public void Ids_are_random_stable_and_kept_apart_from_the_preferences()
    {
        string? signedIn = null;
        Kits.GameServices.SignIn(id => signedIn = id, () => { });
        // Sign-in answers on a frame update, even one of zero length, so signedIn is still null
        // before this line.
        Frame.Update(0);
        var device = Kits.Device.DeviceId;

        Assert.Matches("^g[0-9a-f]{32}$", signedIn);
        Assert.Matches("^[0-9a-f]{32}$", device);
        Assert.Equal("", Kits.Device.AdvertisingId);

        // A new start (after the account reset deleted the preferences) finds the same ids.
        foreach (
            var file in Directory
                .GetFiles(_folder)
                .Where(f => !f.EndsWith(DesktopKits.DeviceIdFile) && !f.EndsWith(DesktopKits.GameServicesIdFile))
        )
            File.Delete(file);
        // With the other files gone, equal ids must come from the two id files that were kept.
        var again = New();
        string? second = null;
        again.Kits.GameServices.SignIn(id => second = id, () => { });
        again.Frame.Update(0);
        Assert.Equal((signedIn, device), (second, again.Kits.Device.DeviceId));
        // A different file on the same machine gives a different id, so the id belongs to its file
        // and is not worked out from the hardware.
        Assert.NotEqual(device, new DeviceIdentity(Path.Combine(_folder, "other-device-id")).DeviceId);
    }

    [Fact]
    public void Only_http_https_and_mailto_reach_the_opener_and_unset_addresses_do_nothing()
    {
        var cases = new (string Address, bool Opens)[]
        {
            ("https://example.org/quorin", true),
            ("http://example.org/a b", true),
            ("mailto:crew@example.org", true),
            ("file:///etc/passwd", false),
            ("javascript:alert(1)", false),
            ("; rm -rf ~", false),
            ("", false),
        };
        // The address is passed as the assertion message, so a failure names the case.
        foreach (var (address, opens) in cases)
            Assert.True(opens == Kits.Links.OpenAddress(address), address);
        // The refused addresses left no trace, and the space in "a b" went out as %20.
        Assert.Equal(["https://example.org/quorin", "http://example.org/a%20b", "mailto:crew@example.org"], _opened);

        // The list is shared by the whole test and must be emptied before checking that the next
        // calls open nothing.
        _opened.Clear();
        Assert.False(Kits.Links.Open(LinkTarget.Forum)); // unset in the shipped settings
        Assert.False(Kits.Links.Mail("bug", "text"));
        Assert.Empty(_opened);

        // This copy of the shipped settings differs in the support address alone. Its kits write
        // to the same _opened list, which is read below.
        var mailing = New(
            KitSettings.Shipped() with
            {
                Links = KitSettings.Shipped().Links with { SupportMail = "crew@example.org" },
            }
        );
        mailing.Kits.Links.Mail("[Quorin] 버그 제보", "[Game Nick : a b , ID : 1]\n");
        // Subject and body are escaped as UTF-8 bytes: a space becomes %20 and not "+", the line
        // break %0A, and "&" remains solely as the divider between the two fields.
        Assert.Equal(
            "mailto:crew@example.org?subject=%5BQuorin%5D%20%EB%B2%84%EA%B7%B8%20%EC%A0%9C%EB%B3%B4&body=%5BGame%20Nick%20%3A%20a%20b%20%2C%20ID%20%3A%201%5D%0A",
            Assert.Single(_opened)
        );
        // Sharing hands the text to the clipboard callback.
        Kits.Links.Share("쿼린 해적단!");
        Assert.Equal(["쿼린 해적단!"], _clipboard);
    }

    [Fact]
    public void Analytics_stays_in_a_bounded_local_log()
    {
        var limit = KitSettings.Shipped().Analytics.MaxBytes;
        // The loop must write more than MaxBytes so that the log rolls over into the ".1" file. If
        // it did not, reading that file's Length below would throw.
        for (var i = 0; i < 3000; i++)
            Kits.Analytics.LogEvent("Mission_" + i, [new("param1", "a"), new("param2", "b")]);
        var log = Path.Combine(_folder, DesktopKits.AnalyticsFile);
        Assert.InRange(new FileInfo(log).Length, 1, limit);
        Assert.InRange(new FileInfo(log + ".1").Length, 1, limit);
        // The newest event has to be the last line of the current file, not of the ".1" one.
        Assert.EndsWith(
            """{"at":"2027-01-02T00:00:00.0000000Z","name":"Mission_2999","parameters":{"param1":"a","param2":"b"}}""",
            File.ReadAllLines(log)[^1]
        );
    }

    [Fact]
    public void The_analytics_are_ready_where_their_log_can_be_written_and_say_why_not_elsewhere()
    {
        var statuses = new List<Quorin.Game.Platform.AnalyticsStatus>();
        Kits.Analytics.CheckDependencies(statuses.Add);
        // An ordinary file stands where the log's folder should be, so the log cannot be created
        // there whatever rights the test runs with.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        new AnalyticsLog(Path.Combine(blocker, "analytics.jsonl"), 1000, () => DateTime.UtcNow).CheckDependencies(
            statuses.Add
        );
        // Both answers are in without a frame update, so CheckDependencies calls back before it
        // returns.
        Assert.Equal(2, statuses.Count);
        Assert.True(statuses[0].Available);
        Assert.False(statuses[1].Available);
        Assert.NotEmpty(statuses[1].Status);
    }

    [Fact]
    public void The_profanity_filter_sees_through_case_spacing_and_digits_but_passes_plain_names()
    {
        // The refused rows cover spacing, capitals, dots between letters and a digit in place of a
        // letter. The plain names guard the other side: "Dickens" must pass although a rude word
        // begins it.
        var cases = new (string Text, bool Refused)[]
        {
            ("씨발", true),
            ("씨 발 놈", true),
            ("병 신", true),
            ("FUCK", true),
            ("f.u.c.k", true),
            ("sh1t", true),
            ("Captain Hook", false),
            ("쿼린해적단", false),
            ("Dickens", false),
        };
        foreach (var (text, refused) in cases)
            Assert.True(refused == Kits.Profanity.ContainsProfanity(text), text);
    }

    /// <summary>
    /// Records the address and reports success, so a false from the links means that they refused
    /// before reaching the opener.
    /// </summary>
    private sealed class RecordingOpener(List<string> opened) : ISystemOpener
    {
        public bool Open(string address)
        {
            opened.Add(address);
            return true;
        }
    }

    /// <summary>
    /// A null expectation means nothing is sent: the endpoint is empty, not http or https, or no
    /// address at all. The last two rows show that a trailing slash is not doubled and that a path
    /// such as /v2 is kept.
    /// </summary>
    [Theory]
    [InlineData("", "app", null)]
    [InlineData("ftp://ads.example", "app", null)]
    [InlineData("not an address", "app", null)]
    [InlineData(
        "https://ads.example/",
        "app 7",
        "https://ads.example/api/ads_complete_run?ai=app%207&av=id%26x%3D1%2F2"
    )]
    [InlineData("http://ads.example/v2", "a", "http://ads.example/v2/api/ads_complete_run?ai=a&av=id%26x%3D1%2F2")]
    public void A_run_report_goes_only_to_a_web_endpoint_with_its_values_escaped(
        string endpoint,
        string app,
        string? expected
    )
    {
        var sent = new List<Uri>();
        var settings = KitSettings.Shipped().Video with { CompletionEndpoint = endpoint, AppId = app };
        // The "&", "=" and "/" in this run id would change the query if left bare; they must
        // arrive as %26, %3D and %2F.
        new VideoCards(new KitFrame(), settings, sent.Add).ReportCompletedRun("id&x=1/2");
        // AbsoluteUri keeps the escapes, whereas Uri.ToString would undo some of them and hide a
        // mistake.
        Assert.Equal(expected is null ? [] : [expected], sent.Select(u => u.AbsoluteUri));
    }

    /// <summary>
    /// Capacity is a percentage, so "57" reads as 0.57. A supply that is not a battery, or a
    /// capacity that is not a number, gives no reading. Level and state are null together.
    /// </summary>
    [Theory]
    [InlineData("Battery", "57", "Discharging", 0.57f, BatteryState.Discharging)]
    [InlineData("Battery", "100", "Full", 1f, BatteryState.Full)]
    [InlineData("Battery", "9", "Charging", 0.09f, BatteryState.Charging)]
    [InlineData("Battery", "40", "Not charging", 0.4f, BatteryState.NotCharging)]
    [InlineData("Mains", "1", "", null, null)]
    [InlineData("Battery", "lots", "Full", null, null)]
    public void The_battery_is_read_from_the_first_battery_the_system_lists(
        string type,
        string capacity,
        string status,
        float? level,
        BatteryState? state
    )
    {
        var folder = Directory.CreateTempSubdirectory("power").FullName;
        try
        {
            var supply = Directory.CreateDirectory(Path.Combine(folder, "BAT0")).FullName;
            // The values end in a line break, as Linux writes them, so the reader has to cope with
            // it in all three files.
            File.WriteAllText(Path.Combine(supply, "type"), type + "\n");
            File.WriteAllText(Path.Combine(supply, "capacity"), capacity + "\n");
            File.WriteAllText(Path.Combine(supply, "status"), status + "\n");
            var reading = DeviceIdentity.ReadBattery(folder);
            Assert.Equal(level is null ? null : new BatteryReading(level.Value, state!.Value), reading);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        // The folder has been deleted by now, so this asks about a path whose parent is missing
        // too; the answer is null and not an exception.
        Assert.Null(DeviceIdentity.ReadBattery(Path.Combine(folder, "gone")));
    }
}
