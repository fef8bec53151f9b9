namespace Quorin.Game.Screens.Crew;

/// <summary>The paths a player's finger takes into the crew screen's windows, for the tour's stops.</summary>
public static class CrewTour
{
    public const string Opener = "UI Root/menu/character";
    public const string Screen = "UI Root/characterPopup";
    public const string Right = Screen + "/Child/RightWindowT/right/";
    public const string Left = Screen + "/Child/LeftWindowT/left/";

    /// <summary>The poster's weapon: every crew wears one, so its panel opens on every save.</summary>
    public const string Weapon = Left + "Wanted/Gears/wkey";

    /// <summary>The item panel the weapon opens.</summary>
    public const string Item = Left + "itemUpgrade/";

    public const string Options = Screen + "/Child/abilityPopup";
    public const string Attribute = Screen + "/attributePopup";
}
