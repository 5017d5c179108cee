namespace Commando.Kits.NavigationHud;

/// <summary>What a marker stands for: an enemy (a red dot, and an arrow at the screen edge when off screen) or a pickup (an icon).</summary>
public enum HudMarkerKind { Enemy, Pickup }
