using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonScene
{
    public const float SpawnDelay = 0.2f;
    public const string ClearMission = "211";
    const float JoinGap = 0.1f;
    const double FirstJoinX = 1000;
    const double JoinStep = 300;
    const double FarBehind = -640;
    const int MaxIcons = 8;
    const float IconPush = 200;
    const float IconSpread = 50;
    const int ClearMissionLevel = 3;

    /// <summary>Fills the enemy rows of the trial: every id from 1000 on.</summary>
    public void readEnemyInfo()
    {
        enemyInfoList.Clear();
        foreach (var (id, row) in Game.Tables.enemyExcels())
            if (id >= TrialRows.EnemyIdBase)
                enemyInfoList[id] = row;
    }

    /// <summary>The ten enemies join 300 apart ahead of the captain, 0.1 s after one another.</summary>
    public IEnumerator<Wait> createEnemy(float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        var captainX = mainPlayer.Node.LocalPosition.X;
        var baseX = captainX > FarBehind ? FirstJoinX + captainX : FirstJoinX;
        for (var i = 1; i <= spwannum; i++)
        {
            enemyJoin((float)(baseX + JoinStep * i), i);
            // Once the run is over the rest join at once, and stand.
            if (!IsOver)
                yield return Wait.Seconds(JoinGap);
        }
    }

    public void enemyJoin(float xPos, long _num)
    {
        var type = TrialRows.DrawType(World.Random);
        var lastRow = Game.Tables.RowCount(TableNames.Stage);
        var row = TrialRows.StageRow(Level, _num, lastRow);
        var stage = Game.Tables.stageExcel(row);
        var node = VarnexUtils.getInActiveGameObject(EnemyLayer);
        node.Name = type.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var enemy = node.Get<SkillDungeonEnemy>()!;
        enemy.gameScene = this;
        TrialRows.Fill(enemy, type, enemyInfoList[TrialRows.EnemyId(type)], stage, row);
        if (type == TrialRows.StrongType)
            Game.Effect_sound("Sounds/dungeon/sfx_m_voice_1");
        node.LocalScale = Vec3.One;
        enemy.skeletonEnemy.Node.LocalScale = Vec3.One;
        if (enemy.skeletonEnemyEffect is { } effect)
            effect.Node.LocalScale = Vec3.One;
        enemy.summon(type, xPos);
        enemyList.Add(enemy);
    }

    /// <summary>The win test, at the end of each death animation: all ten down while the captain stands.</summary>
    public void checkAliveEnemy()
    {
        killed++;
        if (killed < spwannum || mainPlayer.dead || IsOver)
            return;
        game_over = true;
        skillDo.StopSKill();
        StopTimer();
        success = true;
        gameOver();
        // The trial raises its level only once the result is up; the result reads nothing of it.
        var level = Level + 1;
        Mode.Level!.Set(Gm, level);
        var missions = Game.Records.missionList;
        if (level >= ClearMissionLevel && !missions.ContainsKey(ClearMission))
        {
            missions[ClearMission] = 0;
            Gm.saveUserDataToServer(UserDataKeys.Missions);
        }
    }

    /// <summary>A kill's experience: up to eight icons burst from the body, and the amount counts at once.</summary>
    public void DropItem(SkillDungeonEnemy _enemy, BigInteger item_num)
    {
        var at = _enemy.Node.LocalPosition;
        var from = new Vec3(at.X, at.Y + (_enemy.center?.WorldY ?? 0), at.Z);
        var icons = (int)BigInteger.Min(BigInteger.Max(item_num, 0), MaxIcons);
        var up = new Vec3(0, 1, 0);
        var left = new Vec3(-0.5, 0, 0);
        for (var i = 0; i < icons; i++)
        {
            var icon = VarnexUtils.getInActiveGameObject(ItemLayer);
            icon.Get<Sprite>()!.Picture = "wealth_icon_exp";
            var direction = Arrow.GetCirclePosition(up, left, IconSpread, World.Random);
            icon.Get<LootPiece>()!.Throw(from, direction, IconPush, Battlefield.Ypos);
        }
        ShowPlus(item_num);
    }

    /// <summary>Adds an enemy's experience with the crew's bonuses; the notice shows it with the event's too.</summary>
    public void ShowPlus(BigInteger num)
    {
        var records = Game.Records;
        float? relic = null;
        if (records.treasureList.TryGetValue(TrialRows.ExperienceRelic, out var owned))
            relic = Game.Startup.TreasureExcels[TrialRows.ExperienceRelic].value * owned.l;
        var option = aL.Count > TrialRows.ExperienceOption ? aL[TrialRows.ExperienceOption] : 0f;
        var gain = TrialRows.Gain(num, option, relic, records.userData.skillstep);
        total_num += gain;
        itemNum.SetNum(total_num);
        AddStack("exp", TrialRows.Shown(gain, eventvalue), null);
        var packed = VarnexUtils.ExponentLongFromBicInt(total_num);
        var best = records.lobbyData.lastExpNum;
        if (best > 0 && best < packed && !showNew)
            newRecordToast();
    }

    /// <summary>Places the captain from the crew pool and builds him from the player's records.</summary>
    public void AddCharTeam(int job, float xpos)
    {
        var node = VarnexUtils.getInActiveGameObject(Charlayer);
        node.Name = job.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fighter = node.Get<SkillDungeonPlayer>()!;
        fighter.gameScene = this;
        fighter.mainChar = false;
        if (job == Jobs.Captain)
        {
            fighter.mainChar = true;
            fighter.StartPos = fighter.StartPos.WithX(0);
            mainPlayer = fighter;
            cameraFollow.player = node;
            cameraFollow.cameraOffset = CameraOffset;
        }
        fighter.setChar(Game.Records, job);
    }

    const float CameraOffset = 30;

    public void SkillAutoClick(Node toggle) => skillDo.skillAuto(toggle.Get<ToggleBtn>()!.toggleIdx);

    /// <summary>The crew of the trial is the captain alone, with the skill bar in the trial's mode.</summary>
    public void getCharsInfo()
    {
        AddCharTeam(Jobs.Captain, 0);
        skillDo.makeSkills(this, 1);
    }
}
