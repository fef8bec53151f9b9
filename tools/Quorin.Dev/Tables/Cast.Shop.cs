namespace Quorin.Dev.Tables;

static partial class Cast
{
    /// <summary>The 13 season passes by index: their sub-tab captions and store names.</summary>
    public static readonly IReadOnlyList<Text> Passes = Text.Block(
        """
        일일 처치 패스|Daily Hunt Pass|デイリー討伐パス|每日讨伐通行证|每日討伐通行證|Pass Caccia Giornaliera
        일일 항해 패스|Daily Voyage Pass|デイリー航海パス|每日航海通行证|每日航海通行證|Pass Viaggio Giornaliero
        출석 패스|Check-in Pass|出席パス|签到通行证|簽到通行證|Pass Presenze
        레벨 패스 I|Level Pass I|レベルパス I|等级通行证 I|等級通行證 I|Pass Livello I
        레벨 패스 II|Level Pass II|レベルパス II|等级通行证 II|等級通行證 II|Pass Livello II
        레벨 패스 III|Level Pass III|レベルパス III|等级通行证 III|等級通行證 III|Pass Livello III
        레벨 패스 IV|Level Pass IV|レベルパス IV|等级通行证 IV|等級通行證 IV|Pass Livello IV
        레벨 패스 V|Level Pass V|レベルパス V|等级通行证 V|等級通行證 V|Pass Livello V
        항로 패스 I|Sea Route Pass I|航路パス I|航路通行证 I|航路通行證 I|Pass Rotta I
        항로 패스 II|Sea Route Pass II|航路パス II|航路通行证 II|航路通行證 II|Pass Rotta II
        항로 패스 III|Sea Route Pass III|航路パス III|航路通行证 III|航路通行證 III|Pass Rotta III
        항로 패스 IV|Sea Route Pass IV|航路パス IV|航路通行证 IV|航路通行證 IV|Pass Rotta IV
        항로 패스 V|Sea Route Pass V|航路パス V|航路通行证 V|航路通行證 V|Pass Rotta V
        """
    );

    public static readonly Text GemPack = Text.Parse("보석 {0}개|{0} Gems|宝石{0}個|宝石{0}个|寶石{0}個|{0} Gemme");

    public static readonly Text StepPackage = Text.Parse(
        "항해 단계 패키지 {0}|Voyage Step Pack {0}|航海ステップパック{0}|航海阶段礼包{0}|航海階段禮包{0}|Pacchetto Tappa {0}"
    );

    public const int StepPackages = 18;

    public sealed record Package(string Id, Text Title, int Gems);

    /// <summary>The twelve one-off packages.</summary>
    public static readonly IReadOnlyList<Package> Packages =
    [
        new(
            "starter",
            Text.Parse(
                "초보 해적 패키지|Rookie Pirate Pack|新米海賊パック|新手海盗礼包|新手海盜禮包|Pacchetto del Pirata Novizio"
            ),
            500
        ),
        new(
            "buff",
            Text.Parse(
                "버프 무제한 패키지|Unlimited Buff Pack|バフ無制限パック|无限增益礼包|無限增益禮包|Pacchetto Potenziamenti Illimitati"
            ),
            300
        ),
        new(
            "noads",
            Text.Parse("광고 제거 패키지|Ad-Free Pack|広告削除パック|去广告礼包|去廣告禮包|Pacchetto Senza Pubblicità"),
            200
        ),
        new(
            "gold",
            Text.Parse(
                "황금 상자 패키지|Golden Chest Pack|黄金の箱パック|黄金宝箱礼包|黃金寶箱禮包|Pacchetto Forziere d'Oro"
            ),
            800
        ),
        new(
            "stone",
            Text.Parse(
                "강화석 자루 패키지|Stone Sack Pack|強化石の袋パック|强化石袋礼包|強化石袋禮包|Pacchetto Sacco di Pietre"
            ),
            800
        ),
        new(
            "rum",
            Text.Parse(
                "럼주 창고 패키지|Rum Cellar Pack|ラム酒蔵パック|朗姆酒窖礼包|蘭姆酒窖禮包|Pacchetto Cantina del Rum"
            ),
            1000
        ),
        new(
            "beer",
            Text.Parse(
                "맥주 통 패키지|Beer Barrel Pack|ビール樽パック|啤酒桶礼包|啤酒桶禮包|Pacchetto Barile di Birra"
            ),
            1000
        ),
        new(
            "ticket",
            Text.Parse(
                "모험 티켓 패키지|Adventure Ticket Pack|冒険チケットパック|冒险门票礼包|冒險門票禮包|Pacchetto Biglietti Avventura"
            ),
            1200
        ),
        new(
            "skill",
            Text.Parse(
                "비전 스킬 패키지|Secret Skill Pack|秘伝スキルパック|秘传技能礼包|秘傳技能禮包|Pacchetto Abilità Segrete"
            ),
            1500
        ),
        new(
            "pet",
            Text.Parse(
                "펫 친구 패키지|Pet Pal Pack|ペットの友パック|宠物伙伴礼包|寵物夥伴禮包|Pacchetto Amici Animali"
            ),
            1500
        ),
        new(
            "captain",
            Text.Parse(
                "전설 선장 패키지|Legendary Captain Pack|伝説の船長パック|传说船长礼包|傳說船長禮包|Pacchetto Capitano Leggendario"
            ),
            3000
        ),
        new(
            "fleet",
            Text.Parse(
                "무적 함대 패키지|Invincible Fleet Pack|無敵艦隊パック|无敌舰队礼包|無敵艦隊禮包|Pacchetto Flotta Invincibile"
            ),
            5000
        ),
    ];
}
