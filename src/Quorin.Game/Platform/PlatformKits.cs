using Quorin.Backend;

namespace Quorin.Game.Platform;

/// <summary>Everything of the platform that the game uses, handed in by the host.</summary>
public sealed record PlatformKits(
    IBackend Backend,
    IStoreKit Store,
    IRewardedVideo Video,
    IGameServices GameServices,
    IDevice Device,
    ILinks Links,
    IAnalytics Analytics,
    IProfanityFilter Profanity
);
