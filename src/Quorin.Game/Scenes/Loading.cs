using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Scenes;

/// <summary>A loading screen in a scene template: loads the scene it names in the background with a spinner.</summary>
public sealed class Loading : Component
{
    /// <summary>Degrees a second the spinner turns.</summary>
    public const double SpinSpeed = 400;

    public const double CheckEvery = 0.1;

    public string NextScene = "";
    public SceneLoad? async;
    public Sprite? image;
    public float direction = 1;

    protected override void OnEnable()
    {
        if (NextScene.Length == 0)
            return;
        async = World.Scenes.LoadInBackground(NextScene);
        CallRepeating(nameof(Check), CheckEvery, CheckEvery);
    }

    public void Check()
    {
        if (async is null || async.IsDone)
        {
            CancelCall(nameof(Check));
            return;
        }
        if (async.Progress >= SceneLoad.HeldAt)
            async.AllowActivation = true;
    }

    protected override void OnFixedStep()
    {
        if (image is not null)
            image.Node.LocalRotation += SpinSpeed * Time.FixedStep * direction;
    }
}
