using Quorin.Engine.Skeletons;

namespace Quorin.Game.Combat;

/// <summary>The animation switch of every fighter's and enemy's body.</summary>
public static class BodyAnimation
{
    /// <summary>
    /// Plays <paramref name="name"/> unless it already plays; a one-shot starts from a cleared track. Returns the new
    /// play, or null when nothing changed.
    /// </summary>
    public static TrackEntry? Switch(SkeletonAnimator body, string name, bool loop)
    {
        if (body.AnimationName == name)
            return null;
        if (!loop)
            body.State.ClearTrack();
        return body.SetAnimation(name, loop);
    }
}
