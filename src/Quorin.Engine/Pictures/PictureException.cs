namespace Quorin.Engine.Pictures;

/// <summary>A sheet or picture that cannot be put together; the message names the sheet and the picture.</summary>
public sealed class PictureException(string message) : Exception(message);
