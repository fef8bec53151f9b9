namespace Quorin.Game.Platform;

/// <summary>Rewarded videos from one or more ad networks, named in the settings.</summary>
public interface IRewardedVideo
{
    IReadOnlyList<string> Networks { get; }

    bool IsReady(string network);

    void Load(string network);

    /// <summary>Shows a video; <paramref name="onRewarded"/> runs only when it was watched to the end.</summary>
    void Show(string network, Action onRewarded, Action? onClosed = null);
}
