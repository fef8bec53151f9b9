using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

/// <summary>The check-in window: two weeks of day entries on an inset, and a line on how the gems arrive.</summary>
public sealed partial class CheckInPopup
{
    static readonly WindowSize Size = new(940, 540);
    const int PerLine = 7;
    const float CellWidth = 120;
    const float CellHeight = 178;
    const float EntryWidth = 110;
    const float EntryHeight = 166;
    const float GridY = 30;

    [Prefab(TemplatePath)]
    [Tour(Clicks = ["UI Root/left/checkIn"], LateOnly = true)]
    static Node Layout()
    {
        var popup = new CheckInPopup();
        var entries = new Node[Days];
        for (var day = 0; day < Days; day++)
            entries[day] = DayEntry(day);
        var gridWidth = CellWidth * PerLine;
        var window = Window(
            "checkInPopup",
            Size,
            "출석 체크",
            Inset("bg", gridWidth + 30, CellHeight * 2 + 30).At(0, GridY),
            new Node("checkGrid")
                .With<Grid>(g =>
                {
                    g.CellWidth = CellWidth;
                    g.CellHeight = CellHeight;
                    g.MaxPerLine = PerLine;
                })
                .At(-gridWidth / 2 + CellWidth / 2, GridY + CellHeight / 2)
                .Add(entries)
                .Bind(out popup.checkGrid),
            Text("hint", "출석 보상은 우편함으로 지급됩니다.", Theme.BodyText, Ink.ParchmentSoft)
                .At(0, -Size.Height / 2 + 56)
        );
        popup.checkGrid.Get<Grid>()!.Reposition();
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window.UnderWealth();
    }

    static Node DayEntry(int day)
    {
        var gems = DayGems[day].ToString(CultureInfo.InvariantCulture);
        var big = (day + 1) % PerLine == 0;
        return Picture(day.ToString(CultureInfo.InvariantCulture), "ui.slot", EntryWidth, EntryHeight, sliced: true)
            .Sends(nameof(checkInClick))
            .Add(
                Plain("day", (day + 1).ToString(CultureInfo.InvariantCulture), Theme.SmallText, Ink.OverPicture)
                    .At(0, EntryHeight / 2 - 22),
                Picture("icon", "wealth_icon_dia", big ? 76 : 64, big ? 76 : 64).At(0, 6),
                Plain("num", gems, Theme.BodyText, Ink.OverPicture).At(0, -EntryHeight / 2 + 26),
                Picture("focus", "ui.slot_select", EntryWidth + 10, EntryHeight + 10, sliced: true).Hidden(),
                Picture("check", "ui.check", 72, 72).At(0, 4).Hidden()
            );
    }

    /// <summary>Each entry is headed by its day of the cycle in the player's language.</summary>
    protected override void OnCreate()
    {
        foreach (var entry in checkGrid.Children)
            if (entry.Find<Label>("day") is { } label)
                label.Text = string.Format(
                    CultureInfo.InvariantCulture,
                    Gm.getString("{0}일차"),
                    int.Parse(entry.Name, CultureInfo.InvariantCulture) + 1
                );
    }
}
