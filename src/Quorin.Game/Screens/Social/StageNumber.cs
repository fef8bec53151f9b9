namespace Quorin.Game.Screens.Social;

/// <summary>A best-stage counter as chapter and stage: 100 stages a chapter, the last of each is stage 100.</summary>
public static class StageNumber
{
    public const int PerChapter = 100;

    public static (int Chapter, int Stage) Split(int counter)
    {
        var chapter = counter / PerChapter + (counter % PerChapter != 0 ? 1 : 0);
        var stage = counter % PerChapter;
        return (chapter, stage == 0 ? PerChapter : stage);
    }

    /// <summary>The player's own line: below one chapter the stage is kept as it is, so no stage at all reads "0-0".</summary>
    public static (int Chapter, int Stage) SplitOwn(int counter) =>
        counter < PerChapter
            ? (counter / PerChapter + (counter % PerChapter != 0 ? 1 : 0), counter % PerChapter)
            : Split(counter);
}
