using Quorin.Engine;
using Quorin.Engine.Tweens;

namespace Quorin.Game.Stage;

/// <summary>Pops its object in from a smaller scale each time it is switched on.</summary>
public sealed class ScaleObject : Component
{
    public float xscale = 0.7f;
    public float yscale = 0.7f;
    public float seconds = 0.18f;

    protected override void OnEnable()
    {
        Node.LocalScale = new Vec3(xscale, yscale, 1);
        Node.ScaleTo(Vec3.One, seconds).SetEase(Ease.OutBack);
    }

    protected override void OnDestroy() => Node.KillTweens();
}

/// <summary>Plays one effect sound each time its object is switched on.</summary>
public sealed class SoundPlayOnce : Component
{
    public string soundfile = "";

    protected override void OnEnable()
    {
        if (soundfile.Length > 0 && GameManager.Exists)
            GameManager.Instance.Effect_sound("Sounds/" + soundfile);
    }
}
