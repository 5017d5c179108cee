using System.Numerics;

namespace Commando.Kits.Shooter;

/// <summary>
/// The soldier's proportions: where each part's pivot (its joint with its parent) sits in the standing pose,
/// measured from the feet with the soldier facing -Z, and what each part weighs. Limbs hang along their -Y.
/// </summary>
public static class SoldierBody
{
    public const int PartCount = 11;
    public const float Height = 1.8f;

    public const float UpperArmLength = 0.29f;
    public const float LowerArmLength = 0.26f;
    public const float UpperLegLength = 0.44f;
    public const float LowerLegLength = 0.48f;

    /// <summary>Each part's name, which is also its object's name.</summary>
    public static string NameOf(SoldierPart p) => Names[(int)p];
    static readonly string[] Names = Enum.GetNames<SoldierPart>();

    /// <summary>The part a part hangs from in the skeleton (the pelvis hangs from the soldier itself).</summary>
    public static SoldierPart? ParentOf(SoldierPart p) => p switch
    {
        SoldierPart.Pelvis => null,
        SoldierPart.Chest => SoldierPart.Pelvis,
        SoldierPart.Head => SoldierPart.Chest,
        SoldierPart.UpperArmL or SoldierPart.UpperArmR => SoldierPart.Chest,
        SoldierPart.LowerArmL => SoldierPart.UpperArmL,
        SoldierPart.LowerArmR => SoldierPart.UpperArmR,
        SoldierPart.UpperLegL or SoldierPart.UpperLegR => SoldierPart.Pelvis,
        SoldierPart.LowerLegL => SoldierPart.UpperLegL,
        SoldierPart.LowerLegR => SoldierPart.UpperLegR,
        _ => null,
    };

    /// <summary>Pivot of each part in the standing pose, in the soldier's own space.</summary>
    public static Vector3 RestPivot(SoldierPart p) => p switch
    {
        SoldierPart.Pelvis => new(0, 0.98f, 0),
        SoldierPart.Chest => new(0, 1.04f, 0),
        SoldierPart.Head => new(0, 1.49f, 0),
        SoldierPart.UpperArmL => new(-0.235f, 1.43f, 0),
        SoldierPart.UpperArmR => new(0.235f, 1.43f, 0),
        SoldierPart.LowerArmL => new(-0.235f, 1.43f - UpperArmLength, 0),
        SoldierPart.LowerArmR => new(0.235f, 1.43f - UpperArmLength, 0),
        SoldierPart.UpperLegL => new(-0.1f, 0.92f, 0),
        SoldierPart.UpperLegR => new(0.1f, 0.92f, 0),
        SoldierPart.LowerLegL => new(-0.1f, 0.92f - UpperLegLength, 0),
        SoldierPart.LowerLegR => new(0.1f, 0.92f - UpperLegLength, 0),
        _ => Vector3.Zero,
    };

    /// <summary>Kilograms per part; about 78 kg in all.</summary>
    public static float MassOf(SoldierPart p) => p switch
    {
        SoldierPart.Pelvis => 12f,
        SoldierPart.Chest => 25f,
        SoldierPart.Head => 5f,
        SoldierPart.UpperArmL or SoldierPart.UpperArmR => 3f,
        SoldierPart.LowerArmL or SoldierPart.LowerArmR => 2f,
        SoldierPart.UpperLegL or SoldierPart.UpperLegR => 8f,
        _ => 5f,
    };

    public static bool IsLeft(SoldierPart p) => p is SoldierPart.UpperArmL or SoldierPart.LowerArmL or SoldierPart.UpperLegL or SoldierPart.LowerLegL;

    /// <summary>Where the gun's grip sits on the right forearm (in the forearm's space).</summary>
    public static readonly Vector3 GripOffset = new(0, -0.245f, 0);
}
