namespace Quorin.Game.Platform;

public interface IProfanityFilter
{
    /// <summary>True when <paramref name="text"/> holds a word of any of the filter's lists.</summary>
    bool ContainsProfanity(string text);
}
