using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

/// <summary>
/// The skill bar: a slot per installed active skill, each with its cooldown button, the automatic-cast switch and
/// the cast banner. One bar serves the main stage and the three modes that bring skills, told apart by
/// <see cref="skill_mode"/>; what it casts on comes from its <see cref="Scene"/>.
/// </summary>
public sealed partial class SkillDo : Component
{
    public const string EmptySlotName = "SkillBtn";
    public const string AutoPreference = "skillauto";
    const float BannerRestX = 640;

    /// <summary>The cast banner's sweep, one skin per skill class ("grade1" to "grade7").</summary>
    public const string BannerRig = "skill_start";

    /// <summary>The flash on a slot whose cooldown has ended.</summary>
    public const string ReadyRig = "skill_ready";
    const double DesignAspect = 1.7777778;
    const double SafeEdge = 60;

    public ISkillScene Scene = null!;
    public Node grid = null!;

    /// <summary>Shows the automatic switch's state (0 off, 1 on); the toggle sets it up.</summary>
    public Action<int>? autoskill;
    public Node? showSkill;
    public SkeletonAnimator? skill_start;
    public Sprite? charImage;
    public Label? des;
    public int openslotNum;
    public int skillauto;
    public int skill_mode;
    public Node skillLayer = null!;
    public float showSkillposX = BannerRestX;
    public bool skill_stop;
    public float pollongSec = 0.2f;

    ICombatGame Game => Scene.Game;

    /// <summary>True once a scene has built the bar for its crew (<see cref="makeSkills"/>).</summary>
    public bool Built => Scene is not null;

    /// <summary>Builds the bar for a scene whose crew is already built (the cooldowns read its bonuses).</summary>
    public void makeSkills(ISkillScene scene, int _mode)
    {
        Scene = scene;
        skill_mode = _mode;
        openslotNum = SkillRules.getOpenSkillSlot(Game.Records.userData.maxstage);
        var installed = Game.Records.teamData.installedskills;
        var slots = grid.Children;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (i < openslotNum)
                slot.Find("lock")?.SetActive(false);
            if (i >= installed.Count)
                ClearPictures(slot);
            else
            {
                Fill(slot, installed[i]);
                slot.Find("plus")?.SetActive(false);
            }
            Button(slot).clearCooldown();
        }
        skillauto = World.Preferences.GetInt(AutoPreference, 0);
        autoskill?.Invoke(skillauto);
        RestartPoll();
        PlaceBanner();
    }

    /// <summary>Redraws the slots after the installed skills or the bonuses changed.</summary>
    public void refreshSkills(bool clearCooling)
    {
        var installed = Game.Records.teamData.installedskills;
        var slots = grid.Children;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var button = Button(slot);
            if (i < installed.Count)
            {
                slot.Find("plus")?.SetActive(false);
                Fill(slot, installed[i]);
                if (button.fillAmount is > 0 and < 1)
                    button.reCoolDown();
            }
            else
            {
                slot.Name = EmptySlotName;
                ClearPictures(slot);
                button.clearCooldown();
                slot.Find("plus")?.SetActive(true);
            }
            if (clearCooling)
                button.clearCooldown();
        }
    }

    public void unlockSkills()
    {
        var slots = grid.Children;
        for (var i = 0; i < slots.Count && i < openslotNum; i++)
            slots[i].Find("lock")?.SetActive(false);
    }

    /// <summary>Clears the cooldown of every slot that holds an installed skill.</summary>
    public void InitSkills()
    {
        var installed = Game.Records.teamData.installedskills.Count;
        var slots = grid.Children;
        for (var i = 0; i < slots.Count && i < installed; i++)
            Button(slots[i]).clearCooldown();
    }

    /// <summary>Halts casting and drops every pending cast of a series.</summary>
    public void StopSKill()
    {
        skill_stop = true;
        foreach (var slot in grid.Children)
            slot.Find("plus")?.KillTweens();
    }

    /// <summary>True while a skill effect is playing under the effect layer.</summary>
    public bool isSkillAcive()
    {
        foreach (var effect in skillLayer.Children)
            if (effect.ActiveSelf && effect.Get<Skill>() is not null)
                return true;
        return false;
    }

    /// <summary>A slot's cooldown ended: its ready flash plays once.</summary>
    public void CoolDone(Node SkillBtn)
    {
        if (SkillBtn.Find<SkeletonAnimator>("ready") is not { } ready)
            return;
        ready.Node.SetActive(true);
        if (!ready.HasSkeleton)
            ready.Load(SkeletonLibrary.ResourcePath(ReadyRig));
        ready.State.ClearTrack();
        ready.Initialize();
        ready.State.Complete += _ => ready.Node.SetActive(false);
        ready.SetAnimation("animation", false);
    }

    public void TransformDimensionsChange(float _fScaleWidth) =>
        showSkillposX = _fScaleWidth > 1 ? _fScaleWidth * BannerRestX : BannerRestX;

    void PlaceBanner()
    {
        var screen = World.Screen;
        double w = screen.Width,
            h = screen.Height;
        if (h <= 0)
            return;
        var a = w / h / DesignAspect;
        if (a > 1)
        {
            a = (w - SafeEdge) / h / DesignAspect;
            if (a < 1)
                return;
        }
        if (a > 1)
            showSkillposX = (float)(a * BannerRestX);
    }

    void Fill(Node slot, int id)
    {
        var key = id.ToString(CultureInfo.InvariantCulture);
        if (slot.Get<Sprite>() is { } icon)
            icon.Picture = "skill_icon_" + key;
        if (slot.Find<Sprite>("bg") is { } frame)
            frame.Picture = "class_bg" + SkillRules.ClassOf(id).ToString(CultureInfo.InvariantCulture);
        slot.Name = key;
        var row = Game.Tables.skillExcel(key);
        Button(slot).cooltime = Cooldown(row, Scene.aL);
    }

    /// <summary>An empty slot: no icon, in its empty frame (under the lock while locked).</summary>
    static void ClearPictures(Node slot)
    {
        if (slot.Get<Sprite>() is { } icon)
            icon.Picture = null;
        if (slot.Find<Sprite>("bg") is { } frame)
            frame.Picture = EmptyFramePicture;
    }

    const string EmptyFramePicture = "ui.slot_empty";

    internal static CoolingBtn Button(Node slot) =>
        slot.Get<CoolingBtn>() ?? throw new InvalidOperationException($"skill slot {slot.Path} has no cooldown button");

    /// <summary>Option totals: skill damage and skill cooldown.</summary>
    internal const int SkillDamageOption = 25;
    internal const int SkillCooldownOption = 26;
}
