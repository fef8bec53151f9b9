using Quorin.Harness;

namespace Quorin.Game.Tests.Combat;

/// <summary>The fields fight with what ships: every rig and table the fighting loads comes from the resources.</summary>
static class FieldResources
{
    /// <summary>The fields share the shipped rig library, which is read on first use by one thread at a time.</summary>
    public const string Collection = "combat fields";

    public static RepoResources Shipped => RepoResources.Shipped;
}
