using Quorin.Game.Platform;

namespace Quorin.Game.Core;

/// <summary>Readies the analytics when its scene is made: checks what they need and keeps them once they can run.</summary>
public sealed class AnalyticsStarter : Quorin.Engine.Component
{
    /// <summary>The analytics once their check passed; null before, and when it failed.</summary>
    public IAnalytics? app { get; private set; }

    protected override void OnCreate()
    {
        var analytics = GameManager.Instance.Kits.Analytics;
        analytics.CheckDependencies(status =>
        {
            if (status.Available)
                app = analytics;
            else
                World.Services.Log.Error($"Could not resolve all analytics dependencies: {status.Status}");
        });
    }
}
