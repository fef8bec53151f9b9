namespace Quorin.Engine.Skeletons;

/// <summary>One rig file as it ships: its path under the resources and its text.</summary>
public sealed record RigSource(string Path, string Text);
