using System.Globalization;
using System.Reflection;

namespace Quorin.Game.Data.Tables;

/// <summary>What kind of resource a piece of code asks for by name.</summary>
public enum DemandKind
{
    Sound,
    Picture,
    Rig,
    Animation,
    Event,
    Bone,
    Slot,
    Template,
    ChildPath,
    Receiver,
    Text,
    Skin,
}

/// <summary>One resource asked for by name: a rig's animation is (Animation, rig path, animation name).</summary>
public sealed record Demand(DemandKind Kind, string Name, string? Part, string Source);

/// <summary>
/// Implemented by code that asks for resources by name (sounds, pictures, rigs and their parts, templates, child
/// paths, message receivers, texts). The content check finds every implementation and holds its demands against
/// what ships, so a misspelt name fails the check instead of failing quietly in play.
/// </summary>
public interface IDeclaresContent
{
    void Declare(ContentDemands demands);
}

/// <summary>The demands of the code, collected through <see cref="IDeclaresContent"/>.</summary>
public sealed class ContentDemands
{
    readonly List<Demand> all = [];

    /// <summary>Who is declaring now; each demand remembers it for the report.</summary>
    public string Source { get; set; } = "";

    public IReadOnlyList<Demand> All => all;

    public ContentDemands Sound(string path) => Add(DemandKind.Sound, path);

    public ContentDemands Picture(string id) => Add(DemandKind.Picture, id);

    /// <summary>Pictures named by a format over a range of numbers: ("icon_pet_{0}", 1, 21).</summary>
    public ContentDemands Pictures(string format, int first, int last)
    {
        for (var n = first; n <= last; n++)
            Picture(string.Format(CultureInfo.InvariantCulture, format, n));
        return this;
    }

    /// <summary>A rig by its resource path, "SkeletonData/enemy3_SkeletonData".</summary>
    public ContentDemands Rig(string path) => Add(DemandKind.Rig, path);

    public ContentDemands Animation(string rigPath, string animation) => Add(DemandKind.Animation, rigPath, animation);

    /// <summary>An event that some animation of the rig fires.</summary>
    public ContentDemands Event(string rigPath, string name) => Add(DemandKind.Event, rigPath, name);

    public ContentDemands Bone(string rigPath, string bone) => Add(DemandKind.Bone, rigPath, bone);

    public ContentDemands Slot(string rigPath, string slot) => Add(DemandKind.Slot, rigPath, slot);

    /// <summary>A skin the code sets on the rig by name.</summary>
    public ContentDemands Skin(string rigPath, string skin) => Add(DemandKind.Skin, rigPath, skin);

    /// <summary>A window or object template by its path, "Prefabs/PopUp/questPopup".</summary>
    public ContentDemands Template(string path) => Add(DemandKind.Template, path);

    /// <summary>An object looked up by a slash path inside a template.</summary>
    public ContentDemands ChildPath(string template, string path) => Add(DemandKind.ChildPath, template, path);

    /// <summary>A message sent by name to an object: the receiving type must have the method.</summary>
    public ContentDemands Receiver(string type, string message) => Add(DemandKind.Receiver, type, message);

    /// <summary>A Korean text shown through the translation lookup.</summary>
    public ContentDemands Text(string korean) => Add(DemandKind.Text, korean);

    ContentDemands Add(DemandKind kind, string name, string? part = null)
    {
        all.Add(new Demand(kind, name, part, Source));
        return this;
    }

    /// <summary>Runs every declaring type of the assemblies (each needs a constructor without arguments).</summary>
    public static ContentDemands Collect(params Assembly[] assemblies)
    {
        var demands = new ContentDemands();
        var declaring = assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(IDeclaresContent).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in declaring)
        {
            demands.Source = type.Name;
            ((IDeclaresContent)Activator.CreateInstance(type)!).Declare(demands);
        }
        demands.Source = "";
        return demands;
    }
}
