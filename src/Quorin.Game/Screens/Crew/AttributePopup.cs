/*
 * Draws a random attribute for one owned thing and charges compasses for it. InitPopUp must come
 * first: it sets the mode and key that say which thing is meant, shows it and works out the price
 * from its class. Each press of the button then tests the balance, draws, pays, stores the result
 * on the thing and invokes the opener's callback. OpenForSkill is the entry for callers that have
 * no crew stage at hand, and ends in the same InitPopUp.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>The attribute window: draws a new weather for one owned thing, for compasses.</summary>
public sealed class AttributePopup : Component, Growth.ISkillAttributeWindow
{
    public const string TemplatePath = "Prefabs/PopUp/attributePopup";
    /// <summary>
    /// The mode decides how the key is read, which picture and title are shown, and in SetAttribute
    /// which owned list is changed and saved.
    /// </summary>
    public const int NavigatorMode = 1,
        BoatswainMode = 2,
        SkillMode = 3,
        GearMode = 4,
        PetMode = 5,
        AccessoryMode = 6;
    public const int AttributeMission = 175;
    public const int CompassShopTab = 5;
    /// <summary>
    /// Bounds the draw; the result indexes both AttributeTexts and AttributeIcons, so those must
    /// cover the same range.
    /// </summary>
    const int Attributes = 4;

    public delegate void OnCallBack();

    public ICrewStage gameScene = null!;
    public OnCallBack? OnCallback;
    public Label valueNumText = null!;
    public Sprite Image = null!;
    public Sprite nowImage = null!;
    public Sprite afterImage = null!;
    public int mode;
    public int neededNum;
    /// <summary>
    /// Draws made since the window was created; above zero, the "after" picture holds a real
    /// result.
    /// </summary>
    public int trycount;
    public string key = "";

    GameManager Gm => GameManager.Instance;

    public void InitPopUp(ICrewStage gameScene, int mode, string key, Sprite? valueImage, OnCallBack callback)
    {
        var gm = Gm;
        gm.Effect_sound(CharacterPopup.DismantleOpenSound);
        this.gameScene = gameScene;
        this.mode = mode;
        this.key = key;
        OnCallback = callback;
        // A gear key needs getRank to give its grade. For the other modes the key is itself the
        // grade number, so one that isn't numeric throws here.
        var grade = mode == GearMode ? CharacterPopup.getRank(key) : int.Parse(key, CultureInfo.InvariantCulture);
        var (icon, title) = mode switch
        {
            NavigatorMode => ("icon_healer_" + key, gm.Xml.healerExcel(key).title),
            BoatswainMode => ("icon_dealer_" + key, gm.Xml.dealerExcel(key).title),
            SkillMode => ("skill_icon_" + key, gm.Xml.skillExcel(key).title),
            GearMode => ("icon_" + key, gm.EquipmentExcels.TryGetValue(key, out var e) ? e.title : ""),
            PetMode => ("icon_pet_" + key, gm.Xml.petExcel(key).title),
            AccessoryMode => ("icon_acc_" + key, gm.Xml.accExcel(key).title),
            _ => ((string?)null, (string?)null),
        };
        // An unknown mode yields no icon, and the picture and title stay as the layout left them.
        if (icon is not null)
        {
            Image.Picture = icon;
            if (Image.Node.Find<Label>("title") is { } t)
                t.Text = gm.getString(title ?? "");
        }
        // Clamped so that a grade out of range still maps to a class, and with it to a frame and a
        // price.
        var c = CharacterPopup.ClassOf(Math.Clamp(grade, 1, CharacterPopup.itemTotalNum));
        if (Image.Node.Find<Sprite>("bg") is { } bg)
            bg.Picture = "class_bg" + c.ToString(CultureInfo.InvariantCulture);
        // The rank arrays are indexed by grade - 1, so a grade outside 1 to 21 leaves the label
        // untouched.
        if (Image.Node.Find<Label>("rank") is { } rank && grade is >= 1 and <= 21)
        {
            rank.Text = CharacterPopup.Class_String[grade - 1];
            rank.Color = CharacterPopup.Class_Color[grade - 1];
        }
        // The price follows the class and doubles for skills and pets: class 3 costs 3 compasses
        // for gear and 6 for a pet.
        neededNum = mode is SkillMode or PetMode ? c * 2 : c;
        if (valueImage is not null)
            nowImage.Picture = valueImage.Picture;
        ShowPrice();
        gameScene.updateMisson(AttributeMission, true);
    }

    /// <summary>The skill screen's opening: a skill's weather, for the stage under the window if there is one.</summary>
    public void OpenForSkill(string key, Sprite? currentPicture, Action paid)
    {
        // Climbs to the root of the tree, because the stage need not be a direct ancestor; if none
        // is found below the root, a standalone one takes its place.
        var top = Node;
        while (top.Parent is { } parent)
            top = parent;
        ICrewStage stage = top.GetInChildren<Stage.GameScene>() ?? (ICrewStage)new StandaloneCrewStage(World);
        InitPopUp(stage, SkillMode, key, currentPicture, () => paid());
    }

    /// <summary>
    /// Price first, then the compasses owned, as in "3/120".
    /// </summary>
    void ShowPrice() =>
        valueNumText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", neededNum, Gm.userData.compass);

    public void ChangeAttributeClick(Node pressed)
    {
        var gm = Gm;
        // Too few compasses ends the press before anything is drawn or paid, and offers the shop
        // instead.
        if (gm.userData.compass < neededNum)
        {
            gm.Dialog(gm.getString("나침반"), gm.getString("나침반이 부족합니다. 구입하시겠습니까?"), GoToShop);
            return;
        }
        gm.Effect_sound("Sounds/roulette_end");
        // From the second draw on, the last result moves to the "now" side before "after" is
        // overwritten. On the first draw "now" already shows what InitPopUp was given.
        if (trycount > 0)
            nowImage.Picture = afterImage.Picture;
        var r = World.Random.Range(0, Attributes);
        gm.Toast(
            string.Format(
                CultureInfo.InvariantCulture,
                "{0} {1}",
                gm.getString(CharacterPopup.AttributeTexts[r]),
                gm.getString("속성으로 변환되었습니다.")
            ),
            true
        );
        afterImage.Picture = CharacterPopup.AttributeIcons[r];
        // The balance is reduced before ShowPrice runs, so the label shows what is left.
        gm.userData.compass -= neededNum;
        gm.saveUserDataToServer(UserDataKeys.UserData);
        SetAttribute(gm, r);
        ShowPrice();
        trycount += 1;
        // Runs last, when the new attribute has been set and the price paid, so the opener can
        // redraw from current data.
        OnCallback?.Invoke();
    }

    void SetAttribute(GameManager gm, int r)
    {
        // Each case needs both the mode and an entry for the key in that list. If the key isn't
        // there no case matches, and no attribute is written or saved.
        switch (mode)
        {
            case NavigatorMode when gm.healerlist.TryGetValue(key, out var h):
                h.a = r;
                gm.saveUserDataToServer(UserDataKeys.Healers);
                break;
            case BoatswainMode when gm.dealerlist.TryGetValue(key, out var d):
                d.a = r;
                gm.saveUserDataToServer(UserDataKeys.Dealers);
                break;
            case SkillMode when gm.skillList.TryGetValue(key, out var s):
                s.a = r;
                gm.saveUserDataToServer(UserDataKeys.Skills);
                break;
            case GearMode when gm.invenList.TryGetValue(key, out var e):
                e.a = r;
                gm.saveUserDataToServer(UserDataKeys.Inventory);
                break;
            case PetMode when gm.petList.TryGetValue(key, out var p):
                p.a = r;
                gm.saveUserDataToServer(UserDataKeys.Pets);
                break;
            case AccessoryMode when gm.accList.TryGetValue(key, out var a):
                a.a = r;
                gm.saveUserDataToServer(UserDataKeys.Accessories);
                break;
        }
    }

    /// <summary>Yes to buying compasses: this window and its opener close, and the shop opens at its compass tab.</summary>
    void GoToShop()
    {
        // The search for the opener starts at this window's parent, so that it doesn't find this
        // window again. Both closes tolerate a missing popup, and the shop opens either way.
        Node.Get<UIPopup>()?.onCloseClicked(null);
        Node.Parent?.GetInParents<UIPopup>()?.onCloseClicked(null);
        gameScene.showShopPopUP(CompassShopTab);
    }
}
