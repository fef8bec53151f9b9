namespace Quorin.Game.Data;

/// <summary>One owned crew member (maps "tankerlist", "healerlist", "dealerlist").</summary>
public sealed class CharData
{
    /// <summary>Pieces held.</summary>
    public long h = 1;

    /// <summary>Level; for captains the star count.</summary>
    public long l;
    public List<AbilityData> aL = [];

    /// <summary>Weather attribute 0 to 3.</summary>
    public int a = ItemAttribute.Next();

    /// <summary>Transcendence steps done.</summary>
    public int c;
}

/// <summary>One owned gear piece (map "invenList"); unlike the others its level is 32-bit.</summary>
public sealed class EquipmentData
{
    public long h = 1;
    public int l;
    public List<AbilityData> aL = [];
    public int a = ItemAttribute.Next();
    public int c;
}

/// <summary>One owned pet (map "petList").</summary>
public sealed class PetData
{
    public long h = 1;
    public long l;
    public List<AbilityData> aL = [];
    public int a = ItemAttribute.Next();
    public int c;
}

/// <summary>One owned accessory (map "accList"); it has no piece count.</summary>
public sealed class AccData
{
    public long l;
    public List<AbilityData> aL = [];
    public int a = ItemAttribute.Next();
    public int c;
}

/// <summary>One owned skill (map "skillList").</summary>
public sealed class SkillData
{
    public int l;
    public int h = 1;
    public int a = ItemAttribute.Next();
}

/// <summary>One owned relic (map "treasureList").</summary>
public sealed class TreasureData
{
    public int l;

    /// <summary>Spare copies held.</summary>
    public int h = 1;
}

/// <summary>Progress of one quest (map "questList").</summary>
public sealed class QuestData
{
    /// <summary>Rewards claimed so far; the target grows with it.</summary>
    public int num;
    public int done;
}

/// <summary>One rolled option line inside an item's "aL" list.</summary>
public sealed class AbilityData
{
    /// <summary>Option grade 1 to 6 (D, C, B, A, S, SS).</summary>
    public int r;

    /// <summary>Option id: the key of the option table row.</summary>
    public string? i;
    public float v;

    /// <summary>Locked against re-roll (1).</summary>
    public int l;
}
