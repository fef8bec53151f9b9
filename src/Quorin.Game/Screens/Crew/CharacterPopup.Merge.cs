using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>Five pieces of a grade make one of the next: one stack, or every stack of the kind in one pass.</summary>
public sealed partial class CharacterPopup
{
    public const int AnnouncedGrade = 16;
    public const string LevelUpSound = "Sounds/levelup";

    public void mergeClick(Node obj)
    {
        var kind = Kind;
        if (kind is null || !kind.HasPieces)
            return;
        if (IsTopGrade(kind, selectedkey))
        {
            Gm.Toast(S("최고 등급입니다."), false);
            return;
        }
        var item = kind.Item(Gm, selectedkey);
        if (item is null || item.h < PiecesPerMerge)
        {
            Gm.Toast(S("동일한 조각이 5개 이상이어야 합성 가능합니다."), false);
            return;
        }
        MergeStack(kind, selectedkey, item);
        kind.Queue(Gm);
        saveData = true;
        updateItemUpgrade();
        refreshList();
        UpdateMergeNew();
        Stage.powerPopup?.RefreshPowerPopUp(0);
    }

    static bool IsTopGrade(CrewKind kind, string key) =>
        kind.IsGear
            ? key.Contains("_21", StringComparison.Ordinal)
            : key == itemTotalNum.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Merges every full set of five into the next grade; returns the pieces used and the next key.</summary>
    (long Used, string Next) MergeStack(CrewKind kind, string key, CrewItem item)
    {
        var n = item.h / PiecesPerMerge;
        item.h -= PiecesPerMerge * n;
        var next = kind.NextKey(key);
        kind.AddPieces(Gm, next, n);
        if (kind.Grade(next) >= AnnouncedGrade)
            Announce(kind, next);
        return (PiecesPerMerge * n, next);
    }

    void Announce(CrewKind kind, string next)
    {
        var format = kind.Id switch
        {
            CrewKindId.Navigator => "{0}등급 항해사 [ffb536]{1} [FFFFFF]합성으로 획득하였습니다.",
            CrewKindId.Boatswain => "{0}등급 갑판장 [ffb536]{1} [FFFFFF]합성으로 획득하였습니다.",
            CrewKindId.Pet => "{0}등급 펫 [ffb536]{1} [FFFFFF]합성으로 획득하였습니다.",
            _ => "{0}등급 장비 [ffb536]{1} [FFFFFF]합성으로 획득하였습니다.",
        };
        Gm.sendChat(F(S(format), Class_String[kind.Grade(next) - 1], S(kind.Title(Gm, next))));
    }

    /// <summary>Merges every stack of the kind shown, in one pass; the accessory sub-tab has nothing to merge.</summary>
    public void ToatalMergeClick(Node obj)
    {
        var kind = Kind;
        if (kind is null || !kind.HasPieces)
            return;
        long used = 0;
        if (kind.IsGear)
        {
            var keys = kind.Owned(Gm).OrderBy(getRank).ToList();
            for (var i = 0; i < keys.Count; i++)
            {
                var item = kind.Item(Gm, keys[i])!;
                if (item.h < PiecesPerMerge || IsTopGrade(kind, keys[i]))
                    continue;
                var isNew = !kind.Owns(Gm, kind.NextKey(keys[i]));
                var (u, next) = MergeStack(kind, keys[i], item);
                used += u;
                if (isNew)
                    keys.Add(next);
            }
        }
        else
        {
            // Walked by position: a new grade lands at the end of the map and is visited in the same pass.
            for (var i = 0; i < OwnedCount(kind); i++)
            {
                var key = kind.Owned(Gm).ElementAt(i);
                var item = kind.Item(Gm, key)!;
                if (item.h < PiecesPerMerge || IsTopGrade(kind, key))
                    continue;
                used += MergeStack(kind, key, item).Used;
            }
        }
        if (used < 1)
        {
            Gm.Toast(S("합성할 조각이 없습니다."), false);
            return;
        }
        upSuccessEffect(obj);
        Gm.Toast(F(S("{0}개 합성하였습니다."), used), true);
        kind.Queue(Gm);
        refreshList();
        UpdateMergeNew();
        updateDetails();
        Stage.powerPopup?.RefreshPowerPopUp(0);
    }

    int OwnedCount(CrewKind kind) => kind.Owned(Gm).Count();

    /// <summary>The success burst at the pressed button, with its sound; it marks the screen changed.</summary>
    public void upSuccessEffect(Node obj)
    {
        saveData = true;
        levelup1Ani.Node.SetActive(true);
        if (!levelup1Ani.HasSkeleton)
            levelup1Ani.Load(SkeletonLibrary.ResourcePath(Growth.GrowthEffects.LevelUpRig));
        if (levelup1Ani.HasSkeleton && levelup1Ani.Skeleton.Data.FindAnimation("animation") is not null)
            levelup1Ani.SetAnimation("animation", false);
        levelup1Ani.Node.Position = obj.Position;
        Gm.Effect_sound(LevelUpSound);
    }

    /// <summary>The "new" badges of every tab and sub-tab, hidden strips included.</summary>
    public void UpdateMergeNew()
    {
        var gm = Gm;
        for (var i = 0; i < MainTapBtn.Length && i < Windows.Length; i++)
        {
            var tabBadge = MainTapBtn[i].Node.Find("new");
            tabBadge?.SetActive(false);
            var strip = Windows[i];
            for (var j = 0; j < strip.Children.Count; j++)
            {
                var lit = Badge(gm, i, j);
                strip.Children[j].Find("new")?.SetActive(lit);
                if (lit)
                    tabBadge?.SetActive(true);
            }
        }
    }

    static bool Badge(GameManager gm, int tab, int toggle)
    {
        if (tab == 0 && toggle == 0)
            return isNewInTanker();
        if (tab == 3 && toggle == 1)
        {
            for (var k = 1; k <= itemTotalNum; k++)
            {
                var key = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (gm.Xml.accExcel(key).stage < gm.userData.maxstage && !gm.accList.ContainsKey(key))
                    return true;
            }
            return false;
        }
        // The grade is not looked at: a full grade-21 stack lights its badge though it cannot merge.
        var kind = CrewKind.Of(tab, toggle);
        return kind is not null && kind.Owned(gm).Any(k => kind.Item(gm, k)!.h >= PiecesPerMerge);
    }
}
