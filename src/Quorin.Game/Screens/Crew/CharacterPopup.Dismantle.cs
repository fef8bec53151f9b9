using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>Pieces into beer: the dismantle panel of the upgrade panel, its quantity and its confirmation.</summary>
public sealed partial class CharacterPopup
{
    public const string DismantleOpenSound = "Sounds/popup/popup_wood";
    public const string DismantleSound = "Sounds/btn_cash";

    /// <summary>The stack the dismantle panel was opened for; the panel closes when the selection moves.</summary>
    string resolveKey = "";

    Node ResolvePanel => itemUpgrade.Find("resolvePanel")!;

    public void resolveClick(Node obj)
    {
        Gm.Effect_sound(DismantleOpenSound);
        var panel = ResolvePanel;
        panel.SetActive(true);
        panel.Position = panel.Position.WithX(0);
        resolveKey = selectedkey;
        updateMergeBreakNum(1);
    }

    long HeldPieces() => Kind?.Item(Gm, selectedkey)?.h ?? 0;

    public void minClick(Node obj) => updateMergeBreakNum(HeldPieces() > 0 ? 1 : 0);

    public void maxClick(Node obj) => updateMergeBreakNum(HeldPieces());

    public void minusClick(Node obj)
    {
        if (!ReadQuantity(obj, out var v))
            return;
        if (v == 1)
        {
            Gm.Toast(S("최소값입니다."), false);
            return;
        }
        updateMergeBreakNum(v - 1 < 1 ? 0 : v - 1);
    }

    public void plusClick(Node obj)
    {
        if (!ReadQuantity(obj, out var v))
            return;
        if (v < HeldPieces())
            updateMergeBreakNum(v + 1);
        else
            Gm.Toast(S("최대값입니다."), false);
    }

    /// <summary>The quantity shown on the panel, as a 64-bit number; false when it reads as none.</summary>
    bool ReadQuantity(Node obj, out long v)
    {
        var label = obj.Parent?.Find<Label>("value") ?? ResolvePanel.Find<Label>("Child/cal/value");
        return long.TryParse(label?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
    }

    public void doResolveClick(Node obj)
    {
        Gm.Effect_sound(DismantleSound);
        var kind = Kind;
        var item = kind?.Item(Gm, selectedkey);
        // The quantity is trusted only for the stack it was chosen for, and only within what that stack holds.
        if (
            kind is null
            || item is null
            || selectedkey != resolveKey
            || !long.TryParse(
                ResolvePanel.Find<Label>("Child/cal/value")?.Text,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var n
            )
            || n < 1
            || n > item.h
        )
            return;
        item.h -= n;
        kind.Queue(Gm);
        var gain = n * Gm.Xml.bearExcel(kind.Grade(selectedkey)).get;
        Gm.userData.beer += gain;
        Gm.saveUserDataToServer(UserDataKeys.UserData);
        saveData = true;
        Gm.Toast(F(S("판매되어 {0}개 맥주로 교환되었습니다."), gain), true);
        updateMergeBreakNum(item.h > 0 ? 1 : 0);
        updateItemUpgrade();
        refreshList();
        UpdateMergeNew();
    }

    /// <summary>Shows quantity <paramref name="setnum"/> of the selected stack, its card and the beer it yields.</summary>
    public void updateMergeBreakNum(long setnum)
    {
        var kind = Kind;
        var panel = ResolvePanel;
        if (kind is null)
            return;
        var grade = kind.Grade(selectedkey);
        var held = kind.Item(Gm, selectedkey)?.h ?? 0;
        SetText(panel, "Child/now/num", F("{0}/{1}", setnum, held));
        if (panel.Find<Sprite>("Child/now/photo") is { } photo)
            photo.Picture = kind.Icon(selectedkey);
        if (panel.Find<Sprite>("Child/now/photo/bg") is { } bg)
            bg.Picture = F("class_bg{0}", ClassOf(grade));
        SetRank(panel.Find<Label>("Child/now/photo/rank"), grade);
        SetText(panel, "Child/cal/value", F("{0}", setnum));
        panel.Find<IncreasingNum>("Child/chowol/num")?.SetInitNum(Gm.userData.beer);
        var rate = Gm.Xml.bearExcel(grade).get;
        SetText(panel, "Child/after/num", F("{0} : [ffcd00]+{1}", S("획득량"), setnum * rate));
        panel.Find<VarnexBtn>("Child/resolve")?.setEnabled(setnum > 0);
    }

    /// <summary>The dismantle panel belongs to one stack: a new selection closes it.</summary>
    void CloseResolveIfMoved()
    {
        if (resolveKey != selectedkey)
            ResolvePanel.SetActive(false);
    }
}
