namespace Quorin.Game.Core;

/// <summary>Display languages, numbered as the stored "Launguage" preference holds them.</summary>
public enum GameLanguage
{
    English = 10,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
}
