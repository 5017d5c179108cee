using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>The fourteen guns. Shop gun g is inventory slot g + 3: gun 0 is the "Carbon" carbine, gun 13 the "M4".</summary>
public static class GunCatalog
{
    public const int Count = 14;
    public const int FirstSlot = 3;

    static readonly GunDefinition[] Guns = Enumerable.Range(0, Count).Select(i => new GunDefinition
    {
        Name = i == 0 ? "Carbon" : i == Count - 1 ? "M4" : $"Gun {i}",
        Damage = 20 + i * 4, FireRate = 6, Accuracy = 0.8f, Range = 60, Magazine = 30,
        BuildModel = () => new GameObject(i == 0 ? "Carbon" : $"Gun {i}"),
    }).ToArray();

    public static GunDefinition Get(int shopIndex) => Guns[Math.Clamp(shopIndex, 0, Count - 1)];
    public static int SlotOf(int shopIndex) => shopIndex + FirstSlot;
}
