/*
 * Builds a combat scene in which the tests can run the real fighters without the stage screen or
 * the wave manager. Open puts a scaled root into the scene and Build fills it in a fixed order:
 * records, layers with one starting node each, skill bar, crew, and last the bar's skills. Join
 * then takes an enemy from its layer, sets its stats and puts it on the shared enemyList. The
 * fighters call back through the three interfaces this class implements; those answers come from
 * the public fields, from the records or from fixed values, and many callbacks only raise a
 * counter that a test can read.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Ui;

namespace Quorin.Game.Tests.Combat;

/// <summary>
/// A proving ground for the fighting, not shipped: the crew built from records over the shipped tables and rigs
/// faces a wave of enemies spawned the way the wave manager spawns them, with the skill bar on automatic. It plays the
/// parts of the stage screen and the wave manager that the fighters lean on, and nothing else.
/// </summary>
sealed class CombatField : Component, IMainStage, IWaveField, ISkillScene
{
    /// <summary>
    /// Distance between neighbours in the crew, in the field's local units. AddMember multiplies it
    /// by the job number, so the Navigator starts one gap (172) behind the captain and the
    /// Boatswain two (344).
    /// </summary>
    public const float FollowerGap = 172;
    const double WorldUnit = 1.0 / 360;
    const double BarX = -340;
    const double BarY = -300;

    public FieldGame FieldGame = null!;
    public Player Captain = null!;
    public Player Navigator = null!;
    public Player Boatswain = null!;
    public SkillDo Bar = null!;
    public Node Field = null!;
    public Node Enemies = null!;
    public Node Arrows = null!;
    public Node Effects = null!;
    public Node Damage = null!;
    public Node Blocks = null!;
    public Node Bursts = null!;
    public Node Crew = null!;
    public Node Red = null!;
    public int Kills;
    public int Defeats;
    public int WavesCleared;
    public BigInteger GoldPaid;
    public BigInteger StonesPaid;
    public int Wave = 1;
    /// <summary>
    /// Starts below zero so that IsSlowMotion is false even when the world's clock reads 0.
    /// </summary>
    double slowUntil = -1;

    public static CombatField Open(Runner runner, Action<PlayerRecords>? records = null, int weather = 0) =>
        Open(runner.World.Scenes.Active, records, weather);

    public static CombatField Open(Scene scene, Action<PlayerRecords>? records = null, int weather = 0)
    {
        Prefabs.RegisterAll(typeof(Enemy).Assembly);
        // Local units are design units under a root of 1/360, as on the stage: projectiles fly arcs in world units.
        var root = new Node("combatField") { LocalScale = new Vec3(WorldUnit, WorldUnit, 1) };
        scene.Add(root);
        // The field joins a root that is already in the scene, and only then does Build run,
        // because Build reads World. The weather has to be set here, since stageattribute is
        // init-only.
        var field = root.Add(new CombatField { stageattribute = weather });
        field.Build(records);
        return field;
    }

    void Build(Action<PlayerRecords>? prepare)
    {
        FieldGame = new FieldGame(World);
        var own = FieldGame.Records;
        own.userData.maxstage = 600;
        own.teamData.crt1rate = 100;
        own.teamData.crt2rate = 50;
        own.teamData.installedskills = [4, 7, 6, 3, 5];
        // The list is keyed by the id as invariant text. The loop covers just the five ids above,
        // so a callback that installs another skill must add its entry here itself.
        foreach (var id in own.teamData.installedskills)
            own.skillList[id.ToString(CultureInfo.InvariantCulture)] = new SkillData { l = 10, a = 0 };
        foreach (var job in Enumerable.Range(0, Jobs.Count))
            own.Members(job)["1"] = new CharData { l = job == Jobs.Captain ? 1 : 20, a = 1 };
        // The test's callback runs after the defaults, so it can override any of them, and before
        // the crew and the bar are built, so that setChar and makeSkills work from the changed
        // records.
        prepare?.Invoke(own);
        // Must be stored before makeSkills below: the tests expect the bar to be polling as soon
        // as the field is open.
        World.Preferences.SetInt(SkillDo.AutoPreference, 1);

        Field = Child(Node, "GameChild");
        Crew = Child(Field, "Charlayer");
        Enemies = Child(Field, "EnemyLayer");
        Arrows = Child(Field, "ArrowLayer");
        Effects = Child(Field, "AttakcedEffectLayer");
        Bursts = Child(Field, "EnemyParticleLayer");
        Blocks = Child(Field, "BlockLayer");
        Damage = Child(Field, "DamageLayer");
        var skills = Child(Field, "skillLayer");
        Red = Child(Node, "red").With<Sprite>(s => s.Alpha = 0);
        // Each layer gets a node of its kind before the fighting starts. Join looks for its enemy
        // under the Enemies layer, so that layer must not be empty by then.
        Enemies.Add(CombatLayouts.EnemyNode());
        Arrows.Add(CombatLayouts.ArrowNode());
        Effects.Add(CombatLayouts.HitEffectNode());
        Bursts.Add(CombatLayouts.DeathBurstNode());
        Blocks.Add(CombatLayouts.BlockMarkNode());
        Damage.Add(CombatLayouts.DamageLabelNode());
        skills.Add(CombatLayouts.SkillEffectNode());

        var barNode = CombatLayouts.SkillBarNode(skills);
        barNode.LocalPosition = new Vec3(BarX, BarY, 0);
        Node.Add(barNode);
        Bar = barNode.Get<SkillDo>()!;
        foreach (var slot in Bar.grid.Children)
            slot.Get<CoolingBtn>()!.Game = FieldGame;

        Captain = AddMember("tanker", Jobs.Captain);
        Boatswain = AddMember("dealer", Jobs.Boatswain);
        Navigator = AddMember("healer", Jobs.Navigator);
        // Holds one zero for each ability row, so an index that fits the table fits this list too,
        // and no ability adds anything. It is filled before setChar, while the members already
        // hold this field as their gameScene.
        aL.Clear();
        foreach (var _ in FieldGame.Startup.AbilityExcels)
            aL.Add(0);
        foreach (var member in new[] { Captain, Navigator, Boatswain })
            member.setChar(own, member.job);
        // Comes last because the bar receives this field as its scene, and the crew it exposes is
        // null until AddMember has run for all three.
        Bar.makeSkills(this, 0);
    }

    Player AddMember(string name, int job)
    {
        var node = CombatLayouts.PlayerNode(name);
        Crew.Add(node);
        var member = node.Get<Player>()!;
        member.gameScene = this;
        member.job = job;
        member.mainChar = job == Jobs.Captain;
        // Jobs with higher numbers stand further towards negative x, away from the enemies, which
        // the tests join at positive x.
        member.StartPos = new Vec3(-FollowerGap * job, 0, 0);
        return member;
    }

    static Node Child(Node parent, string name)
    {
        var child = new Node(name);
        parent.Add(child);
        return child;
    }

    /// <summary>Spawns enemies as the wave manager joins them: stats from the enemy row times the stage row.</summary>
    public Enemy Join(int id, float x, int bossType = 0, double toughness = 1)
    {
        var stage = stageexcel;
        var row = FieldGame.Tables.enemyExcels()[id];
        var enemy = VarnexUtils.getInActiveGameObject(Enemies).Get<Enemy>()!;
        enemy.Node.Name = FieldGame.Invariant(id);
        enemy.gameScene = this;
        enemy.waveManager = this;
        // The node may have served as another enemy before, so both lists are emptied; otherwise
        // the old attacks would stay in front of the new ones.
        enemy.attack_types.Clear();
        enemy.ranges.Clear();
        // Entries are separated by '&', the first character being the type and the rest the range:
        // "x150&y900" gives types x and y with ranges 150 and 900 at matching indexes. An entry
        // without a number makes the parse throw.
        foreach (var attack in row.a.Split('&'))
        {
            enemy.attack_types.Add(attack[..1]);
            enemy.ranges.Add(float.Parse(attack[1..], CultureInfo.InvariantCulture));
        }
        enemy.bossType = bossType;
        (enemy.s1, enemy.s2, enemy.s3) = (row.s1, row.s2, row.s3);
        enemy.aspd = row.aspd;
        enemy.mspd = row.mspd;
        enemy.accuracy = row.accuracy;
        enemy.avoid = row.avoid;
        enemy.pierce = row.pierce;
        enemy.def = row.def;
        // Only bossType 1 doubles health and attack. Toughness goes into health alone: with
        // stage.hp 1.5 and toughness 10 the row's health is scaled by 15, while the attack stays
        // as the stage sets it, so a tough target strikes no harder.
        var twice = bossType == 1 ? 2 : 1;
        enemy.MaxHealth = row.hp.ScaleDouble(stage.hp * toughness) * twice;
        enemy.atk = row.atk.ScaleDouble(stage.atk) * twice;
        // A bossType 2 enemy is summoned under an id shifted by BossIdBase, though its stats still
        // come from the row of the plain id.
        var effective = bossType == 2 ? id + Enemy.BossIdBase : id;
        // Summoned only once the stats are in place, and listed after that, so whoever walks
        // enemyList finds no half-prepared enemy that came from here.
        enemy.summon(effective, x);
        enemyList.Add(enemy);
        return enemy;
    }

    // IMainStage
    public ICombatGame Game => FieldGame;
    public Player mainPlayer => Captain;
    Player IMainStage.Healer => Navigator;
    Player IMainStage.Dealer => Boatswain;
    public bool game_over { get; set; }
    public int stageattribute { get; init; }
    public List<float> aL { get; } = [];
    public int substage => Wave;
    public float xOffset => FollowerGap;
    public bool IsSlowMotion => World.Time.Now < slowUntil;

    /// <summary>
    /// A call during slow motion does not extend it. Called at 10 s it lasts until 13 s; a call at
    /// 12 s changes nothing, and one at 13 s starts a new stretch to 16 s.
    /// </summary>
    public void SlowEffect()
    {
        if (!IsSlowMotion)
            slowUntil = World.Time.Now + 3;
    }

    public void VibrateScene(float rate, float seconds) { }

    public void CameraZoom(float size, float seconds, float y) { }

    public void SetRainWind(float wind) { }

    public Node DamageLayer => Damage;
    public Node BlockLayer => Blocks;
    public Node AttakcedEffectLayer => Effects;
    public Node EnemyParticleLayer => Bursts;
    public Node Charlayer => Crew;
    public Node GameChild => Field;
    public Widget RedEffect => Red.Get<Sprite>()!;
    public SkillDo skillDo => Bar;
    public IWaveField waveManager => this;

    /// <summary>
    /// Pays at the moment of the drop, with nothing to pick up. Items other than gold and stone are
    /// ignored.
    /// </summary>
    public void DropItem(string item, BigInteger amount, Enemy enemy)
    {
        if (item == "gold")
            GoldPaid += amount;
        else if (item == "stone")
            StonesPaid += amount;
    }

    public void DropGear(int bossType) { }

    public void updateKills(int bossType) => Kills++;

    /// <summary>
    /// Counts the defeat and leaves game_over as it was, so the field itself does not end the
    /// fight.
    /// </summary>
    public void gameOver() => Defeats++;

    // IWaveField
    public List<Enemy> enemyList { get; } = [];
    public bool isBoss { get; set; }
    public Node ArrowLayer => Arrows;
    public bool BossClearShown => false;
    public Label? lapsText => null;
    public Node? Wind => null;
    /// <summary>
    /// Looked up again on each read, so changing the stage in the records affects the next Join but
    /// not the stats already given to enemies on the field.
    /// </summary>
    public StageExcel stageexcel => FieldGame.Tables.stageExcel(FieldGame.Records.userData.stage);
    public HealthBar? TimerHP => null;

    /// <summary>
    /// Counts the calls it receives and does not look at enemyList.
    /// </summary>
    public void checkAliveEnemy() => WavesCleared++;

    // ISkillScene
    ICrewFighter ISkillScene.mainPlayer => Captain;
    IList<float> ISkillScene.aL => aL;
    ICrewFighter? ISkillScene.Dealer => Boatswain;
    ICrewFighter? ISkillScene.Healer => Navigator;
    IReadOnlyList<ICombatEnemy> ISkillScene.Enemies => enemyList;
    /// <summary>
    /// Stays null even after Join was given a boss type; a boss is found through Enemies like any
    /// other enemy.
    /// </summary>
    public ICombatEnemy? mainBoss => null;

    public float AttributeFactor(int attribute) => Captain.getStageAttrribute(attribute);

    public bool ComboPaused => false;

    public int SkillScreenOpened;

    public void showSkillPopup() => SkillScreenOpened++;

    public int MissionsAchieved;

    public void AutoSkillSwitchedOn() => MissionsAchieved++;

    public bool CreditsSkillDamage => true;
}
