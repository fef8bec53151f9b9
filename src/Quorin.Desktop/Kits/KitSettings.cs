using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorin.Desktop.Kits;

/// <summary>Addresses, ids and prices of the platform's stand-ins, read from the one settings file, kits.json.</summary>
public sealed record KitSettings
{
    private const string ResourceName = "Quorin.Desktop.Kits.kits.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public required StoreSettings Store { get; init; }
    public required VideoSettings Video { get; init; }
    public required GameServiceSettings GameServices { get; init; }
    public required LinkSettings Links { get; init; }
    public required AnalyticsSettings Analytics { get; init; }

    /// <summary>The settings that ship with the game.</summary>
    public static KitSettings Shipped()
    {
        using var stream =
            Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The settings {ResourceName} are missing from the build.");
        return Parse(stream);
    }

    public static KitSettings Parse(Stream json) =>
        JsonSerializer.Deserialize<KitSettings>(json, Json) ?? throw new JsonException("The kit settings are empty.");

    public sealed record StoreSettings(
        string Note,
        string CurrencyCode,
        string PriceFormat,
        IReadOnlyList<ProductSettings> Products
    )
    {
        public string PriceText(decimal price) => string.Format(CultureInfo.InvariantCulture, PriceFormat, price);
    }

    public sealed record ProductSettings(string Id, string Name, decimal Price);

    /// <summary>
    /// The video networks, a card's length, and the reward network's endpoint for run reports with this app's
    /// identifier there (an empty endpoint sends none).
    /// </summary>
    public sealed record VideoSettings(
        IReadOnlyList<string> Networks,
        double Seconds,
        string CompletionEndpoint = "",
        string AppId = ""
    );

    public sealed record GameServiceSettings(string IdPrefix);

    public sealed record LinkSettings(
        string StorePage,
        string Forum,
        string GroupChat,
        string PrivacyPolicy,
        string PrivacyPolicyKorean,
        string SupportMail
    );

    public sealed record AnalyticsSettings(long MaxBytes);
}
