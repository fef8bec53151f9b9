/*
 * Turns a projectile's type name into the settings that Arrow flies, draws and sounds it by. Arrow
 * calls Of again at launch, at the end and for each throw sound, so the result depends on the name
 * alone and holds no state. BlastAlpha then takes the grade found there to fade a cannonball's
 * blast.
 */
namespace Quorin.Game.Combat;

/// <summary>How a projectile type flies and sounds, found by substring in the order the types are tested.</summary>
public readonly record struct ArrowKind(
    bool Arc,
    float Gravity,
    bool Heavy,
    bool Cannonball,
    int Grade,
    string? ThrowSound,
    string? EndSound
);

public static class ArrowKinds
{
    /// <summary>From this cannonball grade on the blast is the big one.</summary>
    const int BigBlastGrade = 13;

    /// <summary>
    /// The first match wins and case counts, so a name holding both "cannonball" and "arrow" is a
    /// cannonball.
    /// </summary>
    public static ArrowKind Of(string type)
    {
        if (type.Contains("cannonball", StringComparison.Ordinal))
        {
            // The grade also sets the trail colour and the blast's alpha: 12 ends with
            // sfx_explosion_3 at 0.7, 13 with sfx_explosion_11 at 0.6.
            var n = Arrow.TrailingNumber(type, "cannonball");
            return new ArrowKind(
                true,
                0.172f,
                true,
                true,
                n,
                "Sounds/sfx/throw/sfx_throw_4",
                n >= BigBlastGrade ? "Sounds/sfx/explosion/sfx_explosion_11" : "Sounds/sfx/explosion/sfx_explosion_3"
            );
        }
        if (type.Contains("arrow", StringComparison.Ordinal))
            return new ArrowKind(
                true,
                0.12f,
                false,
                false,
                0,
                "Sounds/sfx/throw/sfx_throw_3",
                "Sounds/sfx/hit/sfx_hit_20"
            );
        if (type.Contains("spear", StringComparison.Ordinal))
            return new ArrowKind(
                true,
                0.1f,
                false,
                false,
                0,
                "Sounds/sfx/throw/sfx_throw_3",
                "Sounds/sfx/hit/sfx_hit_20"
            );
        // Gravity stays 0 because only arcs read it; the grade serves just to colour the trail.
        if (type.Contains("magic", StringComparison.Ordinal))
            return new ArrowKind(
                false,
                0,
                false,
                false,
                Arrow.TrailingNumber(type, "magic"),
                "Sounds/sfx/throw/sfx_throw_3",
                "Sounds/sfx/hit/sfx_hit_21"
            );
        // Heavy without Cannonball: the wide trail and the larger trigger circle, but no splash
        // message, no faded blast and no sound from boom.
        if (
            type.Contains("mbullet", StringComparison.Ordinal) || type.Contains("enemycannon", StringComparison.Ordinal)
        )
            return new ArrowKind(
                false,
                0,
                true,
                false,
                0,
                "Sounds/sfx/throw/sfx_throw_5",
                "Sounds/sfx/explosion/sfx_explosion_11"
            );
        // An unknown type flies straight and silently, since Arrow skips a null sound path.
        return new ArrowKind(false, 0, false, false, 0, null, null);
    }

    /// <summary>The blast of a bigger cannonball is drawn fainter.</summary>
    public static float BlastAlpha(int grade) =>
        grade switch
        {
            <= 3 => 1f,
            <= 6 => 0.9f,
            <= 10 => 0.8f,
            <= 12 => 0.7f,
            <= 15 => 0.6f,
            _ => 0.5f,
        };
}
