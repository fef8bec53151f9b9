using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonPlayer
{
    const float ZoomSize = 1.2f;
    const float ZoomSeconds = 0.6f;

    /// <summary>Builds the deployed captain from the records; the scene has set the scene and the start x.</summary>
    public void setChar(CrewRecords records, int job)
    {
        var stats = Game.Stats.Build(
            job,
            records,
            StatRules.Dungeon,
            new StatBuildOptions
            {
                Weather = StatWeather.Neutral,
                StepPackages = Game.Records.userData,
                CrewTotals = gameScene.aL,
            }
        );
        Take(stats);
        BuildFigure(records);
        PlaceAtStart();
        setAniDirection(-1);
        setHp(MaxHealth);
        attackcooltime = aspd;
    }

    /// <summary>Head height, the bar under the feet, recovery every 5 s, and the camera's zoom.</summary>
    public override void SizeCheck()
    {
        MeasureHead();
        BarUnderFeet();
        RestartRecovery();
        gameScene.CameraZoom(ZoomSize, ZoomSeconds, 0);
    }

    /// <summary>The dungeons know no weather: every attribute counts as 1.</summary>
    public float getStageAttrribute(int attribute) => 1f;
}
