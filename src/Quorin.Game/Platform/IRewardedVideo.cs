namespace Quorin.Game.Platform;

/// <summary>Rewarded videos from one or more ad networks, named in the settings.</summary>
public interface IRewardedVideo
{
    IReadOnlyList<string> Networks { get; }

    bool IsReady(string network);

    void Load(string network);

    /// <summary>Shows a video; <paramref name="onRewarded"/> runs only when it was watched to the end.</summary>
    void Show(string network, Action onRewarded, Action? onClosed = null);

    /// <summary>
    /// Tells the reward network that the game ran on the device of this advertising id. Fire and forget: the reply
    /// is not read, and a failure changes nothing.
    /// </summary>
    void ReportCompletedRun(string advertisingId);
}
