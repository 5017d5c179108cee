namespace Commando.Kits.Shooter;

/// <summary>The articulated parts of a soldier; each is a child object of the soldier named after it.</summary>
public enum SoldierPart
{
    Pelvis, Chest, Head,
    UpperArmL, UpperArmR, LowerArmL, LowerArmR,
    UpperLegL, UpperLegR, LowerLegL, LowerLegR,
}
