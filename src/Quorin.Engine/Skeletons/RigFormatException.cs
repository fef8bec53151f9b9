namespace Quorin.Engine.Skeletons;

/// <summary>A rig file that cannot be read, naming the file, the rig and the place in it.</summary>
public sealed class RigFormatException(string message, Exception? inner = null) : Exception(message, inner);
