/*
 * Builds the game scene's node tree in code: the fight under a World node that the main camera
 * renders, and the HUD under the UI root. Build creates the GameScene and the WaveManager, links
 * them to each other and hands them to the layout methods, which fill their fields while they
 * create the nodes. The order matters: HudLayout's nodes must be on the root before BindMenu looks
 * up buttons and badges by path, and the two components join the root last, once those fields are
 * set. Node names therefore serve as keys between the layout methods and BindMenu.
 */
using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Input;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

public sealed partial class GameScene
{
    /// <summary>
    /// HUD positions are measured from the middle of the screen with y pointing up, so the left
    /// edge is -Right and the bottom is -Top. A widget at (-Right + 40, Top - 214) sits 40 in from
    /// the left edge and 214 below the top.
    /// </summary>
    const float Top = Design.Height / 2;
    const float Right = Design.Width / 2;
    /// <summary>
    /// The tile width is also given to ScrollingScript as sizeX, so the drawn width and the width
    /// it scrolls by stay equal. With three tiles to a layer, that makes 4800 of picture per layer.
    /// </summary>
    const float TileWidth = 1600;
    const float TileHeight = 720;
    const int BackdropLayers = 5;
    const float MenuSize = 76;
    /// <summary>
    /// The step is the button size plus a gap of 10, so a larger MenuSize needs a larger step or
    /// the bottom buttons run into each other.
    /// </summary>
    const float MenuStep = 86;
    const float SideSize = 62;
    const float SlotStep = 63;
    /// <summary>
    /// The skill slots start at this x and the toggles hang from it too. SkillBar subtracts it
    /// again to place the cast banner, so moving the bar leaves that banner where it was.
    /// </summary>
    const float SlotsLeft = -266;
    const float BottomY = -Design.Height / 2 + 44;
    const int CrewPool = 3;
    const float BuffSize = 56;
    const int BackdropDepth = -5000;
    /// <summary>
    /// The panel's alpha scales the sprite's: a flash at sprite alpha 1 shows at 0.3, and halfway
    /// through its fade at 0.15.
    /// </summary>
    const float RedFlashStrength = 0.3f;
    const int BannerDepth = 8;

    // The stage banner and the combo beside it share the band under the stage line without touching: the banner
    // ends 230 right of the middle, the combo's badge starts 12 beyond.
    const float BannerWidth = 460;
    const float ComboX = Right - 250;
    /// <summary>
    /// A plain picture that gets its look from stretching and tinting; the night cover and the red
    /// flash both use it.
    /// </summary>
    const string PlainCover = "fx.white";

    [SceneTemplate(SceneNames.Game)]
    [Tour(Scene = SceneNames.Title, Clicks = ["UI Root/touchArea"])]
    // The result and the defeat are filled in by the stage itself, as a won or lost boss wave does.
    [Tour(Name = "Boss_Clear", Show = "UI Root/Boss_Clear", Send = nameof(WaveManager.BossClear))]
    [Tour(Name = "Game_Over", Show = "UI Root/Game_Over", Send = nameof(GameScene.gameOver))]
    static void Build(Scene scene)
    {
        // The two components point at each other before anything is laid out, because the layout
        // methods below take either or both and write nodes into their fields.
        var stage = new GameScene();
        var wave = new WaveManager { gameScene = stage };
        stage.waveManager = wave;
        BuildWorld(scene, stage, wave);
        var root = UiRoot.Create(scene);
        root.Find<Camera>(UiRoot.CameraName)!.Depth = 1;
        stage.HudT = root;
        root.Add(HudLayout(stage, wave));
        // BindMenu resolves paths from the root, so it has to follow the Add of the HUD nodes; run
        // earlier, its first lookup would throw.
        BindMenu(stage, root);
        // The stage goes on the root itself because the toggles and buff buttons have the root as
        // their message target. It is added after the layout and the bindings, when the fields
        // they fill are set.
        root.Add(stage);
        root.Add(wave);
    }

    /// <summary>
    /// Fills the stage's button and badge fields by path and does the wiring that needs the
    /// finished tree. A new corner widget that should follow the screen edge has to be added to the
    /// name list below, under the name its layout method gives it.
    /// </summary>
    static void BindMenu(GameScene stage, Node root)
    {
        // A missing node stops the build with its path in the message, so renaming a menu button
        // without changing its path here fails at once instead of leaving a null field behind.
        Node At(string path) => root.Find(path) ?? throw new InvalidOperationException("the HUD lacks " + path);
        stage.skillBtnT = At("menu/skill");
        stage.battleBtnT = At("menu/battle");
        stage.treasureBtnT = At("left/treasure");
        stage.rouletteBtnT = At("left/roulette");
        stage.checkinBtnT = At("left/checkIn");
        stage.rankingBtnT = At("side/ranking");
        stage.questBtnT = At("side/quest");
        // These are the "new" badges that MenuButton puts in a button's corner and hides; the
        // stage keeps the badge node itself so that it can be switched on without another lookup.
        stage.newInCheckIn = At("left/checkIn/new");
        stage.newInQuest = At("side/quest/new");
        stage.newPost = At("side/post/new");
        stage.newInTeamUp = At("menu/teamup/new");
        stage.newRoulette = At("left/roulette/new");
        stage.newBattle = At("menu/battle/new");
        stage.newMerge = At("menu/character/new");
        stage.newTreasure = At("left/treasure/new");
        stage.newSkill = At("menu/skill/new");
        stage.newPass = At("side/pass/new");
        stage.newShop = At("menu/shop/new");
        // The toggles speak to the stage, which sits on the root.
        At("toggles/autostage").Get<ToggleBtn>()!.target = root;
        At("toggles/skillauto").Get<ToggleBtn>()!.target = root;
        // BuffRow has set these three fields through its out parameters by now. Their messages,
        // BuffVideoClick and BuffDone, are named there, but the receiver can be given only here,
        // where the root is known.
        foreach (var buff in new[] { stage.atkbuff_Btn, stage.hpbuf_Btn, stage.goldbuf_Btn })
            buff!.target = root;
        At("characterInfo/lv").Get<Label>()!.Markup = true;
        // On screens wider than 16:9 the corner pieces move out with the edges.
        foreach (
            var corner in new[]
            {
                "characterInfo",
                "statText",
                "missionPopUp",
                "left",
                "buffGrid",
                "loot",
                "side",
                "menu",
                "minichat",
                "comboPopup",
            }
        )
            At(corner).Add(new UIPositon());
        root.Add(new UINotyOnRectChange());
        At("statText").Get<Label>()!.Markup = true;
    }

    /// <summary>The fight: the camera, the backdrop with its weather, and the pools of the play area.</summary>
    static void BuildWorld(Scene scene, GameScene stage, WaveManager wave)
    {
        // The scale lets everything below be laid out in the same units as the HUD: a child at x =
        // UnitsPerWorld ends up at world x 1.
        var world = scene.Add(new Node("World") { LocalScale = Vec3.One / UiRoot.UnitsPerWorld });
        var cameraNode = new Node("Main Camera");
        // Renders limits this camera to the World subtree. The HUD hangs on a separate root with
        // its own camera.
        stage.MainCamera = cameraNode.Add(new Camera { IsMain = true, Renders = world });
        wave.cameraFollow = cameraNode.Add(new CameraFollow());
        // The backdrop draws beneath every fighter's own panel.
        var bg = new Node("BG").With<Panel>(p => p.Depth = BackdropDepth);
        var script = bg.Add(new BGScript());
        var layers = new List<ScrollingScript>();
        // Layer 0 is the farthest and gets the lowest depth; the index also picks the scroll rate
        // further down, so a change to BackdropLayers shifts which layer counts as the nearest.
        for (var i = 0; i < BackdropLayers; i++)
        {
            var layer = new Node("layer" + i);
            var tiles = new Node[3];
            for (var t = 0; t < 3; t++)
            {
                tiles[t] = new Node("tile" + t).With<Sprite>(s =>
                {
                    s.Width = TileWidth;
                    s.Height = TileHeight;
                    // Layers are 10 apart, from -1000 for layer 0 to -960 for layer 4. The gap
                    // leaves room for the overlay one step above its own tile, at -999 for layer
                    // 0, still under layer 1 at -990.
                    s.Depth = -1000 + i * 10;
                });
                // Adding a node returns the parent, while adding a component returns that
                // component. So the chain adds the overlay to the tile, finds it again, gives it a
                // looping SpriteAni and returns through Node to switch the overlay off. It has no
                // picture yet.
                tiles[t]
                    .Add(
                        new Node("ani").With<Sprite>(s =>
                        {
                            s.Width = TileWidth;
                            s.Height = TileHeight;
                            s.Depth = -1000 + i * 10 + 1;
                        })
                    )
                    .Find("ani")!
                    .Add(new SpriteAni { loop = true, destoryAfterAni = false })
                    .Node.SetActive(false);
                layer.Add(tiles[t]);
            }
            // The sky keeps its place on screen, the near deck moves with the fight.
            var speed =
                i == 0 ? 1f
                : i == 1 ? 0.9f
                : i == BackdropLayers - 1 ? 0f
                : 0.7f;
            // The rates for layers 0 to 4 are 1, 0.9, 0.7, 0.7 and 0. A rate is the share of the
            // camera's movement a layer takes over: at 1 it travels along and looks still, at 0 it
            // stays in the world and passes by at full speed.
            layers.Add(
                layer.Add(
                    new ScrollingScript
                    {
                        childs = tiles,
                        sizeX = TileWidth,
                        speedrate = speed,
                        camera = cameraNode,
                    }
                )
            );
            bg.Add(layer);
        }
        // The list keeps the layer order, so index i here is the node "layer" + i.
        script.scrollingScripts = [.. layers];
        script.camera = stage.MainCamera;
        // The cover is twice the design size in both directions, so it still reaches past the
        // edges on screens of another shape. At alpha 0.45 it darkens the fight without hiding it.
        var night = Picture("night", PlainCover, Design.Width * 2, Design.Height * 2)
            .Tune<Sprite>(s =>
            {
                s.Color = Color.FromHex("0b1640").WithAlpha(0.45f);
                s.Depth = 900;
            })
            .Hidden();
        script.NightEffect = night;
        var rain = RainEffect.Layout(1700, Top + 20, Battlefield.Ypos - 20, (Right + 100, -60), 1, 800);
        script.rainScript2D = rain.Get<RainEffect>();
        // Night and rain are children of the camera, so they stay over the view while it follows
        // the fight. Both start hidden; the backdrop script already holds its references to them.
        cameraNode.Add(night, rain.Hidden());
        stage.bGScript = script;

        // The play area's layers are shared out between two owners: the wave manager holds those
        // for enemies, arrows and wind, the stage holds the others. The layers start with nodes
        // from CombatLayouts, so the first spawn finds something to work with.
        var play = new Node("GameChild");
        stage.GameChildNode = play;
        stage.CharlayerNode = Layer(play, "Charlayer");
        // Three hidden members are made up front, while the layers below start with a single node.
        for (var i = 0; i < CrewPool; i++)
            stage.CharlayerNode.Add(CombatLayouts.PlayerNode("member").Hidden());
        wave.EnemyLayer = Layer(play, "EnemyLayer");
        wave.EnemyLayer.Add(CombatLayouts.EnemyNode());
        wave.ArrowLayerNode = Layer(play, "ArrowLayer");
        wave.ArrowLayerNode.Add(CombatLayouts.ArrowNode());
        stage.AttakcedEffectLayerNode = Layer(play, "AttakcedEffectLayer");
        stage.AttakcedEffectLayerNode.Add(CombatLayouts.HitEffectNode());
        stage.EnemyParticleLayerNode = Layer(play, "EnemyParticleLayer");
        stage.EnemyParticleLayerNode.Add(CombatLayouts.DeathBurstNode());
        stage.BlockLayerNode = Layer(play, "BlockLayer");
        stage.BlockLayerNode.Add(CombatLayouts.BlockMarkNode());
        stage.skillLayer = Layer(play, "skillLayer");
        stage.skillLayer.Add(CombatLayouts.SkillEffectNode());
        stage.ItemLayer = Layer(play, "ItemLayer");
        stage.ItemLayer.Add(LootCoin());
        stage.DamageLayerNode = Layer(play, "DamageLayer");
        stage.DamageLayerNode.Add(CombatLayouts.DamageLabelNode());
        wave.WindNode = Layer(play, "Wind");
        // Looping particles do not run out by themselves, so the wind starts hidden.
        wave.WindNode.With<Particles>(p =>
            {
                p.Picture = "fx.smoke";
                p.Loop = true;
                p.Rate = 30;
                p.Direction = 180;
                p.Spread = 20;
                p.Speed = (600, 900);
                p.EmitArea = (200, 200);
                p.Size = (40, 10);
                p.StartColor = Color.White.WithAlpha(0.5f);
            })
            .Hidden();
        // Camera, backdrop and play area are siblings, so moving the camera moves neither the
        // fighters nor the backdrop's parent; the parallax comes from the scrolling scripts alone.
        world.Add(cameraNode, bg, play);
    }

    /// <summary>
    /// Returns the new child, whereas Node.Add returns the parent. That lets a caller create a
    /// layer and store it in a field in one statement.
    /// </summary>
    static Node Layer(Node parent, string name)
    {
        var layer = new Node(name);
        parent.Add(layer);
        return layer;
    }

    /// <summary>A coin or stone thrown from a dying enemy; it falls back and hides.</summary>
    static Node LootCoin() =>
        new Node("coin")
            .With<Sprite>(s =>
            {
                s.Width = 28;
                s.Height = 28;
                s.Depth = 400;
            })
            .With<LootPiece>()
            .Hidden();

    /// <summary>
    /// The list is built from top to bottom and its entries fill stage and wave fields as they go,
    /// so their order has meaning: SkillBar must come before Toggles, which uses the stage.skillDo
    /// that SkillBar sets.
    /// </summary>
    static Node[] HudLayout(GameScene stage, WaveManager wave)
    {
        var hud = new List<Node>
        {
            // The flash runs its sprite's alpha from 1 to 0; its panel keeps it a tint over the fight, under the HUD.
            new Node("redFlash")
                .With<Panel>(p =>
                {
                    p.Alpha = RedFlashStrength;
                    p.Depth = -1;
                })
                .Add(
                    Picture("red", PlainCover, Design.Width + 200, Design.Height + 100)
                        .Tune<Sprite>(s => s.Color = Color.FromHex("ff2a1a").WithAlpha(0))
                        .Bind(out stage.RedEffectSprite)
                ),
            LevelWidget(stage).At(-Right + 150, Top - 40),
            Plain("statText", "", Theme.SmallText + 2, Ink.Gold, align: TextAlign.Left)
                .At(-Right + 14, Top - 96)
                .Bind(out stage.statText),
            StageLabel(stage).At(30, Top - 100),
            Currencies(stage).At(175, Top - 28),
            SideMenu().At(Right - 50, Top - 40),
            LeftMenu().At(-Right + 40, Top - 214),
            BottomMenu().At(Right - 40, BottomY),
            SkillBar(stage).At(SlotsLeft, BottomY),
            Toggles(stage).At(SlotsLeft - 2, BottomY + 66),
            BuffRow(stage).At(-Right + 40, Top - 282),
            MiniChat(stage).At(-Right + 175, BottomY - 4),
            MissionPopUp.Layout(stage).At(-Right + 158, Top - 142),
            Loot(stage).At(-Right + 30, 8),
            ComboPopup.Layout(stage).At(ComboX, 170),
            Banner(stage).At(0, 130),
            BossTimer(wave).At(0, Top - 180),
            new Node("bossWarning").With<SkeletonAnimator>().At(0, 60).Bind(out wave.BossWarning).Hidden(),
            Plain("laps", "0.0 S", Theme.SmallText, Ink.OverPicture, align: TextAlign.Right)
                .At(170, Top - 132)
                .Bind(out wave.lapsLabel),
            Picture("wealth", "wealth_icon_dia", 40, 40).Hidden(),
            ResultWindow.Layout().Bind(out wave.Boss_Clear).Hidden(),
            DefeatWindow.Layout().Bind(out stage.Game_Over).Hidden(),
            Picture("click", "fx.tap", 60, 60).Tune<Sprite>(s => s.Additive = true).Hidden().Bind(out stage.click),
        };
        // The holder for the icons that AddWealthItem sends flying. It starts with one hidden
        // icon, whose picture is replaced at every use, and sits in the HUD so that the icons
        // share its space with the counters they fly to.
        var wealth = new Node("wealthitemT");
        wealth.Add(Picture("icon", "wealth_icon_dia", 40, 40).Hidden());
        stage.wealthitemT = wealth;
        hud.Add(wealth);
        return [.. hud];
    }

    static Node LevelWidget(GameScene stage)
    {
        var lv = Group(
            "characterInfo",
            Picture("frame", Theme.PillPicture, 250, 58, sliced: true).At(30, 0),
            Picture("portraitBg", "ui.button_round", 76, 76).At(-112, 0),
            Picture("Lv", "icon_tanker_1", 64, 64).At(-112, 2).Sends(nameof(DetailClick)),
            Plain("lv", "", Theme.BodyText, Ink.OverPicture, align: TextAlign.Left).At(-64, 12),
            CombatLayouts.HealthBarNode("hp", 170, 16).At(30, -12)
        );
        // The label has to be on the bar before Find can return it for hpText. Its depth of 5
        // lifts the numbers above the bar's own sprites.
        var bar = lv.Find("hp")!;
        bar.Add(Plain("text", "", Theme.MinTextSize, Ink.OverPicture).Tune<Label>(l => l.Depth = 5).At(0, 0));
        bar.Get<HealthBar>()!.hpText = bar.Find<Label>("text");
        stage.LvT = lv;
        return lv;
    }

    static Node StageLabel(GameScene stage)
    {
        var bar = CombatLayouts.HealthBarNode("StageHP", 260, 18);
        // HealthBarNode is shared with the fighters and the boss timer, so the amber fill is set
        // on this one bar after it is made.
        bar.Get<HealthBar>()!.Fore!.Picture = "ui.bar_fill_amber";
        bar.Add(Picture("skull", "icon_mark_skull", 40, 40).At(136, 0));
        return Group(
            "stage",
            Plain("stageNum", "", Theme.TitleText, Ink.OverPicture)
                .Tune<Label>(l => l.Markup = true)
                .At(0, 24)
                .Bind(out stage.stageNum),
            bar.At(0, -8).Bind(out stage.StageHP),
            Picture("attribute", "weather_0", 34, 34).At(-160, -8).Bind(out stage.attributeImage)
        );
    }

    static Node Currencies(GameScene stage)
    {
        // Puts an IncreasingNum on the pill's "value" node and hands it out, so that each call
        // below can fill a stage field while the group is being built. The x positions are 176
        // apart, the 168 passed to Pill plus a gap of 8: -250, -74, 102, 278.
        static Node Counter(string name, string icon, double x, out IncreasingNum counter)
        {
            var pill = Pill(name, icon, 168).At(x, 0);
            var value = pill.Find("value")!;
            counter = value.Add(new IncreasingNum());
            return pill;
        }
        return Group(
            "wealth",
            Counter("gold", "wealth_icon_gold", -250, out stage.goldNum),
            Counter("stone", "wealth_icon_stone", -74, out stage.stoneNum),
            Counter("ruby", "wealth_icon_dia", 102, out stage.rubyNum).Sends(nameof(RubyBtnClick)),
            Counter("mana", "wealth_icon_mana", 278, out stage.manaNum)
        );
    }

    /// <summary>A round menu button: its icon, its name under it, the lock cover and the badge.</summary>
    static Node MenuButton(string name, string icon, string korean, float size) =>
        Picture(name, "ui.button_menu", size, size)
            .Sends(nameof(BtnClick))
            .Add(
                Picture("icon", icon, size * 0.62f, size * 0.62f).At(0, 4),
                Group(
                        "dim",
                        Picture("cover", Theme.DimPicture, size - 6, size - 6, true),
                        Picture("lock", "ui.lock", 24, 28)
                    )
                    .Hidden(),
                // Over the lock's cover, so a locked button still reads its name whole.
                Text("label", korean, Theme.MinTextSize + 2, Ink.OverPicture).At(0, -size / 2 + 6),
                Picture("new", "ui.badge", 20, 20).At(size / 2 - 8, size / 2 - 8).Hidden()
            );

    /// <summary>
    /// The buttons run downwards in steps of 74, their size of 62 plus a gap of 12. MenuButton
    /// hides the "dim" group with the lock, so quest and ranking switch it on here to start out
    /// locked.
    /// </summary>
    static Node SideMenu() =>
        Group(
            "side",
            MenuButton("settings", "menu_settings", "설정", SideSize).At(0, 0),
            MenuButton("post", "menu_mail", "우편", SideSize).At(0, -74),
            MenuButton("quest", "menu_quest", "퀘스트", SideSize).At(0, -148).Also(b => b.Find("dim")!.SetActive(true)),
            MenuButton("ranking", "menu_ranking", "랭킹", SideSize)
                .At(0, -222)
                .Also(b => b.Find("dim")!.SetActive(true)),
            MenuButton("pass", "menu_pass", "패스", SideSize).At(0, -296),
            MenuButton("chat", "menu_chat", "채팅", SideSize).At(0, -370)
        );

    /// <summary>
    /// Runs to the right in steps of 74. Three of the four start locked; "world" stays open and
    /// names InfoClick as its message after the BtnClick that MenuButton sets.
    /// </summary>
    static Node LeftMenu() =>
        Group(
            "left",
            MenuButton("checkIn", "menu_checkin", "출석", SideSize).At(0, 0).Also(b => b.Find("dim")!.SetActive(true)),
            MenuButton("roulette", "menu_roulette", "룰렛", SideSize)
                .At(74, 0)
                .Also(b => b.Find("dim")!.SetActive(true)),
            MenuButton("treasure", "menu_treasure", "유물", SideSize)
                .At(148, 0)
                .Also(b => b.Find("dim")!.SetActive(true)),
            MenuButton("world", "menu_world", "지도", SideSize).At(222, 0).Sends(nameof(InfoClick))
        );

    /// <summary>
    /// The group is anchored near the right edge and grows to the left, so shop is at 0 and
    /// character ends up at -4 * 86 = -344. Battle and skill start locked.
    /// </summary>
    static Node BottomMenu() =>
        Group(
            "menu",
            MenuButton("shop", "menu_shop", "상점", MenuSize).At(0, 0),
            MenuButton("battle", "menu_battle", "전투", MenuSize)
                .At(-MenuStep, 0)
                .Also(b => b.Find("dim")!.SetActive(true)),
            MenuButton("skill", "menu_skill", "스킬", MenuSize)
                .At(-2 * MenuStep, 0)
                .Also(b => b.Find("dim")!.SetActive(true)),
            MenuButton("teamup", "menu_upgrade", "강화", MenuSize).At(-3 * MenuStep, 0),
            MenuButton("character", "menu_team", "해적단", MenuSize).At(-4 * MenuStep, 0)
        );

    /// <summary>
    /// Creates the SkillDo that runs the slots and stores it in the stage. The slots and the cast
    /// banner are built with that same instance, so it has to exist before either.
    /// </summary>
    static Node SkillBar(GameScene stage)
    {
        var barNode = new Node("skillBar");
        var skills = new SkillDo();
        barNode.Add(skills);
        var grid = Layer(barNode, "grid");
        skills.grid = grid;
        for (var i = 0; i < SkillRules.SlotCount; i++)
        {
            var slot = CombatLayouts.SkillSlotNode(skills, i);
            // A locked slot shows its lock over the empty mark.
            slot.Find<Sprite>("lock")!.Depth = 6;
            // The scale is 63 / 96, about 0.656, so 96 units inside a slot measure 63 on the bar,
            // exactly one step. Changing SlotStep resizes the slots along with their spacing.
            slot.LocalScale = Vec3.One * (SlotStep / 96.0);
            slot.LocalPosition = new Vec3(i * SlotStep, 0, 0);
            grid.Add(slot);
        }
        // The cast banner rests against the screen's right edge, above the bar and under the windows.
        var cast = CombatLayouts.CastBanner(skills);
        cast.Get<Panel>()!.Depth = BannerDepth;
        // The bar sits at x = SlotsLeft, so an offset of -SlotsLeft, 266, brings this holder back
        // to the middle of the screen. The cast banner can then work out its place at the right
        // edge from there.
        barNode.Add(new Node("banner").At(-SlotsLeft, 0).Add(cast));
        stage.skillDo = skills;
        return barNode;
    }

    /// <summary>
    /// Builds the two switches for repeating a stage and for automatic skills. Their messages name
    /// stage methods, but the target is set later, in BindMenu.
    /// </summary>
    static Node Toggles(GameScene stage)
    {
        var repeat = Picture("autostage", "ui.toggle_off", 72, 38)
            .With<ToggleBtn>(t =>
            {
                // The position in the array is the toggle's state, 0 for off and 1 for on, so
                // toggleCount has to match the number of pictures.
                t.Images = ["ui.toggle_off", "ui.toggle_on"];
                t.toggleCount = 2;
                t.message = nameof(stageAuto);
            })
            .Add(Text("label", "반복", Theme.MinTextSize, Ink.OverPicture).At(0, 28));
        stage.autostage = repeat.Get<ToggleBtn>()!;
        var auto = Picture("skillauto", "ui.toggle_off", 72, 38)
            .With<ToggleBtn>(t =>
            {
                t.Images = ["ui.toggle_off", "ui.toggle_on"];
                t.toggleCount = 2;
                t.message = nameof(SkillAutoClick);
            })
            .Add(Text("label", "자동", Theme.MinTextSize, Ink.OverPicture).At(0, 28));
        var toggle = auto.Get<ToggleBtn>()!;
        // Lets SkillDo move the switch when its own state changes, so that the picture follows a
        // change that did not come from a click. This reads stage.skillDo, which SkillBar must
        // have set.
        stage.skillDo.autoskill = state => toggle.setChecked(state);
        return Group("toggles", repeat.At(0, 0), auto.At(84, 0));
    }

    static Node BuffRow(GameScene stage)
    {
        // Builds one buff button and hands its CoolingBtn out. The outer node is what the grid
        // below places; the face inside it carries the picture, the hit area and the button.
        static Node Buff(string name, string icon, out CoolingBtn? button)
        {
            var node = new Node(name);
            var face = Picture("btn", "ui.button_round", BuffSize, BuffSize)
                .Add(
                    Picture("icon", icon, BuffSize * 0.7f, BuffSize * 0.7f),
                    new Node("progress").With<Sprite>(s =>
                    {
                        s.Picture = "ui.slot_select";
                        s.Width = BuffSize;
                        s.Height = BuffSize;
                        s.Kind = SpriteKind.Filled;
                        s.FillDirection = Engine.Drawing.FillKind.Radial;
                        s.Depth = 2;
                    }),
                    Plain("time", "", Theme.MinTextSize, Ink.OverPicture).At(0, -BuffSize / 2 - 8)
                );
            face.Add(new HitBox { Size = (BuffSize, BuffSize) });
            // The radial sprite and the time label are looked up on the face, so they have to be
            // added before this. The button reports a click through BuffVideoClick and the end of
            // its BuffSeconds through BuffDone.
            button = face.Add(
                new CoolingBtn
                {
                    message = nameof(BuffVideoClick),
                    coolDone = nameof(BuffDone),
                    cooltime = BuffSeconds,
                    progress = face.Find<Sprite>("progress")!,
                    cooltimeLabel = face.Find<Label>("time"),
                    pointnum = false,
                }
            );
            node.Add(face);
            return node;
        }
        var grid = Group(
            "buffGrid",
            Buff("atk", "buff_icon_attack", out stage.atkbuff_Btn),
            Buff("hp", "buff_icon_hp", out stage.hpbuf_Btn),
            Buff("gold", "buff_icon_gold", out stage.goldbuf_Btn)
        );
        // The cells are 66 wide, a button of 56 plus a gap of 10, so the buttons need no positions
        // of their own.
        stage.buffGrid = grid.Add(new Grid { CellWidth = BuffSize + 10, CellHeight = BuffSize });
        return grid;
    }

    /// <summary>
    /// The text starts at -150 and is 270 wide, so it ends at 120; the close mark, 22 wide around
    /// 150, starts at 139.
    /// </summary>
    static Node MiniChat(GameScene stage) =>
        Group(
            "minichat",
            Inset("bg", 330, 40),
            // The line stops short of the close mark.
            Plain("text", "", Theme.SmallText, Ink.Inset, 270, 30, TextAlign.Left)
                .Tune<Label>(l => l.Markup = true)
                .At(-150, 0)
                .Bind(out stage.minichat),
            Picture("close", "ui.close_x", 22, 22).At(150, 0).Sends(nameof(chatClose))
        );

    static Node Loot(GameScene stage)
    {
        var grid = new Node("stackgrid");
        // Seven lines are one more than the MaxListed of six that ShowStack leaves showing, so a
        // hidden line is at hand for the next notice.
        for (var i = 0; i < 7; i++)
            grid.Add(StackItem.Layout());
        // A horizontal arrangement that breaks after one item gives a single column, with a row
        // every 34.
        stage.stackgrid = grid.Add(
            new Grid
            {
                CellWidth = 240,
                CellHeight = 34,
                Arrangement = GridArrangement.Horizontal,
                MaxPerLine = 1,
            }
        );
        return new Node("loot").Add(grid);
    }

    /// <summary>
    /// The banner must stay centred at x = 0 and BannerWidth wide, because the combo's position is
    /// worked out from its right edge. Both texts are 430 wide, which leaves 15 free on either
    /// side.
    /// </summary>
    static Node Banner(GameScene stage) =>
        new Node("NextStageInfo")
            .With<Panel>(p => p.Depth = BannerDepth)
            .Add(
                Picture("bg", Theme.DimPicture, BannerWidth, 110, sliced: true),
                Plain("stageText", "", Theme.HeadingText, Ink.Gold, BannerWidth - 30, 50).At(0, 18),
                Plain("stageDes", "", Theme.BodyText, Ink.OverPicture, BannerWidth - 30, 34)
                    .Tune<Label>(l => l.Markup = true)
                    .At(0, -26)
            )
            .Bind(out stage.NextStageInfo);

    /// <summary>
    /// A health bar used as a clock: the wave manager gets the HealthBar component and, through
    /// hpText, its label. The bar is returned hidden.
    /// </summary>
    static Node BossTimer(WaveManager wave)
    {
        var bar = CombatLayouts.HealthBarNode("TimerHP", 300, 22);
        bar.Get<HealthBar>()!.Fore!.Picture = "ui.bar_fill_red";
        bar.Add(
            Plain("text", "00:60", Theme.BodyText, Ink.OverPicture).Tune<Label>(l => l.Depth = 5).At(0, 0),
            new Node("icon").With<SkeletonAnimator>().At(-170, -16)
        );
        bar.Get<HealthBar>()!.hpText = bar.Find<Label>("text");
        wave.TimerHPBar = bar.Get<HealthBar>();
        return bar.Hidden();
    }
}
