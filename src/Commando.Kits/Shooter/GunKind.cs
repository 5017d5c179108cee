namespace Commando.Kits.Shooter;

/// <summary>What sort of gun a catalogue entry is; it picks the shot sound and how the gun handles.</summary>
public enum GunKind { Carbine, Pistol, Smg, Shotgun, AssaultRifle, BattleRifle, MachineGun, Sniper }
