/*
 * Paints the main tab buttons and sub-tab strips and handles clicks on both. A click handler
 * parses the target index from the clicked node's name, stores it in mainTab or subTab, picks a
 * new selectedkey, and only then redraws, because the refresh methods read those fields.
 * MainTapBtn, Windows and TabTitles are parallel, all indexed by mainTab.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>The four main tabs and their sub-tab strips.</summary>
public sealed partial class CharacterPopup
{
    static readonly string[] TabTitles = ["선장", "항해사", "갑판장", "펫"];

    /// <summary>The tab buttons show the deployed captain, navigator, boatswain and pet (pet "0" when none).</summary>
    public void refreshMainTabImages()
    {
        var team = Gm.teamData;
        string[] ids = [team.chars[0], team.chars[1], team.chars[2], team.pet == "" ? "0" : team.pet];
        string[] formats = ["icon_tanker_{0}", "icon_healer_{0}", "icon_dealer_{0}", "icon_pet_{0}"];
        for (var i = 0; i < MainTapBtn.Length; i++)
        {
            var button = MainTapBtn[i].Node;
            if (button.Find<Sprite>("icon") is { } icon)
                icon.Picture = ids[i] == "0" ? "ui.slot_empty" : F(formats[i], ids[i]);
            // An id that is not a positive number counts as grade 1: "7" gives ClassOf(7), the
            // empty pet's "0" gives ClassOf(1).
            var grade = int.TryParse(ids[i], out var g) && g > 0 ? g : 1;
            if (button.Find<Sprite>("bg") is { } bg)
                bg.Picture = F("class_bg{0}", ClassOf(grade));
        }
    }

    public void refreshMainTab()
    {
        for (var i = 0; i < MainTapBtn.Length; i++)
        {
            MainTapBtn[i].Node.Find("dim")?.SetActive(i != mainTab);
            if (MainTapBtn[i].Node.Get<Sprite>() is { } tab)
                tab.Picture = i == mainTab ? Theme.TabActivePicture : Theme.TabPicture;
            Windows[i].SetActive(i == mainTab);
        }
        if (MainWindow.Find<Label>("title/text") is { } title)
            title.Text = S(TabTitles[mainTab]);
    }

    public void refreshSubTab()
    {
        var strip = Windows[mainTab];
        // A child's position in the strip is its sub-tab index, so reordering children changes
        // which toggle lights.
        for (var i = 0; i < strip.Children.Count; i++)
            strip.Children[i].Get<ToggleBtn>()?.setChecked(i == subTab ? 1 : 0);
    }

    public void MainTabClick(Node g)
    {
        // Runs before the same-tab check, so pressing the current tab still closes an open detail
        // panel; SubTabClick checks first and leaves it open.
        HideDetails();
        var t = int.Parse(g.Name, System.Globalization.CultureInfo.InvariantCulture);
        if (t == mainTab)
            return;
        mainTab = t;
        // Tabs 0 to 2 index chars directly; the pet key may be empty.
        selectedkey = t < 3 ? Gm.teamData.chars[t] : Gm.teamData.pet;
        subTab = 0;
        refreshMainTab();
        refreshSubTab();
        ShowSpine(false);
        makeList();
    }

    public void SubTabClick(Node g)
    {
        var t = int.Parse(g.Name, System.Globalization.CultureInfo.InvariantCulture);
        if (t == subTab)
            return;
        subTab = t;
        HideDetails();
        // Kind is computed from mainTab and subTab, so subTab must already be set; a pair without
        // a kind selects "".
        selectedkey = Kind?.Deployed(Gm.teamData) ?? "";
        refreshSubTab();
        makeList();
    }

    void HideDetails()
    {
        tankerUpgrade.SetActive(false);
        itemUpgrade.SetActive(false);
        accUpgrade.SetActive(false);
    }
}
