using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>The poster of the deployed member: its figure in its gear, name, power and gear slots.</summary>
public sealed partial class CharacterPopup
{
    // Feet above the navy frame's bottom edge; the pet, a smaller figure, is drawn larger and lower in the frame.
    const double FigureY = 36;
    const double PetFigureY = 74;
    const double PetScale = 1.5;
    const string NoSetEffect = "장비 세트 효과  :  없음";
    const string SetEffectFormat = "장비 세트 효과  :  선장 피해  {0:f}% 감소";
    static readonly string[] PosterSlots = ["wkey", "lkey", "rkey", "akey"];

    /// <summary>Empty-slot pictures by slot: weapon, leg, ring, arm, navigator weapon, boatswain weapon, accessory.</summary>
    public const int EmptyWeapon = 0,
        EmptyNavigatorWeapon = 4,
        EmptyBoatswainWeapon = 5,
        EmptyAccessory = 6;

    /// <summary>The frame picture of a filled slot: the toggle keeps it whenever it redraws.</summary>
    const int FilledFrame = EmptyAccessory + 1;

    /// <summary>Redraws the poster; with <paramref name="refresh"/> the stage's fighters are rebuilt first.</summary>
    public void ShowSpine(bool refresh)
    {
        if (refresh)
            Stage.reFreshChars();
        var gm = Gm;
        var team = gm.teamData;
        Wanted.SetActive(true);
        var figure = Wanted.Find("tanker")!;
        figure.SetActive(true);
        var setEffect = Wanted.Find<Label>("setEffect")!;
        var stat = Wanted.Find<Label>("stat")!;
        var title = Wanted.Find<Label>("title")!;
        setEffect.Node.SetActive(false);
        stat.Node.SetActive(true);
        var animator = figure.Get<SkeletonAnimator>()!;
        string? rig = null;
        switch (mainTab)
        {
            case 0:
            {
                setEffect.Node.SetActive(true);
                ShowPosterPower();
                title.Text = S(gm.Xml.tankerExcel(team.chars[0]).title ?? "");
                rig = "tanker_" + team.chars[0];
                FillPosterSlot("wkey", team.wkey, EmptyWeapon);
                for (var i = 1; i < PosterSlots.Length; i++)
                {
                    Wanted.Find("Gears/" + PosterSlots[i])!.SetActive(true);
                    FillPosterSlot(PosterSlots[i], CrewKind.GearSlot(team, weapon[i]), i);
                }
                break;
            }
            case 1:
            case 2:
            {
                var job = mainTab;
                ShowPosterPower();
                var row = job == 1 ? gm.Xml.healerExcel(team.chars[1]) : gm.Xml.dealerExcel(team.chars[2]);
                title.Text = S(row.title ?? "");
                rig = (job == 1 ? "healer" : "dealer") + team.chars[job];
                FillPosterSlot(
                    "wkey",
                    job == 1 ? team.hwkey : team.dwkey,
                    job == 1 ? EmptyNavigatorWeapon : EmptyBoatswainWeapon
                );
                HideOtherPosterSlots();
                break;
            }
            default:
                stat.Node.SetActive(false);
                title.Text = "";
                if (team.pet != "")
                {
                    title.Text = S(gm.Xml.petExcel(team.pet).title ?? "");
                    rig = "pet_" + team.pet;
                }
                else
                    figure.SetActive(false);
                FillPosterSlot("wkey", team.acc, EmptyAccessory);
                HideOtherPosterSlots();
                break;
        }
        figure.LocalPosition = figure.LocalPosition.WithY(mainTab == 3 ? PetFigureY : FigureY);
        var scale = mainTab == 3 ? PetScale : 1;
        figure.LocalScale = new Vec3(scale, scale, 1);
        // One gear slot (the member's weapon or the pet's accessory) stands in the middle; the captain's four in a row.
        for (var i = 0; i < PosterSlots.Length; i++)
            Wanted.Find("Gears/" + PosterSlots[i])!.LocalPosition = new Vec3(
                mainTab == 0 ? (i - 1.5) * PosterGearGap : 0,
                0,
                0
            );
        if (rig is null || !Rigs.Names.Contains(rig))
        {
            figure.SetActive(false);
            return;
        }
        if (animator.HasSkeleton)
            animator.State.ClearTrack();
        animator.Data = Rigs.Get(rig);
        animator.Initialize();
        if (mainTab == 0)
            Dress(animator.Skeleton, GradeOf(team.wkey), GradeOf(team.akey), GradeOf(team.lkey));
        animator.SetAnimation("idle", true);
    }

    SkeletonLibrary Rigs => SkeletonLibrary.For(World.Resources);

    /// <summary>The captain's weapon, gloves and shoes by the grades of the gear worn (0 for none).</summary>
    public static void Dress(Skeleton skeleton, int weaponGrade, int armGrade, int legGrade)
    {
        TryAttach(skeleton, "weapon", "weapon/weapon_" + weaponGrade);
        var glove = "glove/r_low_arm_" + armGrade;
        TryAttach(skeleton, "r_low_arm", glove);
        TryAttach(skeleton, "l_low_arm", glove);
        var shoes = "shoes/l_low_leg_" + legGrade;
        TryAttach(skeleton, "r_low_leg", shoes);
        TryAttach(skeleton, "l_low_leg", shoes);
    }

    static void TryAttach(Skeleton skeleton, string slot, string attachment)
    {
        if (skeleton.FindSlot(slot) is not null)
            skeleton.SetAttachment(slot, attachment);
    }

    int GradeOf(string gearKey) => gearKey != "" && Gm.invenList.ContainsKey(gearKey) ? getRank(gearKey) : 0;

    /// <summary>
    /// The power and gear-set line of the member shown, from the stats its fighter on the stage fights with, so the
    /// stage's weather counts; without a stage, from the records alone.
    /// </summary>
    void ShowPosterPower()
    {
        if (mainTab >= Jobs.Count)
            return;
        var s =
            Stage.FighterStats(mainTab) ?? Gm.Stats.Build(mainTab, Gm.Records, StatRules.Power, StatBuildOptions.Power);
        Wanted.Find<Label>("stat")!.Text = VarnexUtils.numToHan(MemberPower(s));
        if (mainTab == Jobs.Captain)
            Wanted.Find<Label>("setEffect")!.Text =
                s.setEffect < 1 ? S(NoSetEffect) : F(S(SetEffectFormat), s.setEffect);
    }

    void HideOtherPosterSlots()
    {
        for (var i = 1; i < PosterSlots.Length; i++)
            Wanted.Find("Gears/" + PosterSlots[i])!.SetActive(false);
    }

    void FillPosterSlot(string name, string key, int emptyPicture)
    {
        var slot = Wanted.Find("Gears/" + name)!;
        slot.SetActive(true);
        var image = slot.Find<Sprite>("image")!;
        var toggle = slot.Find<ToggleBtn>("image/bg")!;
        var rank = slot.Find<Label>("rank")!;
        var lv = slot.Find<Label>("Lv")!;
        var accessory = mainTab == 3;
        if (key == "")
        {
            image.Picture = null;
            rank.Text = "";
            lv.Text = "";
            toggle.setDisable(false);
            toggle.setChecked(emptyPicture);
            return;
        }
        image.Picture = accessory ? "icon_acc_" + key : "icon_" + key;
        var grade = accessory ? CrewKind.ParseId(key) : getRank(key);
        toggle.Images[FilledFrame] = F("class_bg{0}", ClassOf(grade));
        toggle.setChecked(FilledFrame);
        toggle.setDisable(true);
        // Switched off for touches, the frame still shows its grade in full colour, as in the lists.
        if (slot.Find<Sprite>("image/bg") is { } bg)
            bg.Alpha = 1;
        SetRank(rank, grade);
        long level = accessory
            ? Gm.accList.TryGetValue(key, out var acc)
                ? acc.l
                : 0
            : Gm.invenList.TryGetValue(key, out var gear)
                ? gear.l
                : 0;
        lv.Text = F(LevelFormat, level);
    }

    /// <summary>Whether the deployed captain can take its next star, or move on to the next captain, right now.</summary>
    public static bool isNewInTanker()
    {
        var gm = GameManager.Instance;
        var c = gm.teamData.chars[Jobs.Captain];
        if (!gm.tankerlist.TryGetValue(c, out var captain))
            return false;
        var s = captain.l;
        string rowKey;
        if (s < chowolMax)
            rowKey = F("{0}_{1}", c, s + 1);
        else
        {
            var n = CrewKind.ParseId(c) + 1;
            rowKey = F("{0}_0", n);
            if (n > tankerTotalNum)
                return false;
        }
        if (!gm.TankerStarExcels.TryGetValue(rowKey, out var row) || gm.userData.charlevel < row.level)
            return false;
        return gm.userData.mana >= RumPrice(gm, row);
    }

    /// <summary>A star's rum price after relic "24".</summary>
    public static BigInteger RumPrice(GameManager gm, Data.Tables.TankerStarExcel row) =>
        RelicDiscount.Apply(row.mana, "24", gm.treasureList, gm.TreasureExcels);
}
