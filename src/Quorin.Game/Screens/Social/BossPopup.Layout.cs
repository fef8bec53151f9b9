/*
 * Builds the node tree of the boss raid window: a sideways scroll of level cards above a bar with
 * the allies' faces, the friends button and the entry count. Layout creates the component first,
 * hands it the grid and the ally slots, and adds it to the window last. OnStart then fills a card
 * per level and refreshAddedFriend fills the faces. Both find labels and pictures by node path, so
 * names such as "win/mana/num", "lock" and "face" must match those lookups.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Social;

public sealed partial class BossPopup
{
    static readonly WindowSize Size = WindowSize.Large;
    const float ListWidth = 1100;
    const float ListHeight = 400;
    /// <summary>
    /// Five cells of 220 fill the list's 1100; the card is 12 narrower than its cell, which leaves
    /// the gap between neighbours.
    /// </summary>
    const float CellWidth = 220;
    const float CardWidth = 208;
    const float CardHeight = 392;
    const float ListY = 60;
    const float AllyY = -232;
    const float AllySize = 76;

    [Prefab(TemplatePath)]
    [Tour(Tabs = ["Child/allyBar/friends"])]
    static Node Layout()
    {
        var popup = new BossPopup();
        // The first cell's centre lies half a cell in from the left edge: -550 + 110 = -440. The
        // single card added here stays hidden and is the pattern for the level rows.
        var grid = new Node("grid")
            .With<Grid>(g =>
            {
                g.CellWidth = CellWidth;
                g.CellHeight = ListHeight;
            })
            .At(-ListWidth / 2 + CellWidth / 2, 0)
            .Add(Card().Hidden());
        // The grid must stay a direct child of the scroll node: OnStart and ScrollToBest reach the
        // panel through gridT.Parent and skip the content length and the scrolling when it is not
        // there.
        var list = new Node("scroll")
            .With<ScrollPanel>(p =>
            {
                p.Axis = ScrollAxis.Horizontal;
                p.ClipSize = (ListWidth, ListHeight);
                p.Depth = ScreenDepth + 1;
            })
            .Add(grid);
        var slots = new Node("allies").With<Grid>(g => g.CellWidth = AllySize + 14).At(-150, 0);
        // Slot i shows friend i, by child order. A face stays hidden until refreshAddedFriend
        // reads a captain from that friend's avatar.
        for (var i = 0; i < FriendsAddPopUp.maxFriendsNum; i++)
            slots.Add(
                Slot(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, AllySize)
                    .Add(Picture("face", "", AllySize - 10, AllySize - 10).Hidden())
            );
        var window = Window(
            ObjectName,
            Size,
            "해적 집결",
            Inset("list", ListWidth + 20, ListHeight + 16, list).At(0, ListY),
            Inset(
                    "allyBar",
                    ListWidth + 20,
                    110,
                    Text("caption", "함께하는 친구", Theme.BodyText, Ink.Inset, 200, 36).At(-425, 0),
                    slots.At(-310, 0),
                    Button("friends", "친구", Role.Other, 170, 64).At(170, 0).Sends(nameof(FriendBtnClick))
                )
                .At(0, AllyY),
            Plain("leftNum", "", Theme.BodyText, Ink.Inset, 300, 34, TextAlign.Right).Markup().At(520, AllyY)
        );
        popup.gridT = grid;
        popup.addedfirend = slots.Get<Grid>()!;
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window;
    }

    /// <summary>
    /// The number hangs under the icon, which gives the path "win/mana/num". BossSkipClick parses
    /// the win label's text back into the reward it pays, so that label must hold a bare integer.
    /// </summary>
    static Node Reward(string name, string korean, Ink ink) =>
        Group(
            name,
            Text("caption", korean, Theme.SmallText, ink, 96, 30, TextAlign.Right).At(-24, 0),
            Picture("mana", "wealth_icon_mana", 30, 36)
                .At(0, 0)
                .Add(Plain("num", "0", Theme.BodyText, Ink.Parchment, 100, 30, TextAlign.Left).At(22, 0))
        );

    /// <summary>
    /// The enter and skip buttons must be direct children of the card, because LevelOf reads the
    /// level from the button's parent name, which OnStart sets to the row's number.
    /// </summary>
    static Node Card() =>
        Parchment(
            "0",
            CardWidth,
            CardHeight,
            Plain("title", "", Theme.SmallText, Ink.Parchment, CardWidth - 20, 30).At(0, 168),
            Slot("frame", 0, 128).At(0, 88),
            Picture("image", "icon_boss_1", 116, 116).At(0, 88),
            Picture("plate", Theme.PillPicture, 64, 34, sliced: true)
                .At(-58, 30)
                .Add(Plain("lv", "Lv", Theme.MinTextSize, Ink.Gold).At(-14, 0)),
            Plain("text", "1", Theme.SmallText, Ink.OverPicture, 34, 28).At(-44, 30),
            Reward("win", "승리", Ink.Rise).At(-10, 0),
            Reward("lose", "패배", Ink.Fall).At(-10, -40),
            Button("enter", "입장", Role.Main, 180, 56, Theme.BodyText).At(0, -100).Sends(nameof(BossCellClick)),
            Button("skip", "소탕", Role.Gain, 180, 56, Theme.BodyText).At(0, -160).Sends(nameof(BossSkipClick)),
            Picture("clear", "ui.check", 48, 48).At(70, 134).Hidden(),
            Group(
                    "lock",
                    Picture("cover", Theme.DimPicture, CardWidth, CardHeight, sliced: true),
                    Picture("icon", "ui.lock", 48, 54).At(0, 40)
                )
                .Hidden()
        );
}
