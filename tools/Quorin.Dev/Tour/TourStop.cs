using System.Reflection;
using Quorin.Game;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Dev.Tour;

public enum StopKind
{
    Scene,
    Window,
}

/// <summary>One place the tour visits: a scene, or a window template (or a window kept inside a scene).</summary>
public sealed record TourStop(
    string Name,
    StopKind Kind,
    string Target,
    string Scene,
    IReadOnlyList<string> Clicks,
    string? Send,
    string? Show,
    IReadOnlyList<string> Tabs,
    bool LateOnly,
    double Seconds = 0,
    string? Opens = null,
    bool Brief = false,
    double AwayHours = 0
);

/// <summary>The stops of the game, read from its scene and window templates and their <see cref="TourAttribute"/>s.</summary>
public static class TourStops
{
    /// <summary>Every stop in visiting order: the title's, then the main stage's, then the other scenes'.</summary>
    public static IReadOnlyList<TourStop> All()
    {
        var stops = new List<TourStop>();
        foreach (var type in typeof(QuorinGame).Assembly.GetTypes())
        foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var tours = method.GetCustomAttributes<TourAttribute>().ToList();
            if (method.GetCustomAttribute<SceneTemplateAttribute>() is { } scene)
                stops.AddRange(FromScene(scene.Name, tours));
            else if (method.GetCustomAttribute<PrefabAttribute>() is { } prefab)
                stops.AddRange(FromTemplate(prefab.Path, tours));
        }
        return [.. stops.OrderBy(Group).ThenBy(s => s.Kind).ThenBy(s => s.Name, StringComparer.Ordinal)];
    }

    /// <summary>The stops whose name matches one of <paramref name="names"/> (comma-separated, any case).</summary>
    public static IReadOnlyList<TourStop> Only(IReadOnlyList<TourStop> stops, string? names)
    {
        if (string.IsNullOrWhiteSpace(names))
            return stops;
        var wanted = names.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return [.. stops.Where(s => wanted.Contains(s.Name, StringComparer.OrdinalIgnoreCase))];
    }

    // The title comes first because the game starts there, then the main stage that every window opens over.
    private static int Group(TourStop stop) =>
        Where(stop) switch
        {
            SceneNames.Title => 0,
            SceneNames.Game => 1,
            _ => 2,
        };

    private static string Where(TourStop stop) => stop.Kind == StopKind.Scene ? stop.Target : stop.Scene;

    private static IEnumerable<TourStop> FromScene(string scene, List<TourAttribute> tours)
    {
        if (tours.Count == 0)
            tours = [new TourAttribute()];
        foreach (var tour in tours.Where(t => t.Skip is null))
        {
            // A tour of a scene with Show names a window that lives inside that scene.
            var inside = tour.Show is not null;
            yield return new TourStop(
                tour.Name ?? scene,
                inside ? StopKind.Window : StopKind.Scene,
                inside ? tour.Show! : scene,
                inside ? scene : tour.Scene ?? scene,
                tour.Clicks,
                tour.Send,
                tour.Show,
                tour.Tabs,
                tour.LateOnly,
                tour.Seconds,
                tour.Opens,
                tour.Brief,
                tour.AwayHours
            );
        }
    }

    private static IEnumerable<TourStop> FromTemplate(string path, List<TourAttribute> tours)
    {
        if (tours.Count == 0)
            tours = [new TourAttribute()];
        foreach (var tour in tours.Where(t => t.Skip is null))
            yield return new TourStop(
                tour.Name ?? path[(path.LastIndexOf('/') + 1)..],
                StopKind.Window,
                path,
                tour.Scene ?? SceneNames.Game,
                tour.Clicks,
                tour.Send,
                tour.Show,
                tour.Tabs,
                tour.LateOnly,
                tour.Seconds,
                tour.Opens,
                tour.Brief,
                tour.AwayHours
            );
    }
}
