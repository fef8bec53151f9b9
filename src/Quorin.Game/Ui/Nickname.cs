namespace Quorin.Game.Ui;

/// <summary>The rules of a display name, for the title, the settings and the friend search.</summary>
public static class Nickname
{
    public const int Min = 2;
    public const int Max = 15;

    // The backend takes names of three letters or more, so two-letter names travel with a dot.
    private const char Filler = '.';

    /// <summary>The Korean reason a trimmed name is refused for its length, or null when it fits.</summary>
    public static string? LengthProblem(string trimmed) =>
        trimmed.Length switch
        {
            0 => "이름을 입력해주세요!",
            < Min => "2자 이상 입력해주세요!",
            > Max => "이름은 15자까지 허용이 됩니다.",
            _ => null,
        };

    /// <summary>The name as the backend stores it.</summary>
    public static string Stored(string name) => name.Length == Min ? name + Filler : name;

    /// <summary>The stored name as players see it.</summary>
    public static string Shown(string stored) =>
        stored.Length == Min + 1 && stored[^1] == Filler ? stored[..Min] : stored;
}
