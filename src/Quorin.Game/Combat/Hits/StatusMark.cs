using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

/// <summary>
/// The picture of a status effect on an enemy: frames that loop (fire, poison) or rest on the first until they play
/// once, fading out (the ice shatter). It may follow a bone of the enemy's skeleton.
/// </summary>
public sealed class StatusMark : Component
{
    public Sprite sprite = null!;
    public string[] frames = [];
    public float frameDuration = 0.05f;
    public bool loop;

    /// <summary>The bone the mark stays on, with its own offset; none for a mark placed once.</summary>
    public Bone? follow;
    public Vec3 followOffset;

    int frame;
    double elapsed;
    bool playing;
    Action? finished;

    /// <summary>How long one run of the frames takes.</summary>
    public float Length => frameDuration * frames.Length;

    public bool IsPlaying => playing;

    protected override void OnCreate()
    {
        sprite ??= Node.Get<Sprite>()!;
        Show(0);
        playing = loop;
    }

    /// <summary>Plays the frames once from the start, then calls <paramref name="onFinished"/>.</summary>
    public void Play(Action? onFinished)
    {
        loop = false;
        playing = true;
        frame = 0;
        elapsed = 0;
        finished = onFinished;
        Show(0);
    }

    protected override void OnFrame()
    {
        if (follow is not null)
            Node.LocalPosition = new Vec3(follow.WorldX + followOffset.X, follow.WorldY + followOffset.Y, 0);
        if (!playing || frames.Length == 0)
            return;
        elapsed += World.Time.Delta;
        if (!loop)
            sprite.Alpha = Math.Clamp(1 - (float)((frame * frameDuration + elapsed) / Length), 0, 1);
        while (elapsed >= frameDuration)
        {
            elapsed -= frameDuration;
            frame++;
            if (frame < frames.Length)
                continue;
            if (loop)
            {
                frame = 0;
                continue;
            }
            frame = frames.Length - 1;
            playing = false;
            var done = finished;
            finished = null;
            done?.Invoke();
            break;
        }
        Show(frame);
    }

    void Show(int index)
    {
        if (frames.Length > 0)
            sprite.Picture = frames[Math.Min(index, frames.Length - 1)];
    }
}
