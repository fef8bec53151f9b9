using System.CommandLine;

namespace Quorin.Dev.Backend;

/// <summary>Verbs such as "bench" and "soak" have a part per subsystem: each adds its own under the shared verb.</summary>
static class SharedVerb
{
    public static Command Find(RootCommand root, string name, string description)
    {
        var verb = root.Subcommands.FirstOrDefault(c => c.Name == name);
        if (verb is null)
        {
            verb = new Command(name, description);
            root.Subcommands.Add(verb);
        }
        return verb;
    }
}
