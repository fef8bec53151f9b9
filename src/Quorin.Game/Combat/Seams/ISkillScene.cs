using Quorin.Engine;

namespace Quorin.Game.Combat;

/// <summary>
/// The scene a skill bar serves: the main stage (mode 0), the experience trial (1), the kraken raid (2) or the
/// tower (3). The bar reads the crew's bonuses, the captain, the enemies and the wind through it; what only the main
/// stage has is asked of it only in mode 0.
/// </summary>
public interface ISkillScene
{
    ICombatGame Game { get; }

    /// <summary>The crew's option totals by option id − 1: [25] skill damage, [26] skill cooldown.</summary>
    IList<float> aL { get; }

    ICrewFighter mainPlayer { get; }

    /// <summary>The main stage's boatswain and navigator, who dash with the captain; none in the modes.</summary>
    ICrewFighter? Dealer { get; }

    ICrewFighter? Healer { get; }

    /// <summary>The wind a dash switches on.</summary>
    Node? Wind { get; }

    /// <summary>The enemies a skill's hit walks, in order.</summary>
    IReadOnlyList<ICombatEnemy> Enemies { get; }

    /// <summary>The kraken of the raid, the single target of mode 2.</summary>
    ICombatEnemy? mainBoss { get; }

    /// <summary>Mode 0: the weather factor of a skill's attribute on this stage.</summary>
    float AttributeFactor(int attribute);

    /// <summary>Mode 0: the kill-combo countdown is paused (across stage changes); no automatic cast then.</summary>
    bool ComboPaused { get; }

    /// <summary>Mode 0: the empty slot opens the skill screen (or its refusal toast).</summary>
    void showSkillPopup();

    /// <summary>Mode 0: the slow motion of a killing blow on the stage boss.</summary>
    void SlowEffect();

    /// <summary>Mode 0: switching the automatic cast on achieves a guide mission.</summary>
    void AutoSkillSwitchedOn();

    /// <summary>Mode 0: a skill hit credits the captain once for every enemy of the wave.</summary>
    bool CreditsSkillDamage { get; }
}
