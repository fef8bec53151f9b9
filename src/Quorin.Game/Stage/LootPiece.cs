using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Tweens;

namespace Quorin.Game.Stage;

/// <summary>A coin or stone thrown up from a kill: it arcs, lands on the deck and hides after a while.</summary>
public sealed class LootPiece : Component
{
    public const double Lifetime = 2.5;

    /// <summary>Design units a second per unit of push.</summary>
    const double SpeedPerPush = 3;
    const double Floaty = 0.25;
    const double Bounce = 0.35;

    public void Throw(Vec3 from, Vec3 direction, float push, double groundY)
    {
        Node.LocalPosition = from;
        Node.SetActive(true);
        var body = Node.Get<Body>() ?? Node.Add(new Body());
        var perWorld = Node.Parent is { } parent ? parent.LossyScale.X : 1;
        body.GravityScale = Floaty;
        body.Bounciness = Bounce;
        body.FloorY = Node.Parent is { } p ? p.Position.Y + groundY * perWorld : groundY;
        body.Launch(direction * push * SpeedPerPush * perWorld);
        Node.KillTweens();
        Node.Delay(Lifetime, () => Node.SetActive(false));
    }
}
