using System.Globalization;
using Quorin.Game.Platform;

namespace Quorin.Desktop.Kits;

/// <summary>
/// Rewarded video as a card that counts down for the length the settings give. Closing it before the end gives no
/// reward; a network has to load again after each showing.
/// </summary>
public sealed class VideoCards(KitFrame frame, KitSettings.VideoSettings settings, Action<Uri>? send = null)
    : IRewardedVideo
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    // Frame times add up with rounding; a card of 5 s is done after 250 frames of 0.02 s.
    private const double Slack = 1e-6;

    private readonly HashSet<string> _loaded = [];

    public IReadOnlyList<string> Networks => settings.Networks;

    public bool IsReady(string network) => _loaded.Contains(network);

    public void Load(string network)
    {
        if (settings.Networks.Contains(network))
            frame.Post(() => _loaded.Add(network));
    }

    public void Show(string network, Action onRewarded, Action? onClosed = null)
    {
        _loaded.Remove(network);
        var finished = false;
        KitPrompt? card = null;
        card = new KitPrompt
        {
            Badge = $"REWARDED VIDEO · {network}",
            Title = "A word from our sponsors",
            Progress = 0,
            Buttons = [new KitButton("Close", KitButtonRole.Close, Close)],
            OnTick = prompt =>
            {
                prompt.Progress = Math.Min(1, prompt.Elapsed / settings.Seconds);
                var left = (int)Math.Ceiling(settings.Seconds - prompt.Elapsed - Slack);
                if (left > 0)
                {
                    prompt.Lines = [string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", left)];
                    return;
                }
                if (finished)
                    return;
                finished = true;
                prompt.Lines = ["Reward earned"];
                prompt.Buttons = [new KitButton("Collect", KitButtonRole.Main, Close)];
            },
        };
        card.Lines =
        [
            string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", (int)Math.Ceiling(settings.Seconds)),
        ];
        frame.Prompts.Show(card);

        void Close()
        {
            frame.Prompts.Close(card!);
            frame.Post(() =>
            {
                if (finished)
                    onRewarded();
                onClosed?.Invoke();
            });
        }
    }

    public void ReportCompletedRun(string advertisingId)
    {
        if (RunReportAddress(settings, advertisingId) is not { } address)
            return;
        (send ?? Send)(address);
    }

    /// <summary>
    /// The report's address: the endpoint's "api/ads_complete_run" with the app's identifier and the advertising id
    /// escaped as query values; none without an http or https endpoint.
    /// </summary>
    public static Uri? RunReportAddress(KitSettings.VideoSettings settings, string advertisingId)
    {
        if (
            string.IsNullOrWhiteSpace(settings.CompletionEndpoint)
            || !Uri.TryCreate(settings.CompletionEndpoint.Trim(), UriKind.Absolute, out var endpoint)
            || (endpoint.Scheme != Uri.UriSchemeHttps && endpoint.Scheme != Uri.UriSchemeHttp)
        )
            return null;
        var path = endpoint.AbsoluteUri.TrimEnd('/') + "/api/ads_complete_run";
        return new Uri($"{path}?ai={Uri.EscapeDataString(settings.AppId)}&av={Uri.EscapeDataString(advertisingId)}");
    }

    private static void Send(Uri address) =>
        _ = Http.GetAsync(address).ContinueWith(t => t.Exception?.Handle(_ => true), TaskScheduler.Default);
}
