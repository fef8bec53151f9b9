namespace Quorin.Game.Screens.Social;

/// <summary>One shown chat line: who sent it and what.</summary>
public sealed record ChatInfo(string id, string nick, string chat);
