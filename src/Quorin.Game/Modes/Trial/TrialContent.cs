/*
 * Declares by name the rigs, animations, bones, sounds, picture and texts of the experience trial.
 * Declare builds each enemy type's names from its number and then adds the captain's set, so the
 * lists here have to stay in step with what the scene uses.
 */
using Quorin.Engine.Skeletons;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Modes.Trial;

/// <summary>What the experience trial loads by name: its fighters' rigs and moves, the captain's, and its sounds.</summary>
sealed class TrialContent : IDeclaresContent
{
    /// <summary>
    /// These are the values TrialRows.DrawType can return: 1 to 3, or StrongType, which is 5. There
    /// is no type 4, and a new type has to be added here as well.
    /// </summary>
    static readonly int[] types = [1, 2, 3, TrialRows.StrongType];
    static readonly string[] fighterMoves = ["spawn", "idle", "walk", "attack1", "attack2", "attacked", "die"];
    static readonly string[] captainMoves =
    [
        "idle",
        "run",
        "attack1",
        "attack2",
        "attack3",
        "critical1",
        "critical2",
        "dash",
        "knockback",
        "attacked",
        "die",
    ];

    public void Declare(ContentDemands need)
    {
        foreach (var type in types)
        {
            // The type number completes the name, so type 5 gives "exp_enemy5" here and
            // "effect_exp_enemy5" below.
            var rig = SkeletonLibrary.ResourcePath("exp_enemy" + type);
            foreach (var move in fighterMoves)
                need.Animation(rig, move);
            need.Bone(rig, "top").Bone(rig, "center");
            need.Rig(SkeletonLibrary.ResourcePath("effect_exp_enemy" + type));
        }
        var captain = SkeletonLibrary.ResourcePath("tanker_1");
        foreach (var move in captainMoves)
            need.Animation(captain, move);
        need.Animation(SkeletonLibrary.ResourcePath("hit_effect"), "hit_effect3");
        // SkillDungeonScene.enemyJoin plays this voice when the strong type joins.
        need.Sound("Sounds/dungeon/sfx_m_voice_1")
            .Sound("Sounds/tanker/tanker_die")
            .Sound("Sounds/avoid")
            .Sound("Sounds/sfx/ice/sfx_ice_1")
            .Sound("Sounds/sfx/ice/sfx_ice_2")
            .Sound(SkillDungeonScene.Trial.Music)
            .Picture("wealth_icon_exp")
            .Text(SkillDungeonScene.TitleText)
            .Text(SkillDungeonScene.ExitText);
    }
}
