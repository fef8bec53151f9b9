namespace Quorin.Game.Data.Tables;

/// <summary>A table that cannot be read, or a row whose values do not parse. The message names table, row and field.</summary>
public sealed class TableException(string message, Exception? inner = null) : Exception(message, inner);
