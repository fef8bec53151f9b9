using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core.Json;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The deployed crew another player published in the avatar field: {"t":captain,"d":boatswain,"h":navigator}.
/// Another player's game writes it, so anything unreadable counts as absent and never stops a list.
/// </summary>
public readonly record struct CrewAvatar(int? Tanker, int? Healer, int? Dealer)
{
    public static readonly CrewAvatar None = new(null, null, null);

    // Crew ids beyond this are no crew this game knows; they would only make picture names up.
    const int MaxId = 9999;
    const int GradesPerClass = 3;

    public static CrewAvatar Parse(string? field)
    {
        if (string.IsNullOrWhiteSpace(field))
            return None;
        try
        {
            if (!VarnexJson.TryDeserializeObject(field.Trim(), out var tree) || tree is not JsonObject crew)
                return None;
            return new(Id(crew, "t"), Id(crew, "h"), Id(crew, "d"));
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            return None;
        }
    }

    static int? Id(JsonObject crew, string key) =>
        crew.TryGetValue(key, out var value)
        && value is string text
        && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
        && id is >= 1 and <= MaxId
            ? id
            : null;

    /// <summary>The class frame of a crew id: three grades to a class.</summary>
    public static string ClassFrame(int id) =>
        "class_bg" + ((id - 1) / GradesPerClass + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows the crew on icons "0" (captain), "1" (navigator), "2" (boatswain) under <paramref name="grid"/>, each
    /// with its class frame "bg"; a member the field leaves out is hidden, so a reused row keeps nobody else's.
    /// </summary>
    public void Show(Node grid)
    {
        Slot(grid, "0", "icon_tanker_", Tanker);
        Slot(grid, "1", "icon_healer_", Healer);
        Slot(grid, "2", "icon_dealer_", Dealer);
        grid.Get<Grid>()?.Reposition();
    }

    static void Slot(Node grid, string name, string prefix, int? id)
    {
        if (grid.Child(name) is not { } icon)
            return;
        icon.SetActive(id is not null);
        if (id is not { } value)
            return;
        if (icon.Get<Sprite>() is { } face)
            face.Picture = prefix + value.ToString(CultureInfo.InvariantCulture);
        if (icon.Find<Sprite>("bg") is { } frame)
            frame.Picture = ClassFrame(value);
    }
}
