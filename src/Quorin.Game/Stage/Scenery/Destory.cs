using Quorin.Engine;

namespace Quorin.Game.Stage;

/// <summary>Removes its object a while after it is switched on: destroyed, or only hidden.</summary>
public sealed class Destory : Component
{
    public float time = 1;
    public bool destroy = true;

    protected override void OnEnable()
    {
        CancelCall(nameof(Remove));
        Call(nameof(Remove), time);
    }

    public void Remove()
    {
        if (destroy)
            Node.Destroy();
        else
            Node.SetActive(false);
    }
}
