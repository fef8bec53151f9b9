/*
 * Steps through frames on a repeating timer: OnStart or SetFrameRate schedules FrameStep, which
 * moves mIndex and puts the picture on the node's Sprite. At the end of the list it loops, turns
 * round, or finishes once and calls back, then destroys or hides the node if told to.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Stage;

/// <summary>Shows a list of pictures one after another on the sprite of its node.</summary>
public sealed class SpriteAni : Component
{
    public bool loop;
    public bool destoryAfterAni = true;
    public bool InVisibleAfterAni;
    public bool IsPingPong;
    public float framerate = 0.2f;
    public List<string> frames = [];
    public Action? OnAniFinishedCallback;
    public bool startAni = true;
    public int mIndex;
    public bool updatedone;
    bool reverse;
    Sprite? sprite;

    protected override void OnStart()
    {
        sprite = Node.Get<Sprite>();
        if (framerate > 0)
            CallRepeating(nameof(FrameStep), framerate, framerate);
    }

    /// <summary>A switched-off animator stops for good; only this starts it again.</summary>
    protected override void OnDisable() => CancelCall(nameof(FrameStep));

    public void SetFrameRate(float rate)
    {
        framerate = rate;
        CancelCall(nameof(FrameStep));
        if (rate > 0)
            CallRepeating(nameof(FrameStep), rate, rate);
    }

    public void FrameStep()
    {
        if (updatedone || !startAni || frames.Count <= 1 || framerate <= 0)
            return;
        mIndex += reverse ? -1 : 1;
        if (mIndex < 0 || mIndex >= frames.Count)
        {
            if (loop && IsPingPong)
            {
                // The index has already left the list, so it is set one inside the end just shown:
                // four frames play 0 1 2 3 2 1 0 1, without repeating 3 or 0.
                reverse = !reverse;
                mIndex = mIndex < 0 ? 1 : frames.Count - 2;
            }
            else if (loop)
                mIndex = 0;
            else
            {
                // Without destroying or hiding, mIndex stays equal to frames.Count, so the check
                // below skips the write and the last picture remains.
                updatedone = true;
                OnAniFinishedCallback?.Invoke();
                if (destoryAfterAni)
                {
                    Node.Destroy();
                    return;
                }
                if (InVisibleAfterAni)
                {
                    updatedone = false;
                    Node.SetActive(false);
                    mIndex = 0;
                }
            }
        }
        if (mIndex < frames.Count && (sprite ??= Node.Get<Sprite>()) is { } s)
            s.Picture = frames[mIndex];
    }
}
