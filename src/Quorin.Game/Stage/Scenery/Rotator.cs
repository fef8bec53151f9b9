using Quorin.Engine;

namespace Quorin.Game.Stage;

/// <summary>Turns its object steadily: <see cref="speed"/> hundredths of a degree a step, clockwise by default.</summary>
public sealed class Rotator : Component
{
    const double StepSeconds = 0.003;
    const double HundredthsPerDegree = 100;

    public float direction = 1;
    public float speed = 100;

    protected override void OnEnable()
    {
        CancelCall(nameof(Turn));
        CallRepeating(nameof(Turn), StepSeconds, StepSeconds);
    }

    protected override void OnDisable() => CancelCall(nameof(Turn));

    public void Turn() => Node.LocalRotation -= speed * direction / HundredthsPerDegree;
}
