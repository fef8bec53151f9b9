using Quorin.Game.Scenes;

namespace Quorin.Game.Screens.Social;

/// <summary>The side modes' scenes, entered through the one scene change.</summary>
public static class ModeScenes
{
    /// <summary>
    /// Loads a mode's scene. A mode whose scene this build does not have says so and stays here, so a menu entry
    /// never ends the run.
    /// </summary>
    public static bool Enter(GameManager gm, string scene)
    {
        if (!gm.World.Scenes.Exists(scene))
        {
            gm.Toast(gm.getString("아직 준비 중인 모드입니다."), false);
            return false;
        }
        AutoFade.LoadLevel(scene, AutoFade.FadeTime, AutoFade.FadeTime);
        return true;
    }
}
