namespace Quorin.Backend.Service;

public sealed record BackendOptions
{
    /// <summary>The game's title id; tags read back carry "title.{TitleId}.".</summary>
    public string TitleId { get; init; } = "quorin";

    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>The store's RSA public key (PEM) that signs receipts; without it every receipt is refused.</summary>
    public string? ReceiptPublicKeyPem { get; init; }

    /// <summary>Requests a player (or a login id) may make at once before the rate applies.</summary>
    public int RequestBurst { get; init; } = 300;

    public double RequestsPerSecond { get; init; } = 100;
}
