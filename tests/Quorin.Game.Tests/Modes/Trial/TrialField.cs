/*
 * Sets up a headless field where the captain and trial fighters can meet without a server or the
 * mode window. Open makes the runner, registers the prefabs, hangs the field on a scaled root and
 * calls Build, which prepares the records, the pools, the skill bar and then the captain. Join and
 * Standing take fighters from the pool and list them in enemyList. Captain, fighters and bar hold
 * the field as their scene, and their calls to it end up in the counters and the Paid list that
 * tests read.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Modes.Trial;
using Quorin.Game.Tests.Combat;
using Quorin.Game.Ui;

namespace Quorin.Game.Tests.Modes.Trial;

/// <summary>
/// A proving ground of the experience trial, not shipped: the captain built from records over the shipped tables and
/// rigs, trial fighters joined as the trial joins them, and the skill bar in the trial's mode. It plays the parts of
/// the trial scene the fighters lean on, and writes down what they ask of it.
/// </summary>
sealed class TrialField : Component, ITrialField, ISkillScene
{
    /// <summary>
    /// Scale of the field's root: 360 local units make one world unit, so positions given to Join
    /// are local units.
    /// </summary>
    const double WorldUnit = 1.0 / 360;

    public FieldGame FieldGame = null!;
    public SkillDungeonPlayer Captain = null!;
    public SkillDungeonScene.Pools Pools = null!;
    public SkillDo Bar = null!;
    public Node Red = null!;
    public Node WindNode = null!;
    /// <summary>
    /// What each DropItem call asked for, in call order; nothing is added to the player's records.
    /// </summary>
    public readonly List<BigInteger> Paid = [];
    public int DeathsCounted;
    public int Defeats;
    public int Shakes;

    public static (Runner Runner, TrialField Field) Open(int seed = 5, Action<PlayerRecords>? records = null)
    {
        var runner = new Runner(new RunnerOptions { Seed = seed, Resources = FieldResources.Shipped });
        runner.Frame();
        Prefabs.RegisterAll(typeof(SkillDungeonEnemy).Assembly);
        var root = new Node("trialField") { LocalScale = new Vec3(WorldUnit, WorldUnit, 1) };
        runner.World.Scenes.Active.Add(root);
        // Build uses World and Node, so the field is attached to a node in the active scene before
        // it runs.
        var field = root.Add(new TrialField());
        field.Build(records);
        return (runner, field);
    }

    void Build(Action<PlayerRecords>? prepare)
    {
        FieldGame = new FieldGame(World);
        var own = FieldGame.Records;
        own.userData.maxstage = 600;
        own.tankerlist["1"] = new CharData { l = 1 };
        own.healerlist["1"] = new CharData();
        own.dealerlist["1"] = new CharData();
        // Runs after the defaults, so a test can override them, and before the pools and the
        // captain are built from these records.
        prepare?.Invoke(own);
        Pools = SkillDungeonScene.BuildPools(Node);
        Red = new Node("red").With<Sprite>(s => s.Alpha = 0);
        Node.Add(Red);
        WindNode = Pools.Wind;
        var barNode = CombatLayouts.SkillBarNode(Pools.Skills);
        Node.Add(barNode);
        Bar = barNode.Get<SkillDo>()!;
        // One zero for each ability row, filled in before the captain and the skills are set up.
        foreach (var _ in FieldGame.Startup.AbilityExcels)
            aL.Add(0);
        var node = VarnexUtils.getInActiveGameObject(Pools.Crew);
        Captain = node.Get<SkillDungeonPlayer>()!;
        // The scene is set before setChar, so the captain already has a field to turn to while he
        // is being set up.
        Captain.gameScene = this;
        Captain.mainChar = true;
        Captain.setChar(own, Jobs.Captain);
        Bar.makeSkills(this, 1);
    }

    /// <summary>Joins a trial fighter of <paramref name="type"/> at x as the trial does, on stage row <paramref name="row"/>.</summary>
    public SkillDungeonEnemy Join(int type, float x, long row = 1)
    {
        // Fighters are pooled: an inactive node is taken and given its type as name, its scene and
        // fresh figures.
        var enemy = VarnexUtils.getInActiveGameObject(Pools.Enemies).Get<SkillDungeonEnemy>()!;
        enemy.Node.Name = type.ToString(CultureInfo.InvariantCulture);
        enemy.gameScene = this;
        var rows = FieldGame.Tables.enemyExcels();
        // The figures come from the enemy row of this type and the chosen stage row, and are
        // filled in before summon puts the fighter at x.
        TrialRows.Fill(enemy, type, rows[TrialRows.EnemyId(type)], FieldGame.Tables.stageExcel(row), row);
        enemy.summon(type, x);
        enemyList.Add(enemy);
        return enemy;
    }

    /// <summary>A fighter that stands where it joined and neither dodges nor blocks.</summary>
    public SkillDungeonEnemy Standing(int type, float x, BigInteger health)
    {
        // The overrides must follow Join, which fills the fighter from the tables and would
        // overwrite them.
        var enemy = Join(type, x);
        enemy.mspd = 0;
        enemy.def = 0;
        // The maximum is set before the current health, so the fighter starts with a full bar.
        enemy.MaxHealth = health;
        enemy.setHp(health);
        return enemy;
    }

    // ITrialField
    public ICombatGame Game => FieldGame;
    public SkillDungeonPlayer mainPlayer => Captain;
    public bool game_over { get; set; }
    public List<SkillDungeonEnemy> enemyList { get; } = [];
    public List<float> aL { get; } = [];
    public Node GameChild => Node;
    public Node Charlayer => Pools.Crew;
    public Node ArrowLayer => Pools.Arrows;
    public Node DamageLayer => Pools.Damage;
    public Node BlockLayer => Pools.Blocks;
    public Node AttakcedEffectLayer => Pools.Effects;
    public Node EnemyParticleLayer => Pools.Bursts;
    public Widget RedEffect => Red.Get<Sprite>()!;
    public Node? Wind => WindNode;
    public SkillDo skillDo => Bar;

    /// <summary>
    /// Counts the request only; strength and duration are ignored.
    /// </summary>
    public void VibrateScene(float strengthrate, float sec) => Shakes++;

    public void CameraZoom(float size, float sec, float posY) { }

    public void DropItem(SkillDungeonEnemy enemy, BigInteger item_num) => Paid.Add(item_num);

    /// <summary>
    /// Only counts. It does not touch enemyList, so a dead fighter missing from the list was not
    /// removed here.
    /// </summary>
    public void checkAliveEnemy() => DeathsCounted++;

    /// <summary>
    /// Leaves game_over alone, so a test can tell the flag set at the captain's fall from this
    /// later call.
    /// </summary>
    public void gameOver() => Defeats++;

    // ISkillScene
    IList<float> ISkillScene.aL => aL;
    /// <summary>
    /// The captain fights alone: the bar sees no dealer, healer or boss and has to cope with null
    /// for them.
    /// </summary>
    ICrewFighter ISkillScene.mainPlayer => Captain;
    ICrewFighter? ISkillScene.Dealer => null;
    ICrewFighter? ISkillScene.Healer => null;
    IReadOnlyList<ICombatEnemy> ISkillScene.Enemies => enemyList;
    ICombatEnemy? ISkillScene.mainBoss => null;

    /// <summary>
    /// A factor of 1 leaves skill damage unchanged by attributes.
    /// </summary>
    float ISkillScene.AttributeFactor(int attribute) => 1;

    bool ISkillScene.ComboPaused => false;

    void ISkillScene.showSkillPopup() { }

    void ISkillScene.SlowEffect() { }

    void ISkillScene.AutoSkillSwitchedOn() { }

    bool ISkillScene.CreditsSkillDamage => false;
}
